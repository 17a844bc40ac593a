/*
 * Builds the hidden store panel with two offers side by side: a video for cash and a way to the
 * spinner. Offer makes the common tile, and Build adds the picture above and the button below. The
 * amounts on the tiles are plain text; nothing here pays them out.
 */
using System.Numerics;
using Fistora.Game.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Content.Screens;

/// <summary>The store panel: the ways to more cash, shown over the menu set with the balance above it.</summary>
internal static class StoreScreen
{
    /// <summary>
    /// The handlers use the manager when pressed, so it must outlive this screen.
    /// </summary>
    public static void Build(GameWorld world, GameManagerScript manager)
    {
        var canvas = UiKit.Canvas(world, "StoreUI", 40);
        ScreenParts.BackButton(canvas, "StoreBack", manager.backbutton);
        var panel = UiKit.Panel(canvas, "StorePanel", new Vector2(0, -20), new Vector2(860, 470), UiKit.PanelColor,
            SpriteShape.RoundedRectangle, ScreenParts.Gold, 3f);
        ScreenParts.Header(panel, "StoreHeader", "FREE GOLD", new Vector2(0, 235), 380f);

        // The cash video is an operation of the match half of the manager, reached by name.
        var video = Offer(panel, "StoreVideoOffer", new Vector2(-200, 10), new Rgba(120, 22, 30, 245), "+1000");
        UiKit.Panel(video, "StoreVideoScreen", new Vector2(0, 70), new Vector2(170, 110), new Rgba(12, 14, 26), SpriteShape.RoundedRectangle,
            UiKit.TextColor, 3f);
        UiKit.Panel(video, "StoreVideoPlay", new Vector2(4, 70), new Vector2(60, 60), UiKit.TextColor, SpriteShape.ArrowRight);
        // The method name is a plain string, so the compiler will not notice if WatchVideo is
        // renamed. The object's name is read at the press, not when the store is built.
        UiKit.Button(video, "StoreVideoButton", "FREE GOLD", new Vector2(0, -140), new Vector2(300, 68),
            () => world.SendMessage(manager.Object.Name, "WatchVideo", ""), ScreenParts.Green,
            "FREE GOLD", 30f);

        var spin = Offer(panel, "StoreSpinnerOffer", new Vector2(200, 10), new Rgba(70, 24, 100, 245), "+5000");
        var wheel = UiKit.Group(spin, "StoreSpinnerWheel", new Vector2(0, 70), new Vector2(170, 170));
        // The icon scales by this 190, not by the group's 170. Its pointer tip reaches 0.44 * 190
        // = 83.6, still within the group's half height of 85.
        ScreenParts.WheelIcon(wheel, 190f);
        UiKit.Button(spin, "StoreSpinnerButton", "PLAY", new Vector2(0, -140), new Vector2(300, 68), () =>
        {
            // The same two steps as the menu's spinner button: show the panel, then call
            // SpinnerEnable.
            manager.SpinnerUI?.SetActive(true);
            manager.SpinnerEnable();
        }, ScreenParts.Gold, "PLAY", 30f);
        canvas.SetActive(false);
    }

    /// <summary>
    /// A tile is 360 wide, so centres at -200 and 200 leave 40 between the two. Coins and amount
    /// sit at y -50, leaving the space around y 70 for the picture and y -140 for the button.
    /// </summary>
    static SceneObject Offer(SceneObject panel, string name, Vector2 center, Rgba color, string amount)
    {
        var tile = UiKit.Panel(panel, name, center, new Vector2(360, 340), color, SpriteShape.RoundedRectangle,
            new Rgba(255, 255, 255, 70), 2f);
        var pile = UiKit.Group(tile, name + "Coins", new Vector2(-80, -50), new Vector2(100, 60));
        ScreenParts.CoinsIcon(pile, 100f);
        UiKit.Text(tile, name + "Amount", amount, new Vector2(40, -50), new Vector2(160, 56), 40f, ScreenParts.Gold, outline: true);
        return tile;
    }
}
