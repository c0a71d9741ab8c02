/*
 * Renders four themed kitchens into one 1280 by 720 window, saves a screenshot and checks pixels
 * in it. Kitchens gathers the sprites of each theme into one record shape, so that Build can lay
 * them all out with a single loop. Build places the station sprites with Put, which hands back the
 * top-left corner it was given, and PutOn then hangs smaller pieces on points measured from that
 * corner. The test registers Build as a scene, and Build has to run before the pixel checks
 * because it fills the static list of oven corners they read.
 */
using System.Numerics;
using Crustovania.Engine;
using Crustovania.Engine.Raylib;

namespace Crustovania.Game.Window.Tests;

/// <summary>
/// The four themed kitchens' pieces put together with their placement helpers, one kitchen per
/// quarter of the window: the oven with a cooked pizza in its mouth, cups under the dispenser's
/// spouts, items on the range's places, products on the shelf and topped slices on the counter.
/// </summary>
public sealed class RestaurantKitchenComposedWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;
    /// <summary>
    /// Shrinks stations and the pieces on them alike. PutOn and the pixel check multiply host
    /// points by the same factor, so a station drawn at another scale would no longer match its
    /// pieces.
    /// </summary>
    private const float Scale = 0.62f;

    /// <summary>
    /// Get looks pieces up by name and can return null, so the cup and item names are resolved only
    /// when drawn, and a missing one fails there. Served and Slice are stacks of layers, drawn in
    /// array order on one point.
    /// </summary>
    private sealed record Kitchen(Func<string, Sprite?> Get, Sprite Oven, Sprite Dispenser, string CupFull, string CupEmpty,
        Sprite Range, string ItemCooked, string ItemRaw, Sprite Shelf, Sprite[] Served, Sprite Counter, Sprite[] Slice);

    /// <summary>
    /// Array order decides the quarter: Napoli top left, Medieval top right, Space bottom left,
    /// Western bottom right.
    /// </summary>
    private static Kitchen[] Kitchens() =>
    [
        new(NapoliKitchenArt.Get, NapoliKitchenArt.Element(eNapoliElement.PizzaOven, 3), NapoliKitchenArt.Element(eNapoliElement.Tap, 2), NapoliKitchenArt.SodaCupFull, NapoliKitchenArt.SodaCupEmpty,
            NapoliKitchenArt.Element(eNapoliElement.Fryer, 2), NapoliKitchenArt.FriesBasketCooked, NapoliKitchenArt.FriesBasketRaw,
            NapoliKitchenArt.Element(eNapoliElement.Fries, 3), NapoliKitchenArt.ProductLayers(eNapoliProduct.Fries_Ketchup), NapoliKitchenArt.Element(eNapoliElement.Table, 2), NapoliKitchenArt.ProductLayers(eNapoliProduct.Pizza_Salami)),
        new(MedievalKitchenArt.Get, MedievalKitchenArt.Element(eMedievalElement.PizzaOven, 3), MedievalKitchenArt.Element(eMedievalElement.Tap, 2), MedievalKitchenArt.MugFull, MedievalKitchenArt.MugEmpty,
            MedievalKitchenArt.Element(eMedievalElement.RoastOven, 2), MedievalKitchenArt.RoastCooked, MedievalKitchenArt.RoastRaw,
            MedievalKitchenArt.Element(eMedievalElement.Skewers, 3), MedievalKitchenArt.ProductLayers(eMedievalProduct.Skewers_Pepper), MedievalKitchenArt.Element(eMedievalElement.Table, 2), MedievalKitchenArt.ProductLayers(eMedievalProduct.Pizza_Olive)),
        new(SpaceKitchenArt.Get, SpaceKitchenArt.Element(eSpaceElement.PizzaOven, 3), SpaceKitchenArt.Element(eSpaceElement.IceCreamMachine, 2), SpaceKitchenArt.ConeFull, SpaceKitchenArt.ConeEmpty,
            SpaceKitchenArt.Element(eSpaceElement.Hamburget_HotPlate, 2), SpaceKitchenArt.PattyCooked, SpaceKitchenArt.PattyRaw,
            SpaceKitchenArt.Element(eSpaceElement.IceCream, 3), SpaceKitchenArt.ProductLayers(eSpaceProduct.IceCream_Icing_Grain), KitchenArtAtlas.Level(KitchenArtAtlas.CounterLevels(SpaceKitchenArt.Atlas), 2), SpaceKitchenArt.ProductLayers(eSpaceProduct.Pizza_Liquid_Solid)),
        new(WesternKitchenArt.Get, WesternKitchenArt.Element(eWesternElement.PizzaOven, 3), WesternKitchenArt.Element(eWesternElement.WhiskyBottle, 2), WesternKitchenArt.GlassFull, WesternKitchenArt.GlassEmpty,
            WesternKitchenArt.Element(eWesternElement.Buffalo_Grill, 2), WesternKitchenArt.SteakCooked, WesternKitchenArt.SteakRaw,
            WesternKitchenArt.Element(eWesternElement.Sausage_Slot, 2), WesternKitchenArt.ProductLayers(eWesternProduct.Sausage_Beans), KitchenArtAtlas.Level(KitchenArtAtlas.CounterLevels(WesternKitchenArt.Atlas), 3), WesternKitchenArt.ProductLayers(eWesternProduct.Pizza_Cob_BBQ)),
    ];

    /// <summary>
    /// Set by Build before its first Put, which parents every image to it.
    /// </summary>
    private static Transform ms_tCanvas = null!;

    /// <summary>
    /// Images hang from the canvas's top-left corner with y pointing up and are positioned by their
    /// centre, so half the scaled size is added and y is negated. A 100 by 50 sprite at (12, 40)
    /// with scale 0.62 measures 62 by 31 and is centred at (43, -55.5).
    /// </summary>
    private static Vector2 Put(Sprite spSprite, Vector2 vTopLeft, float fScale)
    {
        var vSize = new Vector2(spSprite.Rect.Width, spSprite.Rect.Height) * fScale;
        SceneUI.CreateImage(spSprite.Name, ms_tCanvas, new Vector2(0, 1), new Vector2(vTopLeft.X + vSize.X / 2, -(vTopLeft.Y + vSize.Y / 2)), vSize, Color.White, spSprite);
        return vTopLeft;
    }

    // A piece put on a point of its host's canvas (host pixels, y down), by an anchor of its own (0.5, 1 = bottom centre).
    private static void PutOn(Sprite spSprite, Vector2 vHost, Vector2 vPoint, Vector2 vAnchor)
    {
        var vSize = new Vector2(spSprite.Rect.Width, spSprite.Rect.Height) * Scale;
        // The point is scaled with the host, then the piece is shifted back by its anchor's share
        // of its own size. A 62 by 31 piece anchored at Bottom starts 31 left of the point and 31
        // above it.
        Put(spSprite, vHost + vPoint * Scale - vSize * vAnchor, Scale);
    }

    private static readonly Vector2 Centre = new(0.5f, 0.5f), Bottom = new(0.5f, 1f);

    /// <summary>Where each quarter's oven went (window pixels, its top-left).</summary>
    private static readonly List<Vector2> ms_lOvens = new();

    private static void Build()
    {
        new GameObject("Camera").AddComponent<Camera>().BackgroundColor = Color.Black;
        ms_tCanvas = SceneUI.CreateCanvas("Canvas").Transform;
        // The list is static, so corners from an earlier build would otherwise be checked against
        // this picture too.
        ms_lOvens.Clear();
        var aKitchens = Kitchens();
        for (var q = 0; q < aKitchens.Length; q++)
        {
            var k = aKitchens[q];
            // The remainder picks the column and the division the row: q = 3 gives (640, 360). A
            // fifth kitchen would start at y = 720, just below the window.
            var vQuarter = new Vector2(q % 2 * 640, q / 2 * 360);
            // The backdrop goes in before the stations, which have to be drawn over it, and at
            // full size rather than at Scale.
            Put(k.Get(KitchenArtAtlas.Backdrop)!, vQuarter, 1f);

            var vOven = Put(k.Oven, vQuarter + new Vector2(12, 40), Scale);
            ms_lOvens.Add(vOven);
            PutOn(k.Get(KitchenArtAtlas.OvenPizzaCooked)!, vOven, new Vector2(ThemeOvenArt.MouthX, ThemeOvenArt.MouthY), Centre);
            PutOn(k.Get(KitchenArtAtlas.TimerBack)!, vOven, new Vector2(ThemeOvenArt.Width - 20, 10), Centre);

            var vDispenser = Put(k.Dispenser, vQuarter + new Vector2(190, 40), Scale);
            PutOn(k.Get(k.CupFull)!, vDispenser, new Vector2(ThemeDispenserArt.SpoutX(0), ThemeDispenserArt.CupBaseY), Bottom);
            PutOn(k.Get(k.CupEmpty)!, vDispenser, new Vector2(ThemeDispenserArt.SpoutX(1), ThemeDispenserArt.CupBaseY), Bottom);

            var vRange = Put(k.Range, vQuarter + new Vector2(320, 60), Scale);
            // Places 0 and 1 get cooked items and place 2 a raw one, so both looks appear in the
            // picture.
            for (var i = 0; i < 3; i++) PutOn(k.Get(i == 2 ? k.ItemRaw : k.ItemCooked)!, vRange, new Vector2(ThemeRangeArt.PlaceX(i), ThemeRangeArt.ItemY), Centre);
            PutOn(k.Get(KitchenArtAtlas.ReadyMark)!, vRange, new Vector2(ThemeRangeArt.Width - 20, 0), Centre);

            var vShelf = Put(k.Shelf, vQuarter + new Vector2(420, 250), Scale);
            for (var i = 0; i < 3; i++)
                foreach (var sp in k.Served) PutOn(sp, vShelf, new Vector2(ThemeCounterArt.ShelfX(i), ThemeCounterArt.ShelfTopY + 4), Bottom);

            var vCounter = Put(k.Counter, vQuarter + new Vector2(20, 270), Scale);
            // Slices 0, 2 and 4 get all their layers, while 1 and 3 get only the first, so Slice
            // must hold at least one layer. The anchor puts the point 85% of the way down the
            // sprite, leaving its lowest 15% below that point.
            for (var i = 0; i < 5; i++)
                foreach (var sp in i % 2 == 0 ? k.Slice : k.Slice[..1]) PutOn(sp, vCounter, new Vector2(60 + i * 90, ThemeCounterArt.CounterTopY + 6), new Vector2(0.5f, 0.85f));
        }
    }

    [DisplayFact]
    public void The_themed_kitchens_pieces_line_up_with_their_stations()
    {
        var sShot = Path.Combine(ScreenshotFolder.Path(), "restaurant-kitchens-composed.png");
        Directory.CreateDirectory(Path.GetDirectoryName(sShot)!);
        // Removing the old picture first means the checks below cannot pass on one left by an
        // earlier run. The folder must exist by now, since deleting in a missing folder throws.
        File.Delete(sShot);
        GameStatics.Reset();
        var kRuntime = new Runtime();
        kRuntime.Scenes.Register("Sheet", _ => Build());
        kRuntime.LoadFirstScene("Sheet");
        using (var kHost = new RaylibHost(kRuntime, new RaylibHostOptions { FixedFrameStep = 1.0 / 60.0, Width = Width, Height = Height, Resizable = false, TargetFps = 0 }))
        {
            Assert.True(kHost.OpenWindow());
            Assert.Equal(0, kHost.Run(maxFrames: 3));
            Assert.True(kHost.SaveScreenshot(sShot));
        }
        var kShot = PngCodec.Load(sShot)!;
        // In every kitchen the cooked pizza sits in the oven's mouth: its golden cheese shows there.
        foreach (var vOven in ms_lOvens)
        {
            // Repeats PutOn's arithmetic from the stored corner, sampling two host pixels above
            // the pizza's centre, which is 1.24 window pixels at this scale.
            var c = kShot.GetPixel((int)(vOven.X + ThemeOvenArt.MouthX * Scale), (int)(vOven.Y + (ThemeOvenArt.MouthY - 2) * Scale));
            // Golden means strong red and green with weak blue. The black camera background fails
            // on red, and a white pixel fails on blue.
            Assert.True(c.R > 0.85f && c.G > 0.7f && c.B < 0.5f, $"not cheese at the oven's mouth at {vOven}: {c}");
        }
    }
}
