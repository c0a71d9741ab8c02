using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>A social function: its own answers may carry the friends' invite and life requests.</summary>
public abstract class BaseSocialCloudscriptAPI : BaseCloudscriptAPI
{
    public const string mk_sInviteRequests = "InviteRequests";
    public const string mk_sLifeRequests = "LifeRequests";

    protected BaseSocialCloudscriptAPI(object? oParams = null) : base(oParams)
    {
    }

    /// <summary>Stores "InviteRequests" when the answer has it; an unreadable one is reported and ignored.</summary>
    public static void ComputeInviteRequests(JsonObject? kResult)
    {
        try
        {
            if (TryRead<InviteRequests>(kResult, mk_sInviteRequests, out var kRequests)) DataManager.SetInviteRequests(kRequests);
        }
        catch (Exception e)
        {
            BackendCommunicationManager.NotifyException(e);
        }
    }

    /// <summary>Stores "LifeRequests" when the answer has it; an unreadable one is reported and ignored.</summary>
    public static void ComputeLifeRequests(JsonObject? kResult)
    {
        try
        {
            if (TryRead<LifeRequests>(kResult, mk_sLifeRequests, out var kRequests)) DataManager.SetLifeRequests(kRequests);
        }
        catch (Exception e)
        {
            BackendCommunicationManager.NotifyException(e);
        }
    }
}
