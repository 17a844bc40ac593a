using System.Numerics;
using Fistora.Game.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Content.Screens;

/// <summary>
/// The lucky spinner panel's frame over the menu backdrop: the wheel with its prize sectors, the pointer,
/// and the back and close controls. Turning the wheel belongs to the spinner itself.
/// </summary>
internal static class SpinnerScreen
{
    static readonly string[] Sectors = { "10", "500", "50", "2000", "75", "SPIN", "200", "4000", "1000", "5000", "500", "SPIN" };
    static readonly Rgba[] SectorColors =
    {
        new(200, 40, 45), new(40, 110, 200), new(60, 170, 90), new(235, 170, 40),
        new(140, 50, 170), new(230, 100, 40),
    };

    public static void Build(GameWorld world, GameManagerScript manager)
    {
        var canvas = UiKit.Canvas(world, "SpinnerUI", 45);
        ScreenParts.BackButton(canvas, "SpinnerBack", manager.backbutton);
        var frame = UiKit.Panel(canvas, "SpinnerFrame", new Vector2(0, -20), new Vector2(620, 620), new Rgba(18, 22, 38, 220),
            SpriteShape.RoundedRectangle, ScreenParts.Gold, 3f);
        ScreenParts.Header(frame, "SpinnerHeader", "FREE GOLD", new Vector2(0, 300), 380f);

        var wheel = UiKit.Panel(frame, "SpinnerWheel", new Vector2(0, 10), new Vector2(470, 470), new Rgba(30, 26, 50), SpriteShape.Circle,
            ScreenParts.Gold, 10f);
        for (int i = 0; i < Sectors.Length; i++)
        {
            var a = MathF.PI / 2f - i * 2f * MathF.PI / Sectors.Length;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 168f;
            var sector = UiKit.Panel(wheel, "SpinnerSector" + i, at, new Vector2(96, 96), SectorColors[i % SectorColors.Length],
                SpriteShape.Circle, new Rgba(255, 255, 255, 110), 2f);
            var spin = Sectors[i] == "SPIN";
            if (spin)
                UiKit.Panel(sector, "SpinnerSector" + i + "Star", Vector2.Zero, new Vector2(58, 58), UiKit.TextColor, SpriteShape.Star);
            else
                UiKit.Text(sector, "SpinnerSector" + i + "Amount", Sectors[i], Vector2.Zero, new Vector2(96, 40), 28f, outline: true);
        }
        var hub = UiKit.Panel(wheel, "SpinnerHub", Vector2.Zero, new Vector2(150, 150), ScreenParts.Gold, SpriteShape.Circle,
            ScreenParts.GoldDark, 6f);
        ScreenParts.Coin(hub, "SpinnerHubCoin", Vector2.Zero, 90f);
        UiKit.Panel(frame, "SpinnerPointer", new Vector2(0, -238), new Vector2(64, 64), UiKit.ButtonColor, SpriteShape.ArrowUp);

        UiKit.Button(canvas, "SpinnerClose", "Close", new Vector2(0, -305), new Vector2(220, 62), () =>
        {
            manager.SpinnerUI?.SetActive(false);
            manager.spinnerclose();
        }, UiKit.ButtonAlt, "Close", 30f);
        canvas.SetActive(false);
    }
}
