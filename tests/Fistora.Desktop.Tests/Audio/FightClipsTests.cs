/*
 * Renders each of three fight clips at 44100 Hz through its recipe and checks that there are
 * samples, that they stay within -1 to 1 and that they peak above 0.2.
 */
using Fistora.Desktop.Audio;
using Fistora.Game.Content;

namespace Fistora.Desktop.Tests.Audio;

public class FightClipsTests
{
    [Theory]
    [InlineData(FightScreenContent.PunchClip)]
    [InlineData(FightScreenContent.HitClip)]
    [InlineData(FightScreenContent.ClockClip)]
    public void Every_fight_sound_is_audible_and_never_clips(string clip)
    {
        Assert.True(ClipRecipes.All().TryGet(clip, out var recipe));
        var samples = recipe(44100);
        Assert.NotEmpty(samples);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(samples.Max(MathF.Abs) > 0.2f);
    }
}
