using Fistora.Game.Settings;

namespace Fistora.Desktop.Tests.Audio;

/// <summary>The settings panel's volume sliders in the mixer: what is heard, never what the game set.</summary>
[Collection("Desktop settings")]
public class VolumeMixTests
{
    [Fact]
    public void The_sliders_scale_music_apart_from_effects_and_a_playing_loop_follows_its_slider()
    {
        var mix = new MixerTests.Mix();
        SoundVolumes.musicPercent = 50;
        SoundVolumes.soundPercent = 20;
        var music = mix.Source("BGM", s => { s.Loop = true; s.PlayOnActivate = true; s.Clip = "MainMenuBGM"; s.Volume = 0.4f; });
        var effect = mix.Source("Effect", s => { s.Clip = "hit"; s.Volume = 0.5f; });
        effect.Play();
        mix.Frames(1);
        Assert.Equal(0.2f, mix.Sink.Volumes["MainMenuBGM"], 5);
        Assert.Equal(0.1f, mix.Sink.Volumes["hit"], 5);
        Assert.Equal(0.4f, music.Volume);

        // A slider at 0 silences the music without stopping it: the switch alone turns it off.
        SoundVolumes.musicPercent = 0;
        mix.Frames(1);
        Assert.Equal(0f, mix.Sink.Volumes["MainMenuBGM"]);
        Assert.Contains("MainMenuBGM", mix.Sink.Sounding);
    }
}

[CollectionDefinition("Desktop settings", DisableParallelization = true)]
public sealed class DesktopSettingsCollection;
