/*
 * Checks what the screen shows during a fight: which objects are active, what the clock and round
 * labels read, and how the control and fade sprites are coloured. Each test builds its own
 * FightFixture, changes a field or calls a fighter's method, advances world time and then reads
 * the scene objects by name. The sprites and flags follow in frame steps or scheduled calls, so a
 * step or wait has to come between a change and its check.
 */
using Fistora.Game.Combat;
using Fistora.Game.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Combat;

public class FightScreenTests
{
    [Fact]
    public void The_gauges_and_controls_leave_with_the_boxers_while_the_clock_stays()
    {
        var f = new FightFixture();
        Assert.True(f.Active("FightHud") && f.Active("DefendButton") && f.Active("TextTime"));
        // One second is left, so the 1.6 s wait runs past the round's end but stops inside the
        // break.
        f.Clock.seconds = 1f;
        f.Wait(1.6);
        // The round is over: the break hides the boxers; the stopped clock keeps its 0:0 until the bell.
        Assert.Equal(1, f.Manager.fightingRound);
        Assert.False(f.Active("FightHud"));
        Assert.True(f.Active("TextTime") && f.Active("RoundText"));
        Assert.Equal("0:0", f.Object("TextTime").GetComponent<Label>()!.Text);
        // The field is already back at 60 while the label still reads 0:0, so the two must be
        // checked separately.
        Assert.Equal(60f, f.Clock.seconds);
        Assert.Equal("回合 2", f.Object("RoundText").GetComponent<Label>()!.Text);
        f.Wait(10);
        Assert.True(f.Active("FightHud") && f.Active("Player"));
        Assert.False(f.Clock.Timeup);
        Assert.Equal("0:60", f.Object("TextTime").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_raised_guard_lights_its_control_and_the_rage_control_wakes_when_ready()
    {
        var f = new FightFixture();
        var defend = f.Object("DefendButton").GetComponent<Sprite>()!;
        var rage = f.Object("RageButton").GetComponent<Sprite>()!;
        var idleRim = defend.SecondColor;
        var dimRage = rage.Color;
        f.Player.defend();
        f.Step();
        Assert.NotEqual(idleRim, defend.SecondColor);
        PlayerScript.Ragepunch = true;
        f.Step();
        Assert.True(rage.Color.A > dimRage.A);
        // Nothing here lowers the guard; it has to end by itself within these 3.1 s.
        f.Wait(3.1);
        Assert.Equal(idleRim, defend.SecondColor);
    }

    [Fact]
    public void The_knockout_fade_is_black_at_once_and_opens_on_the_knockout_scene()
    {
        var f = new FightFixture();
        EnemyScript.Health = EnemyScript.tempHealth = -0.1f;
        f.Step();
        f.Player.Straightrightpunch();
        var fade = f.Object("blackfadeinout").GetComponent<Sprite>()!;
        f.Wait(6.05);
        Assert.True(fade.Shown);
        Assert.Equal(255, fade.Color.A);
        Assert.False(GameManagerScript.Matchover && f.Active("Player"));
        f.Wait(5);
        Assert.False(fade.Shown);
        Assert.True(f.Active("rightknockout"));
        Assert.Same(f.Object("rightknockoutcamera").GetComponent<Camera>(), Camera.Main(f.World));
    }
}
