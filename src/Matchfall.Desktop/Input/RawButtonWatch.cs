using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Input;

namespace Matchfall.Desktop.Input;

/// <summary>
/// Every mouse button press and release the X server reports, read on a thread of its own from
/// the server's raw input events (XInput 2). Raylib keeps only whether a button is down, as of
/// the last look at the window's events, so a click whose press and release both arrive while the
/// game is busy drawing a frame leaves no trace there; here each half is queued as it happens.
/// </summary>
/// <remarks>
/// Raw events come from every click on the screen, so the window takes a press only while the
/// pointer is in it (<see cref="RaylibInputSource"/>). Without XInput 2 (or X) there is
/// no watch and the window reads Raylib's button states alone.
/// </remarks>
internal sealed unsafe partial class RawButtonWatch : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllDevices = 0;

    private readonly ConcurrentQueue<(PointerButton Button, bool Down)> _events = new();
    private readonly nint _display;
    private readonly int _opcode;
    private readonly Thread _thread;
    private volatile bool _stopping;

    private RawButtonWatch(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _thread = new Thread(Run) { IsBackground = true, Name = "Raw mouse buttons" };
        _thread.Start();
    }

    /// <summary>Starts watching, or returns null when the display offers no XInput 2.</summary>
    public static RawButtonWatch? TryStart()
    {
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return null;
            }

            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }

            // Raw presses and releases of every device, selected on the root window.
            var bits = stackalloc byte[4];
            bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var mask = new EventMask { DeviceId = AllDevices, MaskLength = 4, Mask = bits };
            if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }

            _ = XFlush(display);
            return new RawButtonWatch(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The oldest press or release not taken yet.</summary>
    public bool TryTake(out (PointerButton Button, bool Down) change) => _events.TryDequeue(out change);

    public void Dispose()
    {
        _stopping = true;
        _thread.Join(TimeSpan.FromSeconds(1));
        if (!_thread.IsAlive)
        {
            _ = XCloseDisplay(_display);
        }
    }

    private void Run()
    {
        try
        {
            var fd = new PollFd { Fd = XConnectionNumber(_display), Events = 1 };
            var buffer = stackalloc byte[192]; // an XEvent
            while (!_stopping)
            {
                if (XPending(_display) == 0)
                {
                    _ = poll(&fd, 1, 100);
                    continue;
                }

                _ = XNextEvent(_display, buffer);
                var cookie = (EventCookie*)buffer;
                if (cookie->Type != GenericEvent || cookie->Extension != _opcode || !XGetEventData(_display, cookie))
                {
                    continue;
                }

                var raw = (RawEvent*)cookie->Data;
                if ((cookie->EvType == RawButtonPress || cookie->EvType == RawButtonRelease)
                    && raw->DeviceId == raw->SourceId // the device's own event, not its master's copy
                    && Button(raw->Detail) is { } button)
                {
                    _events.Enqueue((button, cookie->EvType == RawButtonPress));
                }

                XFreeEventData(_display, cookie);
            }
        }
        catch (Exception e)
        {
            Log.Warning($"Input: raw mouse buttons stopped ({e.Message}); quick clicks may be missed.");
        }
    }

    // X numbers the buttons 1 left, 2 middle, 3 right (4 and up: the wheel).
    private static PointerButton? Button(int detail) => detail switch
    {
        1 => PointerButton.Left,
        2 => PointerButton.Middle,
        3 => PointerButton.Right,
        _ => null,
    };

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XConnectionNumber(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, byte* xevent);

    [LibraryImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(nint display, EventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, EventCookie* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int poll(PollFd* fds, nuint count, int timeoutMilliseconds);
}
