using Crustovania.Engine;

namespace Crustovania;

/// <summary>Names a server script source file in the content folder's script folder.</summary>
public class PlayFabCloudScriptAsset
{
    public const string CloudScriptsFolder = "Data/PlayFab/CloudScripts";

    /// <summary>The file name inside <see cref="CloudScriptsFolder"/>.</summary>
    public string m_sFilename = string.Empty;

    /// <summary>The file's name and text for an upload; none (logged) when it cannot be read or lies outside the folder.</summary>
    public CloudScriptFile? CreateCloudScriptFile()
    {
        // A name that climbs out of the script folder is refused, not followed.
        if (m_sFilename.Length == 0 || m_sFilename != Path.GetFileName(m_sFilename))
        {
            Log.Error("[PlayFabCloudScriptAsset] Not a script file name: \"" + m_sFilename + "\"");
            return null;
        }
        var kText = Resources.Load<TextAsset>(CloudScriptsFolder + "/" + m_sFilename);
        if (kText == null)
        {
            Log.Error("[PlayFabCloudScriptAsset] No script file " + CloudScriptsFolder + "/" + m_sFilename);
            return null;
        }
        return new CloudScriptFile(m_sFilename, kText.Text);
    }
}
