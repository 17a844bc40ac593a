using Fistora.Runtime;

namespace Fistora.Game.Combat;

/// <summary>
/// The computer's boxer in a match: its attack rhythm and decisions, the landings of its punches on the
/// player, the player's knockout flow and the opponent's energy resets.
/// </summary>
public sealed partial class EnemyScript : Component, IClassLevelState
{
    // ---- fighter state (class-level, in this order) -------------------------------------------
    public static bool enemyattacking;
    public static bool finalpunch;
    public static bool enemywin;
    public static bool track;
    public static float regenHealth = 1f;
    public static float Health = 1f;
    public static float tempHealth = 1f;

    public static void ResetClassLevelState()
    {
        enemyattacking = false;
        finalpunch = false;
        enemywin = false;
        track = false;
        regenHealth = 1f;
        Health = 1f;
        tempHealth = 1f;
    }

    // ---- display ------------------------------------------------------------------------------
    public FillSprite? regenHealthdisp;
    public FillSprite? Healthdisp;
    public Transform? target;
    public SceneObject? Timer;

    // ---- attacks ------------------------------------------------------------------------------
    public int i;
    public float attackspeed = 5f;

    // ---- landings on the player ---------------------------------------------------------------
    public Template? blood;
    public SceneObject? bloodposition;
    public AudioSource? fightsource;
    public string? punchsound;
    public AudioSource? gethitaudiosource;
    public string? gethitsound;
    public SceneObject? blackfadeinout;
    public SceneObject? staticobject;
}
