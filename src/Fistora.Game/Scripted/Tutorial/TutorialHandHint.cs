using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Scripted.Tutorial;

/// <summary>What a lesson's hand hint acts out, over and over while it is shown.</summary>
public enum HandGesture
{
    Tap,
    SlideLeft,
    SlideRight,
    SlideUp,
}

/// <summary>
/// A hand on the screen showing the lesson's gesture: a tap that sends out a ring, or a slide along the
/// lesson's direction. It moves its own place on the canvas from where the scene put it.
/// </summary>
public sealed class TutorialHandHint : Component
{
    public const float Period = 1.4f;

    public HandGesture Gesture;
    /// <summary>Reference pixels a slide travels.</summary>
    public float Travel = 220f;
    /// <summary>The ring a tap sends out (optional).</summary>
    public UiRect? Ripple;

    UiRect? rect;
    Vector2 home;
    Vector2 rippleSize;
    float time;

    protected override void Created()
    {
        rect = GetComponent<UiRect>();
        if (rect is not null)
            home = rect.Center;
        if (Ripple is not null)
            rippleSize = Ripple.Size;
    }

    protected override void FirstActivated() => time = 0f;

    protected override void FrameStep()
    {
        if (rect is null)
            return;
        time = (time + Time.DeltaTime) % Period;
        float t = time / Period;
        rect.Center = home + Offset(Gesture, t, Travel);
        if (Ripple is not null)
        {
            // The ring opens from the fingertip as the hand comes down, and fades as it grows.
            float grow = Gesture == HandGesture.Tap ? MathEx.Clamp01((t - 0.3f) / 0.5f) : 0f;
            Ripple.Size = rippleSize * (0.3f + grow);
            var sprite = Ripple.GetComponent<Sprite>();
            if (sprite is not null)
                sprite.Color = sprite.Color.WithAlpha(grow > 0f && grow < 1f ? 1f - grow : 0f);
        }
    }

    /// <summary>Where the hand is, from its home, at a fraction of one period.</summary>
    internal static Vector2 Offset(HandGesture gesture, float t, float travel)
    {
        if (gesture == HandGesture.Tap)
        {
            // Down onto the screen and back up.
            float press = t < 0.3f ? t / 0.3f : t < 0.5f ? 1f : MathEx.Clamp01(1f - (t - 0.5f) / 0.3f);
            return new Vector2(0f, -18f * press);
        }
        // Along the slide, a rest at its end, then back to the start.
        float along = t < 0.65f ? Smooth(t / 0.65f) : 1f;
        var direction = gesture switch
        {
            HandGesture.SlideLeft => new Vector2(-1f, 0f),
            HandGesture.SlideRight => new Vector2(1f, 0f),
            _ => new Vector2(0f, 1f),
        };
        return direction * (travel * (along - 0.5f));
    }

    static float Smooth(float x) => x * x * (3f - 2f * x);
}
