/*
 * Checks the prize wheel: which control is offered, how a spin is spent, and what is paid once the
 * wheel rests. AtSpinner walks from the menu to the open panel and hands back the world, the
 * pointer and the wheel. Full spins are judged by working out the sector from the wheel's geometry
 * and comparing coins and spins with the prize for that name. The sector test instead calls the
 * pointer's trigger handler directly. The spin count is static, so tests read and set it on the
 * type, not on the pointer instance.
 */
using Fistora.Game.Rewards;
using Fistora.Game.Tests.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Rewards;

public class SpinnerTests
{
    /// <summary>
    /// The daily reward panel is open on arrival and is closed first; the 2.2 seconds let the
    /// spinner panel come up before its objects are looked up.
    /// </summary>
    static (MenuWorld World, pointerScript Pointer, SpinnerWheelFace Wheel) AtSpinner()
    {
        var w = MenuWorld.AtMenu();
        w.Click("DailyRewardClose");
        w.Click("SpinnerButton");
        w.RunFor(2.2);
        return (w, w.Object("SpinnerPointer").GetComponent<pointerScript>()!, w.Object("SpinnerWheel").GetComponent<SpinnerWheelFace>()!);
    }

    /// <summary>The sector whose slice the pointer, at the wheel's bottom, shows.</summary>
    static string SectorUnderPointer(SpinnerWheelFace wheel)
    {
        var best = "";
        var bestGap = float.MaxValue;
        for (int i = 0; i < wheel.Homes.Length; i++)
        {
            // Distance in degrees between the sector's present angle and 270, the bottom, taken
            // the short way round. Adding 540 keeps the value positive before the second
            // remainder, since % keeps the sign in C#. Home 0 with the wheel at 20 gives -250,
            // then 290, then 110, which is the way from 270 up through 360 to 20.
            var gap = MathF.Abs(((wheel.Homes[i] + wheel.WheelAngle - 270f) % 360f + 540f) % 360f - 180f);
            if (gap < bestGap)
                (bestGap, best) = (gap, wheel.Sectors[i].Object.Name);
        }
        return best;
    }

    [Fact]
    public void With_no_spin_the_wheel_offers_a_video_and_a_watched_video_gives_the_spin_control()
    {
        var (w, pointer, wheel) = AtSpinner();
        Assert.Equal(0, pointerScript.spincount);
        Assert.False(w.Active("spinbutton"));
        Assert.True(w.Active("buyspin"));
        // Captions in the run's language (Chinese), like the rest of the panel.
        Assert.Equal("观看视频\n获得一次旋转", w.Object("buyspinText").GetComponent<Label>()!.Text);
        // The resting angle on opening is a whole number of degrees from 20 to 79; the margins
        // absorb float rounding.
        Assert.InRange(wheel.WheelAngle, 20f - 1e-3f, 79f + 1e-3f);
        Assert.Equal(MathF.Round(wheel.WheelAngle), wheel.WheelAngle, 3);

        pointer.VideoSpin();
        w.Step();
        Assert.True(w.Active("spinbutton"));
        Assert.False(w.Active("buyspin"));
        Assert.Equal("旋转", w.Object("spinbuttonText").GetComponent<Label>()!.Text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_spin_pays_once_for_the_sector_under_the_pointer_after_the_wheel_stops(int seed)
    {
        var (w, pointer, wheel) = AtSpinner();
        // Reseeding after the panel is open ties the spin's random draws to the seed, whatever the
        // menu drew before.
        w.World.Random.Reseed((ulong)seed);
        pointerScript.spincount = 1;
        w.Step();
        w.Click("spinbutton");
        // The spin is spent at the click, before the wheel stops, so any count found later comes
        // from the prize.
        Assert.Equal(0, pointerScript.spincount);
        Assert.True(pointer.Rotation && pointer.spinned);
        var coins = w.Prefs.GetInt("TotalCoins");
        w.RunFor(3);
        Assert.Equal(coins, w.Prefs.GetInt("TotalCoins"));

        // Steps until the pointer reports the end of the turn, so no spin length is assumed; two
        // more frames leave room for the payment.
        while (pointer.Rotation)
            w.Step();
        w.Step(2);
        var sector = SectorUnderPointer(wheel);
        // The expected prize follows from the sector found by geometry, so a payment for a
        // neighbouring slice would fail here.
        var cash = pointerScript.Prize(sector, out var freeSpin);
        Assert.Equal(coins + cash, w.Prefs.GetInt("TotalCoins"));
        Assert.False(pointer.spinned);
        Assert.Equal(freeSpin ? 1 : 0, pointerScript.spincount);
        Assert.Equal(1, w.World.Roots.Count(o => o.Name == "coinsparticle" && o.ActiveSelf));
        Assert.Contains(sector, w.World.Log.Lines);

        // Nothing more is paid while it stands.
        w.RunFor(2);
        Assert.Equal(coins + cash, w.Prefs.GetInt("TotalCoins"));
    }

    [Theory]
    [InlineData("5000", 5000, 0)]
    [InlineData("Spin500", 500, 1)]
    [InlineData("SA", 0, 1)]
    [InlineData("bLNT", 0, 0)]
    [InlineData("BLNT", 0, 0)]
    [InlineData("7", 0, 0)]
    public void Each_sector_pays_its_prize_and_blank_ones_still_end_the_spin_with_the_coins(string sector, int cash, int spins)
    {
        var (w, pointer, _) = AtSpinner();
        var probe = w.World.CreateObject(sector).AddComponent<Collider>();
        // The handler is not public, so it is reached by reflection and given a collider whose
        // object name is the sector.
        var enter = typeof(pointerScript).GetMethod("TriggerEnter", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;

        // Turning, or with no spin pending: ignored.
        pointer.spinned = true;
        pointer.Speed = 0.5f;
        enter.Invoke(pointer, [probe]);
        pointer.Speed = 0f;
        pointer.spinned = false;
        enter.Invoke(pointer, [probe]);
        Assert.Equal(0, w.Prefs.GetInt("TotalCoins"));
        Assert.Equal(0, w.World.Roots.Count(o => o.Name == "coinsparticle"));

        // Speed is still 0, so both conditions now hold and the same probe pays. Blank sectors
        // must also clear the pending spin and show the coins.
        pointer.spinned = true;
        enter.Invoke(pointer, [probe]);
        Assert.Equal(cash, w.Prefs.GetInt("TotalCoins"));
        Assert.Equal(spins, pointerScript.spincount);
        Assert.False(pointer.spinned);
        Assert.Equal(1, w.World.Roots.Count(o => o.Name == "coinsparticle"));
    }
}
