using Xunit.Abstractions;

namespace Fistora.Desktop.Tests;

/// <summary>The real executable with a script in the window, under the display ./run-tests provides.</summary>
[Collection("Window")]
public sealed class CliWindowTests(ITestOutputHelper log)
{
    [WindowFact]
    public void A_script_in_the_window_saves_real_screenshots_and_prints_only_its_prints()
    {
        using var folder = new TempFolder();
        var shot = Path.Combine(folder.Path, "shots", "loading.png");
        var script = CliProcess.WriteScript(folder.Path, $"""
            wait 1
            shot "{shot}"
            print scene
            """);
        var run = CliProcess.Run("--script", script, "--data-dir", folder.Path, "--verbose");
        log.WriteLine(run.Errors);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(new[] { "scene = Loading" }, run.OutputLines);

        var png = File.ReadAllBytes(shot);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        Assert.Equal((1280, 720), (BigEndian(png, 16), BigEndian(png, 20)));
        // A blank or single-colour frame compresses to almost nothing; the loading screen does not.
        Assert.True(png.Length > 30_000, $"the screenshot is only {png.Length} bytes");
    }

    static int BigEndian(byte[] b, int at) => (b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3];
}
