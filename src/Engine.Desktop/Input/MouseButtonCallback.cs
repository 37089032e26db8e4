using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tamblin.Engine.Input;

namespace Tamblin.Engine.Desktop.Input;

/// <summary>
/// Hears every press and release of the left mouse button as the window system delivers it. raylib keeps only the
/// button's state at each poll, so a press and its release that arrive together (a touchpad tap, a quick click) leave
/// no trace in it. This puts a callback of ours in front of raylib's own one in the window library raylib is built
/// on; raylib's callback still runs first, so its state stays as before. Without the window library's functions
/// nothing is installed and the host samples the button's state. One window at a time.
/// </summary>
internal static unsafe class MouseButtonCallback
{
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;
    private static Action<PointerButtonEvent>? _listener;

    /// <summary>
    /// Installs the callback on raylib's open window; each press and release then reaches <paramref name="listener"/>
    /// at the pointer's window position, during the poll of events. False when the callback could not be installed.
    /// </summary>
    public static bool TryInstall(GlfwWindow? window, Action<PointerButtonEvent> listener)
    {
        if (window is null)
        {
            return false;
        }

        var ours = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton;
        var previous = window.SetMouseButtonCallback(ours);
        if (previous != ours)
        {
            _raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
        }

        _listener = listener;
        return true;
    }

    /// <summary>Stops reporting to the listener (the window is about to close).</summary>
    public static void Uninstall() => _listener = null;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (_raylibCallback != null)
        {
            _raylibCallback(window, button, action, mods);
        }

        if (button == LeftButton && action is Press or Release)
        {
            _listener?.Invoke(new PointerButtonEvent(Raylib.GetMousePosition(), action == Press));
        }
    }
}
