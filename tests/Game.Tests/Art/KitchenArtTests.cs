/*
 * Checks the truck kitchen's pictures against the truck's data file, and the hand pictures against
 * their pivots. TruckData parses the shipped JSON, and the tests ask TruckKitchenArt and HandArt
 * for sprites by element, level or name. PixelsOf cuts a sprite out of its atlas into a tight byte
 * array, which the tests compare or probe for opacity. It is internal because the restaurant
 * kitchen tests use it too.
 */
using System.Reflection;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Art;

public sealed class KitchenArtTests
{
    /// <summary>
    /// Parse reports problems through the list, so the list is checked before the result is taken
    /// as non-null.
    /// </summary>
    private static PizzeriaDataFile TruckData()
    {
        var lErrors = new List<string>();
        var sJson = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Data", "Pizzerias", "Truck.json"));
        var kFile = PizzeriaCatalogue.Parse(sJson, ePizzeria.Truck, lErrors);
        Assert.Empty(lErrors);
        return kFile!;
    }

    /// <summary>
    /// Returns four bytes per pixel, row by row, without the atlas around the sprite. For a sprite
    /// at (8, 4) in a 64 wide atlas, row 1 starts at ((4 + 1) × 64 + 8) × 4 = 1312 in the source
    /// and at width × 4 in the result.
    /// </summary>
    internal static byte[] PixelsOf(Sprite spSprite)
    {
        var r = spSprite.Rect;
        var abOut = new byte[(int)r.Width * (int)r.Height * 4];
        for (var y = 0; y < (int)r.Height; y++)
            Array.Copy(spSprite.Texture.Pixels, (((int)r.Y + y) * spSprite.Texture.Width + (int)r.X) * 4, abOut, y * (int)r.Width * 4, (int)r.Width * 4);
        return abOut;
    }

    [Fact]
    public void Every_truck_element_has_a_different_picture_for_each_level_its_data_allows()
    {
        foreach (var kElement in TruckData().Elements)
        {
            var eElement = Enum.Parse<eTruckElement>(kElement.Id);
            var aspLevels = TruckKitchenArt.ElementLevels(eElement);
            // More pictures than levels are accepted here, but fewer are not; the loop below would
            // otherwise index past the end.
            Assert.True(aspLevels.Length >= kElement.MaxLevel, $"{kElement.Id} has {kElement.MaxLevel} levels and {aspLevels.Length} pictures");
            Assert.All(aspLevels, sp => Assert.NotNull(sp));
            // Compares neighbouring levels, up to the data's maximum. Index i holds level i + 1,
            // hence the numbers in the message.
            for (var i = 1; i < kElement.MaxLevel; i++)
                Assert.False(PixelsOf(aspLevels[i]).AsSpan().SequenceEqual(PixelsOf(aspLevels[i - 1])), $"{kElement.Id} looks the same at levels {i} and {i + 1}");
        }
        // Levels beyond the pictures keep the last one, as an element's sprite list does.
        Assert.Same(TruckKitchenArt.ElementLevels(eTruckElement.PizzaOven)[2], TruckKitchenArt.Element(eTruckElement.PizzaOven, 7));
        Assert.Empty(TruckKitchenArt.ElementLevels(eTruckElement.INVALID));
    }

    [Fact]
    public void Every_named_truck_picture_is_in_the_one_truck_atlas_texture()
    {
        // Reads the public string constants by reflection, so a newly added picture name is tested
        // without a change here. AtlasName is left out because it names the atlas, not a picture.
        var asNames = typeof(TruckKitchenArt).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && f.Name != nameof(TruckKitchenArt.AtlasName))
            .Select(f => (string)f.GetRawConstantValue()!).ToArray();
        Assert.NotEmpty(asNames);
        var kTexture = TruckKitchenArt.Atlas.GetSprite(TruckKitchenArt.Slice)!.Texture;
        foreach (var sName in asNames)
        {
            var spSprite = TruckKitchenArt.Get(sName);
            Assert.True(spSprite != null, $"no picture {sName}");
            Assert.Same(kTexture, spSprite!.Texture);
            // Every fourth byte is opacity; at least one above 200 shows that something was drawn
            // in the rectangle.
            Assert.Contains(PixelsOf(spSprite).Where((_, i) => i % 4 == 3), a => a > 200);
        }
        Assert.Null(TruckKitchenArt.Get("NoSuchPicture"));
    }

    [Fact]
    public void The_reveal_masks_are_graded_so_a_cut_off_uncovers_them_bit_by_bit()
    {
        var abVertical = PixelsOf(TruckKitchenArt.Get(TruckKitchenArt.MaskVertical)!);
        int iSize = TruckMarkArt.MaskSize, iColumn = iSize / 2;
        // Reads the opacity of the middle column. The row step is iSize, so the mask has to be
        // exactly that wide.
        byte Alpha(int y) => abVertical[(y * iSize + iColumn) * 4 + 3];
        // Clear-ish at the top, opaque at the bottom, rising all the way: every cut-off between 0 and 1 covers a band from the bottom.
        Assert.True(Alpha(0) is > 0 and < 10);
        Assert.True(Alpha(iSize - 1) > 245);
        // Equal neighbours are allowed, so the gradient may have steps but may not fall.
        for (var y = 1; y < iSize; y++) Assert.True(Alpha(y) >= Alpha(y - 1));
    }

    [Theory]
    [InlineData("Hand_Pointer_0")]
    [InlineData("Hand_Tap_Down")]
    [InlineData("Hand_Swipe_2")]
    public void A_hand_frame_has_its_fingertip_at_its_pivot(string sFrame)
    {
        var spHand = HandArt.Atlas.GetSprite(sFrame)!;
        var abPixels = PixelsOf(spHand);
        var iWidth = (int)spHand.Rect.Width;
        // The pivot is a fraction of the size with Y counted from the bottom, while pixel rows
        // count from the top, so Y is flipped: a pivot Y of 0.75 on a height of 64 gives row 16.
        var x = (int)(spHand.Pivot.X * spHand.Rect.Width);
        var y = (int)((1f - spHand.Pivot.Y) * spHand.Rect.Height);
        byte Alpha(int px, int py) => abPixels[(py * iWidth + px) * 4 + 3];
        Assert.True(Alpha(x, y + 2) > 200, "the finger is at the pivot");
        // Twelve rows above the tip must be almost clear; Max keeps the row inside the picture
        // when the tip is near the top edge.
        Assert.True(Alpha(x, Math.Max(0, y - 12)) < 20, "nothing of the hand reaches past the fingertip");
        Assert.Contains(spHand, HandArt.TapLoop.m_asFrames.Concat(HandArt.PointerLoop.m_asFrames).Concat(HandArt.SwipeLoop.m_asFrames));
    }
}
