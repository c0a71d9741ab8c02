/*
 * Gives one test its own folder tree under the system temp path, with text files in the parent and
 * the sibling, both outside Root. Write adds files inside Root, and Dispose deletes the whole tree
 * from Parent down.
 */
namespace Crustovania.Engine.Tests.Content;

/// <summary>A throw-away content folder, with a sibling folder whose name starts like it.</summary>
public sealed class TempContentRoot : IDisposable
{
    public TempContentRoot()
    {
        Parent = Path.Combine(Path.GetTempPath(), "crustovania-content-" + Guid.NewGuid().ToString("N"));
        Root = Path.Combine(Parent, "content");
        // A plain prefix comparison would take "content-private" for part of "content".
        Sibling = Path.Combine(Parent, "content-private");
        Directory.CreateDirectory(Root);
        Directory.CreateDirectory(Sibling);
        File.WriteAllText(Path.Combine(Parent, "secret.txt"), "outside");
        File.WriteAllText(Path.Combine(Sibling, "secret.txt"), "beside");
    }

    public string Parent { get; }
    public string Root { get; }
    public string Sibling { get; }

    public string Write(string relative, string text)
    {
        var full = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return full;
    }

    public void Dispose()
    {
        // Only IOException is swallowed, so a file still held open does not fail the test.
        try { Directory.Delete(Parent, recursive: true); }
        catch (IOException) { }
    }
}
