using System.Collections;
using System.Text.Json;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Localised texts. Loads the dictionaries of one language at a time, one per frame so that no frame
/// parses them all, into a table shared by every lookup. The first manager created is the instance and
/// hosts the loads; a later copy stays inert. A lookup that finds nothing shows "dictionary_entry".
/// </summary>
public class LocalizationManager : Component
{
    public const LanguageCode DefaultLanguage = LanguageCode.EN;
    public const string ResourcesDataPath = "Data/Localization/";
    private const string FileExtension = ".json";

    /// <summary>System language names (as the device reports them, letters only, any case) to their codes; any other gives English.</summary>
    [KeptAcrossRuns("a fixed table")]
    private static readonly Dictionary<string, LanguageCode> ms_hSystemLanguages = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Afrikaans"] = LanguageCode.AF, ["Arabic"] = LanguageCode.AR, ["Basque"] = LanguageCode.EU,
        ["Bulgarian"] = LanguageCode.BG, ["Catalan"] = LanguageCode.CA, ["Chinese"] = LanguageCode.ZH,
        ["Czech"] = LanguageCode.CZ, ["Danish"] = LanguageCode.DA, ["Dutch"] = LanguageCode.NL,
        ["English"] = LanguageCode.EN, ["Estonian"] = LanguageCode.ET, ["Faroese"] = LanguageCode.FO,
        ["Finnish"] = LanguageCode.FI, ["French"] = LanguageCode.FR, ["German"] = LanguageCode.DE,
        ["Greek"] = LanguageCode.EL, ["Hebrew"] = LanguageCode.IW, ["Hungarian"] = LanguageCode.HU,
        ["Icelandic"] = LanguageCode.IS, ["Indonesian"] = LanguageCode.IN, ["Italian"] = LanguageCode.IT,
        ["Japanese"] = LanguageCode.JA, ["Korean"] = LanguageCode.KO, ["Latvian"] = LanguageCode.LV,
        ["Lithuanian"] = LanguageCode.LT, ["Norwegian"] = LanguageCode.NO, ["Polish"] = LanguageCode.PL,
        ["Portuguese"] = LanguageCode.PT, ["Romanian"] = LanguageCode.RO, ["Russian"] = LanguageCode.RU,
        ["SerboCroatian"] = LanguageCode.SH, ["Slovak"] = LanguageCode.SK, ["Slovenian"] = LanguageCode.SL,
        ["Spanish"] = LanguageCode.ES, ["Swedish"] = LanguageCode.SV, ["Thai"] = LanguageCode.TH,
        ["Turkish"] = LanguageCode.TR, ["Ukrainian"] = LanguageCode.UK, ["Vietnamese"] = LanguageCode.VI,
    };

    /// <summary>Set in the scene.</summary>
    public LocalizationManagerData? m_kLocalizationManagerData;

    private static Dictionary<string, Dictionary<string, string>>? m_adTerms;

    /// <summary>The first manager created.</summary>
    public static LocalizationManager? Instance { get; private set; }

    public static bool IsLoadingLanguage { get; internal set; }

    /// <summary>Raised when a language load has completed.</summary>
    public static event Action? OnLanguageChanged;

    public static LanguageCode Language => DataManager.Instance.Language;

    public static bool IsAvailable => Instance != null;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnEnable()
    {
        if (Instance == this) IsLoadingLanguage = false;
    }

    protected override void OnDisable()
    {
        if (Instance == this) IsLoadingLanguage = false;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public static bool IsLanguageSupported(LanguageCode eLanguageCode)
    {
        var kData = Instance != null ? Instance.m_kLocalizationManagerData : null;
        if (kData == null) return false;
        for (var i = 0; i < kData.m_aeLanguages.Length; i++)
            if (kData.m_aeLanguages[i] == eLanguageCode) return true;
        return false;
    }

    /// <summary>Stops a running load and starts loading the language, its first dictionary at once and one more each frame.</summary>
    public static void LoadLanguage(LanguageCode eLanguage)
    {
        var kManager = Instance;
        if (IsLoadingLanguage)
        {
            if (kManager != null) kManager.StopAllCoroutines();
            IsLoadingLanguage = false;
        }
        if (kManager == null || !kManager.IsActiveAndEnabled)
        {
            Log.Warning("[LocalizationManager] No active manager to load {0}", eLanguage);
            return;
        }
        kManager.StartCoroutine(kManager.LoadLanguageRoutine(eLanguage));
    }

    public static void LoadDefaultLanguage() => LoadLanguage(DefaultLanguage);

    /// <summary>The entry's text; "dictionary_entry" when the dictionary or entry is missing (logged) or the text is empty.</summary>
    public static string GetEntryValue(string sDictionary, string sEntry)
    {
        if (m_adTerms == null || !m_adTerms.TryGetValue(sDictionary, out var hEntries))
        {
            Log.Error("[LocalizationManager] Can't find Dictionary " + sDictionary);
            return sDictionary + "_" + sEntry;
        }
        if (!hEntries.TryGetValue(sEntry, out var sText))
        {
            Log.Warning("[LocalizationManager] Can't find Entry {0} in Dictionary {1}", sEntry, sDictionary);
            return sDictionary + "_" + sEntry;
        }
        return string.IsNullOrEmpty(sText) ? sDictionary + "_" + sEntry : sText;
    }

    /// <summary>The language of the device's system language; English for any the game does not map.</summary>
    public static LanguageCode Get2LetterISOCodeFromSystemLanguage()
    {
        if (!Runtime.HasCurrent) return DefaultLanguage;
        var sSystem = Runtime.Current.App.Device.SystemLanguage;
        if (string.IsNullOrEmpty(sSystem)) return DefaultLanguage;
        var sLetters = string.Concat(sSystem.Where(char.IsLetter));
        return ms_hSystemLanguages.TryGetValue(sLetters, out var eCode) ? eCode : DefaultLanguage;
    }

    internal static void Reset()
    {
        Instance = null;
        m_adTerms = null;
        IsLoadingLanguage = false;
        OnLanguageChanged = null;
    }

    private IEnumerator LoadLanguageRoutine(LanguageCode eLanguage)
    {
        IsLoadingLanguage = true;
        var kData = m_kLocalizationManagerData;
        if (kData == null || Array.IndexOf(kData.m_aeLanguages, eLanguage) < 0)
        {
            Log.Warning("[LocalizationManager] Language {0} is not carried by this build", eLanguage);
            IsLoadingLanguage = false;
            yield break;
        }

        Log.Info("[LocalizationManager] Loading language {0}", eLanguage);
        m_adTerms = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        var sFolder = ResourcesDataPath + eLanguage + "/";
        for (var i = 0; i < kData.m_asDictionaries.Length; i++)
        {
            var sDictionary = kData.m_asDictionaries[i];
            var hEntries = ReadDictionary(sFolder + sDictionary);
            // A dictionary that cannot be read stays out of the table: its lookups fall back, logged.
            if (hEntries != null) m_adTerms[sDictionary] = hEntries;
            yield return null;
        }

        DataManager.Instance.Language = eLanguage;
        OnLanguageChanged?.Invoke();
        IsLoadingLanguage = false;
    }

    /// <summary>One dictionary file, read fresh from the content folder: a JSON object of texts only.</summary>
    private static Dictionary<string, string>? ReadDictionary(string sPath)
    {
        var sFile = Runtime.Current.Content.Resolve(sPath + FileExtension);
        if (sFile == null || !File.Exists(sFile))
        {
            Log.Error("[LocalizationManager] Missing dictionary " + sPath);
            return null;
        }
        try
        {
            ReadOnlySpan<byte> abJson = File.ReadAllBytes(sFile);
            if (abJson.StartsWith("\uFEFF"u8)) abJson = abJson[3..];
            var kReader = new Utf8JsonReader(abJson);
            if (!kReader.Read() || kReader.TokenType != JsonTokenType.StartObject) throw new JsonException("not a JSON object");
            var hEntries = new Dictionary<string, string>(StringComparer.Ordinal);
            while (kReader.Read() && kReader.TokenType == JsonTokenType.PropertyName)
            {
                var sKey = kReader.GetString()!;
                if (!kReader.Read() || kReader.TokenType != JsonTokenType.String) throw new JsonException($"the entry \"{sKey}\" is not a text");
                hEntries[sKey] = kReader.GetString()!;
            }
            if (kReader.TokenType != JsonTokenType.EndObject || kReader.Read()) throw new JsonException("unexpected content after the entries");
            return hEntries;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Exception("[LocalizationManager] Reading dictionary " + sPath, e);
            return null;
        }
    }
}
