using System.Text.Json;
using System.Text.Json.Nodes;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// An object or list read from the save file, kept as its JSON text: nothing named in the file is ever
/// instantiated. Only <see cref="SaveLoad.GetObject{T}(string)"/> and <see cref="SaveLoad.GetList{T}"/>
/// turn it into the caller's own type, and only when the file names that very type (or none).
/// Written back unchanged by the next save.
/// </summary>
internal sealed class SaveNestedValue
{
    public const string TypeMember = "$type";
    public const string ValuesMember = "$values";

    public SaveNestedValue(string sJson, string? sTypeName)
    {
        Json = sJson;
        TypeName = sTypeName;
    }

    public string Json { get; }

    /// <summary>The "$type" the file gives, or null when it gives none.</summary>
    public string? TypeName { get; }

    public T? ToObject<T>(string sKey) where T : class
    {
        if (!Accepts(typeof(T), sKey)) return null;
        try
        {
            var kNode = JsonNode.Parse(Json);
            if (kNode is JsonObject kObject) kObject.Remove(TypeMember);
            return kNode.Deserialize<T>(SaveJson.ObjectOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Exception("[SaveLoad] Reading \"" + sKey + "\" as " + typeof(T).Name, e);
            return null;
        }
    }

    public List<T>? ToList<T>(string sKey)
    {
        if (!Accepts(typeof(List<T>), sKey)) return null;
        try
        {
            var kNode = JsonNode.Parse(Json);
            var kValues = kNode is JsonObject kObject ? kObject[ValuesMember] : kNode;
            return kValues.Deserialize<List<T>>(SaveJson.ObjectOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Exception("[SaveLoad] Reading \"" + sKey + "\" as a list of " + typeof(T).Name, e);
            return null;
        }
    }

    private bool Accepts(Type kType, string sKey)
    {
        if (TypeName == null) return true;
        var sExpected = SaveTypeName.Of(kType);
        if (TypeName == sExpected) return true;
        Log.Warning("[SaveLoad] \"" + sKey + "\" holds " + TypeName + ", not " + sExpected);
        return false;
    }
}
