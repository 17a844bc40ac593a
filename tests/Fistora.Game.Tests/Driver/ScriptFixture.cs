/*
 * Runs scripts against a headless game and provides a probe component for them to act on.
 * ScriptedGame creates the world, and Run sends a script through a ScriptRunner whose output and
 * errors are collected for the test to read. AddProbe puts a button, a drag handle and a caption
 * on a canvas of their own, with a DriverProbe that records clicks, frames and gestures. Tests can
 * therefore compare what a script did with what the game saw.
 */
using System.Numerics;
using Fistora.Game.Localization;
using Fistora.Runtime;
using Fistora.Runtime.Automation;

namespace Fistora.Game.Tests.Driver;

/// <summary>The real game started headless, with a script runner over it, as `fistora sim` does.</summary>
internal sealed class ScriptedGame
{
    public static readonly DateTime Start = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    public GameWorld World { get; }
    readonly StringWriter output = new();
    readonly StringWriter errors = new();

    public ScriptedGame()
    {
        // A fixed seed, a fixed time and settings kept in memory make runs repeatable and leave
        // nothing behind on disk.
        World = FistoraGame.Create(new WorldOptions { Seed = 1, Prefs = PrefStore.InMemory(), FixedUtc = Start });
    }

    /// <summary>
    /// Holds the text of all runs so far, since the writer is never emptied. Trimming the carriage
    /// return gives the same lines on every platform.
    /// </summary>
    public string[] Output => output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
    public string Errors => errors.ToString();

    /// <summary>
    /// Each call makes a new runner over the same world, so a second script continues from where
    /// the first left the game.
    /// </summary>
    public int Run(string script) =>
        new ScriptRunner(new HeadlessHost(World), LocalizationText.GetLocalizeTextByKey, output, errors).Run(script, "test.fistora");

    /// <summary>Adds <see cref="DriverProbe"/> objects to the current scene: a button, a drag handle and a gesture reader.</summary>
    public DriverProbe AddProbe()
    {
        var canvas = World.CreateObject("ProbeCanvas");
        canvas.AddComponent<UiCanvas>(c => c.SortOrder = 100);
        // Spans 0 to 1280 by 0 to 720, the whole reference screen.
        canvas.AddComponent<UiRect>(r => { r.Center = new Vector2(640, 360); r.Size = new Vector2(1280, 720); });
        var probe = canvas.AddComponent<DriverProbe>();
        var button = canvas.AddChild("ProbeButton");
        button.AddComponent<UiRect>(r => { r.Center = new Vector2(-500, 300); r.Size = new Vector2(100, 50); });
        // Bound to the probe made above, so the probe must be added before the button.
        button.AddComponent<Button>(b => b.OnClick = probe.Clicked);
        var handle = canvas.AddChild("ProbeHandle");
        handle.AddComponent<UiRect>(r => { r.Center = new Vector2(500, -300); r.Size = new Vector2(60, 60); });
        handle.AddComponent<Draggable>();
        var caption = canvas.AddChild("ProbeCaption");
        // The line break gives scripts a caption of more than one line to deal with.
        caption.AddComponent<TextElement>(t => t.Text = "two\nlines");
        return probe;
    }
}

public enum ProbeMood
{
    Calm,
    Fierce,
}

/// <summary>Fields of every kind a script sets and prints, operations it calls, and the gestures it sees.</summary>
public sealed class DriverProbe : Component, IClassLevelState
{
    /// <summary>
    /// Statics outlive a single world, so ResetClassLevelState has to put each of them back; a new
    /// static needs a line there too.
    /// </summary>
    public static int sharedCount;
    public static ProbeMood sharedMood;
    public static string sharedText = "";

    public int count;
    public float ratio;
    public double precise;
    public bool flag;
    public ProbeMood mood;
    public string note = "";
    /// <summary>
    /// Private and changed only by the private AddSecret, so the probe has members that are not
    /// public as well.
    /// </summary>
    long secretTotal;
    /// <summary>
    /// Readonly, unlike the counters around it, so its value stays 7.
    /// </summary>
    public readonly int fixedValue = 7;

    public int clicks;
    public int frames;
    /// <summary>
    /// A point outside the canvas, so a test can tell that no press was seen.
    /// </summary>
    public Vector2 pressedAt = new(-1, -1);
    public Vector2 releasedAt = new(-1, -1);

    public static void ResetClassLevelState()
    {
        sharedCount = 0;
        sharedMood = ProbeMood.Calm;
        sharedText = "";
    }

    public void Clicked() => clicks++;

    /// <summary>
    /// Stops scaled game time until something sets the scale back.
    /// </summary>
    public void Freeze() => Time.TimeScale = 0f;

    /// <summary>
    /// An operation that always fails, with a known message to look for.
    /// </summary>
    public void Explode() => throw new InvalidOperationException("boom");

    void AddSecret() => secretTotal += 5;

    /// <summary>
    /// Runs once per frame. Each new press or release overwrites the last position, so only the
    /// latest gesture is kept.
    /// </summary>
    protected override void FrameStep()
    {
        frames++;
        if (Input.GesturePressed)
            pressedAt = Input.PointerPosition;
        if (Input.GestureReleased)
            releasedAt = Input.PointerPosition;
    }
}
