/*
 * Checks how a login finds or creates an account and what it sends back. A request carries a title
 * id, a credential, a flag that allows creation and an optional InfoRequest that picks the
 * payload. The backend.Login shortcut covers the usual device login, while tests that need another
 * route or a missing flag build the LoginRequest themselves. Reusing a credential within one
 * TestBackend must lead to the same player.
 */
using Crustovania.Backend.Tests.Support;

namespace Crustovania.Backend.Tests.Service;

public class LoginTests
{
    [Fact]
    public void A_device_login_creates_the_account_once_and_brings_the_whole_payload()
    {
        using var backend = new TestBackend();
        var created = backend.Login("device-a");
        // Moves the clock between the logins so that their times can be told apart.
        backend.Clock.Advance(TimeSpan.FromMinutes(5));
        var again = backend.Login("device-a");

        Assert.True(created.NewlyCreated);
        Assert.Null(created.LastLoginTime);
        Assert.False(again.NewlyCreated);
        Assert.Equal(created.PlayerId, again.PlayerId);
        // LastLoginTime is the login before this one: with the first at T and this one at T + 5
        // minutes, it holds T. The first login has none and reports null.
        Assert.Equal(backend.Clock.UtcNow - TimeSpan.FromMinutes(5), again.LastLoginTime);
        Assert.Equal(created.PlayerId, again.Entity!.Id);

        var payload = again.InfoPayload!;
        Assert.Equal(created.PlayerId, payload.AccountInfo!.PlayerId);
        Assert.True(payload.AccountInfo.HasDeviceIdHash(IdentityHash.Of("device-a")));
        Assert.Equal("false", payload.TitleData!["IsServerDown"]);
        // Title data values travel as strings, even when they hold JSON, so this compares the text
        // character by character, including key order and spacing.
        Assert.Equal("{\"MaxLevel\":100,\"PBMin\":1000}", payload.TitleData["GameSettings"]);
        Assert.Empty(payload.PlayerStatistics!);
        Assert.Empty(payload.Inventory!);
        // A new player's currency is present with a balance of 0. A missing key would make the
        // indexer throw.
        Assert.Equal(0, payload.VirtualCurrency!["CO"]);
    }

    [Fact]
    public void Without_the_create_flag_an_unknown_identity_is_account_not_found()
    {
        using var backend = new TestBackend();
        // CreateAccount is left unset, so an unknown device is reported and no account is made for
        // it.
        var reply = backend.Call<LoginResult>(BackendRoutes.LoginWithDeviceId, new LoginRequest { TitleId = TestBackend.TitleId, Credential = "nobody" });
        Assert.Equal(BackendErrorCode.AccountNotFound, reply.Error!.Code);
    }

    [Fact]
    public void A_login_for_another_title_is_refused()
    {
        using var backend = new TestBackend();
        // The credential is well formed and creation is allowed, which leaves the title id as the
        // reason for the refusal.
        var reply = backend.Call<LoginResult>(BackendRoutes.LoginWithDeviceId, new LoginRequest { TitleId = "OTHER", Credential = "d", CreateAccount = true });
        Assert.Equal(BackendErrorCode.InvalidTitleId, reply.Error!.Code);
    }

    [Fact]
    public void The_payload_holds_only_what_was_asked_for()
    {
        using var backend = new TestBackend();
        // Asks for currency alone, so the parts not requested must be null, which differs from
        // empty.
        var reply = TestBackend.Expect(backend.Call<LoginResult>(BackendRoutes.LoginWithCustomId,
            new LoginRequest { TitleId = TestBackend.TitleId, Credential = "custom-1", CreateAccount = true, InfoRequest = new InfoRequest { GetVirtualCurrency = true } }));

        Assert.Null(reply.InfoPayload!.AccountInfo);
        Assert.Null(reply.InfoPayload.TitleData);
        Assert.NotNull(reply.InfoPayload.VirtualCurrency);
        // Without an InfoRequest the payload itself is null. The login works without CreateAccount
        // because the call above made the account.
        Assert.Null(TestBackend.Expect(backend.Call<LoginResult>(BackendRoutes.LoginWithCustomId,
            new LoginRequest { TitleId = TestBackend.TitleId, Credential = "custom-1" })).InfoPayload);
    }

    /// <summary>
    /// A bad token is reported with the code of the provider whose route was called.
    /// </summary>
    [Theory]
    [InlineData(BackendRoutes.LoginWithFacebook, BackendErrorCode.InvalidFacebookToken)]
    [InlineData(BackendRoutes.LoginWithGoogle, BackendErrorCode.InvalidGoogleToken)]
    [InlineData(BackendRoutes.LoginWithApple, BackendErrorCode.InvalidSignature)]
    public void A_provider_token_of_the_wrong_form_is_that_providers_refusal(string route, int code)
    {
        using var backend = new TestBackend();
        // This credential was not built by FakeSignInVerifier.Token. Creation is allowed, so the
        // refusal comes from the token and not from a missing account.
        var reply = backend.Call<LoginResult>(route, new LoginRequest { TitleId = TestBackend.TitleId, Credential = "no-user-part", CreateAccount = true });
        Assert.Equal(code, reply.Error!.Code);
    }

    [Fact]
    public void A_fresh_token_of_the_same_provider_user_reaches_the_same_account()
    {
        using var backend = new TestBackend();
        var first = TestBackend.Expect(backend.Call<LoginResult>(BackendRoutes.LoginWithFacebook,
            new LoginRequest { TitleId = TestBackend.TitleId, Credential = FakeSignInVerifier.Token("fb1"), CreateAccount = true, InfoRequest = InfoRequest.All() }));
        // CreateAccount is omitted, so this succeeds only by finding the account the first login
        // made for fb1.
        var refreshed = TestBackend.Expect(backend.Call<LoginResult>(BackendRoutes.LoginWithFacebook,
            new LoginRequest { TitleId = TestBackend.TitleId, Credential = FakeSignInVerifier.Token("fb1") }));

        Assert.Equal(first.PlayerId, refreshed.PlayerId);
        Assert.Equal("fb1", first.InfoPayload!.AccountInfo!.FacebookInfo!.FacebookId);
    }

    /// <summary>
    /// An empty id and one with a control character (a line feed) are both refused, even though
    /// creation is allowed.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("bad\nid")]
    public void A_malformed_device_id_is_invalid_params(string deviceId)
    {
        using var backend = new TestBackend();
        var reply = backend.Call<LoginResult>(BackendRoutes.LoginWithDeviceId, new LoginRequest { TitleId = TestBackend.TitleId, Credential = deviceId, CreateAccount = true });
        Assert.Equal(BackendErrorCode.InvalidParams, reply.Error!.Code);
    }
}
