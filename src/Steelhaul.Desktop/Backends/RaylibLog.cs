using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Steelhaul.Engine.Platform;

namespace Steelhaul.Desktop.Backends;

/// <summary>Sends raylib's warnings and errors into the game's log, so they reach the log file too.</summary>
internal static unsafe class RaylibLog
{
    private static Log? _log;

    public static void RouteTo(Log log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Whether a raylib line is worth a line of ours; the sound backend already reports a missing device.</summary>
    internal static bool Keeps(string message) => !message.StartsWith("AUDIO: Failed to initialize", StringComparison.Ordinal);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        if (_log is not { } log || level < (int)TraceLogLevel.Warning) return;
        try
        {
            string message = Logging.GetLogMessage((nint)text, (nint)args);
            if (!Keeps(message)) return;
            if (level >= (int)TraceLogLevel.Error) log.Error("raylib: " + message);
            else log.Warning("raylib: " + message);
        }
        catch (Exception)
        {
            // A log line is never worth unwinding into native code.
        }
    }
}
