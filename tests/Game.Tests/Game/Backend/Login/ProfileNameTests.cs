/*
 * Checks how PlayFabManager builds a default display name from a player id, recognises one, and
 * fits a saved name to the allowed length.
 */
namespace Crustovania.Game.Tests.Game.Backend.Login;

/// <summary>The display-name rules of the profile sync; plain rules, no frames.</summary>
public sealed class ProfileNameTests
{
    /// <summary>
    /// An id shorter than three characters, or null, adds nothing, so "ab" gives the bare prefix.
    /// </summary>
    [Theory]
    [InlineData("a1bcdef", "ReduvUvir#A1B")]
    [InlineData("xyz", "ReduvUvir#XYZ")]
    [InlineData("ab", "ReduvUvir#")]
    [InlineData(null, "ReduvUvir#")]
    public void TheDefaultNameIsThePrefixAndTheFirstThreeCharactersOfTheIdInUpperCase(string? sPlayerId, string sExpected)
    {
        Assert.Equal(sExpected, PlayFabManager.GetDefaultDisplayName(sPlayerId));
        Assert.True(PlayFabManager.IsDefaultDisplayName(sExpected, sPlayerId));
        // The comparison is case-sensitive: the lower-cased name no longer counts as default.
        Assert.False(PlayFabManager.IsDefaultDisplayName(sExpected.ToLowerInvariant(), sPlayerId));
    }

    /// <summary>
    /// The last case has 30 characters and loses its final five.
    /// </summary>
    [Theory]
    [InlineData("J", "JJJ")]
    [InlineData("Al", "All")]
    [InlineData("Ann", "Ann")]
    [InlineData("ChefWithAVeryLongNameIndeedYes", "ChefWithAVeryLongNameInde")]
    public void ASavedNameIsCutTo25OrPaddedTo3WithItsLastCharacter(string sSaved, string sSent)
        => Assert.Equal(sSent, PlayFabManager.SanitizeDiplayName(sSaved));
}
