using Fistora.Desktop.Audio;
using Fistora.Game;
using Fistora.Game.Combat;
using Fistora.Game.Flow;
using Fistora.Game.Platform;
using Fistora.Runtime;
using Fistora.Runtime.Automation;

namespace Fistora.Desktop.Tests;

/// <summary>
/// The sound switches in the real window, heard through a silent sink that writes down what the mixer plays,
/// and the same run headless, frame for frame. One window for all of it: each window opened in a test
/// process is another start of the graphics stack.
/// </summary>
[Collection("Window")]
public sealed class WindowSoundTests
{
    static readonly string[] Music = ["MainMenuBGM", "charactercustomBGM"];

    /// <summary>What one run heard: every source's plays and sounding state each frame, and the sink's log at each mark.</summary>
    sealed class Run
    {
        public readonly List<string> Trace = new();
        public readonly Dictionary<string, SinkEvent[]> Marks = new();
    }

    static Run Play(bool window)
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt("FirstTimeUser", 1);
        var world = FistoraGame.Create(new WorldOptions { Seed = 3, Prefs = prefs, FixedUtc = new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc) });
        var sink = new SilentSink(record: true);
        IScriptHost host = window ? new WindowHost(world, new WindowOptions { AudioSink = sink }) : new HeadlessHost(world);
        var run = new Run();
        try
        {
            host.StepFrame(1f / 60f);
            world.LoadSceneNow(FistoraGame.MainScene);
            var manager = world.FindComponentAny<GameManagerScript>()!;
            var sound = manager.GetComponent<SoundSystem>()!;
            void Frames(double seconds)
            {
                for (int i = 0; i < (int)Math.Round(seconds * 60); i++)
                {
                    host.StepFrame(1f / 60f);
                    foreach (var c in world.AllComponents)
                        if (c is AudioSource source)
                            run.Trace.Add($"{world.Time.FrameCount} {source.Object.Name} {source.PlayCount} {source.IsPlaying}");
                }
            }
            void Mark(string name) => run.Marks[name] = sink.Events.ToArray();

            // The menu comes up 5 s after the scene, the demo fight sparring behind it.
            Frames(7);
            Mark("demo");
            sound.MusicOff();
            Frames(0.5);
            Mark("music off");
            sound.MusicOn();
            Frames(0.5);
            Mark("music on");
            var gear = world.FindAny("SettingsButton")!;
            world.Input.ForceNextPressOwner(gear.GetComponent<Button>()!);
            world.Input.FeedPointer(true, gear.GetComponent<UiRect>()!.ScreenCenter);
            Frames(1 / 60.0);
            world.Input.FeedPointer(false, gear.GetComponent<UiRect>()!.ScreenCenter);
            Frames(0.1);
            sound.SoundClose();
            Mark("click");

            // Sound off: the demo fight, then a fight round with punches, hits, the bell and the clock's last seconds.
            sound.SoundOff();
            Frames(3);
            manager.PlayGame();
            world.FindComponentAny<RoundTimer>()!.seconds = 8;
            for (int i = 0; i < 10; i++)
            {
                world.Input.FeedKeyDown(Key.Space);
                Frames(0.5);
            }
            Mark("sound off");
        }
        finally
        {
            (host as IDisposable)?.Dispose();
        }
        return run;
    }

    static string[] Effects(IEnumerable<SinkEvent> events) =>
        events.Where(e => e.What != "stop" && !Music.Contains(e.Clip)).Select(e => e.Clip).ToArray();

    static int MusicLoops(IEnumerable<SinkEvent> events) => events.Count(e => e.What == "loop" && Music.Contains(e.Clip));

    [WindowFact]
    public void The_window_mixes_what_the_switches_allow_and_hears_what_a_headless_run_hears_frame_for_frame()
    {
        var headless = Play(window: false);
        var window = Play(window: true);

        Assert.Equal(headless.Trace.Count, window.Trace.Count);
        for (int i = 0; i < headless.Trace.Count; i++)
            Assert.True(headless.Trace[i] == window.Trace[i], $"headless '{headless.Trace[i]}', window '{window.Trace[i]}'");

        var marks = window.Marks;
        // With sound on the demo's punches are heard, so the silence further down means something.
        Assert.Contains("punch1", Effects(marks["demo"]));
        // Music off and on again: the loop is mixed again.
        Assert.Equal(MusicLoops(marks["music off"]) + 1, MusicLoops(marks["music on"]));
        Assert.Equal("click", Effects(marks["click"]).Last());
        // Sound off: from the switch on, nothing but music through the demo and the fight round.
        Assert.Empty(Effects(marks["sound off"].Skip(marks["click"].Length)));
        Assert.Contains(headless.Trace, line => line.Contains(" ButtonClickSound 1 True"));
    }
}
