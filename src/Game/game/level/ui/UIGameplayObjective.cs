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

    // A count read from a source the rows share, by this row's key, through a delegate made with the
    // row: setting rows up for a level allocates nothing.
    [NonSerialized] private readonly Func<int> m_kKeyedCount;
    [NonSerialized] private Func<int, int>? m_kCountSource;
    [NonSerialized] private int m_iCountKey;

    [NonSerialized] private readonly Follow m_kFollow;

    public UIGameplayObjective()
    {
        m_kKeyedCount = () => m_kCountSource!(m_iCountKey);
        m_kFollow = new Follow(this);
    }

    public virtual void Setup(Func<int> kLambda, bool bKeepUpdated, bool bShowStatus, bool bShowDescription)
        => Apply(kLambda, bKeepUpdated, bShowStatus, bShowDescription);

    /// <summary>As <see cref="Setup(Func{int}, bool, bool, bool)"/> with the count <paramref name="kSource"/> gives for <paramref name="iKey"/>.</summary>
    public void Setup(Func<int, int> kSource, int iKey, bool bKeepUpdated, bool bShowStatus, bool bShowDescription)
    {
        m_kCountSource = kSource;
        m_iCountKey = iKey;
        Apply(m_kKeyedCount, bKeepUpdated, bShowStatus, bShowDescription);
    }

    private void Apply(Func<int> kLambda, bool bKeepUpdated, bool bShowStatus, bool bShowDescription)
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
        m_kFollow.Start();
    }

    protected override void OnDisable() => base.OnDisable();

    public void ComputeStatus()
    {
        if (Quantity > 0) return;
        if (m_tQuantity != null) m_tQuantity.Value = string.Empty;
        if (m_imgStatus != null) m_imgStatus.Sprite = m_spDone;
    }

    // Waits for a count to follow, then shows it each time it changes until it reaches 0 (or the row
    // goes inactive), then the done mark; a new count given meanwhile is followed from then on.
    private sealed class Follow(UIGameplayObjective kOwner) : RepeatingRoutine(kOwner)
    {
        private const int mk_iStart = 0, mk_iWaitingForCount = 1, mk_iFollowing = 2;
        private int m_iPhase;
        private Func<int>? m_kFollowed;

        protected override void Rewind()
        {
            m_iPhase = mk_iStart;
            m_kFollowed = null;
        }

        protected override RepeatingRoutine CreateFresh() => new Follow(kOwner);

        protected override bool Step()
        {
            var k = kOwner;
            if (m_iPhase == mk_iStart)
            {
                if (k.m_imgStatus != null) k.m_imgStatus.Sprite = k.m_spNone;
                m_iPhase = mk_iWaitingForCount;
            }
            if (m_iPhase == mk_iWaitingForCount)
            {
                if (k.UpdateLambda == null) return true;
                m_iPhase = mk_iFollowing;
            }
            while (true)
            {
                if (m_kFollowed != null && k.UpdateLambda == m_kFollowed && m_kFollowed() == k.Quantity) return true;
                var kLambda = k.UpdateLambda;
                if (kLambda == null) return false;
                k.Quantity = Math.Max(0, kLambda());
                k.WriteQuantity();
                if (!k.GameObject.ActiveInHierarchy || k.Quantity <= 0)
                {
                    k.ComputeStatus();
                    return false;
                }
                m_kFollowed = kLambda;
            }
        }
    }

    private void WriteQuantity()
    {
        if (m_tQuantity != null) m_tQuantity.Value = NumberTexts.Of(Quantity);
    }
}
