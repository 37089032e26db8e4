using Tamblin.Engine.Storage;

namespace Tamblin.Shared.Testing;

/// <summary>Replaces the application's link opener with one that records the addresses it would have opened.</summary>
public sealed class OpenedLinks
{
    public OpenedLinks() =>
        Application.UrlOpener = new UrlOpener("test-opener", start =>
        {
            Addresses.Add(start.ArgumentList.Single());
            return true;
        });

    /// <summary>Every address handed to the opener, in order; refused addresses never get here.</summary>
    public List<string> Addresses { get; } = [];
}
