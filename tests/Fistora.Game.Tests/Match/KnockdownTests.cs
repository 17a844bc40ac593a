/*
 * Drives a fight through its interruptions and checks when each stage begins and what state the
 * fight resumes with. PlayerDown fights for 4.5 s and starts the referee scene; from there a test
 * either centres both eyes with Drag or lets the count run out. Four centrings bring the player
 * back up, whereas about 21 s without them hand the win to the opponent. Much of the state is
 * static, such as enemywin, blurcount, gameplaytype and both Health values, so it is shared beyond
 * one fixture. Paired waits, such as 20.95 s and then 0.1 s, enclose the moment of a change.
 */
using System.Numerics;
using Fistora.Game.Combat;
using Fistora.Game.Content;
using Fistora.Game.Flow;
using Fistora.Game.Tests.Combat;
using Fistora.Runtime;
using Fistora.Game.Combat.Cameras;

namespace Fistora.Game.Tests.Match;

/// <summary>The player's knockdown with the eye-focus game, the opponent staying down, the round break and the rematch.</summary>
public class KnockdownTests
{
    static readonly Vector2 LeftSocket = UiKit.ScreenCenter + EyesScreenContent.LeftSocket;
    static readonly Vector2 RightSocket = UiKit.ScreenCenter + EyesScreenContent.RightSocket;

    static float Blur(FightFixture f) => f.Object("Cameraheadshake").GetComponent<Camera>()!.BlurIntensity;

    /// <summary>
    /// Null means that the animator has no current state, which is how a freshly reset match view
    /// looks.
    /// </summary>
    static string? ViewState(FightFixture f) => f.Object("Cameraheadshake").GetComponent<Animator>()!.CurrentState;

    /// <summary>Presses on the named eye circle, drags it to a point and lets go there.</summary>
    static void Drag(FightFixture f, string eye, Vector2 to)
    {
        // Looks the circle up on each call because the circles move and are later put back. Press,
        // move and release each get a frame of their own, so the game sees a drag and not a jump.
        // Fails if the eye screen is gone.
        var from = f.World.FindWithTag("eyesUI")!.FindChild(eye)!.GetComponent<UiRect>()!.ScreenCenter;
        f.World.Input.FeedPointer(true, from);
        f.Step();
        f.World.Input.FeedPointer(true, to);
        f.Step();
        f.World.Input.FeedPointer(false, to);
        f.Step(2);
    }

    static FightFixture PlayerDown(out float stoppedAt)
    {
        var f = new FightFixture();
        GameManagerScript.gameplaytype = Gameplaytype.Quickplay;
        f.Wait(4.5);
        // Read before the referee scene starts, so the test can check that the fight resumes with
        // exactly this time left.
        stoppedAt = f.Clock.seconds;
        f.Manager.refreecutscene();
        f.Step();
        return f;
    }

