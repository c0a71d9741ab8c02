/*
 * Moves, rotates and scales interface elements frame by frame by writing straight to their
 * transforms. The public methods are thin entry points that fill in arguments and pass one of the
 * private iterators to StartRoutine. Curve runs take their length from the curves through
 * CheckAnimationsConsistency, straight and normalized runs take it from the caller, and the damped
 * run lasts until the element settles. LoopRoutine builds a new run for each pass and waits for it
 * before pausing. Elapsed time, start position and velocity are locals of a run, so two runs that
 * write the same property of one element overwrite each other. A callback also fires when the
 * element is missing, so it does not prove that anything moved.
 */
using System.Collections;
using System.Numerics;
using Crustovania.Engine;

namespace Quorvel;

/// <summary>
/// Curve-driven animations of an interface element's layout transform (anchored position, rotation,
/// uniform scale), their repeated forms, and straight translations between two anchored positions.
/// </summary>
public partial class UIUtilities
{
    // ---- One run along curves ----

    public static Routine? AnimateHorizzontally(GameObject? oToAnimate, AnimationCurve? cTranslationX, bool bAbsoluteTranslation, Action? kCallback)
        => StartRoutine(CurveRoutine(oToAnimate, cTranslationX, null, bAbsoluteTranslation, null, null, kCallback));

    public static Routine? AnimateVertically(GameObject? oToAnimate, AnimationCurve? cTranslationY, bool bAbsoluteTranslation, Action? kCallback)
        => StartRoutine(CurveRoutine(oToAnimate, null, cTranslationY, bAbsoluteTranslation, null, null, kCallback));

    /// <summary>
    /// Drives both axes from one routine. A horizontal and a vertical run started separately on the
    /// same element would clash, because each writes x and y every frame and holds its curveless
    /// axis at the value it found at its own start.
    /// </summary>
    public static Routine? AnimateTranslation(GameObject? oToAnimate, AnimationCurve? cTranslationX, AnimationCurve? cTranslationY, bool bAbsoluteTranslation)
        => StartRoutine(CurveRoutine(oToAnimate, cTranslationX, cTranslationY, bAbsoluteTranslation, null, null, null));

    /// <summary>
    /// The absolute flag concerns the position only. Rotation and scale curves replace the
    /// element's current values, whichever way the flag is set.
    /// </summary>
    public static Routine? Animate(GameObject? oToAnimate, AnimationCurve? cTranslationX, AnimationCurve? cTranslationY, bool bAbsoluteTranslation,
        AnimationCurve? cRotationZ, AnimationCurve? cScale)
        => StartRoutine(CurveRoutine(oToAnimate, cTranslationX, cTranslationY, bAbsoluteTranslation, cRotationZ, cScale, null));

    public static Routine? AnimateRotation(GameObject? oToAnimate, AnimationCurve? cRotation)
        => AnimateRotation(oToAnimate, cRotation, null);

    /// <summary>
    /// Without translation curves the position is never written, so this can run beside a
    /// translation of the same element; the false passed for the absolute flag has no effect here.
    /// </summary>
    public static Routine? AnimateRotation(GameObject? oToAnimate, AnimationCurve? cRotation, Action? kCallback)
        => StartRoutine(CurveRoutine(oToAnimate, null, null, false, cRotation, null, kCallback));

    public static Routine? AnimateScale(GameObject? oToAnimate, AnimationCurve? cScale)
        => AnimateScale(oToAnimate, cScale, null);

    /// <summary>
    /// The curve's value becomes the scale itself, not a factor on the current one: a curve ending
    /// at 1 leaves the element at scale 1 whatever it had before.
    /// </summary>
    public static Routine? AnimateScale(GameObject? oToAnimate, AnimationCurve? cScale, Action? kCallback)
        => StartRoutine(CurveRoutine(oToAnimate, null, null, false, null, cScale, kCallback));

