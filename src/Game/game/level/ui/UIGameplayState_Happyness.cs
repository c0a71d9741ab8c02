/*
 * Plays the message of a won level as one coroutine, started once the screen has finished showing.
 * Init fills a pool of inactive particle clones. While the typewriter reveals the text,
 * OnCharacterRevealed takes a free clone from that pool for a character, and OnRevealEnded raises
 * the flag the coroutine waits on. The coroutine then holds and fades the text, polls the
 * completed state until it stops computing, and asks for the Victory screen.
 */
using System.Collections;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The congratulation: it completes the level on the server and types its message with a sparkle per
/// character, holds it, fades it, and hands over to the result only once the answer is in.
/// </summary>
public class UIGameplayState_Happyness : BaseUIGameplayState
{
    public const int mk_iSparkles = 20;

    public GameplayState_Completed? m_kGameplayState_Completed;
    public LocalizationValue m_kCongratulations = new(LocalizationDictionaries.Gameplay, "Congratulations");
    public Text? m_kText;
    public TypewriterText? m_kTextAnimator;
    public float m_fDelay = 1f;
    public Transform? m_vfxParent;
    public ParticleSystem? m_vfxCharsMold;
    public AudioClip? m_sfxHappyness;
    public eHaptic m_eHaptic = eHaptic.INVALID;

    /// <summary>
    /// A clone counts as free while its GameObject is inactive; there is no other bookkeeping, so
    /// whatever activates one must see to it that it is deactivated again.
    /// </summary>
    [NonSerialized] private readonly List<ParticleSystem> m_afxChars = new();
    [NonSerialized] private bool m_bRevealed;
    [NonSerialized] private Action<int, CharacterCorners>? m_kOnCharacter;
    [NonSerialized] private Action? m_kOnRevealEnded;

    public override void Init(UIManager kUIManager)
    {
        base.Init(kUIManager);
        if (m_vfxCharsMold == null) return;
        for (var i = 0; i < mk_iSparkles; i++)
        {
            var kClone = EngineObject.Instantiate(m_vfxCharsMold.GameObject, m_vfxParent).GetComponent<ParticleSystem>();
            if (kClone == null) continue;
            kClone.GameObject.SetActive(false);
            m_afxChars.Add(kClone);
        }
    }

    protected override void ShowCompleted()
    {
        base.ShowCompleted();
        StartCoroutine(CongratulationRoutine());
    }

    private IEnumerator CongratulationRoutine()
    {
        yield return WaitForEndOfFrame.Instance;
        AudioManager.PlaySFX(m_sfxHappyness);
        var kManager = GameplayManager;
        // The state changes before the text starts, so the typing, the hold and the fade cover
        // part of the time for which IsComputing is polled at the end.
        if (kManager != null) kManager.ChangeState(eGameplayState.Completed);
        // The fade below leaves the text at alpha 0, so a later showing would be invisible without
        // this.
        if (m_kText != null) m_kText.Color = m_kText.Color.WithAlpha(1f);
        // Cleared before Play, because an end raised during Play would otherwise be overwritten
        // and the wait would not finish.
        m_bRevealed = false;
        if (m_kTextAnimator != null)
        {
            m_kTextAnimator.CharacterRevealed += m_kOnCharacter ??= OnCharacterRevealed;
            m_kTextAnimator.RevealEnded += m_kOnRevealEnded ??= OnRevealEnded;
            m_kTextAnimator.Play(m_kCongratulations.Value);
            while (!m_bRevealed) yield return null;
            // Without unsubscribing, a second showing would handle each character twice and use up
            // two sparkles for it.
            m_kTextAnimator.CharacterRevealed -= m_kOnCharacter;
            m_kTextAnimator.RevealEnded -= m_kOnRevealEnded;
        }
        else if (m_kText != null) m_kText.Value = m_kCongratulations.Value;
        yield return new WaitForSeconds(m_fDelay);
        if (m_kText != null)
        {
            var bFaded = false;
            var cFade = Quorvel.UIUtilities.ChangeAlphaOvertime(m_kText, 0f, 0.3f, () => bFaded = true);
            while (cFade != null && !bFaded) yield return null;
        }
        // A missing state reference counts as finished, so the screen still moves on.
        var kCompleted = m_kGameplayState_Completed;
        while (kCompleted != null && kCompleted.IsComputing) yield return null;
        ChangeScreenAsync(eUIGameplayState.Victory);
    }

    private void OnRevealEnded() => m_bRevealed = true;

    private void OnCharacterRevealed(int iIndex, CharacterCorners kCorners)
    {
        // Takes the first inactive clone. When the whole pool is playing, the character gets no
        // sparkle, but the haptic below still fires.
        ParticleSystem? kFree = null;
        for (var i = 0; i < m_afxChars.Count; i++)
            if (!m_afxChars[i].GameObject.ActiveSelf)
            {
                kFree = m_afxChars[i];
                break;
            }
        if (kFree != null)
        {
            // The corners are already where the character is drawn.
            var vCentre = kCorners.Centre;
            kFree.Transform.Position = new System.Numerics.Vector3(vCentre.X, vCentre.Y, 0f);
            kFree.GameObject.SetActive(true);
            // A null result means no playback was started that would disable the clone later, so
            // it goes back to the pool here; left active, it would not be picked again.
            if (FXManager.PlayAndDisableAtDeath(kFree) == null) kFree.GameObject.SetActive(false);
        }
        HapticManager.Haptic(m_eHaptic);
    }
}
