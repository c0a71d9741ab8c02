using System.Collections;
using System.Globalization;
using System.Numerics;
using Crustovania;
using Crustovania.Engine;

namespace Quorvel;

/// <summary>
/// The interface tween toolbox. Every operation is static; the timed ones run as step routines on the
/// one host component of the scene and return the routine's handle (null, with nothing started, when
/// the scene has no host). A routine does its first step inside the call, then steps at the end of
/// each frame. Interface tweens advance in real time unless their operation says otherwise; a stopped
/// tween never calls back. The curve and sprite animations are in the other files of this class.
/// </summary>
public partial class UIUtilities : Component
{
    public enum eFillDirection
    {
        MinX = 0,
        MinY = 1,
        MaxX = 2,
        MaxY = 3,
        COUNT = 4,
    }

    /// <summary>The host the routines run on; compares equal to null once it is destroyed with its scene.</summary>
    public static UIUtilities? m_Istance;

    /// <summary>Tick of the rich-text counter.</summary>
    public AudioClipVariants? m_kSFXCountOverTime;
    /// <summary>Least real time between two ticks, in seconds.</summary>
    public float m_fCountOverTimeDelay = 0.1f;

    private static UIUtilities? Host => m_Istance != null ? m_Istance : null;

    protected override void Awake()
    {
        m_Istance = FindObjectOfType<UIUtilities>();
    }

    internal static void Reset() => m_Istance = null;

    /// <summary>Plays the counter tick; a seam for the sound service.</summary>
    protected virtual void PlayCountOverTimeSFX() => AudioManager.PlaySFX(m_kSFXCountOverTime, 1f);

    // ---- Host and routine control ----

    public static Routine? StartRoutine(IEnumerator kRoutine)
    {
        var kHost = Host;
        return kHost == null ? null : kHost.StartCoroutine(kRoutine);
    }

    public static void StopRoutine(Routine? cRoutine)
    {
        var kHost = Host;
        if (cRoutine == null || kHost == null) return;
        kHost.StopCoroutine(cRoutine);
    }

    public static void SetAlpha(Graphic imgImage, float fAlpha) => imgImage.Color = imgImage.Color.WithAlpha(fAlpha);

    private static UIUtilities RequiredHost(string sOperation)
        => Host ?? throw new InvalidOperationException($"[UIUtilities] {sOperation} needs a UIUtilities in the scene");

    private static float RealDelta => Time.UnscaledDeltaTime;

    // ---- Fills ----

    public static Routine? FillOverTime(Image? kImage, float fFill, float fTime, Action? kCallback)
        => FillOverTime(kImage, fFill, fTime, eEase.Linear, kCallback);

    public static Routine? FillOverTime(Image? kImage, float fFill, float fTime, eEase eEase, Action? kCallback)
    {
        if (!CanFill(kImage, fTime, nameof(FillOverTime))) return null;
        return StartRoutine(FillRoutine(kImage!, fFill, fTime, eEase, kCallback));
    }

    /// <summary>A fill needs an image and a duration; the error names the operation asked for.</summary>
    private static bool CanFill(Image? kImage, float fTime, string sOperation)
    {
        if (kImage == null)
        {
            Log.Error("[UIUtilities] " + sOperation + " impossible on null image");
            return false;
        }
        if (fTime == 0f)
        {
            Log.Error("[UIUtilities] " + sOperation + " can't have 0 duration");
            return false;
        }
        return true;
    }

    private static IEnumerator FillRoutine(Image kImage, float fFill, float fTime, eEase eEase, Action? kCallback)
    {
        var fStart = kImage.FillAmount;
        var fElapsed = 0f;
        while (fElapsed <= fTime && kImage != null)
        {
            kImage.FillAmount = Interpolation.Lerp(fStart, fFill, MathUtils.EaseNomalized(eEase, fElapsed / fTime));
            yield return WaitForEndOfFrame.Instance;
            fElapsed += RealDelta;
        }
        if (kImage != null) kImage.FillAmount = fFill;
        kCallback?.Invoke();
    }

