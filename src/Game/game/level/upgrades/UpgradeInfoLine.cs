using Crustovania.Engine;

namespace Crustovania;

/// <summary>One figure of the element being inspected: its line, and the value now and after the upgrade.</summary>
[Serializable]
public class UpgradeInfoLine
{
    public eElementInfo m_eElementInfo = (eElementInfo)(-1);
    public GameObject? m_oRoot;
    public Text? m_tOldValue;
    public Text? m_tNewValue;
}
