using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Combat;

/// <summary>
/// The player's boxer in a match: touch and key input, throws and guards, the landings of its punches on
/// the opponent, the opponent's knockout flow and the player's energy resets. The fighter state is
/// class-level, because the manager, the tutorial and the demo fight read and write it directly.
/// </summary>
public sealed partial class PlayerScript : Component, IClassLevelState
{
    // ---- fighter state (class-level, in this order) -------------------------------------------
    public static bool powershot;
    public static bool defence;
    public static bool block;
    public static bool Ragepunch;
    public static bool finalpunch;
    public static bool playerattacking;
    public static float regenHealth = 1f;
    public static float Health = 1f;
    public static float tempHealth = 1f;
    public static float ragepower;
    public static float tempRage;
    public static bool countdown;
    public static bool playerwin;

    public static void ResetClassLevelState()
    {
        powershot = false;
        defence = false;
        block = false;
        Ragepunch = false;
        finalpunch = false;
        playerattacking = false;
        regenHealth = 1f;
        Health = 1f;
        tempHealth = 1f;
        ragepower = 0f;
        tempRage = 0f;
        countdown = false;
        playerwin = false;
    }

    // ---- display ------------------------------------------------------------------------------
    public FillSprite? regenHealthdisp;
    public FillSprite? Healthdisp;
    public Sprite? ragepowerdisp;
    public Transform? target;
    public SceneObject? Timer;

    // ---- input and throws ---------------------------------------------------------------------
    public int i;
    public SceneObject? ragepunchtext;
    /// <summary>Reference pixels: a click wobbles a few pixels, a deliberate flick travels well over this.</summary>
    public float minSwipeDistY = 60f;
    public float minSwipeDistX = 60f;
    public Vector2 startPos;
    public float sshot = 0.05f;
    public float bshot = 0.25f;
    public bool swiped;

    // ---- landings on the opponent -------------------------------------------------------------
    public Template? blood;
    public SceneObject? bloodposition;
    public Template? rightjab;
    public Template? leftjab;
    public Template? Lefthook;
    public Template? Righthook;
    public Template? uppercut;
    public AudioSource? fightsource;
    public string? punchsound;
    public AudioSource? gethitaudiosource;
    public string? gethitsound;
    public SceneObject? fadeinout;
    public SceneObject? blackfadeinout;
    public SceneObject? staticobject;
    public SceneObject? leftcutscene;
    public SceneObject? rightcutscene;
    public SceneObject? leftknockoutcamera;
    public SceneObject? rightknockoutcamera;
    public bool knockedout;
}
