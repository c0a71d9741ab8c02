using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>
/// "storyRewards": grants the story rewards up to the player's level. Sent only while the record's
/// story reward level is behind the player level; otherwise the caller hears false at once.
/// </summary>
public sealed class CloudscriptAPI_StoryRewards : BaseCloudscriptAPI
{
    public const string mk_sFunctionName = "storyRewards";

    public CloudscriptAPI_StoryRewards() : base(null)
    {
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    /// <summary>True when the server granted the rewards.</summary>
    public Action<bool>? CallerCallback { get; set; }

    public override void Execute()
    {
        if (DataManager.StoryRewardLevel < DataManager.PlayerLevel) base.Execute();
        else CallerCallback?.Invoke(false);
    }

    protected override void InternalSuccessCallback(JsonObject kResult) => CallerCallback?.Invoke(true);

    protected override void InternalFailureCallback(JsonObject? kResult) => CallerCallback?.Invoke(false);
}
