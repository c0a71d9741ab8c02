using System.Diagnostics;

namespace Crustovania.Bench;

/// <summary>Times a run of frames after a full collection and counts what this thread allocated meanwhile.</summary>
public static class FrameMeasure
{
    public static (double NsPerFrame, double BytesPerFrame) Run(Action<int> runFrames, int frames)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        runFrames(frames);
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (watch.Elapsed.TotalMilliseconds * 1_000_000.0 / frames, allocated / (double)frames);
    }
}