    /// <summary>
    /// The duration all given curves share: the first given curve's last key time. A curve that ends
    /// elsewhere is logged and ignored for the duration; false when the duration is 0.
    /// </summary>
    public static bool CheckAnimationsConsistency(out float fDuration, AnimationCurve? cTranslationX, AnimationCurve? cTranslationY,
        AnimationCurve? cRotationZ, AnimationCurve? cScale)
    {
        // Zero means that no duration is known yet. The four calls below pass the value along, so
        // the order x, y, rotation, scale decides which curve sets it. With no x curve, y ending
        // at 0.5 and scale ending at 0.8, y sets 0.5, scale is logged, and the result stays 0.5.
        fDuration = 0f;
        fDuration = CheckAnimationDuration(cTranslationX, fDuration);
        fDuration = CheckAnimationDuration(cTranslationY, fDuration);
        fDuration = CheckAnimationDuration(cRotationZ, fDuration);
        fDuration = CheckAnimationDuration(cScale, fDuration);
        return fDuration != 0f;
    }

    /// <summary>
    /// One link of the chain: returns the duration to hand to the next curve. A missing curve
    /// passes the supposed value through unchanged.
    /// </summary>
    public static float CheckAnimationDuration(AnimationCurve? cAnimation, float fSupposedDuration)
    {
        if (cAnimation == null) return fSupposedDuration;
        var t = cAnimation.Duration;
        // The comparison is exact, so curves meant to run together need the same last key time,
        // not merely a close one.
        if (fSupposedDuration == 0f || fSupposedDuration == t) return t;
        Log.Error("[UIUtilities] Animation curve has wrong duration");
        return fSupposedDuration;
    }

    // A relative axis adds its curve to where the element stood; an axis without a curve keeps that.
    // The last step evaluates the curves exactly at the duration.
    private static IEnumerator CurveRoutine(GameObject? oToAnimate, AnimationCurve? cX, AnimationCurve? cY, bool bAbsolute,
        AnimationCurve? cRotation, AnimationCurve? cScale, Action? kCallback)
    {
        var rt = oToAnimate != null ? oToAnimate.RectTransform : null;
        // A duration of 0 comes from having no curves, or from curves whose last key is at time 0.
        // Such a run ends here without applying the curve's value; only the callback fires.
        if (rt == null || !CheckAnimationsConsistency(out var fDuration, cX, cY, cRotation, cScale))
        {
            kCallback?.Invoke();
            yield break;
        }
        // Read once, before the first write. Relative offsets are added to this fixed point;
        // reading the position again each frame would pile the offsets up.
        var vStart = rt.AnchoredPosition;
        var fElapsed = 0f;
        // The parameter is never reassigned, so repeating this test each frame matters only where
        // the comparison reports a destroyed object as null. The loop then ends early and the
        // callback still runs.
        while (oToAnimate != null)
        {
            if (cX != null || cY != null)
            {
                var x = cX != null ? cX.Evaluate(fElapsed) + (bAbsolute ? 0f : vStart.X) : vStart.X;
                var y = cY != null ? cY.Evaluate(fElapsed) + (bAbsolute ? 0f : vStart.Y) : vStart.Y;
                rt.AnchoredPosition = new Vector2(x, y);
            }
            if (cRotation != null) rt.LocalRotation = cRotation.Evaluate(fElapsed);
            if (cScale != null)
            {
                var s = cScale.Evaluate(fElapsed);
                rt.LocalScale = new Vector3(s, s, s);
            }
            // Exact equality is reliable because the Min below returns fDuration itself once time
            // runs out. With a duration of 0.5 and frames of 0.2 the curves are evaluated at 0,
            // 0.2, 0.4 and 0.5. The test sits after the writes, so the final pose is applied
            // before leaving.
            if (fElapsed == fDuration) break;
            yield return WaitForEndOfFrame.Instance;
            fElapsed = MathF.Min(fElapsed + Time.UnscaledDeltaTime, fDuration);
        }
        kCallback?.Invoke();
    }

