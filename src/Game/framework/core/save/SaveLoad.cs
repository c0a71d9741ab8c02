using System.Globalization;
using System.Text.Json;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The device's key/value store: one table in memory, written whole to "Saves/SaveData.sav" as the
/// Base64 of the AES-encrypted JSON (<see cref="SaveJson"/>). The first Get or Set loads the file; a
/// save rewrites it whole. A file that cannot be read is kept aside, never overwritten, and the game
/// goes on with an empty table. Older files in the binary form are read once and written back in the
/// current form by the next save.
/// </summary>
public static class SaveLoad
{
    public const string sFileName = "SaveData.sav";
    public const string mk_sLastSaveToken = "LastSave";

    private static Dictionary<string, object?>? m_hData;
    private static iSaveLoad? m_kSaveLoadPlatfom;
    private static bool m_bInit;
    private static bool m_bClockSet;
    private static DateTime m_kStartTime;

    /// <summary>Back end the store makes when it initialises; tests put in one that fails on purpose.</summary>
    internal static Func<iSaveLoad> PlatformFactory { get; set; } = static () => new SaveLoadPlatform();

    /// <summary>The file has been read (or found missing); the boot barrier waits for it.</summary>
    public static bool IsLoaded { get; internal set; }

    /// <summary>Runs once a table from the cloud has been taken (or refused) and saved.</summary>
    public static Action? ResetSettingsCallback { get; set; }

    /// <summary>UTC time of the application start, taken once.</summary>
    public static DateTime StartTime
    {
        get
        {
            EnsureClock();
            return m_kStartTime;
        }
    }

    /// <summary>
    /// UTC counted from a monotonic source: the start time plus the real seconds since. A change of the
    /// device clock during the run does not move it.
    /// </summary>
    public static DateTime CurrentTime => StartTime + TimeSpan.FromSeconds(Runtime.Current.Time.RealtimeSinceStartup);

    /// <summary>The time stamped by the last save (read from the table); 0001-01-01 when there is none.</summary>
    public static DateTime LastSaveTime
    {
        get
        {
            var lTicks = m_hData != null && m_hData.TryGetValue(mk_sLastSaveToken, out var oTicks) ? TicksOf(oTicks) : 0L;
            return new DateTime(lTicks, DateTimeKind.Utc);
        }
    }

    private static string? PassPhrase => BuildSettings.Current?.SavePassPhrase;

    public static void Set(string sKey, object? oValue)
    {
        if (m_hData == null) Load();
        m_hData![sKey] = oValue;
    }

    public static void SetString(string sKey, string? sValue) => Set(sKey, sValue);
    public static void SetLong(string sKey, long lValue) => Set(sKey, lValue);
    public static void SetULong(string sKey, ulong ulValue) => Set(sKey, ulValue);
    public static void SetInt(string sKey, int iValue) => Set(sKey, iValue);
    public static void SetUInt(string sKey, uint uiValue) => Set(sKey, uiValue);
    public static void SetFloat(string sKey, float fValue) => Set(sKey, fValue);
    public static void SetBool(string sKey, bool bValue) => Set(sKey, bValue);
    public static void SetObject<T>(string sKey, T? kValue) where T : class => Set(sKey, kValue);
    public static void SetList<T>(string sKey, List<T>? lValue) => Set(sKey, lValue);

    /// <summary>The stored value when the key is present (also when it is none), else the default.</summary>
    public static object? Get(string sKey, object? oDefaultValue)
    {
        if (m_hData == null) Load();
        return m_hData!.TryGetValue(sKey, out var oValue) ? oValue : oDefaultValue;
    }

    // The numeric getters convert: integers come back from the file as 64-bit, floats as doubles.
    public static long GetLong(string sKey, long lDefault) => GetNumber(sKey, lDefault, static o => Convert.ToInt64(o, CultureInfo.InvariantCulture));
    public static ulong GetULong(string sKey, ulong ulDefault) => GetNumber(sKey, ulDefault, static o => Convert.ToUInt64(o, CultureInfo.InvariantCulture));
    public static int GetInt(string sKey, int iDefault) => GetNumber(sKey, iDefault, static o => Convert.ToInt32(o, CultureInfo.InvariantCulture));
    public static uint GetUInt(string sKey, uint uiDefault) => GetNumber(sKey, uiDefault, static o => Convert.ToUInt32(o, CultureInfo.InvariantCulture));
    public static float GetFloat(string sKey, float fDefault) => GetNumber(sKey, fDefault, static o => Convert.ToSingle(o, CultureInfo.InvariantCulture));

