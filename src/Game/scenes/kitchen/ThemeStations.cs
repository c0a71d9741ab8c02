using System.Numerics;
using Crustovania.Engine;
using R = Crustovania.ThemeRangeArt;
using T = Crustovania.ThemeDispenserArt;

namespace Crustovania;

/// <summary>
/// The drinks and dish stations of the themed kitchens, set up on the shared art's measures (a
/// dispenser's spouts, a range's four places), so each kitchen gives only where they stand, what they
/// feed and its own pictures (the oven and board are <see cref="ThemedPizzaCorner"/>'s). Positions are pixels, the origin at the kitchen's centre.
/// </summary>
internal static class ThemeStations
{
    /// <summary>A drinks dispenser that fills by itself, cannot burn: a cup under each spout, the first in the middle; its level decides how many fill.</summary>
    public static KitchenBuilder.StationSetup Dispenser(string sName, int iElement, Vector2 vAt, ProductsCollection kShelf, int iSpouts, string sEmpty, string sFull, Func<string, Sprite?> fnPicture)
    {
        var aCups = new (Vector2, Sprite?, Sprite?, Sprite?)[iSpouts];
        for (var i = 0; i < aCups.Length; i++) aCups[i] = (new Vector2(T.SpoutX(i) - T.Width / 2f, T.Height - T.CupBaseY), fnPicture(sEmpty), fnPicture(sFull), null);
        return KitchenBuilder.Marks(new KitchenBuilder.StationSetup
        {
            Name = sName,
            Element = iElement,
            Position = KitchenBuilder.Px(vAt.X, vAt.Y),
            IsIdle = true,
            Counter = kShelf,
            Cookables = aCups,
            TapSizePx = new Vector2(T.Width, T.Height),
            TapOffsetPx = new Vector2(0, T.Height / 2f),
            TimerAtPx = new Vector2(T.Width / 2f - 10, T.Height - 30),
            CookingSound = GameSounds.Sizzle,
        }, fnPicture);
    }

    /// <summary>
    /// A spit or grill with all four places: a tap on it (or on its tapper, a crate or bowl, when given) puts on
    /// as many pieces as its level cooks at once; ready ones go to the shelf on a tap, or burn. A range filling a
    /// row instead has no shelf: the kitchen gives it the row.
    /// </summary>
    public static KitchenBuilder.StationSetup Range(string sName, int iElement, Vector2 vAt, ProductsCollection? kShelf, string sRaw, string sCooked, string sBurnt,
        Func<string, Sprite?> fnPicture, ElementAction_Tap? kTapper = null)
    {
        var aItems = new (Vector2, Sprite?, Sprite?, Sprite?)[R.Places];
        for (var i = 0; i < aItems.Length; i++) aItems[i] = (new Vector2(R.PlaceX(i) - R.Width / 2f, R.Height - R.ItemY), fnPicture(sRaw), fnPicture(sCooked), fnPicture(sBurnt));
        return KitchenBuilder.Marks(new KitchenBuilder.StationSetup
        {
            Name = sName,
            Element = iElement,
            Position = KitchenBuilder.Px(vAt.X, vAt.Y),
            TapToCook = true,
            Tapper = kTapper,
            CanBurn = true,
            Counter = kShelf,
            Cookables = aItems,
            TapSizePx = new Vector2(R.Width, R.Height),
            TapOffsetPx = new Vector2(0, R.Height / 2f),
            TimerAtPx = new Vector2(R.Width / 2f - 18, R.Height - 24),
            CookingSound = GameSounds.Sizzle, CookedSound = GameSounds.Serve, DeliverySound = GameSounds.Serve,
        }, fnPicture);
    }

    /// <summary>A dish on a shelf place, with its toppings' variants.</summary>
    public static KitchenBuilder.SlotSetup Dish(int iProduct, Sprite? spPicture, (int, int[], Sprite?)[] aVariants) => new()
    {
        ProductID = iProduct,
        Picture = spPicture,
        Scale = 0.6f,
        Statistics = [eLevelScore.Dishes],
        Variants = aVariants,
        TapSizePx = new Vector2(66, 56),
        TapOffsetPx = new Vector2(0, 28),
    };
}
