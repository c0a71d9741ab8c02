/*
 * Covers the pools of fixed size, Pool and GameobjectPool, and the HeterogeneousPool that grows on
 * demand. The constructor places the mold under a moved parent, so its local and world positions
 * differ and each test can tell which one a clone received. None of the pools activates what it
 * hands out: a clone counts as taken only once the caller calls SetActive, and most checks turn on
 * that flag.
 */
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Core.Pools;

public class PoolTests : GameTest
{
    private sealed class Item : Component
    {
        /// <summary>
        /// Set to 7 on the mold, so a clone with the same value shows that component fields are
        /// copied.
        /// </summary>
        public int m_iValue;
    }

    private readonly GameObject m_oParent;
    private readonly Item m_kMold;

    public PoolTests()
    {
        m_oParent = new GameObject("Parent");
        m_oParent.Transform.Position = new Vector3(100, 0, 0);
        var oMold = new GameObject("Mold", m_oParent.Transform);
        // World position is the parent's plus this: (100 + 5, 6, 0) = (105, 6, 0), the number
        // expected in the tests below.
        oMold.Transform.LocalPosition = new Vector3(5, 6, 0);
        m_kMold = oMold.AddComponent<Item>();
        m_kMold.m_iValue = 7;
    }

    [Fact]
    public void A_fixed_pool_makes_inactive_clones_and_hands_out_the_first_free_one_until_none_is_left()
    {
        var kPool = new Pool<Item>(m_kMold, 3);

        Assert.Equal(3, kPool.Size);
        Assert.All(kPool.Elements, e => Assert.False(e.GameObject.ActiveSelf));
        Assert.All(kPool.Elements, e => Assert.Equal(7, e.m_iValue));
        // Without bIgnorePosition the clones stand at the mold's world position with no parent.
        Assert.All(kPool.Elements, e => Assert.Null(e.Transform.Parent));
        Assert.All(kPool.Elements, e => Assert.Equal(new Vector3(105, 6, 0), e.Transform.Position));

        var aoHanded = new List<Item>();
        for (var i = 0; i < 3; i++)
        {
            var e = kPool.GetFreeElement()!;
            // The search starts from the beginning each time, so with the earlier clones taken the
            // next one is at index i.
            Assert.Same(kPool.Elements[i], e);
            e.GameObject.SetActive(true);
            aoHanded.Add(e);
        }
        Assert.Null(kPool.GetFreeElement());
        Assert.False(kPool.HasFreeElement());
        Assert.Equal(aoHanded, kPool.GetUsedElements());

        // Frees the middle clone only, so the pool has exactly one it can return.
        aoHanded[1].GameObject.SetActive(false);
        Assert.Same(aoHanded[1], kPool.GetFreeElement());
        kPool.ResetPool();
        Assert.Empty(kPool.GetUsedElements());
    }

    [Fact]
    public void With_bIgnorePosition_the_clones_keep_the_molds_local_placement_under_the_given_parent()
    {
        var oOther = new GameObject("Other");
        oOther.Transform.Position = new Vector3(0, 50, 0);
        var kPool = new Pool<Item>(m_kMold, 2, oOther.Transform, true);

        Assert.All(kPool.Elements, e => Assert.Same(oOther.Transform, e.Transform.Parent));
        // Only the local placement is kept. Under a parent at (0, 50, 0) the clone therefore
        // stands at (5, 56, 0) in the world.
        Assert.All(kPool.Elements, e => Assert.Equal(new Vector3(5, 6, 0), e.Transform.LocalPosition));
    }

