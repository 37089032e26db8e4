using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tamblin.Engine.Desktop;

/// <summary>
/// The X server going away under the window: the session logging out, or the server ending. Xlib then calls its I/O
/// error handler and ends the process once the handler returns; its default handler prints one line and exits at once,
/// so none of the program's own end would run and the save would stay split between the file and its log. The handler
/// installed here first runs the listener, then lets Xlib end the process. The listener runs once, and only on the
/// window's thread (the one that runs the frames, inside one of its calls into the window library): no save is half
/// done there, as saves never call the window library. Found on another thread, the loss is left to Xlib as before.
/// The listener must not touch the window, nor anything drawn: the connection is gone. Linux only.
/// </summary>
internal static unsafe class XDisplayLoss
{
    private const string X11Library = "libX11.so.6";
    private const string SetHandler = "XSetIOErrorHandler";

    private static Action? _listener;
    private static int _windowThread;
    private static int _handled;

    /// <summary>
    /// Installs the handler, called on the window's thread with the window open. Where there is no X library (another
    /// system, or none loadable) nothing is installed.
    /// </summary>
    public static void Install(Action listener)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(X11Library, out var x11) || !NativeLibrary.TryGetExport(x11, SetHandler, out var set))
        {
            return;
        }

        _listener = listener;
        _windowThread = Environment.CurrentManagedThreadId;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int>, nint>)set)(&OnIOError);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnIOError(nint display)
    {
        if (Environment.CurrentManagedThreadId != _windowThread || Interlocked.Exchange(ref _handled, 1) != 0 || _listener is not { } listener)
        {
            Console.Error.WriteLine("The connection to the X display was lost; the program ends.");
            return 0;
        }

        try
        {
            listener();
        }
        catch (Exception e)
        {
            // Nothing may escape into Xlib; the process ends as soon as this returns.
            Console.Error.WriteLine($"The end of the program after the X display went away failed: {e}");
        }

        return 0;
    }
}
