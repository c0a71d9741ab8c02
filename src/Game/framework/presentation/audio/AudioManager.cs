/*
 * Routes static calls to the one live manager, which runs fades, effects and listener tracking as
 * coroutines on itself. Switches and volumes are kept in DataManager; the manager only mirrors
 * them to the mixer, so music fades change the mixer level and not the source. Awake must have run
 * before anything can play, since it claims Instance and builds the music source and both pools.
 * An effect borrows a pooled source, activates its object while in use and deactivates it to give
 * it back.
 */
using System.Collections;
using System.Numerics;
using Crustovania.Engine;
using Quorvel;

namespace Crustovania;

/// <summary>
/// The game's one sound service: one music track with fades, one-shot and looping effects from two
/// pools of sources (plain and positional), and the player's switches and volumes mapped to decibels
/// on the mixer's "Music_Volume" and "SFX_Volume". Every operation is static and acts on the first
/// manager created; a later copy stays inert, and a destroyed one counts as absent. Without a
/// manager, a clip or the relevant switch an operation quietly does nothing. Music fades run on real
/// time, so they also work while the game is paused.
/// </summary>
public class AudioManager : Component
{
    public const string MusicVolumeName = "Music_Volume";
    public const string SFXVolumeName = "SFX_Volume";
    /// <summary>
    /// Stands for silence: fades end here, and a normalized volume of 0 on the cubic-out curve maps
    /// to it.
    /// </summary>
    public const float LowerVolumeBound = -80.0f;
    public const float UpperVolumeBound = 0.0f;

    public static AudioManager? Instance;
    /// <summary>
    /// Tells a deliberate pause from a source that merely isn't playing, so that MusicSwitch does
    /// not restart paused music.
    /// </summary>
    public static bool IsMusicPaused;

    public AudioMixer? m_kMixer;
    public eEase m_eEaseVolumeComputation = eEase.CubicOut;
    public AudioSource? m_kMusicSourceMold;
    /// <summary>
    /// Fade lengths are in real seconds, advanced by unscaled time.
    /// </summary>
    public float m_fMusicFadeInDuration = 0.2f;
    public float m_fMusicFadeOutDuration = 0.2f;
    public AudioSource? m_kSFXSourceMold;
    public uint m_iSFXPoolSize = 10;
    public AudioSource? m_k3DSFXSourceMold;
    public uint m_i3DSFXPoolSize = 10;
    public Transform? m_tListener;

    [NonSerialized] protected AudioSource? m_kMusicSource;
    [NonSerialized] protected ElasticPool<AudioSource>? m_pAudioSources;
    [NonSerialized] protected ElasticPool<AudioSource>? m_p3DAudioSources;
    [NonSerialized] protected Transform? m_tTarget;
    /// <summary>
    /// Distances of the positional mold, kept so that StopSFXLoop can undo a caller's own range.
    /// </summary>
    [NonSerialized] protected float m_f3DSFXMinDistance;
    [NonSerialized] protected float m_f3DSFXMaxDistance;

    /// <summary>
    /// Clears only the static state; the next manager to run Awake can then claim Instance.
    /// </summary>
    internal static void Reset()
    {
        Instance = null;
        IsMusicPaused = false;
    }

    /// <summary>
    /// The ?. and ?? operators look only at the reference, so a destroyed manager is turned into a
    /// real null here and callers can chain on the result.
    /// </summary>
    private static AudioManager? Current => Instance != null ? Instance : null;

    // ---- Switches and volumes ----

    public static bool IsMusicActive => DataManager.Instance.Music;
    public static bool IsSoundActive => DataManager.Instance.Sound;
    /// <summary>Music or sound is on.</summary>
    public static bool IsAudioActive => IsMusicActive || IsSoundActive;
    public static float MusicVolume => DataManager.Instance.MusicVolume;
    public static float SoundVolume => DataManager.Instance.SoundVolume;
    public static AudioSource? MusicSource => Current?.m_kMusicSource;
    public static bool HasTarget => Current != null && Current.m_tTarget != null;

