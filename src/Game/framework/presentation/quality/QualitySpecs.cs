using Crustovania.Engine;

namespace Crustovania;

/// <summary>What a machine needs for one quality level, and the frame rate to aim at with it. A data asset: holders share it.</summary>
public class QualitySpecs
{
    public int m_iTargetFramerate = 60;
    /// <summary>Megabytes.</summary>
    public int m_iAndroidMinRAM = 500;
    /// <summary>MHz.</summary>
    public int m_iAndroidMinCPU = 500;

    public int TargetFramerate => m_iTargetFramerate;

    /// <summary>A machine that cannot tell its processor frequency (0) is judged on memory alone.</summary>
    public bool HasValidSpecs()
    {
        var iFrequency = SystemInfo.ProcessorFrequency;
        if (iFrequency != 0 && iFrequency < m_iAndroidMinCPU) return false;
        return SystemInfo.SystemMemorySize >= m_iAndroidMinRAM;
    }
}
