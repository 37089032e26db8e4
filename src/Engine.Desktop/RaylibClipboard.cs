using Raylib_cs;
using Tamblin.Engine.Storage;

namespace Tamblin.Engine.Desktop;

/// <summary>The window system's clipboard, through the open window.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
