/*
 * Checks what follows the end of a match: the result scene, the judges' scores, the coins and
 * career position that are saved, and the screen that continue opens. Most tests prepare a fixture
 * with Fight, call PlayerwinScene or EnemywinScene directly and wait until the three judges have
 * appeared. The video test runs the whole game instead, with a fake host and the small Steps
 * driver, because payment depends on messages sent to ZanpoSdk. Coins, career position and the
 * bonus flag are read from the saved preferences.
 */
using Fistora.Game.Combat;
using Fistora.Game.Flow;
using Fistora.Game.Tests.Ads;
using Fistora.Game.Tests.Combat;
using Fistora.Runtime;
using Fistora.Game.Combat.Cameras;

namespace Fistora.Game.Tests.Match;

/// <summary>The result scene, the judges' cards, the cash and where continue leads.</summary>
public class MatchResultTests
{
    /// <summary>
    /// Starts from 1000 coins so that a payment shows as a difference: 1300 after a paid win, 1000
    /// when nothing is paid.
    /// </summary>
    static FightFixture Fight(Gameplaytype mode, int championship = 0)
    {
        var f = new FightFixture();
        GameManagerScript.gameplaytype = mode;
        f.World.Prefs.SetInt("championship", championship);
        f.World.Prefs.SetInt("TotalCoins", 1000);
        return f;
    }

    static string Text(SceneObject o) => o.GetComponent<Label>()!.Text;

