/*
 * Follows the player's punches from the landing to the opponent's knockout and the coin toss that
 * decides whether the opponent gets up. Tests call the landing methods directly. On an opponent
 * whose finalpunch is set, a landing stops the clock and sets Matchover, then the fade comes at 6
 * s, the cut scene at 11 s and the toss at 21 s. The toss leaves its result in the static
 * PlayerScript.playerwin, and the world's seed makes it repeatable.
 */
using Fistora.Game.Combat;
using Fistora.Game.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Combat;

/// <summary>The player's punches landing on the opponent, and the opponent's knockout with its coin toss.</summary>
public class OpponentKnockoutTests
{
    /// <summary>
    /// Looks the landing up by name so that theory rows can carry it; a name that is not a public
    /// method fails here with a null reference.
    /// </summary>
    static void Land(FightFixture f, string landing) => typeof(PlayerScript).GetMethod(landing)!.Invoke(f.Player, null);

    static void MakeKnockOutAble(FightFixture f)
    {
        // The flag is derived from negative energy in the frame step, so the step must come before
        // any knockout punch. The target is lowered too, or the energy would ease back up.
        EnemyScript.Health = EnemyScript.tempHealth = -0.02f;
        f.Step();
        Assert.True(EnemyScript.finalpunch);
    }

    [Theory]
    [InlineData(nameof(PlayerScript.Straightrightpunch), "Gethit", true, "rightjab")]
    [InlineData(nameof(PlayerScript.Straightleftpunch), "Gethit", true, "leftjab")]
    [InlineData(nameof(PlayerScript.combopunch), "Gethit2", true, "rightjab")]
    [InlineData(nameof(PlayerScript.ragepunchstraighthookgethit), "Gethit2", true, "uppercut")]
    [InlineData(nameof(PlayerScript.rageleftgethit), "rageleftgethit", false, "Lefthook")]
    [InlineData(nameof(PlayerScript.ragerightgethit), "ragerightgethit", false, "Righthook")]
    [InlineData(nameof(PlayerScript.ragerightnewgethit), "ragerightgethit", false, "Righthook")]
    [InlineData(nameof(PlayerScript.HookHit), "Gethit", true, null)]
    [InlineData(nameof(PlayerScript.LeftPunchHit), "Gethit", true, null)]
    public void A_landing_shows_the_hit_and_changes_no_energy(string landing, string reaction, bool attacking, string? effect)
    {
        var f = new FightFixture();
        // Differs from the full 1, so a landing that lowered or refilled the target would be
        // noticed.
        EnemyScript.tempHealth = 0.75f;
        Land(f, landing);
        Assert.Equal(reaction, f.EnemyAnimator.CurrentState);
        Assert.Equal(0.75f, EnemyScript.tempHealth);
        Assert.Equal(attacking, PlayerScript.playerattacking);
        Assert.False(GameManagerScript.Matchover);
        f.Step();
        Assert.NotNull(f.World.Find("blood"));
        // A null effect means the row makes no claim about one, not that the landing has none.
        if (effect is not null)
            Assert.NotNull(f.World.Find(effect));
    }

    /// <summary>
    /// Reaction states and scene objects share names but not sides: the reaction rightknockout
    /// leads to the scene leftknockout, and leftknockout to rightknockout.
    /// </summary>
    [Theory]
    [InlineData(nameof(PlayerScript.Straightrightpunch), "straightknockout", "rightknockout")]
    [InlineData(nameof(PlayerScript.ragepunchstraighthookgethit), "straightknockout", "rightknockout")]
    [InlineData(nameof(PlayerScript.rageleftgethit), "leftknockout", "rightknockout")]
    [InlineData(nameof(PlayerScript.ragerightgethit), "rightknockout", "leftknockout")]
    [InlineData(nameof(PlayerScript.ragerightnewgethit), "rightknockout", "leftknockout")]
    [InlineData(nameof(PlayerScript.LeftPunchHit), "straightknockout", "leftknockout")]
    public void Each_knockout_punch_shows_its_side(string landing, string reaction, string scene)
    {
        var f = new FightFixture();
        MakeKnockOutAble(f);
        Land(f, landing);
        Assert.Equal(reaction, f.EnemyAnimator.CurrentState);
        f.Wait(11.05);
        Assert.True(f.Active(scene));
        Assert.False(f.Active(scene == "leftknockout" ? "rightknockout" : "leftknockout"));
    }

