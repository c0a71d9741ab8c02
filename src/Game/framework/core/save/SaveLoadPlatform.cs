using System.Text;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The save files in "Saves" under the persistent data folder. A save goes to a temporary file that is
/// flushed to disk and then renamed over the old one, so a crash or a full disk mid-write leaves the
/// previous file whole. Where the system has owner-only permissions, the folder and files get them.
/// </summary>
public class SaveLoadPlatform : iSaveLoad
{
    public const string TempSuffix = ".tmp";
    public const string AsideSuffix = ".bad";
    /// <summary>Files kept aside at most; past that the last one is replaced.</summary>
    public const int MaxAsideFiles = 10;

    private const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static readonly UTF8Encoding ms_kUtf8 = new(encoderShouldEmitUTF8Identifier: false);

    public override bool Init() => true;

    public override string GetDirectoryPath() => Path.Combine(Application.PersistentDataPath, "Saves") + Path.DirectorySeparatorChar;

    public override bool Save(string sFileName, string sData)
    {
        var sPath = GetDirectoryPath() + sFileName;
        var sTemp = sPath + TempSuffix;
        try
        {
            CreateDirectory();
            // A temporary file left by a crash may carry other permissions: start it anew.
            if (File.Exists(sTemp)) File.Delete(sTemp);
            var kOptions = new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) kOptions.UnixCreateMode = FileMode;
            using (var kStream = new FileStream(sTemp, kOptions))
            {
                WriteData(kStream, ms_kUtf8.GetBytes(sData));
                kStream.Flush(flushToDisk: true);
            }
            File.Move(sTemp, sPath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception("[SaveLoadPlatform] Save " + sPath, e);
            TryDelete(sTemp);
            return false;
        }
    }

    public override string? Load(string sFileName)
    {
        CreateDirectory();
        var sPath = GetDirectoryPath() + sFileName;
        return File.Exists(sPath) ? File.ReadAllText(sPath, ms_kUtf8) : null;
    }

    public override Stream? LegacyLoad(string sFileName)
    {
        var sPath = GetDirectoryPath() + sFileName;
        return File.Exists(sPath) ? File.OpenRead(sPath) : null;
    }

    public override string? MoveAside(string sFileName)
    {
        var sPath = GetDirectoryPath() + sFileName;
        if (!File.Exists(sPath)) return null;
        // An older file kept aside is never replaced by a newer one, unless all places are taken.
        var sAside = sPath + AsideSuffix;
        for (var i = 2; File.Exists(sAside) && i <= MaxAsideFiles; i++) sAside = sPath + AsideSuffix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            File.Move(sPath, sAside, overwrite: true);
            return sAside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception("[SaveLoadPlatform] Move aside " + sPath, e);
            return null;
        }
    }

    /// <summary>Writes the whole text into the temporary file.</summary>
    protected virtual void WriteData(Stream kStream, byte[] abData) => kStream.Write(abData, 0, abData.Length);

    private void CreateDirectory()
    {
        var sDirectory = GetDirectoryPath();
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(sDirectory);
            return;
        }
        if (!Directory.Exists(sDirectory))
        {
            Directory.CreateDirectory(sDirectory, FolderMode);
            return;
        }
        try
        {
            if (File.GetUnixFileMode(sDirectory) != FolderMode) File.SetUnixFileMode(sDirectory, FolderMode);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[SaveLoadPlatform] Cannot restrict " + sDirectory + ": " + e.Message);
        }
    }

    private static void TryDelete(string sPath)
    {
        try
        {
            if (File.Exists(sPath)) File.Delete(sPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[SaveLoadPlatform] Cannot delete " + sPath + ": " + e.Message);
        }
    }
}