    /// <summary>
    /// A win pays 300 in career and quick play but nothing in the gym. Only a career win moves the
    /// position on, here from 7 to 8, and a defeat changes neither value.
    /// </summary>
    [Theory]
    [InlineData(Gameplaytype.Carrier, true, 1300, 8)]
    [InlineData(Gameplaytype.Quickplay, true, 1300, 7)]
    [InlineData(Gameplaytype.Gym, true, 1000, 7)]
    [InlineData(Gameplaytype.Carrier, false, 1000, 7)]
    [InlineData(Gameplaytype.Quickplay, false, 1000, 7)]
    public void Cash_and_career_position_of_a_result(Gameplaytype mode, bool won, int coins, int championship)
    {
        var f = Fight(mode, championship: 7);
        if (won)
            f.Manager.PlayerwinScene();
        else
            f.Manager.EnemywinScene();
        // The controls arrive with the third judge at about 3 s, so the checks have to come after
        // that.
        f.Wait(3.1);
        Assert.Equal(coins, f.World.Prefs.GetInt("TotalCoins"));
        Assert.Equal(championship, f.World.Prefs.GetInt("championship"));
        Assert.Equal(0, f.Manager.fightingRound);
        Assert.Equal(won, PlayerScript.playerwin);
        Assert.Equal(!won, EnemyScript.enemywin);
        Assert.True(f.Active("winnerscene") && f.Active("LevelComplete") && f.Active("crossads") && f.Active("continuebutton"));
        Assert.Equal(won, f.Active("doublePoint"));
        Assert.Equal(won, f.Active("PlayerwinText"));
        Assert.Equal(!won, f.Active("EnemywinText"));
        Assert.False(f.Active("roundTimer") || f.Active("GameplayUI") || f.Active("Match") || f.Active("Player") || f.Active("Enemy"));
        Assert.Equal(won ? "Victory" : "Defeat", f.Object("winnerplayer").GetComponent<Animator>()!.CurrentState);
        Assert.Equal(won ? "Defeat" : "Victory", f.Object("winnerEnemy").GetComponent<Animator>()!.CurrentState);
        var camera = f.Object("winningCamera").GetComponent<CameraMovement>()!;
        // The camera turns to the winner's side, whichever fighter that is.
        Assert.Same(f.Object(won ? "winnerplayerreference" : "winnerenemyreference").Transform, camera.target);
        Assert.Contains(won ? "game win,ZanpoSdk.Instance.ShowInterstitial();" : "game fail,ZanpoSdk.Instance.ShowInterstitial();",
            f.World.Log.Lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_judges_appear_one_a_second_and_the_controls_with_the_third(bool won)
    {
        var f = Fight(Gameplaytype.Quickplay);
        if (won)
            f.Manager.PlayerwinScene();
        else
            f.Manager.EnemywinScene();
        // The checks fall at 0.95, 1.05, 2.05 and 3.05 s, around the judges' arrivals at one, two
        // and three seconds.
        f.Wait(0.95);
        Assert.True(f.Active("result"));
        Assert.False(f.Active("judge1") || f.Active("continuebutton"));
        f.Wait(0.1);
        Assert.True(f.Active("judge1"));
        Assert.False(f.Active("judge2"));
        f.Wait(1);
        Assert.True(f.Active("judge2"));
        Assert.False(f.Active("judge3") || f.Active("continuebutton") || f.Active("doublePoint"));
        f.Wait(1);
        Assert.True(f.Active("judge3") && f.Active("continuebutton"));
        Assert.Equal(won, f.Active("doublePoint"));
    }

    /// <summary>
    /// The winner of the match gets 10 in each counted round and the loser 9. After a win in round
    /// 3 the totals are therefore 3 x 10 = 30 and 3 x 9 = 27.
    /// </summary>
    public static TheoryData<string, int, string, string, string, string> Cards => new()
    {
        // case, rows counted, player row, opponent row, player total, opponent total
        { "win in round 1", 1, "10", "9", "10", "9" },
        { "win in round 3", 3, "10", "9", "30", "27" },
        { "defeat after twelve rounds", 12, "9", "10", "117", "130" },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void The_judges_cards(string result, int counted, string playerRow, string enemyRow, string playerTotal, string enemyTotal)
    {
        var f = Fight(Gameplaytype.Quickplay);
        var m = f.Manager;
        if (result.StartsWith("win", StringComparison.Ordinal))
        {
            // fightingRound counts the rounds already finished, so a win in round 3 is set up with
            // 2.
            m.fightingRound = counted - 1;
            m.PlayerwinScene();
        }
        else
        {
            // The twelfth round's end goes to the defeat without a break.
            m.fightingRound = 12;
            m.roundfinish();
            Assert.False(f.Active("Roundgirl"));
            // With no break to come, the refill of energy that belongs to it must not be scheduled
            // either.
            Assert.False(m.IsScheduled(nameof(GameManagerScript.regainFullEnergy)));
        }
        Assert.True(f.Active("winnerscene"));
        var players = new[] { m.judge1player, m.judge2player, m.judge3player };
        var enemies = new[] { m.judge1enemy, m.judge2enemy, m.judge3enemy };
        for (int j = 0; j < 3; j++)
        {
            Assert.Equal(12, players[j].Count);
            for (int d = 0; d < players[j].Count; d++)
            {
                // Rows beyond the counted rounds show 0 and are not left blank.
                Assert.Equal(d < counted ? playerRow : "0", Text(players[j][d]));
                Assert.Equal(d < counted ? enemyRow : "0", Text(enemies[j][d]));
            }
        }
        foreach (var total in new[] { m.judge1playertotalscore, m.judge2playertotalscore, m.judge3playertotalscore })
            Assert.Equal(playerTotal, Text(total!));
        foreach (var total in new[] { m.judge1enemytotalscore, m.judge2enemytotalscore, m.judge3enemytotalscore })
            Assert.Equal(enemyTotal, Text(total!));
    }

    /// <summary>
    /// The menu mode has no screen of its own here and goes to character selection, as quick play
    /// does.
    /// </summary>
    [Theory]
    [InlineData(Gameplaytype.Carrier, "Carrer_UI")]
    [InlineData(Gameplaytype.Quickplay, "characterSelectionUI")]
    [InlineData(Gameplaytype.Gym, "Gym_UI")]
    [InlineData(Gameplaytype.MainMenu, "characterSelectionUI")]
    public void Continue_leads_back_to_the_screen_of_the_mode(Gameplaytype mode, string screen)
    {
        var f = Fight(mode);
        f.Manager.PlayerwinScene();
        f.Wait(3.1);
        // Only the result takes the pointer now, as after a real match.
        f.Object("GameplayUI").SetActive(false);
        var rect = f.Object("continuebutton").GetComponent<UiRect>()!;
        // Uses a real press and release at the button's centre instead of Click, so the test also
        // fails if something else on screen takes the pointer.
        f.World.Input.FeedPointer(true, rect.Screen.Center);
        f.Step();
        f.World.Input.FeedPointer(false, rect.Screen.Center);
        f.Step();
        f.Wait(0.85);
        Assert.True(f.Active(screen));
        Assert.False(f.Active("LevelComplete") || f.Active("winnerscene"));
    }

    [Fact]
    public void The_bonus_video_pays_once_a_match_and_the_cash_video_every_time()
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt("FirstTimeUser", 1);
        prefs.SetInt("TotalCoins", 1000);
        var world = FistoraGame.Create(new WorldOptions { Seed = 1, Prefs = prefs });
        world.Services.HostActivity = new FakeHost();
        world.Step(FightFixture.Dt);
        world.LoadSceneNow(FistoraGame.MainScene);
        world.Step(FightFixture.Dt);
        var f = new Steps(world);
        // Drops the calls the manager has scheduled, so that the entrance and the result run when
        // the test calls them.
        f.Manager.CancelAll();
        GameManagerScript.gameplaytype = Gameplaytype.Quickplay;
        // The entrance makes the bonus available for this match.
        f.Manager.PlayerEntrance();
        f.Manager.PlayerwinScene();
        f.Wait(3.1);
        Assert.Equal(1300, f.World.Prefs.GetInt("TotalCoins"));

        // Not watched to the end: nothing paid, the control stays.
        Assert.True(f.World.FindAny("doublePoint")!.GetComponent<Button>()!.Interactable);
        // Asks for the video without sending the success message, so the coins must stay at 1300.
        f.Manager.doublecash();
        f.Step();
        Assert.Equal(1300, f.World.Prefs.GetInt("TotalCoins"));
        Assert.Contains("GOLD X2", f.World.Log.Lines);

        // Two videos watched to the end pay a single bonus of 300, from 1300 to 1600, because the
        // first payment uses up doubledhamaka.
        for (int k = 0; k < 2; k++)
        {
            f.Manager.doublecash();
            f.World.SendMessage("ZanpoSdk", "WatchVideoSuccess", "");
            f.Step();
        }
        Assert.Equal(1600, f.World.Prefs.GetInt("TotalCoins"));
        Assert.Equal(0, f.World.Prefs.GetInt("doubledhamaka"));
        Assert.True(f.Active("doublecash_UI"));
        // Paid: the control no longer offers a video.
        Assert.False(f.World.FindAny("doublePoint")!.GetComponent<Button>()!.Interactable);
        f.Wait(3.1);
        Assert.False(f.Active("doublecash_UI"));

        // The result's own cash-video control, then the operation again.
        f.World.FindAny("WatchVideoButton")!.GetComponent<Button>()!.Click();
        f.World.SendMessage("ZanpoSdk", "WatchVideoSuccess", "");
        f.Manager.WatchVideo();
        f.World.SendMessage("ZanpoSdk", "WatchVideoSuccess", "");
        // The cash video has no such limit: each success pays 1000, so two of them raise 1600 to
        // 3600.
        Assert.Equal(3600, f.World.Prefs.GetInt("TotalCoins"));
    }

    /// <summary>
    /// Gives the full game's world the short calls that the fixture offers. The manager is looked
    /// up on every use, and Active answers false for an object that does not exist.
    /// </summary>
    sealed class Steps(GameWorld world)
    {
        public GameWorld World => world;
        public GameManagerScript Manager => world.FindComponentAny<GameManagerScript>()!;
        public bool Active(string name) => world.FindAny(name)?.ActiveInHierarchy ?? false;
        public void Step() => world.Step(FightFixture.Dt);
        public void Wait(double seconds)
        {
            // The small margin keeps rounding in the summed frame times from costing an extra
            // frame.
            var end = world.Time.Time + seconds - 1e-7;
            while (world.Time.Time < end)
                world.Step(FightFixture.Dt);
        }
    }

    /// <summary>
    /// The position stops at 40 going up and at 0 going down. The four test controls jump to a
    /// fixed position, 9, 19, 29 or 39, which does not depend on where they start.
    /// </summary>
    [Theory]
    [InlineData("LevelUp", 40, 40)]
    [InlineData("LevelUp", 12, 13)]
    [InlineData("LevelDown", 0, 0)]
    [InlineData("LevelDown", 12, 11)]
    [InlineData("test1", 3, 9)]
    [InlineData("test2", 3, 19)]
    [InlineData("test3", 3, 29)]
    [InlineData("test4", 3, 39)]
    public void Career_position_controls(string control, int before, int after)
    {
        var f = Fight(Gameplaytype.Carrier, before);
        f.World.Prefs.SetInt("championship", before);
        // The control is found by its method name at run time, so renaming a method breaks this
        // test when it runs and not when it compiles.
        typeof(GameManagerScript).GetMethod(control)!.Invoke(f.Manager, null);
        Assert.Equal(after, f.World.Prefs.GetInt("championship"));
    }
}
