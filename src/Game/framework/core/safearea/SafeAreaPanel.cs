using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Fits an interface panel's anchors to the screen's safe area, so it avoids cut-outs and rounded
/// corners: it snaps its sides to the safe area, pushes the whole panel in by the insets, or enlarges
/// it into them. Every fitting starts again from the anchors the panel had before the first one, so
/// refits never add up. It fits when enabled and whenever the device orientation changes. On a
/// desktop the safe area is the whole window.
/// </summary>
public class SafeAreaPanel : Component
{
    public enum Constraint { NONE = 0, SNAP = 1, PUSH = 2, ENLARGE = 3 }
    public enum HorizontalConstraint { LEFT = 0, RIGHT = 1, LEFT_AND_RIGHT = 2 }
    public enum VerticalConstraint { UP = 0, DOWN = 1, UP_AND_DOWN = 2 }

    private static readonly Vector2 ms_vNotCaptured = new(-99f, -99f);

    public Constraint m_HorizontalConstraintType = Constraint.NONE;
    public HorizontalConstraint m_HorizontalConstraint = HorizontalConstraint.LEFT_AND_RIGHT;
    public Constraint m_VerticalConstraintType = Constraint.NONE;
    public VerticalConstraint m_VerticalConstraint = VerticalConstraint.UP_AND_DOWN;
    /// <summary>The fitted panel; the component's own when not set.</summary>
    public RectTransform? m_rcPanel;
    public Vector2 m_vDefaultAnchorMin = ms_vNotCaptured;
    public Vector2 m_vDefaultAnchorMax = ms_vNotCaptured;
    [NonSerialized] public DeviceOrientation m_eDeviceOrientation;

    public static Vector2 GetResolution() => new(Screen.Width, Screen.Height);

    public static int GetDPI() => (int)Screen.Dpi;

    public static bool IsPortrait() => Screen.Width < Screen.Height;

    protected override void OnEnable() => Fit();

    protected override void Update()
    {
        if (Screen.Orientation != m_eDeviceOrientation) Fit();
    }

    /// <summary>Fits the panel to the current safe area.</summary>
    public void Fit()
    {
        var rcPanel = m_rcPanel != null ? m_rcPanel : GameObject.RectTransform;
        if (rcPanel == null)
        {
            Log.Error("[SafeAreaPanel] No interface panel on " + Name);
            return;
        }
        float W = Screen.Width, H = Screen.Height;
        if (W <= 0f || H <= 0f) return;

        // The screen's safe area is kept from the top-left corner; the insets below count from the bottom-left.
        var rcSafe = Screen.SafeArea;
        float x = rcSafe.X, w = rcSafe.Width, h = rcSafe.Height, y = H - rcSafe.Y - rcSafe.Height;
        if (rcSafe.X == 0f && rcSafe.Y == 0f && rcSafe.Width == 0f && rcSafe.Height == 0f)
        {
            x = 0f; y = 0f; w = W; h = H;
        }
        var L = x;
        var R = W - w - x;
        var B = y;
        var T = H - h - y;

        if (m_vDefaultAnchorMin == ms_vNotCaptured) m_vDefaultAnchorMin = rcPanel.AnchorMin;
        if (m_vDefaultAnchorMax == ms_vNotCaptured) m_vDefaultAnchorMax = rcPanel.AnchorMax;
        var vMin = m_vDefaultAnchorMin;
        var vMax = m_vDefaultAnchorMax;

        var bLeft = m_HorizontalConstraint != HorizontalConstraint.RIGHT;
        var bRight = m_HorizontalConstraint != HorizontalConstraint.LEFT;
        switch (m_HorizontalConstraintType)
        {
            case Constraint.SNAP:
                if (bLeft) vMin.X = L / W;
                if (bRight) vMax.X = (x + w) / W;
                break;
            case Constraint.PUSH:
                if (bLeft) { vMin.X += L / W; vMax.X += L / W; }
                if (bRight) { vMin.X -= R / W; vMax.X -= R / W; }
                break;
            case Constraint.ENLARGE:
                if (bLeft) vMax.X += L / W;
                if (bRight) vMin.X -= R / W;
                break;
        }

        var bUp = m_VerticalConstraint != VerticalConstraint.DOWN;
        var bDown = m_VerticalConstraint != VerticalConstraint.UP;
        switch (m_VerticalConstraintType)
        {
            case Constraint.SNAP:
                if (bDown) vMin.Y = B / H;
                if (bUp) vMax.Y = (y + h) / H;
                break;
            case Constraint.PUSH:
                if (bUp) { vMin.Y -= T / H; vMax.Y -= T / H; }
                if (bDown) { vMin.Y += B / H; vMax.Y += B / H; }
                break;
            case Constraint.ENLARGE:
                if (bUp) vMin.Y -= T / H;
                if (bDown) vMax.Y += B / H;
                break;
        }

        rcPanel.AnchorMin = vMin;
        rcPanel.AnchorMax = vMax;
        m_eDeviceOrientation = Screen.Orientation;
    }
}
