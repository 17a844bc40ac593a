/*
 * Checks what each punch and guard costs, when it is refused and how long its flags last. Tests
 * set the static stamina, energy and rage values of PlayerScript, throw through the fixture's
 * swipes, keys or controls, and read the opponent's target energy and the pending hit methods. The
 * order within a frame matters: a release is read before the stamina refill and the rage key after
 * it, so expected values differ by one refill. Timed flags are checked just before and just after
 * they should fall.
 */
using System.Numerics;
using Fistora.Game.Combat;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Combat;

public class ThrowTests
{
    static readonly Vector2 Centre = new(640, 360);

    /// <summary>
    /// The stamina expected after one frame's refill towards 1 at a rate of 0.5.
    /// </summary>
    static float Refilled(float stamina) => MathEx.Ease(stamina, 1f, FightFixture.Dt, 0.5f);

    [Theory]
    [InlineData("tap", 0.3f, 0.05f)]
    [InlineData("up", 0.3f, 0.25f)]
    [InlineData("right", 0.3f, 0.25f)]
    [InlineData("left", 0.3f, 0.25f)]
    [InlineData("rage", 0.5f, 0.25f)]
    public void Each_throw_costs_stamina_and_lowers_the_opponents_target_at_once(string gesture, float cost, float damage)
    {
        var f = new FightFixture();
        // A rage throw uses this up, so it is set in advance; the other gestures run with it set
        // as well.
        PlayerScript.Ragepunch = true;
        switch (gesture)
        {
            case "tap": f.Swipe(Centre, Centre); break;
            case "up": f.Swipe(Centre, Centre + new Vector2(200, 200)); break;
            case "right": f.Swipe(Centre, Centre + new Vector2(200, 0)); break;
            case "left": f.Swipe(Centre, Centre - new Vector2(200, 0)); break;
            default: f.Key(Key.R); break;
        }
        // The diagonal swipe throws the uppercut and the hook; the rage key comes after the frame's refill.
        var expected = gesture switch { "up" => Refilled(1f - 2 * cost), "rage" => 1f - cost, _ => Refilled(1f - cost) };
        // The diagonal swipe pays twice, 1 - 0.3 - 0.3 = 0.4, before the refill is added.
        Assert.Equal(expected, PlayerScript.regenHealth, 4);
        // The diagonal swipe throws two punches yet lowers the target by 0.25, not 0.5, because
        // each sets it from the energy shown rather than from the previous target.
        Assert.Equal(1f - damage, EnemyScript.tempHealth, 5);
    }

    [Theory]
    [InlineData("tap", 0.4f, 1f, false)]
    [InlineData("tap", 0.41f, 1f, true)]
    [InlineData("tap", 1f, 0.1f, false)]
    [InlineData("tap", 1f, 0.11f, true)]
    [InlineData("up", 0.4f, 1f, false)]
    [InlineData("up", 0.41f, 0.05f, true)]
    [InlineData("rage", 0.4f, 1f, false)]
    [InlineData("rage", 0.41f, -0.5f, true)]
    public void A_punch_needs_stamina_above_04_and_a_tap_energy_above_01(string gesture, float stamina, float energy, bool thrown)
    {
        var f = new FightFixture();
        PlayerScript.Ragepunch = true;
        // Shown and target energy are set together, so the shown value does not drift across the
        // 0.1 line before the punch is judged.
        PlayerScript.Health = PlayerScript.tempHealth = energy;
        switch (gesture)
        {
            case "tap":
            case "up":
                // The release is read before the frame's refill.
                f.World.Input.FeedPointer(true, Centre);
                f.Step();
                // Set between press and release, so the refill of the press frame cannot lift 0.4
                // over the line.
                PlayerScript.regenHealth = stamina;
                f.World.Input.FeedPointer(false, gesture == "up" ? Centre + new Vector2(200, 200) : Centre);
                f.Step();
                break;
            default:
                // The key is read after the frame's refill: start just under the line the refill lifts it to.
                PlayerScript.regenHealth = stamina - (1f - stamina) * FightFixture.Dt * 0.5f / (1f - FightFixture.Dt * 0.5f);
                f.Key(Key.R);
                break;
        }
        // A throw lowers the opponent's target at once, so no waiting for the hit is needed.
        Assert.Equal(thrown, EnemyScript.tempHealth < 1f);
    }

    [Fact]
    public void A_second_quick_tap_replaces_the_first_ones_remaining_damage()
    {
        var f = new FightFixture();
        f.Swipe(Centre, Centre);
        f.Wait(0.1);
        var shown = EnemyScript.Health;
        Assert.InRange(shown, 0.95f, 0.9999f);
        f.Swipe(Centre, Centre);
        // The new target counts from the energy shown, not from the first target of 0.95. Were
        // 0.98 shown, it would be 0.93 and not 0.90.
        Assert.Equal(shown - 0.05f, EnemyScript.tempHealth, 3);
        Assert.True(1f - EnemyScript.tempHealth < 0.1f);
        Assert.Equal(2, f.World.Log.Lines.Count(l => l == "yes tap"));
    }

