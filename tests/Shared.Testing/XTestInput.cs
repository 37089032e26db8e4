using System.Runtime.InteropServices;

namespace Tamblin.Shared.Testing;

/// <summary>
/// Fakes mouse and keyboard input on the X display of the tests (the virtual one under xvfb-run) through the XTEST
/// extension, as xdotool does: a click is a press and its release sent back to back, so the window receives both
/// before its next poll of events, the way a touchpad tap or a quick click arrives.
/// </summary>
public sealed partial class XTestInput : IDisposable
{
    /// <summary>The X key symbol of Escape.</summary>
    public const ulong EscapeKey = 0xff1b;

    private const int LeftButton = 1;
    private readonly nint _display;

    public XTestInput()
    {
        _display = XOpenDisplay(0);
        if (_display == 0)
        {
            throw new InvalidOperationException("No X display to send input to (is DISPLAY set?).");
        }
    }

    /// <summary>Moves the pointer to a point of the screen, then presses and releases the left button there.</summary>
    public void Click(int screenX, int screenY)
    {
        XTestFakeMotionEvent(_display, -1, screenX, screenY, 0);
        XTestFakeButtonEvent(_display, LeftButton, 1, 0);
        XTestFakeButtonEvent(_display, LeftButton, 0, 0);
        XSync(_display, 0);
    }

    /// <summary>Presses and releases a key, by its X key symbol.</summary>
    public void TapKey(ulong keySymbol)
    {
        var code = XKeysymToKeycode(_display, keySymbol);
        XTestFakeKeyEvent(_display, code, 1, 0);
        XTestFakeKeyEvent(_display, code, 0, 0);
        XSync(_display, 0);
    }

    public void Dispose() => XCloseDisplay(_display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, ulong keySymbol);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keyCode, int isPress, ulong delay);
}
