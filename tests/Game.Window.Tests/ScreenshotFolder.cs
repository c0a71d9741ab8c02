/*
 * Finds the screenshot directory by climbing from the test binaries to the folder that holds
 * Crustovania.slnx, or falls back to the temp folder; callers create the directory themselves.
 */
namespace Crustovania.Game.Window.Tests;

/// <summary>Where window tests write their screenshots: artifacts/screenshots in the repository.</summary>
internal static class ScreenshotFolder
{
    public static string Path()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(System.IO.Path.Combine(d.FullName, "Crustovania.slnx"))) return System.IO.Path.Combine(d.FullName, "artifacts", "screenshots");
        return System.IO.Path.Combine(System.IO.Path.GetTempPath(), "crustovania-screenshots");
    }
}
