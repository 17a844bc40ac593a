using Fistora.Runtime;

namespace Fistora.Game.Combat;

/// <summary>
/// A full-screen overlay whose opacity follows the state of the animation controller on its object:
/// "fadinout" is the white flash of a landed rage punch, "fadeinfadeout" the black fade that hides the
/// ring after a knockout and opens again on the knockout scene.
/// </summary>
public sealed class ScreenFade : Component
{
    public Rgba Color = Rgba.Black;

    protected override void FrameStep()
    {
        var sprite = GetComponent<Sprite>();
        var animator = GetComponent<Animator>();
        if (sprite is null || animator is null)
            return;
        var opacity = Opacity(animator.CurrentState, animator.StateTime);
        sprite.Shown = opacity > 0f;
        sprite.Color = Color.WithAlpha(opacity);
    }

    /// <summary>Opacity of a fade state at a time into it.</summary>
    internal static float Opacity(string? state, float t) => state switch
    {
        // A sharp flash that dies away in half a second.
        "fadinout" => 0.85f * (t < 0.06f ? t / 0.06f : MathEx.Clamp01(1f - (t - 0.06f) / 0.5f)),
        // A cut to black (the ring is cleared behind it at once), held, open again by five seconds.
        "fadeinfadeout" => t < 4f ? 1f : MathEx.Clamp01(1f - (t - 4f) / 1f),
        _ => 0f,
    };
}
