using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Fistora.Desktop.Audio;

/// <summary>
/// ALSA prints its own complaints to standard error when a machine has no sound card, before the audio
/// device gives up; the game already says so in its log, so those lines are turned off.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
            return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa) || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var export))
            return;
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)export;
        setHandler(&Ignore);
        // The library stays loaded: the handler must outlive every later ALSA call.
    }

    // ALSA's handler is variadic; the fixed arguments are all it needs to accept.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
