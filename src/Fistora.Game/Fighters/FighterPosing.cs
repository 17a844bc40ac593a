using Fistora.Runtime;

namespace Fistora.Game.Fighters;

/// <summary>
/// The boxer's pose from its animation controller: the state's motion at its time, cross-faded from the
/// state it left for a moment after a change.
/// </summary>
internal static class FighterPosing
{
    public const float CrossFade = 0.12f;
    /// <summary>Seconds a finished one-shot takes to settle back into the guard.</summary>
    public const float Settle = 0.22f;

    public static void Current(Animator? animator, out FighterPose pose)
    {
        if (animator is null || animator.CurrentState is null)
        {
            PoseLibrary.Idle.Sample(0f, out pose);
            return;
        }
        State(animator.CurrentState, animator.StateTime, out pose);
        if (animator.PreviousState is not null && animator.SinceChange < CrossFade)
        {
            State(animator.PreviousState, animator.PreviousStateTime, out var previous);
            pose = FighterPose.Lerp(previous, pose, animator.SinceChange / CrossFade);
        }
    }

    /// <summary>A state's pose; a finished one-shot settles back into the guard.</summary>
    public static void State(string state, float time, out FighterPose pose)
    {
        var clip = PoseLibrary.Find(state);
        if (clip.Loop || clip.Hold || time <= clip.Length)
        {
            clip.Sample(time, out pose);
            return;
        }
        var end = clip.Last;
        float after = time - clip.Length;
        PoseLibrary.Idle.Sample(after, out var idle);
        pose = FighterPose.Lerp(end, idle, MathF.Min(1f, after / Settle));
    }
}
