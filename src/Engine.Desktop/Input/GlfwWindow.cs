using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tamblin.Engine.Desktop.Input;

/// <summary>
/// raylib's open window as the window library raylib is built on (GLFW) knows it, for setting that library's input
/// callbacks in front of raylib's own. The window library's functions are internal to raylib's shared library, so they
/// are found through the library's symbol table, relative to one of raylib's exported functions. Where that table is
/// not there (a stripped build, another system's library format) there is no such window and raylib keeps its input
/// alone.
/// </summary>
internal sealed unsafe class GlfwWindow
{
    private const string Anchor = "IsMouseButtonDown";
    private const string CurrentContext = "glfwGetCurrentContext";
    private const string SetMouseButton = "glfwSetMouseButtonCallback";
    private const string SetKey = "glfwSetKeyCallback";

    private readonly nint _window;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> _setMouseButtonCallback;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> _setKeyCallback;

    private GlfwWindow(nint window, nint setMouseButtonCallback, nint setKeyCallback)
    {
        _window = window;
        _setMouseButtonCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setMouseButtonCallback;
        _setKeyCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setKeyCallback;
    }

    /// <summary>raylib's window, called on the thread that opened it; null when the window library's functions cannot be found.</summary>
    public static GlfwWindow? OfRaylib()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, Anchor, out var anchorAddress) || MappedFile(anchorAddress) is not { } path)
        {
            return null;
        }

        var symbols = ElfSymbolTable.Find(path, [Anchor, CurrentContext, SetMouseButton, SetKey]);
        if (!symbols.TryGetValue(Anchor, out var anchor) || !symbols.TryGetValue(CurrentContext, out var context)
            || !symbols.TryGetValue(SetMouseButton, out var setMouseButton) || !symbols.TryGetValue(SetKey, out var setKey))
        {
            return null;
        }

        var loadBase = anchorAddress - (nint)anchor;
        var window = ((delegate* unmanaged[Cdecl]<nint>)(loadBase + (nint)context))();
        return window == 0 ? null : new GlfwWindow(window, loadBase + (nint)setMouseButton, loadBase + (nint)setKey);
    }

    /// <summary>Sets the window's mouse-button callback; returns the one set before (null when none was).</summary>
    public nint SetMouseButtonCallback(nint callback) => _setMouseButtonCallback(_window, callback);

    /// <summary>Sets the window's key callback; returns the one set before (null when none was).</summary>
    public nint SetKeyCallback(nint callback) => _setKeyCallback(_window, callback);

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
