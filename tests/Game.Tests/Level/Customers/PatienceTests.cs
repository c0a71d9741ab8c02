/*
 * Follows the patience of a single customer from full to empty and checks the gauge, pose,
 * counters and departure that result. Still builds a level with no automatic spawns, and Arrive
 * loads it and puts one customer straight on its slot, so frames count from full patience. The
 * tests then step frames, serve products and read the state. Deliveries change the order and
 * patience at once, while the departure and its counters are read one frame later.
 */
using System.Numerics;

namespace Crustovania.Game.Tests.Level.Customers;

/// <summary>Patience, the gauge and the mood of a customer waiting at its slot; frames are 1/8 s.</summary>
public sealed class PatienceTests : CustomersTest
{
    /// <summary>
    /// The booster and its modifier are set between loading and Play, so they are in place before
    /// the customer spawns. Spawning on the slot skips the walk, whose length would otherwise blur
    /// the frame counts.
    /// </summary>
    private Customer Arrive(LevelData kLevel, int[]? aiOrder = null, bool bKind = false, float fKindModifier = 1f, float fIncrease = 0.25f)
    {
        Load(kLevel, fPatienceIncrease: fIncrease);
        Customers.m_fKindCustomerModifier = fKindModifier;
        if (bKind) Controller.ToggleBoosterSelection(eBooster.KindCustomers);
        Play();
        Customers.Spawn(new CustomerInfo(eGameCharacter.Truck_Business_Man, aiOrder ?? [3]) { m_bOnSlot = true });
        var kCustomer = Customer(eGameCharacter.Truck_Business_Man);
        Assert.True(Waiting(kCustomer));
        return kCustomer;
    }

    /// <summary>
    /// Tests that pass equal ends get an exact starting patience instead of a random one.
    /// </summary>
    private static LevelData Still(Vector2 vPatience, bool bCanLeave = true) => Level(vPatience: vPatience, bCanLeave: bCanLeave, bAutomatic: false);

    /// <summary>
    /// Eight frames are 1 s: 10 drops to 9, or to 9.5 with the booster at 0.5. The factor does
    /// nothing while the booster is off. In the last row 31 frames take 3.875 from 4, leaving
    /// 0.125, and 0.125 / 4 fills the gauge to 0.03125.
    /// </summary>
    public static TheoryData<float, bool, float, int, float, float, eGameCharacterPoses> Drains => new()
    {
        // patience, kind booster, its factor, frames -> patience, gauge, pose
        { 10f, false, 0.5f, 0, 10f, 1f, eGameCharacterPoses.Idle },
        { 10f, false, 0.5f, 8, 9f, 0.9f, eGameCharacterPoses.Idle },
        { 10f, true, 0.5f, 8, 9.5f, 0.95f, eGameCharacterPoses.Idle },
        { 10f, true, 1f, 8, 9f, 0.9f, eGameCharacterPoses.Idle },
        { 10f, false, 0.5f, 39, 5.125f, 0.5125f, eGameCharacterPoses.Idle },
        // Impatient at exactly half.
        { 10f, false, 0.5f, 40, 5f, 0.5f, eGameCharacterPoses.Impatient },
        { 10f, true, 0.5f, 80, 5f, 0.5f, eGameCharacterPoses.Impatient },
        { 4f, false, 0.5f, 31, 0.125f, 0.03125f, eGameCharacterPoses.Impatient },
    };

    [Theory]
    [MemberData(nameof(Drains))]
    public void Patience_drains_in_scaled_time_and_turns_the_customer_impatient_at_half(float fPatience, bool bKind, float fFactor, int iFrames,
        float fLeft, float fGauge, eGameCharacterPoses ePose)
    {
        var kCustomer = Arrive(Still(new Vector2(fPatience, fPatience)), bKind: bKind, fKindModifier: fFactor);
        Frames(iFrames);
        Assert.Equal(fLeft, kCustomer.Patience, 4);
        // The total keeps its starting value while the patience drains, as the gauge is the ratio
        // of the two.
        Assert.Equal(fPatience, Wait(kCustomer).TotalPatience);
        Assert.Equal(fGauge, Wait(kCustomer).m_imgFiller!.FillAmount, 4);
        Assert.Equal(ePose, kCustomer.CurrentPose);
    }

