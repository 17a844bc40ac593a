/*
 * Checks when the opponent decides on a punch and what a decision sets going. SelectedShot is the
 * decision: it plays an attack unless he holds back, and schedules the next decision attackspeed
 * seconds later; stopAttacking cancels what is pending. The tests count decisions through the
 * animator's PlayCount, moving the fixture's clock just short of and just past the expected
 * moment. Game mode, stamina and guard state are static fields, set here after the fixture is
 * built.
 */
using Fistora.Game.Combat;
using Fistora.Game.Flow;

namespace Fistora.Game.Tests.Combat;

public class EnemyAttackTests
{
    /// <summary>
    /// From position 6 the bands are five wide and, after the first drop to 2 s, each takes off
    /// another 0.1 s, down to 1.3 s from 41 on. Position -1 fits no band, so the starting value of
    /// 5 s stays.
    /// </summary>
    [Theory]
    [InlineData(0, 3f)]
    [InlineData(5, 3f)]
    [InlineData(6, 2f)]
    [InlineData(10, 2f)]
    [InlineData(11, 1.9f)]
    [InlineData(15, 1.9f)]
    [InlineData(16, 1.8f)]
    [InlineData(20, 1.8f)]
    [InlineData(21, 1.7f)]
    [InlineData(25, 1.7f)]
    [InlineData(26, 1.6f)]
    [InlineData(30, 1.6f)]
    [InlineData(31, 1.5f)]
    [InlineData(35, 1.5f)]
    [InlineData(36, 1.4f)]
    [InlineData(40, 1.4f)]
    [InlineData(41, 1.3f)]
    [InlineData(400, 1.3f)]
    [InlineData(-1, 5f)]
    public void The_rhythm_follows_the_career_position(int position, float seconds)
    {
        var f = new FightFixture();
        GameManagerScript.gameplaytype = Gameplaytype.Carrier;
        f.World.Prefs.SetInt("championship", position);
        f.Step();
        Assert.Equal(seconds, f.Enemy.attackspeed);
    }

    /// <summary>
    /// In a career fight position 30 would give 1.6 s; in these modes the starting 5 s must survive
    /// it.
    /// </summary>
    [Theory]
    [InlineData(Gameplaytype.MainMenu)]
    [InlineData(Gameplaytype.Tutorial)]
    [InlineData(Gameplaytype.Gym)]
    public void Outside_career_and_quick_fights_the_rhythm_keeps_its_value(Gameplaytype mode)
    {
        var f = new FightFixture();
        GameManagerScript.gameplaytype = mode;
        f.World.Prefs.SetInt("championship", 30);
        f.Step();
        Assert.Equal(5f, f.Enemy.attackspeed);
    }

    /// <summary>
    /// The wait is fixed when a decision is made. The first decision, at 0 s, books the next for 3
    /// s, so changing the rhythm at 1 s moves nothing: none by 2.9 s, one by 3.05 s. That one books
    /// with the new 1 s: none by 3.95 s, one by 4.1 s.
    /// </summary>
    [Fact]
    public void A_changed_rhythm_takes_effect_at_the_next_decision_only()
    {
        var f = new FightFixture();
        f.Enemy.attackspeed = 3f;
        f.Enemy.SelectedShot();
        var plays = f.EnemyAnimator.PlayCount;
        f.Wait(1);
        f.Enemy.attackspeed = 1f;
        f.Wait(1.9);
        Assert.Equal(plays, f.EnemyAnimator.PlayCount);
        f.Wait(0.15);
        Assert.Equal(plays + 1, f.EnemyAnimator.PlayCount);
        f.Wait(0.9);
        Assert.Equal(plays + 1, f.EnemyAnimator.PlayCount);
        f.Wait(0.15);
        Assert.Equal(plays + 2, f.EnemyAnimator.PlayCount);
    }

    [Fact]
    public void Two_starters_leave_two_chains_until_the_rhythm_is_stopped()
    {
        var f = new FightFixture();
        // ResetEnemy adds a pending decision without cancelling an earlier one, and every decision
        // books its own successor, so two starts run side by side.
        f.Enemy.ResetEnemy();
        f.Wait(1);
        f.Enemy.ResetEnemy();
        var plays = f.EnemyAnimator.PlayCount;
        // Decisions at 5, 6, 10 and 11 s after the first starter, every 5 s each.
        f.Wait(10.5);
        Assert.Equal(plays + 4, f.EnemyAnimator.PlayCount);
        f.Enemy.stopAttacking();
        // Six seconds would have held one more decision of each chain, at 15 and 16 s, so this
        // shows that a single stop ends both.
        f.Wait(6);
        Assert.Equal(plays + 4, f.EnemyAnimator.PlayCount);
    }

    /// <summary>
    /// The stamina limit is inclusive: an attacking player at 0.5 is spared and at 0.51 is not,
    /// while one who is not attacking is never spared for low stamina. Thrown or not, the decision
    /// keeps enemyattacking on for about 1 s.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, false)]
    [InlineData(true, 0.51f, true)]
    [InlineData(false, 0.2f, true)]
    public void The_opponent_holds_back_against_a_tired_attacking_player_but_still_blocks_the_players_throws(bool attacking, float stamina, bool throws)
    {
        var f = new FightFixture();
        PlayerScript.playerattacking = attacking;
        PlayerScript.regenHealth = stamina;
        var plays = f.EnemyAnimator.PlayCount;
        f.Enemy.SelectedShot();
        Assert.Equal(throws ? plays + 1 : plays, f.EnemyAnimator.PlayCount);
        Assert.True(EnemyScript.enemyattacking);
        f.Wait(0.95);
        Assert.True(EnemyScript.enemyattacking);
        f.Wait(0.1);
        Assert.False(EnemyScript.enemyattacking);
    }

    [Fact]
    public void Punches_on_their_way_land_after_the_rhythm_is_stopped()
    {
        var f = new FightFixture();
        f.Enemy.SelectedShot();
        f.Wait(0.1);
        // The stop cancels the next decision but not the landing already booked, which must arrive
        // within 0.22 s of the decision, whichever punch was chosen.
        f.Enemy.stopAttacking();
        Assert.False(f.Enemy.IsScheduled(nameof(EnemyScript.SelectedShot)));
        f.Wait(0.12);
        Assert.True(PlayerScript.tempHealth < 1f);
        Assert.True(PlayerScript.tempRage > 0f);
    }

    [Fact]
    public void Each_of_the_four_punches_is_chosen_about_as_often()
    {
        var f = new FightFixture();
        var counts = new int[4];
        for (int k = 0; k < 800; k++)
        {
            f.Enemy.SelectedShot();
            // Drops the follow-up that each decision books, so 800 of them do not pile up.
            f.Enemy.stopAttacking();
            counts[f.Enemy.i]++;
        }
        // An even choice gives 200 each with a standard deviation of about 12, so the range leaves
        // some four deviations either way and a fair run rarely fails.
        Assert.All(counts, c => Assert.InRange(c, 150, 250));
    }
}
