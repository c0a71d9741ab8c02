using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Level.Upgrades;

public sealed class UpgradePlatesTests
{
    private static readonly Vector2 Size = new(132, 60);

    private static bool Overlap(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) < Size.X && MathF.Abs(a.Y - b.Y) < Size.Y;

    private static bool Overlap(Vector2 a, Rect r) =>
        MathF.Abs(a.X - r.Center.X) < (Size.X + r.Width) / 2f && MathF.Abs(a.Y - r.Center.Y) < (Size.Y + r.Height) / 2f;

    public static TheoryData<string, Vector2[]> Rows() => new()
    {
        // Bowls side by side under one shelf, closer than a plate is wide.
        { "a row of bowls", [new(-200, -250), new(-120, -250), new(-40, -250), new(40, -250)] },
        // Two elements at one place, and one just under it.
        { "stacked", [new(0, 0), new(0, 0), new(10, -20)] },
        { "far apart", [new(-400, 0), new(0, 0), new(400, 0)] },
        // Elements at the screen's lower edge and corner: their plates come inside it.
        { "at the edge", [new(-100, -355), new(630, -355), new(-10, -340)] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Spread_plates_overlap_neither_each_other_nor_the_fixed_buttons(string sCase, Vector2[] avAt)
    {
        var avBefore = (Vector2[])avAt.Clone();
        Rect[] akFixed = [UpgradePlates.Anchored(new Vector2(1f, 0f), new Vector2(-140, 196), new Vector2(230, 84))];

        Assert.True(UpgradePlates.Spread(avAt, Size, akFixed, UpgradePlates.Screen), sCase);

        for (var i = 0; i < avAt.Length; i++)
        {
            Assert.False(Overlap(avAt[i], akFixed[0]), $"{sCase}: plate {i} on the Play button");
            Assert.InRange(avAt[i].X, -640f + Size.X / 2f, 640f - Size.X / 2f);
            Assert.InRange(avAt[i].Y, -360f + Size.Y / 2f, 360f - Size.Y / 2f);
            for (var j = i + 1; j < avAt.Length; j++) Assert.False(Overlap(avAt[i], avAt[j]), $"{sCase}: plates {i} and {j} overlap at {avAt[i]} {avAt[j]}");
        }
        // Plates that were clear of everything stay over their elements.
        if (sCase == "far apart") Assert.Equal(avBefore, avAt);
    }

    [Fact]
    public void A_plate_under_a_fixed_button_leaves_it_the_short_way()
    {
        // The Play button's box, in centre pixels: x 385..615, y -206..-122.
        var kPlay = UpgradePlates.Anchored(new Vector2(1f, 0f), new Vector2(-140, 196), new Vector2(230, 84));
        Assert.Equal(new Vector2(500, -164), kPlay.Center);
        Vector2[] avAt = [new(500, -120)];

        Assert.True(UpgradePlates.Spread(avAt, Size, [kPlay], UpgradePlates.Screen));

        // Up, above the button (its top plus half a plate and the gap), not sideways across the screen.
        Assert.Equal(500f, avAt[0].X);
        Assert.True(avAt[0].Y >= -122f + Size.Y / 2f, avAt[0].ToString());
    }
}
