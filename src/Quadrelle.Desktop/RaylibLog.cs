using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Serilog;

namespace Quadrelle.Desktop;

/// <summary>raylib's own warnings and errors, into the game's log (they may come from the audio thread).</summary>
internal static unsafe class RaylibLog
{
    private static ILogger? target;

    public static void Install(ILogger logger)
    {
        target = logger;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    /// <summary>Runs <paramref name="action"/> with raylib's log silenced (for steps whose warnings the caller reports itself).</summary>
    public static void Quietly(Action action)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            action();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        var logger = target;
        if (logger is null)
        {
            return;
        }
        var text = "raylib: " + Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
        if (level >= (int)TraceLogLevel.Error)
        {
            logger.Error("{Text:l}", text);
        }
        else
        {
            logger.Warning("{Text:l}", text);
        }
    }
}
