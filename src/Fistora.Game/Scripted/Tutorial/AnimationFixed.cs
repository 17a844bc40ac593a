using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Scripted.Tutorial;

/// <summary>Holds the referee model still in its rest rotation whenever the referee cut-scene is not playing it.</summary>
public sealed class AnimationFixed : Component
{
    public Quaternion origin = Quaternion.Identity;
    public SceneObject? refreeCutscene;
    public SceneObject? refereeTpose;

    protected override void FrameStep()
    {
        if (refereeTpose is null || (refreeCutscene is not null && refreeCutscene.ActiveInHierarchy))
            return;
        refereeTpose.Transform.Rotation = origin;
    }
}
