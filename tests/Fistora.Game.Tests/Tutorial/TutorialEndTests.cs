/*
 * Drives the end of the tutorial through TutorialWorld, using clicks, keys and eye drags as a
 * player would, and direct calls where one piece is tested alone. An action starts a timed
 * sequence, and RunFor moves the world's clock to just before and just after an expected moment,
 * so both a late and an early event fail. The lesson number, the guard flags, the attack flag and
 * the count of centrings are static, so they belong to no single world.
 */
using Fistora.Game.Combat;
using Fistora.Game.Flow;
using Fistora.Game.Scripted.Tutorial;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Tutorial;

/// <summary>The rage punch, escape and defence, the scripted knockdown, the eye-focus recovery, the completion and leaving.</summary>
public class TutorialEndTests
{
    /// <summary>
    /// Drags the two eye circles onto their sockets, one after the other; the pair together counts
    /// as one centring.
    /// </summary>
    static void CentreBoth(TutorialWorld t)
    {
        t.Centre("eye1");
        t.Centre("eye2");
    }

    [Fact]
    public void The_rage_punch_escape_and_defence_lead_to_the_knockdown_the_recovery_and_the_completion()
    {
        var t = new TutorialWorld();
        t.ReachLesson(6);
        t.Key(Key.R);
        Assert.Equal(7, TutorialWorld.Lesson);
        Assert.Equal(0.5f, t.Player.Speed);
        Assert.False(t.Active("Ragepunchobject"));
        Assert.False(t.Active("handsragepunch"));
        Assert.True(t.Active("ragepunchtext"));
        // The escape control must not show at once: it appears during the next 0.42 s, so the
        // player sees the punch land before having to answer.
        Assert.False(t.Active("escape"));
        t.RunFor(0.42);
        Assert.Equal("ragerightgethit", t.Opponent.CurrentState);
        Assert.Equal("fadinout", t.Lessons.fadeinout!.GetComponent<Animator>()!.CurrentState);
        Assert.False(t.Active("ragepunchtext"));
        Assert.True(t.Active("escape"));
        t.RunFor(1);
        Assert.Equal(1f, t.Opponent.Speed);

        t.Click("escape");
        Assert.Equal(8, TutorialWorld.Lesson);
        Assert.Equal("Ragepunchright", t.Opponent.CurrentState);
        Assert.False(t.Active("Defend"));
        t.RunFor(0.42);
        Assert.Equal("defend", t.Player.CurrentState);
        Assert.True(t.Active("Defend"));

        t.Click("Defend");
        Assert.Equal(9, TutorialWorld.Lesson);
        Assert.Equal("block", t.Player.CurrentState);
        t.RunFor(0.42);
        Assert.Equal("Straight right punch", t.Opponent.CurrentState);
        t.RunFor(0.5);
        Assert.Equal("StraightLeftPunch", t.Opponent.CurrentState);
        // The opponent's rage punch comes 3.9 s after the defence and lands 0.4 s later.
        t.RunFor(2.9);
        Assert.Equal(9, TutorialWorld.Lesson);
        t.RunFor(0.1);
        Assert.Equal(10, TutorialWorld.Lesson);
        Assert.Equal("Ragepunchright", t.Opponent.CurrentState);
        t.RunFor(0.42);
        Assert.Equal("rightknockout", t.Player.CurrentState);

        // Two seconds later the referee stands over the fallen player, counting, and the eyes screen is up.
        t.RunFor(1.9);
        Assert.False(t.Active("refreecutscene1"));
        t.RunFor(0.1);
        Assert.True(t.Active("refreecutscene1"));
        Assert.True(t.Active("Hearbeatsound"));
        Assert.False(t.Active("TutorialPlayer"));
        Assert.False(t.Active("playercamera"));
        Assert.Equal(0.5f, t.Game.Object("BGM").GetComponent<AudioSource>()!.Volume);
        Assert.NotNull(t.World.FindWithTag("eyesUI"));
        Assert.Contains("from here", t.World.Log.Lines);

        // The blur drops by 0.1 with each centring and is compared to three decimals. Four
        // centrings are needed to end the knockdown.
        float[] blur = { 0.304f, 0.204f, 0.104f, 0.004f };
        for (int k = 0; k < 4; k++)
        {
            CentreBoth(t);
            Assert.Equal(blur[k], t.Blur, 3);
            t.RunFor(3.05);
        }
        // The fourth centring gets the player up: the eyes screen goes, the view rises, and 2 s on the get-up scene shows.
        Assert.Null(t.World.FindWithTag("eyesUI"));
        Assert.Equal("getupanimation", t.World.Find("Cameraheadshake")!.GetComponent<Animator>()!.CurrentState);
        t.RunFor(2);
        Assert.True(t.Active("refreecutscene2"));
        Assert.False(t.Active("refreecutscene1"));
        Assert.False(t.Active("Hearbeatsound"));
        Assert.Equal(0.8f, t.Game.Object("BGM").GetComponent<AudioSource>()!.Volume);

        // Counted from the previous check, the completion panel comes between 2.9 s and 3.1 s
        // later.
        t.RunFor(2.9);
        Assert.False(t.Active("TutorialComplete"));
        t.RunFor(0.2);
        Assert.True(t.Active("TutorialComplete"));
        Assert.True(t.Active("continueaftertrained"));
        Assert.True(t.Active("TutorialPlayer"));
        Assert.True(t.Active("refree"));
        Assert.False(t.Active("refreecutscene2"));
        Assert.Equal("训练完成", t.Label("trainingcompletedtext"));

        t.Click("continueaftertrained");
        Assert.True(t.Active("MainMenuUI"));
        Assert.False(t.Active("Tutorial"));
        Assert.False(t.Active("TutorialUI"));
        Assert.False(t.Active("TutorialLights"));
        Assert.Equal(Gameplaytype.MainMenu, GameManagerScript.gameplaytype);
        Assert.Equal(1, t.Game.Prefs.GetInt("FirstTimeUser"));
    }

