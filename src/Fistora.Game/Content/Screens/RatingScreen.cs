/*
 * Builds the hidden rating prompt and hands its parts to a RateSystem on the canvas. Pressing a
 * slot calls reviewstars on that slot's StarScript, which knows its own index, while RateSystem
 * holds the lit stars and the two answer buttons. Those buttons share one place and both start
 * hidden, so at most one should be active at a time.
 */
using System.Globalization;
using System.Numerics;
using Fistora.Game.Flow;
using Fistora.Game.Rewards;
using Fistora.Runtime;

namespace Fistora.Game.Content.Screens;

/// <summary>The rating prompt: five stars and the thank-you and rate controls.</summary>
internal static class RatingScreen
{
    /// <summary>
    /// The slot spacing is written for five: -240 + i * 120 runs from -240 to 240, centred on the
    /// panel. Another count needs a new start value.
    /// </summary>
    public const int StarCount = 5;

    public static void Build(GameWorld world, GameManagerScript manager)
    {
        var canvas = UiKit.Canvas(world, "RateUI", 60);
        ScreenParts.Dimmer(canvas, "RateDimmer");
        var panel = UiKit.Panel(canvas, "RatePanel", new Vector2(0, -10), new Vector2(720, 400), UiKit.PanelColor,
            SpriteShape.RoundedRectangle, ScreenParts.Gold, 3f);
        var badge = UiKit.Panel(panel, "RateBadge", new Vector2(0, 200), new Vector2(120, 120), new Rgba(120, 22, 30), SpriteShape.Circle,
            ScreenParts.Gold, 4f);
        UiKit.Panel(badge, "RateBadgeStar", new Vector2(0, 3), new Vector2(80, 80), ScreenParts.Gold, SpriteShape.Star);

        // Filled in loop order, so lit[i] is the glow of the slot whose starsno is i.
        var lit = new List<SceneObject>();
        for (int i = 0; i < StarCount; i++)
        {
            var n = i.ToString(CultureInfo.InvariantCulture);
            var slot = UiKit.Group(panel, "StarSlot" + n, new Vector2(-240 + i * 120, 40), new Vector2(104, 104));
            slot.AddComponent<Sprite>(s =>
            {
                s.Color = new Rgba(60, 66, 90);
                s.Shape = SpriteShape.Star;
            });
            // The lambda reads the loop variable, which the whole loop shares, so it has to run
            // within its own pass; run after the loop, it would give every star the number 5.
            var star = slot.AddComponent<StarScript>(s => s.starsno = i);
            slot.AddComponent<Runtime.Button>(b => b.OnClick = star.reviewstars);
            // Same size and place as the slot's dim star, so switching the glow on covers it
            // completely.
            var glow = UiKit.Panel(slot, "Star" + n, Vector2.Zero, new Vector2(104, 104), ScreenParts.Gold, SpriteShape.Star);
            glow.SetActive(false);
            lit.Add(glow);
        }

        var thanks = UiKit.Button(panel, "Thankyou_btn", "OK", new Vector2(0, -110), new Vector2(260, 72), manager.thankyou,
            UiKit.ButtonAlt, "OK", 32f);
        thanks.SetActive(false);
        var rate = UiKit.Button(panel, "Rate_btn", "CONTINUE", new Vector2(0, -110), new Vector2(300, 72), manager.RateButtonEnable,
            new Rgba(200, 140, 20), "CONTINUE", 32f);
        UiKit.Panel(rate, "Rate_btnStar", new Vector2(-122, 0), new Vector2(40, 40), UiKit.TextColor, SpriteShape.Star);
        rate.SetActive(false);

        // Runs the same handler as the OK button, but is active from the start, so the prompt can
        // be left before any star is pressed.
        var close = UiKit.Button(panel, "RateClose", "X", new Vector2(330, 170), new Vector2(64, 64), manager.thankyou, UiKit.ButtonColor,
            fontSize: 32f);
        close.GetComponent<Sprite>()!.Shape = SpriteShape.Circle;

        canvas.AddComponent<RateSystem>(r =>
        {
            r.ratestars = lit;
            r.Thankyou_btn = thanks;
            r.Rate_btn = rate;
        });
        canvas.SetActive(false);
    }
}
