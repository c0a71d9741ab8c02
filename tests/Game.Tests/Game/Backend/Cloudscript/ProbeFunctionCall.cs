/*
 * Counts the success and failure answers of one server function call and passes each outcome on as
 * a bool, after its own notes are written.
 */
using System.Text.Json.Nodes;

namespace Crustovania.Game.Tests.Game.Backend.Cloudscript;

/// <summary>A server function call that notes which of its handlers ran and what the answer held then.</summary>
public sealed class ProbeFunctionCall(object? oParams = null) : BaseCloudscriptAPI(oParams)
{
    public const string Name = "probeFunction";

    public override string CloudscriptFunctionName => Name;
    public Action<bool>? CallerCallback { get; set; }
    public int Succeeded { get; private set; }
    public int Failed { get; private set; }
    public JsonObject? FailedWith { get; private set; }
    public int LevelSeenBySuccess { get; private set; }

    protected override void InternalSuccessCallback(JsonObject kResult)
    {
        Succeeded++;
        // Copied inside the handler, so a test can tell whether the answer's player data was
        // applied before the handler ran.
        LevelSeenBySuccess = DataManager.PlayerLevel;
        CallerCallback?.Invoke(true);
    }

    protected override void InternalFailureCallback(JsonObject? kResult)
    {
        Failed++;
        // May be null even after a failure; Failed is the reliable sign.
        FailedWith = kResult;
        CallerCallback?.Invoke(false);
    }
}
