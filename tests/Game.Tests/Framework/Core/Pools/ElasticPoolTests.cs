/*
 * Checks the order in which ElasticPool hands out clones, when it grows, and how it is created and
 * emptied. GetFreeElement searches round from the clone after LastID and does not activate what it
 * returns, so the tests call SetActive themselves to mark a clone as taken or free. The index in
 * Pool identifies each clone.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Core.Pools;

public class ElasticPoolTests : GameTest
{
    private sealed class Item : Component { }

    private readonly Item m_kMold;
    private readonly GameObject m_oParent;

    public ElasticPoolTests()
    {
        m_oParent = new GameObject("Parent");
        m_kMold = new GameObject("Mold").AddComponent<Item>();
    }

    /// <summary>
    /// With iResize at 0 the pool keeps its first size; otherwise it adds that many clones when it
    /// has to grow.
    /// </summary>
    private ElasticPool<Item> Make(uint iSize, uint iResize) => new(m_kMold, iSize, iResize, m_oParent.Transform, false);

    [Fact]
    public void A_fresh_pool_hands_out_index_1_first_and_index_0_only_when_the_search_wraps()
    {
        var kPool = Make(3, 0);
        var aiOrder = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            var e = kPool.GetFreeElement()!;
            aiOrder.Add(kPool.Pool.IndexOf(e));
            // Marks the clone as in use, so the search has to move past it.
            e.GameObject.SetActive(true);
        }
        // LastID starts at 0, so the search begins at 1, goes on to 2 and wraps round to 0.
        Assert.Equal(new[] { 1, 2, 0 }, aiOrder);
        Assert.Equal(0, kPool.LastID);
    }

    [Fact]
    public void Clones_go_round_in_turn_even_when_earlier_ones_are_free_again()
    {
        var kPool = Make(3, 0);
        var a = kPool.GetFreeElement()!;
        a.GameObject.SetActive(true);
        a.GameObject.SetActive(false);
        var b = kPool.GetFreeElement()!;
        // Index 1 is free again, but the search starts after it and finds 2 first.
        Assert.Equal(2, kPool.Pool.IndexOf(b));
    }

    [Fact]
    public void When_only_the_clone_handed_out_last_is_free_a_growing_pool_grows_and_hands_out_the_first_new_clone()
    {
        var kPool = Make(2, 3);
        // Takes every clone, so that freeing index 0 leaves only the one LastID points at.
        foreach (var e in kPool.Pool) e.GameObject.SetActive(true);
        var kLast = kPool.Pool[0];
        kLast.GameObject.SetActive(false); // LastID is 0 from the start

        var kGot = kPool.GetFreeElement()!;
        Assert.Equal(5, kPool.Pool.Count);
        // The pool grows by three, from 2 to 5, before it would reuse the last clone. Index 2 is
        // the first of the new ones.
        Assert.Equal(2, kPool.Pool.IndexOf(kGot));
        Assert.Equal(2, kPool.LastID);
    }

    [Fact]
    public void A_pool_that_cannot_grow_hands_out_the_last_clone_again_when_it_is_the_only_free_one_and_none_when_nothing_is_free()
    {
        var kPool = Make(2, 0);
        var a = kPool.GetFreeElement()!;           // index 1
        a.GameObject.SetActive(true);
        // With index 0 taken, the clone just handed out is the only free one. Having no way to
        // grow, the pool returns it again.
        kPool.Pool[0].GameObject.SetActive(true);
        a.GameObject.SetActive(false);

        Assert.Same(a, kPool.GetFreeElement());
        a.GameObject.SetActive(true);
        Assert.Null(kPool.GetFreeElement());
        Assert.Equal(2, kPool.Pool.Count);
    }

    [Fact]
    public void An_active_clone_under_an_inactive_parent_counts_as_in_use()
    {
        var kPool = Make(1, 0);
        var e = kPool.Pool[0];
        e.GameObject.SetActive(true);
        // The clone's own flag stays on, but it is no longer active in the hierarchy. The free
        // test goes by the own flag and GetUsedElements by the hierarchy, so the clone is neither
        // free nor listed as used.
        m_oParent.SetActive(false);

        Assert.False(kPool.HasFreeElement());
        Assert.Null(kPool.GetFreeElement());
        Assert.Empty(kPool.GetUsedElements());
    }

    [Fact]
    public void New_clones_go_through_the_creation_callback_and_reset_and_clear_empty_the_pool()
    {
        var lCreated = new List<Item>();
        var kPool = new ElasticPool<Item>(m_kMold, 2, 1, m_oParent.Transform, false, lCreated.Add);
        Assert.True(kPool.IsInitialized);
        // The callback receives each clone once, in pool order.
        Assert.Equal(kPool.Pool, lCreated);
        Assert.All(kPool.Pool, e => Assert.Same(m_oParent.Transform, e.Transform.Parent));

        kPool.GetFreeElement()!.GameObject.SetActive(true);
        kPool.ResetPool();
        Assert.Equal(0, kPool.LastID);
        Assert.All(kPool.Pool, e => Assert.False(e.GameObject.ActiveSelf));

        // Copied first because Clear empties the list, and the clones themselves are checked
        // afterwards.
        var aoClones = kPool.Pool.ToArray();
        kPool.Clear();
        Host.StepFrame();
        Assert.Empty(kPool.Pool);
        // The references in the array are still set; the engine's == reports a destroyed object as
        // null.
        Assert.All(aoClones, e => Assert.True(e == null));
    }

    [Fact]
    public void A_creation_over_time_makes_one_chunk_per_frame_and_is_initialised_a_frame_after_the_last()
    {
        var kCaller = new GameObject("Caller").AddComponent<Item>();
        // Ten clones in chunks of four: the constructor makes the first 4 at once, and the next
        // two frames bring the count to 8 and 10.
        var kPool = new ElasticPool<Item>(m_kMold, 10, 0, true, 4, kCaller, m_oParent.Transform, false, null);

        var aiCounts = new List<int> { kPool.Pool.Count };
        for (var i = 0; i < 3; i++)
        {
            // Still false on the last pass, when all ten clones exist; IsInitialized turns true
            // only with the following frame.
            Assert.False(kPool.IsInitialized);
            Host.StepFrame();
            aiCounts.Add(kPool.Pool.Count);
        }
        Assert.Equal(new[] { 4, 8, 10, 10 }, aiCounts);
        Assert.True(kPool.IsInitialized);
    }
}
