/*
 * Calls the opponent's landing methods directly and checks what they do to the player's energy,
 * rage, animation and sounds, and to the opponent's own stamina. tempHealth is the target that the
 * shown Health moves towards over time, and a landing sets the target from the shown value. Once
 * energy is below zero a step raises finalpunch, and an unguarded landing that can knock out then
 * ends the match and starts the timed fade and referee call. This state is static, so
 * MakeKnockOutAble runs before a test sets guards, rage or the clock.
 */
using Fistora.Game.Combat;
using Fistora.Game.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Combat;

/// <summary>The opponent's punches landing on the player, and the player's knockout.</summary>
public class EnemyLandingTests
{
    /// <summary>
    /// The landing is found by name because attribute arguments must be constants. GetMethod with a
    /// bare name sees public methods, so the landings have to stay public and take no parameters.
    /// </summary>
    static void Land(FightFixture f, string landing) => typeof(EnemyScript).GetMethod(landing)!.Invoke(f.Enemy, null);

    static int Plays(FightFixture f, string source) => f.Object(source).GetComponent<AudioSource>()!.PlayCount;

    static void MakeKnockOutAble(FightFixture f)
    {
        // Both values are set so that the shown energy and its target agree; the step then lets
        // the game notice energy below zero and raise finalpunch.
        PlayerScript.Health = PlayerScript.tempHealth = -0.01f;
        f.Step();
        Assert.True(PlayerScript.finalpunch);
    }

    [Theory]
    [InlineData(nameof(EnemyScript.Straightrightpunch), 0.1f, 0.1f, 0.05f, "Gethit")]
    [InlineData(nameof(EnemyScript.Straightleftpunch), 0.1f, 0.1f, 0.05f, "Gethit")]
    [InlineData(nameof(EnemyScript.combopunch), 0.1f, 0.1f, 0.05f, "Gethit2")]
    [InlineData(nameof(EnemyScript.rageleftgethit), 0.3f, 0.3f, 0.2f, "rageleftgethit")]
    [InlineData(nameof(EnemyScript.ragerightgethit), 0.3f, 0.3f, 0.2f, "ragerightgethit")]
    [InlineData(nameof(EnemyScript.HookHit), 0.3f, 0.3f, 0.2f, "Gethit")]
    [InlineData(nameof(EnemyScript.LeftPunchHit), 0f, 0f, 0f, "Gethit")]
    public void A_landing_moves_stamina_rage_and_energy_by_its_punch(string landing, float cost, float rage, float damage, string reaction)
    {
        var f = new FightFixture();
        // Shown and target values are set apart to prove which one a landing starts from. A
        // straight right gives rage 0.2 + 0.1 = 0.3, not 1.0, and energy 0.8 - 0.05 = 0.75, not
        // 0.95. LeftPunchHit touches neither target, so 0.9 and 1 remain.
        PlayerScript.ragepower = 0.2f;
        PlayerScript.tempRage = 0.9f;
        PlayerScript.Health = 0.8f;
        var punches = Plays(f, "fightsource");
        var hits = Plays(f, "gethitaudiosource");
        Land(f, landing);
        Assert.Equal(1f - cost, EnemyScript.regenHealth, 5);
        Assert.Equal(rage == 0f ? 0.9f : 0.2f + rage, PlayerScript.tempRage, 5);
        Assert.Equal(damage == 0f ? 1f : 0.8f - damage, PlayerScript.tempHealth, 5);
        Assert.Equal(reaction, f.PlayerAnimator.CurrentState);
        Assert.Equal(punches + 1, Plays(f, "fightsource"));
        Assert.Equal(hits + 1, Plays(f, "gethitaudiosource"));
        f.Step();
        Assert.NotNull(f.World.Find("blood"));
    }

    /// <summary>
    /// Each row raises one guard, defence when true and block when false, on a player whom an
    /// unguarded knockout punch would finish. The last column is whether the punch is still heard:
    /// HookHit into defence is silent.
    /// </summary>
    [Theory]
    [InlineData(nameof(EnemyScript.Straightrightpunch), true, true)]
    [InlineData(nameof(EnemyScript.rageleftgethit), true, true)]
    [InlineData(nameof(EnemyScript.ragerightgethit), false, true)]
    [InlineData(nameof(EnemyScript.HookHit), true, false)]
    [InlineData(nameof(EnemyScript.LeftPunchHit), false, true)]
    public void A_guarded_landing_changes_nothing_even_on_a_knock_out_able_player(string landing, bool defence, bool sound)
    {
        var f = new FightFixture();
        MakeKnockOutAble(f);
        // Set directly: at this energy the guard controls themselves refuse.
        PlayerScript.defence = defence;
        PlayerScript.block = !defence;
        PlayerScript.ragepower = PlayerScript.tempRage = 0.3f;
        var energy = PlayerScript.tempHealth;
        var state = f.PlayerAnimator.CurrentState;
        var punches = Plays(f, "fightsource");
        Land(f, landing);
        Assert.Equal(energy, PlayerScript.tempHealth);
        Assert.Equal(0.3f, PlayerScript.tempRage);
        Assert.Equal(1f, EnemyScript.regenHealth);
        Assert.False(GameManagerScript.Matchover || f.Clock.Timeup);
        Assert.Equal(state, f.PlayerAnimator.CurrentState);
        Assert.Equal(sound ? punches + 1 : punches, Plays(f, "fightsource"));
    }

