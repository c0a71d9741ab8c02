/*
 * Checks how sign-in identities (devices, custom ids and provider users) are attached to an
 * account, moved between accounts and detached. Link sends one credential under a session ticket,
 * and Info reads the account back to show what is now attached. Ownership is mostly proved by
 * logging in again with the identity and comparing player ids. Two rules run through the tests: an
 * identity belongs to one account at a time, and an account may not lose its last identity, even
 * to a forced link.
 */
using Crustovania.Backend.Tests.Support;

namespace Crustovania.Backend.Tests.Service;

public class LinkTests
{
    /// <summary>
    /// Account info needs no request body, since the ticket alone selects the account.
    /// </summary>
    private static UserAccountInfo Info(TestBackend backend, string ticket)
        => TestBackend.Expect(backend.Call<AccountInfoResult>(BackendRoutes.GetAccountInfo, null, ticket)).AccountInfo!;

    /// <summary>
    /// Leaves the reply unwrapped because callers check refusals as well as successes. Without
    /// force, an identity held by another account is refused.
    /// </summary>
    private static BackendReply<EmptyResult> Link(TestBackend backend, string route, string credential, string ticket, bool force = false)
        => backend.Call<EmptyResult>(route, new LinkRequest { Credential = credential, ForceLink = force }, ticket);

    [Fact]
    public void Provider_identities_link_once_and_show_in_the_account_info()
    {
        using var backend = new TestBackend();
        var ticket = backend.Login("device-a").SessionTicket;

        Assert.True(Link(backend, BackendRoutes.LinkFacebookAccount, FakeSignInVerifier.Token("fb1"), ticket).IsSuccess);
        Assert.True(Link(backend, BackendRoutes.LinkFacebookAccount, FakeSignInVerifier.Token("fb1"), ticket).IsSuccess); // same user again: nothing to do
        Assert.True(Link(backend, BackendRoutes.LinkGoogleAccount, FakeSignInVerifier.Token("g1"), ticket).IsSuccess);
        Assert.True(Link(backend, BackendRoutes.LinkApple, FakeSignInVerifier.Token("a1"), ticket).IsSuccess);
        Assert.True(Link(backend, BackendRoutes.LinkCustomId, "custom-1", ticket).IsSuccess);

        var info = Info(backend, ticket);
        // Provider identities appear as the plain user id carried by the fake token, while the
        // custom id appears only as its hash.
        Assert.Equal("fb1", info.FacebookInfo!.FacebookId);
        Assert.Equal("g1", info.GoogleInfo!.GoogleId);
        Assert.Equal("a1", info.AppleInfo!.SubjectId);
        Assert.Equal(IdentityHash.Of("custom-1"), info.CustomIdInfo!.CustomIdHash);

        // Nobody holds fb2, so the refusal is about this account's Facebook slot, which fb1
        // already fills. A claim by another account has a different code.
        var second = Link(backend, BackendRoutes.LinkFacebookAccount, FakeSignInVerifier.Token("fb2"), ticket);
        Assert.Equal(BackendErrorCode.AccountAlreadyLinked, second.Error!.Code);
    }

    /// <summary>
    /// Each row pairs a provider's login and link routes with its code for a claimed identity.
    /// Apple's code differs from the one Facebook and Google share.
    /// </summary>
    [Theory]
    [InlineData(BackendRoutes.LoginWithFacebook, BackendRoutes.LinkFacebookAccount, BackendErrorCode.LinkedAccountAlreadyClaimed)]
    [InlineData(BackendRoutes.LoginWithGoogle, BackendRoutes.LinkGoogleAccount, BackendErrorCode.LinkedAccountAlreadyClaimed)]
    [InlineData(BackendRoutes.LoginWithApple, BackendRoutes.LinkApple, BackendErrorCode.LinkedIdentifierAlreadyClaimed)]
    public void An_identity_of_another_account_is_refused_unless_forced_and_never_moved_when_it_is_that_account_s_last(string loginRoute, string linkRoute, int claimedCode)
    {
        using var backend = new TestBackend();
        var token = FakeSignInVerifier.Token("user7");
        // Creating the owner through the provider makes this token its only identity, which the
        // LastIdentity refusal below depends on.
        var owner = TestBackend.Expect(backend.Call<LoginResult>(loginRoute, new LoginRequest { TitleId = TestBackend.TitleId, Credential = token, CreateAccount = true }));
        var me = backend.Login("device-me");

        Assert.Equal(claimedCode, Link(backend, linkRoute, token, me.SessionTicket).Error!.Code);
        // Force overrides the other account's claim but not the last-identity rule, as moving the
        // token now would leave the owner no way to log in.
        Assert.Equal(BackendErrorCode.LastIdentity, Link(backend, linkRoute, token, me.SessionTicket, force: true).Error!.Code);
        // Without CreateAccount this login can only find an existing account, so it shows that the
        // refused force moved nothing.
        Assert.Equal(owner.PlayerId, TestBackend.Expect(backend.Call<LoginResult>(loginRoute, new LoginRequest { TitleId = TestBackend.TitleId, Credential = token })).PlayerId);

        // Once the owner has a device as well, the identity may move.
        Assert.True(Link(backend, BackendRoutes.LinkDeviceId, "device-owner", owner.SessionTicket).IsSuccess);
        // The same forced call that failed before now succeeds, because the owner keeps
        // device-owner.
        Assert.True(Link(backend, linkRoute, token, me.SessionTicket, force: true).IsSuccess);

        var now = TestBackend.Expect(backend.Call<LoginResult>(loginRoute, new LoginRequest { TitleId = TestBackend.TitleId, Credential = token }));
        Assert.Equal(me.PlayerId, now.PlayerId);
        // With create: false, a lost owner account would fail here instead of being quietly
        // replaced by a new one.
        Assert.Equal(owner.PlayerId, backend.Login("device-owner", create: false).PlayerId);
    }

