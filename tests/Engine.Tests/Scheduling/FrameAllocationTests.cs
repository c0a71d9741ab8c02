/*
 * Measures the bytes that steady frames allocate with 1000 updating components and 1000 routines
 * that share one wait object.
 */
using System.Collections;
using Crustovania.Engine.Tests.Core;

namespace Crustovania.Engine.Tests.Scheduling;

public sealed class FrameAllocationTests
{
    private static IEnumerator Wake(Ticker host, WaitForSeconds wait)
    {
        while (true)
        {
            yield return wait;
            host.Wakes++;
        }
    }

    [Fact]
    public void A_steady_frame_with_a_thousand_hooks_and_a_thousand_waiting_routines_allocates_nothing()
    {
        var rt = RuntimeFactory.WithScene(_ =>
        {
            for (var i = 0; i < 1000; i++) new GameObject("Ticker " + i).AddComponent<Ticker>();
        });
        // One instance serves all the routines, so yielding it again allocates nothing.
        var wait = new WaitForSeconds(0.05f);
        var tickers = EngineObject.FindObjectsOfType<Ticker>();
        foreach (var t in tickers) t.StartCoroutine(Wake(t, wait));
        rt.RunFrames(300); // warm-up: tiered compilation, list growth

        var before = GC.GetAllocatedBytesForCurrentThread();
        rt.RunFrames(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Warm-up and measured frames together: 300 + 100.
        Assert.Equal(400, tickers[0].Updates);
        // 0.05 seconds is 3 frames at 60 per second, and 400 / 3 is about 133 wakes.
        Assert.InRange(tickers[999].Wakes, 130, 134); // every 3 frames: the routines really ran
        Assert.Equal(1000, rt.Runtime.Scheduler.Count);
    }
}
