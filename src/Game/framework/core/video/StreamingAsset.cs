namespace Crustovania;

/// <summary>A file shipped beside the game, by object reference and file name.</summary>
[Serializable]
public class StreamingAsset
{
    public object? m_oStreamingAsset;
    public string m_sFileName = string.Empty;

    public string FileName => m_sFileName;
}
