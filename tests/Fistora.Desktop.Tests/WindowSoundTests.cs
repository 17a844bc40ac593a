using Fistora.Desktop.Audio;
using Fistora.Game;
using Fistora.Game.Flow;
using Fistora.Game.Platform;
using Fistora.Runtime;
using Fistora.Runtime.Automation;

namespace Fistora.Desktop.Tests;

/// <summary>The sound switches in the real window, heard through a silent sink that writes down what the mixer plays.</summary>
[Collection("Window")]
public sealed class WindowSoundTests
{
    static readonly string[] Music = ["MainMenuBGM", "charactercustomBGM"];

    static GameWorld NewGame()
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt("FirstTimeUser", 1);
        return FistoraGame.Create(new WorldOptions { Seed = 3, Prefs = prefs, FixedUtc = new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc) });
    }

    sealed class Window : IDisposable
    {
        public readonly GameWorld World;
        public readonly SilentSink Sink = new(record: true);
        public readonly IScriptHost Host;

        public Window(bool headless = false)
        {
            World = NewGame();
            Host = headless ? new HeadlessHost(World) : new WindowHost(World, new WindowOptions { AudioSink = Sink });
            Host.StepFrame(1f / 60f);
            World.LoadSceneNow(FistoraGame.MainScene);
        }

        public GameManagerScript Manager => World.FindComponentAny<GameManagerScript>()!;
        public SoundSystem Sound => Manager.GetComponent<SoundSystem>()!;

        public void Run(double seconds)
        {
            for (int i = 0; i < (int)Math.Round(seconds * 60); i++)
                Host.StepFrame(1f / 60f);
        }

        public string[] Effects => Sink.Events.Where(e => e.What != "stop" && !Music.Contains(e.Clip)).Select(e => e.Clip).ToArray();

        public void Dispose() => (Host as IDisposable)?.Dispose();
    }

    [WindowFact]
    public void With_sound_off_nothing_but_music_is_mixed_in_the_menu_demo_and_a_fight_round()
    {
        using var window = new Window();
        window.Run(0.1);
        window.Sound.SoundOff();
        // The menu comes up 5 s after the scene, and the demo fight spars behind it.
        window.Run(8);
        window.Manager.PlayGame();
        window.World.FindComponentAny<Fistora.Game.Combat.RoundTimer>()!.seconds = 8;
        for (int i = 0; i < 10; i++)
        {
            window.World.Input.FeedKeyDown(Key.Space);
            window.Run(0.5);
        }
        Assert.Empty(window.Effects);
        Assert.Contains(window.Sink.Events, e => Music.Contains(e.Clip));

        // The same scene with sound on is not silent: the check above can fail.
        window.Sound.SoundOn();
        window.World.Input.FeedKeyDown(Key.Space);
        window.Run(3);
        Assert.NotEmpty(window.Effects);
    }

    [WindowFact]
    public void Music_switched_off_and_on_again_is_mixed_again()
    {
        using var window = new Window();
        window.Run(6);
        var loops = window.Sink.Events.Count(e => e.What == "loop");
        Assert.Contains("MainMenuBGM", window.Sink.Sounding);

        window.Sound.MusicOff();
        window.Run(1);
        Assert.DoesNotContain("MainMenuBGM", window.Sink.Sounding);
        window.Sound.MusicOn();
        window.Run(1);
        Assert.Contains("MainMenuBGM", window.Sink.Sounding);
        Assert.Equal(loops + 1, window.Sink.Events.Count(e => e.What == "loop"));
    }

    /// <summary>Every source's plays and whether it sounds, frame by frame, through the menu demo, the music switch and a click.</summary>
    static List<string> Trace(bool headless)
    {
        using var run = new Window(headless);
        var trace = new List<string>();
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                run.Host.StepFrame(1f / 60f);
                foreach (var c in run.World.AllComponents)
                    if (c is AudioSource source)
                        trace.Add($"{run.World.Time.FrameCount} {source.Object.Name} {source.PlayCount} {source.IsPlaying}");
            }
        }
        Frames(420);
        run.Sound.MusicOff();
        Frames(2);
        run.Sound.MusicOn();
        Frames(2);
        var gear = run.World.FindAny("SettingsButton")!;
        run.World.Input.ForceNextPressOwner(gear.GetComponent<Button>()!);
        run.World.Input.FeedPointer(true, gear.GetComponent<UiRect>()!.ScreenCenter);
        Frames(1);
        run.World.Input.FeedPointer(false, gear.GetComponent<UiRect>()!.ScreenCenter);
        Frames(4);
        return trace;
    }

    [WindowFact]
    public void The_window_and_a_headless_run_hear_the_same_plays_on_the_same_frames()
    {
        var headless = Trace(headless: true);
        var window = Trace(headless: false);
        Assert.Equal(headless.Count, window.Count);
        for (int i = 0; i < headless.Count; i++)
            Assert.True(headless[i] == window[i], $"headless '{headless[i]}', window '{window[i]}'");
        // The trace holds what it should: the demo's punches, the music back on, the click's short tick.
        Assert.Contains(headless, line => line.Contains(" fightingaudiosource ") && !line.Contains(" fightingaudiosource 0 "));
        Assert.Contains(headless, line => line.Contains(" ButtonClickSound 1 True"));
        Assert.EndsWith(" ButtonClickSound 1 False", headless.Last(line => line.Contains(" ButtonClickSound ")));
    }
}
