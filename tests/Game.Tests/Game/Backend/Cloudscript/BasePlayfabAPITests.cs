/*
 * Checks queued calls that send a plain backend request instead of a server function, with a probe
 * call that is built with or without an operation. The outcome is read from the callback, the name
 * and the recorded requests.
 */
using Crustovania.Protocol;

namespace Crustovania.Game.Tests.Game.Backend.Cloudscript;

public class BasePlayfabAPITests : CloudscriptTest
{
    [Fact]
    public void APlainRequestGoesThroughTheQueueAndNamesItsOperation()
    {
        var lCallbacks = new List<bool>();
        var kCall = new ProbeAvatarCall(true) { Callback = lCallbacks.Add };

        Run(kCall);

        Assert.Equal("UpdateAvatarUrl", kCall.PlayfabFunctionName);
        Assert.Equal("https://example.invalid/a.png", Transport.Sent.Last(s => s.Route == BackendRoutes.UpdateAvatarUrl).Read<UpdateAvatarUrlRequest>().ImageUrl);
        Assert.Equal(new[] { true }, lCallbacks);
        Assert.Empty(Reports);
    }

    [Fact]
    public void WithoutAnOperationItIsNamedNullAndFailsWithoutAnError()
    {
        var lCallbacks = new List<bool>();
        var kCall = new ProbeAvatarCall(false) { Callback = lCallbacks.Add };

        kCall.Execute();
        // Run also waits for a second sent request, which a call without an operation need not
        // produce, so this waits for the callback.
        Assert.True(PumpUntil(() => lCallbacks.Count > 0));

        Assert.Equal("NULL", kCall.PlayfabFunctionName);
        Assert.Null(kCall.FailedWith);
        Assert.Equal(new[] { false }, lCallbacks);
    }
}
