/*
 * Checks the static PopupManager as a queue with one popup on show: later requests wait, and
 * answering the current one brings up the next. Tests click through its two handlers and read
 * CurrentPopup, since no window is needed. The retry popup adds a button that appears after a
 * delay, so those tests step frames to let time pass.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Game.City.Common;

public sealed class PopupManagerTests : GameTest
{
    [Fact]
    public void OnePopupAtATimeAndLaterRequestsInTheOrderTheyCame()
    {
        var lAnswers = new List<string>();
        PopupManager.ShowPopup_Confirm("", "first", () => lAnswers.Add("first"));
        PopupManager.ShowPopup_YesNo("second", () => lAnswers.Add("second yes"), () => lAnswers.Add("second no"));
        PopupManager.ShowPopup_Confirm("", "third", "Ok", () => lAnswers.Add("third"));

        Assert.Equal("first", PopupManager.CurrentPopup?.Message);
        // The popup on show is not counted, so three requests leave two waiting.
        Assert.Equal(2, PopupManager.QueuedCount);

        // A confirm window has no negative button.
        PopupManager.OnNoCancel_Clicked();
        Assert.Equal("first", PopupManager.CurrentPopup?.Message);

        PopupManager.OnOkYesConfirm_Clicked();
        Assert.Equal("second", PopupManager.CurrentPopup?.Message);
        // Answers the second popup and brings up the third within the same call; no frame is
        // stepped in between.
        PopupManager.OnNoCancel_Clicked();
        Assert.Equal("Ok", PopupManager.CurrentPopup?.YesOkText);
        PopupManager.OnOkYesConfirm_Clicked();

        Assert.Equal(new[] { "first", "second no", "third" }, lAnswers);
        Assert.False(PopupManager.IsShowingPopup);
    }

    [Fact]
    public void APopupAskedForByAnAnswerWaitsBehindTheOnesAlreadyQueued()
    {
        var lShown = new List<string>();
        // The answer to "a" asks for "c" while "b" is waiting, so "c" must join the end of the
        // queue and not slip in front.
        PopupManager.ShowPopup_Confirm("", "a", () => PopupManager.ShowPopup_Confirm("", "c", null));
        PopupManager.ShowPopup_Confirm("", "b", null);

        while (PopupManager.CurrentPopup is { } kPopup)
        {
            lShown.Add(kPopup.Message);
            PopupManager.OnOkYesConfirm_Clicked();
        }

        Assert.Equal(new[] { "a", "b", "c" }, lShown);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(1f, 8)]
    [InlineData(3f, 24)]
    public void TheRetryButtonShowsAfterItsDelayInRealTime(float fDelay, int iFramesToButton)
    {
        // Stops scaled time, so the button can appear only if the countdown runs on real time.
        Runtime.Time.TimeScale = 0f;
        var iRetries = 0;
        PopupManager.ShowPopup_Retry("", "down", fDelay, () => iRetries++);

        for (var i = 0; i < iFramesToButton; i++)
        {
            Assert.False(PopupManager.IsRetryButtonShown);
            // A click before the button is shown must do nothing; the zero retries below confirm
            // it. The rows give 8 frames for 1 second and 24 for 3, so a frame here lasts an
            // eighth of a second.
            PopupManager.OnOkYesConfirm_Clicked();
            Host.StepFrame();
        }

        Assert.Equal(0, iRetries);
        Assert.True(PopupManager.IsRetryButtonShown);
        PopupManager.OnOkYesConfirm_Clicked();
        Assert.Equal(1, iRetries);
        Assert.False(PopupManager.IsShowingPopup);
    }

    [Fact]
    public void TheRetryCountdownOfAQueuedPopupStartsWhenItIsShown()
    {
        PopupManager.ShowPopup_Confirm("", "first", null);
        PopupManager.ShowPopup_Retry("", "down", 1f, null);
        // Sixteen frames are two seconds, twice the delay of the waiting popup, so a countdown
        // begun at the request would be over by now.
        for (var i = 0; i < 16; i++) Host.StepFrame();

        PopupManager.OnOkYesConfirm_Clicked();

        Assert.Equal(ePopupType.Retry, PopupManager.CurrentPopup?.PopupType);
        Assert.False(PopupManager.IsRetryButtonShown);
        // No frame has passed since the popup came up, so the full second is left, compared to
        // three decimals.
        Assert.Equal(1f, PopupManager.RetryRemainingSec, 3);
    }
}
