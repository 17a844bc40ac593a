namespace Fistora.Runtime.Automation;

/// <summary>
/// What a scenario script runs on: the headless host steps the world; the window host also draws each
/// frame and can save screenshots.
/// </summary>
public interface IScriptHost
{
    GameWorld World { get; }

    /// <summary>Advances one frame of <paramref name="unscaledSeconds"/> (and, in a window, draws it).</summary>
    void StepFrame(float unscaledSeconds);

    bool CanShoot { get; }

    /// <summary>Saves a screenshot of the last frame drawn as a PNG file.</summary>
    void Shot(string path);
}