    [Fact]
    public void A_clone_under_an_inactive_parent_is_free_for_a_fixed_pool_but_in_use_for_the_own_flag_tests()
    {
        var kPool = new Pool<Item>(m_kMold, 1, m_oParent.Transform, true);
        var e = kPool.Elements[0];
        e.GameObject.SetActive(true);
        // Turns the clone off in the hierarchy while its own flag stays on, so the two kinds of
        // test disagree about it.
        m_oParent.SetActive(false);

        // GetFreeElement and GetUsedElements look at the hierarchy, whereas the ActiveSelf
        // versions look at the clone's own flag. A caller should not mix the two, or a clone still
        // in use can be handed out again.
        Assert.Same(e, kPool.GetFreeElement());
        Assert.Null(kPool.GetFreeElementActiveSelf());
        Assert.Empty(kPool.GetUsedElements());
        Assert.Equal(new[] { e }, kPool.GetUsedElementsActiveSelf());

        kPool.ResetPoolActiveSelf();
        Assert.False(e.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_fixed_pool_of_no_size_logs_and_hands_out_nothing(int iSize)
    {
        var kPool = new Pool<Item>(m_kMold, iSize);
        var oObjects = new GameobjectPool(m_kMold.GameObject, iSize);

        // One line from each pool. Only the end of the message is compared, and a negative size
        // logs the same text as zero.
        Assert.Equal(2, LogSink.Lines.Count(l => l.Level == LogLevel.Error && l.Message.EndsWith("Pool - Init(). Trying to create a pool of 0 elems.")));
        Assert.Null(kPool.GetFreeElement());
        Assert.Empty(kPool.GetUsedElements());
        Assert.Null(oObjects.GetFreeElement());
    }

    [Fact]
    public void Clear_destroys_every_clone_at_once_and_a_resize_keeps_the_first_clones()
    {
        var kPool = new Pool<Item>(m_kMold, 3);
        // Keeps the old references, so the clones can still be checked after the resize.
        var aoFirst = kPool.Elements.ToArray();
        aoFirst[0].GameObject.SetActive(true);

        // Shrinking from 3 to 2 keeps the first two clones, switches them off even when in use,
        // and destroys the third.
        kPool.ExpensiveResize(m_kMold, 2, m_oParent.Transform, false);
        Assert.Equal(2, kPool.Size);
        Assert.Same(aoFirst[0], kPool.Elements[0]);
        Assert.False(aoFirst[0].GameObject.ActiveSelf);
        Assert.True(aoFirst[2] == null);

        // Growing adds inactive clones under the given parent, behind those already there.
        kPool.ExpensiveResize(m_kMold, 4, m_oParent.Transform, false);
        Assert.Equal(4, kPool.Elements.Length);
        Assert.Same(m_oParent.Transform, kPool.Elements[3].Transform.Parent);
        Assert.False(kPool.Elements[3].GameObject.ActiveSelf);

        kPool.Clear();
        // No frame is stepped before this check, so the clones have to be gone as soon as Clear
        // returns.
        Assert.All(kPool.Elements, e => Assert.True(e == null));
    }

    [Fact]
    public void A_gameobject_pool_puts_the_molds_world_position_as_each_clones_local_one()
    {
        var oOther = new GameObject("Other");
        oOther.Transform.Position = new Vector3(0, 50, 0);
        var kPool = new GameobjectPool(m_kMold.GameObject, 2, oOther.Transform);

        Assert.Equal(2, kPool.Size);
        var o = kPool.GetFreeElement()!;
        Assert.Same(oOther.Transform, o.Transform.Parent);
        // The mold's world position becomes the local one, so under a parent at (0, 50, 0) the
        // clone ends up at (105, 56, 0) in the world.
        Assert.Equal(new Vector3(105, 6, 0), o.Transform.LocalPosition);
        o.SetActive(true);
        Assert.Equal(new[] { o }, kPool.GetUsedElements());
        Assert.NotSame(o, kPool.GetFreeElement());
    }

    [Fact]
    public void A_heterogeneous_pool_reuses_a_free_clone_of_the_same_model_and_grows_one_at_a_time()
    {
        var kOther = new GameObject("OtherModel").AddComponent<Item>();
        // Starts empty; clones are made by Get, one for each call that finds no free clone of the
        // model.
        var kPool = new HeterogeneousPool<Item>();
        var oTarget = new GameObject("Target");

        var a = kPool.Get(m_kMold, oTarget.Transform);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Same(oTarget.Transform, a.Transform.Parent);
        Assert.Equal(new Vector3(105, 6, 0), a.Transform.Position);
        // The clone has not been activated, so it still counts as free and comes back again. A
        // caller has to activate it before asking for another.
        Assert.Same(a, kPool.Get(m_kMold, oTarget.Transform));

        a.GameObject.SetActive(true);
        var b = kPool.Get(m_kMold, oTarget.Transform);
        // b is still free but was cloned from another model, so a request for kOther makes a third
        // clone.
        var c = kPool.Get(kOther, oTarget.Transform);
        Assert.NotSame(a, b);
        Assert.Equal(3, kPool.Count);
        // The indexer follows the order of creation across the models.
        Assert.Same(a, kPool[0]);
        Assert.Same(b, kPool[1]);
        Assert.Same(c, kPool[2]);
    }
}