    /// <summary>Decibels for a 0..1 volume, through the manager's curve (cubic-out without a manager).</summary>
    public static float FromNormalizedVolume(float fVolume)
    {
        var eCurve = Current?.m_eEaseVolumeComputation ?? eEase.CubicOut;
        // The curve bends the volume before it is spread over the decibel range: with cubic-out,
        // 0.5 becomes 0.875 and gives -80 + 80 * 0.875 = -10 dB. The clamp keeps volumes outside
        // 0..1, or a curve that overshoots, within the bounds.
        var fT = Math.Clamp(MathUtils.EaseNomalized(eCurve, fVolume), 0f, 1f);
        return LowerVolumeBound + (UpperVolumeBound - LowerVolumeBound) * fT;
    }

    /// <summary>Turning music off fades it out through the mixer; the source keeps playing, muted.</summary>
    public static void TurnMusic(bool bOn, bool bForceSave)
    {
        // An unchanged switch returns before the save, even when bForceSave is set.
        if (bOn == DataManager.Instance.Music) return;
        DataManager.Instance.Music = bOn;
        var kManager = Current;
        // Without a clip there is nothing to fade, but the switch is still stored. A clip set by
        // PlayMusic while music was off is started here by the fade-in.
        if (kManager != null && kManager.m_kMusicSource != null && kManager.m_kMusicSource.Clip != null)
            kManager.StartCoroutine(bOn ? kManager.MusicFadeIn() : kManager.MusicFadeOut());
        if (bForceSave) DataManager.Save();
    }

    /// <summary>Turning effects off mutes them and stops the plain ones; positional ones play on, muted.</summary>
    public static void TurnSFX(bool bOn, bool bForceSave)
    {
        if (bOn == DataManager.Instance.Sound) return;
        var kManager = Current;
        if (kManager != null)
        {
            // Muting sends volume 0 to the mixer and leaves the stored SoundVolume alone, so
            // switching back on restores the player's level.
            kManager.SetMixer(SFXVolumeName, FromNormalizedVolume(bOn ? SoundVolume : 0f));
            if (!bOn && kManager.m_pAudioSources != null)
            {
                // Stopping a one-shot lets its PlaySFXRoutine finish: it deactivates the source
                // and calls back. A source from LoopSFX has no such routine and stays active until
                // StopSFXLoop.
                var lPool = kManager.m_pAudioSources.Pool;
                for (var i = 0; i < lPool.Count; i++)
                    if (lPool[i] != null && lPool[i].GameObject.ActiveSelf) lPool[i].Stop();
            }
        }
        DataManager.Instance.Sound = bOn;
        if (bForceSave) DataManager.Save();
    }

    public static void TurnAudio(bool bOn, bool bForceSave)
    {
        // Each call skips itself when its switch already has the value, so with bForceSave the
        // data is saved once per switch that changes.
        TurnMusic(bOn, bForceSave);
        TurnSFX(bOn, bForceSave);
    }

    public static void SetMusicVolume(float fValue, bool bForceSave)
    {
        if (fValue == DataManager.Instance.MusicVolume) return;
        // The value is stored as given; only the conversion to decibels clamps it.
        DataManager.Instance.MusicVolume = fValue;
        Current?.SetMixer(MusicVolumeName, FromNormalizedVolume(fValue));
        if (bForceSave) DataManager.Save();
    }

    public static void SetSFXVolume(float fValue, bool bForceSave)
    {
        if (fValue == DataManager.Instance.SoundVolume) return;
        DataManager.Instance.SoundVolume = fValue;
        Current?.SetMixer(SFXVolumeName, FromNormalizedVolume(fValue));
        if (bForceSave) DataManager.Save();
    }

    // ---- Music ----

    /// <summary>With music off the clip is only set: it starts when music is turned on.</summary>
    public static void PlayMusic(AudioClip? kClip, bool bFade, bool bLoop)
    {
        var kManager = Current;
        if (kManager == null || kClip == null || kManager.m_kMusicSource == null) return;
        if (!IsMusicActive)
        {
            // TurnMusic finds this clip later and its fade-in plays it.
            kManager.m_kMusicSource.Clip = kClip;
            return;
        }
        IsMusicPaused = false;
        kManager.m_kMusicSource.Loop = bLoop;
        kManager.StartCoroutine(kManager.PlayMusicRoutine(kClip, bFade));
    }

