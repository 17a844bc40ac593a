namespace Fistora.Desktop.Tests;

/// <summary>
/// A test that needs the real window: without a display it is reported as skipped, never as passed.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Display.Missing() is { } why)
            Skip = $"needs a display: {why}";
    }
}

static class Display
{
    /// <summary>Why no window can open here, or null when one can.</summary>
    public static string? Missing()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display))
        {
            // A local display ":N" needs its socket; a remote one is taken on trust.
            var number = display.TrimStart(':').Split('.')[0];
            if (!display.StartsWith(':') || File.Exists($"/tmp/.X11-unix/X{number}"))
                return null;
            return $"the display {display} is not running";
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return null;
        return "DISPLAY is not set";
    }
}
