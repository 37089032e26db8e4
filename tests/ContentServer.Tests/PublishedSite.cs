/*
 * Builds the folder that the server tests run against and removes it again. The constructor writes
 * everything at once: files to serve, a valid and an invalid remote config, and symbolic links.
 * The site, outside and data folders are siblings under one temporary folder, so a single delete
 * clears them all.
 */
namespace Tamblin.ContentServer.Tests;

/// <summary>
/// A published tree in a temporary folder, with a secret file beside it (outside the root) and links that lead in
/// and out of the tree. Deleted on dispose.
/// </summary>
public sealed class PublishedSite : IDisposable
{
    public const string Secret = "the secret beside the tree";
    public const string VersionDocument = "tamblin/master/prd/version.json.encrypted.zip";
    public static readonly byte[] VersionBytes = [0x50, 0x4B, 0x05, 0x06, 1, 2, 3, 4];

    /// <summary>
    /// A new GUID for each instance keeps tests that run in parallel out of each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tamblin-site-" + Guid.NewGuid().ToString("N"));

    public PublishedSite()
    {
        Write(VersionDocument, VersionBytes);
        Write("tamblin/master/prd/notes.txt", "notes"u8.ToArray());
        Write("tamblin/master/testA/info.json", "{}"u8.ToArray());
        Write(".hidden", "hidden"u8.ToArray());
        Write("tamblin/config/remote_config.json", """
            { "masterEnv": "prd",
              "variants": [ { "id": "testA", "configs": { "masterEnv": "testA" } },
                            { "id": "prdCtrl", "configs": { "masterEnv": "prd" } } ] }
            """u8.ToArray());
        // A number where a name belongs makes this config present but invalid.
        Write("broken/config/remote_config.json", """{ "masterEnv": 3 }"""u8.ToArray());
        Directory.CreateDirectory(Path.Combine(_folder, "outside"));
        File.WriteAllText(SecretPath, Secret);
        File.CreateSymbolicLink(Path.Combine(Root, "link-out"), SecretPath);
        // A relative target is resolved from the folder that holds the link, here the root, so it
        // leads to the sibling "outside".
        Directory.CreateSymbolicLink(Path.Combine(Root, "dir-out"), Path.Combine("..", "outside"));
        File.CreateSymbolicLink(Path.Combine(Root, "tamblin", "link-in"), Path.Combine("master", "prd", "notes.txt"));
    }

    public string Root => Path.Combine(_folder, "site");

    /// <summary>
    /// Only a path: the constructor does not create this folder.
    /// </summary>
    public string DataPath => Path.Combine(_folder, "data");

    public string SecretPath => Path.Combine(_folder, "outside", "secret.txt");

    /// <summary>
    /// Builds the path without checking that the file exists, so tests can also use it to assert
    /// absence.
    /// </summary>
    public string CollectedFile(string service) => Path.Combine(DataPath, "collect", service + ".jsonl");

    /// <summary>
    /// Creates missing parent folders first, because WriteAllBytes does not; an existing file is
    /// overwritten.
    /// </summary>
    public void Write(string relativePath, byte[] content)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
