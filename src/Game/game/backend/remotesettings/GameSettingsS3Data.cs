namespace Crustovania;

/// <summary>Where the remote framework settings lie: a bucket (a folder under the content root, or an https address) and a file in it.</summary>
public class GameSettingsS3Data
{
    public string m_sBucket = string.Empty;
    public string m_sFileName = string.Empty;

    public string Bucket => m_sBucket;
    public string FileName => m_sFileName;

    /// <summary>Splits a location "bucket/file" at its last '/'; null for an empty location.</summary>
    public static GameSettingsS3Data? FromLocation(string? sLocation)
    {
        if (string.IsNullOrWhiteSpace(sLocation)) return null;
        var iSlash = sLocation.LastIndexOf('/');
        return iSlash < 0
            ? new GameSettingsS3Data { m_sFileName = sLocation }
            : new GameSettingsS3Data { m_sBucket = sLocation[..iSlash], m_sFileName = sLocation[(iSlash + 1)..] };
    }
}
