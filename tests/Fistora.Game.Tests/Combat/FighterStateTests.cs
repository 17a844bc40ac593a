/*
 * Pins the rules for energy, rage and the flags derived from them: the thresholds, the easing of
 * the gauges and what each reset restores. Health and ragepower move frame by frame toward
 * tempHealth and tempRage, so a test sets both to hold a value and the target alone to start a
 * movement. These fields are static and shared by all fixtures, while scheduled calls belong to
 * one fighter component. A step after a change lets the frame code derive flags such as finalpunch
 * and Ragepunch.
 */
using Fistora.Game.Combat;
using Fistora.Game.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Combat;

public class FighterStateTests
{
    [Theory]
    [InlineData(0f, false)]
    [InlineData(-0.0001f, true)]
    [InlineData(-0.5f, true)]
    public void Energy_below_zero_and_only_below_makes_a_fighter_knock_out_able_until_a_reset(float energy, bool expected)
    {
        var f = new FightFixture();
        // Value and target must match, or easing would move the energy before the threshold is
        // tested: from -0.0001 toward 1, one frame adds about 0.008 and ends above zero.
        PlayerScript.Health = PlayerScript.tempHealth = energy;
        EnemyScript.Health = EnemyScript.tempHealth = energy;
        f.Step();
        Assert.Equal(expected, PlayerScript.finalpunch);
        Assert.Equal(expected, EnemyScript.finalpunch);

        // Both energies climb well above zero in these 3 s, yet the flag stays as it was; a
        // recovered gauge does not take the knockout back.
        PlayerScript.tempHealth = EnemyScript.tempHealth = 1f;
        f.Wait(3);
        Assert.Equal(expected, PlayerScript.finalpunch);
        Assert.Equal(expected, EnemyScript.finalpunch);

        f.Player.ResetPlayer();
        f.Enemy.ResetEnemy();
        Assert.False(PlayerScript.finalpunch);
        Assert.False(EnemyScript.finalpunch);
    }

    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(0.9899f, false)]
    public void The_rage_punch_is_ready_from_a_rage_of_099(float rage, bool ready)
    {
        var f = new FightFixture();
        // The two rows sit on either side of the threshold, and 0.99 itself already counts as
        // ready.
        PlayerScript.ragepower = PlayerScript.tempRage = rage;
        f.Step();
        Assert.Equal(ready, PlayerScript.Ragepunch);
        Assert.Equal(ready, f.Object("ragepowerdisp").GetComponent<Sprite>()!.Shown);
    }

    [Fact]
    public void A_ready_rage_punch_stays_ready_when_the_gauge_falls_back()
    {
        var f = new FightFixture();
        PlayerScript.ragepower = PlayerScript.tempRage = 1f;
        f.Step();
        // Now far below 0.99. The flag latches, while the ragepowerdisp sprite follows the gauge
        // and goes out.
        PlayerScript.ragepower = 0.5f;
        PlayerScript.tempRage = 0f;
        f.Step();
        Assert.True(PlayerScript.Ragepunch);
        Assert.False(f.Object("ragepowerdisp").GetComponent<Sprite>()!.Shown);
    }

    [Theory]
    [InlineData(0f, 2f, false, true)]
    [InlineData(0f, 0f, false, true)]
    [InlineData(0f, 3f, true, false)]
    [InlineData(1f, 2f, true, true)]
    [InlineData(1f, 2f, false, false)]
    [InlineData(1f, 30f, true, false)]
    public void The_countdown_flag_covers_the_last_two_seconds_of_the_last_minute(float minutes, float seconds, bool before, bool expected)
    {
        var f = new FightFixture();
        // A stopped clock keeps the given time unchanged through the step.
        f.Clock.Timeup = true;
        f.Clock.Minutes = minutes;
        f.Clock.seconds = seconds;
        // The earlier value matters at 1:02, where the flag is left as it was: true stays true and
        // false stays false. At 0:02 it is set, and above two seconds it is cleared even at 1:30.
        PlayerScript.countdown = before;
        f.Step();
        Assert.Equal(expected, PlayerScript.countdown);
    }

    [Fact]
    public void A_finished_match_freezes_both_fighters_while_scheduled_operations_still_run()
    {
        var f = new FightFixture();
        // Raised before the freeze, so that the guard's scheduled end is already pending when the
        // match finishes.
        f.Player.defend();
        // Targets are set away from the current values, so any easing during the 3.2 s would show
        // in the checks.
        PlayerScript.tempHealth = 0.2f;
        EnemyScript.tempHealth = 0.3f;
        PlayerScript.regenHealth = 0.5f;
        GameManagerScript.Matchover = true;
        var playerBar = f.Player.Healthdisp!;
        var staminaBar = f.Player.regenHealthdisp!;
        var enemyBar = f.Enemy.Healthdisp!;
        f.Wait(3.2);
        Assert.Equal(1f, PlayerScript.Health);
        Assert.Equal(1f, EnemyScript.Health);
        Assert.Equal(0.5f, PlayerScript.regenHealth);
        Assert.Equal(1f, playerBar.Fill);
        Assert.Equal(1f, enemyBar.Fill);
        Assert.Equal(1f, staminaBar.Fill);
        Assert.False(PlayerScript.defence);
    }

    [Fact]
    public void Gauges_ease_toward_their_targets_at_half_the_frame_time()
    {
        var f = new FightFixture();
        PlayerScript.tempHealth = 0f;
        f.Step();
        // A frame closes Dt * 0.5 = 1/120 of the remaining distance, so the first goes from 1 to
        // about 0.9917. After 84 frames (119/120)^84, about 0.495, is left, which the range below
        // allows for.
        Assert.Equal(1f - FightFixture.Dt * 0.5f, PlayerScript.Health, 5);
        // At a steady frame rate half the distance closes in about 1.4 s.
        f.Wait(1.4 - FightFixture.Dt);
        Assert.InRange(PlayerScript.Health, 0.48f, 0.52f);
        Assert.Equal(PlayerScript.Health, f.Player.Healthdisp!.Fill);
    }

    [Fact]
    public void A_reset_to_half_shows_at_once_and_the_rage_climbs_again_toward_its_old_target()
    {
        var f = new FightFixture();
        PlayerScript.ragepower = PlayerScript.tempRage = 0.8f;
        PlayerScript.Health = PlayerScript.tempHealth = 0.2f;
        f.Step();
        f.Player.ResethalfPlayerEnergy();
        // No step lies between the reset and this check, so the reset has to write the bars itself
        // and not leave them to the next frame.
        Assert.Equal(0.5f, f.Player.Healthdisp!.Fill);
        Assert.Equal(0.5f, f.Player.regenHealthdisp!.Fill);
        // The reset empties ragepower but keeps tempRage, which is why the gauge starts climbing
        // again without a new hit.
        Assert.Equal(0f, PlayerScript.ragepower);
        Assert.Equal(0.8f, PlayerScript.tempRage);
        f.Wait(1);
        Assert.InRange(PlayerScript.ragepower, 0.1f, 0.79f);
    }

    [Theory]
    [InlineData(nameof(PlayerScript.ResetPlayer), 1f)]
    [InlineData(nameof(PlayerScript.ResetPlayerEnergy), 1f)]
    [InlineData(nameof(PlayerScript.ResethalfPlayerEnergy), 0.5f)]
    [InlineData(nameof(PlayerScript.ResethalfmorePlayerEnergy), 0.7f)]
    public void Player_resets_refill_to_their_level_and_drop_the_opponents_pending_knockout_scene(string reset, float level)
    {
        var f = new FightFixture();
        PlayerScript.finalpunch = true;
        PlayerScript.Health = PlayerScript.tempHealth = -0.3f;
        PlayerScript.defence = PlayerScript.playerattacking = true;
        GameManagerScript.Matchover = true;
        // These calls play the opponent's knockout but are scheduled on the player, so it is the
        // player's reset that must drop them. Left pending, they would open the cut scene in the
        // resumed fight.
        f.Player.Schedule(f.Player.refreecall, 11f);
        f.Player.Schedule(f.Player.refreecall2, 11f);
        f.Player.Schedule(f.Player.blackfade, 6f);
        // Run twice, because a repeated reset must end in the same state as a single one.
        for (int k = 0; k < 2; k++)
            typeof(PlayerScript).GetMethod(reset)!.Invoke(f.Player, null);
        Assert.False(PlayerScript.finalpunch);
        Assert.False(GameManagerScript.Matchover);
        Assert.Equal(level, PlayerScript.Health);
        Assert.Equal(level, PlayerScript.tempHealth);
        Assert.Equal(level, PlayerScript.regenHealth);
        // The player's resets leave guard and attack flags alone, unlike the opponent's, which
        // clear enemyattacking.
        Assert.True(PlayerScript.defence && PlayerScript.playerattacking);
        Assert.False(f.Player.IsScheduled());
    }

    [Theory]
    [InlineData(nameof(EnemyScript.ResetEnemy), 1f, 5f)]
    [InlineData(nameof(EnemyScript.ResetEnemyEnergy), 1f, 15f)]
    [InlineData(nameof(EnemyScript.ResetHalfEnemyEnergy), 0.5f, 15f)]
    [InlineData(nameof(EnemyScript.ResetHalfmoreEnemyEnergy), 0.7f, 5f)]
    public void Opponent_resets_refill_and_book_the_next_decision(string reset, float level, float delay)
    {
        var f = new FightFixture();
        EnemyScript.finalpunch = EnemyScript.enemyattacking = true;
        EnemyScript.Health = EnemyScript.tempHealth = -0.3f;
        GameManagerScript.Matchover = true;
        f.Enemy.Schedule(f.Enemy.refreecall, 11f);
        f.Enemy.Schedule(f.Enemy.blackfade, 6f);
        typeof(EnemyScript).GetMethod(reset)!.Invoke(f.Enemy, null);
        Assert.False(EnemyScript.finalpunch || EnemyScript.enemyattacking || GameManagerScript.Matchover);
        Assert.Equal(level, EnemyScript.Health);
        Assert.Equal(level, EnemyScript.regenHealth);
        Assert.Equal(level, f.Enemy.Healthdisp!.Fill);
        // Asked by name, since the reset books a new decision and something therefore stays
        // scheduled.
        Assert.False(f.Enemy.IsScheduled(nameof(EnemyScript.refreecall)) || f.Enemy.IsScheduled(nameof(EnemyScript.blackfade)));
        var plays = f.EnemyAnimator.PlayCount;
        // Brackets the decision: nothing has played 0.1 s before the delay ends, and 0.05 s after
        // it the attack has begun. The fixture has stopped the opponent's earlier attacks, so this
        // one comes from the reset.
        f.Wait(delay - 0.1);
        Assert.Equal(plays, f.EnemyAnimator.PlayCount);
        Assert.False(EnemyScript.enemyattacking);
        f.Wait(0.15);
        Assert.True(EnemyScript.enemyattacking);
    }

    [Fact]
    public void Staying_down_changes_no_field_of_the_opponent()
    {
        var f = new FightFixture();
        EnemyScript.finalpunch = true;
        EnemyScript.Health = EnemyScript.tempHealth = -0.3f;
        GameManagerScript.Matchover = true;
        f.Enemy.Schedule(f.Enemy.refreecall, 11f);
        // Drops the pending calls without booking a decision, so nothing is scheduled afterwards,
        // while energy and both flags keep their values.
        f.Enemy.ResetNotEnemyEnergy();
        Assert.True(EnemyScript.finalpunch && GameManagerScript.Matchover);
        Assert.Equal(-0.3f, EnemyScript.Health);
        Assert.False(f.Enemy.IsScheduled());
    }
}
