namespace Crustovania.Game.Tests.Level.Customers;

/// <summary>The weighted draws of a free character and of an order, as plain rules.</summary>
public sealed class DrawTests
{
    public static TheoryData<float[], bool[], float, int> CharacterRolls => new()
    {
        // weights, available, roll -> pool position
        { [1f, 1f, 1f], [true, true, true], 0f, 0 },
        { [1f, 1f, 1f], [true, true, true], 1f, 0 },
        { [1f, 1f, 1f], [true, true, true], 1.5f, 1 },
        { [1f, 1f, 1f], [true, true, true], 3f, 2 },
        { [1f, 2f, 1f], [false, true, true], 2.5f, 2 },
        // The roll only walks the available characters.
        { [1f, 1f, 1f], [true, false, true], 1.5f, 2 },
        // Roll = total with the last one unavailable: the last available one, never the busy last entry.
        { [1f, 1f, 1f], [true, true, false], 2f, 1 },
        // Float rounding leaves the roll a hair above every subtraction.
        { [0.1f, 0.2f, 0.3f], [true, true, true], 0.6000001f, 2 },
        { [0.1f, 0.2f, 0.3f], [true, true, false], 0.3000001f, 1 },
        // A character of no weight never comes, even for a roll of 0.
        { [0f, 1f, 1f], [true, true, true], 0f, 1 },
        { [1f, 1f, 0f], [true, true, true], 2.0000002f, 1 },
        // Missing weights count as 0.
        { [1f], [true, true, true], 1f, 0 },
        // Nobody available or nothing weighs.
        { [1f, 1f], [false, false], 0f, -1 },
        { [0f, 0f], [true, true], 0f, -1 },
    };

    [Theory]
    [MemberData(nameof(CharacterRolls))]
    public void A_roll_picks_an_available_character_by_weight(float[] afWeights, bool[] abAvailable, float fRoll, int iExpected)
        => Assert.Equal(iExpected, CustomersManager.ChooseCharacter(afWeights, abAvailable, fRoll));

    [Theory]
    [InlineData(new[] { 1f, 2f, 3f }, new[] { true, true, true }, 6f)]
    [InlineData(new[] { 1f, 2f, 3f }, new[] { true, false, true }, 4f)]
    [InlineData(new[] { 1f, -2f }, new[] { true, true }, 1f)]
    [InlineData(new[] { 1f }, new[] { true, true }, 1f)]
    public void The_total_weighs_only_available_characters(float[] afWeights, bool[] abAvailable, float fTotal)
        => Assert.Equal(fTotal, CustomersManager.AvailableWeight(afWeights, abAvailable));

    public static TheoryData<float[], float, int> ProductRolls => new()
    {
        { [1f, 1f, 1f, 1f, 1f], 0f, 0 },
        { [1f, 1f, 1f, 1f, 1f], 2.5f, 2 },
        { [1f, 1f, 1f, 1f, 1f], 5f, 4 },
        { [1f, 0f, 0f, 1f, 0f], 1.5f, 3 },
        { [0f, 0f, 0f, 1f, 0f], 0f, 3 },
        // Rounding past the total goes to the last product with a weight.
        { [1f, 0f, 0f, 1f, 0f], 2.0000002f, 3 },
        // No weights at all: product 0.
        { [0f, 0f, 0f, 0f, 0f], 0f, 0 },
        { [], 0f, 0 },
    };

    [Theory]
    [MemberData(nameof(ProductRolls))]
    public void A_roll_picks_a_product_by_weight(float[] afChances, float fRoll, int iExpected)
        => Assert.Equal(iExpected, CustomersManager.ChooseProduct(afChances, fRoll));

    [Theory]
    [InlineData(new[] { 1f }, 1f, 1)]
    [InlineData(new[] { 0.5f, 0.5f }, 0.25f, 1)]
    [InlineData(new[] { 0.5f, 0.5f }, 0.75f, 2)]
    [InlineData(new[] { 0f, 0f, 1f }, 0.5f, 3)]
    // A roll the weights never reach, and a level without size weights, order one product.
    [InlineData(new[] { 0.5f, 0.5f }, 1f, 1)]
    [InlineData(new float[0], 0.3f, 1)]
    public void Order_sizes_follow_the_size_weights(float[] afSizes, float fRoll, int iSize)
        => Assert.Equal(iSize, new LevelData { CustomerProductsChances = afSizes }.GetRandomCustomerProductsQuantity(fRoll));
}