    /// <summary>Fades the music out; the source keeps playing, muted.</summary>
    public static void StopMusic()
    {
        var kManager = Current;
        // The mixer does the fading, so neither the music switch nor IsMusicPaused changes.
        if (kManager?.m_kMusicSource != null && kManager.m_kMusicSource.IsPlaying) kManager.StartCoroutine(kManager.MusicFadeOut());
    }

    public static void PauseMusic()
    {
        var kSource = MusicSource;
        // Leaving early keeps IsMusicPaused false when nothing was playing.
        if (kSource == null || !kSource.IsPlaying) return;
        IsMusicPaused = true;
        kSource.Pause();
    }

    public static void ResumeMusic()
    {
        var kSource = MusicSource;
        if (kSource == null) return;
        IsMusicPaused = false;
        kSource.UnPause();
    }

    /// <summary>Swaps the track, keeping the play position.</summary>
    public static void MusicSwitch(AudioClip? kClip)
    {
        var kSource = MusicSource;
        if (kSource == null) return;
        // Read before the clip changes, so that the old track's position is what carries over.
        var fTime = kSource.Time;
        kSource.Clip = kClip;
        kSource.Time = fTime;
        // Starts a source that stood still, but respects both the music switch and a pause.
        if (IsMusicActive && !IsMusicPaused && !kSource.IsPlaying) kSource.Play();
    }

    // ---- Effects ----

    public static AudioSource? PlaySFX(AudioClip? kClip, float fVolumeScale = 1f, Action? kCallback = null)
    {
        var kManager = EffectsManager(kClip);
        // Null when effects may not play, the plain pool was not built or it gives no source. A
        // non-null result also proves that kClip is set, which the null-forgiving uses below rely
        // on.
        var kSource = kManager?.m_pAudioSources?.GetFreeElement();
        if (kSource == null) return null;
        kManager!.StartCoroutine(kManager.PlaySFXRoutine(kSource, kClip!, fVolumeScale, kCallback));
        // A caller may stop the returned source early; the routine then sees it silent, gives it
        // back and runs the callback.
        return kSource;
    }

    /// <summary>
    /// The take is drawn before the sound switch is checked, so a round-robin set moves on even
    /// when nothing is heard.
    /// </summary>
    public static AudioSource? PlaySFX(AudioClipVariants? kVariants, float fVolumeScale = 1f, Action? kCallback = null)
        => kVariants == null ? null : PlaySFX(kVariants.GetClip(), fVolumeScale, kCallback);

    /// <summary>A looping effect the caller ends with <see cref="StopSFXLoop"/>.</summary>
    public static AudioSource? LoopSFX(AudioClip? kClip)
    {
        var kManager = EffectsManager(kClip);
        var kSource = kManager?.m_pAudioSources?.GetFreeElement();
        if (kSource == null) return null;
        // No routine watches this source: it stays taken, with its clip and loop flag, until
        // StopSFXLoop resets it.
        kSource.GameObject.SetActive(true);
        kSource.Clip = kClip;
        kSource.Loop = true;
        kSource.Transform.Position = kManager!.Transform.Position;
        kSource.Play();
        return kSource;
    }

    public static AudioSource? LoopSFX(AudioClipVariants? kVariants) => kVariants == null ? null : LoopSFX(kVariants.GetClip());

