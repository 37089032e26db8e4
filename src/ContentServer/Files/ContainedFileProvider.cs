using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.FileProviders.Physical;
using Microsoft.Extensions.Primitives;

namespace Tamblin.ContentServer.Files;

/// <summary>
/// The files of the served tree and nothing else: no folder listings, no hidden files, no path that climbs out of
/// the root, and no file reached through a symbolic link that leads outside it.
/// </summary>
internal sealed class ContainedFileProvider : IFileProvider, IDisposable
{
    private readonly PhysicalFileProvider _files;
    private readonly string _realRoot;

    public ContainedFileProvider(string rootPath)
    {
        _files = new PhysicalFileProvider(Path.GetFullPath(rootPath), ExclusionFilters.Sensitive);
        _realRoot = RealPath.Resolve(rootPath) ?? throw new DirectoryNotFoundException($"The root \"{rootPath}\" cannot be resolved.");
    }

    public IFileInfo GetFileInfo(string subpath)
    {
        var file = _files.GetFileInfo(subpath);
        var real = file is { Exists: true, IsDirectory: false, PhysicalPath: { } path } ? RealPath.Resolve(path) : null;
        if (real is null || !RealPath.IsWithin(_realRoot, real) || !File.Exists(real))
        {
            return new NotFoundFileInfo(subpath);
        }

        // A link inside the tree is served as the file it leads to, with that file's length and date.
        return real == file.PhysicalPath ? file : new PhysicalFileInfo(new FileInfo(real));
    }

    public IDirectoryContents GetDirectoryContents(string subpath) => NotFoundDirectoryContents.Singleton;

    public IChangeToken Watch(string filter) => NullChangeToken.Singleton;

    public void Dispose() => _files.Dispose();
}
