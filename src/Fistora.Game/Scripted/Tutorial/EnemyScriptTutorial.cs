using Fistora.Game.Combat;
using Fistora.Game.Scripted.MenuDemo;
using Fistora.Runtime;

namespace Fistora.Game.Scripted.Tutorial;

/// <summary>
/// The tutorial's opponent. It faces the player; the lessons play its reactions on it directly. Its own
/// attack loop boxes like the demo fight's, every 5 s, but only once the scene starts it, and its punches
/// land (reaction and blood, no sound) only while the match player's guards are down.
/// </summary>
public sealed class EnemyScriptTutorial : MenuDemoBoxer, IClassLevelState
{
    public static bool enemyattacking;

    public static void ResetClassLevelState() => enemyattacking = false;

    protected override float Period => 5f;

    protected override bool OwnWindow
    {
        get => enemyattacking;
        set => enemyattacking = value;
    }

    protected override bool OtherSideAttacking => false;

    protected override bool PunchesLand => !(PlayerScript.defence || PlayerScript.block);

    // Unlike the demo fighters it does not start boxing when it comes on: the lessons run the fight.
    protected override void FirstActivated()
    {
    }
}
