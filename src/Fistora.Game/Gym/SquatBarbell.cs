using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Gym;

/// <summary>The barbell on the squatting boxer's shoulders: it sinks and rises with the squat pose's hips.</summary>
public sealed class SquatBarbell : Component
{
    public const string SquatPose = "weightlift";
    /// <summary>Seconds of the pose to the bottom of the squat, and to standing again.</summary>
    public const float Bottom = 0.7f, Up = 1.4f;
    /// <summary>How far the shoulders sink at the bottom, in metres.</summary>
    public float Drop = 0.55f;
    public Animator? Model;

    Vector3 rest;

    protected override void FirstActivated() => rest = Transform.LocalPosition;

    protected override void FrameStep()
    {
        float depth = 0f;
        if (Model is not null && Model.CurrentState == SquatPose)
        {
            var t = Model.StateTime;
            depth = t <= 0f ? 0f : t < Bottom ? t / Bottom : t < Up ? (Up - t) / (Up - Bottom) : 0f;
        }
        Transform.LocalPosition = rest - new Vector3(0f, Drop * depth, 0f);
    }
}
