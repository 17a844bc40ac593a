/*
 * Renders one focused button on a near-white backdrop in a real window and looks for its focus
 * ring in the saved screenshot. Tab is fed through the world's input to move the focus, then the
 * picture is read back pixel by pixel. Each test instance has a uniquely named temporary folder,
 * made in the constructor and deleted with its contents in Dispose.
 */
using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Desktop.Tests;

/// <summary>The keyboard focus shows on a pale backdrop too: a light ring with a dark band round it.</summary>
[Collection("Window")]
public sealed class WindowFocusRingTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), $"fistora-focus-{Guid.NewGuid():N}");

    public WindowFocusRingTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    [WindowFact]
    public void A_focused_button_on_a_white_backdrop_has_both_a_light_and_a_dark_ring()
    {
        var world = new GameWorld(new WorldOptions { Seed = 1, Prefs = PrefStore.InMemory() });
        world.CreateObject("Camera").AddComponent<Camera>(c => c.ClearColor = new Rgba(250, 250, 250));
        var canvas = Fistora.Game.Content.UiKit.Canvas(world, "Canvas", 0);
        Fistora.Game.Content.UiKit.Button(canvas, "Play", "", Vector2.Zero, new Vector2(240, 120), null, new Rgba(40, 110, 200));
        var shot = Path.Combine(folder, "focus.png");
        using (var host = new WindowHost(world, new WindowOptions()))
        {
            host.StepFrame(1f / 60f);
            world.Input.FeedKeyDown(Key.Tab);
            // The key needs a step while it is down for the focus to move, and the step after its
            // release draws the settled state.
            host.StepFrame(1f / 60f);
            world.Input.FeedKeyUp(Key.Tab);
            host.StepFrame(1f / 60f);
            Assert.NotNull(world.Input.FocusedButton);
            host.Shot(shot);
        }

        using var picture = new WindowSmokeTests.Picture(shot);
        // Across the button's left edge (x 520) at its middle row.
        bool dark = false, light = false;
        // Scans the 20 pixels just outside the edge; one dark and one light pixel among them are
        // enough.
        for (int x = 500; x < 520; x++)
        {
            var (r, g, b) = picture.At(x, 360);
            dark |= r < 70 && g < 70 && b < 70;
            // The upper limit on blue keeps the backdrop (250, 250, 250) from counting as the
            // light ring.
            light |= r > 230 && g > 200 && b < 190;
        }
        Assert.True(dark, "no dark band round the focus ring");
        Assert.True(light, "no light focus ring");
    }
}
