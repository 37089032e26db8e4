using Tamblin.Engine.Storage;

namespace Tamblin.Shared.Testing;

/// <summary>
/// Replaces the test's game's link opener with one that records the addresses it would have opened, and the
/// clipboard with one in memory.
/// </summary>
public sealed class OpenedLinks
{
    public OpenedLinks()
    {
        TestServices.Ensure();
        Application.UrlOpener = new UrlOpener("test-opener", start =>
        {
            Addresses.Add(start.ArgumentList.Single());
            return Opens;
        });
        Application.Clipboard = Clipboard;
    }

    /// <summary>Whether the opener starts; false stands for a machine with no browser or mail program.</summary>
    public bool Opens { get; set; } = true;

    public MemoryClipboard Clipboard { get; } = new();

    /// <summary>Every address handed to the opener, in order; refused addresses never get here.</summary>
    public List<string> Addresses { get; } = [];
}
