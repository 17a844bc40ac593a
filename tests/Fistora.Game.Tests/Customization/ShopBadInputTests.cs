/*
 * Checks that the shop copes with stored values out of range and with saves that fail. The first
 * two tests plant a bad number before the shop opens and then look at what is shown, what stays
 * stored and how often it is logged. The last makes one of a purchase's two writes fail and
 * requires cash and item to agree in both the store and its backend.
 */
using Fistora.Runtime;

namespace Fistora.Game.Tests.Customization;

public class ShopBadInputTests
{
    [Fact]
    public void An_equip_index_past_the_list_wears_and_marks_its_nearest_entry_and_is_logged_once()
    {
        var w = ShopWorld.AtTrunks(s =>
        {
            s.SetInt("TrunkSelected", 99);
            s.SetInt("trunks8", 1);
        });
        w.Object("Player").SetActive(true);
        // Several frames, so a warning repeated per frame would break the single log line expected
        // below.
        w.Step(3);
        // Textures count from 0 and entries from 1, so the last entry, trunks8, wears trunks7.
        Assert.Equal("trunks7", ShopWorld.Texture(w, "Player"));
        Assert.True(w.Active("trunks8selectedsprite"));
        Assert.Single(w.World.Log.Lines, l => l.Contains("\"TrunkSelected\" reads 99"));
    }

    [Fact]
    public void A_negative_balance_shows_0_buys_nothing_even_for_free_and_is_logged_once()
    {
        var w = ShopWorld.Open(s => s.SetInt("TotalCoins", -500));
        w.Click("CSCategory10");
        w.Click("beard1buy");
        w.Step(3);
        // Only the label is raised to 0; the stored balance is left as it was.
        Assert.Equal(-500, w.Prefs.GetInt("TotalCoins"));
        Assert.Equal(0, w.Prefs.GetInt("beard1"));
        Assert.Equal("0", w.Object("CashScript").GetComponent<Label>()!.Text);
        Assert.Single(w.World.Log.Lines, l => l.Contains("\"TotalCoins\" reads -500"));
        Assert.True(w.Active("ShopNoticePanel"));
    }

    [Theory]
    [InlineData("trunks2")]
    [InlineData("TotalCoins")]
    public void A_purchase_whose_write_fails_keeps_cash_and_item_together(string refusedKey)
    {
        var backend = new RefusingBackend(new() { ["FirstTimeUser"] = 1, ["TotalCoins"] = 1000, ["trunks1"] = 1 });
        var prefs = PrefStore.WithBackend(backend);
        var w = ShopWorld.AtTrunks(prefs: prefs);
        // Refused only once the shop is open, so the writes made while opening it succeed.
        backend.Refused.Add(refusedKey);
        w.Click("trunks2buy");
        Assert.Equal(1000, prefs.GetInt("TotalCoins"));
        Assert.NotEqual(1, prefs.GetInt("trunks2"));
        // The backend is read too, since the store and the saved data could otherwise disagree.
        Assert.Equal(1000, backend.ReadInt("TotalCoins"));
        Assert.NotEqual(1, backend.ReadInt("trunks2") ?? 0);
        Assert.True(w.Active("trunks2buy"));
        Assert.Equal("购买未能保存，金币未扣除", w.Object("ShopNoticeText").GetComponent<Label>()!.Text);

        backend.Refused.Clear();
        w.Click("trunks2buy");
        // 1000 - 300: the failed attempt charged nothing and did not block a second one.
        Assert.Equal(700, prefs.GetInt("TotalCoins"));
        Assert.Equal(1, prefs.GetInt("trunks2"));
    }
}
