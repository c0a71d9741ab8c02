/*
 * Checks the portraits that CharacterPortraits draws for the customers and the story characters.
 * DrawnCast registers the portraits with a runtime's content store and loads the whole cast once,
 * and xUnit passes that one instance to each test of the class. The tests then read the shared
 * arrays, whose index is the enum value of the character. Difference is the measure behind the
 * likeness tests: it gives a share of changed pixels, which is held against a lower limit or
 * against zero. The last test also depends on the order in which the fixture drew the cast.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Art.Characters;

/// <summary>The drawn portraits of the whole cast, drawn once for the tests of this class.</summary>
public sealed class DrawnCast
{
    /// <summary>
    /// Customers are loaded before story characters, and the sheet-keeping test relies on that
    /// order: swapping the two blocks changes which sheets are still kept when it runs.
    /// </summary>
    public DrawnCast()
    {
        var kRuntime = new Runtime(ContentStore.LocateDefaultRoot());
        CharacterPortraits.Register(kRuntime.Content);
        // The slot number equals the enum value, so a test can cast an index back to its
        // character. The path is built from the enum's name, and a null result stays in its slot,
        // so the failure can name the character.
        Customers = Enumerable.Range(0, (int)eGameCharacter.COUNT)
            .Select(i => kRuntime.Content.Load<GameCharacterData>(string.Format(CharactersManager.ms_sGamePathFormat, (eGameCharacter)i)))
            .ToArray();
        Story = Enumerable.Range(0, (int)eStoryCharacter.COUNT)
            .Select(i => kRuntime.Content.Load<StoryCharacterData>(string.Format(CharactersManager.ms_sStoryPathFormat, (eStoryCharacter)i)))
            .ToArray();
    }

    public GameCharacterData?[] Customers { get; }
    public StoryCharacterData?[] Story { get; }
}

public sealed class CharacterPortraitsTests(DrawnCast kCast) : IClassFixture<DrawnCast>
{
    // Share of a portrait's pixels that must change: a mood shows on the face, a character in all of it.
    private const double MinPoseDifference = 0.015;
    /// <summary>
    /// Higher than the pose limit because two characters should differ over the whole figure: on a
    /// 100 by 100 portrait this asks for 800 changed pixels, against 150 for a pose.
    /// </summary>
    private const double MinCharacterDifference = 0.08;

    /// <summary>The share of pixels whose colour (with its opacity) differs clearly between two pictures of one size.</summary>
    private static double Difference(Sprite a, Sprite b)
    {
        // The loop walks both rectangles with one width and height, so unequal sizes would compare
        // the wrong pixels or read outside the second picture.
        Assert.Equal(a.Rect.Width, b.Rect.Width);
        Assert.Equal(a.Rect.Height, b.Rect.Height);
        int w = (int)a.Rect.Width, h = (int)a.Rect.Height, iDiffering = 0;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                // The rectangle's corner is added because a sprite is a cut from a larger sheet; x
                // and y count from the sprite's own corner.
                var ca = a.Texture.GetPixel((int)a.Rect.X + x, (int)a.Rect.Y + y);
                var cb = b.Texture.GetPixel((int)b.Rect.X + x, (int)b.Rect.Y + y);
                // Colour is weighted by opacity, so two fully transparent pixels count as equal
                // whatever colour they hold. Opaque greys of 0.5 and 0.6 give 3 × 0.1 = 0.3 and
                // count as different; 0.5 and 0.55 give 0.15 and do not.
                var d = MathF.Abs(ca.R * ca.A - cb.R * cb.A) + MathF.Abs(ca.G * ca.A - cb.G * cb.A) + MathF.Abs(ca.B * ca.A - cb.B * cb.A) + MathF.Abs(ca.A - cb.A);
                if (d > 0.2f) iDiffering++;
            }
        return iDiffering / (double)(w * h);
    }

    [Fact]
    public void EveryCustomerHasFivePosesAndAnObjectiveBadge()
    {
        for (var i = 0; i < kCast.Customers.Length; i++)
        {
            var kData = kCast.Customers[i];
            Assert.True(kData != null, ((eGameCharacter)i) + " has no portraits");
            Assert.Equal((eGameCharacter)i, kData.Character);
            Assert.Equal((int)eGameCharacterPoses.COUNT, kData.Poses.Length);
            Assert.All(kData.Poses, Assert.NotNull);
            Assert.NotNull(kData.ObjectivePortrait);
        }
    }

    [Fact]
    public void EveryStoryCharacterHasSevenPoses()
    {
        for (var i = 0; i < kCast.Story.Length; i++)
        {
            var kData = kCast.Story[i];
            Assert.True(kData != null, ((eStoryCharacter)i) + " has no portraits");
            Assert.Equal((eStoryCharacter)i, kData.Character);
            Assert.Equal((int)eStoryCharacterPose.COUNT, kData.Poses.Length);
            Assert.All(kData.Poses, Assert.NotNull);
        }
    }

    [Fact]
    public void EveryPoseReadsDifferentFromIdle()
    {
        // Poses that are too flat are gathered first and asserted once at the end, so one run
        // reports them all with their percentages.
        var lFlat = new List<string>();
        foreach (var kData in kCast.Story)
            for (var p = 1; p < kData!.Poses.Length; p++)
            {
                // Pose 0 is the idle one that the rest are measured against, which is why p starts
                // at 1.
                var f = Difference(kData.Poses[0]!, kData.Poses[p]!);
                if (f < MinPoseDifference) lFlat.Add($"{kData.Character} {(eStoryCharacterPose)p}: {f:P1}");
            }
        foreach (var kData in kCast.Customers)
            for (var p = 1; p < kData!.Poses.Length; p++)
            {
                var f = Difference(kData.Poses[0]!, kData.Poses[p]!);
                if (f < MinPoseDifference) lFlat.Add($"{kData.Character} {(eGameCharacterPoses)p}: {f:P1}");
            }
        Assert.Empty(lFlat);
    }

    [Fact]
    public void NoTwoIdlePortraitsAreAlike()
    {
        var lIdle = kCast.Story.Select(k => (k!.Character.ToString(), k.Poses[0]!)).ToList();
        var lAlike = new List<string>();
        // Starting b at a + 1 compares each pair once and no portrait with itself: four characters
        // give six pairs.
        for (var a = 0; a < lIdle.Count; a++)
            for (var b = a + 1; b < lIdle.Count; b++)
            {
                var f = Difference(lIdle[a].Item2, lIdle[b].Item2);
                if (f < MinCharacterDifference) lAlike.Add($"{lIdle[a].Item1} ~ {lIdle[b].Item1}: {f:P1}");
            }
        Assert.Empty(lAlike);
    }

    [Fact]
    public void TheStoryShowsTheCustomersAsTheyComeToTheCounter()
    {
        foreach (var kCustomer in kCast.Customers)
        {
            // The two enums are matched by name, not by number. Parse throws if a customer has no
            // story character of the same name.
            var kStory = kCast.Story[(int)Enum.Parse<eStoryCharacter>(kCustomer!.Character.ToString())]!;
            // Zero means that no pixel passes the threshold in Difference; it does not demand
            // identical bytes.
            Assert.Equal(0.0, Difference(kCustomer.Poses[0]!, kStory.Poses[0]!));
        }
    }

    /// <summary>
    /// The texts include ones that a plain enum parse would accept: COUNT is a member, and "5"
    /// parses as a number. A lower-case spelling must fail as well.
    /// </summary>
    [Theory]
    [InlineData("INVALID")]
    [InlineData("COUNT")]
    [InlineData("5")]
    [InlineData("truck_biker")]
    [InlineData("Brother")]
    [InlineData("")]
    public void OnlyACustomersOwnNameDrawsACustomer(string sName)
    {
        Assert.Null(CharacterPortraits.BuildGame(sName));
    }

    [Fact]
    public void TheBadgeIsRoundAndTheCharacterStandsOnThePivot()
    {
        var kData = kCast.Customers[0]!;
        var kIcon = kData.ObjectivePortrait!;
        // One pixel in from the corner lies outside a round badge and must be fully transparent,
        // while the centre must be fully opaque.
        Assert.Equal(0, kIcon.Texture.GetPixel((int)kIcon.Rect.X + 1, (int)kIcon.Rect.Y + 1).A8);
        Assert.Equal(255, kIcon.Texture.GetPixel((int)(kIcon.Rect.X + kIcon.Rect.Width / 2), (int)(kIcon.Rect.Y + kIcon.Rect.Height / 2)).A8);
        Assert.Equal(0f, kData.Poses[0]!.Pivot.Y);
    }

    [Fact]
    public void ALoadCutsItsOwnSpritesFromAKeptSheetAndASheetNoLongerKeptIsDrawnAgainAlike()
    {
        // The cast was drawn customers first, so the last story characters are still kept and the first customer is not.
        var kKept = kCast.Story[^1]!;
        // Building a character whose sheet is still kept gives new data and new sprites over the
        // same texture, so the sprites are per load and the pixels are shared.
        var kAgain = CharacterPortraits.BuildStory(kKept.Character.ToString())!;
        Assert.NotSame(kKept, kAgain);
        Assert.NotSame(kKept.Poses[0], kAgain.Poses[0]);
        Assert.Same(kKept.Poses[0]!.Texture, kAgain.Poses[0]!.Texture);

        // The first customer's sheet is no longer kept, so it gets a new texture. Its pixels and
        // badge rectangle must match the old ones, which holds only while drawing is repeatable.
        var kFirst = kCast.Customers[0]!;
        var kRedrawn = CharacterPortraits.BuildGame(kFirst.Character.ToString())!;
        Assert.NotSame(kFirst.Poses[0]!.Texture, kRedrawn.Poses[0]!.Texture);
        Assert.Equal(kFirst.Poses[0]!.Texture.Pixels, kRedrawn.Poses[0]!.Texture.Pixels);
        Assert.Equal(kFirst.ObjectivePortrait!.Rect, kRedrawn.ObjectivePortrait!.Rect);
    }
}