    public static Routine? AnchorFillOverTime(Image? kImage, float fFill, float fTime, eFillDirection eFillDirection, Action? kCallback)
    {
        if (!CanFill(kImage, fTime, nameof(AnchorFillOverTime))) return null;
        if (eFillDirection < eFillDirection.MinX || eFillDirection >= eFillDirection.COUNT)
        {
            Log.Error("[UIUtilities] eFillDirection must be assigned");
            return null;
        }
        var rt = kImage!.RectTransform;
        if (rt == null) return null;
        return StartRoutine(AnchorFillRoutine(rt, fFill, fTime, eFillDirection, kCallback));
    }

    private static IEnumerator AnchorFillRoutine(RectTransform rt, float fFill, float fTime, eFillDirection eDirection, Action? kCallback)
    {
        var fStart = GetAnchor(rt, eDirection);
        var fElapsed = 0f;
        while (fElapsed <= fTime)
        {
            SetAnchor(rt, eDirection, Interpolation.Lerp(fStart, fFill, fElapsed / fTime));
            yield return WaitForEndOfFrame.Instance;
            fElapsed += RealDelta;
        }
        SetAnchor(rt, eDirection, fFill);
        kCallback?.Invoke();
    }

    private static float GetAnchor(RectTransform rt, eFillDirection e) => e switch
    {
        eFillDirection.MinX => rt.AnchorMin.X,
        eFillDirection.MinY => rt.AnchorMin.Y,
        eFillDirection.MaxX => rt.AnchorMax.X,
        _ => rt.AnchorMax.Y,
    };

    private static void SetAnchor(RectTransform rt, eFillDirection e, float f)
    {
        switch (e)
        {
            case eFillDirection.MinX: rt.AnchorMin = rt.AnchorMin with { X = f }; break;
            case eFillDirection.MinY: rt.AnchorMin = rt.AnchorMin with { Y = f }; break;
            case eFillDirection.MaxX: rt.AnchorMax = rt.AnchorMax with { X = f }; break;
            default: rt.AnchorMax = rt.AnchorMax with { Y = f }; break;
        }
    }

    // ---- Counters ----

    public static Routine? CountOverTime(Text kText, int iFrom, int iTo, float fTime)
        => CountOverTime(kText, iFrom, iTo, fTime, string.Empty, null);

    public static Routine? CountOverTime(Text kText, int iFrom, int iTo, float fTime, string sPostfix)
        => CountOverTime(kText, iFrom, iTo, fTime, sPostfix, null);

    public static Routine? CountOverTime(Text kText, int iFrom, int iTo, float fTime, Action? kCallback)
        => CountOverTime(kText, iFrom, iTo, fTime, string.Empty, kCallback);

    public static Routine? CountOverTime(Text kText, int iFrom, int iTo, float fTime, string sPostfix, Action? kCallback)
        => StartRoutine(CountRoutine(kText, iFrom, iTo, fTime, sPostfix ?? string.Empty, kCallback));

    private static IEnumerator CountRoutine(Text kText, int iFrom, int iTo, float fTime, string sPostfix, Action? kCallback)
    {
        var fElapsed = 0f;
        while (fElapsed <= fTime)
        {
            kText.Value = CountValue(iFrom, iTo, fElapsed, fTime).ToString(CultureInfo.InvariantCulture) + sPostfix;
            yield return WaitForEndOfFrame.Instance;
            fElapsed += RealDelta;
        }
        kText.Value = iTo.ToString(CultureInfo.InvariantCulture) + sPostfix;
        kCallback?.Invoke();
    }

    public static Routine? CountOverTime(RichText kText, int iFrom, int iTo, float fTime)
        => CountOverTime(kText, iFrom, iTo, fTime, string.Empty, null);

