/*
 * Checks over the real scene that switching sound off silences each audio source except the music,
 * and that switched-off music can be brought back. Sources collects the live sources of a world,
 * and the music is told apart by its object name, BGM. Silence is measured as the difference
 * between two EffectPlays sums, so plays from before the switch do not count.
 */
using Fistora.Game.Content;
using Fistora.Game.Platform;
using Fistora.Game.Tests.Combat;
using Fistora.Game.Tests.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Sound;

/// <summary>The music and sound switches over the real scene: what each one silences, and what comes back.</summary>
public class SoundSwitchTests
{
    static List<AudioSource> Sources(GameWorld world)
    {
        var found = new List<AudioSource>();
        // Destroyed sources can still be listed among the components and would distort the sums.
        foreach (var c in world.AllComponents)
            if (c is AudioSource source && !source.IsDestroyed)
                found.Add(source);
        return found;
    }

    static bool UnderAllSounds(AudioSource source)
    {
        // Starts at the source's own object, so a source on the group object itself counts too,
        // and stops at the root, whose Parent is null.
        for (var o = source.Object; o is not null; o = o.Parent)
            if (o.Name == SoundEffects.GroupName)
                return true;
        return false;
    }

    [Fact]
    public void Every_source_of_the_main_scene_but_the_music_sits_under_the_sound_group()
    {
        var w = new MenuWorld();
        var strays = Sources(w.World).Where(s => s.Object.Name != "BGM" && !UnderAllSounds(s)).Select(s => s.Object.Name);
        Assert.Empty(strays);
        // Guards the check above, which would also pass if no source were found.
        Assert.Contains(Sources(w.World), s => s.Object.Name == "fightingaudiosource");
    }

    /// <summary>Plays of every source but the music, summed.</summary>
    static int EffectPlays(GameWorld world) => Sources(world).Where(s => s.Object.Name != "BGM").Sum(s => s.PlayCount);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_sound_off_no_effect_plays_in_the_menu_demo_or_a_fight_round(bool soundOn)
    {
        var w = MenuWorld.AtMenu();
        var sound = w.Manager.GetComponent<SoundSystem>()!;
        if (!soundOn)
            sound.SoundOff();
        int before = EffectPlays(w.World);
        w.RunFor(6);
        int demo = EffectPlays(w.World) - before;

        // The fight is a second world with its own SoundSystem, so the switch has to be set again.
        var f = new FightFixture(enemyAttacks: true);
        if (!soundOn)
            f.Manager.GetComponent<SoundSystem>()!.SoundOff();
        before = EffectPlays(f.World);
        // The 24 rounds of 0.5 s below add up to these 12 seconds, so the round clock runs through
        // its last stretch.
        f.Clock.seconds = 12;
        for (int i = 0; i < 24; i++)
        {
            f.Key(Key.Space);
            f.Wait(0.5);
        }
        int fight = EffectPlays(f.World) - before;
        // Read before clocksoundon, which then asks for the ticking outright; with sound off even
        // that must start nothing.
        bool ticking = f.Object("Clocksound").GetComponent<AudioSource>()!.IsPlaying;
        f.Manager.clocksoundon();

        // The run with sound on proves that the scenario makes noise, without which the zeros
        // below would mean nothing.
        if (soundOn)
            Assert.True(demo > 0 && fight > 0, $"demo {demo}, fight {fight}: the scenario makes no sound to silence");
        else
        {
            Assert.Equal((0, 0, false), (demo, fight, ticking));
            Assert.All(Sources(f.World).Where(s => s.Object.Name != "BGM"), s => Assert.False(s.IsPlaying, s.Object.Name));
        }
    }

    [Fact]
    public void Music_switched_off_and_on_again_is_heard_again()
    {
        var w = MenuWorld.AtMenu();
        var sound = w.Manager.GetComponent<SoundSystem>()!;
        var music = w.Manager.BGM!;
        Assert.True(music.IsPlaying);
        var clip = music.Clip;

        sound.MusicOff();
        w.RunFor(1);
        Assert.False(music.IsPlaying);
        sound.MusicOn();
        w.RunFor(1);
        Assert.True(music.IsPlaying);
        // The same clip must return and loop as before; a single play or another tune would fail.
        Assert.Equal((clip, true), (music.LastPlayedClip, music.LastPlayLoops));
    }
}
