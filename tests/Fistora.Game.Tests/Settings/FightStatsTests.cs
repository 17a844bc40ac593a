/*
 * Checks how punches are counted during a fight and how the totals are shown after it. The
 * counters are static on FightStats. Tests drive a FightFixture by keys, swipes or direct calls,
 * waiting between actions so that each punch has time to finish before the counts are read. Values
 * such as stamina, rage and health are set by hand to reach a state without playing up to it.
 */
using System.Numerics;
using Fistora.Game.Combat;
using Fistora.Game.Tests.Combat;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Settings;

/// <summary>The fight's own counters and the strip under the judges' cards that shows them.</summary>
public class FightStatsTests
{
    [Fact]
    public void Throws_are_counted_only_when_thrown_landings_only_when_not_guarded_and_the_next_bell_clears_them()
    {
        var f = new FightFixture();
        f.Key(Key.Space);
        f.Wait(0.3);
        PlayerScript.regenHealth = 0.3f;   // too tired: the tap is refused
        f.Key(Key.Space);
        f.Wait(0.3);
        Assert.Equal((1, 1), (FightStats.playerThrown, FightStats.playerLanded));
        f.Wait(3);
        f.Swipe(new Vector2(640, 300), new Vector2(650, 520));   // an uppercut and, stamina allowing, a tap
        f.Wait(0.5);
        // The swipe may add one punch or two depending on stamina, so the test asks for at least
        // two thrown and for as many landings as throws.
        Assert.True(FightStats.playerThrown >= 2);
        Assert.Equal(FightStats.playerThrown, FightStats.playerLanded);

        // Sets the rage by hand so that R can throw a rage punch, which has its own counter.
        PlayerScript.tempRage = 1.2f;
        f.Wait(6);
        f.Key(Key.R);
        f.Wait(0.5);
        Assert.Equal(1, FightStats.playerRagePunches);

        // The opponent's punches: one into the guard (thrown, not landed), then one that lands.
        f.Wait(2.5);
        // The guard is up for the first shot only. After three seconds without a new defend call
        // the second shot gets through, so thrown goes to 2 and landed to 1.
        f.Player.defend();
        f.Enemy.SelectedShot();
        f.Enemy.stopAttacking();
        f.Wait(0.5);
        Assert.Equal((1, 0), (FightStats.enemyThrown, FightStats.enemyLanded));
        f.Wait(3);
        f.Enemy.SelectedShot();
        f.Enemy.stopAttacking();
        f.Wait(0.5);
        Assert.Equal((2, 1), (FightStats.enemyThrown, FightStats.enemyLanded));

        f.Manager.PlayGame();
        // Counts are not negative, so a sum of 0 means that each of the five is 0.
        Assert.Equal(0, FightStats.playerThrown + FightStats.playerLanded + FightStats.playerRagePunches + FightStats.enemyThrown + FightStats.enemyLanded);
    }

    /// <summary>
    /// No throws give 0 instead of a division by zero, and 2 of 3, or 66.7, is rounded up to 67
    /// rather than cut to 66.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 2, 67)]
    [InlineData(4, 4, 100)]
    public void Accuracy_is_landed_over_thrown_in_whole_percent(int thrown, int landed, int percent) =>
        Assert.Equal(percent, FightStats.Accuracy(thrown, landed));

    [Fact]
    public void The_stats_come_up_with_the_third_card_after_a_knockout_and_the_cards_keep_their_scores()
    {
        var f = new FightFixture();
        f.Key(Key.Space);
        f.Wait(0.2);
        // Health below zero puts the opponent down; the later punches must not count as a second
        // knockdown.
        EnemyScript.tempHealth = -0.3f;
        f.Wait(3);
        f.Key(Key.Space);
        f.Wait(0.3);
        f.Player.Straightrightpunch();          // a punch still on its way lands on the boxer already down
        Assert.Equal(1, FightStats.playerKnockdowns);
        f.Manager.PlayerwinScene();
        // The board is still hidden 2.5 seconds after the win scene starts and is up by 3.5.
        f.Wait(2.5);
        Assert.False(f.Active("fightstatsboard"));
        f.Wait(1);
        Assert.True(f.Active("fightstatsboard"));
        string Text(string name) => f.Object(name).GetComponent<Label>()!.Text;
        // Two taps were thrown, and the direct punch call adds a landing but no throw. Three
        // landings over two throws would be 150 percent, so the accuracy is held at 100.
        Assert.Equal(["2", "3", "100%", "1", "0"], Enumerable.Range(0, 5).Select(k => Text("fightstatsplayer" + k)));
        Assert.Equal(["0", "0", "0%", "0", "—"], Enumerable.Range(0, 5).Select(k => Text("fightstatsenemy" + k)));
        Assert.Equal(("10", "9"), (Text("judge3playertotalscore"), Text("judge3enemytotalscore")));
    }
}