    /// <summary>As the plain counter, with a tick at most once per <see cref="m_fCountOverTimeDelay"/> while the number changes.</summary>
    public static Routine? CountOverTime(RichText kText, int iFrom, int iTo, float fTime, string sPostfix, Action? kCallback)
    {
        var kHost = Host;
        return kHost == null ? null : kHost.StartCoroutine(kHost.RichCountRoutine(kText, iFrom, iTo, fTime, sPostfix ?? string.Empty, kCallback));
    }

    private IEnumerator RichCountRoutine(RichText kText, int iFrom, int iTo, float fTime, string sPostfix, Action? kCallback)
    {
        var fSinceTick = m_fCountOverTimeDelay;
        var iAtTick = iFrom;
        var iShown = iFrom;
        var bFirst = true;
        var fElapsed = 0f;
        while (fElapsed <= fTime)
        {
            if (!bFirst)
            {
                fSinceTick += RealDelta;
                if (fSinceTick >= m_fCountOverTimeDelay && iShown != iAtTick)
                {
                    PlayCountOverTimeSFX();
                    fSinceTick = 0f;
                    iAtTick = iShown;
                }
            }
            bFirst = false;
            iShown = CountValue(iFrom, iTo, fElapsed, fTime);
            kText.Value = iShown.ToString(CultureInfo.InvariantCulture) + sPostfix;
            yield return WaitForEndOfFrame.Instance;
            fElapsed += RealDelta;
        }
        kText.Value = iTo.ToString(CultureInfo.InvariantCulture) + sPostfix;
        kCallback?.Invoke();
    }

    // Rounded up, so a count down shows the higher neighbour.
    private static int CountValue(int iFrom, int iTo, float fElapsed, float fTime)
        => Interpolation.CeilToInt(Interpolation.Lerp(iFrom, iTo, fTime > 0f ? fElapsed / fTime : 1f));

    // ---- Countdown ----

    /// <summary>Shows the time left until the UTC date; calls back at the end only if the text is still there and active.</summary>
    public static Routine? Countdown(RichText kText, DateTime dEnd, Action? kCallback)
        => StartRoutine(CountdownRoutine(kText, dEnd, kCallback));

    private static IEnumerator CountdownRoutine(RichText kText, DateTime dEnd, Action? kCallback)
    {
        while (true)
        {
            var dNow = Time.UtcNow;
            if (dNow < dEnd && kText != null && kText.GameObject.ActiveInHierarchy)
            {
                kText.Value = UICommonsManager.GetTimeFormat(dEnd - dNow);
                yield return WaitForEndOfFrame.Instance;
                continue;
            }
            if (kText != null && kText.GameObject.ActiveInHierarchy) kCallback?.Invoke();
            yield break;
        }
    }

    // ---- Alpha and colour ----

    /// <summary>Cross-fades the rendered alpha in real time and calls back once it is exactly the destination.</summary>
    public static Routine? ChangeAlphaOvertime(Graphic? oGraphic, float fAlphaDestination, float fTime, Action? kCallback)
    {
        if (Host == null) return null;
        if (oGraphic != null) oGraphic.CrossFadeAlpha(fAlphaDestination, fTime, true);
        return StartRoutine(WaitRenderedAlpha(oGraphic, fAlphaDestination, kCallback));
    }

    private static IEnumerator WaitRenderedAlpha(Graphic? oGraphic, float fAlphaDestination, Action? kCallback)
    {
        while (oGraphic == null || oGraphic.TintAlpha != fAlphaDestination) yield return null;
        kCallback?.Invoke();
    }

    /// <summary>Cross-fades every graphic in real time; the callback comes after fTime seconds of game time.</summary>
    public static Routine? ChangeAlphaOvertime(Graphic?[] aoGraphic, float fAlphaDestination, float fTime, Action? kCallback)
    {
        if (Host == null) return null;
        foreach (var oGraphic in aoGraphic)
            if (oGraphic != null) oGraphic.CrossFadeAlpha(fAlphaDestination, fTime, true);
        return StartRoutine(WaitGameTime(fTime, kCallback));
    }

