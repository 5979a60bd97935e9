/*
 * Wraps the Xlib and XTest calls that find, resize, feed and question a window from outside its
 * process. The constructor opens one connection, looks up the atoms and subscribes to the root
 * window; the other methods work on that connection until Dispose closes it. Ping and Answers
 * belong together: one sends a numbered message, the other drains the event queue for the copies
 * sent back. They share one event buffer, so they must not run at the same time.
 */
using System.Runtime.InteropServices;

namespace Monkey;

/// <summary>
/// A connection to the X server the game runs on: fake input through the XTest extension,
/// window lookup and resizing, and the window manager's ping (_NET_WM_PING), which a window
/// answers only while its program is taking in events, so a frozen game stops answering.
/// </summary>
sealed unsafe partial class XDisplay : IDisposable
{
    const int ClientMessage = 33;
    const long SubstructureNotifyMask = 1L << 19;
    /// <summary>
    /// The size of Xlib's XEvent where a long has 8 bytes: 24 longs. XNextEvent writes a whole
    /// event, so a smaller buffer would be overrun.
    /// </summary>
    const int EventSize = 192;

    readonly IntPtr display;
    readonly ulong root;
    readonly ulong wmProtocols, wmPing, wmPid;
    readonly byte[] eventBuffer = new byte[EventSize];

    public XDisplay()
    {
        // The handler holds for the whole process, not for one connection, and is set before the
        // first request can fail. It is a pointer to a static method, so there is no delegate to
        // keep alive.
        XSetErrorHandler(&IgnoreError);
        display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("The X display does not answer (is DISPLAY set?)");
        root = XDefaultRootWindow(display);
        // The 0 asks for the atom to be created if it does not exist yet, so the lookups work even
        // before another program has used the name.
        wmProtocols = XInternAtom(display, "WM_PROTOCOLS", 0);
        wmPing = XInternAtom(display, "_NET_WM_PING", 0);
        wmPid = XInternAtom(display, "_NET_WM_PID", 0);
        // The window's answers to a ping are sent to the root window's substructure.
        XSelectInput(display, root, SubstructureNotifyMask);
        width = XDisplayWidth(display, 0);
        height = XDisplayHeight(display, 0);
    }

    public int width { get; }
    public int height { get; }

    /// <summary>An X error (a window gone while it was resized) must not end the monkey: the default handler exits.</summary>
    [UnmanagedCallersOnly]
    static int IgnoreError(IntPtr display, IntPtr error) => 0;

