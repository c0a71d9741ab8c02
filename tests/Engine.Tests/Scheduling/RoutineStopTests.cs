/*
 * Checks how coroutines end early: by handle, by a stop of the whole host, by switching off or
 * destroying the host, from inside a running routine, and with an enumerator nested in them. Tick
 * counts its own resumptions in a slot of a shared array, so a test runs some frames, stops
 * something, runs more frames and reads off who went on. A routine runs to its first yield inside
 * StartCoroutine, so after n frames its count is n + 1.
 */
using System.Collections;
using Crustovania.Engine.Tests.Core;

namespace Crustovania.Engine.Tests.Scheduling;

public sealed class RoutineStopTests
{
    public enum StopBy { Handle, StopAllOfHost, DisableHostComponent, DeactivateHostObject, DeactivateParent, DestroyHostObject, DestroyHostObjectAtOnce, DestroyHostComponent }

    /// <summary>
    /// Counts before it yields, so the start itself scores 1 and each resumption one more. The loop
    /// has no exit: a Tick ends only when something stops it.
    /// </summary>
    private static IEnumerator Tick(int[] counter, int index)
    {
        while (true)
        {
            counter[index]++;
            yield return null;
        }
    }

    [Theory]
    [InlineData(StopBy.Handle, 0, 3)]
    [InlineData(StopBy.StopAllOfHost, 0, 0)]
    [InlineData(StopBy.DisableHostComponent, 0, 0)]
    [InlineData(StopBy.DeactivateHostObject, 0, 0)]
    [InlineData(StopBy.DeactivateParent, 0, 0)]
    [InlineData(StopBy.DestroyHostObject, 1, 1)]        // destruction waits for the end of the frame
    [InlineData(StopBy.DestroyHostObjectAtOnce, 0, 0)]
    [InlineData(StopBy.DestroyHostComponent, 1, 1)]
    public void A_stopped_routine_never_resumes_and_others_keep_running(StopBy how, int firstTicksAfter, int secondTicksAfter)
    {
        var rt = RuntimeFactory.WithScene(_ => { });
        var parent = new GameObject("Parent");
        var host = new GameObject("Host", parent.Transform).AddComponent<Marker>();
        var bystander = new GameObject("Bystander").AddComponent<Marker>();
        var ticks = new int[3];
        // Two routines share one host and the third lives on an object outside Parent, so a stop
        // can be seen to reach the sibling but not the bystander.
        var first = host.StartCoroutine(Tick(ticks, 0));
        var second = host.StartCoroutine(Tick(ticks, 1));
        var third = bystander.StartCoroutine(Tick(ticks, 2));
        rt.RunFrames(2);
        Assert.Equal(new[] { 3, 3, 3 }, ticks);

        switch (how)
        {
            case StopBy.Handle: host.StopCoroutine(first); break;
            case StopBy.StopAllOfHost: host.StopAllCoroutines(); break;
            case StopBy.DisableHostComponent: host.Enabled = false; break;
            case StopBy.DeactivateHostObject: host.GameObject.SetActive(false); break;
            case StopBy.DeactivateParent: parent.SetActive(false); break;
            case StopBy.DestroyHostObject: EngineObject.Destroy(host.GameObject); break;
            case StopBy.DestroyHostObjectAtOnce: EngineObject.DestroyImmediate(host.GameObject); break;
            case StopBy.DestroyHostComponent: EngineObject.Destroy(host); break;
        }
        // A deferred destruction lets the host's routines tick once more, to 4; the immediate
        // stops leave them at 3. The bystander gets all three frames: 3 + 3 = 6.
        rt.RunFrames(3);

        Assert.Equal(new[] { 3 + firstTicksAfter, 3 + secondTicksAfter, 6 }, ticks);
        Assert.True(first.IsDone);
        Assert.True(first.WasStopped);
        // Stopping by handle spares the sibling; the other ways end both routines of the host.
        Assert.Equal(how != StopBy.Handle, second.IsDone);
        Assert.False(third.IsDone);

        // Coming back does not bring a stopped routine back.
        if (how is StopBy.DisableHostComponent) host.Enabled = true;
        if (how is StopBy.DeactivateHostObject) host.GameObject.SetActive(true);
        if (how is StopBy.DeactivateParent) parent.SetActive(true);
        rt.RunFrames(2);
        Assert.Equal(3 + firstTicksAfter, ticks[0]);
    }

    [Fact]
    public void A_routine_can_stop_itself_and_a_sibling_from_inside()
    {
        var rt = RuntimeFactory.WithScene(_ => { });
        var host = new GameObject("Host").AddComponent<Marker>();
        var ticks = new int[1];
        var sibling = host.StartCoroutine(Tick(ticks, 0));
        var after = false;
        Routine self = null!;
        IEnumerator Quitter()
        {
            // Needed before self is used: the body runs up to this yield inside StartCoroutine,
            // when self has not been assigned yet.
            yield return null;
            host.StopCoroutine(sibling);
            // The stop does not cut the running body short: it goes on to its next yield and is
            // not resumed from there, so after stays false.
            host.StopCoroutine(self);
            yield return null;
            after = true;
        }
        self = host.StartCoroutine(Quitter());

        rt.RunFrames(4);

        Assert.True(self.IsDone && sibling.IsDone);
        Assert.False(after);
        Assert.Equal(2, ticks[0]); // started at once, then frame 1 (before the quitter ran in that frame)
        Assert.Equal(0, rt.Runtime.Scheduler.Count);
    }

    [Fact]
    public void Stopping_a_routine_also_stops_the_enumerator_nested_inside_it()
    {
        var rt = RuntimeFactory.WithScene(_ => { });
        var host = new GameObject("Host").AddComponent<Marker>();
        var ticks = new int[1];
        IEnumerator Outer() { yield return Tick(ticks, 0); }
        var r = host.StartCoroutine(Outer());
        rt.RunFrames(2);

        host.StopCoroutine(r);
        rt.RunFrames(2);

        // One tick at the start and two frames make 3; the frames after the stop add nothing,
        // because the inner Tick ended with r.
        Assert.Equal(3, ticks[0]);
    }
}
