/*
 * Checks how pointer and keyboard input becomes the player's punches and guards. Each test builds
 * a fresh FightFixture, feeds it a press and a release, steps frames, and then asks the player
 * script which hit methods are pending. A pending method name is the evidence that its punch was
 * thrown, and the static energy, stamina and guard flags confirm what it cost. The later tests
 * cover presses that belong to a control, presses the fighter never read, and very long frames.
 */
using System.Numerics;
using Fistora.Game.Combat;
using Fistora.Game.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Combat;

public class PlayerControlsTests
{
    static readonly Vector2 Centre = new(640, 360);

    /// <summary>
    /// IsScheduled takes a method name, so nameof keeps these three in step with any rename in
    /// PlayerScript.
    /// </summary>
    const string Uppercut = nameof(PlayerScript.ragepunchstraighthookgethit);
    const string LeftHook = nameof(PlayerScript.rageleftgethit);
    const string RightHook = nameof(PlayerScript.ragerightgethit);

    /// <summary>
    /// Accepts any of the three tap punches, so no test depends on which one a tap picks.
    /// </summary>
    static bool TapThrown(PlayerScript p) =>
        p.IsScheduled(nameof(PlayerScript.Straightrightpunch)) || p.IsScheduled(nameof(PlayerScript.Straightleftpunch))
        || p.IsScheduled(nameof(PlayerScript.combopunch));

    // The minimum travel is 60 reference pixels each way; the tests below sit exactly on it and just past it.
    [Theory]
    [InlineData(60f, 0f, false, null, true)]
    [InlineData(0f, 60f, false, null, true)]
    [InlineData(5f, -3f, false, null, true)]
    [InlineData(61f, 0f, false, LeftHook, false)]
    [InlineData(-61f, 0f, false, RightHook, false)]
    [InlineData(0f, 61f, true, null, true)]
    [InlineData(0f, -61f, false, null, true)]
    [InlineData(61f, 61f, true, LeftHook, false)]
    [InlineData(-80f, 90f, true, RightHook, false)]
    [InlineData(-80f, -80f, false, RightHook, false)]
    public void A_release_is_classed_by_the_vertical_then_the_horizontal_test(float dx, float dy, bool uppercut, string? hook, bool tap)
    {
        // Only upward travel above 60 throws the uppercut, and the sideways test then runs
        // regardless: beyond 60 it throws a hook, otherwise a tap. So (0, 61) gives uppercut and
        // tap, (61, 61) uppercut and left hook, and (0, -61) just a tap.
        var f = new FightFixture();
        // The inline distances sit on the edge only while both thresholds are 60, so a changed
        // threshold fails here first.
        Assert.Equal(60f, f.Player.minSwipeDistX);
        Assert.Equal(60f, f.Player.minSwipeDistY);
        f.Swipe(Centre, Centre + new Vector2(dx, dy));
        Assert.Equal(uppercut, f.Player.IsScheduled(Uppercut));
        Assert.Equal(hook == LeftHook, f.Player.IsScheduled(LeftHook));
        Assert.Equal(hook == RightHook, f.Player.IsScheduled(RightHook));
        Assert.Equal(tap, TapThrown(f.Player));
        // The flag follows travel on either axis in either direction, so a downward 61 sets it
        // although only a tap is thrown.
        Assert.Equal(MathF.Abs(dx) > 60f || MathF.Abs(dy) > 60f, f.Player.swiped);
        f.Wait(0.5);
        Assert.False(f.Player.swiped);
    }

    [Fact]
    public void An_upward_swipe_with_little_sideways_travel_costs_an_uppercut_and_a_tap()
    {
        var f = new FightFixture();
        f.Swipe(Centre, Centre + new Vector2(10, 200));
        Assert.True(f.Player.IsScheduled(Uppercut) && TapThrown(f.Player));
        // Two punches at 0.3 each take stamina from 1 to 0.4, and the frame's refill adds a little
        // on top.
        Assert.InRange(PlayerScript.regenHealth, 0.399f, 0.41f);
        // The tap replaced the uppercut's damage: both were set from the shown energy.
        Assert.Equal(1f - 0.05f, EnemyScript.tempHealth, 5);
    }

