namespace Fistora.Runtime.Automation;

/// <summary>Runs a game without a window: each frame is one step of the world, nothing is drawn.</summary>
public sealed class HeadlessHost : IScriptHost
{
    public HeadlessHost(GameWorld world) => World = world;

    public GameWorld World { get; }

    public void StepFrame(float unscaledSeconds) => World.Step(unscaledSeconds);

    public bool CanShoot => false;

    public void Shot(string path) => throw new NotSupportedException("Screenshots need the window; run without 'sim'.");
}
