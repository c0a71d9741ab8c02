using System.Numerics;
using Crustovania.Engine;
using A = Crustovania.MedievalKitchenArt;
using P = Crustovania.MedievalPalette;

namespace Crustovania;

internal static partial class RestaurantLayouts
{
    // The kitchen fills the lower part of the view; the guests stand at the tavern's bar above it, torches and a shield on the wall behind.
    private const float TavernBarPx = 262f, TavernTopPx = 600f;

    public static readonly RestaurantLayout Medieval = new()
    {
        Pizzeria = ePizzeria.Medieval,
        Kitchen = MedievalKitchen.Build,
        Art = () => MedievalKitchenArt.Atlas,
        ViewHalfHeightPx = 480f,
        ViewCentrePx = new Vector2(0f, 120f),
        Background = P.TimberDark,
        CustomerSlotsPx = [new(-480, TavernBarPx + 4), new(-170, TavernBarPx + 4), new(170, TavernBarPx + 4), new(480, TavernBarPx + 4)],
        SpawnPointsPx = [new(-1250, TavernBarPx + 4), new(1250, TavernBarPx + 4)],
        ProductCount = (int)eMedievalProduct.COUNT,
        ProductPicture = i => A.ProductLayers((eMedievalProduct)i),
        Scenery = TavernScenery,
    };

    // The tavern hall over the kitchen: a stone wall between dark timber posts, torches burning on them, a shield and the bar the guests lean on.
    private static void TavernScenery(KitchenBuilder b)
    {
        var t = P.Theme;
        var fWall = TavernTopPx - TavernBarPx + 60f;
        var fWallY = TavernBarPx + fWall / 2f - 30f;
        Shape(b, "HallWall", new Vector2(0, fWallY), new Vector2(2400, fWall), t.Wall, -28);
        // Courses of stone: a darker joint every row, offset so the wall does not read as stripes only.
        for (var i = 0; i < 6; i++)
            Shape(b, "Course" + i, new Vector2(0, TavernBarPx + 40 + i * 52), new Vector2(2400, 4), t.WallShade, -27);
        for (var i = -11; i <= 11; i++)
            Shape(b, "Joint" + (i + 11), new Vector2(i * 104 + ((i & 1) == 0 ? 0 : 52), TavernBarPx + 66 + (i & 1) * 104), new Vector2(4, 48), t.WallShade, -27);
        Shape(b, "Lintel", new Vector2(0, TavernTopPx - 22), new Vector2(2400, 44), P.Timber, -24);
        Shape(b, "LintelShade", new Vector2(0, TavernTopPx - 46), new Vector2(2400, 6), P.TimberDark, -24);
        foreach (var fX in new[] { -1040f, -660f, -325f, 325f, 660f, 1040f })
        {
            var sAt = fX.ToString("0");
            Shape(b, "Post" + sAt, new Vector2(fX, fWallY), new Vector2(46, fWall), P.Timber, -25);
            Shape(b, "PostShade" + sAt, new Vector2(fX + 17, fWallY), new Vector2(12, fWall), P.TimberDark, -25);
            if (fX is -325f or 325f or -1040f or 1040f) continue;
            Torch(b, sAt, new Vector2(fX, TavernBarPx + 200));
        }
        b.Picture("Shield", null, KitchenBuilder.Px(0, TavernBarPx + 235), A.Get(A.DecorShield), -24, 0.8f);
        b.Picture("BarrelLeft", null, KitchenBuilder.Px(-820, TavernBarPx), A.Get(A.DecorBarrel), -24, 0.9f);
        b.Picture("CandlesLeft", null, KitchenBuilder.Px(-700, TavernBarPx + 4), A.Get(A.DecorCandles), -22, 0.6f);
        b.Picture("CandlesRight", null, KitchenBuilder.Px(700, TavernBarPx + 4), A.Get(A.DecorCandles), -22, 0.6f);
        b.Picture("BarrelRight", null, KitchenBuilder.Px(820, TavernBarPx), A.Get(A.DecorBarrel), -24, 0.9f);
        // The bar: a timber top with its shadowed front, the kitchen below it.
        Shape(b, "Bar", new Vector2(0, TavernBarPx - 4), new Vector2(2400, 20), P.Timber, -23);
        Shape(b, "BarEdge", new Vector2(0, TavernBarPx - 17), new Vector2(2400, 6), P.TimberDark, -23);
        // Past the kitchen's own wall on wide screens: more stone.
        Shape(b, "SideLeft", new Vector2(-900, -60), new Vector2(520, 640), t.WallShade, -31);
        Shape(b, "SideRight", new Vector2(900, -60), new Vector2(520, 640), t.WallShade, -31);
    }

    // An iron bracket with a flame and its warm halo.
    private static void Torch(KitchenBuilder b, string sAt, Vector2 vAt)
    {
        Shape(b, "TorchGlow" + sAt, vAt + new Vector2(0, 36), new Vector2(110, 110), P.Torch.WithAlpha(0.22f), -24);
        Shape(b, "TorchStick" + sAt, vAt, new Vector2(14, 60), P.TimberDark, -23);
        Shape(b, "TorchCup" + sAt, vAt + new Vector2(0, 30), new Vector2(30, 12), P.Theme.MetalDark, -23);
        Shape(b, "TorchFlame" + sAt, vAt + new Vector2(0, 52), new Vector2(26, 34), P.Torch, -22);
        Shape(b, "TorchCore" + sAt, vAt + new Vector2(0, 48), new Vector2(12, 18), P.Theme.GlowCore, -21);
    }
}
