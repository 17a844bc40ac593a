using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Gym;

/// <summary>
/// The punch symbols of a bag training, falling down two lanes onto the circles. The beats follow a fixed
/// pattern ('L' a left symbol, 'R' a right one, '-' a rest) one step apart, so a round always plays the
/// same and a good player can land a perfect punch on every beat. Each lane reuses a few symbol objects.
/// </summary>
public sealed class PunchSymbolTrack : Component
{
    public string Pattern = "LR";
    /// <summary>Seconds between beats.</summary>
    public float Step = 0.34f;
    /// <summary>Fall speed in reference pixels a second.</summary>
    public float Speed = 400f;
    /// <summary>Seconds from the first frame until the first beat reaches its circle.</summary>
    public float FirstBeat = 1f;
    public float CircleY = 220f;
    public float TopY = 760f;
    public float BottomY = 60f;
    public SceneObject[] LeftSymbols = Array.Empty<SceneObject>();
    public SceneObject[] RightSymbols = Array.Empty<SceneObject>();
    /// <summary>Where each lane's symbols fall (reference x, relative to the track's own centre).</summary>
    public float LeftX = -410f;
    public float RightX = 410f;

    public float Elapsed { get; private set; }

    bool[] leftUsed = Array.Empty<bool>();
    bool[] rightUsed = Array.Empty<bool>();

    /// <summary>When beat <paramref name="beat"/> reaches its circle, in seconds of the track's time.</summary>
    public float BeatTime(int beat) => FirstBeat + beat * Step;

    protected override void FirstActivated()
    {
        leftUsed = new bool[LeftSymbols.Length];
        rightUsed = new bool[RightSymbols.Length];
        Place();
    }

    protected override void FrameStep()
    {
        Elapsed += Time.DeltaTime;
        Place();
    }

    void Place()
    {
        Array.Clear(leftUsed);
        Array.Clear(rightUsed);
        if (Pattern.Length > 0 && Step > 0f && Speed > 0f)
        {
            // Beats whose symbol is on screen now: above the circle by at most (TopY - CircleY), below by (CircleY - BottomY).
            var first = (int)MathF.Ceiling((Elapsed - (CircleY - BottomY) / Speed - FirstBeat) / Step);
            var last = (int)MathF.Floor((Elapsed + (TopY - CircleY) / Speed - FirstBeat) / Step);
            for (int beat = Math.Max(0, first); beat <= last; beat++)
            {
                var kind = Pattern[beat % Pattern.Length];
                var y = CircleY + (BeatTime(beat) - Elapsed) * Speed;
                if (kind == 'L')
                    Show(LeftSymbols, leftUsed, beat, LeftX, y);
                else if (kind == 'R')
                    Show(RightSymbols, rightUsed, beat, RightX, y);
            }
        }
        Hide(LeftSymbols, leftUsed);
        Hide(RightSymbols, rightUsed);
    }

    static void Show(SceneObject[] symbols, bool[] used, int beat, float x, float y)
    {
        if (symbols.Length == 0)
            return;
        var slot = beat % symbols.Length;
        used[slot] = true;
        var symbol = symbols[slot];
        if (symbol.GetComponent<UiRect>() is { } rect)
            rect.ScreenCenter = new Vector2(UiCenterX + x, y);
        if (!symbol.ActiveSelf)
            symbol.SetActive(true);
    }

    const float UiCenterX = 640f;

    static void Hide(SceneObject[] symbols, bool[] used)
    {
        for (int i = 0; i < symbols.Length; i++)
            if (!used[i] && symbols[i].ActiveSelf)
                symbols[i].SetActive(false);
    }
}
