using Crustovania.Engine;

namespace Crustovania;

/// <summary>The boot scene's quality manager, with the requirements of each engine level: low for any machine, then what a desktop needs for medium and high.</summary>
public static class QualityManagerPrefab
{
    public static QualityManager Create(string sName = "QualityManager")
    {
        var kManager = new GameObject(sName).AddComponent<QualityManager>();
        kManager.m_aSpecs = new QualitySpecs?[]
        {
            new() { m_iTargetFramerate = 30, m_iAndroidMinRAM = 0, m_iAndroidMinCPU = 0 },
            new() { m_iTargetFramerate = 60, m_iAndroidMinRAM = 2048, m_iAndroidMinCPU = 1200 },
            new() { m_iTargetFramerate = 60, m_iAndroidMinRAM = 4096, m_iAndroidMinCPU = 2000 },
        };
        return kManager;
    }
}
