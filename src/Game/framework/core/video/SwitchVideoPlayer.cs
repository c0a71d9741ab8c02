using Crustovania.Engine;

namespace Crustovania;

/// <summary>The console video player. It has no behaviour on this platform and stays disabled.</summary>
public class SwitchVideoPlayer : Component
{
    // The engine has no raw-image widget; an image stands in for the surface the video would be drawn on.
    public Image? m_kRawImage;
    public StreamingAsset m_oStreamingAsset = new();
    public bool m_bPlayOnAwake = true;
    public bool m_bLoop = true;
}
