/*
 * Covers calls that can tell from local player data that the server has nothing to add. Such calls
 * are run with Execute alone, so no frame passes before the callback and the empty queue are
 * checked; Run is used where a request should really go out.
 */
namespace Crustovania.Game.Tests.Game.Backend.Functions;

/// <summary>Calls the server would have nothing to do for answer their caller at once, in the same frame, and send nothing.</summary>
public sealed class AnsweredAtOnceTests : FunctionTest
{
    [Fact]
    public void StoryRewardsAlreadyGrantedUpToThePlayerLevelAnswerFalse()
    {
        DataManager.Instance.m_kPlayerData = new PlayerData { Level = 8, StoryRewardLevel = 8 };
        bool? bGranted = null;

        new CloudscriptAPI_StoryRewards { CallerCallback = b => bGranted = b }.Execute();

        // The nullable start value matters: if the callback never ran, null would fail this check
        // as well.
        Assert.False(bGranted);
        Assert.Equal(0, PlayFabManager.QueuedCallCount);
    }

    /// <summary>
    /// Equal and lower values both count as nothing new; a value has to be above the recorded one
    /// to be sent.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 3)]
    public void UpdateSkadNotAboveTheRecordsValueAnswersAtOnce(int iRecord, int iValue)
    {
        DataManager.Instance.m_kPlayerData = new PlayerData { SkAdNetworkFirstDigit = iRecord };
        var iCallbacks = 0;

        new CloudscriptAPI_UpdateSKAD(iValue) { CallerCallback = () => iCallbacks++ }.Execute();

        Assert.Equal(1, iCallbacks);
        Assert.Equal(0, PlayFabManager.QueuedCallCount);
    }

    [Fact]
    public void GetRequestsIsSentUntilASocialAnswerBroughtBothMapsAndThenAnswersAtOnce()
    {
        // Both maps come in one answer, and that is what lets the second call skip the server.
        AnswerWith(Ok("\"InviteRequests\":{\"fb1\":{\"T\":0,\"A\":false}},\"LifeRequests\":{\"fb2\":{\"T\":0,\"R\":true}}"));
        var iCallbacks = 0;

        Run(new CloudscriptAPI_GetRequests { CallerCallback = () => iCallbacks++ });
        Assert.Equal(1, iCallbacks);
        Assert.Single(FunctionRequests);
        Assert.True(DataManager.Instance.LifeRequests!["fb2"]!.Redeemed);

        new CloudscriptAPI_GetRequests { CallerCallback = () => iCallbacks++ }.Execute();

        // One callback from the sent call and one from the call answered at once.
        Assert.Equal(2, iCallbacks);
        Assert.Equal(0, PlayFabManager.QueuedCallCount);
    }

    [Fact]
    public void ResettingTheProgressEmptiesTheFriendsRequests()
    {
        DataManager.SetInviteRequests(new InviteRequests { ["fb1"] = new InviteRequest() });
        DataManager.SetLifeRequests(new LifeRequests { ["fb2"] = new LifeRequest() });

        Run(new CloudscriptAPIDev_ResetPlayerProgress());

        // Assert.Empty also fails on null, so the reset must leave empty maps in place.
        Assert.Empty(DataManager.Instance.InviteRequests!);
        Assert.Empty(DataManager.Instance.LifeRequests!);
    }
}