    /// <summary>Ends a loop and hands its source back to its pool; clears the caller's reference.</summary>
    public static void StopSFXLoop(ref AudioSource? kSource)
    {
        var kManager = Current;
        // Without a manager the caller's reference is left as it is, not cleared.
        if (kManager == null || kSource == null) return;
        kSource.Stop();
        kSource.Transform.LocalPosition = Vector3.Zero;
        // Deactivation is also the signal by which a running LoopSFXAtRoutine learns that its
        // source was handed back.
        kSource.GameObject.SetActive(false);
        kSource.Clip = null;
        kSource.Loop = false;
        kSource.Pitch = 1f;
        // A non-zero blend marks a positional source. Its distances may have been changed by
        // LoopSFXAt, so the mold's values are put back for the next user.
        if (kSource.SpatialBlend != 0f)
        {
            kSource.MinDistance = kManager.m_f3DSFXMinDistance;
            kSource.MaxDistance = kManager.m_f3DSFXMaxDistance;
        }
        kSource = null;
    }

    /// <summary>A looping positional effect that follows <paramref name="tOwner"/> until it is deactivated or gone.</summary>
    public static AudioSource? LoopSFXAt(AudioClip? kClip, Transform? tOwner)
    {
        var kManager = EffectsManager(kClip);
        if (kManager == null || tOwner == null) return null;
        var kSource = kManager.m_p3DAudioSources?.GetFreeElement();
        if (kSource == null) return null;
        kManager.StartCoroutine(kManager.LoopSFXAtRoutine(kSource, kClip!, tOwner));
        return kSource;
    }

    public static AudioSource? LoopSFXAt(AudioClip? kClip, Transform? tOwner, float fMinDistance, float fMaxDistance)
    {
        var kManager = EffectsManager(kClip);
        if (kManager == null || tOwner == null) return null;
        var kSource = kManager.m_p3DAudioSources?.GetFreeElement();
        if (kSource == null) return null;
        // The old range need not be remembered here, because StopSFXLoop restores the mold's
        // distances.
        kSource.MinDistance = fMinDistance;
        kSource.MaxDistance = fMaxDistance;
        kManager.StartCoroutine(kManager.LoopSFXAtRoutine(kSource, kClip!, tOwner));
        return kSource;
    }

    public static AudioSource? LoopSFXAt(AudioClipVariants? kVariants, Transform? tOwner)
        => kVariants == null ? null : LoopSFXAt(kVariants.GetClip(), tOwner);

    public static AudioSource? PlaySFXAt(AudioClip? kClip, Vector3 vPosition) => PlaySFXAt(kClip, vPosition, 1f, null);

    public static AudioSource? PlaySFXAt(AudioClip? kClip, Vector3 vPosition, float fVolumeScale, Action? kCallback = null)
    {
        var kManager = EffectsManager(kClip);
        var kSource = kManager?.m_p3DAudioSources?.GetFreeElement();
        if (kSource == null) return null;
        kManager!.StartCoroutine(kManager.PlaySFXAtRoutine(kSource, kClip!, vPosition, fVolumeScale, kCallback));
        return kSource;
    }

    public static AudioSource? PlaySFXAt(AudioClipVariants? kVariants, Vector3 vPosition) => PlaySFXAt(kVariants, vPosition, 1f, null);

    public static AudioSource? PlaySFXAt(AudioClipVariants? kVariants, Vector3 vPosition, float fVolumeScale, Action? kCallback = null)
        => kVariants == null ? null : PlaySFXAt(kVariants.GetClip(), vPosition, fVolumeScale, kCallback);

    /// <summary>A positional one-shot with its own distances, which the source gets back afterwards.</summary>
    public static AudioSource? PlaySFXAt(AudioClip? kClip, Vector3 vPosition, float fDistanceMin, float fDistanceMax, float fVolumeScale, Action? kCallback = null)
    {
        var kManager = EffectsManager(kClip);
        var kSource = kManager?.m_p3DAudioSources?.GetFreeElement();
        if (kSource == null) return null;
        // Remembered per play, since PlaySFXAtRoutine does not reset distances itself; the wrapped
        // callback below does.
        var fOldMin = kSource.MinDistance;
        var fOldMax = kSource.MaxDistance;
        kSource.MinDistance = fDistanceMin;
        kSource.MaxDistance = fDistanceMax;
        // The range is restored before the caller's callback, which may ask for another effect. If
        // the source is destroyed the routine skips this callback, so the dead source is not
        // touched.
        kManager!.StartCoroutine(kManager.PlaySFXAtRoutine(kSource, kClip!, vPosition, fVolumeScale, () =>
        {
            kSource.MinDistance = fOldMin;
            kSource.MaxDistance = fOldMax;
            kCallback?.Invoke();
        }));
        return kSource;
    }