    private static IEnumerator WaitGameTime(float fTime, Action? kCallback)
    {
        yield return new WaitForSeconds(fTime);
        kCallback?.Invoke();
    }

    /// <summary>The colour's alpha follows the curve over its keys' time, red, green and blue kept from the start.</summary>
    public static Routine? ChangeAlphaOvertime(Graphic? imgImage, AnimationCurve? crvAlphaCurve, Action? kCallback)
        => StartRoutine(CurveAlphaRoutine(imgImage, crvAlphaCurve, kCallback));

    private static IEnumerator CurveAlphaRoutine(Graphic? imgImage, AnimationCurve? crvAlphaCurve, Action? kCallback)
    {
        var fDuration = crvAlphaCurve?.Duration ?? 0f;
        var cColor = imgImage != null ? imgImage.Color : Color.White;
        var fElapsed = 0f;
        while (true)
        {
            if (imgImage == null || fElapsed >= fDuration || !imgImage.GameObject.ActiveInHierarchy)
            {
                kCallback?.Invoke();
                yield break;
            }
            imgImage.Color = cColor.WithAlpha(crvAlphaCurve!.Evaluate(fElapsed));
            yield return WaitForEndOfFrame.Instance;
            fElapsed += RealDelta;
        }
    }

    /// <summary>Every active graphic's alpha follows the curve, each keeping its own red, green and blue.</summary>
    public static Routine? ChangeAlphaOvertime(Graphic?[] aGraphic, AnimationCurve? crvAlphaCurve, Action? kCallback)
        => StartRoutine(CurveAlphaArrayRoutine(aGraphic, crvAlphaCurve, kCallback));

    private static IEnumerator CurveAlphaArrayRoutine(Graphic?[] aGraphic, AnimationCurve? crvAlphaCurve, Action? kCallback)
    {
        var fDuration = crvAlphaCurve?.Duration ?? 0f;
        var fElapsed = 0f;
        while (fElapsed < fDuration)
        {
            SetCurveAlpha(aGraphic, crvAlphaCurve!.Evaluate(fElapsed));
            yield return WaitForEndOfFrame.Instance;
            fElapsed += RealDelta;
        }
        kCallback?.Invoke();
    }

    private static void SetCurveAlpha(Graphic?[] aGraphic, float fAlpha)
    {
        foreach (var oGraphic in aGraphic)
            if (oGraphic != null && oGraphic.GameObject.ActiveInHierarchy) oGraphic.Color = oGraphic.Color.WithAlpha(fAlpha);
    }

    /// <summary>The single curve fade, repeated until the graphic is destroyed or the routine stopped; it writes only while the graphic is active.</summary>
    public static Routine? ChangeAlphaOvertimeLoop(Graphic? imgImage, AnimationCurve? crvAlphaCurve)
        => StartRoutine(CurveAlphaLoopRoutine(imgImage, crvAlphaCurve));

    private static IEnumerator CurveAlphaLoopRoutine(Graphic? imgImage, AnimationCurve? crvAlphaCurve)
    {
        if (imgImage == null) yield break;
        var fDuration = crvAlphaCurve?.Duration ?? 0f;
        var cColor = imgImage.Color;
        var fElapsed = 0f;
        while (imgImage != null)
        {
            if (imgImage.GameObject.ActiveInHierarchy && crvAlphaCurve != null)
                imgImage.Color = cColor.WithAlpha(crvAlphaCurve.Evaluate(fElapsed));
            yield return WaitForEndOfFrame.Instance;
            fElapsed += RealDelta;
            if (fElapsed > fDuration) fElapsed = 0f;
        }
    }

    /// <summary>The array curve fade, repeated until stopped.</summary>
    public static Routine? ChangeAlphaOvertimeLoop(Graphic?[] aimgImages, AnimationCurve? crvAlphaCurve)
        => StartRoutine(CurveAlphaArrayLoopRoutine(aimgImages, crvAlphaCurve));

