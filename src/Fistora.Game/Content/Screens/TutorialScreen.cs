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
        // The welcome text ends in its own call to tap, so the whole panel is the control.
        var panel = UiKit.Button(ui, "TutorialContinue", "", new Vector2(0, -20), new Vector2(860, 380), manager.Close, UiKit.PanelColor);
        var sprite = panel.GetComponent<Sprite>()!;
        sprite.SecondColor = ScreenParts.Gold;
        sprite.BorderWidth = 3f;
        Glove(panel, "TutorialGloveLeft", new Vector2(-340, 30));
        Glove(panel, "TutorialGloveRight", new Vector2(340, 30));
        UiKit.Text(panel, "TutorialWelcomeText", "tips1", new Vector2(0, 10), new Vector2(620, 260), 34f, UiKit.TextColor, "tips1");
        ScreenParts.Header(ui, "TutorialHeader", "Tutorial", new Vector2(0, 170), 340f);
        ui.SetActive(false);
    }

    static void Glove(SceneObject parent, string name, Vector2 center)
    {
        var glove = UiKit.Panel(parent, name, center, new Vector2(110, 110), UiKit.ButtonColor, SpriteShape.Circle, ScreenParts.Gold, 4f);
        UiKit.Panel(glove, name + "Thumb", new Vector2(center.X < 0 ? 48 : -48, 10), new Vector2(40, 56), UiKit.ButtonColor,
            SpriteShape.RoundedRectangle, ScreenParts.Gold, 3f);
        UiKit.Panel(glove, name + "Cuff", new Vector2(0, -60), new Vector2(76, 32), UiKit.TextColor, SpriteShape.RoundedRectangle);
    }
}
