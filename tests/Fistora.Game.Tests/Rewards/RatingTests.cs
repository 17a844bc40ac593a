/*
 * Checks the star prompt and the controls that open outside links. Tests drive the prompt through
 * clicks or directly through the manager, then compare the five star objects, the two closing
 * controls and the stored choice. Link tests swap in a recorder for the world's link opener, so
 * the addresses passed on can be compared without opening anything.
 */
using Fistora.Game.Rewards;
using Fistora.Game.Tests.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Rewards;

public class RatingTests
{
    /// <summary>
    /// Notes each address in call order and reports success, so the caller carries on as if the
    /// page had opened.
    /// </summary>
    sealed class RecordingLinks : ILinkOpener
    {
        public readonly List<string> Opened = new();
        public bool Open(string address)
        {
            Opened.Add(address);
            return true;
        }
    }

    /// <summary>
    /// Reads Star0 to Star4 in order, so one comparison covers both the lit stars and the dark
    /// ones.
    /// </summary>
    static bool[] Lit(MenuWorld w)
    {
        var lit = new bool[5];
        for (int i = 0; i < 5; i++)
            lit[i] = w.Active("Star" + i);
        return lit;
    }

    [Fact]
    public void Stars_light_up_to_the_choice_and_offer_the_matching_control()
    {
        var w = MenuWorld.AtMenu();
        w.Click("DailyRewardClose");
        w.Click("RateButton");
        w.Step();
        // With no stored choice the first star is lit, yet neither closing control is offered
        // until a slot is clicked.
        Assert.Equal(new[] { true, false, false, false, false }, Lit(w));
        Assert.False(w.Active("Thankyou_btn"));
        Assert.False(w.Active("Rate_btn"));

        // Slots count from 0: slot 2 lights three stars and offers the thank-you control, while
        // slot 3, the fourth star, switches to the rate control.
        w.Click("StarSlot2");
        Assert.Equal(new[] { true, true, true, false, false }, Lit(w));
        Assert.True(w.Active("Thankyou_btn"));
        Assert.False(w.Active("Rate_btn"));
        w.Click("StarSlot3");
        Assert.False(w.Active("Thankyou_btn"));
        Assert.True(w.Active("Rate_btn"));
        Assert.Equal(3, w.Prefs.GetInt("ratestars"));
        Assert.Equal(3, RateSystem.currentrateno);
    }

    [Fact]
    public void The_rate_control_closes_the_prompt_and_opens_the_store_page_only_when_one_is_set()
    {
        // Each pass gets a fresh world and recorder. An empty setting must lead to no call at all,
        // not to a call with an empty address.
        foreach (var link in new[] { "", "https://example.org/fistora" })
        {
            var w = MenuWorld.AtMenu();
            var links = new RecordingLinks();
            w.World.Services.LinkOpener = links;
            w.World.Services.Settings[Fistora.Game.Flow.GameManagerScript.StorePageLinkSetting] = link;
            w.Manager.Rate();
            w.Manager.RateButtonEnable();
            Assert.False(w.Active("RateUI"));
            Assert.Equal(link.Length == 0 ? Array.Empty<string>() : new[] { link }, links.Opened);

            w.World.Services.Settings[Fistora.Game.Flow.GameManagerScript.MoreGamesLinkSetting] = link;
            // Drops the store page address, so the next comparison sees what moreGames opened and
            // nothing else.
            links.Opened.Clear();
            w.Manager.moreGames();
            Assert.Equal(link.Length == 0 ? Array.Empty<string>() : new[] { link }, links.Opened);
        }
    }

    /// <summary>
    /// Stored stars count from 0, so 9 is held at index 4 and lights five, while -2 is held at 0
    /// and lights one.
    /// </summary>
    [Theory]
    [InlineData(9, 5)]
    [InlineData(-2, 1)]
    public void A_stored_star_outside_the_row_lights_up_to_the_nearest_star_and_logs_once(int stored, int litCount)
    {
        var w = MenuWorld.AtMenu(store: p => p.SetInt("ratestars", stored));
        w.Manager.Rate();
        // Several frames pass so that a message repeated on each frame would break the single-line
        // check below.
        w.Step(3);
        var lit = Lit(w);
        for (int i = 0; i < 5; i++)
            Assert.Equal(i < litCount, lit[i]);
        Assert.Single(w.World.Log.Lines, l => l.StartsWith("ratestars "));
        Assert.Empty(w.World.Errors);
    }
}
