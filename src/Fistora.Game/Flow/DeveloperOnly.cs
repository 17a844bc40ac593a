using Fistora.Runtime;

namespace Fistora.Game.Flow;

/// <summary>
/// Keeps its object (the career position shortcuts) off unless the run was started with the developer
/// setting, so players never see them.
/// </summary>
public sealed class DeveloperOnly : Component
{
    /// <summary>The run setting that shows developer controls ("1" = on).</summary>
    public const string Setting = "DeveloperControls";

    public static bool IsOn(GameWorld world) =>
        world.Services.Settings.TryGetValue(Setting, out var value) && value == "1";

    protected override void FirstActivated()
    {
        if (!IsOn(World))
            Object.SetActive(false);
    }
}
