using System.Numerics;
using Fistora.Desktop.Input;

namespace Fistora.Desktop.Tests;

public class WindowLetterboxTests
{
    [Theory]
    // window size, window pixel, expected reference point (y up)
    [InlineData(1280, 720, 0, 0, 0, 720)]
    [InlineData(1280, 720, 1280, 720, 1280, 0)]
    [InlineData(1280, 720, 640, 360, 640, 360)]
    // Twice the size: scaled by a half.
    [InlineData(2560, 1440, 100, 1340, 50, 50)]
    // Too wide: bars left and right (canvas 1280 wide from x = 360).
    [InlineData(2000, 720, 360, 720, 0, 0)]
    [InlineData(2000, 720, 1000, 0, 640, 720)]
    // Too tall: bars above and below (canvas 640x360 from y = 220).
    [InlineData(640, 800, 320, 400, 640, 360)]
    [InlineData(640, 800, 0, 580, 0, 0)]
    // On a bar: outside the canvas, so no control is hit there.
    [InlineData(2000, 720, 100, 360, -260, 360)]
    public void A_window_pixel_maps_to_the_reference_canvas_through_the_bars(float width, float height, float x, float y, float expectedX, float expectedY)
    {
        var point = Letterbox.For(width, height).ToReference(new Vector2(x, y));
        Assert.Equal(expectedX, point.X, 3);
        Assert.Equal(expectedY, point.Y, 3);
    }

    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1200, 0, 60, 1920, 1080)]
    [InlineData(1000, 1000, 0, 218.75f, 1000, 562.5f)]
    [InlineData(3000, 720, 860, 0, 1280, 720)]
    public void The_canvas_keeps_16_by_9_centred_in_any_window(float width, float height, float x, float y, float w, float h)
    {
        var box = Letterbox.For(width, height);
        Assert.Equal(x, box.X, 3);
        Assert.Equal(y, box.Y, 3);
        Assert.Equal(w, box.Width, 3);
        Assert.Equal(h, box.Height, 3);
    }

    [Fact]
    public void A_minimized_window_of_no_size_maps_without_dividing_by_zero()
    {
        var point = Letterbox.For(0, 0).ToReference(new Vector2(10, 10));
        Assert.True(float.IsFinite(point.X) && float.IsFinite(point.Y));
    }
}
