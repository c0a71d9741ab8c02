/*
 * Checks that a destroyed engine object or component compares equal to null although the C#
 * reference still exists. One test destroys a target in four ways, steps a frame and tries the
 * operators, the bool conversion and Equals. The other follows a static instance through a
 * duplicate, a destruction and a replacement.
 */
namespace Crustovania.Engine.Tests.Core;

public sealed class DestroyedEqualsNullTests
{
    public enum Kill { ObjectAtEndOfFrame, ObjectAtOnce, ComponentOnly, ComponentOfDestroyedObject }

    [Theory]
    [InlineData(Kill.ObjectAtEndOfFrame)]
    [InlineData(Kill.ObjectAtOnce)]
    [InlineData(Kill.ComponentOnly)]
    [InlineData(Kill.ComponentOfDestroyedObject)]
    public void A_destroyed_reference_compares_equal_to_null(Kill kill)
    {
        var rt = RuntimeFactory.WithScene(_ => { });
        var go = new GameObject("X");
        var probe = go.AddComponent<HookProbe>();
        // In the ComponentOfDestroyedObject case the target is the probe but the object gets
        // destroyed, so the component must die with its owner.
        EngineObject target = kill == Kill.ComponentOnly || kill == Kill.ComponentOfDestroyedObject ? probe : go;
        Assert.False(target == null);
        Assert.True(Truthy(target));

        switch (kill)
        {
            case Kill.ObjectAtEndOfFrame: EngineObject.Destroy(go); break;
            case Kill.ObjectAtOnce: EngineObject.DestroyImmediate(go); break;
            case Kill.ComponentOnly: EngineObject.Destroy(probe); break;
            case Kill.ComponentOfDestroyedObject: EngineObject.Destroy(go); break;
        }
        if (kill == Kill.ObjectAtEndOfFrame) Assert.False(target == null); // alive until the frame ends
        rt.StepFrame();

        Assert.True(target == null);
        Assert.False(target != null);
        Assert.False(Truthy(target));
        Assert.True(target!.Equals(null));
        // The object outlives the frame only when the component alone was destroyed.
        Assert.Equal(kill == Kill.ComponentOnly, go != null);
    }

    // The implicit conversion: `if (obj)` reads as "exists and is not destroyed".
    private static bool Truthy(EngineObject? obj) => obj;

    [Fact]
    public void Static_instance_goes_to_the_first_created_and_a_destroyed_one_counts_as_none()
    {
        // Static state outlives a test, so it is reset here and again at the end.
        SingletonProbe.Instance = null;
        var rt = RuntimeFactory.WithScene(_ => new GameObject("First").AddComponent<SingletonProbe>());
        var first = SingletonProbe.Instance;
        Assert.Equal("First", first!.Name);

        var second = new GameObject("Second").AddComponent<SingletonProbe>();
        rt.StepFrame();
        Assert.Same(first, SingletonProbe.Instance);
        Assert.True(second == null);

        EngineObject.Destroy(first.GameObject);
        rt.StepFrame();
        Assert.True(SingletonProbe.Instance == null);
        Assert.NotNull((object?)SingletonProbe.Instance); // the stale reference itself is still there

        // No frame is stepped here: the stale instance already counts as null, so Third takes its
        // place at once.
        var third = new GameObject("Third").AddComponent<SingletonProbe>();
        Assert.Same(third, SingletonProbe.Instance);
        SingletonProbe.Instance = null;
    }
}
