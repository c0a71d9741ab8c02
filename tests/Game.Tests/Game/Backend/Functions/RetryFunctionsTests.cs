/*
 * Checks the two calls that keep their callback back until the server accepts them. AnswerInTurn
 * scripts the failures; after each one the test finds the popup open, confirms it and calls
 * Settle, which steps until the resent call has been answered.
 */
namespace Crustovania.Game.Tests.Game.Backend.Functions;

/// <summary>"startup" and "synchronize" never give up: each failure offers the player a retry of the same call.</summary>
public sealed class RetryFunctionsTests : FunctionTest
{
    [Fact]
    public void SynchronizeOffersItsRetryAfterLongerAndLongerDelaysUntilASuccess()
    {
        // Result types 1 and 5 are both failures here, so three popups come before the success.
        AnswerInTurn(Answer(1), Answer(5), Answer(1), Ok());
        var iCallbacks = 0;
        var kCall = new CloudscriptAPI_Synchronize { CallerCallback = () => iCallbacks++ };
        var lDelays = new List<float>();

        Run(kCall);
        for (var i = 0; i < 3; i++)
        {
            var kPopup = PopupManager.CurrentPopup;
            Assert.NotNull(kPopup);
            Assert.Equal(ePopupType.Retry, kPopup!.PopupType);
            lDelays.Add(kPopup.RetrySec);
            Assert.Equal(0, iCallbacks);
            // The button appears only after the popup's delay, so confirming must wait for it.
            Assert.True(PumpUntil(() => PopupManager.IsRetryButtonShown));
            PopupManager.OnOkYesConfirm_Clicked();
            Settle();
        }

        // The delay grows by 3 seconds with each failed attempt, starting at 0.
        Assert.Equal(new[] { 0f, 3f, 6f }, lDelays);
        Assert.Equal(1, iCallbacks);
        // Success resets the counter, and the four requests are the first try plus three retries.
        Assert.Equal(0, kCall.Attempt);
        Assert.Equal(4, FunctionRequests.Count);
        Assert.False(PopupManager.IsShowingPopup);
    }

    [Fact]
    public void StartupAsksToRetryTheSameCallAndHandsTheVersionOnOnce()
    {
        AnswerInTurn(Answer(1), Ok("\"Version\":\"1.3.2.7\""));
        var lVersions = new List<VersionNumber?>();

        Run(new CloudscriptAPI_Startup { CallerCallback = v => lVersions.Add(v) });
        Assert.Equal(ePopupType.Confirm, PopupManager.CurrentPopup?.PopupType);
        Assert.Empty(lVersions);
        PopupManager.OnOkYesConfirm_Clicked();
        Settle();

        Assert.Equal(new VersionNumber?[] { new VersionNumber(1, 3, 2) }, lVersions);
        Assert.Equal(2, FunctionRequests.Count);
    }

    /// <summary>
    /// A missing or null version is accepted quietly; a value that cannot be parsed is reported as
    /// well.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("\"Version\":null", false)]
    [InlineData("\"Version\":\"one.three\"", true)]
    [InlineData("\"Version\":13", true)]
    public void StartupWithoutAReadableVersionGivesNone(string sMembers, bool bReported)
    {
        AnswerWith(Ok(sMembers));
        var bCalledBack = false;
        // Starts as a non-null value, so the null at the end must come from the callback.
        VersionNumber? kVersion = VersionNumber.Zero;

        Run(new CloudscriptAPI_Startup { CallerCallback = v => { kVersion = v; bCalledBack = true; } });

        Assert.True(bCalledBack);
        Assert.Null(kVersion);
        Assert.Equal(bReported, Reports.Count > 0);
    }
}