    [Fact]
    public void Four_centrings_in_time_get_the_player_up_and_the_fight_resumes_where_the_clock_stopped()
    {
        var f = PlayerDown(out var stoppedAt);
        // PlayerDown has already stepped one frame since the knockdown, so a frame is taken off to
        // get the moment of the call.
        var start = f.World.Time.Time - FightFixture.Dt;
        Assert.NotNull(f.World.FindWithTag("eyesUI"));
        Assert.True(f.Active("RefreeCutscene") && f.Active("eyerange") && f.Active("hearbeataudiosource"));
        Assert.Equal(0.404f, Blur(f), 4);
        Assert.Equal(0, JoystickCircle.blurcount);

        // Each centring takes 0.1 off the starting blur of 0.404, which leaves 0.004 after the
        // fourth.
        var expected = new[] { 0.304f, 0.204f, 0.104f, 0.004f };
        for (int attempt = 0; attempt < 4; attempt++)
        {
            // One eye on its target alone changes nothing that shows.
            Drag(f, "eye1", LeftSocket);
            Assert.True(JoystickCircle.firstcorrect);
            Assert.Equal(attempt == 0 ? 0.404f : expected[attempt - 1], Blur(f), 4);
            Drag(f, "eye2", RightSocket);
            Assert.Equal(expected[attempt], Blur(f), 4);
            Assert.Equal("Headshake", ViewState(f));
            // Long enough for the pause after a centring to end, when the circles return and the
            // two correct flags clear.
            f.Wait(3.05);
            if (attempt < 3)
            {
                // Both circles back where they started, for the next attempt.
                var eyes = f.World.FindWithTag("eyesUI")!;
                Assert.Equal(UiKit.ScreenCenter + EyesScreenContent.LeftEyeStart, eyes.FindChild("eye1")!.GetComponent<UiRect>()!.ScreenCenter);
                Assert.False(JoystickCircle.firstcorrect || JoystickCircle.secondcorrect);
                Assert.Equal(attempt + 1, JoystickCircle.blurcount);
            }
        }

        // The fourth centring's pause is over: the count stops and the view gets up.
        Assert.Null(f.World.FindWithTag("eyesUI"));
        Assert.Equal("getupanimation", ViewState(f));
        Assert.False(f.Manager.IsScheduled(nameof(GameManagerScript.CountDown)) || f.Manager.IsScheduled(nameof(GameManagerScript.countdown2)));
        Assert.Contains("False", f.World.Log.Lines);
        f.Wait(2.05);
        Assert.True(f.Active("RefreeCutScene2"));
        Assert.False(f.Active("RefreeCutscene") || f.Active("hearbeataudiosource"));
        f.Wait(2);
        // The blur drops by 0.1 once more while the player gets up, from 0.004 to -0.096; it is
        // not held at zero.
        Assert.Equal(-0.096f, Blur(f), 4);
        Assert.True(f.Clock.Timeup);
        f.Wait(2.1);
        // The four pauses of 3.05 s and the 6.15 s waited since add up to 18.35 s, and the drags
        // add a few frames, so the player is up before the count of about 21 s would end.
        Assert.True(f.World.Time.Time - start < 21, "the count would have run out");
        Assert.True(f.Active("Player") && f.Active("Enemy") && f.Active("Match"));
        Assert.False(f.Active("RefreeCutScene2") || f.Clock.Timeup);
        Assert.Equal(0.5f, PlayerScript.Health);
        Assert.Equal(0.7f, EnemyScript.Health);
        Assert.Equal(stoppedAt, f.Clock.seconds);
        // Passes the time at which a count left running would have given the opponent the win.
        f.Wait(25);
        Assert.False(EnemyScript.enemywin);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fresh_blur_and_the_Z_key_on_either_view(bool match)
    {
        // A bare world with one camera object is enough here: resetblur and the Z key need nothing
        // else from a fight.
        var world = new GameWorld(new WorldOptions { Seed = 1, Prefs = PrefStore.InMemory() });
        var o = world.CreateObject("Cameraheadshake");
        var camera = o.AddComponent<Camera>();
        var animator = o.AddComponent<Animator>();
        Action resetblur = match ? o.AddComponent<RefreeCameraGameplayScript>().resetblur : o.AddComponent<RefreeCameraScript>().resetblur;
        world.Step(FightFixture.Dt);
        // Sets the static counter to a value other than 0, so that a reset can be told from no
        // change.
        JoystickCircle.blurcount = 3;
        resetblur();
        Assert.Equal(0.404f, camera.BlurIntensity, 4);
        // Only the match view starts the centrings again; the tutorial's carries over from the last knockdown.
        Assert.Equal(match ? 0 : 3, JoystickCircle.blurcount);
        Assert.Equal(match ? null : "New Animation", animator.CurrentState);
        Assert.True(animator.Enabled);
        // The key has the same visible effect as one centring: 0.404 falls to 0.304 and the view
        // shakes.
        world.Input.FeedKeyDown(Key.Z);
        world.Step(FightFixture.Dt);
        Assert.Equal("Headshake", animator.CurrentState);
        Assert.Equal(0.304f, camera.BlurIntensity, 4);
    }

    [Fact]
    public void An_eye_touching_anything_but_its_target_only_says_so()
    {
        var f = PlayerDown(out _);
        // Lets go of the first circle where the second one starts, so it touches eye2 instead of
        // its socket.
        Drag(f, "eye1", UiKit.ScreenCenter + EyesScreenContent.RightEyeStart);
        Assert.Contains("triggerconnectedeye2", f.World.Log.Lines);
        Assert.False(JoystickCircle.firstcorrect);
        Assert.Equal(0.404f, Blur(f), 4);
    }

    [Fact]
    public void A_player_never_centred_is_counted_out()
    {
        var f = PlayerDown(out _);
        var start = f.World.Time.Time - FightFixture.Dt;
        // Waits up to a point measured from the knockdown and not from now. The checks then fall
        // at 20.95 and 21.05 s for the count, 21.95 and 22.05 s for the closing eyes, and 23.05 s
        // for the result.
        f.Wait(start + 20.95 - f.World.Time.Time);
        Assert.False(EnemyScript.enemywin);
        f.Wait(0.1);
        Assert.True(EnemyScript.enemywin);
        Assert.Equal("Death", ViewState(f));
        f.Wait(0.9);
        Assert.False(f.Active("eyesclose"));
        f.Wait(0.1);
        Assert.True(f.Active("eyesclose"));
        Assert.Equal("eyescloseanim", f.Object("eyesclose").GetComponent<Animator>()!.CurrentState);
        Assert.False(f.Active("winnerscene"));
        f.Wait(1);
        Assert.True(f.Active("winnerscene") && f.Active("EnemywinText"));
        Assert.False(f.Active("RefreeCutscene") || f.Active("eyesclose") || f.Active("hearbeataudiosource"));
        Assert.Null(f.World.FindWithTag("eyesUI"));
    }

    [Fact]
    public void The_next_knockdown_after_a_count_out_starts_blurred_and_low_again()
    {
        var f = PlayerDown(out _);
        f.Wait(21);
        Assert.Equal("Death", ViewState(f));

        // The same match camera comes up for the next knockdown, and starts over.
        EnemyScript.enemywin = false;
        f.Manager.refreecutscene();
        f.Wait(1);
        var view = f.Object("Cameraheadshake");
        Assert.Null(ViewState(f));
        Assert.Equal(0.404f, Blur(f), 4);
        Assert.Equal(RefreeCameraView.MatchViewSpot.Y, view.Transform.Position.Y, 2);
        Assert.True(view.Transform.Forward.Y < 0.5f, $"still staring at the ceiling: {view.Transform.Forward}");
    }

    [Fact]
    public void Centrings_finished_after_the_count_out_get_nobody_up()
    {
        var f = PlayerDown(out _);
        // Marks the fight as lost before any centring. The four attempts take little over 12 s, so
        // the count itself has not run out, and timercount is still above 0 at the end.
        EnemyScript.enemywin = true;
        for (int attempt = 0; attempt < 4; attempt++)
        {
            Drag(f, "eye1", LeftSocket);
            Drag(f, "eye2", RightSocket);
            f.Wait(3.05);
        }
        Assert.Equal(0.004f, Blur(f), 4);
        Assert.Equal("Headshake", ViewState(f));
        Assert.NotNull(f.World.FindWithTag("eyesUI"));
        Assert.True(f.Manager.timercount > 0);
    }

    [Fact]
    public void An_opponent_who_stays_down_brings_the_victory_twenty_seconds_after_the_toss()
    {
        // Whether the opponent stays down is drawn at random, so seeds are tried until one sets
        // playerwin. Each seed gets a new fixture, and the first that fits decides the test.
        for (ulong seed = 1; seed < 40; seed++)
        {
            var f = new FightFixture(seed);
            GameManagerScript.gameplaytype = Gameplaytype.Quickplay;
            f.World.Prefs.SetInt("TotalCoins", 50);
            f.Player.recoverknockout();
            if (!PlayerScript.playerwin)
                continue;
            f.Wait(19.9);
            Assert.False(f.Active("winnerscene"));
            f.Wait(0.2);
            Assert.True(f.Active("winnerscene") && f.Active("PlayerwinText"));
            Assert.False(EnemyScript.enemywin);
            // A quick-play win adds 300 to the 50 coins set above.
            Assert.Equal(350, f.World.Prefs.GetInt("TotalCoins"));
            Assert.True(f.Clock.Timeup);
            return;
        }
        Assert.Fail("no seed kept the opponent down");
    }

    [Fact]
    public void A_round_break_holds_the_clock_at_a_minute_and_opens_the_next_round()
    {
        var f = new FightFixture();
        var announcer = f.Object("gethitaudiosource").GetComponent<AudioSource>()!;
        f.Wait(8);
        // Leaves two seconds on the clock so that the test need not play the whole round.
        f.Clock.seconds = 2f;
        f.Clock.Milli = 0f;
        // The clock reaches 0:0, stops, and ends the round 0.4 s later.
        while (f.Manager.fightingRound == 0)
            f.Step();
        Assert.Equal(1, f.Manager.fightingRound);
        Assert.Equal("bellsoundend", f.Manager.fightingAudiosource!.LastPlayedClip);
        Assert.True(f.Active("Roundgirl"));
        Assert.Equal("Take 001", f.Object("girlwalk").GetComponent<Animator>()!.CurrentState);
        Assert.Equal("cheergirlCamera", f.Object("Cameraround").GetComponent<Animator>()!.CurrentState);
        Assert.False(f.Active("Player") || f.Active("Enemy"));

        f.Wait(2.95);
        Assert.Equal("RoundSounds", announcer.LastPlayedClip);
        f.Wait(0.1);
        Assert.Equal("count2", announcer.LastPlayedClip);
        // Brings the wait since the round's end to 9.85 s; the next 0.2 s passes the end of the
        // ten-second break. The time left is back at 60 before that, while the clock is still
        // stopped.
        f.Wait(6.8);
        Assert.True(f.Clock.Timeup);
        Assert.Equal(60f, f.Clock.seconds);
        // Stopped at 0:0, the label keeps showing it until the new round's clock runs.
        Assert.Equal("0:0", f.Object("TextTime").GetComponent<Label>()!.Text);
        f.Wait(0.2);
        Assert.False(f.Clock.Timeup || f.Active("Roundgirl"));
        Assert.True(f.Active("Player") && f.Active("Enemy"));
        Assert.Equal(1f, PlayerScript.Health);
        f.Wait(1.8);
        Assert.False(EnemyScript.enemyattacking);
        // The opponent holds back at first and begins to attack about two seconds into the new
        // round.
        f.Wait(0.15);
        Assert.True(EnemyScript.enemyattacking);
    }

    [Fact]
    public void A_rematch_freshens_both_fighters_and_leaves_the_round_and_clock()
    {
        var f = new FightFixture();
        f.Wait(3);
        // A round other than the first and a stopped clock would both reveal a rematch that reset
        // them.
        f.Manager.fightingRound = 4;
        f.Manager.timerstop();
        var seconds = f.Clock.seconds;
        PlayerScript.tempHealth = 0.2f;
        f.Manager.playerdisable();
        f.Manager.rematch();
        f.Step();
        Assert.True(f.Active("Player") && f.Active("Enemy") && f.Active("Match") && f.Active("roundTimer"));
        Assert.Equal(1f, PlayerScript.Health);
        Assert.Equal(1f, EnemyScript.Health);
        Assert.Equal(4, f.Manager.fightingRound);
        Assert.True(f.Clock.Timeup);
        Assert.Equal(seconds, f.Clock.seconds);
    }
}
