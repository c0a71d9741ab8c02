/*
 * Pins the text forms of identities: the hash, the user token and the title id. Tokens are a user
 * id and a secret joined by a dot, and Compose and TryReadUserId must agree on it. Malformed input
 * gives false, not an exception, when read.
 */
namespace Crustovania.Protocol.Tests.Identity;

public class IdentityTests
{
    [Fact]
    public void The_hash_is_lower_case_sha256_of_the_utf8_text()
        => Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", IdentityHash.Of("abc"));

    [Theory]
    [InlineData("fb_123.secret", true, "fb_123")]
    [InlineData("u-1.a.b", true, "u-1")]
    [InlineData(".secret", false, "")]
    [InlineData("user.", false, "")]
    [InlineData("no-dot", false, "")]
    [InlineData("bad user.secret", false, "")]
    [InlineData("", false, "")]
    public void A_provider_token_names_its_user(string token, bool ok, string userId)
    {
        // The id ends at the first dot, so "u-1.a.b" gives "u-1". On failure the result is empty,
        // not null.
        Assert.Equal(ok, IdentityToken.TryReadUserId(token, out var read));
        Assert.Equal(userId, read);
    }

    [Fact]
    public void Composed_tokens_read_back()
    {
        Assert.True(IdentityToken.TryReadUserId(IdentityToken.Compose("g42", "xyz"), out var user));
        Assert.Equal("g42", user);
        // A dot in the id would make it read back as just "has".
        Assert.Throws<ArgumentException>(() => IdentityToken.Compose("has.dot", "x"));
    }

    [Theory]
    [InlineData("CRUST", true)]
    [InlineData("A1b2C3", true)]
    [InlineData("", false)]
    [InlineData("CR-UST", false)]
    [InlineData("<html>", false)]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456", false)] // 33
    public void Title_ids_from_the_network_must_have_our_form(string titleId, bool ok)
        => Assert.Equal(ok, TitleIds.IsWellFormed(titleId));
}
