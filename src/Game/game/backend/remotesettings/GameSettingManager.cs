using System.Collections;
using System.IO.Compression;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Puts a fetched framework settings record in place of the built-in one. While the fetch runs it
/// holds the boot barrier; the fetch has a time-out of its own, so an unanswered request cannot hold
/// the boot for ever. Every failure keeps the built-in record and lets the boot go on. Neither the
/// fetched text nor its decoded form is logged. The first manager created is the one in force.
/// </summary>
public class GameSettingManager : Component
{
    /// <summary>The address of a remote record: {0} the bucket, {1} the file name.</summary>
    [KeptAcrossRuns("a format the game never changes")]
    public static string ms_sS3Path = "{0}/{1}";

    public bool m_bOnlineFetch = true;
    public GameSettings? m_kSettings;
    public GameSettingsS3Data? m_kSettingsS3;
    /// <summary>Real seconds the fetch may take before it counts as failed.</summary>
    public float m_fFetchTimeout = 10f;
    public bool m_bFetching;

    private RemoteSettingsRequest? m_kRequest;

    public static GameSettingManager? Instance { get; private set; }

    /// <summary>The record in force: the built-in one until a fetched one is installed.</summary>
    public GameSettings? Settings { get; private set; }

    internal static void Reset() => Instance = null;

    protected override void Awake()
    {
        if (Instance != null) return;
        Instance = this;
        Settings = m_kSettings;
        if (!m_bOnlineFetch) return;
        Quorvel.Boot.AddExternalWaitConditionIfBooting(() => m_bFetching);
        StartCoroutine(FetchRoutine());
    }

    protected override void OnDisable()
    {
        // A stopped fetch must not keep the barrier shut.
        ReleaseRequest();
        m_bFetching = false;
    }

    /// <summary>Installs the record of a fetched text (Base64 of a zlib stream of JSON) when it can be read; else keeps the one in force.</summary>
    public void UpdateSettings(string sJson)
    {
        var kSettings = GameSettings.Deserialize(Decode(sJson));
        if (kSettings == null)
        {
            Log.Warning("[GameSettingManager] The fetched JSON is not convertible to a GameSettings object; the settings in force are kept");
            return;
        }
        Settings = kSettings;
        Log.Info("[GameSettingManager] Fetched settings installed");
    }

    private IEnumerator FetchRoutine()
    {
        m_bFetching = true;
        var kData = m_kSettingsS3;
        if (kData == null || kData.FileName.Length == 0)
        {
            Log.Warning("[GameSettingManager] No remote settings location; the built-in settings stay");
            m_bFetching = false;
            yield break;
        }
        var sAddress = string.Format(System.Globalization.CultureInfo.InvariantCulture, ms_sS3Path, kData.Bucket, kData.FileName);
        Log.Info("[GameSettingManager] FetchData requested from " + sAddress);
        m_kRequest = RemoteSettingsRequest.Get(sAddress, Runtime.Content.Root, TimeSpan.FromSeconds(m_fFetchTimeout));
        var kRequest = m_kRequest;
        while (!kRequest.IsDone) yield return null;

        if (kRequest.Succeeded) UpdateSettings(kRequest.Text);
        else Log.Warning("[GameSettingManager] GameSettingManager - FetchData error {0} with code {1}", kRequest.Error, kRequest.StatusCode);
        ReleaseRequest();
        m_bFetching = false;
    }

    private void ReleaseRequest()
    {
        m_kRequest?.Dispose();
        m_kRequest = null;
    }

    private static string? Decode(string sBody)
    {
        try
        {
            return Zip.Decompress(sBody.Trim());
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            return null;
        }
    }
}
