using System.Numerics;
using Fistora.Game.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Content.Screens;

/// <summary>The customization screen's frame: the back and fight controls and the look categories' panel.</summary>
internal static class CustomizationScreen
{
    public static readonly string[] Categories =
    {
        "SKIN COLOR", "BELTS", "CHEST TATOO", "SHOULDER TATOO", "BACK TATOO", "GROIN PROTECTOR", "SHOES", "TRUNKS",
        "GLOVES", "BEARD", "MOUSTACHE", "HAIR STYLE", "HAIR COLOR",
    };

    public static void Build(GameWorld world, GameManagerScript manager)
    {
        var ui = UiKit.Canvas(world, "characterSelectionUI", 30);
        ScreenParts.BackButton(ui, "CustomizationBack", manager.backbutton);
        ScreenParts.Header(ui, "CustomizationHeader", "PROFILE", new Vector2(0, 310), 360f);
        UiKit.Button(ui, "CustomizationNext", "PLAY", new Vector2(470, -290), new Vector2(260, 80), manager.OpponentSelection,
            UiKit.ButtonColor, "PLAY", 36f);
        ui.SetActive(false);

        var items = UiKit.Canvas(world, "CSItems", 31);
        var list = UiKit.Panel(items, "CSItemsPanel", new Vector2(-470, -62), new Vector2(300, 580), new Rgba(18, 22, 38, 225),
            SpriteShape.RoundedRectangle, ScreenParts.Gold, 2f);
        for (int i = 0; i < Categories.Length; i++)
        {
            var tab = UiKit.Panel(list, "CSCategory" + i, new Vector2(0, 264 - i * 44), new Vector2(276, 38),
                i == 0 ? new Rgba(120, 22, 30, 240) : ScreenParts.Tile, SpriteShape.RoundedRectangle);
            UiKit.Text(tab, "CSCategory" + i + "Label", Categories[i], new Vector2(10, 0), new Vector2(250, 34), 22f, UiKit.TextColor,
                Categories[i], TextAlign.Left);
        }
        items.SetActive(false);
    }
}
