using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tamblin.Engine.Input;

namespace Tamblin.Engine.Desktop.Input;

/// <summary>
/// Hears every press and release of the left mouse button as the window system delivers it. raylib keeps only the
/// button's state at each poll, so a press and its release that arrive together (a touchpad tap, a quick click) leave
/// no trace in it. This puts a callback of ours in front of raylib's own one in the window library raylib is built
/// on; raylib's callback still runs first, so its state stays as before. The window library's functions are internal
/// to raylib's shared library, so they are found through the library's symbol table. Where that table is not there
/// (a stripped build, another system's library format) nothing is installed and the host samples the button's state.
/// One window at a time.
/// </summary>
internal static unsafe class MouseButtonCallback
{
    private const string Anchor = "IsMouseButtonDown";
    private const string CurrentContext = "glfwGetCurrentContext";
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;
    private static Action<PointerButtonEvent>? _listener;

    /// <summary>
    /// Installs the callback on raylib's open window; each press and release then reaches <paramref name="listener"/>
    /// at the pointer's window position, during the poll of events. False when the callback could not be installed.
    /// </summary>
    public static bool TryInstall(Action<PointerButtonEvent> listener)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, Anchor, out var anchorAddress) || MappedFile(anchorAddress) is not { } path)
        {
            return false;
        }

        var symbols = ElfSymbolTable.Find(path, [Anchor, CurrentContext, SetCallback]);
        if (!symbols.TryGetValue(Anchor, out var anchor) || !symbols.TryGetValue(CurrentContext, out var context)
            || !symbols.TryGetValue(SetCallback, out var set))
        {
            return false;
        }

        var loadBase = anchorAddress - (nint)anchor;
        var getCurrentContext = (delegate* unmanaged[Cdecl]<nint>)(loadBase + (nint)context);
        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)(loadBase + (nint)set);
        var window = getCurrentContext();
        if (window == 0)
        {
            return false;
        }

        var ours = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton;
        var previous = setCallback(window, &OnMouseButton);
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

    /// <summary>The file mapped at an address of this process, from the process's memory map.</summary>
    private static string? MappedFile(nint address)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                var range = fields[0].Split('-');
                if (fields.Length == 6 && fields[5].StartsWith('/')
                    && (ulong)address >= ulong.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture)
                    && (ulong)address < ulong.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture))
                {
                    return fields[5].Trim();
                }
            }
        }
        catch (IOException)
        {
        }

        return null;
    }
}
