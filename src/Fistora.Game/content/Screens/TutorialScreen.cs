using System.Numerics;
using Fistora.Game.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Content.Screens;

/// <summary>
/// The tutorial set a first start shows. Until the lessons are in the game it holds the welcome panel,
/// whose control leads on to the main menu, so a new player is never stuck.
/// </summary>
internal static class TutorialScreen
{
    public static void Build(GameWorld world, GameManagerScript manager)
    {
        var set = world.CreateObject("Tutorial");
        set.SetActive(false);

        var ui = UiKit.Canvas(world, "TutorialUI", 30);
        ScreenParts.Dimmer(ui, "TutorialDimmer", 120);
        var panel = UiKit.Panel(ui, "TutorialWelcome", new Vector2(0, 0), new Vector2(860, 420), UiKit.PanelColor,
            SpriteShape.RoundedRectangle, ScreenParts.Gold, 3f);
        ScreenParts.Header(panel, "TutorialHeader", "Tutorial", new Vector2(0, 210), 340f);
        var glove = UiKit.Panel(panel, "TutorialGlove", new Vector2(-330, 40), new Vector2(110, 110), UiKit.ButtonColor, SpriteShape.Circle,
            ScreenParts.Gold, 4f);
        UiKit.Panel(glove, "TutorialGloveCuff", new Vector2(0, -52), new Vector2(70, 30), UiKit.TextColor, SpriteShape.RoundedRectangle);
        UiKit.Text(panel, "TutorialWelcomeText", "tips1", new Vector2(50, 40), new Vector2(700, 220), 32f, UiKit.TextColor, "tips1");
        UiKit.Button(panel, "TutorialContinue", "Tap To Continue", new Vector2(0, -140), new Vector2(360, 76), manager.Close,
            ScreenParts.Green, "Tap To Continue", 32f);
        ui.SetActive(false);
    }
}
