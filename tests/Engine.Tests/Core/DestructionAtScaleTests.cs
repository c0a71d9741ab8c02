/*
 * Checks destruction with many objects, and the scene's list of roots as objects leave it or move.
 * Crowd builds a scene of numbered objects whose components write their id into one shared list
 * when destroyed, so the tests can compare both the set and the order of hooks. Destroy and
 * LoadScene take effect during StepFrame, so counts are read after it.
 */
namespace Crustovania.Engine.Tests.Core;

/// <summary>
/// Crowds of objects leaving at once, as a level's customers and effects do: every destruction hook
/// runs once, in order, and what is left (the world, the scene's roots in order, sibling indexes)
/// stays right after the bookkeeping closes its holes.
/// </summary>
public class DestructionAtScaleTests
{
    private sealed class Counted : Component
    {
        /// <summary>
        /// Has to be set before the component is destroyed, as OnDestroy uses it without a null
        /// check.
        /// </summary>
        public List<int>? Destroyed;
        public int Id;

        protected internal override void OnDestroy() => Destroyed!.Add(Id);
    }

    /// <summary>
    /// Ids follow creation order, and the returned list is the one the components write to, so
    /// clearing it separates one batch from the next. A count of 0 gives an empty scene.
    /// </summary>
    private static (HeadlessHost Host, List<GameObject> Objects, List<int> Destroyed) Crowd(int count)
    {
        var objects = new List<GameObject>(count);
        var destroyed = new List<int>();
        var host = RuntimeFactory.WithScene(_ =>
        {
            for (var i = 0; i < count; i++)
            {
                var go = new GameObject("Customer" + i);
                var c = go.AddComponent<Counted>();
                c.Id = i;
                c.Destroyed = destroyed;
                objects.Add(go);
            }
        });
        host.Runtime.Scenes.Register("Empty", _ => { });
        host.StepFrame();
        return (host, objects, destroyed);
    }

    [Theory]
    [InlineData(1_000)]
    [InlineData(8_000)]
    [InlineData(32_000)]
    public void Destroying_every_other_object_keeps_the_rest_in_order_and_unloading_takes_the_rest(int count)
    {
        var (host, objects, destroyed) = Crowd(count);
        var scene = host.Runtime.Scenes.ActiveScene!;

        for (var i = 0; i < count; i += 2) EngineObject.Destroy(objects[i]);
        for (var i = 0; i < count; i += 2) EngineObject.Destroy(objects[i]); // a second request changes nothing
        Assert.Empty(destroyed); // end of frame, not at once
        host.StepFrame();

        // For 1,000 objects this expects 0, 2, up to 998, which is 500 entries. A hook run twice
        // by the repeated request would add extra ones.
        Assert.Equal(Enumerable.Range(0, count / 2).Select(i => 2 * i), destroyed);
        Assert.Equal(count / 2, host.Runtime.World.ObjectCount);
        var roots = scene.RootObjects;
        Assert.Equal(count / 2, roots.Count);
        // Checks a sample: of the 16,000 roots left from 32,000 objects it looks at 17. Root 997,
        // for example, must be object 1995 and report sibling index 997.
        for (var i = 0; i < roots.Count; i += 997)
        {
            Assert.Same(objects[2 * i + 1], roots[i]);
            Assert.Equal(i, roots[i].Transform.GetSiblingIndex());
        }

        destroyed.Clear();
        host.Runtime.Scenes.LoadScene("Empty");
        host.StepFrame();

        // Unloading must also follow creation order, here 1, 3, 5 and so on.
        Assert.Equal(Enumerable.Range(0, count / 2).Select(i => 2 * i + 1), destroyed);
        Assert.Equal(0, host.Runtime.World.ObjectCount);
        Assert.All(objects, o => Assert.True(o == null));
    }

    [Fact]
    public void Objects_made_and_destroyed_every_frame_leave_no_trace()
    {
        var (host, _, _) = Crowd(0);
        var scene = host.Runtime.Scenes.ActiveScene!;
        var alive = new Queue<GameObject>();
        for (var frame = 0; frame < 40; frame++)
        {
            while (alive.Count > 150) EngineObject.Destroy(alive.Dequeue());
            // The queue levels off at 200: from the fifth frame on, 50 old objects are destroyed
            // and 50 new ones added, so 1,800 of the 2,000 made are gone at the end.
            for (var i = 0; i < 50; i++) alive.Enqueue(new GameObject("Spark" + frame + "." + i));
            host.StepFrame();
        }

        Assert.Equal(alive.Count, host.Runtime.World.ObjectCount);
        // Oldest first in both, so the roots must have kept creation order through all the
        // removals.
        Assert.Equal(alive, scene.RootObjects);
        Assert.Equal(alive.Count, host.Runtime.World.AllObjects().Count);
    }

    [Fact]
    public void A_root_moved_under_a_parent_and_back_is_one_root_again_at_the_end()
    {
        var (host, _, _) = Crowd(0);
        var scene = host.Runtime.Scenes.ActiveScene!;
        var a = new GameObject("A");
        var b = new GameObject("B");
        var c = new GameObject("C");

        b.Transform.SetParent(a.Transform);
        Assert.Equal(new[] { a, c }, scene.RootObjects);
        b.Transform.SetParent(null);
        // Repeating the call must neither list B twice nor move it.
        b.Transform.SetParent(null);
        Assert.Equal(new[] { a, c, b }, scene.RootObjects);
        // Turns A, C, B into B, A, C, so the index of C has to grow from 1 to 2.
        b.Transform.SetSiblingIndex(0);
        Assert.Equal(new[] { b, a, c }, scene.RootObjects);
        Assert.Equal(2, c.Transform.GetSiblingIndex());
    }
}
