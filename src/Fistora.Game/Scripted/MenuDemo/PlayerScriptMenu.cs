using Fistora.Game.Combat;
using Fistora.Runtime;

namespace Fistora.Game.Scripted.MenuDemo;

/// <summary>
/// The player-side boxer of the demo fight behind the main menu: a random punch every 3 s unless the other
/// side is inside its attack window. Its punches land only while the match player's guards are down.
/// </summary>
public sealed class PlayerScriptMenu : MenuDemoBoxer, IClassLevelState
{
    /// <summary>Set while this (player) side is inside its 2-second attack window.</summary>
    public static bool enemyattacking;

    public static void ResetClassLevelState() => enemyattacking = false;

    protected override float Period => 3f;

    protected override bool OwnWindow
    {
        get => enemyattacking;
        set => enemyattacking = value;
    }

    protected override bool OtherSideAttacking => EnemyScriptMenu.enemyattacking;

    // The match player's guards, left set after a fight, silence this side's punches.
    protected override bool PunchesLand => !(PlayerScript.defence || PlayerScript.block);
}
