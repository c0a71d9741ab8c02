using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>
/// "startup": the first player record of a login, and the game version the player last played with.
/// A failure asks to retry the same call, as often as the player wants: the login chain waits for it.
/// </summary>
public sealed class CloudscriptAPI_Startup : BaseCloudscriptAPI
{
    public const string mk_sFunctionName = "startup";
    public const string mk_sVersion = "Version";

    public CloudscriptAPI_Startup() : base(null)
    {
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    /// <summary>The player's last version (major, minor, build), or null when the answer has none or an unreadable one.</summary>
    public Action<VersionNumber?>? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult) => CallerCallback?.Invoke(ReadVersion(kResult));

    protected override void InternalFailureCallback(JsonObject? kResult)
        => PlayFabManager.AskToRetry(PlayFabManager.Error, PlayFabManager.ErrorGeneric, Execute);

    private static VersionNumber? ReadVersion(JsonObject kResult)
    {
        var sVersion = ReadMember<string?>(kResult, mk_sVersion, null);
        if (sVersion == null) return null;
        // A fourth number (the revision) is no part of the game version and is dropped.
        if (VersionNumber.TryParse(sVersion, out var kVersion)) return kVersion;
        BackendCommunicationManager.NotifyError("Failed to parse Version in startup response: " + sVersion);
        return null;
    }
}
