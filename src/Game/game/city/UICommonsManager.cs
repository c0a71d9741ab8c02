using System.Globalization;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The holder of the interface elements every screen of a scene shares. For now it formats the one
/// remaining-time text of the game; the scene's holder becomes the instance when it starts.
/// </summary>
public class UICommonsManager : Component
{
    /// <summary>The English word, for a scene without a holder.</summary>
    private const string DefaultDaysWord = "days";

    public static UICommonsManager? m_kInstance;

    /// <summary>The localised word for days.</summary>
    public LocalizationValue m_kDays = new(LocalizationDictionaries.Common, "Days");

    public static bool IsInitialized => m_kInstance != null;

    protected override void Start()
    {
        m_kInstance = this;
    }

    internal static void Reset() => m_kInstance = null;

    /// <summary>A scene change began: the pointing hands go. No scene has hands yet, so there is nothing to hide.</summary>
    public static void OnSceneChanged()
    {
    }

    /// <summary>
    /// The remaining-time text: "{days + 1} {days word}" from one whole day up, else "hh:mm:ss" from one
    /// whole hour, else "mm:ss" from one whole minute, else the seconds without a leading zero.
    /// </summary>
    public static string GetTimeFormat(TimeSpan kSpan)
    {
        if (kSpan.Days >= 1)
        {
            var sDays = m_kInstance != null ? m_kInstance.m_kDays.Value : DefaultDaysWord;
            return string.Format(CultureInfo.InvariantCulture, "{0} {1}", kSpan.Days + 1, sDays);
        }
        if (kSpan.Hours >= 1) return kSpan.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
        if (kSpan.Minutes >= 1) return kSpan.ToString(@"mm\:ss", CultureInfo.InvariantCulture);
        return kSpan.ToString("%s", CultureInfo.InvariantCulture);
    }
}
