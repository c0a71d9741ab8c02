namespace Crustovania;

/// <summary>
/// Authoring record of the server script: the version and revision it was uploaded as (-1 before the
/// first upload) and its source file. Nothing at run time reads it: the game never asks for a
/// specific revision.
/// </summary>
public class PlayFabCloudScript
{
    public int m_iVersion = -1;
    public int m_iRevision = -1;
    public PlayFabCloudScriptAsset? m_oPlayFabCloudScriptAsset;
}