    // Every element is placed absolutely at the curves' values (a missing curve gives 0); the scale's z is 0.
    private static IEnumerator CurveArrayRoutine(GameObject?[]? aoToAnimate, AnimationCurve? cX, AnimationCurve? cY,
        AnimationCurve? cRotation, AnimationCurve? cScale, Action? kCallback)
    {
        if (aoToAnimate == null || !CheckAnimationsConsistency(out var fDuration, cX, cY, cRotation, cScale))
        {
            kCallback?.Invoke();
            yield break;
        }
        // Transforms are looked up once and keep their array position; a null element leaves a
        // null slot that the loop skips. An empty array still takes the full duration before the
        // callback.
        var art = new RectTransform?[aoToAnimate.Length];
        for (var i = 0; i < art.Length; i++) art[i] = aoToAnimate[i] != null ? aoToAnimate[i]!.RectTransform : null;
        var fElapsed = 0f;
        while (true)
        {
            var x = cX?.Evaluate(fElapsed) ?? 0f;
            var y = cY?.Evaluate(fElapsed) ?? 0f;
            var r = cRotation?.Evaluate(fElapsed) ?? 0f;
            var s = cScale?.Evaluate(fElapsed) ?? 0f;
            foreach (var rt in art)
            {
                if (rt == null) continue;
                if (cX != null || cY != null) rt.AnchoredPosition = new Vector2(x, y);
                if (cRotation != null) rt.LocalRotation = r;
                if (cScale != null) rt.LocalScale = new Vector3(s, s, 0f);
            }
            if (fElapsed == fDuration) break;
            yield return WaitForEndOfFrame.Instance;
            fElapsed = MathF.Min(fElapsed + Time.UnscaledDeltaTime, fDuration);
        }
        kCallback?.Invoke();
    }

    // ---- Repeated runs ----

    /// <summary>Runs the x curve again and again, one frame apart, until the exit condition holds (asked before every run).</summary>
    public static Routine? AnimateHorizzontallyLoop(GameObject? oToAnimate, AnimationCurve? cTranslationX, Func<bool> kExitCondition, bool bAbsolutePosition)
    {
        // Checked here rather than in the iterator, whose body would not run until its first step,
        // so the caller gets the exception at the call itself.
        ArgumentNullException.ThrowIfNull(kExitCondition);
        // A factory is passed because an iterator can be run only once. With a relative curve each
        // run starts from where the last one ended: a curve ending at 10 leaves the element 10
        // further along after every run.
        return StartRoutine(LoopRoutine(() => CurveRoutine(oToAnimate, cTranslationX, null, bAbsolutePosition, null, null, null), kExitCondition, 0f, 0f));
    }

    /// <summary>Runs the absolute x curve again and again with a random pause in [min, max] game seconds between runs.</summary>
    public static Routine? AnimateHorizzontallyLoop(GameObject? oToAnimate, AnimationCurve? cTranslationX, Func<bool> kExitCondition, float fMinWaitSeconds, float fMaxWaitSeconds)
    {
        ArgumentNullException.ThrowIfNull(kExitCondition);
        return StartRoutine(LoopRoutine(() => CurveRoutine(oToAnimate, cTranslationX, null, true, null, null, null), kExitCondition, fMinWaitSeconds, fMaxWaitSeconds));
    }

    /// <summary>As above for several elements, all placed at the same absolute x.</summary>
    public static Routine? AnimateHorizzontallyLoop(GameObject?[]? oToAnimate, AnimationCurve? cTranslationX, Func<bool> kExitCondition, float fMinWaitSeconds, float fMaxWaitSeconds)
    {
        ArgumentNullException.ThrowIfNull(kExitCondition);
        // No y curve is given, so the elements' anchored y is set to 0 along with the shared x.
        return StartRoutine(LoopRoutine(() => CurveArrayRoutine(oToAnimate, cTranslationX, null, null, null, null), kExitCondition, fMinWaitSeconds, fMaxWaitSeconds));
    }

