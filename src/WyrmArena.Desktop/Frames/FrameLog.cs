using System.Globalization;
using System.Text;

namespace WyrmArena.Desktop.Frames;

/// <summary>
/// <c>--frame-log</c>: one line per drawn frame — time in seconds, step, draw and swap-to-swap
/// milliseconds, and the bytes the loop allocated — formatted into a buffer of its own and written out in large pieces, so logging
/// adds neither allocation nor a file write to most frames.
/// </summary>
public sealed class FrameLog : IDisposable
{
    public const string Header = "time_s step_ms draw_ms interval_ms bytes";
    const int LineRoom = 96;

    readonly FileStream file;
    readonly byte[] buffer = new byte[64 * 1024];
    int used;

    /// <summary>The log at <paramref name="path"/>, or none (and one line said) when the file cannot be made.</summary>
    public static FrameLog? TryOpen(string path, Action<string> log)
    {
        try
        {
            return new FrameLog(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"The frame log could not be written to {path}: {e.Message}");
            return null;
        }
    }

    FrameLog(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        used = Encoding.ASCII.GetBytes(Header + "\n", buffer);
    }

    public void Write(in FrameSample frame)
    {
        if (buffer.Length - used < LineRoom) Flush();
        Number(frame.atSeconds, ' ');
        Number(frame.stepMs, ' ');
        Number(frame.drawMs, ' ');
        Number(frame.intervalMs, ' ');
        frame.allocatedBytes.TryFormat(buffer.AsSpan(used), out int written, default, CultureInfo.InvariantCulture);
        used += written;
        buffer[used++] = (byte)'\n';
    }

    void Number(double value, char after)
    {
        value.TryFormat(buffer.AsSpan(used), out int written, "F3", CultureInfo.InvariantCulture);
        used += written;
        buffer[used++] = (byte)after;
    }

    void Flush()
    {
        file.Write(buffer, 0, used);
        used = 0;
    }

    public void Dispose()
    {
        Flush();
        file.Dispose();
    }
}
