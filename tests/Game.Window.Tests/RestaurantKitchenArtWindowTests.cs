/*
 * Lays a restaurant's sprites out on one labelled sheet over its backdrop and saves a picture of
 * it. Sheet gathers the pieces from the element levels, the product layers and the sprite names
 * held as string constants; Build has Layout place them, shrinking until they fit, and creates the
 * images. Shoot runs that scene in a window, then checks the sheet's height and the number of
 * colours. Each test only supplies its own restaurant's art class and enums. The sheet's height
 * passes from Build to Shoot through a static field, so it is valid only after the scene has been
 * built.
 */
using System.Numerics;
using System.Reflection;
using Crustovania.Engine;
using Crustovania.Engine.Raylib;

namespace Crustovania.Game.Window.Tests;

/// <summary>
/// One contact sheet per themed restaurant in a real window: its backdrop filling the screen, every
/// element level by level, every product served with its toppings, and the rest of its atlas.
/// </summary>
public sealed class RestaurantKitchenArtWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>
    /// The layers are drawn over one another in list order, all at the size of the first, so the
    /// list must hold at least one sprite.
    /// </summary>
    private sealed record Piece(string Label, Sprite[] Layers);

    /// <summary>
    /// Collects elements first, then products, then whatever the name constants still add. The set
    /// of shown sprites keeps an element picture shared by several levels from being listed again.
    /// </summary>
    private static List<Piece> Sheet(Type tArt, Type tElements, Func<int, Sprite[]> kElementLevels, Type tProducts, Func<int, Sprite[]> kProductLayers, Func<string, Sprite?> kGet)
    {
        var l = new List<Piece>();
        var kShown = new HashSet<Sprite>();
        // COUNT closes the enum, so its value is the number of entries; the loop relies on the
        // members being numbered from 0 without gaps.
        for (var i = 0; i < (int)Enum.Parse(tElements, "COUNT"); i++)
            foreach (var sp in kElementLevels(i))
                if (kShown.Add(sp)) l.Add(new Piece(sp.Name, [sp]));
        for (var i = 0; i < (int)Enum.Parse(tProducts, "COUNT"); i++)
        {
            var aspLayers = kProductLayers(i);
            // A product is listed even if its base sprite has been shown before, because its
            // toppings make a different picture. Only the base is marked as shown, so a topping
            // may still appear by itself further on.
            l.Add(new Piece(Enum.GetName(tProducts, i)!, aspLayers));
            kShown.Add(aspLayers[0]);
        }
        foreach (var f in tArt.GetFields(BindingFlags.Public | BindingFlags.Static).Concat(typeof(KitchenArtAtlas).GetFields(BindingFlags.Public | BindingFlags.Static)))
        {
            // Only string constants are taken as sprite names, from the themed class and from the
            // shared KitchenArtAtlas alike.
            if (!f.IsLiteral || f.FieldType != typeof(string) || f.Name == "AtlasName") continue;
            var sp = kGet((string)f.GetRawConstantValue()!);
            // A name this kitchen has no sprite for is passed over, and so is the backdrop, which
            // fills the screen behind the sheet. Add must stay last, since it marks the sprite as
            // shown.
            if (sp == null || sp.Name == KitchenArtAtlas.Backdrop || !kShown.Add(sp)) continue;
            l.Add(new Piece(sp.Name, [sp]));
        }
        return l;
    }

    /// <summary>
    /// Bottom of the sheet in layout units, written by Build while the scene loads and read by
    /// Shoot after the window has closed.
    /// </summary>
    private static float ms_fSheetBottom;

    // Rows of pieces at a common shrink factor; returns each piece's top-left and size, and the bottom of the last row.
    private static (List<(Vector2 TopLeft, Vector2 Size)> Places, float Bottom) Layout(List<Piece> lPieces, float fFactor)
    {
        var lPlaces = new List<(Vector2, Vector2)>();
        float x = 8, y = 8, fRow = 0;
        foreach (var kPiece in lPieces)
        {
            var r = kPiece.Layers[0].Rect;
            // At factor 1 a piece is at most 76 high and 152 wide, and never larger than 0.62 of
            // its sprite. A 100 by 100 sprite becomes 62 by 62, a 200 by 200 one 76 by 76, and one
            // 400 wide and 100 high 152 by 38.
            var fScale = fFactor * MathF.Min(0.62f, 76f / MathF.Max(r.Height, r.Width * 0.5f));
            var vSize = new Vector2(r.Width, r.Height) * fScale;
            // A piece that would cross the right margin starts a new row, placed under the tallest
            // piece of the last one; the extra 14 leaves room for the labels.
            if (x + vSize.X > Width - 8)
            {
                x = 8;
                y += fRow + 14;
                fRow = 0;
            }
            lPlaces.Add((new Vector2(x, y), vSize));
            x += vSize.X + 8;
            fRow = MathF.Max(fRow, vSize.Y);
        }
        return (lPlaces, y + fRow + 14);
    }

    private static void Build(List<Piece> lPieces, Sprite spBackdrop)
    {
        new GameObject("Camera").AddComponent<Camera>().BackgroundColor = Color.Black;
        var tCanvas = SceneUI.CreateCanvas("Canvas").Transform;
        SceneUI.CreateImage("Backdrop", tCanvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, Height), Color.White, spBackdrop);
        // Big kitchens shrink until the whole sheet fits the window.
        var fFactor = 1f;
        // Each pass lays everything out again with the factor 0.04 lower. After 13 passes it is
        // about 0.48 and the loop stops, even if the sheet is still too tall; the height check in
        // Shoot then fails the test.
        var kLayout = Layout(lPieces, fFactor);
        while (kLayout.Bottom > Height && fFactor > 0.5f) kLayout = Layout(lPieces, fFactor -= 0.04f);
        for (var i = 0; i < lPieces.Count; i++)
        {
            var (vTopLeft, vSize) = kLayout.Places[i];
            var kPiece = lPieces[i];
            // Layout measures down from the top left corner, while the canvas measures up from its
            // anchor there and places centres. A 62 by 62 piece at (8, 8) therefore goes to (39,
            // -39).
            foreach (var sp in kPiece.Layers)
                SceneUI.CreateImage(kPiece.Label, tCanvas, new Vector2(0, 1), new Vector2(vTopLeft.X + vSize.X / 2, -(vTopLeft.Y + vSize.Y / 2)), vSize, Color.White, sp);
            SceneUI.CreateText(kPiece.Label + "Label", tCanvas, new Vector2(0, 1), new Vector2(vTopLeft.X + vSize.X / 2, -(vTopLeft.Y + vSize.Y + 5)), new Vector2(MathF.Max(vSize.X, 60), 11), kPiece.Label, 9f, ArtPalette.Charcoal);
        }
        ms_fSheetBottom = kLayout.Bottom;
    }

    /// <summary>
    /// The pieces arrive ready made: the callers' calls to Sheet are evaluated before this method
    /// resets the statics and creates the runtime.
    /// </summary>
    private static void Shoot(string sMember, List<Piece> lPieces, Sprite spBackdrop)
    {
        var sShot = Path.Combine(ScreenshotFolder.Path(), sMember + "-kitchen-art.png");
        Directory.CreateDirectory(Path.GetDirectoryName(sShot)!);
        File.Delete(sShot);
        GameStatics.Reset();
        var kRuntime = new Runtime();
        kRuntime.Scenes.Register("Sheet", _ => Build(lPieces, spBackdrop));
        kRuntime.LoadFirstScene("Sheet");
        // The block closes the window before the assertions, so a failed height or colour check
        // leaves the saved picture in the folder for viewing.
        using (var kHost = new RaylibHost(kRuntime, new RaylibHostOptions { FixedFrameStep = 1.0 / 60.0, Width = Width, Height = Height, Resizable = false, TargetFps = 0 }))
        {
            Assert.True(kHost.OpenWindow());
            Assert.Equal(0, kHost.Run(maxFrames: 3));
            Assert.True(kHost.SaveScreenshot(sShot));
        }
        Assert.True(ms_fSheetBottom <= Height, $"the {sMember} sheet runs to {ms_fSheetBottom}");
        var kShot = PngCodec.Load(sShot)!;
        var kColours = new HashSet<uint>();
        for (var i = 0; i < kShot.Pixels.Length; i += 4) kColours.Add(BitConverter.ToUInt32(kShot.Pixels, i));
        Assert.True(kColours.Count > 500, $"only {kColours.Count} colours");
    }

    /// <summary>
    /// The lambdas turn Sheet's plain index back into this restaurant's enum, which lets one Sheet
    /// method serve kitchens with unrelated enum types. The first argument becomes the start of the
    /// picture's name, here napoli-kitchen-art.png.
    /// </summary>
    [DisplayFact]
    public void The_napoli_kitchen_draws_as_one_contact_sheet()
        => Shoot("napoli", Sheet(typeof(NapoliKitchenArt), typeof(eNapoliElement), i => NapoliKitchenArt.ElementLevels((eNapoliElement)i),
            typeof(eNapoliProduct), i => NapoliKitchenArt.ProductLayers((eNapoliProduct)i), NapoliKitchenArt.Get), NapoliKitchenArt.Get(KitchenArtAtlas.Backdrop)!);

    [DisplayFact]
    public void The_medieval_kitchen_draws_as_one_contact_sheet()
        => Shoot("medieval", Sheet(typeof(MedievalKitchenArt), typeof(eMedievalElement), i => MedievalKitchenArt.ElementLevels((eMedievalElement)i),
            typeof(eMedievalProduct), i => MedievalKitchenArt.ProductLayers((eMedievalProduct)i), MedievalKitchenArt.Get), MedievalKitchenArt.Get(KitchenArtAtlas.Backdrop)!);

    [DisplayFact]
    public void The_space_kitchen_draws_as_one_contact_sheet()
        => Shoot("space", Sheet(typeof(SpaceKitchenArt), typeof(eSpaceElement), i => SpaceKitchenArt.ElementLevels((eSpaceElement)i),
            typeof(eSpaceProduct), i => SpaceKitchenArt.ProductLayers((eSpaceProduct)i), SpaceKitchenArt.Get), SpaceKitchenArt.Get(KitchenArtAtlas.Backdrop)!);

    [DisplayFact]
    public void The_western_kitchen_draws_as_one_contact_sheet()
        => Shoot("western", Sheet(typeof(WesternKitchenArt), typeof(eWesternElement), i => WesternKitchenArt.ElementLevels((eWesternElement)i),
            typeof(eWesternProduct), i => WesternKitchenArt.ProductLayers((eWesternProduct)i), WesternKitchenArt.Get), WesternKitchenArt.Get(KitchenArtAtlas.Backdrop)!);

    /// <summary>
    /// Get is handed over as a delegate, so the shared names from KitchenArtAtlas are looked up
    /// among this kitchen's sprites too.
    /// </summary>
    [DisplayFact]
    public void The_pirates_kitchen_draws_as_one_contact_sheet()
        => Shoot("pirates", Sheet(typeof(PiratesKitchenArt), typeof(ePiratesElement), i => PiratesKitchenArt.ElementLevels((ePiratesElement)i),
            typeof(ePiratesProduct), i => PiratesKitchenArt.ProductLayers((ePiratesProduct)i), PiratesKitchenArt.Get), PiratesKitchenArt.Get(KitchenArtAtlas.Backdrop)!);

    [DisplayFact]
    public void The_stoneage_kitchen_draws_as_one_contact_sheet()
        => Shoot("stoneage", Sheet(typeof(StoneageKitchenArt), typeof(eStoneageElement), i => StoneageKitchenArt.ElementLevels((eStoneageElement)i),
            typeof(eStoneageProduct), i => StoneageKitchenArt.ProductLayers((eStoneageProduct)i), StoneageKitchenArt.Get), StoneageKitchenArt.Get(KitchenArtAtlas.Backdrop)!);

    [DisplayFact]
    public void The_japan_kitchen_draws_as_one_contact_sheet()
        => Shoot("japan", Sheet(typeof(JapanKitchenArt), typeof(eJapanElement), i => JapanKitchenArt.ElementLevels((eJapanElement)i),
            typeof(eJapanProduct), i => JapanKitchenArt.ProductLayers((eJapanProduct)i), JapanKitchenArt.Get), JapanKitchenArt.Get(KitchenArtAtlas.Backdrop)!);

    /// <summary>
    /// A further restaurant can follow the same pattern if both its enums end in COUNT and its
    /// first argument is unique, as a repeated one would overwrite another sheet's picture.
    /// </summary>
    [DisplayFact]
    public void The_circus_kitchen_draws_as_one_contact_sheet()
        => Shoot("circus", Sheet(typeof(CircusKitchenArt), typeof(eCircusElement), i => CircusKitchenArt.ElementLevels((eCircusElement)i),
            typeof(eCircusProduct), i => CircusKitchenArt.ProductLayers((eCircusProduct)i), CircusKitchenArt.Get), CircusKitchenArt.Get(KitchenArtAtlas.Backdrop)!);
}
