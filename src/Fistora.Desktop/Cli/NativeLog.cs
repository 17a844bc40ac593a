using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Fistora.Desktop.Cli;

/// <summary>
/// raylib prints its log lines to standard output, which a scripted run keeps for the script's prints:
/// its lines go to standard error instead (how many is still the window's choice of log level).
/// </summary>
internal static unsafe class NativeLog
{
    public static void ToStandardError()
    {
        try
        {
            Raylib.SetTraceLogCallback(&Write);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No native library: nothing will log through it either.
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Write(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            Console.Error.WriteLine($"raylib {(TraceLogLevel)level}: {message}");
        }
        catch (Exception)
        {
            // An exception must never unwind into native code.
        }
    }
}
