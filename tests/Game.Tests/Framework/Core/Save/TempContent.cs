/*
 * Gives a test its own content root in the temp directory, seeded with the default root's build
 * settings and localization tree. A test then overwrites or deletes single files by a path
 * relative to Root, and disposing the object removes the whole folder.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Core.Save;

/// <summary>A content folder of a test's own: the game's build settings and texts, any file replaceable.</summary>
public sealed class TempContent : IDisposable
{
    public TempContent()
    {
        // The fresh GUID keeps instances apart, so tests running side by side do not touch each
        // other's files.
        Root = Path.Combine(Path.GetTempPath(), "crustovania-content", Guid.NewGuid().ToString("N"));
        var sSource = ContentStore.LocateDefaultRoot();
        Directory.CreateDirectory(Root);
        File.Copy(Path.Combine(sSource, BuildSettings.FileName), Path.Combine(Root, BuildSettings.FileName));
        CopyTree(Path.Combine(sSource, "Data", "Localization"), Path.Combine(Root, "Data", "Localization"));
    }

    public string Root { get; }

    public void Write(string sRelativePath, string sText)
    {
        var sPath = Path.Combine(Root, sRelativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(sPath)!);
        File.WriteAllText(sPath, sText);
    }

    public void Delete(string sRelativePath) => File.Delete(Path.Combine(Root, sRelativePath));

    /// <summary>
    /// Both texts go into the JSON unescaped, so a quote or backslash in them alters the JSON
    /// itself.
    /// </summary>
    public void WriteBuildSettings(string sPassPhrase, string sInitVector)
        => Write(BuildSettings.FileName, $"{{\"SavePassPhrase\":\"{sPassPhrase}\",\"SaveInitVector\":\"{sInitVector}\"}}");

    public void Dispose()
    {
        // An I/O failure, such as a file still held open, leaves the folder behind instead of
        // failing the test.
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }

    private static void CopyTree(string sFrom, string sTo)
    {
        Directory.CreateDirectory(sTo);
        foreach (var sFile in Directory.GetFiles(sFrom)) File.Copy(sFile, Path.Combine(sTo, Path.GetFileName(sFile)));
        foreach (var sFolder in Directory.GetDirectories(sFrom)) CopyTree(sFolder, Path.Combine(sTo, Path.GetFileName(sFolder)));
    }
}
