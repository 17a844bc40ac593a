using System.Numerics;

namespace Fistora.Runtime;

/// <summary>An axis-aligned rectangle in reference-screen pixels, origin bottom-left, y up.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public float Right => X + Width;
    public float Top => Y + Height;
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}

/// <summary>
/// Placement of a UI object on the 1280x720 reference canvas: a centre relative to the parent's UI centre
/// (or to the canvas origin, bottom-left, for a top UI object) and a size. Scaling is the object's local scale.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 Center;
    public Vector2 Size = new(100, 40);

    /// <summary>The centre on the reference screen.</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            var c = Center * ParentScale();
            for (var p = Object.Parent; p is not null; p = p.Parent)
            {
                var rect = p.GetComponent<UiRect>();
                if (rect is not null)
                    return rect.ScreenCenter + c;
            }
            return c;
        }
        set
        {
            for (var p = Object.Parent; p is not null; p = p.Parent)
            {
                var rect = p.GetComponent<UiRect>();
                if (rect is not null)
                {
                    Center = (value - rect.ScreenCenter) / ParentScale();
                    return;
                }
            }
            Center = value / ParentScale();
        }
    }

    /// <summary>Product of the local scales above this object.</summary>
    public float ParentScale()
    {
        float s = 1f;
        for (var p = Object.Parent; p is not null; p = p.Parent)
            s *= p.Transform.LocalScale.X;
        return s;
    }

    public float Scale => ParentScale() * Transform.LocalScale.X;

    public ScreenRect Screen
    {
        get
        {
            var c = ScreenCenter;
            var s = Size * Scale;
            return new ScreenRect(c.X - s.X / 2f, c.Y - s.Y / 2f, s.X, s.Y);
        }
    }
}

/// <summary>The root of a group of UI drawn together; higher sort orders draw later (on top).</summary>
public sealed class UiCanvas : Component
{
    public int SortOrder;
}
