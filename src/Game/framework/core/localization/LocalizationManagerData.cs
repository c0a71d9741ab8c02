using System.Text.Json;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The languages the build carries and the dictionaries each language folder holds, in load order.
/// The game's own list is the content asset <see cref="GameAssetPath"/>.
/// </summary>
public class LocalizationManagerData
{
    public const string GameAssetPath = "Data/Localization/LocalizationManagerData";

    public LanguageCode[] m_aeLanguages = Array.Empty<LanguageCode>();
    public string[] m_asDictionaries = Array.Empty<string>();

    public IReadOnlyList<LanguageCode> Languages => m_aeLanguages;
    public IReadOnlyList<string> Dictionaries => m_asDictionaries;

    /// <summary>
    /// Reads an asset of the form {"Languages": ["EN", ...], "Dictionaries": ["Common", ...]}; null
    /// (logged) when it is missing or malformed.
    /// </summary>
    public static LocalizationManagerData? Load(string sPath)
    {
        var kAsset = Resources.Load<TextAsset>(sPath);
        if (kAsset == null)
        {
            Log.Error("[LocalizationManagerData] Missing " + sPath);
            return null;
        }
        try
        {
            using var kDocument = JsonDocument.Parse(kAsset.Text);
            var kRoot = kDocument.RootElement;
            var lLanguages = new List<LanguageCode>();
            foreach (var kName in kRoot.GetProperty("Languages").EnumerateArray())
            {
                var sName = kName.GetString();
                if (sName == null || !Enum.IsDefined(typeof(LanguageCode), sName)) throw new JsonException("Unknown language " + kName.GetRawText());
                lLanguages.Add(Enum.Parse<LanguageCode>(sName));
            }
            var lDictionaries = new List<string>();
            foreach (var kName in kRoot.GetProperty("Dictionaries").EnumerateArray())
                lDictionaries.Add(kName.GetString() ?? throw new JsonException("A dictionary name is not a text"));
            return new LocalizationManagerData { m_aeLanguages = lLanguages.ToArray(), m_asDictionaries = lDictionaries.ToArray() };
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Exception("[LocalizationManagerData] " + sPath, e);
            return null;
        }
    }
}
