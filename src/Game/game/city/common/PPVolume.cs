using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The background effect behind screens and popups: a full-screen dim whose opacity follows
/// <see cref="Weight"/> (0 clear, 1 at its full strength). It is drawn only while rendering is on,
/// which the fade switches on as it starts fading in and off once it has faded out.
/// </summary>
public class PPVolume : Component
{
    /// <summary>The dim: active while rendering is on.</summary>
    public Image? m_imgDim;
    /// <summary>The dim's opacity at weight 1.</summary>
    public float m_fMaxAlpha = 0.55f;

    [NonSerialized] private float m_fWeight;

    public float Weight
    {
        get => m_fWeight;
        set
        {
            m_fWeight = Math.Clamp(value, 0f, 1f);
            if (m_imgDim == null) return;
            var c = m_imgDim.Color;
            m_imgDim.Color = new Color(c.R, c.G, c.B, m_fWeight * m_fMaxAlpha);
        }
    }

    public bool IsRendering => m_imgDim != null && m_imgDim.GameObject.ActiveSelf;

    public void SetRendering(bool bRendering)
    {
        if (m_imgDim != null && m_imgDim.GameObject.ActiveSelf != bRendering) m_imgDim.GameObject.SetActive(bRendering);
    }

    protected override void Awake() => Weight = m_fWeight;
}