    /// <summary>
    /// The condition is tested only between runs, so a run in progress plays to its end. A missing
    /// element does not stop the loop; only the condition does.
    /// </summary>
    private static IEnumerator LoopRoutine(Func<IEnumerator> kRun, Func<bool> kExitCondition, float fMinWaitSeconds, float fMaxWaitSeconds)
    {
        while (!kExitCondition())
        {
            var cRun = StartRoutine(kRun());
            if (cRun != null) yield return cRun;
            var fWait = Rng.Range(fMinWaitSeconds, fMaxWaitSeconds);
            // Either branch yields, so a run that finishes at once, such as one with no element,
            // cannot spin the loop inside a single frame.
            if (fWait > 0f) yield return new WaitForSeconds(fWait);
            else yield return null;
        }
    }

    // ---- Straight translations ----

    public static Routine? AnimateTranslation(GameObject? oToAnimate, Vector2 vStartPoition, Vector2 vEndPoition, float fTime)
        => AnimateTranslation(oToAnimate, vStartPoition, vEndPoition, false, fTime, null);

    public static Routine? AnimateTranslation(GameObject? oToAnimate, Vector2 vStartPosition, Vector2 vEndPosition, float fTime, Action? kCallback)
        => AnimateTranslation(oToAnimate, vStartPosition, vEndPosition, false, fTime, kCallback);

    public static Routine? AnimateTranslation(GameObject? oToAnimate, Vector2 vStartPosition, Vector2 vEndPosition, bool bReverse, float fTime)
        => AnimateTranslation(oToAnimate, vStartPosition, vEndPosition, bReverse, fTime, null);

    /// <summary>Linear, in real time; ends on the end (the start when reversed).</summary>
    public static Routine? AnimateTranslation(GameObject? oToAnimate, Vector2 vStartPosition, Vector2 vEndPosition, bool bReverse, float fTime, Action? kCallback)
        => StartRoutine(TranslationRoutine(oToAnimate, vStartPosition, vEndPosition, eEase.Linear, bReverse, fTime, kCallback));

    public static Routine? AnimateTranslationEase(GameObject? oToAnimate, Vector2 vStartPosition, Vector2 vEndPosition, eEase eEase, bool bReverse, float fTime)
        => AnimateTranslationEase(oToAnimate, vStartPosition, vEndPosition, eEase, bReverse, fTime, null);

    /// <summary>Eased, in real time; ends on the end (the start when reversed).</summary>
    public static Routine? AnimateTranslationEase(GameObject? oToAnimate, Vector2 vStartPosition, Vector2 vEndPosition, eEase eEase, bool bReverse, float fTime, Action? kCallback)
        => StartRoutine(TranslationRoutine(oToAnimate, vStartPosition, vEndPosition, eEase, bReverse, fTime, kCallback));

    private static IEnumerator TranslationRoutine(GameObject? oToAnimate, Vector2 vStartPosition, Vector2 vEndPosition, eEase eEase, bool bReverse, float fTime, Action? kCallback)
    {
        var rt = oToAnimate != null ? oToAnimate.RectTransform : null;
        // Reversing swaps the endpoints but not the easing, which still runs forwards. From 0 to
        // 100 with an ease giving 0.25 at half time, the normal run stands at 25 and the reversed
        // one at 75.
        var vFrom = bReverse ? vEndPosition : vStartPosition;
        var vTo = bReverse ? vStartPosition : vEndPosition;
        var fElapsed = 0f;
        while (fElapsed <= fTime && rt != null)
        {
            // A time of 0 still makes one pass, and the ratio of 1 avoids dividing zero by zero.
            // The clamp stops an ease that returns more than 1 from carrying the element past its
            // destination.
            var k = Interpolation.Clamp01(MathUtils.EaseNomalized(eEase, fTime > 0f ? fElapsed / fTime : 1f));
            rt.AnchoredPosition = vFrom + (vTo - vFrom) * k;
            yield return WaitForEndOfFrame.Instance;
            fElapsed += Time.UnscaledDeltaTime;
        }
        // Needed because elapsed time is not capped: with a time of 0.5 and frames of 0.2 the loop
        // draws 0, 0.2 and 0.4, then leaves at 0.6 short of the end.
        if (rt != null) rt.AnchoredPosition = vTo;
        kCallback?.Invoke();
    }

