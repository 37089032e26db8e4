namespace Tamblin.Engine.Storage;

/// <summary>The clipboard of a world without a window: it keeps the last text, for the code that reads it back.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; private set; }

    public void SetText(string text) => Text = text;
}
