using Tamblin.Content.Format;

namespace Tamblin.Tools.Publishing;

/// <summary>One file of the published tree: its path under the site root, the document and the name of its archive entry.</summary>
internal sealed record PublishedDocument(string Path, MasterDocument Document, string EntryName);
