/*
 * Builds the daily reward overlay once, hidden, and wires its buttons to the claim logic. Build
 * lays out one tile per entry of Amounts and gathers the claim buttons, collected marks and today
 * rings in three lists that share one index, entry 0 being day 1. Daily_Reward receives the
 * amounts and the claim buttons. DailyRewardCalendar receives the marks, the rings and the
 * Daily_Reward itself, so the reward component has to be added first.
 */
using System.Globalization;
using System.Numerics;
using Fistora.Game.Flow;
using Fistora.Game.Rewards;
using Fistora.Runtime;

namespace Fistora.Game.Content.Screens;

/// <summary>The daily reward calendar: seven days of rising amounts, each with its claim control.</summary>
internal static class DailyRewardScreen
{
    /// <summary>
    /// The length sets how many tiles and claim buttons are built. The spacing in Build suits
    /// seven: an eighth tile would be centred at x = 560, outside the frame's half width of 530.
    /// </summary>
    public static readonly int[] Amounts = { 100, 200, 300, 500, 800, 1200, 2000 };

    public static void Build(GameWorld world, GameManagerScript manager)
    {
        var root = UiKit.Canvas(world, "dailyreward", 50);
        var panelRoot = UiKit.Group(root, "DailyRewardPanel", Vector2.Zero, UiKit.ScreenSize);
        ScreenParts.Dimmer(panelRoot, "DailyRewardDimmer");
        var panel = UiKit.Panel(panelRoot, "DailyRewardFrame", new Vector2(0, -10), new Vector2(1060, 470), UiKit.PanelColor,
            SpriteShape.RoundedRectangle, ScreenParts.Gold, 3f);
        ScreenParts.Header(panel, "DailyRewardHeader", "FREE GOLD", new Vector2(0, 235), 380f);

        var claims = new List<SceneObject>();
        var collected = new List<SceneObject>();
        var today = new List<SceneObject>();
        for (int i = 0; i < Amounts.Length; i++)
        {
            var day = (i + 1).ToString(CultureInfo.InvariantCulture);
            // Centres run from -420 for day 1 through 0 for day 4 to 420 for day 7, which leaves
            // 16 units between tiles 124 wide.
            var x = -420f + i * 140f;
            var last = i == Amounts.Length - 1;
            var tile = UiKit.Panel(panel, "Day" + day, new Vector2(x, 30), new Vector2(124, 230),
                last ? new Rgba(90, 40, 20, 245) : ScreenParts.Tile, SpriteShape.RoundedRectangle, new Rgba(255, 255, 255, 60), 2f);
            var badge = UiKit.Panel(tile, "Day" + day + "Badge", new Vector2(0, 88), new Vector2(56, 40), UiKit.ButtonColor,
                SpriteShape.RoundedRectangle);
            UiKit.Text(badge, "Day" + day + "Number", day, Vector2.Zero, new Vector2(56, 40), 28f);
            // More coins on the later days, so the rise shows at a glance.
            int coins = Math.Min(1 + i / 2, 3);
            // Centres the row on the tile: three coins land at x = -26, 0 and 26, with the middle
            // one raised from y 16 to 24.
            for (int c = 0; c < coins; c++)
                ScreenParts.Coin(tile, "Day" + day + "Coin" + c, new Vector2((c - (coins - 1) / 2f) * 26f, 16 + c % 2 * 8), 54f);
            UiKit.Text(tile, "Day" + day + "Amount", Amounts[i].ToString(CultureInfo.InvariantCulture), new Vector2(0, -60),
                new Vector2(120, 44), 32f, ScreenParts.Gold, outline: true);

            var mark = UiKit.Panel(tile, "Day" + day + "Collected", Vector2.Zero, new Vector2(124, 230), new Rgba(0, 0, 0, 150),
                SpriteShape.RoundedRectangle);
            UiKit.Panel(mark, "Day" + day + "Tick", new Vector2(0, 10), new Vector2(70, 70), ScreenParts.Green, SpriteShape.Circle,
                UiKit.TextColor, 3f);
            UiKit.Text(mark, "Day" + day + "TickMark", "OK", new Vector2(0, 10), new Vector2(70, 50), 24f, textKey: "OK");
            mark.SetActive(false);
            collected.Add(mark);

            var ring = UiKit.Panel(tile, "Day" + day + "Today", Vector2.Zero, new Vector2(136, 242), Rgba.Clear,
                SpriteShape.RoundedRectangle, ScreenParts.Gold, 5f);
            ring.SetActive(false);
            today.Add(ring);

            // The handler is null because Daily_Reward does not exist yet; it is assigned after
            // the loop.
            var claim = UiKit.Button(panel, "Claim" + day, "OK", new Vector2(x, -128), new Vector2(124, 62), null, ScreenParts.Green,
                "OK", 30f);
            claim.SetActive(false);
            claims.Add(claim);
        }

        var comeBack = UiKit.Text(panel, "DailyRewardComeBack", "come Back Tomorrow", new Vector2(0, -128), new Vector2(700, 60), 32f,
            UiKit.TextColor, "come Back Tomorrow");
        // Closing puts an unclaimed reward away; the menu's daily reward control offers it again.
        var close = UiKit.Button(panel, "DailyRewardClose", "Close", new Vector2(0, -200), new Vector2(220, 62), null, UiKit.ButtonAlt,
            "Close", 30f);

        // The list is a copy, so changes the component makes to it leave Amounts as it was.
        var reward = root.AddComponent<Daily_Reward>(d =>
        {
            d.claimreward = new List<int>(Amounts);
            d.Claims = claims;
        });
        close.GetComponent<Runtime.Button>()!.OnClick = () =>
        {
            reward.claimreset();
            manager.Close();
        };
        // All the buttons call the same method without a day, so the day claimed has to come from
        // the component's own state.
        foreach (var claim in claims)
            claim.GetComponent<Runtime.Button>()!.OnClick = reward.Claim_Amount;
        root.AddComponent<DailyRewardCalendar>(c =>
        {
            c.Reward = reward;
            c.Panel = panelRoot;
            c.CollectedMarks = collected;
            c.TodayMarks = today;
            c.ComeBackTomorrow = comeBack;
        });
        // Both levels start inactive, so activating the root alone still leaves the panel hidden.
        // The components sit on the root and are not switched off along with the panel.
        panelRoot.SetActive(false);
        root.SetActive(false);
    }
}
