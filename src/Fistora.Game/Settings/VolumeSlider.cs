using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Settings;

/// <summary>
/// A volume slider: press or drag along its track to set the volume, or use the step controls beside it
/// (which keyboard focus reaches). It shows the volume as kept, so it agrees with the store however it changed.
/// </summary>
public sealed class VolumeSlider : Component
{
    /// <summary>The music slider; otherwise the sound-effects slider.</summary>
    public bool music;
    public FillSprite? fill;
    public SceneObject? knob;
    public Label? value;

    static readonly string[] PercentTexts = MakePercents();
    int shown = -1;

    int Current => music ? SoundVolumes.musicPercent : SoundVolumes.soundPercent;

    protected override void FrameStep()
    {
        var track = GetComponent<TapVolume>();
        if (track is not null && ReferenceEquals(Input.PressOwner, track) && (Input.PointerHeld || Input.PointerReleased))
        {
            var rect = GetComponent<UiRect>()!.Screen;
            float along = rect.Width > 0f ? (Input.PointerPosition.X - rect.X) / rect.Width : 0f;
            Set((int)MathF.Round(Math.Clamp(along, 0f, 1f) * SoundVolumes.Full));
        }
        if (Current != shown)
            Show(Current);
    }

    public void StepUp() => Set(Current + SoundVolumes.Step);

    public void StepDown() => Set(Current - SoundVolumes.Step);

    void Set(int percent)
    {
        if (music)
            SoundVolumes.SetMusic(Prefs, percent);
        else
            SoundVolumes.SetSound(Prefs, percent);
        Show(Current);
    }

    void Show(int percent)
    {
        shown = percent;
        if (fill is not null)
            fill.Fill = percent / 100f;
        var rect = GetComponent<UiRect>();
        var knobRect = knob?.GetComponent<UiRect>();
        if (rect is not null && knobRect is not null)
            knobRect.Center = new Vector2((percent / 100f - 0.5f) * rect.Size.X, 0f);
        if (value is not null)
            value.Text = PercentTexts[Math.Clamp(percent, 0, 100)];
    }

    static string[] MakePercents()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++)
            texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}