    private static IEnumerator CurveAlphaArrayLoopRoutine(Graphic?[] aimgImages, AnimationCurve? crvAlphaCurve)
    {
        var fDuration = crvAlphaCurve?.Duration ?? 0f;
        var fElapsed = 0f;
        while (true)
        {
            if (crvAlphaCurve != null) SetCurveAlpha(aimgImages, crvAlphaCurve.Evaluate(fElapsed));
            yield return WaitForEndOfFrame.Instance;
            fElapsed += RealDelta;
            if (fElapsed > fDuration) fElapsed = 0f;
        }
    }

    public static Routine? ChangeColorOverTime(Graphic? oGraphic, Color cDestination, float fTime)
        => ChangeColorOverTime(oGraphic, cDestination, fTime, null);

    /// <summary>Cross-fades the rendered colour and alpha in game time; the callback comes after fTime seconds of game time.</summary>
    public static Routine? ChangeColorOverTime(Graphic? oGraphic, Color cDestination, float fTime, Action? kCallback)
    {
        if (Host == null) return null;
        if (oGraphic != null) oGraphic.CrossFadeColor(cDestination, fTime, false, true);
        return StartRoutine(WaitGameTime(fTime, kCallback));
    }

    // ---- Moves ----

    /// <summary>
    /// Moves the rectangle's world position (z 0) from a jittered start to a jittered end, each offset
    /// uniform in [−radius, radius] per axis. The last step lands exactly on the jittered end, whatever
    /// the curve. Hides the object at the end with bHide. A destroyed rectangle ends it without callback.
    /// </summary>
    public static void Move(RectTransform? rc, Vector2 vStartPosition, float fStartOffsetRadius, Vector2 vEndPosition, float fEndOffsetRadius,
        eEase eEase, float fDuration, bool bHide, Action? kCallback)
    {
        if (rc == null) return;
        RequiredHost(nameof(Move)).StartCoroutine(MoveRoutine(rc, vStartPosition, fStartOffsetRadius, vEndPosition, fEndOffsetRadius, eEase, fDuration, bHide, kCallback));
    }

    private static IEnumerator MoveRoutine(RectTransform rc, Vector2 vStartPosition, float fStartOffsetRadius, Vector2 vEndPosition, float fEndOffsetRadius,
        eEase eEase, float fDuration, bool bHide, Action? kCallback)
    {
        if (!rc.GameObject.ActiveSelf) rc.GameObject.SetActive(true);
        var vStart = vStartPosition + new Vector2(Rng.Range(-fStartOffsetRadius, fStartOffsetRadius), Rng.Range(-fStartOffsetRadius, fStartOffsetRadius));
        var vEnd = vEndPosition + new Vector2(Rng.Range(-fEndOffsetRadius, fEndOffsetRadius), Rng.Range(-fEndOffsetRadius, fEndOffsetRadius));
        var fElapsed = 0f;
        while (fElapsed < fDuration && rc != null)
        {
            fElapsed += RealDelta;
            var k = Interpolation.Clamp01(MathUtils.EaseNomalized(eEase, fElapsed / fDuration));
            rc.Position = new Vector3(vStart + (vEnd - vStart) * k, 0f);
            yield return WaitForEndOfFrame.Instance;
        }
        if (rc == null) yield break;
        rc.Position = new Vector3(vEnd, 0f);
        if (bHide) rc.GameObject.SetActive(false);
        kCallback?.Invoke();
    }

    /// <summary>
    /// One move per element, launched fDelay seconds apart (element k at about (k + 1)·fDelay), each
    /// hidden at its end; one callback after all ended. A null or destroyed element never ends, and the
    /// callback then never comes.
    /// </summary>
    public static void Move(RectTransform?[] arc, float fDelay, Vector2 vStartPosition, float fStartOffsetRadius, Vector2 vEndPosition, float fEndOffsetRadius,
        eEase eEase, float fDuration, Action? kCallback)
    {
        ArgumentNullException.ThrowIfNull(arc);
        RequiredHost(nameof(Move)).StartCoroutine(MoveArrayRoutine(arc, fDelay, vStartPosition, fStartOffsetRadius, vEndPosition, fEndOffsetRadius, eEase, fDuration, kCallback));
    }

