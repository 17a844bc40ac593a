/*
 * Renders the clips named by a fresh GameManagerScript, plus heartbeat and beep, to check their
 * range and peak, then compares count1 to count12 with one another.
 */
using Fistora.Desktop.Audio;
using Fistora.Game.Flow;

namespace Fistora.Desktop.Tests.Audio;

public class MatchClipsTests
{
    /// <summary>Every clip the manager names for a match, and the two loops of a knockdown.</summary>
    public static TheoryData<string> MatchClipNames()
    {
        var manager = new GameManagerScript();
        var names = new TheoryData<string>
        {
            manager.bellsoundstart, manager.bellsoundend, manager.RoundSounds, manager.fightsound, "heartbeat", "beep",
        };
        foreach (var count in manager.countDown)
            names.Add(count);
        return names;
    }

    [Theory]
    [MemberData(nameof(MatchClipNames))]
    public void Every_match_sound_is_audible_and_never_clips(string clip)
    {
        Assert.True(ClipRecipes.All().TryGet(clip, out var recipe));
        var samples = recipe(44100);
        Assert.NotEmpty(samples);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(samples.Max(MathF.Abs) > 0.2f);
    }

    [Fact]
    public void No_two_numbers_of_the_count_sound_the_same()
    {
        var recipes = ClipRecipes.All();
        var heard = new HashSet<string>();
        for (int k = 1; k <= 12; k++)
        {
            Assert.True(recipes.TryGet("count" + k, out var recipe));
            var samples = recipe(8000);
            // The fingerprint is the length plus every 97th sample rounded to two decimals.
            // Recipes that differ only between those samples would count as the same, and the set
            // would end below 12.
            heard.Add(samples.Length + ":" + string.Join(",", samples.Where((_, i) => i % 97 == 0).Select(s => MathF.Round(s, 2))));
        }
        Assert.Equal(12, heard.Count);
    }
}
