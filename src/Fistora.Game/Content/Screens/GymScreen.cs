using System.Numerics;
using Fistora.Game.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Content.Screens;

/// <summary>The gym screen's frame: the back control and the cards of the three trainings.</summary>
internal static class GymScreen
{
    static readonly (string Name, string Title, string Tip, Rgba Color)[] Trainings =
    {
        ("WeightLiftCard", "DEEP SQUAT TRAINING", "LIFT WEIGHTS TO IMRROVE YOUR STAMINA", new Rgba(40, 110, 200)),
        ("SandbagCard", "HEAVY BAG TRAINING", "PUNCH TO INCREASE YOUR RATE POWER", new Rgba(200, 40, 45)),
        ("PunchbagCard", "REFLEX BAG TRAINING", "PUNCH TO INCREASE YOUR ATTACK SPEED", new Rgba(60, 160, 90)),
    };

    public static void Build(GameWorld world, GameManagerScript manager)
    {
        var ui = UiKit.Canvas(world, "Gym_UI", 30);
        ScreenParts.BackButton(ui, "GymBack", manager.backbutton);
        ScreenParts.Header(ui, "GymHeader", "GYM", new Vector2(0, 310), 320f);
        for (int i = 0; i < Trainings.Length; i++)
        {
            var (name, title, tip, color) = Trainings[i];
            // Low on the screen, so the gym itself shows above the cards.
            var card = UiKit.Panel(ui, name, new Vector2(-400 + i * 400, -170), new Vector2(350, 320), new Rgba(18, 22, 38, 220),
                SpriteShape.RoundedRectangle, color, 4f);
            var band = UiKit.Panel(card, name + "Band", new Vector2(0, 118), new Vector2(330, 70), color, SpriteShape.RoundedRectangle);
            UiKit.Text(band, name + "Title", title, Vector2.Zero, new Vector2(320, 62), 30f, UiKit.TextColor, title, outline: true);
            var emblem = UiKit.Panel(card, name + "Emblem", new Vector2(0, 12), new Vector2(110, 110), color.WithAlpha(90), SpriteShape.Circle,
                color, 4f);
            UiKit.Panel(emblem, name + "EmblemStar", Vector2.Zero, new Vector2(66, 66), UiKit.TextColor, SpriteShape.Star);
            UiKit.Text(card, name + "Tip", tip, new Vector2(0, -100), new Vector2(320, 80), 24f, UiKit.TextColor, tip);
        }
        ui.SetActive(false);
    }
}
