using System.Numerics;
using Fistora.Game.Flow;
using Fistora.Game.Platform;
using Fistora.Runtime;

namespace Fistora.Game.Content.Screens;

/// <summary>The settings panel with the music and sound switches; each switch has an on face and an off face.</summary>
internal static class SettingsScreen
{
    public static void Build(GameWorld world, SoundSystem sound, GameManagerScript manager)
    {
        var canvas = UiKit.Canvas(world, "Soundsystem", 80);
        ScreenParts.Dimmer(canvas, "SettingsDimmer");
        var panel = UiKit.Panel(canvas, "SettingsPanel", new Vector2(0, -10), new Vector2(600, 420), UiKit.PanelColor,
            SpriteShape.RoundedRectangle, ScreenParts.Gold, 3f);
        ScreenParts.Header(panel, "SettingsHeader", "SETTING", new Vector2(0, 210), 340f);

        Row(panel, "MusicRow", "MUSIC", new Vector2(0, 70));
        // The "on" face is shown while the setting is off: pressing it turns the setting on.
        ScreenParts.SwitchFace(panel, "MusicOnslider", new Vector2(150, 70), false, sound.MusicOn);
        ScreenParts.SwitchFace(panel, "MusicOffSlider", new Vector2(150, 70), true, sound.MusicOff);

        Row(panel, "SoundRow", "SOUND", new Vector2(0, -50));
        ScreenParts.SwitchFace(panel, "SoundOnSlider", new Vector2(150, -50), false, sound.SoundOn);
        ScreenParts.SwitchFace(panel, "SoundoffSlider", new Vector2(150, -50), true, sound.SoundOff);

        UiKit.Button(panel, "SettingsClose", "Close", new Vector2(0, -160), new Vector2(240, 70), sound.SoundClose,
            UiKit.ButtonColor, "Close", 32f);

        // During a match the panel also offers the rematch: a round arrow beside the close control.
        var rematch = panel.AddComponent<RematchControl>(r =>
        {
            r.manager = manager;
            r.sound = sound;
        });
        var control = UiKit.Button(panel, "RematchButton", "", new Vector2(210, -160), new Vector2(84, 70), rematch.Press, UiKit.ButtonAlt);
        UiKit.Panel(control, "RematchRing", Vector2.Zero, new Vector2(46, 46), UiKit.TextColor, SpriteShape.Ring);
        UiKit.Panel(control, "RematchArrow", new Vector2(14, 16), new Vector2(22, 22), UiKit.TextColor, SpriteShape.ArrowRight);
        rematch.control = control;
        control.SetActive(false);
        canvas.SetActive(false);
    }

    static void Row(SceneObject panel, string name, string key, Vector2 center)
    {
        var row = UiKit.Panel(panel, name, center, new Vector2(520, 92), ScreenParts.Tile, SpriteShape.RoundedRectangle);
        UiKit.Text(row, name + "Label", key, new Vector2(-110, 0), new Vector2(240, 60), 36f, UiKit.TextColor, key, TextAlign.Left);
    }
}
