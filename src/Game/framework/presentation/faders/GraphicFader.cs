using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Fades an interface graphic's colour towards its original colour, transparent, or an alpha, one step
/// per frame in scaled time. A fade that ends transparent deactivates the graphic's object; disabling
/// the fader stops a running fade where it is.
/// </summary>
public class GraphicFader : Component
{
    public Graphic? m_oGraphic;
    /// <summary>Makes the graphic transparent when the fader is created.</summary>
    public bool m_bStartingTransparent = true;
    /// <summary>Length of the running fade; each fade sets it.</summary>
    public float m_fFadeTime = 1.5f;

    [NonSerialized] private float m_fTimeElapsed;
    [NonSerialized] private Color m_cOriginal;
    [NonSerialized] private Color m_cTransparent;
    [NonSerialized] private Color m_cFrom;
    [NonSerialized] private Color m_cTo;

    public bool IsFading { get; private set; }

    protected override void Awake()
    {
        if (m_oGraphic == null) return;
        m_cOriginal = m_oGraphic.Color;
        m_cTransparent = m_cOriginal.WithAlpha(0f);
        if (m_bStartingTransparent) m_oGraphic.Color = m_cTransparent;
    }

    protected override void OnDisable() => IsFading = false;

    /// <summary>Fades to the original colour; with a relative time, <paramref name="fFadeTime"/> is for a full swing of alpha.</summary>
    public void FadeIn(float fFadeTime, bool bFadeTimeRelative) => Fade(fFadeTime, m_cOriginal, bFadeTimeRelative);

    public void FadeOut(float fFadeTime, bool bFadeTimeRelative) => Fade(fFadeTime, m_cTransparent, bFadeTimeRelative);

    public void FadeTo(float fFadeTime, float fAlpha, bool bFadeTimeRelative) => Fade(fFadeTime, m_cOriginal.WithAlpha(fAlpha), bFadeTimeRelative);

    public void TurnOn()
    {
        if (m_oGraphic != null && !m_oGraphic.GameObject.ActiveSelf) m_oGraphic.GameObject.SetActive(true);
    }

    public void TurnOff()
    {
        if (m_oGraphic != null && m_oGraphic.GameObject.ActiveSelf) m_oGraphic.GameObject.SetActive(false);
    }

    private void Fade(float fFadeTime, Color cTo, bool bFadeTimeRelative)
    {
        if (m_oGraphic == null) return;
        var cCurrent = m_oGraphic.Color;
        if (cTo.A == cCurrent.A) return;
        TurnOn();
        m_cFrom = cCurrent;
        m_cTo = cTo;
        m_fTimeElapsed = 0f;
        m_fFadeTime = bFadeTimeRelative ? fFadeTime * MathF.Abs(cTo.A - cCurrent.A) : fFadeTime;
        IsFading = true;
    }

    /// <summary>Per-frame hook: one step of the running fade.</summary>
    protected override void Update()
    {
        if (!IsFading || m_oGraphic == null) return;
        m_fTimeElapsed += Time.DeltaTime;
        var fProgress = m_fFadeTime > 0f ? Math.Clamp(m_fTimeElapsed / m_fFadeTime, 0f, 1f) : 1f;
        if (fProgress < 1f)
        {
            m_oGraphic.Color = Color.Lerp(m_cFrom, m_cTo, fProgress);
            return;
        }
        IsFading = false;
        m_oGraphic.Color = m_cTo;
        if (m_cTo.A == 0f) m_oGraphic.GameObject.SetActive(false);
    }
}
