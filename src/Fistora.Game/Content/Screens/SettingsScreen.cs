/*
 * Builds the hidden settings panel at sort order 80. A row is only a backing tile with a label;
 * its switches, sliders and buttons are separate children of the panel placed at the same height,
 * so moving a row means moving them too. SettingsExtras and RematchControl are created before the
 * buttons that call them, and get references to their buttons or faces afterwards. The music and
 * sound switches and the close button go straight to the sound system.
 */
using System.Numerics;
using Fistora.Game.Flow;
using Fistora.Game.Platform;
using Fistora.Game.Settings;
using Fistora.Runtime;

namespace Fistora.Game.Content.Screens;

/// <summary>
/// The settings panel: the music and sound switches, each with an on face and an off face, and beside them
/// the desktop's volume sliders, the language of the next start, the background pause, and the ways to the
/// controls help and the key page.
/// </summary>
internal static class SettingsScreen
{
    /// <summary>
    /// Leaves 30 units on each side of the 880-wide panel.
    /// </summary>
    const float RowWidth = 820f;
    /// <summary>
    /// A 150-wide switch centred here spans -170 to -20, clear of a default label, which ends at
    /// -185.
    /// </summary>
    const float SwitchX = -95f;

    public static void Build(GameWorld world, SoundSystem sound, GameManagerScript manager)
    {
        var canvas = UiKit.Canvas(world, "Soundsystem", 80);
        ScreenParts.Dimmer(canvas, "SettingsDimmer");
        var panel = UiKit.Panel(canvas, "SettingsPanel", new Vector2(0, -14), new Vector2(880, 640), UiKit.PanelColor,
            SpriteShape.RoundedRectangle, ScreenParts.Gold, 3f);
        ScreenParts.Header(panel, "SettingsHeader", "SETTING", new Vector2(0, 320), 340f);

        // The row comes before its controls so that its tile draws behind them.
        Row(panel, "MusicRow", "MUSIC", new Vector2(0, 225), "MUSIC");
        // The "on" face is shown while the setting is off: pressing it turns the setting on.
        ScreenParts.SwitchFace(panel, "MusicOnslider", new Vector2(SwitchX, 225), false, sound.MusicOn);
        // Lies exactly over the other face, so only one of the pair may be active at a time; the
        // same holds for the sound and focus-pause pairs.
        ScreenParts.SwitchFace(panel, "MusicOffSlider", new Vector2(SwitchX, 225), true, sound.MusicOff);
        Slider(panel, "MusicVolume", new Vector2(0, 225), music: true);

        Row(panel, "SoundRow", "SOUND", new Vector2(0, 135), "SOUND");
        ScreenParts.SwitchFace(panel, "SoundOnSlider", new Vector2(SwitchX, 135), false, sound.SoundOn);
        ScreenParts.SwitchFace(panel, "SoundoffSlider", new Vector2(SwitchX, 135), true, sound.SoundOff);
        Slider(panel, "SoundVolume", new Vector2(0, 135), music: false);

        var extras = panel.AddComponent<SettingsExtras>(e =>
        {
            // Looked up in the world when this initialiser runs, so the help and key pages must
            // already have been built by then.
            e.help = world.FindComponentAny<ControlsHelp>();
            e.keys = world.FindComponentAny<KeyBindingsPage>();
        });
        Row(panel, "LanguageRow", OwnTexts.Language, new Vector2(0, 45));
        // The two language names are passed without a text key, so each stays in its own language
        // whichever one is chosen.
        var chinese = UiKit.Button(panel, "LanguageChinese", "中文", new Vector2(-60, 45), new Vector2(150, 58), extras.ChooseChinese,
            fontSize: 28f);
        var english = UiKit.Button(panel, "LanguageEnglish", "English", new Vector2(105, 45), new Vector2(150, 58), extras.ChooseEnglish,
            fontSize: 28f);
        UiKit.Text(panel, "LanguageNote", OwnTexts.LanguageNote, new Vector2(295, 45), new Vector2(200, 58), 18f, new Rgba(210, 210, 220));
        // Set after the buttons exist; they in turn needed extras for their handlers, so the two
        // steps cannot be merged.
        extras.chinese = chinese.GetComponent<Sprite>();
        extras.english = english.GetComponent<Sprite>();

        // The longer label takes 420 units, from -395 to 25, so this switch sits at x 300 instead
        // of SwitchX.
        Row(panel, "FocusPauseRow", OwnTexts.FocusPause, new Vector2(0, -45), width: 420f);
        extras.FocusPauseOnSlider = ScreenParts.SwitchFace(panel, "FocusPauseOnSlider", new Vector2(300, -45), false, extras.FocusPauseOn);
        extras.FocusPauseOffSlider = ScreenParts.SwitchFace(panel, "FocusPauseOffSlider", new Vector2(300, -45), true, extras.FocusPauseOff);

        UiKit.Button(panel, "ControlsHelpButton", OwnTexts.ControlsHelp, new Vector2(-150, -140), new Vector2(270, 64), extras.ShowControlsHelp,
            UiKit.ButtonAlt, fontSize: 30f);
        UiKit.Button(panel, "KeyBindingsButton", OwnTexts.KeyBindings, new Vector2(150, -140), new Vector2(270, 64), extras.ShowKeyBindings,
            UiKit.ButtonAlt, fontSize: 30f);

        UiKit.Button(panel, "SettingsClose", "Close", new Vector2(0, -245), new Vector2(240, 70), sound.SoundClose,
            UiKit.ButtonColor, "Close", 32f);

        // During a match the panel also offers the rematch: a round arrow beside the close control.
        var rematch = panel.AddComponent<RematchControl>(r =>
        {
            r.manager = manager;
            r.sound = sound;
        });
        // Needs the RematchControl first, to bind its Press; the button is then handed back to it
        // as control.
        var control = UiKit.Button(panel, "RematchButton", "", new Vector2(210, -245), new Vector2(84, 70), rematch.Press, UiKit.ButtonAlt);
        UiKit.Panel(control, "RematchRing", Vector2.Zero, new Vector2(46, 46), UiKit.TextColor, SpriteShape.Ring);
        UiKit.Panel(control, "RematchArrow", new Vector2(14, 16), new Vector2(22, 22), UiKit.TextColor, SpriteShape.ArrowRight);
        rematch.control = control;
        // Hides only the button. The component sits on the panel, so it does not go inactive along
        // with the control it manages.
        control.SetActive(false);
        canvas.SetActive(false);
    }

