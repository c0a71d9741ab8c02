using System.Text.Json;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Values fixed per build, read from "BuildSettings.json" at the content root. Secrets such as the
/// save pass phrase live here rather than in code, so another build can change them without a rebuild
/// of the game. Unknown keys are ignored: each subsystem reads only its own.
/// </summary>
public sealed class BuildSettings
{
    public const string FileName = "BuildSettings.json";
    public const int SavePassPhraseLength = 15;
    public const int SaveInitVectorLength = 16;

    private static ContentStore? ms_kLoadedFor;
    private static BuildSettings? ms_kCurrent;

    private BuildSettings(string sSavePassPhrase, string sSaveInitVector)
    {
        SavePassPhrase = sSavePassPhrase;
        SaveInitVector = sSaveInitVector;
    }

    /// <summary>Pass phrase the save key is derived from: 15 printable ASCII characters.</summary>
    public string SavePassPhrase { get; }

    /// <summary>Initialisation vector of the save cipher: 16 printable ASCII characters.</summary>
    public string SaveInitVector { get; }

    /// <summary>The settings of the current runtime's content, read once per content store; null (logged) when invalid.</summary>
    public static BuildSettings? Current
    {
        get
        {
            if (!Runtime.HasCurrent) return null;
            var kContent = Runtime.Current.Content;
            if (ReferenceEquals(kContent, ms_kLoadedFor)) return ms_kCurrent;
            ms_kLoadedFor = kContent;
            ms_kCurrent = Load(kContent.Root, out var sError);
            if (ms_kCurrent == null) Log.Error("[BuildSettings] " + sError);
            return ms_kCurrent;
        }
    }

    /// <summary>The start-up check: the settings of the default content folder, or null with the reason.</summary>
    public static BuildSettings? Load(out string? sError) => Load(ContentStore.LocateDefaultRoot(), out sError);

    public static BuildSettings? Load(string sContentRoot, out string? sError)
    {
        var sPath = Path.Combine(sContentRoot, FileName);
        string sText;
        try
        {
            sText = File.ReadAllText(sPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            sError = $"cannot read the build settings '{sPath}': {e.Message}";
            return null;
        }
        var kSettings = Parse(sText, out sError);
        if (kSettings == null) sError = $"invalid build settings '{sPath}': {sError}";
        return kSettings;
    }

    public static BuildSettings? Parse(string sJson, out string? sError)
    {
        try
        {
            using var kDocument = JsonDocument.Parse(sJson);
            var kRoot = kDocument.RootElement;
            if (kRoot.ValueKind != JsonValueKind.Object)
            {
                sError = "the file must hold one JSON object";
                return null;
            }
            var sPassPhrase = ReadAscii(kRoot, "SavePassPhrase", SavePassPhraseLength, out sError);
            if (sPassPhrase == null) return null;
            var sInitVector = ReadAscii(kRoot, "SaveInitVector", SaveInitVectorLength, out sError);
            if (sInitVector == null) return null;
            return new BuildSettings(sPassPhrase, sInitVector);
        }
        catch (JsonException e)
        {
            sError = "not JSON: " + e.Message;
            return null;
        }
    }

    private static string? ReadAscii(JsonElement kRoot, string sKey, int iLength, out string? sError)
    {
        sError = $"\"{sKey}\" must be a text of exactly {iLength} printable ASCII characters";
        if (!kRoot.TryGetProperty(sKey, out var kValue) || kValue.ValueKind != JsonValueKind.String) return null;
        var sValue = kValue.GetString()!;
        if (sValue.Length != iLength) return null;
        foreach (var c in sValue)
            if (c < ' ' || c > '~') return null;
        sError = null;
        return sValue;
    }
}
