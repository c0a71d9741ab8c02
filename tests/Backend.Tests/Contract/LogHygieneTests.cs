/*
 * Runs one scripted session over each transport and then searches the service's log for the
 * secrets used in it. Device and custom ids, an email, a push token and provider tokens go in as
 * requests, and the tickets the login returns join the same list. The session mixes calls meant to
 * succeed, a function that throws and requests that should be refused. The search comes after the
 * transport has closed, so it covers what was logged during the whole session.
 */
using Crustovania.Backend.Tests.Support;

namespace Crustovania.Backend.Tests.Contract;

/// <summary>Every secret the game hands the service, or the service hands out, stays out of every log line.</summary>
public class LogHygieneTests
{
    [Theory]
    [InlineData(TransportKind.InProcess)]
    [InlineData(TransportKind.Http)]
    public async Task No_secret_reaches_a_log_line(string kind)
    {
        const string deviceId = "device-7f3a9c1e5b2d4f60";
        const string customId = "custom-5e1d2c3b4a";
        const string email = "chef@mail.example";
        const string pushToken = "push-token-88aa77bb";
        var facebookToken = FakeSignInVerifier.Token("fb77");
        using var backend = new TestBackend();
        // The throwing function gives the log a line that must be there, which the last assertion
        // looks for.
        backend.Service.Functions.Register("boom", (_, _) => throw new InvalidOperationException("kaboom"));
        var (transport, close) = await TransportKind.OpenAsync(kind, backend.Service);
        var secrets = new List<string> { deviceId, customId, email, pushToken, facebookToken, FakeSignInVerifier.Secret };
        try
        {
            async Task<BackendReply<T>> Call<T>(string route, object request, string? ticket)
                => await transport.CallAsync<object, T>(route, request, ticket).WaitAsync(TransportKind.Timeout * 2);

            var login = (await Call<LoginResult>(BackendRoutes.LoginWithDeviceId, new LoginRequest { TitleId = TestBackend.TitleId, Credential = deviceId, CreateAccount = true, InfoRequest = InfoRequest.All() }, null)).Data!;
            // The session and entity tickets exist only once the login has answered, so they join
            // the list here.
            secrets.Add(login.SessionTicket);
            secrets.Add(login.EntityToken!);
            var ticket = login.SessionTicket;
            await Call<EmptyResult>(BackendRoutes.LinkCustomId, new LinkRequest { Credential = customId }, ticket);
            await Call<EmptyResult>(BackendRoutes.LinkFacebookAccount, new LinkRequest { Credential = facebookToken }, ticket);
            await Call<EmptyResult>(BackendRoutes.AddOrUpdateContactEmail, new ContactEmailRequest { EmailAddress = email }, ticket);
            await Call<EmptyResult>(BackendRoutes.RegisterForPushNotifications, new PushRegistrationRequest { DeviceToken = pushToken }, ticket);
            await Call<ExecuteFunctionResult>(BackendRoutes.ExecuteFunction, new ExecuteFunctionRequest { FunctionName = "boom" }, ticket);
            // Refusals that concern a secret must not quote it either.
            await Call<LoginResult>(BackendRoutes.LoginWithCustomId, new LoginRequest { TitleId = TestBackend.TitleId, Credential = customId + "-x" }, null);
            // Two at signs make the address malformed, yet it still contains the real one, so a
            // log line quoting the refused input would be caught by the substring search.
            await Call<EmptyResult>(BackendRoutes.AddOrUpdateContactEmail, new ContactEmailRequest { EmailAddress = "bad@" + email }, ticket);
            await Call<LoginResult>(BackendRoutes.LoginWithGoogle, new LoginRequest { TitleId = TestBackend.TitleId, Credential = "gsecret-no-user-part" }, null);
            await Call<AccountInfoResult>(BackendRoutes.GetAccountInfo, EmptyResult.Instance, ticket + "x");
            // Here the secret sits in the route itself, which covers logging of unknown addresses.
            await Call<AccountInfoResult>("/Client/" + deviceId, EmptyResult.Instance, ticket);
        }
        finally
        {
            await close();
        }
        secrets.Add("gsecret-no-user-part");

        // With an empty log the loops below would pass without checking anything.
        Assert.NotEmpty(backend.Log.Lines);
        foreach (var line in backend.Log.Lines)
        foreach (var secret in secrets)
            Assert.DoesNotContain(secret, line);
        Assert.Contains(backend.Log.Lines, l => l.StartsWith("[FunctionRoutes] boom threw InvalidOperationException: kaboom", StringComparison.Ordinal));
    }
}
