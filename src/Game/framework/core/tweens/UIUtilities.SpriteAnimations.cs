using System.Collections;
using Crustovania;
using Crustovania.Engine;

namespace Quorvel;

/// <summary>Frame-by-frame sprite animations on an interface image.</summary>
public partial class UIUtilities
{
    /// <summary>Shows one frame; nothing when the image or data is missing or the index is outside the frames.</summary>
    public static void SetAnimationFrame(Image? kTarget, SpriteAnimationData? kData, int iFrame)
    {
        if (kTarget == null || kData == null || kData.m_asFrames == null) return;
        if (iFrame < 0 || iFrame >= kData.m_asFrames.Length) return;
        kTarget.Sprite = kData.m_asFrames[iFrame];
    }

    public static Routine? PlaySpriteAnimation(Image? kTarget, SpriteAnimationData? kData, Action? kCallback)
        => PlaySpriteAnimation(kTarget, kData, false, kCallback);

    /// <summary>
    /// One pass over the frames in game time (backwards with bReverse), then the callback. It ends
    /// showing the pass's last frame: the array's last going forwards, its first going backwards.
    /// </summary>
    public static Routine? PlaySpriteAnimation(Image? kTarget, SpriteAnimationData? kData, bool bReverse, Action? kCallback)
        => StartRoutine(SpritePassRoutine(kTarget, kData, bReverse, kCallback));

    private static IEnumerator SpritePassRoutine(Image? kTarget, SpriteAnimationData? kData, bool bReverse, Action? kCallback)
    {
        if (kTarget == null || kData == null)
        {
            kCallback?.Invoke();
            yield break;
        }
        // An image switched on in the same frame gets a frame to become active.
        if (!kTarget.IsActiveAndEnabled) yield return null;

        var asFrames = kData.m_asFrames;
        var iCount = asFrames.Length;
        var fFrameTime = 1f / kData.m_iFPS;
        var fTotal = fFrameTime * iCount;
        var fElapsed = 0f;
        while (fElapsed < fTotal && kTarget != null && kTarget.IsActiveAndEnabled)
        {
            var iIndex = Math.Min(Interpolation.FloorToInt(fElapsed / fFrameTime), iCount - 1);
            if (bReverse) iIndex = iCount - 1 - iIndex;
            kTarget.Sprite = asFrames[iIndex];
            yield return null;
            fElapsed += Time.DeltaTime;
        }
        if (kTarget != null && iCount > 0) kTarget.Sprite = asFrames[bReverse ? 0 : iCount - 1];
        kCallback?.Invoke();
    }

    /// <summary>
    /// Frames over and over, in game or real time as the data says; the callback runs at every cycle's
    /// end. Ends (without callback) once the image's object is inactive; otherwise only when stopped.
    /// </summary>
    public static Routine? PlaySpriteAnimationLoop(Image? kTarget, SpriteAnimationData? kData, Action? kCallback)
        => StartRoutine(SpriteLoopRoutine(kTarget, kData, kCallback));

    private static IEnumerator SpriteLoopRoutine(Image? kTarget, SpriteAnimationData? kData, Action? kCallback)
    {
        if (kData == null) yield break;
        var asFrames = kData.m_asFrames;
        var iCount = asFrames.Length;
        var fFrameTime = 1f / kData.m_iFPS;
        var fTotal = fFrameTime * iCount;
        var fElapsed = 0f;
        while (kTarget != null && kTarget.GameObject.ActiveInHierarchy)
        {
            kTarget.Sprite = asFrames[Math.Min(Interpolation.FloorToInt(fElapsed / fFrameTime), iCount - 1)];
            fElapsed += kData.m_bUseScaledTime ? Time.DeltaTime : Time.UnscaledDeltaTime;
            if (fElapsed >= fTotal)
            {
                fElapsed %= fTotal;
                kCallback?.Invoke();
            }
            yield return null;
        }
    }
}
