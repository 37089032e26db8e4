namespace Tamblin.Shared.Testing;

/// <summary>Folders of the repository the tests were built from.</summary>
public static class Repository
{
    /// <summary>The folder holding Tamblin.slnx, found above the test's output folder.</summary>
    public static string Root
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "Tamblin.slnx")))
                {
                    return folder.FullName;
                }
            }

            throw new DirectoryNotFoundException("no Tamblin.slnx above the test's folder");
        }
    }

    /// <summary>The authored master data, content/master.</summary>
    public static string MasterContent => Path.Combine(Root, "content", "master");
}
