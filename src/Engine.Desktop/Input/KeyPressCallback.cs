using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tamblin.Engine.Desktop.Input;

/// <summary>
/// Hears every key press as the window system delivers it, in order, and keeps F12 away from raylib. The raylib
/// library the game ships is built with its screen capture: whenever its own key state shows F12 pressed, it saves
/// "screenshotNNN.png" into the working folder at the end of the frame (Ctrl+F12 records a GIF there). This puts a
/// callback of ours in front of raylib's own key callback in the window library raylib is built on: every event of
/// every other key goes on to raylib unchanged, so its key state stays as before; no event of F12 ever reaches it.
/// The host then takes the game's keys from this callback, F12 among them, instead of raylib's queue, which no longer
/// holds F12. Without the window library's functions nothing is installed: the host reads raylib's queue, and F12 also
/// makes raylib save its screenshot. One window at a time.
/// </summary>
internal static unsafe class KeyPressCallback
{
    private const int Press = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> _raylibCallback;
    private static Action<KeyboardKey>? _listener;

    /// <summary>
    /// Installs the callback on raylib's open window; each key press then reaches <paramref name="listener"/> during the
    /// poll of events, a key held down once. False when the callback could not be installed.
    /// </summary>
    public static bool TryInstall(GlfwWindow? window, Action<KeyboardKey> listener)
    {
        if (window is null)
        {
            return false;
        }

        var ours = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey;
        var previous = window.SetKeyCallback(ours);
        if (previous != ours)
        {
            _raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)previous;
        }

        _listener = listener;
        return true;
    }

    /// <summary>Stops reporting to the listener (the window is about to close).</summary>
    public static void Uninstall() => _listener = null;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scanCode, int action, int mods)
    {
        if (key != (int)KeyboardKey.F12 && _raylibCallback != null)
        {
            _raylibCallback(window, key, scanCode, action, mods);
        }

        if (action == Press && key > 0)
        {
            _listener?.Invoke((KeyboardKey)key);
        }
    }
}