    [Theory]
    [InlineData(Key.Space, null)]
    [InlineData(Key.Up, Uppercut)]
    [InlineData(Key.Right, LeftHook)]
    [InlineData(Key.Left, RightHook)]
    public void The_keyboard_makes_the_same_gestures(Key key, string? swipe)
    {
        var f = new FightFixture();
        f.Key(key);
        // Space has no swipe to look for; its case rests on the tap check below.
        if (swipe is not null)
            Assert.True(f.Player.IsScheduled(swipe));
        Assert.Equal(key is Key.Space or Key.Up, TapThrown(f.Player));
    }

    [Fact]
    public void A_press_that_begins_on_a_control_is_the_controls_and_never_a_punch()
    {
        var f = new FightFixture();
        var defend = f.Object("DefendButton").GetComponent<UiRect>()!.ScreenCenter;
        f.Swipe(defend, defend);
        Assert.True(PlayerScript.defence);
        Assert.False(TapThrown(f.Player));

        var block = f.Object("BlockButton").GetComponent<UiRect>()!.ScreenCenter;
        // From open screen this travel would throw an uppercut and a left hook. It starts on the
        // block control, so it throws neither, and the release away from the control raises no
        // block.
        f.Swipe(block, block + new Vector2(300, 300));
        Assert.False(PlayerScript.block);
        Assert.False(f.Player.IsScheduled(Uppercut) || f.Player.IsScheduled(LeftHook));
        Assert.Equal(1f, EnemyScript.tempHealth);
    }

    [Fact]
    public void A_release_whose_press_the_fighter_never_saw_throws_nothing()
    {
        var f = new FightFixture();
        // With the match over the fighter does not read the press, so the later release has no
        // start point to measure from.
        GameManagerScript.Matchover = true;
        f.World.Input.FeedPointer(true, Centre);
        f.Step();
        GameManagerScript.Matchover = false;
        f.Step();
        f.World.Input.FeedPointer(false, Centre + new Vector2(0, 300));
        f.Step();
        Assert.False(f.Player.IsScheduled());
        Assert.Equal(1f, EnemyScript.tempHealth);

        // Nor does a press made before the fight was on screen.
        f.Object("Player").SetActive(false);
        f.World.Input.FeedPointer(true, Centre);
        f.Step();
        f.Object("Player").SetActive(true);
        f.World.Input.FeedPointer(false, Centre);
        f.Step();
        Assert.False(f.Player.IsScheduled());
    }

    [Fact]
    public void A_stall_of_seconds_invents_no_gesture_and_runs_each_clear_once()
    {
        var f = new FightFixture();
        f.Player.defend();
        f.World.Input.FeedPointer(true, Centre);
        // One frame longer than the guard's three seconds, so its clear falls due inside the same
        // frame that brings the press.
        f.World.Step(4f);
        Assert.False(PlayerScript.defence);
        // Counted after the stall, so animations started by the guard or its clear are not taken
        // for punches.
        var plays = f.PlayerAnimator.PlayCount;
        f.World.Input.FeedPointer(false, Centre + new Vector2(0, 4));
        f.Step();
        f.Wait(0.3);
        // One tap punch, and nothing else thrown.
        Assert.Equal(plays + 1, f.PlayerAnimator.PlayCount);
        Assert.Contains(f.PlayerAnimator.CurrentState, FightFixture.TapPunches);
        Assert.False(f.Player.IsScheduled(nameof(PlayerScript.defencestatus)));

        // However long the frames, a clock second takes a frame to fill and one to count.
        var before = f.Clock.seconds;
        // Twenty seconds pass in four frames, yet the clock loses just two: fill, count, fill,
        // count.
        for (int k = 0; k < 4; k++)
            f.World.Step(5f);
        Assert.Equal(before - 2f, f.Clock.seconds);
    }
}
