/*
 * Runs the same three checks over eight themed kitchens: pictures per element level, layers per
 * product, and named pictures in the atlas. Each kitchen has its own art class and enums, so
 * ms_kKitchens wraps them in Kitchen records whose delegates take plain integers. Restaurants
 * feeds the dictionary's keys to the theories, and each test looks its record up again by that
 * key. The element and product tests also read the restaurant's shipped JSON through Data.
 */
using System.Reflection;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Art;

/// <summary>The themed restaurants' kitchen atlases against their data: every element level, every product and every name has its picture.</summary>
public sealed class RestaurantKitchenArtTests
{
    /// <summary>
    /// Holds the enum types as Type and the lookups as functions of int, so one test body can serve
    /// kitchens whose enums have nothing in common. The lambdas in the table cast the number back
    /// to the right enum.
    /// </summary>
    private sealed record Kitchen(ePizzeria Pizzeria, Type Art, Type Elements, Func<int, Sprite[]> ElementLevels, Type Products, Func<int, Sprite[]> ProductLayers, Func<string, Sprite?> Get);

    /// <summary>
    /// An entry added here is picked up by all three theories. It needs both enums to have a COUNT
    /// member, a data file named after the pizzeria, and pictures for each of its elements and
    /// products.
    /// </summary>
    private static readonly Dictionary<string, Kitchen> ms_kKitchens = new()
    {
        ["Napoli"] = new(ePizzeria.Napoli, typeof(NapoliKitchenArt), typeof(eNapoliElement), i => NapoliKitchenArt.ElementLevels((eNapoliElement)i),
            typeof(eNapoliProduct), i => NapoliKitchenArt.ProductLayers((eNapoliProduct)i), NapoliKitchenArt.Get),
        ["Medieval"] = new(ePizzeria.Medieval, typeof(MedievalKitchenArt), typeof(eMedievalElement), i => MedievalKitchenArt.ElementLevels((eMedievalElement)i),
            typeof(eMedievalProduct), i => MedievalKitchenArt.ProductLayers((eMedievalProduct)i), MedievalKitchenArt.Get),
        ["Space"] = new(ePizzeria.Space, typeof(SpaceKitchenArt), typeof(eSpaceElement), i => SpaceKitchenArt.ElementLevels((eSpaceElement)i),
            typeof(eSpaceProduct), i => SpaceKitchenArt.ProductLayers((eSpaceProduct)i), SpaceKitchenArt.Get),
        ["Western"] = new(ePizzeria.Western, typeof(WesternKitchenArt), typeof(eWesternElement), i => WesternKitchenArt.ElementLevels((eWesternElement)i),
            typeof(eWesternProduct), i => WesternKitchenArt.ProductLayers((eWesternProduct)i), WesternKitchenArt.Get),
        ["Pirates"] = new(ePizzeria.Pirates, typeof(PiratesKitchenArt), typeof(ePiratesElement), i => PiratesKitchenArt.ElementLevels((ePiratesElement)i),
            typeof(ePiratesProduct), i => PiratesKitchenArt.ProductLayers((ePiratesProduct)i), PiratesKitchenArt.Get),
        ["Stoneage"] = new(ePizzeria.Stoneage, typeof(StoneageKitchenArt), typeof(eStoneageElement), i => StoneageKitchenArt.ElementLevels((eStoneageElement)i),
            typeof(eStoneageProduct), i => StoneageKitchenArt.ProductLayers((eStoneageProduct)i), StoneageKitchenArt.Get),
        ["Japan"] = new(ePizzeria.Japan, typeof(JapanKitchenArt), typeof(eJapanElement), i => JapanKitchenArt.ElementLevels((eJapanElement)i),
            typeof(eJapanProduct), i => JapanKitchenArt.ProductLayers((eJapanProduct)i), JapanKitchenArt.Get),
        ["Circus"] = new(ePizzeria.Circus, typeof(CircusKitchenArt), typeof(eCircusElement), i => CircusKitchenArt.ElementLevels((eCircusElement)i),
            typeof(eCircusProduct), i => CircusKitchenArt.ProductLayers((eCircusProduct)i), CircusKitchenArt.Get),
    };

    /// <summary>
    /// Passes names rather than records, since xUnit can serialise a string and so list each
    /// restaurant as a case of its own.
    /// </summary>
    public static TheoryData<string> Restaurants() => new(ms_kKitchens.Keys);

    private static PizzeriaDataFile Data(Kitchen k)
    {
        var lErrors = new List<string>();
        // The file name comes from the enum value's name, so ePizzeria.Napoli reads Napoli.json.
        var sJson = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Data", "Pizzerias", k.Pizzeria + ".json"));
        var kFile = PizzeriaCatalogue.Parse(sJson, k.Pizzeria, lErrors);
        Assert.Empty(lErrors);
        return kFile!;
    }

    private static byte[] PixelsOf(Sprite spSprite) => KitchenArtTests.PixelsOf(spSprite);