    /// <summary>
    /// The label's centre moves with its width so that its left edge stays at -395: a width of 210
    /// gives -290, and 420 gives -185. The tile starts at -410, leaving an inset of 15. Without a
    /// key the text is used as given.
    /// </summary>
    static void Row(SceneObject panel, string name, string text, Vector2 center, string? key = null, float width = 210f)
    {
        var row = UiKit.Panel(panel, name, center, new Vector2(RowWidth, 80), ScreenParts.Tile, SpriteShape.RoundedRectangle);
        UiKit.Text(row, name + "Label", text, new Vector2(-395 + width / 2f, 0), new Vector2(width, 60), 36f, UiKit.TextColor,
            key, TextAlign.Left);
    }

    /// <summary>A volume slider: a step down, the track with its fill and knob, a step up and the percentage.</summary>
    static void Slider(SceneObject panel, string name, Vector2 rowCenter, bool music)
    {
        // Offsets from the row's centre pack the parts left to right: step down 7 to 53, track 75
        // to 275, step up 295 to 341, percentage 346 to 410, which is just the tile's right edge.
        // Widening one part means shifting the others.
        var track = UiKit.Group(panel, name + "Slider", rowCenter + new Vector2(175, 0), new Vector2(200, 40));
        track.AddComponent<TapVolume>(t => t.TapOnPress = true);
        var fill = UiKit.Fill(track, name + "Fill", Vector2.Zero, new Vector2(200, 14), ScreenParts.Gold);
        // Starts at 100, the right end of the 200-wide track, to agree with the "100%" the label
        // starts with.
        var knob = UiKit.Panel(track, name + "Knob", new Vector2(100, 0), new Vector2(30, 30), UiKit.TextColor, SpriteShape.Circle,
            ScreenParts.GoldDark, 2f);
        var value = UiKit.Text(panel, name + "Value", "100%", rowCenter + new Vector2(378, 0), new Vector2(64, 40), 22f, UiKit.TextColor);
        // Created once its fill, knob and label exist, and before the step buttons, which bind to
        // its methods.
        var slider = track.AddComponent<VolumeSlider>(s =>
        {
            s.music = music;
            s.fill = fill.GetComponent<FillSprite>();
            s.knob = knob;
            s.value = value.GetComponent<Label>();
        });
        StepButton(panel, name + "Down", rowCenter + new Vector2(30, 0), SpriteShape.ArrowLeft, slider.StepDown);
        StepButton(panel, name + "Up", rowCenter + new Vector2(318, 0), SpriteShape.ArrowRight, slider.StepUp);
    }

    /// <summary>
    /// Gives both step buttons one size; just the arrow and the handler differ.
    /// </summary>
    static void StepButton(SceneObject panel, string name, Vector2 center, SpriteShape arrow, Action step)
    {
        var button = UiKit.Button(panel, name, "", center, new Vector2(46, 46), step, UiKit.ButtonAlt);
        UiKit.Panel(button, name + "Arrow", Vector2.Zero, new Vector2(22, 22), UiKit.TextColor, arrow);
    }
}