    /// <summary>The top-level window of a process, or 0 while it has none.</summary>
    public ulong WindowOf(int pid)
    {
        // Only the root's direct children are searched; if several belong to the process, the
        // first in the list is returned.
        if (XQueryTree(display, root, out _, out _, out var children, out uint count) == 0) return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                // Window ids come as an array of 8-byte longs, so the third one (i = 2) starts at
                // byte 16.
                ulong window = (ulong)Marshal.ReadInt64(children, i * 8);
                if (PidOf(window) == pid) return window;
            }
            return 0;
        }
        finally
        {
            // Xlib allocated the list, so it has to be freed here, also when a match returns
            // early. With no children there is no list.
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    long PidOf(ulong window)
    {
        // Asks for one 32-bit item from offset 0, without deleting it and with any type (0). A
        // window without the property yields no data and gives -1, which matches no process id.
        if (XGetWindowProperty(display, window, wmPid, 0, 1, 0, 0, out _, out int format, out ulong items, out _, out var data) != 0 || data == IntPtr.Zero) return -1;
        try
        {
            // Format 32 comes back as an array of longs.
            return format == 32 && items >= 1 ? Marshal.ReadInt64(data) : -1;
        }
        finally
        {
            XFree(data);
        }
    }

    /// <summary>Where the window is on the screen and how large, or none when it is gone.</summary>
    public (int x, int y, int width, int height)? Placement(ulong window)
    {
        // The position from XGetGeometry is relative to the parent window, so it is dropped, and
        // the window's own corner (0, 0) is translated to the root below. If the window vanishes
        // between the two calls, the result is still null.
        if (XGetGeometry(display, window, out _, out _, out _, out uint w, out uint h, out _, out _) == 0) return null;
        if (XTranslateCoordinates(display, window, root, 0, 0, out int x, out int y, out _) == 0) return null;
        return (x, y, (int)w, (int)h);
    }

    public void Resize(ulong window, int w, int h)
    {
        // X rejects a size of 0, and a negative number would turn huge as a uint, so both are
        // raised to 1.
        XResizeWindow(display, window, (uint)Math.Max(1, w), (uint)Math.Max(1, h));
        // Xlib collects requests in a buffer; without the flush this one could wait there until a
        // later call.
        XFlush(display);
    }

    public void MoveMouse(int x, int y)
    {
        // Screen -1 means the one the pointer is on; the last 0 asks for no delay.
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XFlush(display);
    }

    public void Button(int button, bool down)
    {
        XTestFakeButtonEvent(display, (uint)button, down ? 1 : 0, 0);
        XFlush(display);
    }

    public void Key(ulong keysym, bool down)
    {
        byte code = XKeysymToKeycode(display, keysym);
        // The keyboard layout has no key for this keysym. Press and release are skipped alike, so
        // no key is left down.
        if (code == 0) return;
        XTestFakeKeyEvent(display, code, down ? 1 : 0, 0);
        XFlush(display);
    }

    /// <summary>Asks the window to answer; the answer carries <paramref name="number"/> back.</summary>
    public void Ping(ulong window, long number)
    {
        // The buffer may still hold an event that Answers read, so old bytes must not go out with
        // the ping.
        Array.Clear(eventBuffer);
        // Fills an XClientMessageEvent by its offsets with 8-byte longs: type at 0, window at 32,
        // message type at 40, format at 48, then the data longs from 56: the ping atom, the number
        // in the timestamp's place, and the window.
        BitConverter.TryWriteBytes(eventBuffer.AsSpan(0), ClientMessage);
        BitConverter.TryWriteBytes(eventBuffer.AsSpan(32), window);
        BitConverter.TryWriteBytes(eventBuffer.AsSpan(40), wmProtocols);
        BitConverter.TryWriteBytes(eventBuffer.AsSpan(48), 32);
        BitConverter.TryWriteBytes(eventBuffer.AsSpan(56), (long)wmPing);
        BitConverter.TryWriteBytes(eventBuffer.AsSpan(64), number);
        BitConverter.TryWriteBytes(eventBuffer.AsSpan(72), (long)window);
        // With an empty event mask, X delivers the event to the client that created the window,
        // which is the game.
        XSendEvent(display, window, 0, 0, eventBuffer);
        XFlush(display);
    }

    /// <summary>Reads the events that came in; returns the highest ping number answered, or -1.</summary>
    public long Answers()
    {
        long highest = -1;
        // XNextEvent blocks on an empty queue, so XPending is asked before each read.
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            // The subscription on the root also brings news of windows being created, moved or
            // closed; those events are taken off the queue and dropped.
            if (BitConverter.ToInt32(eventBuffer, 0) != ClientMessage) continue;
            if (BitConverter.ToUInt64(eventBuffer, 40) != wmProtocols || BitConverter.ToUInt64(eventBuffer, 56) != wmPing) continue;
            // Several answers may have come in since the last call: 5, 6 and 7 give 7, and
            // PingWatch then treats every ping up to 7 as answered.
            highest = Math.Max(highest, BitConverter.ToInt64(eventBuffer, 64));
        }
        return highest;
    }

    public void Dispose() => XCloseDisplay(display);

    /// <summary>
    /// The signatures below use ulong and long for Xlib's unsigned long and long, so they fit only
    /// platforms where those have 8 bytes. Xlib's Bool and Status are plain ints.
    /// </summary>
    const string X11 = "libX11.so.6", XTest = "libXtst.so.6";

    [LibraryImport(X11)] private static partial void XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);
    [LibraryImport(X11)] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(X11)] private static partial ulong XDefaultRootWindow(IntPtr display);
    [LibraryImport(X11)] private static partial int XDisplayWidth(IntPtr display, int screen);
    [LibraryImport(X11)] private static partial int XDisplayHeight(IntPtr display, int screen);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);
    [LibraryImport(X11)] private static partial int XSelectInput(IntPtr display, ulong window, long mask);
    [LibraryImport(X11)] private static partial int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);
    [LibraryImport(X11)] private static partial int XFree(IntPtr data);
    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, int delete, ulong type,
        out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);
    [LibraryImport(X11)]
    private static partial int XGetGeometry(IntPtr display, ulong drawable, out ulong root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);
    [LibraryImport(X11)]
    private static partial int XTranslateCoordinates(IntPtr display, ulong source, ulong destination, int x, int y, out int destX, out int destY, out ulong child);
    [LibraryImport(X11)] private static partial int XResizeWindow(IntPtr display, ulong window, uint width, uint height);
    [LibraryImport(X11)] private static partial int XFlush(IntPtr display);
    [LibraryImport(X11)] private static partial int XPending(IntPtr display);
    [LibraryImport(X11)] private static partial int XNextEvent(IntPtr display, [Out] byte[] xevent);
    [LibraryImport(X11)] private static partial int XSendEvent(IntPtr display, ulong window, int propagate, long mask, byte[] xevent);
    [LibraryImport(X11)] private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);
    [LibraryImport(XTest)] private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
    [LibraryImport(XTest)] private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
    [LibraryImport(XTest)] private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
}
