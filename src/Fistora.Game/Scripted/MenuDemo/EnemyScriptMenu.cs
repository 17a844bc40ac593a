using Fistora.Runtime;

namespace Fistora.Game.Scripted.MenuDemo;

/// <summary>
/// The opponent-side boxer of the demo fight behind the main menu: a random punch every 5 s unless the
/// player side is inside its attack window. Its punches always land.
/// </summary>
public sealed class EnemyScriptMenu : MenuDemoBoxer, IClassLevelState
{
    /// <summary>Set while this (opponent) side is inside its 2-second attack window.</summary>
    public static bool enemyattacking;

    public static void ResetClassLevelState() => enemyattacking = false;

    protected override float Period => 5f;

    protected override bool OwnWindow
    {
        get => enemyattacking;
        set => enemyattacking = value;
    }

    protected override bool OtherSideAttacking => PlayerScriptMenu.enemyattacking;
}
