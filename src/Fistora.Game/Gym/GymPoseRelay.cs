using Fistora.Runtime;

namespace Fistora.Game.Gym;

/// <summary>
/// Turns the moves a training plays on its own controller into the boxer's poses: each new play of a
/// listed state plays the matching pose on the model's controller above. A pose marked to hold stops on
/// its last frame, so a squat ends standing under the bar rather than looping.
/// </summary>
public sealed class GymPoseRelay : Component
{
    public Animator? Model;
    /// <summary>Training move, boxer pose, seconds after which the pose holds still (0: let it run).</summary>
    public (string Move, string Pose, float HoldAfter)[] Moves = Array.Empty<(string, string, float)>();
    /// <summary>Pose shown, held still at its start, before the first move.</summary>
    public string? RestPose;

    Animator? own;
    int seenPlays;
    float holdAfter;

    protected override void FirstActivated()
    {
        own = GetComponent<Animator>();
        seenPlays = own?.PlayCount ?? 0;
        if (RestPose is not null && Model is not null)
        {
            Model.Play(RestPose);
            Model.Stop();
        }
    }

    protected override void FrameStep()
    {
        if (own is null || Model is null)
            return;
        if (own.PlayCount != seenPlays)
        {
            seenPlays = own.PlayCount;
            for (int i = 0; i < Moves.Length; i++)
            {
                if (Moves[i].Move != own.CurrentState)
                    continue;
                Model.Play(Moves[i].Pose);
                holdAfter = Moves[i].HoldAfter;
                break;
            }
        }
        if (holdAfter > 0f && Model.Playing && Model.StateTime >= holdAfter)
            Model.Stop();
    }
}