    [Fact]
    public void Patience_is_drawn_within_the_range_both_ends_included()
    {
        // The draw needs just a loaded level, neither Play nor a spawned customer.
        Load(Still(new Vector2(10f, 20f)));
        for (var i = 0; i < 200; i++)
        {
            var f = Customers.GetRandomPatienceInRange();
            Assert.InRange(f, 10f, 20f);
        }
    }

    [Fact]
    public void Patience_stands_still_while_a_tutorial_step_is_shown_and_in_pause()
    {
        var kCustomer = Arrive(Still(new Vector2(10f, 10f)));
        Frames(4);
        // The first 4 frames cost 0.5 and leave 9.5; the 8 frames under the step must cost
        // nothing.
        Tutorial.Present(new Crustovania.Engine.GameObject("Step").AddComponent<Gameplay.ProbeTutorial>());
        Frames(8);
        Assert.Equal(9.5f, kCustomer.Patience, 4);
        // Clearing the step lets time run again: 4 frames bring 9.5 to 9, where the pause holds
        // it.
        Tutorial.Present(null);
        Frames(4);
        Controller.ChangeState(eGameplayState.Pause);
        Frames(8);
        Assert.Equal(9f, kCustomer.Patience, 4);
    }

    /// <summary>
    /// 39 frames leave 5.125 of 10, just above half; 40 leave exactly 5, which no longer counts as
    /// happy.
    /// </summary>
    [Theory]
    [InlineData(39, 1)]
    [InlineData(40, 0)]
    public void Only_a_customer_served_with_more_than_half_of_its_patience_is_happy(int iFrames, int iHappy)
    {
        var kCustomer = Arrive(Still(new Vector2(10f, 10f)));
        Frames(iFrames);
        Assert.Same(kCustomer, Serve(3));
        // The customer leaves and is counted on this frame. It must not drain patience before the
        // mood is judged, or the 39-frame case would drop to 5 and lose its happy mark.
        Frames(1);
        Assert.Equal(1, Customers.ServedCustomers);
        Assert.Equal(iHappy, Controller.Statistics[(int)eLevelScore.HappyCustomers]);
        // The pose on leaving is the same in both cases; the half mark decides just the statistic.
        Assert.Equal(eGameCharacterPoses.Very_Happy, kCustomer.CurrentPose);
        Assert.Equal(eCustomerState.MovingOut, kCustomer.eCustomerState);
    }

    [Fact]
    public void Without_patience_the_gauge_stays_full_and_the_served_customer_is_not_happy_and_leaves_at_once()
    {
        // A total of zero means patience is not in play: 50 s of waiting neither drain it nor
        // drive the customer away, and the gauge shows full instead of dividing by zero.
        var kCustomer = Arrive(Still(Vector2.Zero));
        Frames(400);
        Assert.True(Waiting(kCustomer));
        Assert.Equal(0f, kCustomer.Patience);
        Assert.Equal(1f, Wait(kCustomer).m_imgFiller!.FillAmount);
        Assert.Equal(eGameCharacterPoses.Idle, kCustomer.CurrentPose);
        Serve(3);
        Frames(1);
        Assert.Equal(0, Controller.Statistics[(int)eLevelScore.HappyCustomers]);
        AssertWalksAwayAtOnce(kCustomer);
    }

    [Fact]
    public void A_customer_who_may_not_leave_stays_impatient_below_zero_until_served_then_leaves_at_once()
    {
        var kCustomer = Arrive(Still(new Vector2(2f, 2f), bCanLeave: false));
        // 40 frames are 5 s, so 2 falls to -3. The patience itself is not clamped, but the gauge
        // stops at 0.
        Frames(40);
        Assert.True(Waiting(kCustomer));
        Assert.Equal(-3f, kCustomer.Patience, 4);
        Assert.Equal(0f, Wait(kCustomer).m_imgFiller!.FillAmount);
        Assert.Equal(eGameCharacterPoses.Impatient, kCustomer.CurrentPose);
        Serve(3);
        Frames(1);
        Assert.Equal((1, 0, 0), (Customers.ServedCustomers, Customers.LostCustomers, Controller.Statistics[(int)eLevelScore.HappyCustomers]));
        AssertWalksAwayAtOnce(kCustomer);
    }

