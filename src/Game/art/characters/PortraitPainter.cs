using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Draws a character's portraits from its look: the body, head, hair and headwear once, then each
/// expression on a copy of that picture.
/// </summary>
internal sealed class PortraitPainter
{
    private readonly CharacterLook m_kLook;
    private readonly PortraitGeometry m_kGeometry;
    private readonly ArtCanvas m_kBase;

    public PortraitPainter(CharacterLook kLook)
    {
        m_kLook = kLook;
        m_kGeometry = PortraitGeometry.For(kLook);
        m_kBase = new ArtCanvas(PortraitGeometry.Width, PortraitGeometry.Height);
        var kPen = new PortraitPen(m_kBase);
        PortraitHead.DrawBack(kPen, kLook, m_kGeometry);
        PortraitBody.Draw(kPen, kLook, m_kGeometry);
        PortraitHead.DrawHead(kPen, kLook, m_kGeometry);
        PortraitHead.DrawBeard(kPen, kLook, m_kGeometry);
        PortraitHead.DrawHair(kPen, kLook, m_kGeometry);
    }

    public PortraitGeometry Geometry => m_kGeometry;

    public ArtCanvas Paint(eStoryCharacterPose ePose)
    {
        var kCanvas = m_kBase.Clone();
        var kPen = new PortraitPen(kCanvas);
        PortraitFace.Draw(kPen, m_kLook, m_kGeometry, ePose);
        PortraitOverlays.DrawOverFace(kPen, m_kLook, m_kGeometry, ePose);
        PortraitOverlays.DrawMood(kPen, m_kLook, m_kGeometry, ePose);
        return kCanvas;
    }
}
