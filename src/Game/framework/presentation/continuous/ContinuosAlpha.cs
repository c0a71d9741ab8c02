using Crustovania.Engine;

namespace Crustovania;

/// <summary>Sets the alpha of one colour property of the object renderer's own first material to the curve's value, keeping its rgb.</summary>
public class ContinuosAlpha : ContinousCurveBased
{
    public enum eColor
    {
        INVALID = -1,
        _Color = 0,
        _TintColor = 1,
        _AdditiveColor = 2,
    }

    /// <summary>The property name of each <see cref="eColor"/> member, by value.</summary>
    protected static readonly string[] mk_asColors = { "_Color", "_TintColor", "_AdditiveColor" };

    public eColor m_eColor = eColor.INVALID;
    [NonSerialized] public Material? m_matToChange;
    [NonSerialized] private bool m_bWarned;

    protected override void Awake()
    {
        base.Awake();
        m_matToChange = GetComponent<Renderer>()?.Material;
    }

    protected override void OnTick(float fNormalizedTime)
    {
        if (m_matToChange == null) return;
        if (m_eColor == eColor.INVALID)
        {
            if (!m_bWarned) Log.Warning("[ContinuosAlpha] No colour property chosen on '{0}'", Name);
            m_bWarned = true;
            return;
        }
        var sProperty = mk_asColors[(int)m_eColor];
        m_matToChange.SetColor(sProperty, m_matToChange.GetColor(sProperty).WithAlpha(Evaluate(fNormalizedTime)));
    }
}
