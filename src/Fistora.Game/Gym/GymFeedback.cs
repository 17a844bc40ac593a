using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Gym;

/// <summary>A rating that pops up, rises and fades, then removes itself (its copy is kept for the next rating).</summary>
public sealed class GymFeedback : Component
{
    public const float Lifetime = 0.6f;
    public const float Rise = 110f;

    public Label? Text;
    public Vector2 Start;

    float age;
    byte alpha = 255;

    protected override void FirstActivated()
    {
        age = 0f;
        if (Text is not null)
            alpha = Text.Color.A;
        Place();
    }

    protected override void FrameStep()
    {
        age += Time.DeltaTime;
        if (age >= Lifetime)
        {
            World.Destroy(Object);
            return;
        }
        Place();
    }

    void Place()
    {
        var t = age / Lifetime;
        if (Text?.GetComponent<UiRect>() is { } rect)
            rect.Center = Start + new Vector2(0f, Rise * t);
        if (Text is not null)
            Text.Color = Text.Color.WithAlpha((byte)(alpha * (t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f)));
        // A quick swell as it appears.
        var scale = t < 0.15f ? 0.7f + 2f * t : 1f;
        if (Text is not null)
            Text.Transform.LocalScale = new Vector3(scale, scale, scale);
    }
}
