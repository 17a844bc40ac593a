/*
 * Plays the real menu scene from a fight control to the opponent's first decision and checks what
 * is showing, playing and set at chosen moments. Each test builds a MenuWorld, clicks controls by
 * object name, runs to a time counted from the frame of the press, and then reads the state.
 * QuickFightPressed gives the shared quick-fight route and its press time; the career test takes
 * its own route and measures the same way. Some checked values are static fields of the game
 * scripts, so they are read from the class and not from the world.
 */
using System.Numerics;
using Fistora.Game.Career;
using Fistora.Game.Combat;
using Fistora.Game.Flow;
using Fistora.Game.Tests.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Match;

/// <summary>From the fight controls to the first decision of the opponent, through the real scene.</summary>
public class MatchStagingTests
{
    /// <summary>The menu, then opponent selection, then the quick-fight control pressed: returns the press time.</summary>
    internal static (MenuWorld World, double Start) QuickFightPressed(int opponent = 3)
    {
        // The steps follow a player's route: the daily reward is closed, selection is opened and
        // given 2.5 seconds, and only then are its controls clicked.
        var w = MenuWorld.AtMenu();
        w.Click("DailyRewardClose");
        w.Manager.OpponentSelection();
        w.RunFor(2.5);
        // One click per step through the opponents, so the default 3 presses next three times and
        // 0 keeps the opponent that selection starts with.
        for (int k = 0; k < opponent; k++)
            w.Click("Enemyselectionnext");
        w.Click("FightGameplay");
        // The click ran on the frame before this one.
        return (w, w.Now - MenuWorld.Frame);
    }

    /// <summary>
    /// The round word, the round number and the fight call all come from this one source, so
    /// LastPlayedClip tells them apart only by when it is read.
    /// </summary>
    static AudioSource Announcer(MenuWorld w) => w.Object("gethitaudiosource").GetComponent<AudioSource>()!;

    /// <summary>
    /// Seconds after the press, mostly set 0.1 s to either side of a change: 1.9 and 2.1 enclose
    /// the end of loading at 2 s, 17.9 and 18.1 the start of play. The text picks the switch case
    /// in the test, so both must be changed together.
    /// </summary>
    public static TheoryData<double, string> Timeline => new()
    {
        { 1.9, "loading" },
        { 2.1, "player walks in" },
        { 5.9, "player still walking" },
        { 6.1, "player ready" },
        { 10.1, "opponent walks in" },
        { 14.1, "opponent ready" },
        { 17.9, "before play" },
        { 18.1, "play" },
        { 20.1, "round word" },
        { 21.1, "round number" },
        { 22.1, "fight call" },
        { 22.9, "no decision yet" },
        { 23.1, "first decision" },
    };

