using System.Runtime.InteropServices;

namespace Fistora.Runtime;

/// <summary>Tells a regular file from a pipe, a socket or a device, which .NET shows alike.</summary>
internal static class FileKind
{
    /// <summary>
    /// What the existing file is when it is not a regular file (following links), e.g. "a pipe"; null for a
    /// regular file, or where it cannot be told. Opening one to find out could block for ever.
    /// </summary>
    public static string? Special(string path)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var modeOffset = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => 24,
            Architecture.Arm64 => 16,
            _ => -1,
        };
        if (modeOffset < 0)
            return null;
        var buffer = new byte[256];
        try
        {
            if (Stat(path, buffer) != 0)
                return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return (BitConverter.ToUInt32(buffer, modeOffset) & 0xF000) switch
        {
            0x8000 => null,
            0x1000 => "a pipe",
            0xC000 => "a socket",
            0x2000 or 0x6000 => "a device",
            0x4000 => "a folder",
            _ => "not a regular file",
        };
    }

    [DllImport("libc", EntryPoint = "stat")]
    static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);
}
