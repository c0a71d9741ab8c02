/*
 * Runs the play and dying phases of particle effects as coroutines on the manager that Awake
 * stores in m_Istance. The play overloads fill in defaults and end in the six-argument
 * PlayAndDisableAtDeath, which starts PlayRoutine; the stop overloads go through StartStop to
 * StopRoutine, and groups through StopAll to StopAllRoutine. Without a manager these calls return
 * null and start nothing, so no callback comes, while the methods that change start values or
 * directly play and stop children still work. A null root means no parent at all, so overloads
 * that leave the effect in place pass its current parent.
 */
using System.Collections;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Plays effects that callers own: an inactive particle system under the object it decorates is
/// activated, optionally moved under another parent while it plays, put back where it was and
/// deactivated once its particles have died; the callback then gets it. Stops run a faster dying
/// phase the same way. Every routine is hosted by the scene's manager, so they end with it (an effect
/// then stays wherever it was at that moment). Looping effects are refused: they would never end.
/// </summary>
public class FXManager : Component
{
    private const string NullFXMessage = "[FXManager] The ParticleSystem can't be null";
    private const string LoopFXMessage = "[FXManager] The ParticleSystem can't be loop";

    public static FXManager? m_Istance;

    protected override void Awake() => m_Istance = FindObjectOfType<FXManager>();

    internal static void Reset() => m_Istance = null;

    private static bool HasManager => m_Istance != null;

    // ---- Play ----

    public static Routine? PlayAndDisableAtDeath(ParticleSystem? kFX)
    {
        if (kFX == null) return null;
        return PlayAndDisableAtDeath(kFX, kFX.Transform.Parent, null, true, false, -1);
    }

    public static Routine? PlayAndDisableAtDeath(ParticleSystem? kFX, Transform? trRoot)
        => PlayAndDisableAtDeath(kFX, trRoot, null, true, false, -1);

    public static Routine? PlayAndDisableAtDeath(ParticleSystem? kFX, Transform? trRoot, bool bWorldPositionStay, bool bUI, int iSiblingOrder)
        => PlayAndDisableAtDeath(kFX, trRoot, null, bWorldPositionStay, bUI, iSiblingOrder);

    public static Routine? PlayAndDisableAtDeath(ParticleSystem? kFX, Action<ParticleSystem>? Callback)
        => PlayAndDisableAtDeath(kFX, ParentOf(kFX), Callback, true, false, -1);

    public static Routine? PlayAndDisableAtDeath(ParticleSystem? kFX, Transform? trRoot, Action<ParticleSystem>? Callback)
        => PlayAndDisableAtDeath(kFX, trRoot, Callback, true, false, -1);

    /// <summary>
    /// Refusals come before any routine starts: a null or looping effect logs an error, a missing
    /// manager just gives null. The effect is then untouched and the callback is not called.
    /// </summary>
    public static Routine? PlayAndDisableAtDeath(ParticleSystem? kFX, Transform? trRoot, Action<ParticleSystem>? Callback, bool bWorldPositionStay, bool bUI, int iSiblingOrder)
    {
        if (kFX == null)
        {
            Log.Error(NullFXMessage);
            return null;
        }
        if (kFX.Main.Loop)
        {
            Log.Error(LoopFXMessage);
            return null;
        }
        if (!HasManager) return null;
        return m_Istance!.StartCoroutine(PlayRoutine(kFX, trRoot, Callback, true, bWorldPositionStay, bUI, iSiblingOrder));
    }

    /// <summary>
    /// Passes a null root, which takes the effect out of its parent for the play; PlayRoutine
    /// brings it back under the old parent afterwards.
    /// </summary>
    public static Routine? PlayDetachetdAndDisableAtDeath(ParticleSystem? kFX)
        => PlayAndDisableAtDeath(kFX, null, null, true, false, -1);

    public static Routine? PlayDetachetdAndDisableAtDeath(ParticleSystem? kFX, bool bWorldPositionStay)
        => PlayAndDisableAtDeath(kFX, null, null, bWorldPositionStay, false, -1);

    public static Routine? PlayDetachetdAndDisableAtDeath(ParticleSystem? kFX, Action<ParticleSystem>? Callback)
        => PlayAndDisableAtDeath(kFX, null, Callback, true, false, -1);

    public static Routine? PlayDetachetdAndDisableAtDeath(ParticleSystem? kFX, Action<ParticleSystem>? Callback, bool bWorldPositionStay)
        => PlayAndDisableAtDeath(kFX, null, Callback, bWorldPositionStay, false, -1);

