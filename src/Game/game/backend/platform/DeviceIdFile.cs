using System.Security.Cryptography;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The device id of a desktop, which has no secure platform id: 128 random bits as 32 hex digits in
/// "{data folder}/device.id", readable by the user only, made once and read ever after, also when two
/// runs start together. It is a login credential, so it is never logged; every line here names the
/// file, not its content.
/// </summary>
public sealed class DeviceIdFile
{
    public const string FileName = "device.id";
    public const int IdBytes = 16;

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const int mk_iReadAttempts = 20;
    private const int mk_iReadRetryMilliseconds = 5;

    public DeviceIdFile(string sDataDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(sDataDirectory);
        FilePath = Path.Combine(sDataDirectory, FileName);
    }

    public string FilePath { get; }

    public static bool IsWellFormed(string? sId)
    {
        if (sId == null || sId.Length != IdBytes * 2) return false;
        foreach (var c in sId)
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        return true;
    }

    /// <summary>The id, made when the file does not exist yet; null (logged) when it can be neither read nor made.</summary>
    public string? ReadOrCreate()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            for (var iAttempt = 0; ; iAttempt++)
            {
                if (TryCreateNew(out var sMade)) return sMade;
                var sId = TryRead();
                if (sId != null) return sId;
                if (iAttempt == mk_iReadAttempts) break;
                // Another process may be between making the file and writing the id into it.
                Thread.Sleep(mk_iReadRetryMilliseconds);
            }
            Log.Warning("[DeviceIdFile] " + FilePath + " does not hold a device id; a new id replaces it");
            return Replace();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[DeviceIdFile] Cannot read or make " + FilePath + ": " + e.GetType().Name);
            return null;
        }
    }

    private static string NewId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(IdBytes));

    /// <summary>Makes the file only when there is none: of processes starting together, exactly one succeeds.</summary>
    private bool TryCreateNew(out string sId)
    {
        sId = NewId();
        try
        {
            using var kStream = new FileStream(FilePath, Options(FileMode.CreateNew));
            kStream.Write(System.Text.Encoding.ASCII.GetBytes(sId));
            kStream.Flush(flushToDisk: true);
        }
        catch (IOException) when (File.Exists(FilePath))
        {
            return false;
        }
        Log.Info("[DeviceIdFile] Made a new device id in " + FilePath);
        return true;
    }

    private string? TryRead()
    {
        if (!File.Exists(FilePath)) return null;
        var sId = File.ReadAllText(FilePath).Trim();
        if (!IsWellFormed(sId)) return null;
        KeepPrivate();
        return sId;
    }

    /// <summary>Writes a new id beside the file and renames it over the unreadable one, so no reader meets half an id.</summary>
    private string Replace()
    {
        var sId = NewId();
        var sTemp = FilePath + "." + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)) + ".tmp";
        try
        {
            using (var kStream = new FileStream(sTemp, Options(FileMode.CreateNew)))
                kStream.Write(System.Text.Encoding.ASCII.GetBytes(sId));
            File.Move(sTemp, FilePath, overwrite: true);
        }
        finally
        {
            if (File.Exists(sTemp)) File.Delete(sTemp);
        }
        // Whoever renamed last wins; every process takes what the file now holds.
        return TryRead() ?? sId;
    }

    private static FileStreamOptions Options(FileMode eMode)
    {
        var kOptions = new FileStreamOptions { Mode = eMode, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) kOptions.UnixCreateMode = OwnerOnly;
        return kOptions;
    }

    private void KeepPrivate()
    {
        if (OperatingSystem.IsWindows()) return;
        var eMode = File.GetUnixFileMode(FilePath);
        if ((eMode & ~OwnerOnly) == 0) return;
        File.SetUnixFileMode(FilePath, OwnerOnly);
        Log.Warning("[DeviceIdFile] " + FilePath + " was readable by others; it is now the user's only");
    }
}