    public static AudioSource? PlaySFXAt(AudioClipVariants? kVariants, Vector3 vPosition, float fDistanceMin, float fDistanceMax, float fVolumeScale, Action? kCallback = null)
        => kVariants == null ? null : PlaySFXAt(kVariants.GetClip(), vPosition, fDistanceMin, fDistanceMax, fVolumeScale, kCallback);

    // The manager when an effect may play: a clip, a manager and sound switched on.
    private static AudioManager? EffectsManager(AudioClip? kClip)
    {
        var kManager = Current;
        if (kClip == null || kManager == null || !IsSoundActive) return null;
        return kManager;
    }

    // ---- Listener ----

    public static void SetTarget(Transform? tTarget)
    {
        var kManager = Current;
        if (kManager == null) return;
        // Must be read before the assignment. A running follow routine picks up the new target by
        // itself, so replacing a live target starts no second one.
        var bHadTarget = kManager.m_tTarget != null;
        kManager.m_tTarget = tTarget;
        if (!bHadTarget) kManager.StartCoroutine(kManager.ListenerFollowRoutine());
    }

    public static void RemoveTarget()
    {
        var kManager = Current;
        // The follow routine notices this on its next step, moves the listener to the origin and
        // ends.
        if (kManager != null) kManager.m_tTarget = null;
    }

    // ---- Creation ----

    protected override void Awake()
    {
        if (Instance != null) return;
        // Set before the mixer calls, because FromNormalizedVolume reads this manager's curve
        // through Current.
        Instance = this;
        SetMixer(MusicVolumeName, FromNormalizedVolume(MusicVolume));
        SetMixer(SFXVolumeName, FromNormalizedVolume(SoundVolume));

        // Each mold is optional: without one its source or pool stays null, and calls that need it
        // do nothing.
        if (m_kMusicSourceMold != null) m_kMusicSource = Instantiate(m_kMusicSourceMold, Transform);
        if (m_kSFXSourceMold != null) m_pAudioSources = new ElasticPool<AudioSource>(m_kSFXSourceMold, m_iSFXPoolSize, m_iSFXPoolSize, Transform, false);
        if (m_k3DSFXSourceMold != null)
        {
            m_p3DAudioSources = new ElasticPool<AudioSource>(m_k3DSFXSourceMold, m_i3DSFXPoolSize, m_i3DSFXPoolSize, Transform, false);
            m_f3DSFXMinDistance = m_k3DSFXSourceMold.MinDistance;
            m_f3DSFXMaxDistance = m_k3DSFXSourceMold.MaxDistance;
        }
    }

    private void SetMixer(string sParameter, float fDecibels) => m_kMixer?.SetFloat(sParameter, fDecibels);

    // ---- Routines ----

    private IEnumerator MusicFadeIn()
    {
        var kSource = m_kMusicSource;
        // After a fade-out the source is still running silently, so it is started only if it
        // really stands still.
        if (kSource != null && !kSource.IsPlaying) kSource.Play();
        var fTimer = 0f;
        while (fTimer <= m_fMusicFadeInDuration)
        {
            // The fade scales the normalized volume, not the decibels: halfway to a volume of 0.8
            // it is 0.4, which cubic-out turns into 0.784, about -17.3 dB.
            SetMixer(MusicVolumeName, FromNormalizedVolume(fTimer / m_fMusicFadeInDuration * MusicVolume));
            yield return null;
            fTimer += Time.UnscaledDeltaTime;
        }
        // The last step in the loop usually falls short of the full duration, so the exact target
        // is set at the end.
        SetMixer(MusicVolumeName, FromNormalizedVolume(MusicVolume));
    }

