using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Flow.Match;

/// <summary>
/// The fallen player's eyes: a dizzy sway on the referee, a hard shake on "Headshake", a rise to the feet on
/// "getupanimation" and a slump to the canvas on "Death". The referee-view component places the camera;
/// this only moves and turns it from that place.
/// </summary>
public sealed class MatchKnockdownView : Component
{
    public Transform? Focus;
    Vector3 basePosition;
    int seenPlay = -1;
    float time;

    protected override void FrameStep()
    {
        var animator = GetComponent<Animator>();
        if (Focus is null || animator is null)
            return;
        float dt = Time.DeltaTime;
        time += dt;
        if (animator.PlayCount != seenPlay)
        {
            seenPlay = animator.PlayCount;
            basePosition = Transform.Position;
        }
        // resetblur puts the camera back on the canvas between plays; follow it there.
        if (animator.CurrentState is null or "Headshake" or "New Animation")
            basePosition = Transform.Position;
        string? state = animator.CurrentState;
        float t = animator.StateTime;
        var position = basePosition;
        var look = Focus.Position;
        // Always a slow dizzy circle.
        look += new Vector3(0.35f * MathF.Sin(time * 0.9f), 0.22f * MathF.Sin(time * 1.3f + 1f), 0f);
        switch (state)
        {
            case "Headshake":
                float shake = MathEx.Clamp01(1f - t / 0.8f);
                look += new Vector3(0.6f * shake * MathF.Sin(t * 38f), 0.15f * shake * MathF.Sin(t * 27f), 0f);
                break;
            case "getupanimation":
                float up = MathEx.Clamp01(t / 2f);
                position += new Vector3(0f, 0.9f * up * up * (3f - 2f * up), 0.3f * up);
                break;
            case "Death":
                float down = MathEx.Clamp01(t / 1.2f);
                position += new Vector3(0f, -0.45f * down, 0f);
                look += new Vector3(0f, 1.4f * down, 0f);
                break;
        }
        Transform.Position = position;
        Transform.LookAt(look);
    }
}

/// <summary>Two eyelids that close over the screen on "eyescloseanim".</summary>
public sealed class MatchEyelids : Component
{
    public UiRect? Upper;
    public UiRect? Lower;

    protected override void FrameStep()
    {
        var animator = GetComponent<Animator>();
        if (animator is null || Upper is null || Lower is null)
            return;
        float t = animator.CurrentState == "eyescloseanim" ? MathEx.Clamp01(animator.StateTime / 0.9f) : 0f;
        float closed = t * t * (3f - 2f * t);
        // Each lid is a screen high; open it sits just off screen, closed it covers its half.
        Upper.Center = new Vector2(0f, 720f - 360f * closed);
        Lower.Center = new Vector2(0f, -720f + 360f * closed);
    }
}
