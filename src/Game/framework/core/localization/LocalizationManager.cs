using Crustovania.Engine;

namespace Crustovania;

/// <summary>Localised texts. Knows the one language the build carries; a load switches the language at once and reads no dictionary.</summary>
public class LocalizationManager : Component
{
    public const string DefaultLanguage = "EN";

    public static bool IsLoadingLanguage { get; internal set; }

    public static bool IsLanguageSupported(string sLanguage) => sLanguage == DefaultLanguage;

    public static void LoadLanguage(string sLanguage)
    {
        IsLoadingLanguage = false;
        DataManager.Instance.Language = sLanguage;
    }

    public static void LoadDefaultLanguage() => LoadLanguage(DefaultLanguage);

    internal static void Reset() => IsLoadingLanguage = false;
}
