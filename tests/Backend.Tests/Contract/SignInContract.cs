/*
 * Tests sign-in and account linking through Facebook, Google and Apple, with and without verifiers
 * behind the service. The Providers rows feed both theories, so each provider goes through the
 * same steps. Each test opens its own backend and transport, makes an account by device id to get
 * a ticket, and then tries the provider's login and link routes. The sealed classes at the end
 * choose the transport through Kind.
 */
using Crustovania.Backend.Tests.Support;

namespace Crustovania.Backend.Tests.Contract;

/// <summary>Provider sign-ins count only as a verifier confirms them, whichever transport carries them.</summary>
public abstract class SignInContract
{
    protected abstract string Kind { get; }

    /// <summary>
    /// Each row pairs a provider's login route with its link route and the error code for a token
    /// its verifier rejects. The first theory ignores that code, since without verifiers the three
    /// providers give the same error.
    /// </summary>
    public static TheoryData<string, string, int> Providers => new()
    {
        { BackendRoutes.LoginWithFacebook, BackendRoutes.LinkFacebookAccount, BackendErrorCode.InvalidFacebookToken },
        { BackendRoutes.LoginWithGoogle, BackendRoutes.LinkGoogleAccount, BackendErrorCode.InvalidGoogleToken },
        { BackendRoutes.LoginWithApple, BackendRoutes.LinkApple, BackendErrorCode.InvalidSignature },
    };

    [Theory]
    [MemberData(nameof(Providers))]
    public async Task Without_a_verifier_a_provider_sign_in_or_link_is_not_available(string login, string link, int _)
    {
        using var backend = new TestBackend(providers: false);
        var (transport, close) = await TransportKind.OpenAsync(Kind, backend.Service);
        try
        {
            // Device sign-in works without providers, and the link call needs its ticket: without
            // one, the refusal could be about the missing session instead of the provider.
            var ticket = TestBackend.Expect(await Call<LoginResult>(transport, BackendRoutes.LoginWithDeviceId, new LoginRequest { TitleId = TestBackend.TitleId, Credential = "d", CreateAccount = true })).SessionTicket;

            // The token is the kind the other theory accepts, so the refusal here comes from the
            // absent verifier and not from a bad token.
            var signIn = await Call<LoginResult>(transport, login, new LoginRequest { TitleId = TestBackend.TitleId, Credential = FakeSignInVerifier.Token("user1"), CreateAccount = true });
            var linked = await Call<EmptyResult>(transport, link, new LinkRequest { Credential = FakeSignInVerifier.Token("user1") }, ticket);

            Assert.Equal(BackendErrorCode.ProviderNotAvailable, signIn.Error!.Code);
            Assert.Equal(BackendErrorCode.ProviderNotAvailable, linked.Error!.Code);
            Assert.Contains("Sign-in provider not available", signIn.Error.Message);
        }
        finally
        {
            await close();
        }
    }

    [Theory]
    [MemberData(nameof(Providers))]
    public async Task Knowing_a_linked_user_id_is_not_enough_only_the_provider_s_genuine_token_signs_in(string login, string link, int invalidToken)
    {
        using var backend = new TestBackend();
        var (transport, close) = await TransportKind.OpenAsync(Kind, backend.Service);
        try
        {
            var owner = TestBackend.Expect(await Call<LoginResult>(transport, BackendRoutes.LoginWithDeviceId, new LoginRequest { TitleId = TestBackend.TitleId, Credential = "owner", CreateAccount = true }));
            // The link must succeed first, otherwise the logins below would have no account to
            // reach.
            Assert.True((await Call<EmptyResult>(transport, link, new LinkRequest { Credential = FakeSignInVerifier.Token("user1") }, owner.SessionTicket)).IsSuccess);

            // Names the same linked user1 as the genuine token but is built with "guessed", so
            // only the verifier's check can tell them apart.
            var forged = await Call<LoginResult>(transport, login, new LoginRequest { TitleId = TestBackend.TitleId, Credential = FakeSignInVerifier.Token("user1", "guessed") });
            var genuine = await Call<LoginResult>(transport, login, new LoginRequest { TitleId = TestBackend.TitleId, Credential = FakeSignInVerifier.Token("user1") });

            Assert.Equal(invalidToken, forged.Error!.Code);
            // Reaching the owner's player id shows that the token signed in to the linked account.
            // CreateAccount is not set, so the login does not ask for a new one.
            Assert.Equal(owner.PlayerId, TestBackend.Expect(genuine).PlayerId);
        }
        finally
        {
            await close();
        }
    }

    /// <summary>
    /// The ticket is optional because logins are sent without one. The wait is twice the
    /// transport's own timeout, so the transport gets to report its timeout first.
    /// </summary>
    private static Task<BackendReply<T>> Call<T>(IBackendTransport transport, string route, object request, string? ticket = null)
        => transport.CallAsync<object, T>(route, request, ticket).WaitAsync(TransportKind.Timeout * 2);
}

public sealed class InProcessSignIn : SignInContract
{
    protected override string Kind => TransportKind.InProcess;
}

public sealed class HttpSignIn : SignInContract
{
    protected override string Kind => TransportKind.Http;
}