    /// <summary>
    /// Each seed tried replays the whole timeline with its checks up to the toss, and the first
    /// with the wanted outcome goes on to the matching ending. With about even odds, 39 seeds are
    /// ample.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_opponents_knockout_timeline(bool staysDown)
    {
        // The toss is the world's draw: try seeds until it falls the way this case needs.
        for (ulong seed = 1; seed < 40; seed++)
            if (RunTimelineToToss(seed) is { } f && PlayerScript.playerwin == staysDown)
            {
                CheckAfterToss(f);
                return;
            }
        Assert.Fail("no seed gave the outcome");
    }

    /// <summary>
    /// Returns the fixture right after the toss. The outcome sits in a static field, so the caller
    /// must read it before the next seed's run overwrites it. The waits add up and bracket the
    /// events, for example 5.95 and 6.05 s or 10.95 and 11.05 s, so changing one shifts all later
    /// checks.
    /// </summary>
    static FightFixture RunTimelineToToss(ulong seed)
    {
        var f = new FightFixture(seed);
        // Books a decision for 5 s later. Without it the check that the knockout cancels decisions
        // would prove nothing, as the fixture has already stopped the attacks.
        f.Enemy.ResetEnemy();
        MakeKnockOutAble(f);
        var gethit = f.Object("gethitaudiosource").GetComponent<AudioSource>()!;

        // 0 s: knockout reaction, the clock stopped, both fighters frozen, no more decisions.
        f.Player.Straightrightpunch();
        Assert.Equal("straightknockout", f.EnemyAnimator.CurrentState);
        Assert.True(f.Clock.Timeup && GameManagerScript.Matchover);
        Assert.False(f.Enemy.IsScheduled(nameof(EnemyScript.SelectedShot)));

        // 6 s: the black fade and the match hidden.
        f.Wait(5.95);
        Assert.True(f.Active("Enemy"));
        f.Wait(0.1);
        Assert.Equal("fadeinfadeout", f.Object("blackfadeinout").GetComponent<Animator>()!.CurrentState);
        Assert.False(f.Active("Player") || f.Active("Enemy") || f.Active("Match"));

        // 11 s: the knockout scene from the punch's side.
        f.Wait(4.9);
        Assert.False(f.Player.knockedout);
        f.Wait(0.1);
        Assert.True(f.Player.knockedout && f.Active("rightknockout"));
        Assert.Contains("fromplayerrefreecall2", f.World.Log.Lines);
        // Baseline taken after the scene opens, since the landing and other hits may use the same
        // source.
        var hits = gethit.PlayCount;

        // 11.5 s: the hit sound.
        f.Wait(0.35);
        Assert.Equal(hits, gethit.PlayCount);
        f.Wait(0.2);
        Assert.Equal(hits + 1, gethit.PlayCount);

        // 13 s: the beep.
        f.Wait(1.4);
        Assert.True(f.Active("beepaudiosource"));

        // 21 s: the coin toss, the knockout scene gone, the referee counting again from 1.
        f.Wait(7.9);
        Assert.True(f.Player.knockedout);
        f.Wait(0.1);
        Assert.False(f.Player.knockedout || f.Active("rightknockout"));
        Assert.True(f.Active("Player") && f.Active("Enemy") && f.Active("Match"));
        Assert.Equal(1, f.Manager.timercount);
        Assert.True(EnemyScript.enemyattacking);
        // The player is refilled to 0.7 whichever way the toss falls.
        Assert.Equal(0.7f, PlayerScript.Health);
        return f;
    }

    static void CheckAfterToss(FightFixture f)
    {
        if (PlayerScript.playerwin)
        {
            Assert.Equal("Downstandup", f.EnemyAnimator.CurrentState);
            // The same 10 s that restart the clock for a risen opponent must leave it stopped
            // here.
            f.Wait(10.1);
            Assert.True(f.Clock.Timeup);
        }
        else
        {
            Assert.Equal("standup", f.EnemyAnimator.CurrentState);
            Assert.Equal(0.5f, EnemyScript.Health);
            // The clock runs again and the count stops 10 s after the toss.
            f.Wait(9.9);
            Assert.True(f.Clock.Timeup);
            f.Wait(0.2);
            Assert.False(f.Clock.Timeup || EnemyScript.enemyattacking);
        }
    }

