namespace Crustovania.Backend;

/// <summary>
/// Where a host finds its content folder: "content" beside the program, else the nearest one in a parent
/// folder (a source checkout), the same search the game makes for its own.
/// </summary>
public static class BackendContent
{
    public const string FolderName = "content";

    public static string Locate(string baseDirectory)
    {
        for (var d = new DirectoryInfo(baseDirectory); d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, FolderName);
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(baseDirectory, FolderName);
    }
}
