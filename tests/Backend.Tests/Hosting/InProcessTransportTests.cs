/*
 * Checks how the in-process transport hands calls to a backend service without HTTP: off the
 * caller's thread, queued one behind another, with a time limit per call. Tests register small
 * functions on the service, log in for a ticket and send ExecuteFunction requests through the
 * transport. Where order matters, a "stuck" function blocks on an event until the test sets it,
 * which keeps later calls in the queue for as long as the test needs.
 */
using Crustovania.Backend.Tests.Support;

namespace Crustovania.Backend.Tests.Hosting;

public class InProcessTransportTests
{
    /// <summary>
    /// Builds the request body for calling a registered function by name, with no parameter.
    /// </summary>
    private static string Function(string name) => BackendJson.Write(new ExecuteFunctionRequest { FunctionName = name });

    [Fact]
    public async Task An_answer_never_completes_on_the_callers_thread()
    {
        using var backend = new TestBackend();
        using var transport = new InProcessBackendTransport(backend.Service, TimeSpan.FromSeconds(10));
        var caller = Environment.CurrentManagedThreadId;
        int? handledOn = null;
        // The handler records the thread it runs on, to be compared with the test's own thread.
        backend.Service.Functions.Register("where", (_, _) => { handledOn = Environment.CurrentManagedThreadId; return null; });
        var ticket = backend.Login("d").SessionTicket;

        await transport.SendAsync(BackendRoutes.ExecuteFunction, Function("where"), ticket).WaitAsync(TimeSpan.FromSeconds(10));

        // Needed before the next check: a null would also differ from the caller's id, so a
        // handler that never ran would pass.
        Assert.NotNull(handledOn);
        Assert.NotEqual(caller, handledOn);
    }

    [Fact]
    public async Task A_stuck_call_times_out_with_1123_and_a_call_queued_behind_it_never_runs()
    {
        using var backend = new TestBackend();
        using var release = new ManualResetEventSlim();
        var laterRan = false;
        // The wait is bounded, so a test that fails before setting the event does not block the
        // worker for good.
        backend.Service.Functions.Register("stuck", (_, _) => { release.Wait(TimeSpan.FromSeconds(10)); return null; });
        backend.Service.Functions.Register("later", (_, _) => { laterRan = true; return null; });
        var ticket = backend.Login("d").SessionTicket;
        // The 200 ms limit lies far below the handler's ten seconds, so both calls time out while
        // the first still holds the worker.
        using var transport = new InProcessBackendTransport(backend.Service, TimeSpan.FromMilliseconds(200));

        var stuck = transport.SendAsync(BackendRoutes.ExecuteFunction, Function("stuck"), ticket);
        var later = transport.SendAsync(BackendRoutes.ExecuteFunction, Function("later"), ticket);
        var stuckReply = BackendEnvelope.Read<ExecuteFunctionResult>(await stuck.WaitAsync(TimeSpan.FromSeconds(10)));
        var laterReply = BackendEnvelope.Read<ExecuteFunctionResult>(await later.WaitAsync(TimeSpan.FromSeconds(10)));
        // Set after both replies are in; setting it earlier could let the calls finish in time.
        release.Set();
        // This call is queued behind "later", so once it is answered the worker has passed that
        // entry, and laterRan can be trusted to stay false.
        var after = BackendEnvelope.Read<ExecuteFunctionResult>(await transport.SendAsync(BackendRoutes.ExecuteFunction, Function("where_is_nothing"), ticket).WaitAsync(TimeSpan.FromSeconds(10)));

        Assert.Equal(BackendErrorCode.ServiceUnavailable, stuckReply.Error!.Code);
        Assert.Equal(BackendErrorCode.ServiceUnavailable, laterReply.Error!.Code);
        Assert.Equal(BackendErrorCode.FunctionNotFound, after.Error!.Code); // the worker is free again
        Assert.False(laterRan);
    }

    [Fact]
    public async Task Calls_from_many_threads_are_all_answered()
    {
        using var backend = new TestBackend();
        backend.Service.Functions.Register("add", (context, _) => context.Currency.Add(EconomyCodes.Coins, 1));
        var ticket = backend.Login("d").SessionTicket;
        using var transport = new InProcessBackendTransport(backend.Service, TimeSpan.FromSeconds(30));

        // Eight tasks send 25 calls of one coin each, so a lost or doubled call would move the
        // balance away from 200.
        var calls = Enumerable.Range(0, 8).Select(_ => Task.Run(async () =>
        {
            for (var i = 0; i < 25; i++)
                Assert.True(BackendEnvelope.Read<ExecuteFunctionResult>(await transport.SendAsync(BackendRoutes.ExecuteFunction, Function("add"), ticket)).IsSuccess);
        }));
        await Task.WhenAll(calls).WaitAsync(TimeSpan.FromSeconds(30));

        var inventory = await transport.CallAsync<EmptyResult, InventoryResult>(BackendRoutes.GetUserInventory, EmptyResult.Instance, ticket);
        Assert.Equal(200, inventory.Data!.VirtualCurrency[EconomyCodes.Coins]);
    }

    [Fact]
    public async Task Only_the_callers_cancellation_throws()
    {
        using var backend = new TestBackend();
        using var release = new ManualResetEventSlim();
        backend.Service.Functions.Register("stuck", (_, _) => { release.Wait(TimeSpan.FromSeconds(10)); return null; });
        var ticket = backend.Login("d").SessionTicket;
        using var transport = new InProcessBackendTransport(backend.Service, TimeSpan.FromSeconds(30));
        using var cancel = new CancellationTokenSource();

        var stuck = transport.SendAsync(BackendRoutes.ExecuteFunction, Function("stuck"), ticket);
        // Queued behind the stuck call, this one can't complete before it is cancelled.
        var waiting = transport.SendAsync(BackendRoutes.GetAccountInfo, "", ticket, cancel.Token);
        cancel.Cancel();

        // A call that ignored the token would end in WaitAsync's TimeoutException, which is no
        // OperationCanceledException and so fails the test.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => waiting.WaitAsync(TimeSpan.FromSeconds(10)));
        release.Set();
        // The call already running still succeeds: cancelling one call leaves its neighbour alone.
        Assert.True(BackendEnvelope.Read<ExecuteFunctionResult>(await stuck.WaitAsync(TimeSpan.FromSeconds(10))).IsSuccess);
    }
}
