using System.Numerics;
using Crustovania.Engine;
using A = Crustovania.StoneageKitchenArt;
using P = Crustovania.StoneagePalette;

namespace Crustovania;

internal static partial class RestaurantLayouts
{
    // The tribe come to the cave's mouth above the wall shelves; the valley at sunset lies behind them,
    // stalactites hang over their bubbles.
    private const float CaveSillPx = 330f, CaveTopPx = 740f;

    public static readonly RestaurantLayout Stoneage = new()
    {
        Pizzeria = ePizzeria.Stoneage,
        Kitchen = StoneageKitchen.Build,
        Art = () => StoneageKitchenArt.Atlas,
        // Twenty elements in three rows: a taller view than the other kitchens, so 4:3 still shows all of them.
        ViewHalfHeightPx = 660f,
        ViewCentrePx = new Vector2(0f, 80f),
        Background = P.Theme.WallShade,
        CustomerSlotsPx = [new(-540, CaveSillPx + 4), new(-180, CaveSillPx + 4), new(180, CaveSillPx + 4), new(540, CaveSillPx + 4)],
        SpawnPointsPx = [new(-1250, CaveSillPx + 4), new(1250, CaveSillPx + 4)],
        ProductCount = (int)eStoneageProduct.COUNT,
        ProductPicture = i => A.ProductLayers((eStoneageProduct)i),
        Scenery = CaveScenery,
    };

    // The valley through the cave's mouth: a sunset sky in bands, far hills and a smoking volcano, the
    // bone-trimmed sill the tribe lean on, rock round the mouth and stalactites from its roof.
    private static void CaveScenery(KitchenBuilder b)
    {
        var t = P.Theme;
        var fView = CaveTopPx - CaveSillPx;
        var acSky = new[] { Color.FromHex("#FFD27A"), Color.FromHex("#FFB45C"), Color.FromHex("#F79048"), Color.FromHex("#E86F44"), Color.FromHex("#C75846") };
        for (var i = 0; i < acSky.Length; i++)
            Shape(b, "Sky" + i, new Vector2(0, CaveSillPx + fView * (i + 0.5f) / acSky.Length), new Vector2(2800, fView / acSky.Length + 1), acSky[i], -28);
        for (var i = 0; i < 12; i++)
        {
            var fHeight = 50f + (i * 53 % 7) * 14f;
            Shape(b, "Hill" + i, new Vector2(-1300 + i * 230, CaveSillPx + fHeight / 2f), new Vector2(260, fHeight), i % 2 == 0 ? P.RockDark : t.Seam, -26);
        }
        // The volcano: a stepped cone with a glowing crater and a plume.
        for (var i = 0; i < 4; i++)
            Shape(b, "Volcano" + i, new Vector2(-260, CaveSillPx + 30 + i * 45), new Vector2(300 - i * 64, 46), P.RockDark, -25);
        Shape(b, "Crater", new Vector2(-260, CaveSillPx + 198), new Vector2(90, 10), P.Lava, -25);
        for (var i = 0; i < 3; i++)
            Shape(b, "Plume" + i, new Vector2(-250 + i * 22, CaveSillPx + 232 + i * 34), new Vector2(60 + i * 16, 28), P.Rock.WithAlpha(0.7f), -25);
        Shape(b, "Sill", new Vector2(0, CaveSillPx - 8), new Vector2(2800, 18), P.Bone, -24);
        Shape(b, "SillShade", new Vector2(0, CaveSillPx - 20), new Vector2(2800, 6), P.BoneDark, -24);
        foreach (var fSide in new[] { -1f, 1f })
        {
            var sSide = fSide < 0 ? "Left" : "Right";
            Shape(b, "Rock" + sSide, new Vector2(fSide * 1000, 80), new Vector2(300, 1400), t.Body, -23);
            Shape(b, "RockEdge" + sSide, new Vector2(fSide * 856, 80), new Vector2(14, 1400), P.RockDark, -22);
            b.Picture("Bones" + sSide, null, KitchenBuilder.Px(fSide * 760, CaveSillPx), A.Get(A.DecorBones), -21, 0.55f);
        }
        Shape(b, "Roof", new Vector2(0, CaveTopPx - 20), new Vector2(2800, 50), t.Body, -23);
        for (var i = 0; i < 14; i++)
        {
            var fLength = 26f + (i * 37 % 5) * 12f;
            Shape(b, "Stalactite" + i, new Vector2(-1040 + i * 160, CaveTopPx - 45 - fLength / 2f), new Vector2(26, fLength), t.Body, -23);
        }
    }
}
