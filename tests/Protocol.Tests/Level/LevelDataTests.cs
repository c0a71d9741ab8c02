/*
 * Checks the rules LevelData derives from its raw numbers, and the JSON form of a level result.
 * Order sizes come from a list of weights, where position 0 stands for one product. Limits and
 * targets count as set only when their values are above zero. The defaults matter because a level
 * that leaves a field out gets them.
 */
using System.Numerics;

namespace Crustovania.Protocol.Tests.Level;

public class LevelDataTests
{
    /// <summary>
    /// Weights add up as the list is walked. With 0.5, 0.3, 0.2 a roll of 0.6 is past 0.5 but below
    /// 0.8, so it gives 2. The comparison is strict: a roll of exactly 0.5 gives 2, and a first
    /// weight of 0 is skipped even by a roll of 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5f, 0.3f, 0.2f }, 0f, 1)]
    [InlineData(new[] { 0.5f, 0.3f, 0.2f }, 0.3f, 1)]
    [InlineData(new[] { 0.5f, 0.3f, 0.2f }, 0.5f, 2)]
    [InlineData(new[] { 0.5f, 0.3f, 0.2f }, 0.6f, 2)]
    [InlineData(new[] { 0.5f, 0.3f, 0.2f }, 0.9f, 3)]
    // A roll the weights never reach orders one product.
    [InlineData(new[] { 0.2f, 0.2f }, 0.5f, 1)]
    [InlineData(new float[0], 0.5f, 1)]
    [InlineData(new[] { 0f, 1f }, 0f, 2)]
    public void The_order_size_is_the_first_weight_the_roll_falls_below(float[] afWeights, float fRoll, int iExpected)
        => Assert.Equal(iExpected, new LevelData { CustomerProductsChances = afWeights }.GetRandomCustomerProductsQuantity(fRoll));

    /// <summary>
    /// With 0.7, 0.3, 0, 0 the last positive weight is at index 1, so the answer is 2. With no
    /// positive weight it is 0, though a roll over the same list still orders one product.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.7f, 0.3f, 0f, 0f }, 2)]
    [InlineData(new[] { 0f, 0f, 1f }, 3)]
    [InlineData(new[] { 0f, 0f }, 0)]
    [InlineData(new float[0], 0)]
    public void The_largest_order_is_the_last_weight_above_zero(float[] afWeights, int iExpected)
        => Assert.Equal(iExpected, new LevelData { CustomerProductsChances = afWeights }.MaxCustomerProducts);

    /// <summary>
    /// Zero is tested with a tolerance that lies between 1e-6 and 1e-4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, 1e-6f, false)]
    [InlineData(0f, 1e-4f, true)]
    [InlineData(20f, 30f, true)]
    public void Patience_is_limited_unless_the_range_is_zero(float fMin, float fMax, bool bExpected)
        => Assert.Equal(bExpected, new LevelData { CustomerPatience = new Vector2(fMin, fMax) }.HasCustomersPatience);

    [Fact]
    public void Targets_and_time_of_zero_or_less_set_nothing()
    {
        var kNone = new LevelData { TargetCustomers = 0, TargetRevenues = -5, MaxTime = 0 };
        Assert.Equal((false, false, false, false, false, false),
            (kNone.HasTime, kNone.HasTargetCustomers, kNone.HasTargetRevenues, kNone.HasTargetProducts, kNone.HasObjectivesCustomer, kNone.HasObjectivesProduct));
        // One is the smallest value that switches each rule on, and a single objective is enough.
        var kAll = new LevelData { TargetCustomers = 1, TargetRevenues = 1, TargetProducts = 1, MaxTime = 1, ObjectivesCustomer = [new(eGameCharacter.President, 1)], ObjectivesProduct = [new(0, 2)] };
        Assert.Equal((true, true, true, true, true, true),
            (kAll.HasTime, kAll.HasTargetCustomers, kAll.HasTargetRevenues, kAll.HasTargetProducts, kAll.HasObjectivesCustomer, kAll.HasObjectivesProduct));
    }

    [Fact]
    public void A_fresh_level_has_the_documented_defaults()
    {
        var k = new LevelData();
        Assert.Equal((ePizzeria.INVALID, eLevelDifficulty.Normal, eBooster.INVALID, true, true, false, new Vector2(1, 1), true),
            (k.ePizzeria, k.eLevelDifficulty, k.SuggestedBooster, k.HasAutomaticCustomersSpawning, k.CustomerCanLeaveForPatience, k.CustomersWaitForFreeSlot, k.CustomerPatience, k.HasCustomersPatience));
        // The default product is -1 because 0 is a usable id, as the objective for product 0 above
        // shows.
        Assert.Equal((eGameCharacter.INVALID, 0, -1, 0), (new LevelObjectiveCustomer().eCharacters, new LevelObjectiveCustomer().Quantity, new LevelObjectiveProducts().ProductID, new LevelObjectiveProducts().Quantity));
    }

    [Fact]
    public void A_level_result_reads_from_the_answer_form()
    {
        var k = BackendJson.Read<LevelResult>("""
            {"Level":12,"LevelCoins":150,"ComboCoins":30,"Stars":2,"Ads":true,
             "LevelStatistics":[{"Statistic":0,"Score":0,"Value":1},{"Statistic":2,"Score":5,"Value":180}]}
            """)!;
        Assert.Equal((12, 150, 30, 2, true), (k.Level, k.LevelCoins, k.ComboCoins, k.Stars, k.Ads));
        // Enums travel as numbers: in the second entry 2 reads as WeeklyLeaderboard and 5 as
        // MoneyEarned, so reordering either enum breaks this.
        Assert.Equal((eStatistic.WeeklyLeaderboard, eLeaderboardScore.MoneyEarned, 180), (k.LevelStatistics![1].Statistic, k.LevelStatistics[1].Score, k.LevelStatistics[1].Value));
    }
}
