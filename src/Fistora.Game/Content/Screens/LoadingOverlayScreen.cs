/*
 * Builds the loading overlay once, hidden, as a full-screen canvas with title, label and progress
 * bar, and hands the bar's FillSprite to LoadingOverlayMotion, so the bar must exist before that
 * component is added.
 */
using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Content.Screens;

/// <summary>The loading overlay that covers the two-stage screen changes.</summary>
internal static class LoadingOverlayScreen
{
    public static void Build(GameWorld world)
    {
        var overlay = UiKit.Canvas(world, "LoadingScreen", 90);
        UiKit.Panel(overlay, "LoadingBackdrop", Vector2.Zero, UiKit.ScreenSize, new Rgba(12, 10, 22, 250), SpriteShape.Rectangle);
        overlay.AddComponent<TapVolume>(t => t.TapOnPress = false);
        UiKit.Text(overlay, "LoadingTitle", "FISTORA", new Vector2(0, 70), new Vector2(900, 140), 104f, ScreenParts.Gold, outline: true);
        UiKit.Text(overlay, "LoadingLabel", "LOADING...", new Vector2(0, -110), new Vector2(600, 50), 34f, textKey: "LOADING...");
        UiKit.Panel(overlay, "LoadingTrack", new Vector2(0, -168), new Vector2(560, 24), new Rgba(0, 0, 0, 160),
            SpriteShape.RoundedRectangle, ScreenParts.GoldDark, 2f);
        // Starts empty and is smaller than the 560 by 24 track, leaving a margin of 6 at the sides
        // and 5 above and below. Its clear back colour lets the track show through.
        var bar = UiKit.Fill(overlay, "LoadingOverlayBar", new Vector2(0, -168), new Vector2(548, 14), ScreenParts.Gold, 0f);
        bar.GetComponent<FillSprite>()!.BackColor = Rgba.Clear;
        overlay.AddComponent<Flow.LoadingOverlayMotion>(m => m.Bar = bar.GetComponent<FillSprite>());
        overlay.SetActive(false);
    }
}
