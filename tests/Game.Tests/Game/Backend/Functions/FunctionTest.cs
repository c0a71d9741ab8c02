using System.Text.Json;
using Crustovania.Engine;
using Crustovania.Game.Tests.Game.Backend;
using Crustovania.Protocol;
using Crustovania.Testing;

namespace Crustovania.Game.Tests.Game.Backend.Functions;

/// <summary>
/// A call queue and a studio reporter in the first scene, over a fake transport that answers each
/// server function with the answer the test hand-builds. Reports are read back from what was posted.
/// </summary>
public abstract class FunctionTest : BackendTest
{
    protected const string ErrorRoute = "/api/crustovania/error.php";

    private Func<SentRequest, Task<string>> m_kFunctionAnswer = _ => FunctionAnswer(Ok());

    protected FunctionTest()
    {
        Register("Boot", _ =>
        {
            new GameObject("PlayFabManager").AddComponent<PlayFabManager>();
            var kStudio = new GameObject("BackendCommunicationManager").AddComponent<BackendCommunicationManager>();
            kStudio.m_sBaseEndPoint = "/api/";
            kStudio.m_sGameEndPoint = "crustovania";
        });
        Runtime.LoadFirstScene("Boot");
        Host.StepFrame();
        Transport.Answer = r => r.Route == BackendRoutes.ExecuteFunction ? m_kFunctionAnswer(r) : TestTransport.Success(EmptyResult.Instance);
    }

    /// <summary>A success answer with the given members (JSON members without braces).</summary>
    protected static string Ok(string sMembers = "") => Answer(0, sMembers);

    protected static string Answer(int iResultType, string sMembers = "")
        => "{\"ResultType\":" + iResultType + (sMembers.Length > 0 ? "," + sMembers : string.Empty) + "}";

    /// <summary>Every server function answers this function result from now on.</summary>
    protected void AnswerWith(string sResultJson) => m_kFunctionAnswer = _ => FunctionAnswer(sResultJson);

    /// <summary>Answers in turn; the last one stays.</summary>
    protected void AnswerInTurn(params string[] asResultJson)
    {
        var iNext = 0;
        m_kFunctionAnswer = _ => FunctionAnswer(asResultJson[Math.Min(iNext++, asResultJson.Length - 1)]);
    }

    protected void FailWith(int iCode) => m_kFunctionAnswer = _ => TestTransport.Failure(iCode);

    private static Task<string> FunctionAnswer(string sResultJson)
        => TestTransport.Success(new ExecuteFunctionResult { FunctionResult = JsonDocument.Parse(sResultJson).RootElement.Clone() });

    /// <summary>Queues the call and steps until the queue is idle again and the reports are posted.</summary>
    protected void Run(BaseAPICall kCall)
    {
        kCall.Execute();
        Settle();
    }

    protected void Settle()
    {
        Host.StepFrame();
        Assert.True(PumpUntil(() => PlayFabManager.CurrentAPICall == null && PlayFabManager.QueuedCallCount == 0 && BackendClient.PendingCount == 0));
        Host.RunFrames(2);
    }

    protected IReadOnlyList<ExecuteFunctionRequest> FunctionRequests
        => Transport.Sent.Where(s => s.Route == BackendRoutes.ExecuteFunction).Select(s => s.Read<ExecuteFunctionRequest>()).ToList();

    protected List<string> Reports
        => Transport.Sent.Where(s => s.Route == ErrorRoute).Select(s => JsonDocument.Parse(s.Json).RootElement.GetProperty("Message").GetString() ?? string.Empty).ToList();

    protected List<string> Analytics
        => LogSink.Messages.Where(m => m.StartsWith("[AnalyticsManager] ", StringComparison.Ordinal)).Select(m => m["[AnalyticsManager] ".Length..]).ToList();

    /// <summary>A player record the profile half reads without complaint.</summary>
    protected static string PlayerDataJson(int iLevel = 5, int iLives = 5, long lInfiniteLivesUntil = 0, int iPizzeria = 0, int iStoryRewardLevel = -1, string sUpgrades = "")
        => "\"PlayerData\":{\"Level\":" + iLevel + ",\"Lives\":" + iLives + ",\"ILU\":" + lInfiniteLivesUntil + ",\"Pizzeria\":" + iPizzeria
            + ",\"SRL\":" + iStoryRewardLevel + ",\"WSS\":[0,0],\"PBL\":[],\"PUS\":[\"" + sUpgrades + "\"]}";

    protected static ItemInstance Booster(eBooster eBooster, string sInstanceId, int iUses)
        => new() { ItemClass = nameof(eItemClass.Booster), ItemId = eBooster.ToString(), ItemInstanceId = sInstanceId, RemainingUses = iUses };

    /// <summary>The test scene has no loader: a relogin shows as its logged request for the login scene.</summary>
    protected bool AskedForLogin => LogSink.Messages.Any(m => m.StartsWith("[LevelLoader]", StringComparison.Ordinal) && m.EndsWith(SceneNames.Login, StringComparison.Ordinal));
}
