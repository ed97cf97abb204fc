using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Crosstown.Platform.Diagnostics;
using Raylib_cs;

namespace Crosstown.Desktop.Startup;

/// <summary>
/// Sends the rendering library's own messages into the game's log at debug level, so its detail is on file
/// for a bug report while the player's console shows only the game's lines.
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>Takes the library's messages from now on, every detail of the start-up included.</summary>
    public static void Route()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Once the game runs, only the library's warnings and errors: its notes on every upload would fill the log.</summary>
    public static void KeepToWarnings() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            Log.Debug($"raylib {Label(level)}: {message}");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // An exception must never cross back into native code; a lost library line is harmless.
        }
    }

    private static string Label(int level) => (TraceLogLevel)level switch
    {
        TraceLogLevel.Warning => "warning",
        TraceLogLevel.Error or TraceLogLevel.Fatal => "error",
        _ => "info",
    };
}