    /// <summary>
    /// The second punch counts from the shown energy, which after 0.1 s has barely begun to fall.
    /// Had it reached 0.995, the new target would be 0.945: a loss of 0.055 in place of 0.1.
    /// </summary>
    [Fact]
    public void Two_punches_close_together_lose_less_than_their_sum()
    {
        var f = new FightFixture();
        f.Enemy.Straightrightpunch();
        f.Wait(0.1);
        var shown = PlayerScript.Health;
        f.Enemy.Straightleftpunch();
        Assert.Equal(shown - 0.05f, PlayerScript.tempHealth, 5);
        // Long enough for the shown energy to settle on its target.
        f.Wait(20);
        Assert.InRange(1f - PlayerScript.Health, 0.05f, 0.06f);
    }

    [Fact]
    public void In_the_last_two_seconds_a_knockout_punch_only_hits()
    {
        var f = new FightFixture();
        MakeKnockOutAble(f);
        f.Clock.seconds = 2f;
        // The step lets the game see the clock at 2 s and raise countdown, which holds off the
        // knockout although finalpunch is already set.
        f.Step();
        Assert.True(PlayerScript.countdown);
        f.Enemy.Straightrightpunch();
        Assert.Equal("Gethit", f.PlayerAnimator.CurrentState);
        // The punch still costs its usual 0.05, from -0.01 down to -0.06.
        Assert.Equal(-0.06f, PlayerScript.tempHealth, 4);
        Assert.False(GameManagerScript.Matchover || f.Clock.Timeup);
    }

    /// <summary>
    /// Energy is below zero and finalpunch is set, the same state in which a straight right ends
    /// the match, yet combopunch plays its ordinary reaction.
    /// </summary>
    [Fact]
    public void The_combination_never_knocks_out()
    {
        var f = new FightFixture();
        MakeKnockOutAble(f);
        f.Enemy.combopunch();
        Assert.Equal("Gethit2", f.PlayerAnimator.CurrentState);
        Assert.False(GameManagerScript.Matchover);
    }

    [Fact]
    public void A_knockout_stops_everything_fades_at_6_s_and_calls_the_referee_at_11_s()
    {
        var f = new FightFixture();
        // Books a decision first, so that the check for a stopped rhythm below has something the
        // knockout must cancel.
        f.Enemy.ResetEnemy();
        MakeKnockOutAble(f);
        f.Enemy.rageleftgethit();
        Assert.Equal("leftknockout", f.PlayerAnimator.CurrentState);
        Assert.True(f.Clock.Timeup && GameManagerScript.Matchover);
        Assert.False(f.Enemy.IsScheduled(nameof(EnemyScript.SelectedShot)));

        // The waits add up from the punch to 5.9, 6.05, 10.95 and 11.1 s, closing in on the fade
        // at 6 s and the referee at 11 s from both sides.
        f.Wait(5.9);
        Assert.True(f.Active("Player"));
        f.Wait(0.15);
        Assert.Equal("fadeinfadeout", f.Object("blackfadeinout").GetComponent<Animator>()!.CurrentState);
        Assert.False(f.Active("Player") || f.Active("Enemy") || f.Active("Match"));

        f.Wait(4.9);
        Assert.DoesNotContain("fromEnemyrefreecall", f.World.Log.Lines);
        f.Wait(0.15);
        Assert.Contains("fromEnemyrefreecall", f.World.Log.Lines);
        Assert.True(f.Active("RefreeCutscene") && f.Active("eyerange"));
        Assert.True(f.Clock.Timeup);
    }

    [Fact]
    public void Two_knockout_punches_call_the_referee_once()
    {
        var f = new FightFixture();
        MakeKnockOutAble(f);
        f.Enemy.Straightrightpunch();
        // The second punch lands when the match is already over and must not book a second
        // sequence. Waiting 12 s goes past 11.03 s, when its own referee call would have come.
        f.Wait(0.03);
        f.Enemy.rageleftgethit();
        f.Wait(12);
        Assert.Single(f.World.Log.Lines, l => l == "fromEnemyrefreecall");
        // One player-down scene: one eyes screen.
        Assert.Single(f.World.FindAllWithTag("eyesUI"));
        f.Wait(1);
        Assert.False(EnemyScript.track);
    }
}
