/*
 * Runs the headless game on a store kept in a small temporary file system and follows the save
 * warning through a full disk. The world moves only when Run steps it, so each write to the store
 * is followed by a Run before the notice is looked at. The notice must appear after a failed
 * write, outlive the change to the menu scene and go away after a write that succeeds.
 */
using Fistora.Desktop.Services;
using Fistora.Game;
using Fistora.Runtime;
using Fistora.Runtime.Automation;
using Fistora.Runtime.Tests.Store;

namespace Fistora.Desktop.Tests;

[Collection("House ads")]
public sealed class SaveProblemNoticeTests
{
    [TmpfsFact]
    public void A_full_disk_during_play_shows_in_every_scene_until_a_write_goes_through()
    {
        using var disk = new Tmpfs();
        var log = new DiagnosticLog();
        using var store = PrefStore.Open(disk.Path, log);
        var world = FistoraGame.Create(new WorldOptions { Seed = 1, Prefs = store, Log = log, FixedUtc = new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc) });
        DesktopServices.Install(world, interactive: false);
        var host = new HeadlessHost(world);
        void Run(double seconds)
        {
            for (var t = 0.0; t < seconds; t += 1 / 60.0)
                host.StepFrame(1 / 60f);
        }
        bool Shown() => world.FindAny("SaveProblem")!.ActiveInHierarchy;

        Run(1);
        Assert.False(Shown());
        var filler = disk.Fill();
        store.SetString("PlayerName", new string('x', 100_000));
        Run(0.1);
        Assert.True(Shown());
        Assert.Contains("Progress is not being saved: the disk is full", world.FindAny("SaveProblemText")!.GetComponent<Label>()!.Text);

        // The start-up scene gives way to the menu; the notice stays with whatever is up.
        Run(13);
        Assert.Equal("MainMenu", world.SceneName);
        Assert.True(Shown());

        // Deleting the filler frees the space, and the SetInt after it gives the store something
        // new to write.
        File.Delete(filler);
        store.SetInt("Music", 1);
        Run(0.1);
        Assert.False(Shown());
    }
}
