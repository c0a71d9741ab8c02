namespace Crustovania;

/// <summary>Which revision of the server functions a request asks for.</summary>
public enum eCloudScriptRevisionOption
{
    Live = 0,
    Latest = 1,
    Specific = 2,
}
