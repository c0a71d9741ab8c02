/*
 * Plays one fixed script of calls in process and again over HTTP, and compares the raw answer
 * texts in order. Each run has its own backend built with the same seed, so differences should
 * come only from the transport. The script includes refused calls as well as successful ones,
 * because errors must match too.
 */
using Crustovania.Backend.Tests.Support;

namespace Crustovania.Backend.Tests.Contract;

/// <summary>The same calls on two fresh services with the same seed and clock give byte-identical answers on both transports.</summary>
public class TransportParityTests
{
    [Fact]
    public async Task Both_transports_give_the_same_answers_to_the_same_calls()
    {
        var inProcess = await RunScriptAsync(TransportKind.InProcess);
        var http = await RunScriptAsync(TransportKind.Http);

        // Checked first, because the loop runs to the in-process count: a longer HTTP list would
        // go unnoticed and a shorter one would end in an index error.
        Assert.Equal(inProcess.Count, http.Count);
        for (var i = 0; i < inProcess.Count; i++) Assert.Equal(inProcess[i], http[i]);
    }

    private static async Task<List<string>> RunScriptAsync(string kind)
    {
        // The same seed in both runs keeps seeded values from differing between the two lists.
        using var backend = new TestBackend(seed: 11);
        backend.Service.Functions.Register("give", (context, argument) => context.Currency.Add(EconomyCodes.Coins, argument!.Value.GetInt32()));
        var (transport, close) = await TransportKind.OpenAsync(kind, backend.Service);
        var answers = new List<string>();
        try
        {
            async Task<string> Send(string route, object? request, string? ticket)
            {
                // A null request is sent as an empty body, not as the JSON text null, so the
                // script also covers calls without a body.
                var answer = await transport.SendAsync(route, request is null ? "" : BackendJson.Write(request), ticket).WaitAsync(TransportKind.Timeout * 2);
                answers.Add(answer);
                return answer;
            }

            // Only this answer is parsed, since later calls need its ticket. Its raw text is still
            // recorded for comparison.
            var login = BackendEnvelope.Read<LoginResult>(await Send(BackendRoutes.LoginWithDeviceId,
                new LoginRequest { TitleId = TestBackend.TitleId, Credential = "device-p", CreateAccount = true, InfoRequest = InfoRequest.All() }, null)).Data!;
            var ticket = login.SessionTicket;
            // First no ticket and then an unknown one, so both refusals are compared.
            await Send(BackendRoutes.GetAccountInfo, null, null);
            await Send(BackendRoutes.GetAccountInfo, null, "forged");
            await Send(BackendRoutes.ExecuteFunction, new ExecuteFunctionRequest { FunctionName = "give", FunctionParameter = BackendJson.ToElement(250) }, ticket);
            await Send(BackendRoutes.PurchaseItem, new PurchaseItemRequest { ItemId = "VC_Boost", Price = 100 }, ticket);
            // Repeats the purchase with 99 where the call before sent 100, to compare the answers
            // to two different prices for one item.
            await Send(BackendRoutes.PurchaseItem, new PurchaseItemRequest { ItemId = "VC_Boost", Price = 99 }, ticket);
            await Send(BackendRoutes.GetUserInventory, null, ticket);
            await Send(BackendRoutes.UpdateUserTitleDisplayName, new UpdateDisplayNameRequest { DisplayName = "Parity" }, ticket);
            await Send(BackendRoutes.LinkFacebookAccount, new LinkRequest { Credential = FakeSignInVerifier.Token("fb9") }, ticket);
            await Send(BackendRoutes.GetAccountInfo, null, ticket);
            await Send(BackendRoutes.GetLeaderboard, null, ticket);
            await Send(BackendRoutes.GetTitleData, new GetTitleDataRequest(), ticket);
            // An unknown route, then a studio address outside the client routes, compare how each
            // transport handles addresses.
            await Send("/Client/Nothing", null, ticket);
            await Send(StudioRoutes.FunctionAddress("/api/", "crustovania", StudioRoutes.TitleIdFunction), null, null);
        }
        finally
        {
            await close();
        }
        return answers;
    }
}
