/*
 * Runs the career script through the real executable with a fixed seed and checks the printed
 * lines: a win moves the career from 0 to 1, and a loss leaves it at 1.
 */
namespace Fistora.Desktop.Tests;

public class CareerScriptTests
{
    [Fact]
    public void The_career_script_climbs_one_fight_with_a_win_and_meets_the_same_opponent_after_a_loss()
    {
        using var folder = new TempFolder();
        var run = CliProcess.Run("sim", "--script", CliTests.RepositoryScript("career.fistora"), "--data-dir", folder.Path, "--seed", "1");
        Assert.True(run.ExitCode == 0, run.Errors);
        var expected = new[]
        {
            "pref championship = 0", "label DisplayTournment = 1/10", "active carrerfight_UI = false",
            "label CareerFightOpponentName = 布罗克",
            "field PlayerScript.playerwin = true", "active winnerscene = true", "pref championship = 1", "pref championship = 1",
            "label DisplayTournment = 2/10", "label CareerFightOpponentName = 瓦尔戈",
            "active winnerscene = true", "field EnemyScript.enemywin = true", "pref championship = 1",
            "label DisplayTournment = 2/10", "label CareerFightOpponentName = 瓦尔戈",
        };
        // Matches the expected lines as an ordered subsequence: other output may stand between
        // them, and a repeated entry needs an output line of its own, since one line advances the
        // index by at most one.
        int at = 0;
        foreach (var line in run.OutputLines)
            if (at < expected.Length && line == expected[at])
                at++;
        Assert.True(at == expected.Length, $"missing \"{(at < expected.Length ? expected[at] : "")}\" in:\n{run.Output}");
    }
}
