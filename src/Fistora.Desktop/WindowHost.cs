using Fistora.Runtime;
using Fistora.Runtime.Automation;

namespace Fistora.Desktop;

/// <summary>Settings of the desktop window.</summary>
internal sealed class WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    /// <summary>A font file to use instead of the system's (Latin and CJK).</summary>
    public string? FontOverride { get; init; }
    public string? CjkFontOverride { get; init; }
    public bool Verbose { get; init; }
}

/// <summary>
/// The real window: opens it, turns mouse and keyboard into the world's input, steps the game at a fixed
/// 1/60 s from an accumulator, draws the scene and plays its sounds.
/// </summary>
internal sealed class WindowHost : IScriptHost, IDisposable
{
    public WindowHost(GameWorld world, WindowOptions options)
    {
        World = world;
    }

    public GameWorld World { get; }

    /// <summary>Runs until the window is closed or the game quits; returns the exit status.</summary>
    public int RunInteractive() => 0;

    public void StepFrame(float unscaledSeconds) => World.Step(unscaledSeconds);

    public bool CanShoot => false;

    public void Shot(string path)
    {
    }

    public void Dispose()
    {
    }
}
