/*
 * Checks that sound sources start, end and loop on schedule when the audio player is told that no
 * device is ready. Silent builds a world and a player over it, and Frames moves both on together,
 * so clip time passes only as frames are run. The tests read the outcome from each source's
 * IsPlaying and from the world's log.
 */
using Fistora.Desktop.Audio;
using Fistora.Desktop.Audio.Clips;
using Fistora.Runtime;

namespace Fistora.Desktop.Tests;

/// <summary>The window's sound player on a machine with no sound device: plays go on silently, timings included.</summary>
public class WindowAudioTests
{
    static (GameWorld World, AudioPlayer Player) Silent()
    {
        var world = new GameWorld(new WorldOptions { Seed = 1, Prefs = PrefStore.InMemory() });
        return (world, new AudioPlayer(world, ClipRecipes.All(), deviceReady: false));
    }

    /// <summary>
    /// Steps the world before updating the player in each frame, at 60 frames a second; both must
    /// advance, as the player is not driven by the world's step here.
    /// </summary>
    static void Frames(GameWorld world, AudioPlayer player, int count)
    {
        for (int i = 0; i < count; i++)
        {
            world.Step(1f / 60f);
            player.Update();
        }
    }

    [Fact]
    public void A_one_shot_finishes_after_its_clip_and_a_loop_keeps_sounding_until_stopped()
    {
        var (world, player) = Silent();
        var once = world.CreateObject("Once").AddComponent<AudioSource>(s => s.Clip = InterfaceClips.Click);
        var loop = world.CreateObject("Loop").AddComponent<AudioSource>(s => { s.Clip = InterfaceClips.Click; s.Loop = true; });
        Frames(world, player, 1);
        once.Play();
        loop.Play();
        Frames(world, player, 1);
        Assert.True(once.IsPlaying);

        // The click lasts 45 ms: gone within a few frames, while the loop plays on.
        Frames(world, player, 5);
        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);
        loop.Stop();
        Frames(world, player, 1);
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void A_clip_with_no_sound_made_for_it_is_reported_once_and_does_not_hang_its_source()
    {
        var (world, player) = Silent();
        var source = world.CreateObject("Source").AddComponent<AudioSource>(s => s.Clip = "no-such-clip");
        Frames(world, player, 1);
        source.Play();
        Frames(world, player, 2);
        // The second play of the same missing clip must not add a second log line, which
        // Assert.Single checks below.
        source.Play();
        Frames(world, player, 2);

        Assert.False(source.IsPlaying);
        Assert.Single(world.Log.Lines, line => line == "audio: no sound made for clip 'no-such-clip'");
    }
}
