/*
 * Drives the manager's count and round end directly, without a fight leading up to them. The count
 * is followed through the announcer's clips, the log and the static enemywin and playerwin flags.
 * The round end is followed through the active objects and the opponent's animator, and the round
 * number set beforehand decides whether a break follows.
 */
using Fistora.Game.Combat;
using Fistora.Game.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Combat;

/// <summary>The manager's side of a fight that the fighters call: the referee's count and the round end.</summary>
public class MatchFlowTests
{
    [Fact]
    public void The_referee_counts_ten_clips_two_seconds_apart_and_counts_the_player_out()
    {
        var f = new FightFixture();
        var announcer = f.Object("gethitaudiosource").GetComponent<AudioSource>()!;
        // Past the round's announcement, which the same source speaks.
        f.Wait(4.5);
        f.Manager.refreecutscene();
        Assert.True(f.Clock.Timeup && f.Active("RefreeCutscene") && f.Active("hearbeataudiosource"));
        var heard = new List<(double Time, string Clip)>();
        var start = f.World.Time.Time;
        // Counted from here, so that earlier clips on the shared source are left out; a changed
        // PlayCount marks a new clip.
        var plays = announcer.PlayCount;
        while (f.World.Time.Time - start < 22.5)
        {
            f.Step();
            if (announcer.PlayCount != plays)
            {
                plays = announcer.PlayCount;
                heard.Add((f.World.Time.Time - start, announcer.LastPlayedClip!));
            }
        }
        Assert.Equal(10, heard.Count);
        for (int k = 0; k < 10; k++)
        {
            Assert.Equal("count" + (k + 1), heard[k].Clip);
            // Clip 1 is due at 1 s and clip 10 at 19 s. The 0.05 s covers polling once per frame.
            Assert.InRange(heard[k].Time, 1 + 2 * k, 1 + 2 * k + 0.05);
        }
        Assert.True(EnemyScript.enemywin);
        Assert.Contains("EnemyWins", f.World.Log.Lines);
        Assert.True(f.Active("eyesclose"));
    }

    [Fact]
    public void A_count_the_player_already_won_ends_without_a_count_out()
    {
        var f = new FightFixture();
        PlayerScript.playerwin = true;
        f.Manager.timercount = 0;
        f.Manager.CountDown();
        // Outlasts the tenth count at 19 s, so a count-out would have happened by now.
        f.Wait(21);
        Assert.False(EnemyScript.enemywin);
        Assert.DoesNotContain("Timeup", f.World.Log.Lines);
    }

    [Fact]
    public void After_the_twelfth_round_there_is_no_break()
    {
        var f = new FightFixture();
        f.Manager.fightingRound = 12;
        f.Manager.roundfinish();
        Assert.False(f.Active("Player") || f.Active("Roundgirl"));
        // A break brings the boxers back after 10 s, as the second half shows; this wait goes past
        // that point.
        f.Wait(12.5);
        Assert.False(f.Active("Player"));

        var g = new FightFixture();
        g.Manager.fightingRound = 11;
        g.Manager.roundfinish();
        Assert.True(g.Active("Roundgirl"));
        Assert.False(g.Enemy.IsScheduled(nameof(EnemyScript.SelectedShot)));
        g.Wait(10.05);
        Assert.True(g.Active("Player") && !g.Active("Roundgirl") && !g.Clock.Timeup);
        // The opponent's energy reset books a decision 15 s later; the manager's own call comes at 12 s.
        var plays = g.EnemyAnimator.PlayCount;
        g.Wait(2);
        Assert.Equal(plays + 1, g.EnemyAnimator.PlayCount);
    }
}
