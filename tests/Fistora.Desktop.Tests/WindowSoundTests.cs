using Fistora.Desktop.Audio;
using Fistora.Game;
using Fistora.Game.Flow;
using Fistora.Game.Platform;
using Fistora.Runtime;

namespace Fistora.Desktop.Tests;

/// <summary>The sound switches in the real window, heard through a silent sink that writes down what the mixer plays.</summary>
[Collection("Window")]
public sealed class WindowSoundTests
{
    static readonly string[] Music = ["MainMenuBGM", "charactercustomBGM"];

    sealed class Window : IDisposable
    {
        public readonly GameWorld World;
        public readonly SilentSink Sink = new(record: true);
        public readonly WindowHost Host;

        public Window()
        {
            var prefs = PrefStore.InMemory();
            prefs.SetInt("FirstTimeUser", 1);
            World = FistoraGame.Create(new WorldOptions { Seed = 3, Prefs = prefs, FixedUtc = new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc) });
            Host = new WindowHost(World, new WindowOptions { AudioSink = Sink });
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

        public void Dispose() => Host.Dispose();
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
}
