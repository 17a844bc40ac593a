using System.Globalization;
using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Flow;

/// <summary>
/// Animates the loading screen: the bar fills over the loading delay in scaled time, the glint rides its
/// edge, the percentage counts up, the "LOADING..." label breathes, the glow behind the title pulses and
/// cameras flash in the crowd.
/// </summary>
public sealed class LoadingProgress : Component
{
    public float Duration = AutoLoadMenuScene.LoadDelay;
    public FillSprite? LoadingBar;
    public FillSprite? LoadingBarShine;
    public Label? LoadingPercent;
    public Label? LoadingText;
    public UiRect? LoadingGlint;
    public SceneObject? TitleGlow;
    /// <summary>Its children flash one at a time, like cameras in the crowd.</summary>
    public SceneObject? CrowdFlashes;

    /// <summary>Made once, so counting up never builds a string in a frame.</summary>
    readonly string[] percentTexts = new string[101];
    double startTime;
    float glintLeft;
    float glintWidth;

    public float Progress { get; private set; }

    protected override void Created()
    {
        for (var i = 0; i < percentTexts.Length; i++)
            percentTexts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
    }

    protected override void FirstActivated()
    {
        // Measured from the same frame the scene's timer starts, so the bar is full when the menu loads.
        startTime = Time.Time;
        if (LoadingBar is not null && LoadingBar.GetComponent<UiRect>() is { } bar)
        {
            glintLeft = bar.Center.X - bar.Size.X / 2f;
            glintWidth = bar.Size.X;
        }
        Show();
    }

    protected override void FrameStep() => Show();

    void Show()
    {
        var elapsed = Time.Time - startTime;
        Progress = Duration > 0f ? MathEx.Clamp01((float)(elapsed / Duration)) : 1f;

        if (LoadingBar is not null)
            LoadingBar.Fill = Progress;
        if (LoadingBarShine is not null)
            LoadingBarShine.Fill = Progress;
        if (LoadingPercent is not null)
            LoadingPercent.Text = percentTexts[(int)(Progress * 100f)];
        if (LoadingGlint is not null)
            LoadingGlint.Center = new Vector2(glintLeft + glintWidth * Progress, LoadingGlint.Center.Y);

        var wave = MathF.Sin((float)elapsed * 4.2f);
        if (LoadingText is not null)
            LoadingText.Color = LoadingText.Color.WithAlpha(0.78f + 0.22f * wave);
        if (TitleGlow is not null)
        {
            var s = 1f + 0.04f * MathF.Sin((float)elapsed * 1.7f);
            TitleGlow.Transform.LocalScale = new Vector3(s, s, s);
        }
        if (CrowdFlashes is not null)
            ShowFlashes(CrowdFlashes, elapsed);
    }

    const float FlashEvery = 0.37f;
    const float FlashLength = 0.12f;

    static void ShowFlashes(SceneObject flashes, double elapsed)
    {
        var count = flashes.Children.Count;
        if (count == 0)
            return;
        // A fixed stride through the stands reads as scattered, and stays the same on every run.
        var beat = (long)(elapsed / FlashEvery);
        var lit = (int)(beat * 4 % count);
        var on = elapsed - beat * FlashEvery < FlashLength;
        for (var i = 0; i < count; i++)
        {
            var flash = flashes.Children[i];
            var show = on && i == lit;
            if (flash.ActiveSelf != show)
                flash.SetActive(show);
        }
    }
}
