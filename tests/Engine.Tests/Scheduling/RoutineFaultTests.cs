/*
 * Makes routines fail in their body, in a wait condition and at the start, and checks that the
 * fault is logged while the rest carries on. A LogCapture opened first collects the messages.
 * StartCoroutine returns a handle in these cases too, and it reports IsDone once the routine has
 * ended or been refused.
 */
using System.Collections;
using Crustovania.Engine.Tests.Core;

namespace Crustovania.Engine.Tests.Scheduling;

[Collection(EngineLogCollection.Name)]
public sealed class RoutineFaultTests
{
    [Fact]
    public void An_exception_in_a_routine_is_logged_and_ends_only_that_routine()
    {
        using var capture = new LogCapture();
        var rt = RuntimeFactory.WithScene(_ => { });
        var host = new GameObject("Host").AddComponent<HookProbe>();
        var healthyTicks = 0;
        IEnumerator Faulty()
        {
            yield return null;
            // The throw happens one level down, so the fault must end the outer routine as well
            // and still be logged only once.
            yield return Nested();
        }
        IEnumerator Nested()
        {
            yield return null;
            throw new InvalidOperationException("burnt pie");
        }
        IEnumerator Healthy()
        {
            while (true) { healthyTicks++; yield return null; }
        }
        var faulty = host.StartCoroutine(Faulty());
        var healthy = host.StartCoroutine(Healthy());

        rt.RunFrames(4);

        Assert.True(faulty.IsDone);
        Assert.False(healthy.IsDone);
        // One tick inside StartCoroutine and one in each of the 4 frames: the healthy routine did
        // not miss a frame.
        Assert.Equal(5, healthyTicks);
        Assert.True(host.IsActiveAndEnabled);
        var errors = capture.MessagesAt(LogLevel.Exception);
        Assert.Single(errors);
        // The message is tagged with the type of the host component, here HookProbe, and not with
        // the scheduler's name.
        Assert.StartsWith("[HookProbe]", errors[0]);
        Assert.Contains("burnt pie", errors[0]);
    }

    [Fact]
    public void An_exception_in_a_wait_condition_is_logged_and_ends_only_that_routine()
    {
        using var capture = new LogCapture();
        var rt = RuntimeFactory.WithScene(_ => { });
        var host = new GameObject("Host").AddComponent<Marker>();
        var calls = 0;
        var resumed = false;
        IEnumerator Body()
        {
            // The first check returns false and the second throws, so the fault comes from a
            // repeated check while the routine is already waiting. The line after the yield must
            // not run.
            yield return new WaitUntil(() => ++calls > 1 ? throw new InvalidOperationException("bad wait") : false);
            resumed = true;
        }
        var r = host.StartCoroutine(Body());

        rt.RunFrames(3);

        Assert.True(r.IsDone);
        Assert.False(resumed);
        Assert.Single(capture.MessagesAt(LogLevel.Exception), m => m.Contains("bad wait"));
    }

    [Fact]
    public void A_routine_on_an_inactive_host_does_not_start_and_says_so()
    {
        using var capture = new LogCapture();
        RuntimeFactory.WithScene(_ => { });
        var host = new GameObject("Host").AddComponent<Marker>();
        host.GameObject.SetActive(false);
        var ran = false;
        // The yield break makes this an iterator, so ran is set only if the routine is stepped,
        // not when Body is called.
        IEnumerator Body() { ran = true; yield break; }

        var r = host.StartCoroutine(Body());

        Assert.False(ran);
        // The handle of a refused routine is already done, so code that waits for it does not
        // hang.
        Assert.True(r.IsDone);
        Assert.Single(capture.MessagesAt(LogLevel.Warning), m => m.StartsWith("[Scheduler] ", StringComparison.Ordinal));
    }
}