    // ---- Stop ----

    public static Routine? StopAndDisableAtDeath(ParticleSystem? kFX)
        => StartStop(kFX, ParentOf(kFX), null, 1f, true, false, null);

    public static Routine? StopAndDisableAtDeath(ParticleSystem? kFX, Action<ParticleSystem>? Callback)
        => StartStop(kFX, ParentOf(kFX), null, 1f, true, false, Callback);

    public static Routine? StopAndDisableAtDeath(ParticleSystem? kFX, float fSimulationSpeedMul)
        => StartStop(kFX, ParentOf(kFX), null, fSimulationSpeedMul, true, false, null);

    public static Routine? StopAndDisableAtDeath(ParticleSystem? kFX, float fSimulationSpeedMul, Action<ParticleSystem>? Callback)
        => StartStop(kFX, ParentOf(kFX), null, fSimulationSpeedMul, true, false, Callback);

    /// <summary>
    /// trRoot is where the effect dies out and trNewParent where it ends up; a null trRoot lets it
    /// die without a parent, a null trNewParent sends it back to the one it had.
    /// </summary>
    public static Routine? StopDetachetdAndReattach(ParticleSystem? kFX, Transform? trRoot, Transform? trNewParent, Action<ParticleSystem>? Callback)
        => StartStop(kFX, trRoot, trNewParent, 1f, true, true, Callback);

    public static Routine? StopDetachetdAndReattach(ParticleSystem? kFX, Transform? trRoot, Transform? trNewParent, float fSimulationSpeedMul)
        => StartStop(kFX, trRoot, trNewParent, fSimulationSpeedMul, true, true, null);

    /// <summary>
    /// Passes false for bDisableAtDeath, so the object stays active once its particles are gone.
    /// </summary>
    public static Routine? StopWithSimulationSpeedMul(ParticleSystem? kFX, float fSimulationSpeedMul)
        => StartStop(kFX, ParentOf(kFX), null, fSimulationSpeedMul, false, false, null);

    public static Routine? StopWithSimulationSpeedMul(ParticleSystem? kFX, float fSimulationSpeedMul, Action<ParticleSystem>? Callback)
        => StartStop(kFX, ParentOf(kFX), null, fSimulationSpeedMul, false, false, Callback);

    /// <summary>
    /// Looping effects are accepted here, unlike in play: StopRoutine ends their emission, so their
    /// particles do run out.
    /// </summary>
    private static Routine? StartStop(ParticleSystem? kFX, Transform? trRoot, Transform? trNewParent, float fSimulationSpeedMul, bool bDisableAtDeath, bool bWorldPositionStay, Action<ParticleSystem>? Callback)
    {
        if (kFX == null)
        {
            Log.Error(NullFXMessage);
            return null;
        }
        if (!HasManager) return null;
        return m_Istance!.StartCoroutine(StopRoutine(kFX, trRoot, trNewParent, fSimulationSpeedMul, bDisableAtDeath, bWorldPositionStay, Callback));
    }

    // ---- Groups and children ----

    public static Routine? StopAll(ParticleSystem?[]? aps) => StopAll(aps, 1f, null);

    /// <summary>
    /// The callback runs once, after the wait for the last system; a null array or a missing
    /// manager returns null without calling it.
    /// </summary>
    public static Routine? StopAll(ParticleSystem?[]? aps, float fSimulationSpeedMul, Action? Callback)
    {
        if (aps == null || !HasManager) return null;
        return m_Istance!.StartCoroutine(StopAllRoutine(aps, fSimulationSpeedMul, Callback));
    }

    /// <summary>Stops every active system on the object and below, at once.</summary>
    public static void StopInChildren(GameObject? kObject)
    {
        if (kObject == null) return;
        foreach (var ps in kObject.GetComponentsInChildren<ParticleSystem>()) ps.Stop();
    }

    public static Routine? StopInChildren(GameObject? kObject, Action? Callback) => StopInChildren(kObject, 1f, Callback);

    public static Routine? StopInChildren(GameObject? kObject, float fSimulationSpeedMul, Action? Callback)
    {
        if (kObject == null) return null;
        return StopAll(kObject.GetComponentsInChildren<ParticleSystem>(), fSimulationSpeedMul, Callback);
    }

    public static void PlayInChildren(GameObject? kObject)
    {
        if (kObject == null) return;
        foreach (var ps in kObject.GetComponentsInChildren<ParticleSystem>()) ps.Play();
    }

    // ---- Start values ----

