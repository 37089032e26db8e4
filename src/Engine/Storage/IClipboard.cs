namespace Tamblin.Engine.Storage;

/// <summary>The system clipboard, where the player can paste what the game put there.</summary>
public interface IClipboard
{
    void SetText(string text);
}
