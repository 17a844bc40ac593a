/*
 * Drives a GameWorld and an AudioPlayer against a recording SilentSink, so each test can read back
 * what the mixer started and stopped. Mix.Source adds a configured AudioSource and runs one frame;
 * Mix.Frames advances the world by 1/60 s and then updates the player. A test changes a source,
 * runs frames and only then compares Heard or Sounding, since the sink learns of a change through
 * Player.Update.
 */
using Fistora.Desktop.Audio;
using Fistora.Runtime;

namespace Fistora.Desktop.Tests.Audio;

/// <summary>The mixer over a silent sink that writes down what it would have played.</summary>
public class MixerTests
{
    internal sealed class Mix
    {
        public readonly GameWorld World = new(new WorldOptions { Seed = 1, Prefs = PrefStore.InMemory() });
        public readonly SilentSink Sink = new(record: true);
        public readonly AudioPlayer Player;

        public Mix()
        {
            World.Clips.Define("hit", 0.1f);
            World.Clips.Define("click", 0.044989f);
            World.Clips.Define("MainMenuBGM", 8.135578f);
            Player = new AudioPlayer(World, ClipRecipes.All(), Sink);
        }

        public AudioSource Source(string name, Action<AudioSource> configure)
        {
            var source = World.CreateObject(name).AddComponent(configure);
            // This frame runs before the caller gets the source, so a loop with PlayOnActivate is
            // already sounding when Source returns.
            Frames(1);
            return source;
        }

        public void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                // The world steps first, so that the player works from this frame's state and not
                // the last one's.
                World.Step(1f / 60f);
                Player.Update();
            }
        }

        public string[] Heard => Sink.Events.Select(e => $"{e.What} {e.Clip}").ToArray();
    }

    [Fact]
    public void A_one_shot_sounds_for_its_clip_and_a_loop_until_it_is_stopped()
    {
        var mix = new Mix();
        var once = mix.Source("Once", s => s.Clip = "hit");
        var loop = mix.Source("Loop", s => { s.Clip = "MainMenuBGM"; s.Loop = true; });
        once.Play();
        loop.Play();
        mix.Frames(1);
        Assert.Equal(["once hit", "loop MainMenuBGM"], mix.Heard);

        // 0.1 s of clip: over on the sixth frame, while the loop plays on.
        mix.Frames(5);
        Assert.Equal(["once hit", "loop MainMenuBGM", "stop hit"], mix.Heard);
        // 600 frames are 10 s, longer than the 8.135578 s clip, so the loop must have wrapped to
        // be still sounding.
        mix.Frames(600);
        Assert.Equal(["MainMenuBGM"], mix.Sink.Sounding);
        loop.Stop();
        mix.Frames(1);
        Assert.Empty(mix.Sink.Sounding);
    }

    [Fact]
    public void Switching_a_source_off_silences_it_and_music_that_plays_on_activation_comes_back()
    {
        var mix = new Mix();
        var music = mix.Source("BGM", s => { s.Loop = true; s.PlayOnActivate = true; s.Clip = "MainMenuBGM"; });
        Assert.Equal(["loop MainMenuBGM"], mix.Heard);

        music.Object.SetActive(false);
        mix.Frames(10);
        Assert.Empty(mix.Sink.Sounding);
        music.Object.SetActive(true);
        mix.Frames(1);
        Assert.Equal(["loop MainMenuBGM", "stop MainMenuBGM", "loop MainMenuBGM"], mix.Heard);
        Assert.Equal(["MainMenuBGM"], mix.Sink.Sounding);
    }

    [Fact]
    public void A_clip_without_a_recipe_is_timed_all_the_same_and_reported_once()
    {
        var mix = new Mix();
        mix.World.Clips.Define("no-recipe", 0.5f);
        var source = mix.Source("Source", s => s.Clip = "no-recipe");
        source.Play();
        mix.Frames(2);
        source.Play();
        mix.Frames(2);
        // The clip lasts 0.5 s, or 30 frames, and only two have passed since the second Play, so
        // the source still counts as playing.
        Assert.True(source.IsPlaying);
        Assert.Single(mix.World.Log.Lines, line => line == "audio: no sound made for clip 'no-recipe'");
    }
}
