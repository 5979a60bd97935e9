using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace WyrmArena.Desktop;

/// <summary>
/// Raylib's own messages into the game's log: its warnings and errors as they come, and of its
/// notes only the audio backend it opened, so the log can say where the sound goes.
/// </summary>
public static unsafe class RaylibLog
{
    static Action<string>? sink;

    /// <summary>The audio backend raylib reported when it opened the device ("PulseAudio", "ALSA"...), if it did.</summary>
    public static string? audioBackend { get; private set; }

    public static void Install(Action<string> log)
    {
        sink = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        // A note is looked at in its unfilled pattern first: most come while the window runs (a
        // texture read back, a target made), and making their text would allocate in the frame.
        if (level < (int)TraceLogLevel.Warning && MemoryMarshal.CreateReadOnlySpanFromNullTerminated((byte*)text).IndexOf("> Backend:"u8) < 0) return;
        var message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        if (level >= (int)TraceLogLevel.Warning)
        {
            sink?.Invoke("raylib: " + message);
            return;
        }
        const string backend = "> Backend:";
        int at = message.IndexOf(backend, StringComparison.Ordinal);
        if (at < 0) return;
        var name = message[(at + backend.Length)..].Trim();
        int bar = name.LastIndexOf('|');
        audioBackend = (bar >= 0 ? name[(bar + 1)..] : name).Trim();
    }
}
