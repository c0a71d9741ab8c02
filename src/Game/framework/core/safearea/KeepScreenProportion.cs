using Crustovania.Engine;

namespace Crustovania;

/// <summary>Scene settings for keeping a window's aspect ratio; this platform does not act on them.</summary>
public class KeepScreenProportion : Component
{
    public enum eAspectRatio { NONE = -1, AR_16_9 = 0, AR_16_10 = 1, AR_4_3 = 2, COUNT = 3 }

    public eAspectRatio m_eAspectRatio = eAspectRatio.NONE;
    public bool m_bForceOnFullscreen;
    public bool m_bForceOnWindow;
    public float m_fTollerance;
}
