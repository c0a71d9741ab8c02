/*
 * Turns elapsed game time into a frame index each frame and puts that frame's sprite on the target
 * renderer. PlayOnce and PlayLoop set the shared state (Animation, IsPlaying, Frame), then start a
 * coroutine that holds its own elapsed time. Pause and Resume only flip a flag that the coroutine
 * polls, so elapsed time stands still while it is set. A target that is missing or inactive ends
 * either routine.
 */
using System.Collections;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Plays a flip-book on a sprite renderer in the scene, once or in a loop, in game time, with pause
/// and stop. A new play replaces the running one.
/// </summary>
public class SpriteAnimation : Component
{
    public SpriteRenderer? m_kTarget;

    [NonSerialized] private WaitWhile? m_kWhilePaused;

    public SpriteRenderer? Target => m_kTarget;
    public SpriteAnimationData? Animation { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>Index of the frame shown.</summary>
    public int Frame { get; private set; }

    /// <summary>
    /// Made on first use and kept, so repeated pauses share one wait object.
    /// </summary>
    private WaitWhile WhilePaused => m_kWhilePaused ??= new WaitWhile(() => IsPaused);

    /// <summary>One pass; the callback runs at its end (also when the target turns inactive on the way).</summary>
    public void PlayOnce(SpriteAnimationData kAnimation, Action? kCallback)
    {
        ArgumentNullException.ThrowIfNull(kAnimation);
        // Dropping the old coroutine also drops its callback: a replaced play does not report its
        // end.
        if (IsPlaying) StopAllCoroutines();
        Animation = kAnimation;
        IsPlaying = true;
        Frame = 0;
        StartCoroutine(OnceRoutine(kAnimation, kCallback));
    }

    /// <summary>Endless passes; the callback runs at every wrap.</summary>
    public void PlayLoop(SpriteAnimationData kAnimation, Action? kCallback)
    {
        ArgumentNullException.ThrowIfNull(kAnimation);
        if (IsPlaying) StopAllCoroutines();
        Animation = kAnimation;
        IsPlaying = true;
        Frame = 0;
        StartCoroutine(LoopRoutine(kAnimation, kCallback));
    }

    /// <summary>Stops playing; the sprite shown stays.</summary>
    public void Stop()
    {
        StopAllCoroutines();
        IsPlaying = false;
    }

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    private bool TargetActive => m_kTarget != null && m_kTarget.GameObject.ActiveInHierarchy;

    private void Show(SpriteAnimationData kAnimation, int iFrame)
    {
        Frame = iFrame;
        if (m_kTarget != null) m_kTarget.Sprite = kAnimation.m_asFrames[iFrame];
    }

    /// <summary>
    /// At 16 frames per second a frame lasts 0.0625 s, so 0.2 s gives 3.2 and shows frame 3. The
    /// upper limit keeps a quotient rounded up at the end of the pass inside the array.
    /// </summary>
    private int FrameAt(SpriteAnimationData kAnimation, float fElapsed)
        => Math.Min(Interpolation.FloorToInt(fElapsed / kAnimation.FrameTime), kAnimation.m_asFrames.Length - 1);

    private IEnumerator OnceRoutine(SpriteAnimationData kAnimation, Action? kCallback)
    {
        var fPlayTime = kAnimation.PlayTime;
        var fElapsed = 0f;
        while (fElapsed < fPlayTime && TargetActive)
        {
            if (IsPaused)
            {
                yield return WhilePaused;
                continue;
            }
            Show(kAnimation, FrameAt(kAnimation, fElapsed));
            fElapsed += Time.DeltaTime;
            yield return null;
        }
        // A long game frame can jump past the end of the pass, so the last sprite is set
        // explicitly.
        if (kAnimation.m_asFrames.Length > 0) Show(kAnimation, kAnimation.m_asFrames.Length - 1);
        // Cleared before the callback, which may start the next play from inside.
        IsPlaying = false;
        kCallback?.Invoke();
    }

    private IEnumerator LoopRoutine(SpriteAnimationData kAnimation, Action? kCallback)
    {
        var fPlayTime = kAnimation.PlayTime;
        var fElapsed = 0f;
        while (true)
        {
            // Unlike a single pass, a loop that loses its target ends without calling back.
            if (!TargetActive)
            {
                IsPlaying = false;
                yield break;
            }
            if (IsPaused)
            {
                yield return WhilePaused;
                continue;
            }
            Show(kAnimation, FrameAt(kAnimation, fElapsed));
            fElapsed += Time.DeltaTime;
            if (fElapsed >= fPlayTime)
            {
                // Carries the overshoot into the next pass to keep the rhythm: with a pass of 0.25
                // s, 0.27 s continues at 0.02 s.
                fElapsed %= fPlayTime;
                kCallback?.Invoke();
            }
            yield return null;
        }
    }
}