    [Fact]
    public void A_tutorial_knockdown_starts_from_the_centrings_an_earlier_knockdown_left()
    {
        var t = new TutorialWorld();
        // An earlier knockdown of this run left two centrings counted; the tutorial view never clears them.
        JoystickCircle.blurcount = 2;
        // Calling the cut scene directly skips the lessons and starts the knockdown at once.
        TutorialManager.tutmng!.refreefirstcutscene();
        t.Step();
        CentreBoth(t);
        t.RunFor(3.05);
        // Starting from two, the third centring leaves the eyes screen up and the fourth takes it
        // away, so two drags of the pair are enough here.
        Assert.Equal(3, JoystickCircle.blurcount);
        Assert.NotNull(t.World.FindWithTag("eyesUI"));
        CentreBoth(t);
        t.RunFor(3.05);
        Assert.Null(t.World.FindWithTag("eyesUI"));
        Assert.Equal("getupanimation", t.World.Find("Cameraheadshake")!.GetComponent<Animator>()!.CurrentState);
        t.RunFor(2);
        Assert.True(t.Active("refreecutscene2"));
    }

    [Fact]
    public void Leaving_the_tutorial_midway_stops_its_sequence_and_the_next_start_goes_to_the_menu()
    {
        // Both worlds use the same preferences, so the second start sees what the first one saved.
        var prefs = PrefStore.InMemory();
        var t = new TutorialWorld(prefs);
        t.ReachLesson(9);
        // Off to the menu while the opponent's attack is still to come: nothing of it may run any more.
        t.Game.Manager.MainMenuEnable();
        Assert.Equal(0, TutorialWorld.Lesson);
        // Left running, the sequence would attack at 3.9 s, land at 4.3 s and raise the eyes
        // screen at 6.3 s, so eight seconds cover all of it.
        t.RunFor(8);
        Assert.Equal(0, TutorialWorld.Lesson);
        Assert.False(t.Active("refreecutscene1"));
        Assert.Null(t.World.FindWithTag("eyesUI"));
        Assert.False(t.Active("Defend"));
        Assert.False(t.Active("TutorialLights"));

        var next = new TutorialWorld(prefs);
        Assert.False(next.Active("Tutorial"));
        Assert.False(next.Active("taptocontinue"));
        next.RunFor(5.05);
        Assert.True(next.Active("MainMenuUI"));
        // The manager is held in a static field, so a start that goes to the menu must not still
        // find the one from the earlier world.
        Assert.Null(TutorialManager.tutmng);
    }

    /// <summary>
    /// Either guard flag alone is enough to stop the punch; the player reacts when both are down.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Gethit")]
    [InlineData(true, false, "Idle")]
    [InlineData(false, true, "Idle")]
    public void The_tutorial_opponents_punches_land_only_through_a_lowered_guard(bool defence, bool block, string reaction)
    {
        var t = new TutorialWorld();
        var opponent = t.Game.Object("TutorialEnemy").GetComponent<EnemyScriptTutorial>()!;
        // The player is put in Idle first, so a state that is still Idle afterwards means that the
        // punch caused no reaction. The reaction is read without a step, as the punch takes effect
        // within the call.
        t.Player.Play("Idle");
        PlayerScript.defence = defence;
        PlayerScript.block = block;
        opponent.Straightrightpunch();
        Assert.Equal(reaction, t.Player.CurrentState);
    }

    [Fact]
    public void The_tutorial_opponent_boxes_only_once_started_every_5s_until_stopped()
    {
        var t = new TutorialWorld();
        var opponent = t.Game.Object("TutorialEnemy").GetComponent<EnemyScriptTutorial>()!;
        var plays = t.Opponent.PlayCount;
        // Six seconds is longer than the 5 s between punches, so an opponent that boxed unasked
        // would show in the play count.
        t.RunFor(6);
        Assert.Equal(plays, t.Opponent.PlayCount);

        opponent.SelectedShot();
        Assert.True(EnemyScriptTutorial.enemyattacking);
        t.RunFor(2.05);
        Assert.False(EnemyScriptTutorial.enemyattacking);
        // The count is taken 2.05 s after the first shot. Three more seconds bring the clock to
        // 5.05 s, just past the next shot, which adds exactly one play.
        plays = t.Opponent.PlayCount;
        t.RunFor(3);
        Assert.Equal(plays + 1, t.Opponent.PlayCount);
        opponent.stopAttacking();
        // Ten seconds would hold two more shots if stopping had failed.
        t.RunFor(10);
        Assert.Equal(plays + 1, t.Opponent.PlayCount);
    }

    [Fact]
    public void The_referee_is_held_at_rest_outside_the_cut_scene_and_left_to_it_during()
    {
        var t = new TutorialWorld();
        var keeper = t.Game.Object("AnimationFixed").GetComponent<AnimationFixed>()!;
        var referee = keeper.refereeTpose!;
        referee.Transform.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, 1f);
        t.Step();
        Assert.Equal(keeper.origin, referee.Transform.Rotation);
        // The last step left the referee at the old origin. A new origin makes the two differ, so
        // the final check can tell whether the keeper wrote the rotation during the cut scene.
        keeper.origin = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, 2f);
        keeper.refreeCutscene!.SetActive(true);
        t.Step();
        Assert.NotEqual(keeper.origin, referee.Transform.Rotation);
    }
}
