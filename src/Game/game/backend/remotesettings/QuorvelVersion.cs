namespace Crustovania;

/// <summary>The framework's version text, shown by the options screen.</summary>
public class QuorvelVersion
{
    public string m_sVersion = string.Empty;

    public string Version => m_sVersion;
}
