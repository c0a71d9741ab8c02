using Crustovania.Engine;

namespace Crustovania;

/// <summary>A picture of the item a station cooks, in its raw, cooked and burnt looks; the station's timers drive it.</summary>
public abstract class BaseCookable : Component
{
    public GameObject? m_oRoot;
    public GameObject?[] m_aoRaw = [];
    public GameObject?[] m_aoCooked = [];
    public GameObject?[] m_aoBurnt = [];

    protected override void Awake() { }

    public virtual void Place()
    {
        if (m_oRoot != null) m_oRoot.SetActive(true);
    }

    public virtual void Unplace()
    {
        if (m_oRoot != null) m_oRoot.SetActive(false);
    }

    /// <summary>Cooking progress, 0 to 1.</summary>
    public abstract void SetCookValue(float fValue);

    /// <summary>Burning progress, 0 to 1.</summary>
    public abstract void SetBurnValue(float fValue);
}