    public static void ChangeColor(ParticleSystem? ps, Color cColor, bool bChildren) => ChangeColor(ps, new MinMaxGradient(cColor), bChildren);

    public static void ChangeColor(ParticleSystem? ps, MinMaxGradient cColor, bool bChildren) => ForSystems(ps, bChildren, m => ChangeColor(m, cColor));

    public static void ChangeColor(ParticleMainModule? kMain, Color cColor) => ChangeColor(kMain, new MinMaxGradient(cColor));

    public static void ChangeColor(ParticleMainModule? kMain, MinMaxGradient cColor)
    {
        if (kMain != null) kMain.StartColor = cColor;
    }

    public static void ChangeSimulationSpeed(ParticleSystem? ps, float fSpeed, bool bChildren) => ForSystems(ps, bChildren, m => ChangeSimulationSpeed(m, fSpeed));

    public static void ChangeSimulationSpeed(ParticleMainModule? kMain, float fSpeed)
    {
        if (kMain != null) kMain.SimulationSpeed = fSpeed;
    }

    public static void ChangeStartSize(ParticleSystem? ps, float fSize, bool bChildren) => ForSystems(ps, bChildren, m => ChangeStartSize(m, fSize));

    public static void ChangeStartSize(ParticleMainModule? kMain, float fSize)
    {
        if (kMain != null) kMain.StartSize = new MinMaxCurve(fSize);
    }

    public static void ChangeStartSizeMultiplier(ParticleSystem? ps, float fSizeMultiplier, bool bChildren) => ForSystems(ps, bChildren, m => ChangeStartSizeMultiplier(m, fSizeMultiplier));

    public static void ChangeStartSizeMultiplier(ParticleMainModule? kMain, float fSizeMultiplier)
    {
        if (kMain != null) kMain.StartSizeMultiplier = fSizeMultiplier;
    }

    public static void ChangeStartLifetime(ParticleSystem? ps, float fLifetime, bool bChildren) => ForSystems(ps, bChildren, m => ChangeStartLifetime(m, fLifetime));

    public static void ChangeStartLifetime(ParticleMainModule? kMain, float fLifetime)
    {
        if (kMain != null) kMain.StartLifetime = new MinMaxCurve(fLifetime);
    }

    private static void ForSystems(ParticleSystem? ps, bool bChildren, Action<ParticleMainModule> kChange)
    {
        if (ps == null) return;
        kChange(ps.Main);
        if (!bChildren) return;
        // The search also returns the system on the object itself, so the reference check keeps it
        // from being changed twice.
        foreach (var child in ps.GameObject.GetComponentsInChildren<ParticleSystem>())
            if (!ReferenceEquals(child, ps)) kChange(child.Main);
    }

    // ---- Hosting ----

    public static Routine? HostCoroutine(IEnumerator kRoutine) => HasManager ? m_Istance!.StartCoroutine(kRoutine) : null;

    /// <summary>
    /// Halts the routine where it stands: its remaining steps do not run, so a halted play neither
    /// moves the effect back, nor deactivates it, nor calls the callback.
    /// </summary>
    public static void StopRoutine(Routine? cRoutine)
    {
        if (HasManager && cRoutine != null) m_Istance!.StopCoroutine(cRoutine);
    }

    // ---- Routines ----

    private static Transform? ParentOf(ParticleSystem? kFX) => kFX == null ? null : kFX.Transform.Parent;

    private static IEnumerator PlayRoutine(ParticleSystem kFX, Transform? trRoot, Action<ParticleSystem>? Callback, bool bDisableAtDeath, bool bWorldPositionStay, bool bUI, int iSiblingOrder)
    {
        var oFX = kFX.GameObject;
        var tFX = kFX.Transform;
        // Has to precede the ActiveInHierarchy test below, which would otherwise skip the play for
        // an effect resting inactive.
        if (!oFX.ActiveSelf) oFX.SetActive(true);

        // Read before SetParent, which changes the parent and can change the local values; these
        // are what the effect gets back at the end.
        var tPrevParent = tFX.Parent;
        var vPrevPosition = tFX.LocalPosition;
        var fPrevRotation = tFX.LocalRotation;

        var bMoved = !SameTransform(trRoot, tPrevParent);
        if (bMoved) tFX.SetParent(trRoot, bWorldPositionStay);
        // A negative order, such as the -1 the shorter overloads pass, leaves the sibling position
        // alone.
        if (iSiblingOrder >= 0) tFX.SetSiblingIndex(iSiblingOrder);

        // Under an inactive parent the play is skipped, and the routine goes straight on to
        // putting the effect back and calling the callback.
        if (oFX.ActiveInHierarchy)
        {
            kFX.Play();
            // For bUI the wait is the system's duration, whatever particles are still alive.
            // Otherwise each frame checks that the effect exists, has live particles and is
            // active, so destroying or deactivating it ends the wait too.
            if (bUI) yield return new WaitForSeconds(kFX.Main.Duration);
            else
                while (kFX != null && kFX.IsAlive() && kFX.GameObject.ActiveInHierarchy)
                    yield return null;
        }

        if (kFX == null) yield break;

        if (bMoved)
        {
            // The saved local values are written after the change of parent, as they are relative
            // to it: an effect resting at local x 2 is at 2 again even if its old parent moved
            // meanwhile.
            tFX.SetParent(tPrevParent, false);
            tFX.LocalPosition = vPrevPosition;
            tFX.LocalRotation = fPrevRotation;
        }
        if (bDisableAtDeath) oFX.SetActive(false);
        // Comes last, so the callback finds the effect already back under its parent and inactive.
        Callback?.Invoke(kFX);
    }

