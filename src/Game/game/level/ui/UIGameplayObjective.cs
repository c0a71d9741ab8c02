using System.Collections;
using System.Globalization;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// One row of the objectives panel: the count still to reach, live or as a snapshot, never below 0;
/// at 0 it shows the done mark and an empty count, and stops following.
/// </summary>
public class UIGameplayObjective : Component
{
    public Image? m_imgStatus;
    public Sprite? m_spNone;
    public Sprite? m_spDone;
    public LocalizationValue? m_kDescription;
    public Text? m_tDescription;
    public Text? m_tQuantity;

    public Func<int>? UpdateLambda { get; protected set; }
    public int Quantity { get; protected set; }

    public virtual void Setup(Func<int> kLambda, bool bKeepUpdated, bool bShowStatus, bool bShowDescription)
    {
        if (m_imgStatus != null) m_imgStatus.GameObject.SetActive(bShowStatus);
        if (bKeepUpdated) UpdateLambda = kLambda;
        else
        {
            UpdateLambda = null;
            Quantity = Math.Max(0, kLambda());
            WriteQuantity();
            if (m_imgStatus != null) m_imgStatus.Sprite = Quantity <= 0 ? m_spDone : m_spNone;
        }
        if (m_tDescription == null) return;
        m_tDescription.GameObject.SetActive(bShowDescription);
        if (bShowDescription && m_kDescription != null)
            m_tDescription.Value = string.Format(CultureInfo.InvariantCulture, m_kDescription.Value, Quantity);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        StartCoroutine(UpdateRoutine());
    }

    protected override void OnDisable() => base.OnDisable();

    public void ComputeStatus()
    {
        if (Quantity > 0) return;
        if (m_tQuantity != null) m_tQuantity.Value = string.Empty;
        if (m_imgStatus != null) m_imgStatus.Sprite = m_spDone;
    }

    private IEnumerator UpdateRoutine()
    {
        if (m_imgStatus != null) m_imgStatus.Sprite = m_spNone;
        while (UpdateLambda == null) yield return null;
        while (true)
        {
            var kLambda = UpdateLambda;
            if (kLambda == null) yield break;
            Quantity = Math.Max(0, kLambda());
            WriteQuantity();
            if (!GameObject.ActiveInHierarchy || Quantity <= 0) break;
            while (UpdateLambda == kLambda && kLambda() == Quantity) yield return null;
        }
        ComputeStatus();
    }

    private void WriteQuantity()
    {
        if (m_tQuantity != null) m_tQuantity.Value = Quantity.ToString(CultureInfo.InvariantCulture);
    }
}
