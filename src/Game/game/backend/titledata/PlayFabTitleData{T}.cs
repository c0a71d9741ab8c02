using System.Text.Json;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Base of the records that arrive as JSON text in title data. Reading starts from a fresh record, so a
/// member the text leaves out keeps its default.
/// </summary>
public abstract class PlayFabTitleData<T> where T : PlayFabTitleData<T>, new()
{
    /// <summary>None for a null or empty text, and for a text the JSON reader refuses (logged).</summary>
    public static T? Deserialize(string? sJson)
    {
        if (string.IsNullOrEmpty(sJson)) return null;
        try
        {
            return TitleDataJson.Read<T>(sJson);
        }
        catch (JsonException e)
        {
            Log.Exception("[PlayFabTitleData] " + typeof(T).Name, e);
            return null;
        }
    }

    /// <summary>The record's JSON text; the empty text for none.</summary>
    public static string Serialize(T? kObject) => kObject is null ? string.Empty : TitleDataJson.Write(kObject);
}
