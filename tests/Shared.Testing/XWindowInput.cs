using System.Runtime.InteropServices;

namespace Tamblin.Shared.Testing;

/// <summary>
/// Sends mouse and key events straight to one window of the tests' X display (the virtual one under xvfb-run), found
/// by its title, whatever other windows lie over it. A click is a motion to the point and a press and its release sent
/// back to back, so the window receives them all before its next poll of events, as with a touchpad tap or
/// <c>xdotool click</c>.
/// </summary>
public sealed partial class XWindowInput : IDisposable
{
    /// <summary>The X key symbol of Escape.</summary>
    public const ulong EscapeKey = 0xff1b;

    private const int KeyPress = 2;
    private const int KeyRelease = 3;
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;
    private const int MotionNotify = 6;
    private const long KeyPressMask = 1 << 0;
    private const long KeyReleaseMask = 1 << 1;
    private const long ButtonPressMask = 1 << 2;
    private const long ButtonReleaseMask = 1 << 3;
    private const long PointerMotionMask = 1 << 6;
    private const uint Button1Mask = 1 << 8;
    private const uint LeftButton = 1;

    private readonly nint _display;
    private readonly nint _window;
    private readonly nint _root;
    private ulong _time = (ulong)Environment.TickCount64;

    /// <summary>Opens the display and finds the top-level window titled <paramref name="title"/>.</summary>
    public XWindowInput(string title)
    {
        _display = XOpenDisplay(0);
        if (_display == 0)
        {
            throw new InvalidOperationException("No X display to send input to (is DISPLAY set?).");
        }

        _root = XDefaultRootWindow(_display);
        _window = FindWindow(title);
        if (_window == 0)
        {
            XCloseDisplay(_display);
            throw new InvalidOperationException($"No window titled \"{title}\" on the display.");
        }
    }

    /// <summary>Moves the pointer to a point of the window (pixels from its top left), then presses and releases the left button.</summary>
    public void Click(int x, int y)
    {
        Send(MotionNotify, PointerMotionMask, x, y, 0, 0);
        Send(ButtonPress, ButtonPressMask, x, y, 0, LeftButton);
        Send(ButtonRelease, ButtonReleaseMask, x, y, Button1Mask, LeftButton);
        XSync(_display, 0);
    }

    /// <summary>Presses and releases a key, by its X key symbol.</summary>
    public void TapKey(ulong keySymbol)
    {
        var code = XKeysymToKeycode(_display, keySymbol);
        Send(KeyPress, KeyPressMask, 0, 0, 0, code);
        Send(KeyRelease, KeyReleaseMask, 0, 0, 0, code);
        XSync(_display, 0);
    }

    /// <summary>Presses a key, by its X key symbol, and leaves it down.</summary>
    public void PressKey(ulong keySymbol)
    {
        Send(KeyPress, KeyPressMask, 0, 0, 0, XKeysymToKeycode(_display, keySymbol));
        XSync(_display, 0);
    }

    /// <summary>Releases a key, by its X key symbol.</summary>
    public void ReleaseKey(ulong keySymbol)
    {
        Send(KeyRelease, KeyReleaseMask, 0, 0, 0, XKeysymToKeycode(_display, keySymbol));
        XSync(_display, 0);
    }

    public void Dispose() => XCloseDisplay(_display);

    /// <summary>
    /// Sends one pointer or key event; both kinds share this layout up to the button or key code. The server's clock
    /// is not asked: each event is 1 ms after the last, which is all the window looks at.
    /// </summary>
    private void Send(int type, long mask, int x, int y, uint state, uint buttonOrKey)
    {
        var e = new XInputEvent
        {
            Type = type, SendEvent = 1, Display = _display, Window = _window, Root = _root, Time = ++_time,
            X = x, Y = y, State = state, ButtonOrKey = buttonOrKey, SameScreen = 1,
        };
        XSendEvent(_display, _window, 0, mask, ref e);
    }

    private nint FindWindow(string title)
    {
        if (XQueryTree(_display, _root, out _, out _, out var children, out var count) == 0 || children == 0)
        {
            return 0;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(_display, child, out var name) != 0 && name != 0)
                {
                    var matches = Marshal.PtrToStringUTF8(name) == title;
                    XFree(name);
                    if (matches)
                    {
                        return child;
                    }
                }
            }
        }
        finally
        {
            XFree(children);
        }

        return 0;
    }

    /// <summary>The X key, button and motion events' common layout (the union is 192 bytes long).</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XInputEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public nint Display;
        [FieldOffset(32)] public nint Window;
        [FieldOffset(40)] public nint Root;
        [FieldOffset(56)] public ulong Time;
        [FieldOffset(64)] public int X;
        [FieldOffset(68)] public int Y;
        [FieldOffset(80)] public uint State;
        [FieldOffset(84)] public uint ButtonOrKey;
        [FieldOffset(88)] public int SameScreen;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    // Returns nothing worth reading (always the same value); declared void so no caller looks for a result.
    [LibraryImport("libX11.so.6")]
    private static partial void XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(nint display, nint window, out nint name);

    // Returns nothing worth reading (always the same value); declared void so no caller looks for a result.
    [LibraryImport("libX11.so.6")]
    private static partial void XFree(nint data);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, nint window, int propagate, long eventMask, ref XInputEvent e);

    // Returns nothing worth reading (always the same value); declared void so no caller looks for a result.
    [LibraryImport("libX11.so.6")]
    private static partial void XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, ulong keySymbol);
}
