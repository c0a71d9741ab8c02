namespace Crustovania;

/// <summary>A (dictionary, entry) pair that screens and data hold in place of a text; read fresh each time.</summary>
[Serializable]
public class LocalizationValue
{
    public string m_sDictionary = string.Empty;
    public string m_sEntry = string.Empty;

    public LocalizationValue() { }

    public LocalizationValue(string sDictionary, string sEntry)
    {
        m_sDictionary = sDictionary;
        m_sEntry = sEntry;
    }

    public string Dictionary => m_sDictionary;
    public string Entry => m_sEntry;

    /// <summary>The entry's text in the loaded language.</summary>
    public string Value => LocalizationManager.GetEntryValue(m_sDictionary, m_sEntry);

    public override string ToString() => m_sDictionary + "/" + m_sEntry;
}