    private static IEnumerator MoveArrayRoutine(RectTransform?[] arc, float fDelay, Vector2 vStartPosition, float fStartOffsetRadius, Vector2 vEndPosition, float fEndOffsetRadius,
        eEase eEase, float fDuration, Action? kCallback)
    {
        var iLaunched = 0;
        var iCompleted = 0;
        var fAccumulated = 0f;
        void OnOneEnded() => iCompleted++;
        Action kOnOneEnded = OnOneEnded;
        while (iLaunched < arc.Length)
        {
            if (fAccumulated < fDelay)
            {
                fAccumulated += RealDelta;
                yield return WaitForEndOfFrame.Instance;
                continue;
            }
            Move(arc[iLaunched], vStartPosition, fStartOffsetRadius, vEndPosition, fEndOffsetRadius, eEase, fDuration, true, kOnOneEnded);
            iLaunched++;
            fAccumulated -= fDelay;
        }
        while (iCompleted < arc.Length) yield return null;
        kCallback?.Invoke();
    }

    /// <summary>As the single <see cref="Move"/> on the anchored position, without jitter.</summary>
    public static void MoveAnchor(RectTransform? rc, Vector2 vStartPosition, Vector2 vEndPosition, eEase eEase, float fDuration, bool bHide, Action? kCallback)
    {
        if (rc == null) return;
        RequiredHost(nameof(MoveAnchor)).StartCoroutine(MoveAnchorRoutine(rc, vStartPosition, vEndPosition, eEase, fDuration, bHide, kCallback));
    }

    private static IEnumerator MoveAnchorRoutine(RectTransform rc, Vector2 vStartPosition, Vector2 vEndPosition, eEase eEase, float fDuration, bool bHide, Action? kCallback)
    {
        if (!rc.GameObject.ActiveSelf) rc.GameObject.SetActive(true);
        var fElapsed = 0f;
        while (fElapsed < fDuration && rc != null)
        {
            fElapsed += RealDelta;
            var k = Interpolation.Clamp01(MathUtils.EaseNomalized(eEase, fElapsed / fDuration));
            rc.AnchoredPosition = vStartPosition + (vEndPosition - vStartPosition) * k;
            yield return WaitForEndOfFrame.Instance;
        }
        if (rc == null) yield break;
        rc.AnchoredPosition = vEndPosition;
        if (bHide) rc.GameObject.SetActive(false);
        kCallback?.Invoke();
    }

    // ---- Scroll ----

    /// <summary>Drives the scroll view's normalised position on the axis from fFrom to fTo, ending exactly on fTo.</summary>
    public static void ScrollOvertime(ScrollRect kScrollRect, float fFrom, float fTo, float fTime, eEase eEase, ScrollRect.Axis axis, Action? kCallback)
    {
        ArgumentNullException.ThrowIfNull(kScrollRect);
        RequiredHost(nameof(ScrollOvertime)).StartCoroutine(ScrollRoutine(kScrollRect, fFrom, fTo, fTime, eEase, axis, kCallback));
    }

    private static IEnumerator ScrollRoutine(ScrollRect kScrollRect, float fFrom, float fTo, float fTime, eEase eEase, ScrollRect.Axis axis, Action? kCallback)
    {
        var fElapsed = 0f;
        while (fElapsed < fTime)
        {
            fElapsed += RealDelta;
            kScrollRect.SetNormalizedPosition(Interpolation.Lerp(fFrom, fTo, MathUtils.EaseNomalized(eEase, fElapsed / fTime)), axis);
            yield return WaitForEndOfFrame.Instance;
        }
        kScrollRect.SetNormalizedPosition(fTo, axis);
        kCallback?.Invoke();
    }
}
