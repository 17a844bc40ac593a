namespace Fistora.Game.Fighters;

/// <summary>
/// A motion: poses at key times, eased between. A loop repeats; a one-shot either holds its last pose (a
/// knockout stays down) or settles back into the guard once it is over.
/// </summary>
internal sealed class PoseClip
{
    readonly float[] times;
    readonly FighterPose[] poses;

    public bool Loop { get; }
    public bool Hold { get; }
    public float Length { get; }

    public PoseClip(bool loop, bool hold, params (float Time, FighterPose Pose)[] keys)
    {
        Loop = loop;
        Hold = hold;
        times = new float[keys.Length];
        poses = new FighterPose[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            poses[i] = keys[i].Pose;
        }
        Length = times[^1];
    }

    public FighterPose Last => poses[^1];

    /// <summary>The pose at <paramref name="time"/> seconds into the motion (looped or clamped).</summary>
    public void Sample(float time, out FighterPose pose)
    {
        if (Loop && Length > 0f)
        {
            time %= Length;
            if (time < 0f)
                time += Length;
        }
        if (time <= times[0])
        {
            pose = poses[0];
            return;
        }
        for (int i = 1; i < times.Length; i++)
        {
            if (time <= times[i])
            {
                float span = times[i] - times[i - 1];
                float t = span > 1e-5f ? (time - times[i - 1]) / span : 1f;
                t = t * t * (3f - 2f * t);
                pose = FighterPose.Lerp(poses[i - 1], poses[i], t);
                return;
            }
        }
        pose = poses[^1];
    }
}
