using System.ComponentModel;
using System.Diagnostics;
using Fistora.Runtime;

namespace Fistora.Desktop.Services;

/// <summary>Opens http(s) links in the system browser, started directly (never through a shell).</summary>
internal sealed class LinkOpener(DiagnosticLog log) : ILinkOpener
{
    public bool Open(string address)
    {
        if (!IsWebAddress(address, out var uri))
        {
            log.Write("link refused: only http and https links open");
            return false;
        }
        var opener = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            // One argument, never a command line: the address cannot smuggle in options or commands.
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Write($"link not opened: {opener} is not available ({e.Message})");
            return false;
        }
    }

    internal static bool IsWebAddress(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed))
            return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(parsed.Host))
            return false;
        uri = parsed;
        return true;
    }
}

/// <summary>A headless run opens nothing on the desktop: links are only logged.</summary>
internal sealed class LoggedLinkOpener(DiagnosticLog log) : ILinkOpener
{
    public bool Open(string address)
    {
        var ok = LinkOpener.IsWebAddress(address, out _);
        log.Write(ok ? $"link (not opened headless): {address}" : "link refused: only http and https links open");
        return ok;
    }
}
