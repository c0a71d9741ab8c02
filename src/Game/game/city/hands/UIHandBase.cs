using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A pointing hand: shown through the interface element's transitions, placed at its target, its
/// picture looping through its animation frames while shown. The target's point is taken in screen
/// pixels (through the target's overlay canvas, else through the main camera), moved by the offset
/// in screen fractions, and turned into the hand's own canvas, so it lands right whatever each
/// canvas's scale.
/// </summary>
public class UIHandBase : UIBase
{
    /// <summary>The moved part of the hand; its position is where the fingertip touches.</summary>
    public GameObject? m_oParent;
    public Image? m_imgSprite;
    /// <summary>The loop's frames and rate; optional.</summary>
    public SpriteAnimationData? m_kAnimationData;

    // Hints are shown and hidden many times a level, so the transitions and the loop are stepped once a
    // frame (after the frame's routines, where a transition routine would resume) instead of each show
    // starting routines.
    private enum eTransition : byte { None, Showing, Hiding }
    [NonSerialized] private eTransition m_eTransition;
    [NonSerialized] private long m_lTransitionFrame;
    [NonSerialized] private bool m_bLooping;
    [NonSerialized] private long m_lLoopFrame;
    [NonSerialized] private float m_fLoopElapsed;

    /// <summary>The animation loop runs.</summary>
    public bool IsAnimating => m_bLooping;
    public override bool IsShowing => m_eTransition == eTransition.Showing;
    public override bool IsHiding => m_eTransition == eTransition.Hiding;

    /// <summary>Shows the hand and places it as the request says.</summary>
    public void Show(UIHandSettings kSettings)
    {
        Show();
        if (kSettings == null) return;
        var oParent = m_oParent != null ? m_oParent : GameObject;
        var tParent = oParent.Transform;
        if (TargetScreenPoint(kSettings.Target) is { } vTarget)
        {
            // Screen pixels run down; the offset's y runs up.
            var vScreen = new Vector2(vTarget.X + kSettings.Offset.X * Screen.Width, vTarget.Y - kSettings.Offset.Y * Screen.Height);
            if (ScreenToOwnSpace(tParent, vScreen) is { } vWorld) tParent.Position = new Vector3(vWorld, tParent.Position.Z);
        }
        // A flat hand turns about the screen's axis only.
        tParent.LocalRotation = kSettings.Rotation.Z;
        tParent.LocalScale = kSettings.Scale;
    }

    /// <summary>Called at each completed loop of the hand's animation.</summary>
    public virtual void OnAnimationLoop() { }

    protected override void ShowInternal()
    {
        Root.SetActive(true);
        if (GameObject.ActiveInHierarchy) BeginTransition(eTransition.Showing);
        if (m_kAnimationData == null) return;
        // Showing a shown hand again keeps one loop running, from its start.
        m_bLooping = true;
        m_fLoopElapsed = 0f;
        StepLoop();
    }

    protected override void HideInternal()
    {
        if (GameObject.ActiveInHierarchy) BeginTransition(eTransition.Hiding);
        m_bLooping = false;
    }

    protected override void ResetWait()
    {
        base.ResetWait();
        m_eTransition = eTransition.None;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_bLooping = false;
    }

    protected override void LateUpdate()
    {
        var lFrame = Runtime.Time.FrameCount;
        // A transition's conditions are first tested in the frame after it began.
        if (m_eTransition != eTransition.None && lFrame != m_lTransitionFrame && !AnyWaitingCondition())
        {
            var eEnded = m_eTransition;
            m_eTransition = eTransition.None;
            if (eEnded == eTransition.Showing) ShowCompleted();
            else
            {
                Root.SetActive(false);
                HideCompleted();
            }
        }
        if (m_bLooping && lFrame != m_lLoopFrame) StepLoop();
    }

    private void BeginTransition(eTransition eKind)
    {
        m_eTransition = eKind;
        m_lTransitionFrame = Runtime.Time.FrameCount;
        if (m_kAnimator == null) return;
        if (eKind == eTransition.Showing) m_kAnimator.PlayIn();
        else m_kAnimator.PlayOut();
        m_lWaitingConditions.Add(IsInAnimationCondition);
    }

    // One frame of the loop: the frame for the time elapsed, then the time moves on; the callback runs at
    // each cycle's end. The loop ends (without callback) once the picture's object is inactive.
    private void StepLoop()
    {
        m_lLoopFrame = Runtime.Time.FrameCount;
        var kData = m_kAnimationData;
        if (kData == null || m_imgSprite == null || !m_imgSprite.GameObject.ActiveInHierarchy)
        {
            m_bLooping = false;
            return;
        }
        var asFrames = kData.m_asFrames;
        var iCount = asFrames.Length;
        var fFrameTime = 1f / kData.m_iFPS;
        var fTotal = fFrameTime * iCount;
        m_imgSprite.Sprite = asFrames[Math.Min(Interpolation.FloorToInt(m_fLoopElapsed / fFrameTime), iCount - 1)];
        m_fLoopElapsed += kData.m_bUseScaledTime ? Runtime.Time.DeltaTime : Runtime.Time.UnscaledDeltaTime;
        if (m_fLoopElapsed >= fTotal)
        {
            m_fLoopElapsed %= fTotal;
            OnAnimationLoop();
        }
    }

    private static Vector2? TargetScreenPoint(GameObject? oTarget)
    {
        if (oTarget == null)
        {
            Log.Warning("[UIHandBase] A hand was asked to point at nothing");
            return null;
        }
        var vPosition = oTarget.Transform.Position;
        var kCanvas = RootCanvasOf(oTarget.Transform);
        if (kCanvas != null && kCanvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
            return kCanvas.WorldToScreenPoint(new Vector2(vPosition.X, vPosition.Y));
        var kCamera = Camera.Main;
        if (kCamera == null)
        {
            Log.Warning($"[UIHandBase] No camera to find {oTarget.Name} on screen");
            return null;
        }
        var vScreen = kCamera.WorldToScreenPoint(vPosition);
        return new Vector2(vScreen.X, vScreen.Y);
    }

    private static Vector2? ScreenToOwnSpace(Transform tParent, Vector2 vScreen)
    {
        var kCanvas = RootCanvasOf(tParent);
        if (kCanvas != null && kCanvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay) return kCanvas.ScreenToWorldPoint(vScreen);
        var kCamera = Camera.Main;
        return kCamera != null ? kCamera.ScreenToWorldPoint(vScreen) : null;
    }

    // A canvas inside another draws as part of it: the outermost one decides how it is seen.
    private static Canvas? RootCanvasOf(Transform tFrom)
    {
        Canvas? kFound = null;
        for (var t = tFrom; t != null; t = t.Parent)
        {
            var kCanvas = t.GameObject.GetComponent<Canvas>();
            if (kCanvas != null) kFound = kCanvas;
        }
        return kFound;
    }
}
