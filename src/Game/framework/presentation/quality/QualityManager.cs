using System.Collections;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Chooses, once at start-up, the highest quality level whose requirements this machine meets, from
/// the top down one level a frame, and sets the engine level and the target frame rate with it. It
/// holds the boot barrier until the choice is made. Level 0 is taken without a test.
/// </summary>
public class QualityManager : Component
{
    public static QualityManager? Instance;

    public QualitySpecs?[] m_aSpecs = Array.Empty<QualitySpecs?>();
    public bool m_bChecking;

    internal static void Reset() => Instance = null;

    protected override void Awake()
    {
        if (Instance != null) return;
        Instance = this;
        Quorvel.Boot.AddExternalWaitConditionIfBooting(() => m_bChecking);
        StartCoroutine(CheckRoutine());
    }

    public void SetQualityLevel(QualitySpecs kSpecs, int iLevel)
    {
        var asNames = QualitySettings.Names;
        var sName = iLevel >= 0 && iLevel < asNames.Count ? asNames[iLevel] : iLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Log.Info("[QualityManager] Quality setting Level Name {0} ID {1}. ", sName, iLevel);
        Log.Info("[QualityManager] CPU {0} RAM {1}", SystemInfo.ProcessorFrequency, SystemInfo.SystemMemorySize);
        QualitySettings.SetQualityLevel(iLevel, true);
        Application.TargetFrameRate = kSpecs.TargetFramerate;
        m_bChecking = false;
    }

    private IEnumerator CheckRoutine()
    {
        m_bChecking = true;
        var asNames = QualitySettings.Names;
        var sLine = new System.Text.StringBuilder("[QualityManager] ");
        sLine.Append(m_aSpecs.Length).Append(' ').Append(asNames.Count).Append(' ');
        foreach (var sName in asNames) sLine.Append(sName).Append(' ');
        Log.Info(sLine.ToString());
        yield return null;

        if (m_aSpecs.Length == 0)
        {
            // Nothing to choose from: keep the engine's level rather than hold the boot for ever.
            Log.Error("[QualityManager] No quality specs set");
            m_bChecking = false;
            yield break;
        }

        for (var i = m_aSpecs.Length - 1; ; i--)
        {
            if (i < 1)
            {
                SetQualityLevel(m_aSpecs[0] ?? new QualitySpecs(), 0);
                yield break;
            }
            var kSpecs = m_aSpecs[i];
            if (kSpecs != null && kSpecs.HasValidSpecs())
            {
                SetQualityLevel(kSpecs, i);
                yield break;
            }
            yield return null;
        }
    }
}