    /// <summary>
    /// Parse throws if the enum has no COUNT. The cast unboxes the value and needs an enum whose
    /// underlying type is int.
    /// </summary>
    private static int Count(Type tEnum) => (int)Enum.Parse(tEnum, "COUNT");

    [Theory]
    [MemberData(nameof(Restaurants))]
    public void Every_element_has_a_picture_per_level_its_data_allows_each_unlike_the_others(string sRestaurant)
    {
        var k = ms_kKitchens[sRestaurant];
        var kData = Data(k);
        Assert.Equal(Count(k.Elements), kData.Elements.Length);
        foreach (var kElement in kData.Elements)
        {
            // Throws for an element id in the data that the enum does not know, so a misspelt id
            // fails here and not as a missing picture.
            var iId = (int)Enum.Parse(k.Elements, kElement.Id);
            var aspLevels = k.ElementLevels(iId);
            // The number must match exactly, unlike the truck's test, which accepts spare
            // pictures.
            Assert.True(aspLevels.Length == kElement.MaxLevel, $"{kElement.Id} has {kElement.MaxLevel} levels and {aspLevels.Length} pictures");
            var abPixels = aspLevels.Select(PixelsOf).ToArray();
            // Compares all pairs and not just neighbours: three levels give 2 with 1, 3 with 1 and
            // 3 with 2. Pictures of different sizes count as unlike, because SequenceEqual is
            // false for unequal lengths.
            for (var i = 0; i < abPixels.Length; i++)
                for (var j = 0; j < i; j++)
                    Assert.False(abPixels[i].AsSpan().SequenceEqual(abPixels[j]), $"{kElement.Id} looks the same at levels {j + 1} and {i + 1}");
        }
        // A number outside the enum must give an empty array, not an exception or null.
        Assert.Empty(k.ElementLevels(-1));
    }

    [Theory]
    [MemberData(nameof(Restaurants))]
    public void Every_product_is_a_base_with_one_overlay_per_topping_in_the_base_frame(string sRestaurant)
    {
        var k = ms_kKitchens[sRestaurant];
        var kData = Data(k);
        // The texture of the first element's first level stands for the whole atlas, so element 0
        // must have at least one picture.
        var kTexture = k.ElementLevels(0)[0].Texture;
        for (var i = 0; i < Count(k.Products); i++)
        {
            // Walks the numbers from 0 to COUNT - 1, which needs an enum without gaps: GetName
            // returns null for an unused number.
            var sProduct = Enum.GetName(k.Products, i)!;
            var aspLayers = k.ProductLayers(i);
            Assert.True(aspLayers.Length > 0, $"{sProduct} has no picture");
            // All layers must share the atlas texture, which also rules out a layer that was drawn
            // into a sheet of its own.
            Assert.All(aspLayers, sp => Assert.Same(kTexture, sp.Texture));
            // Overlays line up with their base: same frame, same pivot.
            Assert.All(aspLayers, sp => Assert.Equal((aspLayers[0].Rect.Width, aspLayers[0].Rect.Height, aspLayers[0].Pivot), (sp.Rect.Width, sp.Rect.Height, sp.Pivot)));
            // A product's name lists its toppings after the base ("Pizza_Liquid_Solid"): one overlay each, none twice.
            Assert.Equal(sProduct.Split('_').Length, aspLayers.Length);
            Assert.Equal(aspLayers.Length, aspLayers.Distinct().Count());
        }
        Assert.Empty(k.ProductLayers(-1));
        // Compares the number of products only; unlike the element ids, product ids are not
        // matched with the enum here.
        Assert.Equal(Count(k.Products), kData.Products.Length);
    }

    [Theory]
    [MemberData(nameof(Restaurants))]
    public void Every_named_picture_is_in_the_restaurant_atlas_and_not_empty(string sRestaurant)
    {
        var k = ms_kKitchens[sRestaurant];
        // Its own names and the ones every kitchen shares.
        var asNames = k.Art.GetFields(BindingFlags.Public | BindingFlags.Static).Concat(typeof(KitchenArtAtlas).GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && f.Name != "AtlasName")
            .Select(f => (string)f.GetRawConstantValue()!).ToArray();
        // Without this, a filter that matched nothing would leave the loop below empty and the
        // test would pass without checking a picture.
        Assert.NotEmpty(asNames);
        var kTexture = k.ElementLevels(0)[0].Texture;
        foreach (var sName in asNames)
        {
            var spSprite = k.Get(sName);
            Assert.True(spSprite != null, $"no picture {sName}");
            Assert.Same(kTexture, spSprite!.Texture);
            // Picks the opacity byte of each pixel and wants one above 200, so a named but blank
            // area of the atlas fails.
            Assert.Contains(PixelsOf(spSprite).Where((_, i) => i % 4 == 3), a => a > 200);
        }
        Assert.Null(k.Get("NoSuchPicture"));
    }
}
