/*
 * Checks the pump that other backend tests rely on: PumpUntil runs up to a given number of frames
 * until its condition holds. Answers that need real time are waited for without spending frames,
 * while held or never-coming answers let the frames run out.
 */
using Crustovania.Protocol;
using Crustovania.Testing;

namespace Crustovania.Game.Tests.Game.Backend;

/// <summary>The test pump waits for answers that are coming, not for time, and never for one that is not.</summary>
public class FramePumpTests : BackendTest
{
    [Fact]
    public void AnAnswerThatTakesRealTimeIsWaitedForAndReadOnTheFrameAfterTheRequest()
    {
        Transport.Answer = _ => Task.Run(async () =>
        {
            await Task.Delay(50);
            return BackendEnvelope.Success(new TitleDataResult());
        });
        var lSent = Frame;
        long lAnswered = 0;
        Client.GetTitleData(new GetTitleDataRequest(), _ => lAnswered = Frame, null);

        Assert.True(PumpUntil(() => lAnswered != 0, 5));
        // The answer takes 50 ms of real time but one frame of game time.
        Assert.Equal(lSent + 1, lAnswered);
    }

    [Fact]
    public void AHeldAnswerWaitsForItsReleaseAndOneThatNeverComesHoldsNoFrameUp()
    {
        Transport.HoldAnswers = true;
        var bHeld = false;
        Client.GetAccountInfo(_ => bHeld = true, null);
        // Ending the hold affects later requests only: the account call stays held while the
        // inventory call gets an answer that never comes.
        Transport.HoldAnswers = false;
        Transport.Answer = _ => TestTransport.Never();
        var bNever = false;
        Client.GetUserInventory(_ => bNever = true, _ => bNever = true);

        Assert.False(PumpUntil(() => bHeld, 3));
        Assert.Equal(1, Transport.HeldCount);
        Transport.Answer = null;
        Transport.ReleaseHeld();
        Assert.True(PumpUntil(() => bHeld, 2));
        Assert.False(bNever);
    }

    [Fact]
    public void TheClientsOwnBoundRunsOnItsTimeWhichTheFramesMoveOn()
    {
        Transport.Answer = _ => TestTransport.Never();
        BackendError? kError = null;
        Client.GetUserInventory(null, e => kError = e);

        // 5 s plus its 2 s margin is 56 frames of 1/8 s.
        Assert.False(PumpUntil(() => kError != null, 55));
        // The 55 frames make 6.875 s, just short of 7 s; two more reach 7.125 s, so the bound
        // falls within them.
        Assert.True(PumpUntil(() => kError != null, 2));
        Assert.Equal(BackendErrorCode.ServiceUnavailable, kError!.Code);
    }
}
