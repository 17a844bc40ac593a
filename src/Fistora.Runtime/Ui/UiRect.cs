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

    UiRect? placedIn;
    int placedInVersion = -1;

    /// <summary>
    /// The nearest rectangle up the parent chain, looked up again only when the tree has changed: drawing and
    /// hit tests ask for every rectangle's place each frame, and each asks its parent's.
    /// </summary>
    UiRect? PlacedIn
    {
        get
        {
            var world = Object.World;
            if (placedInVersion != world.TreeVersion)
            {
                placedIn = null;
                for (var p = Object.Parent; p is not null && placedIn is null; p = p.Parent)
                    placedIn = p.GetComponent<UiRect>();
                placedInVersion = world.TreeVersion;
            }
            return placedIn;
        }
    }

    /// <summary>The centre on the reference screen.</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            var c = Center * ParentScale();
            return PlacedIn is { } rect ? rect.ScreenCenter + c : c;
        }
        set => Center = (PlacedIn is { } rect ? value - rect.ScreenCenter : value) / ParentScale();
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
