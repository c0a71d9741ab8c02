using System.Numerics;
using Crustovania.Engine;
using A = Crustovania.CircusKitchenArt;
using C = Crustovania.ThemeCounterArt;
using K = Crustovania.KitchenArtAtlas;
using P = Crustovania.CircusPalette;

namespace Crustovania;

/// <summary>
/// The big-top stall's kitchen: the pizza and nothing else, as a show. Back row on the stall's yellow
/// worktop: the red dome oven fed by the pizza board, the sauce pot and cheese bowl beside it, a
/// spotlight on its stand. Front row on the ring's sawdust: the striped slice counter (its looks follow
/// the oven's level, the stall has no table of its own) and a star drum. Positions are pixels, the
/// origin at the kitchen's centre, pieces standing on their bottom centre.
/// </summary>
internal static class CircusKitchen
{
    public const float BackRowY = -20f, FrontRowY = -350f;
    public static readonly Vector2 OvenAt = new(-420, BackRowY), BoardAt = new(-120, BackRowY + 120), SauceAt = new(120, BackRowY + 120), CheeseAt = new(120, BackRowY);
    public static readonly Vector2 SpotlightAt = new(330, BackRowY), CounterAt = new(-220, FrontRowY), DrumAt = new(260, FrontRowY), FloorSpotAt = new(480, FrontRowY);

    // Front pieces are drawn over the back row they stand before.
    private const int FrontOrder = 4;

    public static KitchenBuilder Build(GameplayManager kController) => new KitchenBuilder(kController, "CircusKitchen").Built(Populate);

    /// <summary>The kitchen as the upgrade scene shows it: pictures, counters and decor.</summary>
    public static KitchenBuilder BuildLayout() => new KitchenBuilder(ePizzeria.Circus, "CircusKitchen").Built(Populate);

    public static void Populate(KitchenBuilder b)
    {
        Backdrop(b);

        E(b, eCircusElement.PizzaOven, OvenAt);
        b.Follower<CircusElement, eCircusElement>("SliceCounter", eCircusElement.PizzaOven, At(CounterAt), A.CounterLevels(), FrontOrder);
        var kBoard = E(b, eCircusElement.Dough, BoardAt);
        var kSaucePot = E(b, eCircusElement.Sauce, SauceAt);
        var kCheeseBowl = E(b, eCircusElement.Mozzarella, CheeseAt);

        var kDiscard = b.DiscardMold(A.Get(K.DiscardBack), A.Get(K.DiscardFill), A.Get(K.DiscardIcon), new Vector2(0, 95), GameSounds.Discarding, GameSounds.Discard);

        // No table element: the six places are always there.
        var avSlices = C.SlicePlaces(8);
        var kSlices = b.Counter<CircusProductsCollectionChecker, CircusProduct>("Slices", At(CounterAt), -1, avSlices, new KitchenBuilder.SlotSetup
        {
            ProductID = (int)eCircusProduct.Pizza,
            Picture = A.Get(K.Slice),
            Scale = 0.8f,
            Statistics = [eLevelScore.Slices],
            TapSizePx = new Vector2(76, 76),
            TapOffsetPx = Vector2.Zero,
        }, kDiscard);

        ThemedPizzaCorner.Build(b, A.Get, new ThemedPizzaCorner.Setup
        {
            OvenElement = (int)eCircusElement.PizzaOven, DoughElement = (int)eCircusElement.Dough,
            OvenAt = OvenAt, BoardAt = BoardAt, SauceAt = SauceAt, CheeseAt = CheeseAt,
            Board = kBoard, SaucePot = kSaucePot, CheeseBowl = kCheeseBowl,
            Slices = kSlices,
        });
    }

    // The stall inside the tent: the tent's own stripes and spotlights, the yellow worktop over red panels
    // the back row stands on, a spotlight and a star drum on the sawdust; red curtains past the tent on wide screens.
    private static void Backdrop(KitchenBuilder b)
    {
        b.Picture("Backdrop", null, At(new Vector2(0, -60)), A.Get(K.Backdrop), -30, 2f);
        foreach (var fSide in new[] { -1f, 1f })
        {
            var sSide = fSide < 0 ? "Left" : "Right";
            b.Flat("Curtain" + sSide, new Vector2(fSide * 960, -60), new Vector2(640, 760), P.RedDark, -31);
            for (var i = 0; i < 6; i++)
                b.Flat("CurtainFold" + sSide + i, new Vector2(fSide * (680 + i * 90), -60), new Vector2(14, 760), P.Theme.Seam, -31);
        }
        b.Flat("Worktop", new Vector2(0, BackRowY - 6), new Vector2(1400, 14), P.Yellow, -28);
        b.Flat("WorktopEdge", new Vector2(0, BackRowY - 14), new Vector2(1400, 4), P.YellowDark, -28);
        b.Flat("Panels", new Vector2(0, BackRowY - 72), new Vector2(1400, 112), P.Red, -29);
        for (var i = 0; i < 8; i++)
            b.Flat("PanelDisc" + i, new Vector2(-630 + i * 180, BackRowY - 72), new Vector2(60, 60), P.Blue, -28).Shape = ShapeKind.Circle;
        b.Flat("PanelsTrim", new Vector2(0, BackRowY - 126), new Vector2(1400, 6), P.Blue, -28);
        b.Picture("Spotlight", null, At(SpotlightAt), A.Get(A.DecorSpotlight), 0);
        b.Picture("Drum", null, At(DrumAt), A.Get(A.DecorDrum), FrontOrder - 1);
        b.Picture("FloorSpot", null, At(FloorSpotAt), A.Get(A.DecorSpotlight), FrontOrder - 1);
    }

    private static CircusElement E(KitchenBuilder b, eCircusElement eElement, Vector2 vAt, int iOrder = 0)
        => b.Element<CircusElement, eCircusElement>(eElement, At(vAt), A.ElementLevels(eElement), iOrder);

    private static Vector3 At(Vector2 v) => KitchenBuilder.Px(v.X, v.Y);
}
