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
    [NonSerialized] public Routine? m_cAnimation;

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
        base.ShowInternal();
        if (m_kAnimationData == null) return;
        // Showing a shown hand again keeps one loop running.
        Quorvel.UIUtilities.StopRoutine(m_cAnimation);
        m_cAnimation = Quorvel.UIUtilities.PlaySpriteAnimationLoop(m_imgSprite, m_kAnimationData, OnAnimationLoop);
    }

    protected override void HideInternal()
    {
        base.HideInternal();
        Quorvel.UIUtilities.StopRoutine(m_cAnimation);
        m_cAnimation = null;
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
