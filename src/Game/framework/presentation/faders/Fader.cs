using System.Collections;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Fades the colour of a renderer's own material along two curves of alpha over time: the fade-in on
/// <see cref="Show"/>, the fade-out on <see cref="Hide"/>, each stopping the other where it stands.
/// Steps come at the end of each frame, in scaled time.
/// </summary>
public class Fader : Component
{
    public AnimationCurve? m_crvFadeIn;
    public AnimationCurve? m_crvFadeOut;

    [NonSerialized] protected float m_fFadeInDuration;
    [NonSerialized] protected float m_fFadeOutDuration;
    [NonSerialized] protected Material? m_matFade;
    [NonSerialized] protected Color m_cFade;
    [NonSerialized] protected Routine? m_kFadeInRoutine;
    [NonSerialized] protected Routine? m_kFadeOutRoutine;

    public bool IsFadingIn { get; private set; }
    public bool IsFadingOut { get; private set; }

    protected override void Awake()
    {
        m_fFadeInDuration = m_crvFadeIn?.Duration ?? 0f;
        m_fFadeOutDuration = m_crvFadeOut?.Duration ?? 0f;
        var kRenderer = GetComponent<Renderer>();
        if (kRenderer == null)
        {
            Log.Error("[Fader] No renderer on " + Name);
            return;
        }
        m_matFade = kRenderer.Material;
        m_cFade = m_matFade.Color;
    }

    public void Show()
    {
        StopRoutine(ref m_kFadeOutRoutine);
        IsFadingOut = false;
        // A fade-in asked again starts over rather than running twice.
        StopRoutine(ref m_kFadeInRoutine);
        m_kFadeInRoutine = StartCoroutine(FadeIn());
    }

    public void Hide()
    {
        StopRoutine(ref m_kFadeInRoutine);
        IsFadingIn = false;
        StopRoutine(ref m_kFadeOutRoutine);
        m_kFadeOutRoutine = StartCoroutine(FadeOut());
    }

    protected virtual void ShowDone() => m_kFadeInRoutine = null;

    protected virtual void HideDone() => m_kFadeOutRoutine = null;

    private void StopRoutine(ref Routine? kRoutine)
    {
        if (kRoutine != null) StopCoroutine(kRoutine);
        kRoutine = null;
    }

    private IEnumerator FadeIn()
    {
        IsFadingIn = true;
        var fElapsed = 0f;
        while (fElapsed <= m_fFadeInDuration)
        {
            Apply(m_crvFadeIn, fElapsed);
            yield return WaitForEndOfFrame.Instance;
            fElapsed += Time.DeltaTime;
        }
        IsFadingIn = false;
        ShowDone();
    }

    private IEnumerator FadeOut()
    {
        IsFadingOut = true;
        var fElapsed = 0f;
        while (fElapsed <= m_fFadeOutDuration)
        {
            Apply(m_crvFadeOut, fElapsed);
            yield return WaitForEndOfFrame.Instance;
            fElapsed += Time.DeltaTime;
        }
        IsFadingOut = false;
        HideDone();
    }

    private void Apply(AnimationCurve? crvAlpha, float fTime)
    {
        if (crvAlpha == null || m_matFade == null) return;
        m_cFade = m_cFade.WithAlpha(crvAlpha.Evaluate(fTime));
        m_matFade.Color = m_cFade;
    }
}
