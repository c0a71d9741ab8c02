/*
 * Fixes a font's path and name at construction, while its host handle and the two shared defaults
 * stay replaceable.
 */
namespace Crustovania.Engine;

/// <summary>A font by content path; the renderer loads the file.</summary>
public sealed class Font
{
    public Font(string path, string? name = null)
    {
        Path = path;
        // Only null falls back to the file name, so "fonts/DejaVuSans.ttf" gives "DejaVuSans"; an
        // empty name is kept.
        Name = name ?? System.IO.Path.GetFileNameWithoutExtension(path);
    }

    public string Name { get; }
    public string Path { get; }
    public object? HostHandle { get; set; }

    public static Font Default { get; set; } = new("fonts/DejaVuSans.ttf");
    public static Font DefaultBold { get; set; } = new("fonts/DejaVuSans-Bold.ttf");
}
