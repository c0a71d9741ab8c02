using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>
/// A redeem call: a failure shows the server-error popup, whose confirm sends the player back through
/// login; the caller's callback never runs, so the screen stays as it was until the scene is replaced.
/// </summary>
public abstract class CloudscriptAPI_BaseObjectRedeem : BaseCloudscriptAPI
{
    /// <summary>One confirm action for every redeem call.</summary>
    private static readonly Action ms_kRelogin = LevelLoader.Relogin;

    protected CloudscriptAPI_BaseObjectRedeem(object? oParams = null) : base(oParams)
    {
    }

    internal static Action ReloginAction => ms_kRelogin;

    protected override void InternalFailureCallback(JsonObject? kResult) => PlayFabManager.ShowServerError(ms_kRelogin);
}
