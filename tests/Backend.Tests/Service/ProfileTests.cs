/*
 * Checks the profile values a player can set: display name, avatar URL, language and contact
 * email. Valid values go through typed requests, and name, avatar and email are read back with
 * GetAccountInfo, while malformed ones must give InvalidParams. Display names must also be unique
 * among players regardless of letter case, so those tests need a second account or a rename of the
 * player's own.
 */
using Crustovania.Backend.Tests.Support;

namespace Crustovania.Backend.Tests.Service;

public class ProfileTests
{
    /// <summary>
    /// The rows pin both edges of the length range: 2 characters fail and 3 pass, 25 pass and 26
    /// fail. A leading space and a tab inside the name are refused too. A code of 0 stands for
    /// success.
    /// </summary>
    [Theory]
    [InlineData("Al", BackendErrorCode.InvalidParams)]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", BackendErrorCode.InvalidParams)] // 26
    [InlineData(" Mia", BackendErrorCode.InvalidParams)]
    [InlineData("Mi\ta", BackendErrorCode.InvalidParams)]
    [InlineData("TAKEN", BackendErrorCode.NameNotAvailable)] // another player's name in other letter case
    [InlineData("All", 0)]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXY", 0)] // 25
    public void Display_names_follow_the_rules(string name, int code)
    {
        using var backend = new TestBackend();
        var other = backend.Login("device-other").SessionTicket;
        // The other player must hold "Taken" before the name under test is sent, or the "TAKEN"
        // row would find no clash.
        TestBackend.Expect(backend.Call<UpdateDisplayNameResult>(BackendRoutes.UpdateUserTitleDisplayName, new UpdateDisplayNameRequest { DisplayName = "Taken" }, other));
        var ticket = backend.Login("device-me").SessionTicket;

        var reply = backend.Call<UpdateDisplayNameResult>(BackendRoutes.UpdateUserTitleDisplayName, new UpdateDisplayNameRequest { DisplayName = name }, ticket);

        // A successful reply has no Error, so the null falls back to 0 and one assertion serves
        // both kinds of row.
        Assert.Equal(code, reply.Error?.Code ?? 0);
        if (code == 0) Assert.Equal(name, reply.Data!.DisplayName);
    }

    [Fact]
    public void Profile_fields_are_stored_and_cleared()
    {
        using var backend = new TestBackend();
        var ticket = backend.Login("device-me").SessionTicket;

        TestBackend.Expect(backend.Call<UpdateDisplayNameResult>(BackendRoutes.UpdateUserTitleDisplayName, new UpdateDisplayNameRequest { DisplayName = "Mia" }, ticket));
        // The uniqueness check must leave out the caller's own name, or changing "Mia" to "MIA"
        // would clash with itself.
        TestBackend.Expect(backend.Call<UpdateDisplayNameResult>(BackendRoutes.UpdateUserTitleDisplayName, new UpdateDisplayNameRequest { DisplayName = "MIA" }, ticket)); // own name, new case
        TestBackend.Expect(backend.Call<EmptyResult>(BackendRoutes.UpdateAvatarUrl, new UpdateAvatarUrlRequest { ImageUrl = "https://pics.example/a.png" }, ticket));
        TestBackend.Expect(backend.Call<EmptyResult>(BackendRoutes.SetProfileLanguage, new SetLanguageRequest { Language = "fr" }, ticket));
        TestBackend.Expect(backend.Call<EmptyResult>(BackendRoutes.AddOrUpdateContactEmail, new ContactEmailRequest { EmailAddress = "mia@mail.example" }, ticket));
        var info = TestBackend.Expect(backend.Call<AccountInfoResult>(BackendRoutes.GetAccountInfo, null, ticket)).AccountInfo!;
        Assert.Equal("MIA", info.TitleInfo!.DisplayName);
        Assert.Equal("https://pics.example/a.png", info.TitleInfo.AvatarUrl);
        Assert.Equal("mia@mail.example", info.ContactEmail);

        // An empty URL is a valid request that clears the avatar, which then reads back as null
        // and not as an empty string.
        TestBackend.Expect(backend.Call<EmptyResult>(BackendRoutes.UpdateAvatarUrl, new UpdateAvatarUrlRequest { ImageUrl = "" }, ticket));
        // The email is cleared through a route of its own, without a body.
        TestBackend.Expect(backend.Call<EmptyResult>(BackendRoutes.RemoveContactEmail, null, ticket));
        // Reads the account again, because info still holds the reply from before the clearing.
        info = TestBackend.Expect(backend.Call<AccountInfoResult>(BackendRoutes.GetAccountInfo, null, ticket)).AccountInfo!;
        Assert.Null(info.TitleInfo!.AvatarUrl);
        Assert.Null(info.ContactEmail);
    }

    /// <summary>
    /// The rows cover a file: URL, an empty language and one with a space, then addresses with no
    /// "@", with two, and with no dot in the domain. Unlike an empty avatar URL, an empty language
    /// does not clear the value.
    /// </summary>
    [Theory]
    [InlineData(BackendRoutes.UpdateAvatarUrl, "{\"ImageUrl\":\"file:///etc/passwd\"}")]
    [InlineData(BackendRoutes.SetProfileLanguage, "{\"Language\":\"\"}")]
    [InlineData(BackendRoutes.SetProfileLanguage, "{\"Language\":\"en us\"}")]
    [InlineData(BackendRoutes.AddOrUpdateContactEmail, "{\"EmailAddress\":\"no-at-sign\"}")]
    [InlineData(BackendRoutes.AddOrUpdateContactEmail, "{\"EmailAddress\":\"a@b@c.d\"}")]
    [InlineData(BackendRoutes.AddOrUpdateContactEmail, "{\"EmailAddress\":\"mia@nodot\"}")]
    public void Malformed_profile_values_are_invalid_params(string route, string request)
    {
        using var backend = new TestBackend();
        var ticket = backend.Login("device-me").SessionTicket;
        // Handle takes the JSON text as a client would send it, so one test can serve routes with
        // different request types. Read turns the answer back into a typed reply.
        var reply = BackendEnvelope.Read<EmptyResult>(backend.Service.Handle(route, request, ticket));
        Assert.Equal(BackendErrorCode.InvalidParams, reply.Error!.Code);
    }
}
