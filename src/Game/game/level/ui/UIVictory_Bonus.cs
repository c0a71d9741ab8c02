/*
 * Show turns the bonus on and writes its amount; Move sends its root to the gauge, and OnArrived
 * ends the flight with the gauge's pulse and the particles. IsMoving is true from take-off until
 * that callback, so other code can wait on it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>A bonus of the result screen: its icon and amount, which fly to its gauge when the player moves on.</summary>
public class UIVictory_Bonus : Component
{
    public Image? m_imgIcon;
    public Text? m_tAmmount;
    public RectTransform? m_rtMoveRoot;
    public RectTransform? m_rtTarget;
    public Quorvel.eEase m_eMovementEase = Quorvel.eEase.QuadraticInOut;
    /// <summary>Seconds of flight per 1000 units of distance.</summary>
    public float m_fMovementDuration = 0.2f;
    public AnimationCurve? m_crvIconScale;
    public ParticleSystem? m_VFXBoom;
    public AnimationCurve? m_crvTargetScale;

    public bool IsMoving { get; private set; }

    public void Show(Sprite? spIcon, int iAmmount)
    {
        if (m_imgIcon != null) m_imgIcon.Sprite = spIcon;
        Show(iAmmount);
    }

    public void Show(int iAmmount)
    {
        GameObject.SetActive(true);
        if (m_tAmmount == null) return;
        m_tAmmount.GameObject.SetActive(true);
        m_tAmmount.Value = "+" + iAmmount.ToString(CultureInfo.InvariantCulture);
    }

    public void Move()
    {
        // With the bonus hidden or an end point missing no flight starts, and IsMoving is not
        // raised for an arrival that would never come.
        if (!GameObject.ActiveInHierarchy || m_rtTarget == null || m_rtMoveRoot == null) return;
        // Raised before the flight starts, so that an arrival reported at once would not be
        // overwritten.
        IsMoving = true;
        var vFrom = m_rtMoveRoot.Transform.Position;
        var vTo = m_rtTarget.Transform.Position;
        // Time grows with the distance in x and y, which keeps the average speed equal for near
        // and far gauges: at 0.2, 500 units take 0.2 * 500 / 1000 = 0.1 seconds.
        var fDuration = m_fMovementDuration * Vector2.Distance(new Vector2(vFrom.X, vFrom.Y), new Vector2(vTo.X, vTo.Y)) / 1000f;
        Quorvel.UIUtilities.Move(m_rtMoveRoot, new Vector2(vFrom.X, vFrom.Y), 0f, new Vector2(vTo.X, vTo.Y), 0f, m_eMovementEase, fDuration, false, OnArrived);
        if (m_imgIcon != null && m_crvIconScale != null) Quorvel.UIUtilities.AnimateScale(m_imgIcon.GameObject, m_crvIconScale);
        // The amount vanishes at take-off; the next Show turns it back on.
        if (m_tAmmount != null) m_tAmmount.GameObject.SetActive(false);
    }

    private void OnArrived()
    {
        IsMoving = false;
        if (m_rtTarget != null && m_crvTargetScale != null) Quorvel.UIUtilities.AnimateScale(m_rtTarget.GameObject, m_crvTargetScale);
        if (m_VFXBoom != null) FXManager.PlayAndDisableAtDeath(m_VFXBoom);
    }
}