    private static T GetNumber<T>(string sKey, T kDefault, Func<object?, T> kConvert) where T : struct
    {
        var oValue = Get(sKey, kDefault);
        return oValue is T kValue ? kValue : kConvert(oValue);
    }

    /// <summary>Expects a stored boolean; another kind throws <see cref="InvalidCastException"/> (<see cref="DataManager.Load"/> falls back on it).</summary>
    public static bool GetBool(string sKey, bool bDefault) => Get(sKey, bDefault) switch
    {
        bool b => b,
        var o => throw new InvalidCastException($"\"{sKey}\" holds {Kind(o)}, not a boolean"),
    };

    /// <summary>
    /// A stored text (or none), exactly as it was written; a date-time set in this run gives the
    /// round-trip text the file will hold. Another kind throws <see cref="InvalidCastException"/>.
    /// </summary>
    public static string? GetString(string sKey, string? sDefault) => Get(sKey, sDefault) switch
    {
        null => null,
        string s => s,
        DateTime dt => SaveJson.FormatDate(dt),
        var o => throw new InvalidCastException($"\"{sKey}\" holds {Kind(o)}, not a text"),
    };

    /// <summary>
    /// A stored date-time: one set in this run, or the round-trip text the file keeps it as (an offset
    /// is taken to UTC). A text of another form, or another kind, throws <see cref="InvalidCastException"/>.
    /// </summary>
    public static DateTime GetDateTime(string sKey, DateTime kDefault) => Get(sKey, kDefault) switch
    {
        DateTime dt => dt,
        string s when SaveJson.TryParseDate(s, out var kDate) => kDate,
        var o => throw new InvalidCastException($"\"{sKey}\" holds {Kind(o)}, not a date-time"),
    };

    /// <summary>The stored object of type <typeparamref name="T"/>; none for a missing key or one holding another type.</summary>
    public static T? GetObject<T>(string sKey) where T : class => GetObject<T>(sKey, null);

    public static T? GetObject<T>(string sKey, T? kValue) where T : class
    {
        if (m_hData == null) Load();
        if (!m_hData!.TryGetValue(sKey, out var oValue)) return kValue;
        return oValue switch
        {
            null => null,
            T kObject => kObject,
            SaveNestedValue kNested => kNested.ToObject<T>(sKey),
            _ => LogKindMismatch<T>(sKey, oValue),
        };
    }

    public static List<T>? GetList<T>(string sKey)
    {
        if (m_hData == null) Load();
        if (!m_hData!.TryGetValue(sKey, out var oValue)) return null;
        return oValue switch
        {
            null => null,
            List<T> lList => lList,
            SaveNestedValue kNested => kNested.ToList<T>(sKey),
            _ => LogKindMismatch<List<T>>(sKey, oValue),
        };
    }

    /// <summary>Stamps "LastSave" and writes the whole table. A failed encryption or write leaves the old file as it was.</summary>
    public static void Save()
    {
        // Loading first: a save before any read must not replace a player's file by an empty table.
        if (m_hData == null) Load();
        m_hData![mk_sLastSaveToken] = CurrentTime.Ticks;

        var sPassPhrase = PassPhrase;
        var sData = sPassPhrase == null ? string.Empty : Encrypt.EncryptString(SaveJson.Write(m_hData), sPassPhrase);
        if (sData.Length == 0)
        {
            Log.Error("[SaveLoad] The table could not be encrypted; the save file is left as it was");
            return;
        }
        m_kSaveLoadPlatfom!.Save(sFileName, sData);
    }

    public static void Load()
    {
        if (!m_bInit) Init();
        m_hData = ReadFile() ?? m_hData ?? new Dictionary<string, object?>(StringComparer.Ordinal);
        IsLoaded = true;
    }

    /// <summary>Empties the table and saves: the file then holds "LastSave" alone.</summary>
    public static void DeleteSave()
    {
        if (!m_bInit) Init();
        m_hData = new Dictionary<string, object?>(StringComparer.Ordinal);
        Save();
    }

    public static void LoadFromCloud() { }

    public static void SaveOnCloud(string sData) { }

    public static void CloudSaveCallback(bool bSuccess) { }

    /// <summary>A cloud copy newer than the local table replaces it; the table is saved either way.</summary>
    public static void CloudLoadCallback(bool bSuccess, string sData)
    {
        if (m_hData == null) Load();
        if (bSuccess && !string.IsNullOrEmpty(sData))
        {
            var hCloud = TryParse(sData);
            if (hCloud != null && IsCloudAdvance(hCloud)) m_hData = hCloud;
        }
        Save();
        ResetSettingsCallback?.Invoke();
        IsLoaded = true;
    }

