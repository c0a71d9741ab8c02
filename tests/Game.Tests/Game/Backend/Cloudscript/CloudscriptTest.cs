using System.Text.Json;
using Crustovania.Engine;
using Crustovania.Game.Tests.Game.Backend;
using Crustovania.Protocol;
using Crustovania.Testing;

namespace Crustovania.Game.Tests.Game.Backend.Cloudscript;

/// <summary>
/// A logged-in client with the call queue and the studio reporter in the scene; the fake transport
/// answers server functions with the JSON the test writes and everything else with an empty success.
/// </summary>
public abstract class CloudscriptTest : BackendTest
{
    protected const string ErrorRoute = "/api/crustovania/error.php";

    protected CloudscriptTest()
    {
        Register("Boot", _ =>
        {
            Manager = new GameObject("PlayFabManager").AddComponent<PlayFabManager>();
            var kStudio = new GameObject("BackendCommunicationManager").AddComponent<BackendCommunicationManager>();
            kStudio.m_sBaseEndPoint = "/api/";
            kStudio.m_sGameEndPoint = "crustovania";
        });
        Runtime.LoadFirstScene("Boot");
        Host.StepFrame();
        LogIn(LoginAnswer());
        Transport.Answer = Answer;
    }

    protected PlayFabManager Manager { get; private set; } = null!;

    /// <summary>The next function answer's JSON; null answers with no result at all.</summary>
    protected string? FunctionAnswer { get; set; } = "{\"ResultType\":0}";

    /// <summary>When set, the next function request fails with this backend error code.</summary>
    protected int? FunctionErrorCode { get; set; }

    protected IEnumerable<SentRequest> FunctionRequests => Transport.Sent.Where(s => s.Route == BackendRoutes.ExecuteFunction);

    protected IEnumerable<string> Reports => Transport.Sent.Where(s => s.Route == ErrorRoute)
        .Select(s => JsonDocument.Parse(s.Json).RootElement.GetProperty("Message").GetString() ?? string.Empty);

    private Task<string> Answer(SentRequest kRequest)
    {
        if (kRequest.Route != BackendRoutes.ExecuteFunction) return TestTransport.Success(EmptyResult.Instance);
        if (FunctionErrorCode is { } iCode) return TestTransport.Failure(iCode, "the oven is closed");
        var kName = kRequest.Read<ExecuteFunctionRequest>().FunctionName;
        return TestTransport.Success(new ExecuteFunctionResult
        {
            FunctionName = kName,
            FunctionResult = FunctionAnswer == null ? null : JsonDocument.Parse(FunctionAnswer).RootElement.Clone(),
        });
    }

    /// <summary>Queues the call and steps until the queue is idle again and the reports are out.</summary>
    protected void Run(BaseAPICall kCall)
    {
        kCall.Execute();
        Assert.True(PumpUntil(() => PlayFabManager.CurrentAPICall == null && PlayFabManager.QueuedCallCount == 0 && Transport.Sent.Count > 1));
        Host.RunFrames(3);
    }

    /// <summary>A record that derives without fault, with the given level.</summary>
    protected static string PlayerRecord(int iLevel) => "{\"Level\":" + iLevel + ",\"Lives\":5,\"WSS\":[0,0],\"PBL\":[],\"DBD\":\"\"}";
}
