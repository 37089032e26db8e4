using Tamblin.Content.Format;
using Tamblin.Tools.Cli;
using Tamblin.Tools.Files;

namespace Tamblin.Tools.Publishing;

/// <summary>
/// Writes the published documents under a site root. The master folder is built in full beside the old one and then
/// put in its place, so a failed write leaves the old tree, and no stale document of a removed environment or app
/// version survives. The remote config replaces the old one whole, and is removed when the content has none.
/// </summary>
internal static class SiteWriter
{
    private static readonly string _masterFolder = MasterDocumentPaths.ProjectFolder + "master/";

    /// <exception cref="ToolInputException">The site folder cannot be written.</exception>
    public static void Write(string sitePath, SiteContent site)
    {
        WriteMaster(sitePath, site.Documents);
        WriteRemoteConfig(sitePath, site.RemoteConfig);
    }

    private static void WriteMaster(string sitePath, IReadOnlyList<PublishedDocument> documents)
    {
        var master = Path.Combine(sitePath, _masterFolder);
        var staging = Path.Combine(sitePath, MasterDocumentPaths.ProjectFolder, ".master-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var document in documents)
            {
                var path = Path.Combine(staging, document.Path[_masterFolder.Length..]);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, MasterDocumentArchive.Write(document.Document, document.EntryName));
            }

            if (Directory.Exists(master))
            {
                Directory.Delete(master, recursive: true);
            }

            Directory.Move(staging, master.TrimEnd('/', '\\'));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ToolInputException($"{sitePath}: cannot write the published tree ({e.Message})");
        }
        finally
        {
            if (Directory.Exists(staging))
            {
                Directory.Delete(staging, recursive: true);
            }
        }
    }

    private static void WriteRemoteConfig(string sitePath, byte[]? remoteConfig)
    {
        var path = Path.Combine(sitePath, RemoteConfigContent.SitePath);
        try
        {
            if (remoteConfig is null)
            {
                if (File.Exists(path))
                {
                    File.Delete(path);
                }

                return;
            }

            AtomicFile.Write(path, stream => stream.Write(remoteConfig));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ToolInputException($"{sitePath}: cannot write the remote config ({e.Message})");
        }
    }
}
