using System.Runtime.InteropServices;

namespace Fistora.Desktop.Platform;

/// <summary>
/// A large, short-lived native buffer in pages of its own (on Linux), handed back to the system when freed;
/// from the C heap elsewhere. The C heap here keeps freed memory for reuse, which would leave a buffer used
/// once at start-up in the process's memory for good.
/// </summary>
internal static unsafe partial class PageBuffer
{
    const int ProtectRead = 1, ProtectWrite = 2, MapPrivate = 0x02, MapAnonymous = 0x20;

    public static byte* Alloc(nuint length, out bool mapped)
    {
        mapped = false;
        if (OperatingSystem.IsLinux())
        {
            var at = Mmap(0, length, ProtectRead | ProtectWrite, MapPrivate | MapAnonymous, -1, 0);
            if (at != -1 && at != 0)
            {
                mapped = true;
                return (byte*)at;
            }
        }
        return (byte*)NativeMemory.Alloc(length);
    }

    public static void Free(byte* buffer, nuint length, bool mapped)
    {
        if (buffer is null)
            return;
        if (mapped)
            Munmap((nint)buffer, length);
        else
            NativeMemory.Free(buffer);
    }

    [LibraryImport("libc", EntryPoint = "mmap")]
    private static partial nint Mmap(nint address, nuint length, int protection, int flags, int file, nint offset);

    [LibraryImport("libc", EntryPoint = "munmap")]
    private static partial int Munmap(nint address, nuint length);
}