    public static Routine? AnimateTranslationSmoothDamp(GameObject? oToAnimate, Vector2 vStartPosition, Vector2 vEndPosition, bool bReverse, float fTime)
        => AnimateTranslationSmoothDamp(oToAnimate, vStartPosition, vEndPosition, bReverse, fTime, null);

    /// <summary>
    /// A critically damped approach, in game time, from wherever the element is to the end (the start
    /// when reversed), fTime being the smoothing time; it snaps once within half a unit and nearly still.
    /// </summary>
    public static Routine? AnimateTranslationSmoothDamp(GameObject? oToAnimate, Vector2 vStartPosition, Vector2 vEndPosition, bool bReverse, float fTime, Action? kCallback)
        => StartRoutine(SmoothDampRoutine(oToAnimate, vStartPosition, vEndPosition, bReverse, fTime, kCallback));

    /// <summary>
    /// Serves as two limits: the remaining distance and the speed, in units per second.
    /// </summary>
    private const float SmoothDampSnapDistance = 0.5f;

    private static IEnumerator SmoothDampRoutine(GameObject? oToAnimate, Vector2 vStartPosition, Vector2 vEndPosition, bool bReverse, float fTime, Action? kCallback)
    {
        var rt = oToAnimate != null ? oToAnimate.RectTransform : null;
        var vTarget = bReverse ? vStartPosition : vEndPosition;
        var vVelocity = Vector2.Zero;
        var fDistance = Vector2.Distance(vStartPosition, vEndPosition);
        // Both limits must be met. At distance 0.3 and speed 4 the approach goes on; at distance
        // 0.3 and speed 0.2 it stops and the line after the loop snaps the element.
        while (rt != null && (fDistance > SmoothDampSnapDistance || vVelocity.Length() > SmoothDampSnapDistance))
        {
            // The velocity is carried from frame to frame through the ref argument; resetting it
            // inside the loop would break the smooth motion.
            rt.AnchoredPosition = SmoothDamp.Vector(rt.AnchoredPosition, vTarget, ref vVelocity, fTime, Time.DeltaTime);
            yield return WaitForEndOfFrame.Instance;
            // The element may have gone during the wait, so it is tested again before its position
            // is read.
            if (rt == null) break;
            fDistance = Vector2.Distance(rt.AnchoredPosition, vTarget);
        }
        if (rt != null) rt.AnchoredPosition = vTarget;
        kCallback?.Invoke();
    }

    /// <summary>Uniform scale along a curve whose time runs 0..1, stretched over fDuration real seconds; no final snap.</summary>
    public static Routine? AnimateNormalizedCurveScale(GameObject? oToAnimate, AnimationCurve? cScale, float fDuration, Action? kCallback)
        => StartRoutine(NormalizedScaleRoutine(oToAnimate, cScale, fDuration, kCallback));

    private static IEnumerator NormalizedScaleRoutine(GameObject? oToAnimate, AnimationCurve? cScale, float fDuration, Action? kCallback)
    {
        if (oToAnimate == null || cScale == null)
        {
            kCallback?.Invoke();
            yield break;
        }
        var fElapsed = 0f;
        while (oToAnimate != null && fElapsed <= fDuration)
        {
            // A duration of 0 gives one pass at the curve's time 1. Otherwise the last value
            // depends on the frames: with a duration of 1 and frames of 0.3 the curve is read at
            // 0, 0.3, 0.6 and 0.9, and the scale stays at the 0.9 value.
            var s = cScale.Evaluate(fDuration > 0f ? fElapsed / fDuration : 1f);
            oToAnimate.Transform.LocalScale = new Vector3(s, s, s);
            yield return WaitForEndOfFrame.Instance;
            fElapsed += Time.UnscaledDeltaTime;
        }
        kCallback?.Invoke();
    }
}
