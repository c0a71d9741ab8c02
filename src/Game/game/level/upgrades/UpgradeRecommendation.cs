namespace Crustovania;

/// <summary>An element worth upgrading while it stands at <see cref="Level"/>.</summary>
[Serializable]
public class UpgradeRecommendation
{
    public int m_iElementID = -1;
    public int m_iLevel = 1;

    public UpgradeRecommendation() { }

    public UpgradeRecommendation(int iElementID, int iLevel)
    {
        m_iElementID = iElementID;
        m_iLevel = iLevel;
    }

    public int ElementID => m_iElementID;
    public int Level => m_iLevel;
}
