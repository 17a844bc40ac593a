/*
 * Moves the object along a straight path with a bobbing sway while its animator is in "Take 001",
 * measuring each new play from wherever the object then stands.
 */
using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Flow.Match;

/// <summary>The round girl's walk along the ropes ("Take 001") with the round card raised.</summary>
public sealed class MatchRoundGirl : Component
{
    public Vector3 Path = new(-3.2f, 0f, 0f);
    public float Seconds = 9f;
    public TextMesh3D? Card;
    Vector3 start;
    int startedPlay = -1;

    protected override void FrameStep()
    {
        var animator = GetComponent<Animator>();
        if (animator is null || animator.CurrentState != "Take 001")
            return;
        // A changed PlayCount marks a new play, so start point and card are set once per walk;
        // fightingRound counts from zero, so 0 shows 1.
        if (animator.PlayCount != startedPlay)
        {
            startedPlay = animator.PlayCount;
            start = Transform.Position;
            if (Card is not null)
                Card.Text = Combat.NumberText.Of((Flow.GameManagerScript.gm?.fightingRound ?? 0) + 1);
        }
        // With the defaults, 4.5 s gives t = 0.5, or 1.6 units along; after 9 s t stays 1 and only
        // the sway goes on.
        float t = MathEx.Clamp01(animator.StateTime / Seconds);
        float sway = MathF.Sin(animator.StateTime * 6f);
        Transform.Position = start + Path * t + new Vector3(0f, 0.03f * MathF.Abs(sway), 0f);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f + 0.12f * sway);
    }
}