    [Fact]
    public void A_later_knockout_punch_from_the_other_side_replaces_the_first_cut_scene()
    {
        var f = new FightFixture();
        MakeKnockOutAble(f);
        f.Player.Straightrightpunch();
        // About two frames, so the second punch lands long before the first one's scene is due at
        // 11 s.
        f.Wait(0.03);
        f.Player.ragerightgethit();
        f.Wait(12);
        Assert.True(f.Active("leftknockout"));
        Assert.False(f.Active("rightknockout"));
        // The prefix matches the log lines of both scenes, so a single match proves that one alone
        // ran; the exact line below tells which.
        Assert.Single(f.World.Log.Lines, l => l.StartsWith("fromplayerrefreecall", StringComparison.Ordinal));
        Assert.Contains("fromplayerrefreecall", f.World.Log.Lines);
    }

    [Fact]
    public void A_cut_scene_call_while_one_is_pending_does_nothing_and_works_again_after_the_toss()
    {
        var f = new FightFixture();
        // Opens leftknockout and leaves its toss pending, so the refreecall2 that follows is
        // ignored instead of showing a second scene.
        f.Player.refreecall();
        f.Player.refreecall2();
        Assert.True(f.Active("leftknockout"));
        Assert.False(f.Active("rightknockout"));
        // The toss comes 10 s after the scene opens, and once it has run a new call is accepted.
        f.Wait(10.1);
        f.Player.refreecall2();
        Assert.True(f.Active("rightknockout"));
    }

    [Fact]
    public void About_half_of_the_knockdowns_keep_the_opponent_down()
    {
        int down = 0;
        const int knockdowns = 400;
        var f = new FightFixture(seed: 7);
        // No frames pass between the calls, so the tosses are successive draws of one world.
        for (int k = 0; k < knockdowns; k++)
        {
            f.Player.recoverknockout();
            if (PlayerScript.playerwin)
                down++;
        }
        // The bounds are 172 and 228. A fair coin gives 200 with a standard deviation of 10, so
        // they lie 2.8 deviations out.
        Assert.InRange(down, knockdowns * 0.43, knockdowns * 0.57);

        // Across seeds, too.
        int seededDown = 0;
        // Takes the first toss of each world, which would be the same every time if the seed did
        // not reach the draw. 20 of 40 are expected, with a deviation of about 3.2.
        for (ulong seed = 1; seed <= 40; seed++)
        {
            var g = new FightFixture(seed);
            g.Player.recoverknockout();
            if (PlayerScript.playerwin)
                seededDown++;
        }
        Assert.InRange(seededDown, 10, 30);
    }

    [Fact]
    public void A_landed_rage_punch_slows_the_opponent_for_a_second_and_both_recover_together()
    {
        var f = new FightFixture();
        // Set by hand, which spares filling the gauge.
        PlayerScript.Ragepunch = true;
        f.Key(Key.R);
        // The player slows when the punch is thrown, the opponent when it lands.
        Assert.Equal(0.5f, f.PlayerAnimator.Speed);
        Assert.True(f.Active("ragepunchtext"));
        f.Wait(0.4);
        Assert.Equal(0.5f, f.EnemyAnimator.Speed);
        Assert.False(f.Active("ragepunchtext"));
        Assert.Equal("fadinout", f.Object("fadeinout").GetComponent<Animator>()!.CurrentState);
        // Together with the next wait this brackets the recovery between about 1.37 and 1.47 s
        // after the key press.
        f.Wait(0.95);
        Assert.Equal(0.5f, f.EnemyAnimator.Speed);
        f.Wait(0.1);
        Assert.Equal(1f, f.EnemyAnimator.Speed);
        Assert.Equal(1f, f.PlayerAnimator.Speed);
    }

    [Fact]
    public void A_knock_out_able_opponent_in_the_last_two_seconds_only_takes_the_hit()
    {
        var f = new FightFixture();
        MakeKnockOutAble(f);
        // The fixture's clock is in its last minute, so the next step raises the countdown flag.
        // That flag outweighs finalpunch: the punch plays an ordinary hit and the clock keeps
        // running.
        f.Clock.seconds = 2f;
        f.Step();
        f.Player.Straightrightpunch();
        Assert.Equal("Gethit", f.EnemyAnimator.CurrentState);
        Assert.False(f.Clock.Timeup || GameManagerScript.Matchover);
    }
}
