using System.Text.Json;
using Crustovania.Engine;
using Crustovania.Protocol;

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

    [KeptAcrossRuns("the settings are read again for another runtime's content store")]
    private static ContentStore? ms_kLoadedFor;
    [KeptAcrossRuns("read from the content store ms_kLoadedFor names; another store reads again")]
    private static BuildSettings? ms_kCurrent;

    private BuildSettings(string sSavePassPhrase, string sSaveInitVector)
    {
        SavePassPhrase = sSavePassPhrase;
        SaveInitVector = sSaveInitVector;
    }

    /// <summary>The backend title a shipped build logs in to; null when the file has none.</summary>
    public string? BackendTitleId { get; private init; }

    /// <summary>The backend title of development builds: reports name the development environment when it is in use.</summary>
    public string? DevTitleId { get; private init; }

    /// <summary>Base address of the studio web service, ending in "/"; a path ("/api/") is a route of the backend in use.</summary>
    public string? StudioBaseAddress { get; private init; }

    /// <summary>The game's folder on the studio web service.</summary>
    public string? StudioGameEndpoint { get; private init; }

    /// <summary>Where the remote framework settings lie: a path under the content root, or an https address.</summary>
    public string? RemoteSettingsLocation { get; private init; }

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
            if (!ReadOptional(kRoot, "BackendTitleId", TitleIds.IsWellFormed, "a title id of 1 to 32 letters or digits", out var sTitleId, out sError)) return null;
            if (!ReadOptional(kRoot, "DevTitleId", TitleIds.IsWellFormed, "a title id of 1 to 32 letters or digits", out var sDevTitleId, out sError)) return null;
            if (!ReadOptional(kRoot, "StudioBaseAddress", s => s.EndsWith('/'), "an address ending in '/'", out var sStudioBase, out sError)) return null;
            if (!ReadOptional(kRoot, "StudioGameEndpoint", IsEndpoint, "1 to 64 letters, digits or '_'", out var sEndpoint, out sError)) return null;
            if (!ReadOptional(kRoot, "RemoteSettingsLocation", s => s.Length > 0, "a path or an address", out var sRemote, out sError)) return null;
            return new BuildSettings(sPassPhrase, sInitVector)
            {
                BackendTitleId = sTitleId,
                DevTitleId = sDevTitleId,
                StudioBaseAddress = sStudioBase,
                StudioGameEndpoint = sEndpoint,
                RemoteSettingsLocation = sRemote,
            };
        }
        catch (JsonException e)
        {
            sError = "not JSON: " + e.Message;
            return null;
        }
    }

    /// <summary>A key that may be absent; when present it must be a text of the given form.</summary>
    private static bool ReadOptional(JsonElement kRoot, string sKey, Func<string, bool> kIsValid, string sForm, out string? sValue, out string? sError)
    {
        sValue = null;
        sError = null;
        if (!kRoot.TryGetProperty(sKey, out var kValue)) return true;
        if (kValue.ValueKind == JsonValueKind.String && kValue.GetString() is { } sText && kIsValid(sText))
        {
            sValue = sText;
            return true;
        }
        sError = $"\"{sKey}\" must be {sForm}";
        return false;
    }

    private static bool IsEndpoint(string sValue)
    {
        if (sValue.Length == 0 || sValue.Length > 64) return false;
        foreach (var c in sValue)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        return true;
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