    private IEnumerator MusicFadeOut()
    {
        var fTimer = 0f;
        while (fTimer <= m_fMusicFadeOutDuration)
        {
            // Starts from the stored volume and falls to 0: after 0.05 s of a 0.2 s fade, 75% of
            // it is left.
            SetMixer(MusicVolumeName, FromNormalizedVolume((1f - fTimer / m_fMusicFadeOutDuration) * MusicVolume));
            yield return null;
            fTimer += Time.UnscaledDeltaTime;
        }
        SetMixer(MusicVolumeName, LowerVolumeBound);
    }

    protected IEnumerator PlayMusicRoutine(AudioClip kClip, bool bFade)
    {
        if ((!IsMusicActive && !IsSoundActive) || !IsMusicActive || m_kMusicSource == null) yield break;
        var kSource = m_kMusicSource;
        // The old track must be silent before the clip is swapped, so the routine waits for the
        // whole fade.
        if (bFade && kSource.IsPlaying) yield return MusicFadeOut();
        // The source may have been destroyed during that wait.
        if (kSource == null) yield break;
        kSource.Clip = kClip;
        // Stopping first makes the track start from its beginning, even when it is the clip
        // already playing.
        kSource.Stop();
        kSource.Play();
        if (bFade)
        {
            // When nothing was playing no fade-out ran, so the mixer can still be at full level;
            // silence it before fading in.
            SetMixer(MusicVolumeName, LowerVolumeBound);
            yield return MusicFadeIn();
        }
    }

    private IEnumerator PlaySFXRoutine(AudioSource kSource, AudioClip kClip, float fVolumeScale, Action? kCallback)
    {
        kSource.GameObject.SetActive(true);
        kSource.PlayOneShot(kClip, fVolumeScale);
        while (kSource != null && kSource.IsPlaying) yield return null;
        // Given back before the callback, so an effect started there can use this source again.
        // The callback runs even if the source was destroyed while playing.
        if (kSource != null) kSource.GameObject.SetActive(false);
        kCallback?.Invoke();
    }

    private IEnumerator PlaySFXAtRoutine(AudioSource kSource, AudioClip kClip, Vector3 vPosition, float fVolumeScale, Action? kCallback)
    {
        kSource.GameObject.SetActive(true);
        kSource.Transform.Position = vPosition;
        kSource.PlayOneShot(kClip, fVolumeScale);
        while (kSource != null && kSource.IsPlaying) yield return null;
        // Unlike the plain one-shot, a destroyed positional source ends the routine without a
        // callback.
        if (kSource == null) yield break;
        kSource.GameObject.SetActive(false);
        // Back to the manager's own position, as the pooled sources are its children.
        kSource.Transform.LocalPosition = Vector3.Zero;
        kCallback?.Invoke();
    }

    private IEnumerator LoopSFXAtRoutine(AudioSource kSource, AudioClip kClip, Transform tOwner)
    {
        kSource.GameObject.SetActive(true);
        kSource.Clip = kClip;
        kSource.Loop = true;
        kSource.Play();
        while (true)
        {
            // Already handed back by its owner: nothing left to do here.
            if (kSource == null || !kSource.GameObject.ActiveSelf) yield break;
            // The source falling silent counts as an end too, for instance when someone stopped it
            // directly.
            if (!kSource.IsPlaying || tOwner == null || !tOwner.GameObject.ActiveSelf)
            {
                // StopSFXLoop clears the variable passed to it, so it gets a local copy; a
                // reference the caller kept from LoopSFXAt is not cleared.
                AudioSource? kStopped = kSource;
                StopSFXLoop(ref kStopped);
                yield break;
            }
            kSource.Transform.Position = tOwner.Position;
            yield return null;
        }
    }

    private IEnumerator ListenerFollowRoutine()
    {
        // The target is read anew each frame, so a change through SetTarget takes effect without a
        // restart.
        while (m_tTarget != null)
        {
            if (m_tListener != null) m_tListener.Position = m_tTarget.Position;
            yield return null;
        }
        // With no target left, the listener returns to the world origin instead of staying at the
        // last position followed.
        if (m_tListener != null) m_tListener.Position = Vector3.Zero;
    }
}