    [Fact]
    public void A_swipe_while_the_opponent_attacks_throws_nothing_but_still_counts_as_attacking_for_two_seconds()
    {
        var f = new FightFixture();
        EnemyScript.enemyattacking = true;
        f.Swipe(Centre, Centre + new Vector2(0, 200));
        Assert.True(PlayerScript.playerattacking);
        Assert.Equal(1f, EnemyScript.tempHealth);
        Assert.False(f.Player.IsScheduled(nameof(PlayerScript.ragepunchstraighthookgethit)));
        // 1.9 and then 2.05 seconds bracket the two second mark.
        f.Wait(1.9);
        Assert.True(PlayerScript.playerattacking);
        f.Wait(0.15);
        Assert.False(PlayerScript.playerattacking);
    }

    [Theory]
    [InlineData("key", 0.1f, true)]
    [InlineData("control", 0.1f, false)]
    [InlineData("control", 0.11f, true)]
    public void The_rage_key_ignores_energy_and_the_rage_control_needs_it(string entry, float energy, bool thrown)
    {
        var f = new FightFixture();
        PlayerScript.Health = PlayerScript.tempHealth = energy;
        PlayerScript.Ragepunch = true;
        // Both the shown rage and its target are full, so the meter is not moving when the punch
        // is thrown.
        PlayerScript.ragepower = PlayerScript.tempRage = 1f;
        if (entry == "key")
            f.Key(Key.R);
        else
        {
            var rage = f.Object("RageButton").GetComponent<UiRect>()!.ScreenCenter;
            f.Swipe(rage, rage);
        }
        Assert.Equal(thrown, f.Player.IsScheduled(nameof(PlayerScript.ragerightnewgethit)));
        // A refused rage punch stays available; a thrown one is used up.
        Assert.Equal(!thrown, PlayerScript.Ragepunch);
        // The press on the control must not count as a tap as well.
        Assert.False(f.Player.IsScheduled(nameof(PlayerScript.Straightrightpunch)));
        if (!thrown)
            return;
        Assert.Equal(0f, PlayerScript.tempRage);
        Assert.True(f.Active("ragepunchtext"));
        Assert.Equal("Ragepunchright", f.PlayerAnimator.CurrentState);
        Assert.Equal(0.5f, f.PlayerAnimator.Speed);
        // Only the control marks the player as attacking, for eight seconds.
        var control = entry == "control";
        Assert.Equal(control, PlayerScript.powershot);
        Assert.Equal(control, PlayerScript.playerattacking);
        // 7.9 and then 8.05 seconds bracket the eight second mark; after the key both flags are
        // down throughout.
        f.Wait(7.9);
        Assert.Equal(control, PlayerScript.powershot);
        f.Wait(0.15);
        Assert.False(PlayerScript.powershot || PlayerScript.playerattacking);
    }

    [Fact]
    public void A_rage_punch_on_little_stamina_leaves_it_below_zero_and_the_next_punch_waits_for_the_refill()
    {
        var f = new FightFixture();
        PlayerScript.Ragepunch = true;
        // Above the 0.4 needed but below the 0.5 charged, so the punch is allowed and stamina ends
        // near -0.05.
        PlayerScript.regenHealth = 0.45f;
        f.Key(Key.R);
        Assert.True(PlayerScript.regenHealth < 0f);
        // Half a second of refill lifts stamina to roughly 0.18, still short of 0.4.
        f.Wait(0.5);
        Assert.False(f.TapThrows());
        while (PlayerScript.regenHealth <= 0.4f)
            f.Step();
        f.Wait(1.1);
        Assert.True(f.TapThrows());
    }

    [Theory]
    [InlineData(nameof(PlayerScript.defend), "defend")]
    [InlineData(nameof(PlayerScript.blockpunch), "block")]
    public void A_guard_lasts_three_seconds_from_the_earliest_of_overlapping_calls(string guard, string state)
    {
        var f = new FightFixture();
        // Invoked by name so one test serves both guards; GetMethod finds them only while they are
        // public.
        var raise = () => typeof(PlayerScript).GetMethod(guard)!.Invoke(f.Player, null);
        bool Up() => PlayerScript.defence || PlayerScript.block;
        raise();
        Assert.Equal(state, f.PlayerAnimator.CurrentState);
        f.Wait(1);
        // If this call extended the guard it would last until 4 seconds. It is still up at 2.9 and
        // down at 3.05, so the first call sets the end.
        raise();
        f.Wait(1.9);
        Assert.True(Up());
        Assert.False(f.TapThrows());
        f.Wait(0.15);
        Assert.False(Up());
    }

    [Fact]
    public void No_guard_goes_up_at_an_energy_of_01_or_less_but_a_swipe_still_throws()
    {
        var f = new FightFixture();
        PlayerScript.Health = PlayerScript.tempHealth = 0.1f;
        f.Player.defend();
        f.Player.blockpunch();
        Assert.False(PlayerScript.defence || PlayerScript.block);
        Assert.False(f.TapThrows());
        // Straight up, this throws the uppercut, which has no energy limit; the tap that goes with
        // such a swipe does.
        f.Swipe(Centre, Centre + new Vector2(0, 200));
        Assert.True(f.Player.IsScheduled(nameof(PlayerScript.ragepunchstraighthookgethit)));
    }
}
