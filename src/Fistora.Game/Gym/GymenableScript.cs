using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Gym;

/// <summary>
/// The gym hub. It presets the clocks of today's open trainings to 0:30 when it first shows, and every
/// frame shows each training's tile bright and tappable while its key is not 0, dimmed and inert once it is
/// done for the day, with the come-back-tomorrow message once all three are done.
/// </summary>
public sealed class GymenableScript : Component
{
    public static readonly Rgba OpenColor = new(255, 255, 255, 255);
    /// <summary>(0.5, 0.4, 0.4, 1) as red, green, blue and alpha.</summary>
    public static readonly Rgba ClosedColor = new(128, 102, 102, 255);

    public SceneObject? weightlifting;
    public SceneObject? punchbag;
    public SceneObject? sandbag;
    public SceneObject? weightliftingsym;
    public SceneObject? punchbagsym;
    public SceneObject? sandbagsym;
    public SceneObject? comebacktomorrow;
    public SceneObject? Timerweightlift;
    public SceneObject? punchbagworkouttime;
    public SceneObject? sandbagworkouttime;
    public SceneObject? weighthighlight;
    public SceneObject? sandhighlight;
    public SceneObject? punchhighlight;

    protected override void FirstActivated()
    {
        PresetWhenOpen(PrefKeys.WeightLift, Timerweightlift?.GetComponent<WeightlightTimerGym>());
        PresetWhenOpen(PrefKeys.Sandbag, sandbagworkouttime?.GetComponent<SandbagGym>());
        PresetWhenOpen(PrefKeys.PunchBagLift, punchbagworkouttime?.GetComponent<punchbagGym>());
    }

    void PresetWhenOpen(string key, TrainingClock? clock)
    {
        if (clock is null || Prefs.GetInt(key) != 1)
            return;
        clock.seconds = TrainingClock.Preset;
        clock.Minutes = 0f;
    }

    protected override void FrameStep()
    {
        comebacktomorrow?.SetActive(Prefs.GetInt(PrefKeys.WeightLift) == 0 && Prefs.GetInt(PrefKeys.Sandbag) == 0
            && Prefs.GetInt(PrefKeys.PunchBagLift) == 0);
        ShowTile(PrefKeys.WeightLift, weightlifting, weightliftingsym, weighthighlight);
        ShowTile(PrefKeys.PunchBagLift, punchbag, punchbagsym, punchhighlight);
        ShowTile(PrefKeys.Sandbag, sandbag, sandbagsym, sandhighlight);
    }

    void ShowTile(string key, SceneObject? tile, SceneObject? symbol, SceneObject? highlight)
    {
        bool open = Prefs.GetInt(key) != 0;
        SetTappable(tile, open);
        if (tile?.GetComponent<Sprite>() is { } sprite)
            sprite.Color = open ? OpenColor : ClosedColor;
        highlight?.SetActive(open);
        SetTappable(symbol, open);
    }

    /// <summary>A tile or symbol takes presses through its tap volume, or through its button where it is a focusable control.</summary>
    static void SetTappable(SceneObject? o, bool tappable)
    {
        if (o is null)
            return;
        if (o.GetComponent<TapVolume>() is { } volume)
            volume.Enabled = tappable;
        if (o.GetComponent<Button>() is { } button)
            button.Interactable = tappable;
    }
}