    public static bool IsCloudAdvance(Dictionary<string, object?> hCloud)
    {
        if (!hCloud.TryGetValue(mk_sLastSaveToken, out var oCloud) || oCloud == null) return false;
        var lLocal = m_hData != null && m_hData.TryGetValue(mk_sLastSaveToken, out var oLocal) ? TicksOf(oLocal) : 0L;
        return TicksOf(oCloud) > lLocal;
    }

    /// <summary>Moves the save file aside before the caller replaces a table it could not use.</summary>
    internal static void KeepFileAside()
    {
        if (!m_bInit) Init();
        var sAside = m_kSaveLoadPlatfom!.MoveAside(sFileName);
        if (sAside != null) Log.Warning("[SaveLoad] The save file was kept aside as " + sAside);
    }

    internal static void Reset()
    {
        m_hData = null;
        m_kSaveLoadPlatfom = null;
        m_bInit = false;
        m_bClockSet = false;
        m_kStartTime = default;
        IsLoaded = false;
        ResetSettingsCallback = null;
        PlatformFactory = static () => new SaveLoadPlatform();
    }

    private static void Init()
    {
        m_hData ??= new Dictionary<string, object?>(StringComparer.Ordinal);
        IsLoaded = false;
        m_kSaveLoadPlatfom = PlatformFactory();
        m_bInit = m_kSaveLoadPlatfom.Init();
        EnsureClock();
    }

    private static void EnsureClock()
    {
        if (m_bClockSet) return;
        var kTime = Runtime.Current.Time;
        // The frame's "now", like every other read of the clock in this frame.
        m_kStartTime = kTime.UtcNow - TimeSpan.FromSeconds(kTime.RealtimeSinceStartup);
        m_bClockSet = true;
    }

    /// <summary>
    /// The table of the file; an empty one when the file could not be used (it is then kept aside);
    /// null when there is no file or it could not be opened, and the current table stays.
    /// </summary>
    private static Dictionary<string, object?>? ReadFile()
    {
        var kPlatform = m_kSaveLoadPlatfom!;
        string? sText;
        try
        {
            sText = kPlatform.Load(sFileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not read is not unreadable: the file stays where it is.
            Log.Exception("[SaveLoad] Reading " + sFileName, e);
            return null;
        }
        if (sText == null) return null;

        var sPassPhrase = PassPhrase;
        if (sPassPhrase == null)
        {
            Log.Error("[SaveLoad] No valid save pass phrase in the build settings; the save file is left untouched");
            return null;
        }

        var hTable = TryParse(Encrypt.DecryptString(sText, sPassPhrase)) ?? TryReadLegacy(kPlatform);
        if (hTable != null) return hTable;
        KeepFileAside();
        return new Dictionary<string, object?>(StringComparer.Ordinal);
    }

    private static Dictionary<string, object?>? TryParse(string sJson)
    {
        if (sJson.Length == 0) return null;
        try
        {
            return SaveJson.Read(sJson);
        }
        catch (JsonException e)
        {
            Log.Exception("[SaveLoad] Parsing the save table", e);
            return null;
        }
    }

    private static Dictionary<string, object?>? TryReadLegacy(iSaveLoad kPlatform)
    {
        Stream? kStream = null;
        try
        {
            kStream = kPlatform.LegacyLoad(sFileName);
            if (kStream == null || kStream.Length == 0) return null;
            var hTable = SaveLegacyReader.Read(kStream);
            Log.Info("[SaveLoad] Read the save file in the binary form");
            return hTable;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder throws several kinds on malformed input; all mean "not a readable binary table".
            Log.Exception("[SaveLoad] Reading the binary save form", e);
            return null;
        }
        finally
        {
            kStream?.Dispose();
        }
    }

    /// <summary>A save stamp as ticks; 0 for none or a value that is not a count of ticks.</summary>
    private static long TicksOf(object? oValue)
    {
        try
        {
            var lTicks = Convert.ToInt64(oValue, CultureInfo.InvariantCulture);
            return lTicks >= 0 && lTicks <= DateTime.MaxValue.Ticks ? lTicks : 0L;
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            return 0L;
        }
    }

    private static T? LogKindMismatch<T>(string sKey, object oValue) where T : class
    {
        Log.Warning("[SaveLoad] \"" + sKey + "\" holds " + Kind(oValue) + ", not " + typeof(T).Name);
        return null;
    }

    private static string Kind(object? oValue) => oValue == null ? "none" : oValue is SaveNestedValue ? "an object" : oValue.GetType().Name;
}