    private static IEnumerator StopRoutine(ParticleSystem kFX, Transform? trRoot, Transform? trNewParent, float fSimulationSpeedMul, bool bDisableAtDeath, bool bWorldPositionStay, Action<ParticleSystem>? Callback)
    {
        var oFX = kFX.GameObject;
        // An inactive effect is left as it is: the routine ends here and the callback is not
        // called.
        if (!oFX.ActiveSelf) yield break;

        var tFX = kFX.Transform;
        var tPrevParent = tFX.Parent;
        var vPrevPosition = tFX.LocalPosition;
        var fPrevRotation = tFX.LocalRotation;
        var bMoved = false;

        // An effect that is no longer playing skips the dying phase and goes straight to the
        // placement and deactivation below.
        if (kFX.IsPlaying)
        {
            if (!SameTransform(trRoot, tPrevParent))
            {
                tFX.SetParent(trRoot, bWorldPositionStay);
                bMoved = true;
            }
            // Ends emission only: the particles already out live on, and a multiplier above 1 on
            // the next line makes them run out sooner.
            kFX.Stop(ParticleStopBehavior.StopEmitting);
            kFX.Main.SimulationSpeed *= fSimulationSpeedMul;
            while (kFX != null && kFX.IsAlive() && kFX.GameObject.ActiveInHierarchy)
                yield return null;
            // Undoes the multiplication, so the effect has its own speed for the next play: a
            // speed of 2 with a multiplier of 3 runs at 6 and returns to 2.
            if (kFX != null) kFX.Main.SimulationSpeed /= fSimulationSpeedMul;
        }

        if (kFX == null) yield break;

        // A given new parent wins over the previous one, whether or not the effect was moved; the
        // saved local position and rotation are applied under it as they are.
        if (trNewParent != null) Reattach(tFX, trNewParent, vPrevPosition, fPrevRotation);
        else if (bMoved) Reattach(tFX, tPrevParent, vPrevPosition, fPrevRotation);
        if (bDisableAtDeath) oFX.SetActive(false);
        Callback?.Invoke(kFX);
    }

    /// <summary>
    /// Stops the systems in a first pass, so they die out side by side, then waits for them in
    /// array order; the whole wait is about that of the longest-lived one, not the sum.
    /// </summary>
    private static IEnumerator StopAllRoutine(ParticleSystem?[] aps, float fSimulationSpeedMul, Action? Callback)
    {
        foreach (var ps in aps)
        {
            if (ps == null) continue;
            ps.Stop(ParticleStopBehavior.StopEmitting);
            ps.Main.SimulationSpeed *= fSimulationSpeedMul;
        }
        foreach (var ps in aps)
        {
            while (ps != null && ps.IsAlive() && ps.GameObject.ActiveInHierarchy)
                yield return null;
            // Each speed is restored when its turn comes, so a system that dies early keeps the
            // multiplied one until those before it are done.
            if (ps != null) ps.Main.SimulationSpeed /= fSimulationSpeedMul;
        }
        Callback?.Invoke();
    }

    private static void Reattach(Transform tFX, Transform? tParent, System.Numerics.Vector3 vLocalPosition, float fLocalRotation)
    {
        tFX.SetParent(tParent, false);
        tFX.LocalPosition = vLocalPosition;
        tFX.LocalRotation = fLocalRotation;
    }

    // Engine equality treats two missing transforms as the same, and a destroyed one as missing.
    private static bool SameTransform(Transform? a, Transform? b) => a == b;
}
