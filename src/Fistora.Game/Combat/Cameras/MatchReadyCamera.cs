using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Combat.Cameras;

/// <summary>The ready-pose camera: it frames whichever boxer stands ready in his corner, drifting in slowly.</summary>
public sealed class MatchReadyCamera : Component
{
    public SceneObject? PlayerSet;
    public SceneObject? EnemySet;
    public Transform? PlayerFocus;
    public Transform? EnemyFocus;
    float time;
    bool lastWasEnemy;

    protected override void FrameStep()
    {
        bool enemy = EnemySet is not null && EnemySet.ActiveInHierarchy;
        if (enemy != lastWasEnemy)
        {
            lastWasEnemy = enemy;
            time = 0f;
        }
        time += Time.DeltaTime;
        var focus = enemy ? EnemyFocus : PlayerFocus;
        if (focus is null)
            return;
        var target = focus.Position;
        // From the ring's centre side, a little low, closing in over the pose.
        var away = Vector3.Normalize(new Vector3(-target.X, 0f, -target.Z));
        float distance = 3.2f - 0.7f * MathEx.Clamp01(time / 4f);
        Transform.Position = target + away * distance + new Vector3(0f, 0.1f, 0f);
        Transform.LookAt(target);
    }
}
