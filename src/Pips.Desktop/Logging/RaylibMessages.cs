using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// raylib's own messages, sent to the engine log as information. While the window opens, one
/// of them can be the last: raylib's InitWindow carries on after GLFW fails and then crashes on
/// the window or GL context it does not have, so the failure is acted on as it is reported.
/// </summary>
internal static unsafe class RaylibMessages
{
    private static EngineLog? log;
    private static Action<string>? windowFailed;
    // A thread that opens the audio while the window opens sends raylib's messages to a log of its own.
    [ThreadStatic] private static EngineLog? threadLog;

    public static void SendTo(EngineLog engineLog)
    {
        log = engineLog;
        Raylib.SetTraceLogCallback(&Receive);
    }

    /// <summary>Sends raylib's messages about what this thread does to <paramref name="engineLog"/> (null: back to the one log).</summary>
    public static void SendThisThreadTo(EngineLog? engineLog) => threadLog = engineLog;

    /// <summary>
    /// Runs <paramref name="open"/>; a failure raylib reports meanwhile goes to
    /// <paramref name="failed"/> with its reason, and <paramref name="failed"/> must not return.
    /// </summary>
    public static void WhileOpeningTheWindow(Action<string> failed, Action open)
    {
        windowFailed = failed;
        try
        {
            open();
        }
        finally
        {
            windowFailed = null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Receive(int level, sbyte* format, sbyte* args)
    {
        var message = Raylib_cs.Logging.GetLogMessage((nint)format, (nint)args);
        if (threadLog is { } own)
        {
            own.Info($"raylib: {message}");
            return;
        }
        if (windowFailed is { } failed && WindowFailure.ReasonIn(message) is { } reason) failed(reason);
        log?.Info($"raylib: {message}");
    }
}
