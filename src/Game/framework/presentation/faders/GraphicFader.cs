using System.Collections;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Fades an interface graphic's alpha in scaled time. A fade that ends transparent deactivates the
/// graphic's object; disabling the fader stops a running fade where it is.
/// </summary>
public class GraphicFader : Component
{
    public Graphic? m_oGraphic;
    public bool m_bStartingTransparent = true;
    public float m_fFadeTime = 1.5f;

    private float m_fTimeElapsed;
    private Color m_cOriginal;
    private Color m_cTransparent;
    private Color m_cFrom;
    private Color m_cTo;
    private Routine? m_cFade;

    public bool IsFading { get; private set; }

    protected override void Awake()
    {
        if (m_oGraphic == null) return;
        m_cOriginal = m_oGraphic.Color;
        m_cTransparent = m_cOriginal.WithAlpha(0f);
        if (m_bStartingTransparent) m_oGraphic.Color = m_cTransparent;
    }

    protected override void OnDisable()
    {
        m_cFade = null;
        IsFading = false;
    }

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

    /// <summary>With a relative time, the time is for a full swing of alpha and a partial fade takes its share.</summary>
    private void Fade(float fFadeTime, Color cTo, bool bFadeTimeRelative)
    {
        if (m_oGraphic == null) return;
        var cCurrent = m_oGraphic.Color;
        if (cTo.A == cCurrent.A) return;
        TurnOn();
        if (m_cFade != null) StopCoroutine(m_cFade);
        m_cFrom = cCurrent;
        m_cTo = cTo;
        m_fTimeElapsed = 0f;
        m_fFadeTime = bFadeTimeRelative ? fFadeTime * MathF.Abs(cTo.A - cCurrent.A) : fFadeTime;
        IsFading = true;
        m_cFade = StartCoroutine(FadeRoutine());
        if (m_cFade.IsDone) IsFading = false;
    }

    private IEnumerator FadeRoutine()
    {
        while (true)
        {
            yield return null;
            m_fTimeElapsed += Time.DeltaTime;
            var fProgress = m_fFadeTime > 0f ? m_fTimeElapsed / m_fFadeTime : 1f;
            if (fProgress < 1f)
            {
                m_oGraphic!.Color = Color.Lerp(m_cFrom, m_cTo, fProgress);
                continue;
            }
            IsFading = false;
            m_cFade = null;
            m_oGraphic!.Color = m_cTo;
            if (m_cTo.A == 0f) m_oGraphic.GameObject.SetActive(false);
            yield break;
        }
    }
}