    [Fact]
    public void A_customer_whose_patience_runs_out_leaves_sad_at_once()
    {
        var kCustomer = Arrive(Still(new Vector2(2f, 2f)));
        // 16 frames bring the patience to exactly 0 with the customer still waiting; the next
        // frame sends it away and counts it as lost.
        Frames(16);
        Assert.True(Waiting(kCustomer));
        Frames(1);
        Assert.Equal((0, 1), (Customers.ServedCustomers, Customers.LostCustomers));
        Assert.Equal(eGameCharacterPoses.Sad, kCustomer.CurrentPose);
        Assert.Equal(eCustomerState.MovingOut, kCustomer.eCustomerState);
        Assert.Equal(0, Customers.WaitingCustomers);
        AssertWalksAwayAtOnce(kCustomer);
    }

    [Fact]
    public void Each_product_but_the_last_refills_a_share_of_patience_capped_at_the_total()
    {
        // A share is 0.25 of the total 8, so 2 per delivery. After 3 s, 5 rises to 7, then 9 is
        // capped at 8. One more second leaves 7, and the last product adds nothing.
        var kCustomer = Arrive(Still(new Vector2(8f, 8f)), [3, 3, 0], fIncrease: 0.25f);
        Frames(24);
        Assert.Equal(5f, kCustomer.Patience, 4);
        Serve(3);
        Assert.Equal(7f, kCustomer.Patience, 4);
        Assert.Equal(eGameCharacterPoses.Happy, kCustomer.TemporaryPose);
        Serve(3);
        Assert.Equal(8f, kCustomer.Patience, 4);
        Frames(8);
        Serve(0);
        Assert.Equal(7f, kCustomer.Patience, 4);
    }

    [Fact]
    public void A_happy_moment_shows_for_half_a_second_then_the_current_pose_again()
    {
        Load(Still(new Vector2(10f, 10f)));
        var kPortraits = new GameCharacterData { m_eCharacter = eGameCharacter.Truck_Business_Man, m_aspPoses = new Crustovania.Engine.Sprite?[5] };
        // One distinct sprite per pose, stored at the pose's enum value, so Assert.Same can tell
        // which pose is drawn.
        for (var i = 0; i < 5; i++) kPortraits.m_aspPoses[i] = new Crustovania.Engine.Sprite(new Crustovania.Engine.Texture2D(2, 2, "Pose" + i));
        var kCustomer = Customer(eGameCharacter.Truck_Business_Man);
        // The portraits must be in place before the spawn, since the renderer is checked right
        // after it with no frame in between.
        SetPortraits(kCustomer, kPortraits);
        Play();
        // Two products, so that the first delivery leaves the customer waiting and its happy pose
        // temporary.
        Customers.Spawn(new CustomerInfo(eGameCharacter.Truck_Business_Man, [3, 0]) { m_bOnSlot = true });
        var kRenderer = kCustomer.SpriteRenderer!;
        Assert.Same(kPortraits.m_aspPoses[0], kRenderer.Sprite);
        Serve(3);
        Assert.Same(kPortraits.m_aspPoses[(int)eGameCharacterPoses.Happy], kRenderer.Sprite);
        // Three frames are 0.375 s, still within the happy moment; the fourth reaches 0.5 s and
        // brings the idle sprite back.
        Frames(3);
        Assert.Same(kPortraits.m_aspPoses[(int)eGameCharacterPoses.Happy], kRenderer.Sprite);
        Frames(1);
        Assert.Same(kPortraits.m_aspPoses[(int)eGameCharacterPoses.Idle], kRenderer.Sprite);
    }

    /// <summary>
    /// Writes the property by reflection, on the customer object that the later spawn reuses.
    /// </summary>
    private static void SetPortraits(Customer kCustomer, GameCharacterData kData)
        => typeof(Customer).GetProperty(nameof(Crustovania.Customer.CharacterData))!.SetValue(kCustomer, kData);

    /// <summary>
    /// Compares the horizontal position across a single frame, so even a short pause before walking
    /// fails. Call it once the customer is already moving out.
    /// </summary>
    private void AssertWalksAwayAtOnce(Customer kCustomer)
    {
        Assert.Equal(eCustomerState.MovingOut, kCustomer.eCustomerState);
        var fX = kCustomer.Transform.Position.X;
        Frames(1);
        Assert.NotEqual(fX, kCustomer.Transform.Position.X);
    }
}