    [Fact]
    public void An_account_holds_several_devices_and_unlinks_one_by_its_id()
    {
        using var backend = new TestBackend();
        var login = backend.Login("device-phone");
        var ticket = login.SessionTicket;

        // Linking the tablet twice must add one entry, so the count below is 2 (phone and tablet),
        // not 3.
        Assert.True(backend.Call<EmptyResult>(BackendRoutes.LinkDeviceId, new LinkRequest { Credential = "device-tablet", ForceLink = true }, ticket).IsSuccess);
        Assert.True(backend.Call<EmptyResult>(BackendRoutes.LinkDeviceId, new LinkRequest { Credential = "device-tablet", ForceLink = true }, ticket).IsSuccess);
        var info = Info(backend, ticket);
        Assert.Equal(2, info.Devices!.Count);
        Assert.True(info.HasDeviceIdHash(IdentityHash.Of("device-tablet")));

        // The phone opened this session, yet the ticket still works for the account read that
        // follows, so unlinking a device does not end the session.
        Assert.True(backend.Call<EmptyResult>(BackendRoutes.UnlinkDeviceId, new UnlinkRequest { Credential = "device-phone" }, ticket).IsSuccess);
        Assert.False(Info(backend, ticket).HasDeviceIdHash(IdentityHash.Of("device-phone")));
        Assert.Equal(login.PlayerId, backend.Login("device-tablet", create: false).PlayerId);
        // CreateAccount is left out, since with it the freed phone id could open a new account and
        // hide the result.
        Assert.Equal(BackendErrorCode.AccountNotFound,
            backend.Call<LoginResult>(BackendRoutes.LoginWithDeviceId, new LoginRequest { TitleId = TestBackend.TitleId, Credential = "device-phone" }).Error!.Code);
    }

    [Fact]
    public void Unlinking_what_is_not_linked_or_the_last_identity_is_refused()
    {
        using var backend = new TestBackend();
        var ticket = backend.Login("device-a").SessionTicket;
        // Gives device-b to a second account, so the unlink below names a real identity that is
        // not the caller's and must get IdentityNotLinked.
        backend.Login("device-b");

        Assert.Equal(BackendErrorCode.IdentityNotLinked, backend.Call<EmptyResult>(BackendRoutes.UnlinkFacebookAccount, null, ticket).Error!.Code);
        Assert.Equal(BackendErrorCode.IdentityNotLinked,
            backend.Call<EmptyResult>(BackendRoutes.UnlinkDeviceId, new UnlinkRequest { Credential = "device-b" }, ticket).Error!.Code);
        // At this point device-a is the only identity on the account, so its removal is refused.
        Assert.Equal(BackendErrorCode.LastIdentity,
            backend.Call<EmptyResult>(BackendRoutes.UnlinkDeviceId, new UnlinkRequest { Credential = "device-a" }, ticket).Error!.Code);

        // With Google added the account has two identities, so one may go. A failed link would
        // show up in the unlink below.
        Link(backend, BackendRoutes.LinkGoogleAccount, FakeSignInVerifier.Token("g1"), ticket);
        // No credential is sent: an account holds a single Google identity, so the route alone
        // says which to remove, whereas a device must be named.
        Assert.True(backend.Call<EmptyResult>(BackendRoutes.UnlinkGoogleAccount, null, ticket).IsSuccess);
        Assert.Null(Info(backend, ticket).GoogleInfo);
    }
}
