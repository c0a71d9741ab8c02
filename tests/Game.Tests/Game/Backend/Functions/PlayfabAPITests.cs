/*
 * Checks the avatar address and contact email requests, which share the call queue with the server
 * functions but post to routes of their own. The base class answers such routes with an empty
 * success, so a test replaces Transport.Answer only when it needs a refusal. Each call hands its
 * outcome to Callback as a bool, and local player data may change only after a success.
 */
using Crustovania.Game.Tests.Game.Backend;
using Crustovania.Protocol;
using Crustovania.Testing;

namespace Crustovania.Game.Tests.Game.Backend.Functions;

/// <summary>The two plain backend requests that go through the call queue.</summary>
public sealed class PlayfabAPITests : FunctionTest
{
    /// <summary>
    /// An empty address and null are sent just as given, but both are saved as null and drop the
    /// picture.
    /// </summary>
    [Theory]
    [InlineData("https://pics.example/chef.png", "https://pics.example/chef.png")]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void UpdatingTheAvatarAddressSavesItOrClearsItWithThePicture(string? sAddress, string? sSaved)
    {
        // Old values are put in first, so that clearing them can be seen.
        DataManager.Instance.AvatarUrl = "https://pics.example/old.png";
        DataManager.Instance.AvatarSprite = new Engine.Sprite(new Engine.Texture2D(1, 1));
        bool? bDone = null;

        Run(new PlayfabAPI_UpdateAvatarUrl(sAddress) { Callback = b => bDone = b });

        var kSent = Transport.Sent.Single(s => s.Route == BackendRoutes.UpdateAvatarUrl).Read<UpdateAvatarUrlRequest>();
        Assert.Equal(sAddress, kSent.ImageUrl);
        Assert.True(bDone);
        Assert.Equal(sSaved, DataManager.Instance.AvatarUrl);
        Assert.Equal(sSaved != null, DataManager.Instance.AvatarSprite != null);
    }

    [Fact]
    public void ARefusedAvatarUpdateKeepsTheSavedAddress()
    {
        DataManager.Instance.AvatarUrl = "https://pics.example/old.png";
        // Only the avatar route is refused; the others still succeed, so the error report itself
        // can be posted.
        Transport.Answer = r => r.Route == BackendRoutes.UpdateAvatarUrl ? TestTransport.Failure(1002) : TestTransport.Success(EmptyResult.Instance);
        bool? bDone = null;

        Run(new PlayfabAPI_UpdateAvatarUrl("https://pics.example/new.png") { Callback = b => bDone = b });

        Assert.False(bDone);
        Assert.Equal("https://pics.example/old.png", DataManager.Instance.AvatarUrl);
        Assert.Contains(Reports, r => r.Contains("(1002)", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void RemovingTheContactEmailAnswersWhetherItWorked(bool bRefused, bool bExpected)
    {
        Transport.Answer = r => bRefused && r.Route == BackendRoutes.RemoveContactEmail ? TestTransport.Failure(1002) : TestTransport.Success(EmptyResult.Instance);
        bool? bDone = null;
        var kCall = new PlayfabAPI_RemoveContactEmail { Callback = b => bDone = b };

        Run(kCall);

        // One send even when refused: the failure goes to the callback and is not retried.
        Assert.Single(Transport.Sent, s => s.Route == BackendRoutes.RemoveContactEmail);
        Assert.Equal(bExpected, bDone);
        Assert.Equal("RemoveContactEmail", kCall.PlayfabFunctionName);
    }
}
