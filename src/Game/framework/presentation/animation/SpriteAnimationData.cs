using Crustovania.Engine;

namespace Crustovania;

/// <summary>A flip-book asset: frames shown at a fixed rate. Shared by every player that shows it.</summary>
public class SpriteAnimationData
{
    public Sprite[] m_asFrames = Array.Empty<Sprite>();
    public short m_iFPS = 16;
    public bool m_bUseScaledTime = true;

    public Sprite[] Frames => m_asFrames;
    public short FPS => m_iFPS;
    public bool UseScaledTime => m_bUseScaledTime;

    /// <summary>Seconds per frame.</summary>
    public float FrameTime => 1f / m_iFPS;

    /// <summary>Seconds for one pass over every frame.</summary>
    public float PlayTime => FrameTime * m_asFrames.Length;
}