    [Theory]
    [MemberData(nameof(Timeline))]
    public void The_show_from_the_fight_control_to_the_first_decision(double at, string step)
    {
        // Each row replays the show from the menu up to its own moment, so no row leans on the one
        // before it.
        var (w, start) = QuickFightPressed();
        w.RunUntil(start + at);
        var walk = w.Object("Entrancewalkstart").GetComponent<Animator>()!;
        var clock = w.Object("roundTimer").GetComponent<RoundTimer>()!;
        switch (step)
        {
            case "loading":
                Assert.True(w.Active("LoadingScreen"));
                // Fails only when both are up at once; either screen alone is accepted during
                // loading.
                Assert.False(w.Active("OpponentSelection_UI") && w.Active("Entrance"));
                // The look chosen in the static selection fields must already be in the
                // preferences while the loading screen is up.
                Assert.Equal(EnemySelectionScript.enemyhairstyleselected, w.Prefs.GetInt("Enemyhairselected"));
                Assert.Equal(EnemySelectionScript.gloveselected, w.Prefs.GetInt("Enemygolvesselected"));
                Assert.Equal(EnemySelectionScript.haircolorselected, w.Prefs.GetInt("Enemyhaircolor"));
                // Still 0 here and 1 in the row at 2.1 s, so the value changes as loading gives
                // way to the entrance.
                Assert.Equal(0, w.Prefs.GetInt("doubledhamaka"));
                break;
            case "player walks in":
                Assert.False(w.Active("LoadingScreen") || w.Active("OpponentSelection_UI"));
                Assert.True(w.Active("Entrance") && w.Active("playerentrance") && w.Active("Stadiumstage"));
                Assert.False(w.Active("enemyentrance"));
                Assert.Equal("playermovement", walk.CurrentState);
                Assert.NotNull(w.World.Find("flameparticle"));
                Assert.Equal(1, w.Prefs.GetInt("doubledhamaka"));
                break;
            case "player still walking":
                Assert.True(w.Active("Entrance") && walk.Playing);
                Assert.False(w.Active("PlayerReadytoFight"));
                break;
            case "player ready":
                Assert.True(w.Active("ReadyFight") && w.Active("PlayerReadytoFight"));
                Assert.False(w.Active("Entrance") || w.Active("EnemyReadytoFight") || walk.Playing);
                // The tolerance leaves room for float rounding only, not for a visible offset.
                Assert.True(Vector3.Distance(GameManagerScript.ReadyPlayerSpot, w.Object("readyfightplayer").Transform.Position) < 1e-4f);
                break;
            case "opponent walks in":
                Assert.True(w.Active("Entrance") && w.Active("enemyentrance") && w.Active("TutorialLights"));
                Assert.False(w.Active("playerentrance") || w.Active("ReadyFight") || w.Active("PlayerReadytoFight"));
                // The opponent's walk uses the same animator and the same state as the player's.
                // It had stopped in the row at 6.1 s, so Playing shows that it was started again.
                Assert.Equal("playermovement", walk.CurrentState);
                Assert.True(walk.Playing);
                break;
            case "opponent ready":
                Assert.True(w.Active("ReadyFight") && w.Active("EnemyReadytoFight"));
                Assert.False(w.Active("Entrance") || w.Active("PlayerReadytoFight"));
                break;
            case "before play":
                Assert.False(w.Active("Player") || w.Active("GameplayUI"));
                break;
            case "play":
                Assert.True(w.Active("Player") && w.Active("Enemy") && w.Active("GameplayUI") && w.Active("roundTimer"));
                Assert.False(w.Active("ReadyFight") || w.Active("TutorialLights") || w.Active("Opponentselection"));
                Assert.False(clock.Timeup);
                Assert.Equal(0f, clock.Minutes);
                // Both bounds are 60, so the clock must not have lost any time 0.1 s into play.
                Assert.InRange(clock.seconds, 60f, 60f);
                Assert.Equal("bellsoundstart", w.Manager.fightingAudiosource!.LastPlayedClip);
                Assert.Equal(0.4f, w.Manager.BGM!.Volume);
                Assert.Equal(1f, PlayerScript.Health);
                break;
            case "round word":
                Assert.Equal("RoundSounds", Announcer(w).LastPlayedClip);
                break;
            case "round number":
                Assert.Equal("count1", Announcer(w).LastPlayedClip);
                break;
            case "fight call":
                Assert.Equal("fightsound", Announcer(w).LastPlayedClip);
                break;
            case "no decision yet":
                // Together with the row at 23.1 s this pins the first decision to about 5 seconds
                // after play begins at 18 s. The field is static, so it also shows that no earlier
                // fight left it set.
                Assert.False(EnemyScript.enemyattacking);
                break;
            case "first decision":
                Assert.True(EnemyScript.enemyattacking);
                break;
            default:
                // A row whose text matches no case fails here instead of passing unchecked.
                Assert.Fail(step);
                break;
        }
    }

    [Fact]
    public void The_career_preview_control_stages_the_next_career_opponent_and_forgets_the_last_outcome()
    {
        // The stored 5 must come back as enemyindex 5 below, so the opponent follows the saved
        // progress and not a click.
        var w = MenuWorld.AtMenu(store: p => p.SetInt("championship", 5));
        w.Click("DailyRewardClose");
        w.Manager.CarrierFightenable();
        w.RunFor(2.5);
        // Both outcomes are set right before the click, so it is the press that has to clear them.
        PlayerScript.playerwin = true;
        EnemyScript.enemywin = true;
        w.Click("careerfight");
        var start = w.Now - MenuWorld.Frame;
        // Read before time runs on, so the reset and the choice of opponent must be done by the
        // time the click returns.
        Assert.False(PlayerScript.playerwin || EnemyScript.enemywin);
        Assert.True(w.Active("LoadingScreen"));
        Assert.Equal(5, EnemySelectionScript.enemyindex);
        Assert.Equal(EnemySelectionScript.trunkselected, w.Prefs.GetInt("EnemyTrunkSelected"));

        w.RunUntil(start + 2.1);
        Assert.True(w.Active("Entrance") && w.Active("playerentrance"));
        Assert.False(w.Active("Carrer_UI") || w.Active("carrerfight_UI") || w.Active("LoadingScreen"));
        Assert.Equal(Gameplaytype.Carrier, GameManagerScript.gameplaytype);
        // A career fight reaches play at the same 18 seconds as a quick fight.
        w.RunUntil(start + 18.1);
        Assert.True(w.Active("Player") && w.Active("Enemy"));
    }

    [Fact]
    public void A_leftover_recovery_screen_is_gone_at_the_entrance()
    {
        var (w, start) = QuickFightPressed();
        w.World.Spawn(w.Manager.GameplayEyes_UI!);
        w.Step();
        // Without this check the test could pass because nothing had been spawned under that tag.
        Assert.NotNull(w.World.FindWithTag("eyesUI"));
        w.RunUntil(start + 2.1);
        Assert.Null(w.World.FindWithTag("eyesUI"));
    }
}
