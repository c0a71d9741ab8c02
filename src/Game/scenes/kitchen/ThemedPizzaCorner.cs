using System.Numerics;
using Crustovania.Engine;
using C = Crustovania.ThemeCounterArt;
using J = Crustovania.ThemePantryArt;
using K = Crustovania.KitchenArtAtlas;
using O = Crustovania.ThemeOvenArt;

namespace Crustovania;

/// <summary>
/// The oven and the pizza board of a kitchen drawn with the themed kit: the oven cooks what the board
/// puts in, the ready pizza goes onto the slice counter on a tap, or burns; the board rolls the dough
/// and takes the sauce pot's and cheese bowl's layers. The element pictures are placed by the kitchen;
/// this places the oven's pizza at the mouth and the board's steps over the pictures.
/// </summary>
internal static class ThemedPizzaCorner
{
    /// <summary>Where the pieces stand (pixels: the oven, pot and bowl on their bottom centre, the board on its centre) and what they are.</summary>
    public sealed record Setup
    {
        public int OvenElement = -1, DoughElement = -1;
        public Vector2 OvenAt, BoardAt, SauceAt, CheeseAt;
        public BaseElement? Board, SaucePot, CheeseBowl;
        public ProductsCollection? Slices;
        /// <summary>The oven's timer, from its bottom centre: above its right shoulder unless something stands there.</summary>
        public Vector2 TimerAtPx = new(O.Width / 2f - 10, O.Height + 10);
    }

    /// <summary>Builds the oven's station and the board; gives the oven.</summary>
    public static Cooker Build(KitchenBuilder b, Func<string, Sprite?> fnPicture, Setup s)
    {
        var kOven = b.Station(KitchenBuilder.Marks(new KitchenBuilder.StationSetup
        {
            Name = "OvenStation",
            Element = s.OvenElement,
            Position = KitchenBuilder.Px(s.OvenAt.X, s.OvenAt.Y),
            CanBurn = true,
            Product = eCookerProduct.Pizza,
            Counter = s.Slices,
            Cookables = [(new Vector2(O.MouthX - O.Width / 2f, O.Height - O.MouthY), fnPicture(K.OvenPizzaRaw), fnPicture(K.OvenPizzaCooked), fnPicture(K.OvenPizzaBurnt))],
            TapSizePx = new Vector2(O.Width, O.Height),
            TapOffsetPx = new Vector2(0, O.Height / 2f),
            TimerAtPx = s.TimerAtPx,
            CookingSound = GameSounds.Cooking, CookedSound = GameSounds.Serve, DeliverySound = GameSounds.Serve,
        }, fnPicture));

        PizzaBoardBuilder.Build(b, PizzaBoardBuilder.BoardSetup.Themed(fnPicture) with
        {
            Centre = KitchenBuilder.Px(s.BoardAt.X + C.BoardCenterX - C.BoardWidth / 2f, s.BoardAt.Y + C.BoardHeight / 2f - C.BoardCenterY),
            SauceAt = KitchenBuilder.Px(s.SauceAt.X, s.SauceAt.Y + J.PotHeight / 2f),
            CheeseAt = KitchenBuilder.Px(s.CheeseAt.X, s.CheeseAt.Y + J.BowlHeight / 2f),
            Oven = kOven,
            Slices = s.Slices,
            RollOutElement = s.DoughElement,
            Board = s.Board, SaucePot = s.SaucePot, CheeseBowl = s.CheeseBowl,
        });
        return kOven;
    }
}
