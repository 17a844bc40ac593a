using Fistora.Runtime;

namespace Fistora.Game.Flow;

/// <summary>The one component that owns the screens of the game.</summary>
public sealed partial class GameManagerScript : Component, IClassLevelState
{
    public static GameManagerScript? instnace;

    public static GameManagerScript? Instance => instnace;

    public static void ResetClassLevelState()
    {
        instnace = null;
        ResetMatchClassLevelState();
    }

    static partial void ResetMatchClassLevelState();
}
