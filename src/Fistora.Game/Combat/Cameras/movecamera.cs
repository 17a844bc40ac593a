using Fistora.Runtime;

#pragma warning disable CS8981 // the scene and the saved scripts know the component by this name

namespace Fistora.Game.Combat.Cameras;

/// <summary>Glides the camera toward a fixed place, starting half a second after it first shows.</summary>
public sealed class movecamera : Component
{
    public SceneObject? placeposition;
    public bool reached;

    protected override void FirstActivated() => Schedule(reachedfun, 0.5f);

    public void reachedfun() => reached = true;

    protected override void FrameStep()
    {
        if (!reached || placeposition is null)
            return;
        Transform.Position = MathEx.Lerp(Transform.Position, placeposition.Transform.Position, Time.DeltaTime);
    }
}
