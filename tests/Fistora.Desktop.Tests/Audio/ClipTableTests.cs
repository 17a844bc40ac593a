using Fistora.Desktop.Audio;
using Fistora.Game;
using Fistora.Game.Content;
using Fistora.Runtime;

namespace Fistora.Desktop.Tests.Audio;

/// <summary>The game's clip table and the desktop's recipes: the same names, the same lengths.</summary>
public class ClipTableTests
{
    static readonly ClipRecipes Recipes = ClipRecipes.All();

    public static TheoryData<string, float> Table()
    {
        var rows = new TheoryData<string, float>();
        foreach (var (name, seconds) in GameClips.All)
            rows.Add(name, seconds);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Every_clip_of_the_table_has_a_recipe_of_its_length(string clip, float seconds)
    {
        Assert.True(Recipes.TryGet(clip, out var recipe), $"no recipe for '{clip}'");
        // Within a millisecond: the mixer fits the sound to the table, and must cut or pad nothing audible.
        Assert.Equal(seconds, recipe(AudioPlayer.SampleRate).Length / (float)AudioPlayer.SampleRate, 3);
    }

    [Fact]
    public void Every_recipe_is_a_clip_of_the_table()
    {
        var table = GameClips.All.Select(c => c.Name).ToHashSet();
        Assert.DoesNotContain(Recipes.Names, name => !table.Contains(name));
    }

    [Fact]
    public void Every_clip_a_source_of_either_scene_is_set_to_or_plays_through_a_whole_match_is_known()
    {
        var world = FistoraGame.Create(new WorldOptions { Seed = 2, Prefs = PrefStore.InMemory() });
        var configured = new HashSet<string>();
        void Collect()
        {
            foreach (var c in world.AllComponents)
                if (c is AudioSource { Clip: { Length: > 0 } clip })
                    configured.Add(clip);
        }
        Collect();
        world.LoadSceneNow(FistoraGame.MainScene);
        Collect();
        Assert.DoesNotContain(configured, clip => !world.Clips.Contains(clip));

        // The match script of the repository: the menu demo, a knockdown, the count, a knockout and the cards.
        using var folder = new TempFolder();
        var run = CliProcess.Run("sim", "--script", RepositoryFile("scripts/match.fistora"), "--seed", "2", "--data-dir", folder.Path, "--verbose");
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("audio: no clip", run.Errors);
    }

    static string RepositoryFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Fistora.slnx")))
                return Path.Combine(dir.FullName, relative);
        throw new FileNotFoundException(relative);
    }
}
