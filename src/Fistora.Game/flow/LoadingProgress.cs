using System.Globalization;
using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Flow;

/// <summary>
/// Animates the loading screen: the bar fills over the loading delay in scaled time, the glint rides its
/// edge, the percentage counts up, the "LOADING..." label breathes and the glow behind the title pulses.
/// </summary>
public sealed class LoadingProgress : Component
{
    public float Duration = AutoLoadMenuScene.LoadDelay;
    public FillSprite? LoadingBar;
    public Label? LoadingPercent;
    public Label? LoadingText;
    public UiRect? LoadingGlint;
    public SceneObject? TitleGlow;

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
    }
}
