/*
 * Draws the kitchen and hand sprites in a real window in two arrangements, each checked through
 * its screenshot. Shoot is the common path: it registers a build method as the only scene, opens
 * the window, runs a few frames and saves the picture. Build flows the list from Sheet into rows,
 * while BuildComposed places pieces on their stations with Put and PutOn. The build methods hand
 * results on through static fields: the sheet's bottom edge goes to its test, and the hand's
 * action goes back to Shoot. A test must therefore call Shoot before it reads the picture or the
 * bottom edge.
 */
using System.Numerics;
using Crustovania.Engine;
using Crustovania.Engine.Raylib;

namespace Crustovania.Game.Window.Tests;

/// <summary>
/// Every picture of the Truck's kitchen atlas and of the pointing hands, laid out as a contact sheet
/// on a kitchen-coloured ground in a real window, element pictures level by level.
/// </summary>
public sealed class TruckKitchenArtWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private static readonly Color Ground = Color.FromHex("#EBCF9F");

    /// <summary>
    /// Lists the sprites in drawing order with the scale for each: station elements by level, then
    /// food and gauges, then hands. The scales matter to the test, since larger ones add rows and
    /// can push the sheet past the window's height.
    /// </summary>
    private static List<(string Label, Sprite Sprite, float Scale)> Sheet()
    {
        var l = new List<(string, Sprite, float)>();
        (eTruckElement Element, float Scale)[] aElements =
        [
            (eTruckElement.PizzaOven, 0.5f), (eTruckElement.Tap, 0.5f), (eTruckElement.Dough, 0.42f), (eTruckElement.Table, 0.4f),
            (eTruckElement.Soda, 0.45f), (eTruckElement.Sauce, 0.6f), (eTruckElement.Mozzarella, 0.6f),
            (eTruckElement.ToppingHam, 0.6f), (eTruckElement.ToppingMushroom, 0.6f), (eTruckElement.ToppingSpinaches, 0.6f),
        ];
        foreach (var (eElement, fScale) in aElements)
        {
            var aspLevels = TruckKitchenArt.ElementLevels(eElement);
            for (var i = 0; i < aspLevels.Length; i++) l.Add((aspLevels[i].Name, aspLevels[i], fScale));
        }
        string[] asFood =
        [
            TruckKitchenArt.OvenPizzaRaw, TruckKitchenArt.OvenPizzaCooked, TruckKitchenArt.OvenPizzaBurnt,
            TruckKitchenArt.Slice, TruckKitchenArt.SliceHam, TruckKitchenArt.SliceMushroom, TruckKitchenArt.SliceSpinach,
            TruckKitchenArt.SodaCupEmpty, TruckKitchenArt.SodaCupFull, TruckKitchenArt.Soda,
            TruckKitchenArt.DoughBall, TruckKitchenArt.DoughRolled, TruckKitchenArt.SauceLayer, TruckKitchenArt.CheeseLayer, TruckKitchenArt.PizzaReady,
            TruckKitchenArt.FlourPuff, TruckKitchenArt.TapSparkle, TruckKitchenArt.Smoke,
            TruckKitchenArt.TimerBack, TruckKitchenArt.TimerFillCook, TruckKitchenArt.TimerFillBurn, TruckKitchenArt.ReadyMark, TruckKitchenArt.AntiBurnMark,
            TruckKitchenArt.DiscardBack, TruckKitchenArt.DiscardFill, TruckKitchenArt.DiscardIcon, TruckKitchenArt.MaskVertical, TruckKitchenArt.MaskRadial,
        ];
        foreach (var sName in asFood)
        {
            var spSprite = TruckKitchenArt.Get(sName)!;
            // Wide sprites are shrunk more to save room: one 200 wide is drawn 90 wide, while one
            // 100 wide is drawn 70 wide.
            l.Add((sName, spSprite, spSprite.Rect.Width >= 200 ? 0.45f : 0.7f));
        }
        // The three loops may share frames. Add returns false for a sprite already in the set, so
        // each frame is drawn once, at its first place.
        var asHands = new HashSet<Sprite>();
        foreach (var kLoop in new[] { HandArt.PointerLoop, HandArt.TapLoop, HandArt.SwipeLoop })
            foreach (var spFrame in kLoop.m_asFrames)
                if (asHands.Add(spFrame)) l.Add((spFrame.Name, spFrame, 0.55f));
        l.Add((HandArt.TapEffect.Name, HandArt.TapEffect, 0.6f));
        return l;
    }

    /// <summary>
    /// Lays the sheet out like text: x and y are the top-left corner of the next piece in window
    /// pixels, y down, and fRow is the height of the tallest piece in the current row.
    /// </summary>
    private static void Build()
    {
        new GameObject("Camera").AddComponent<Camera>().BackgroundColor = Ground;
        var tCanvas = SceneUI.CreateCanvas("Canvas").Transform;
        SceneUI.CreateBackground("Background", tCanvas, Ground);
        float x = 8, y = 8, fRow = 0;
        foreach (var (sLabel, spSprite, fScale) in Sheet())
        {
            var vSize = new Vector2(spSprite.Rect.Width, spSprite.Rect.Height) * fScale;
            // A piece that would cross the right margin, at 1272, starts a new row. The row
            // advances by its tallest piece plus 16, which leaves room for the labels. The check
            // comes before drawing, so the piece itself lands in the new row.
            if (x + vSize.X > Width - 8)
            {
                x = 8;
                y += fRow + 16;
                fRow = 0;
            }
            // The anchor is the canvas's top-left corner and canvas y runs up, so y is negated;
            // the position is the image's centre, so half the size is added. A 100 by 60 piece at
            // (8, 8) gets (58, -38).
            SceneUI.CreateImage(sLabel, tCanvas, new Vector2(0, 1), new Vector2(x + vSize.X / 2, -(y + vSize.Y / 2)), vSize, Color.White, spSprite);
            // The label is centred 6 below the piece and is 12 high, so it fits in the 16 between
            // rows. It is at least 60 wide, so a name under a tiny sprite still has some room.
            SceneUI.CreateText(sLabel + "Label", tCanvas, new Vector2(0, 1), new Vector2(x + vSize.X / 2, -(y + vSize.Y + 6)), new Vector2(MathF.Max(vSize.X, 60), 12), sLabel, 10f, ArtPalette.Charcoal);
            x += vSize.X + 10;
            fRow = MathF.Max(fRow, vSize.Y);
        }
        // The last row never wraps, so its height and label gap are added here.
        ms_fSheetBottom = y + fRow + 16;
    }

    /// <summary>
    /// Set at the end of Build and compared with the window's height by the contact sheet test.
    /// </summary>
    private static float ms_fSheetBottom;

    /// <summary>
    /// The canvas that Put draws on. BuildComposed must set it before the first Put or PutOn.
    /// </summary>
    private static Transform ms_tCanvas = null!;
    /// <summary>
    /// Set by BuildComposed and run once by Shoot after the first frame; null when the scene has no
    /// hand to show.
    /// </summary>
    private static Action? ms_kShowHand;

    // A piece with its top-left corner at a canvas point, drawn at a scale; returns where it went.
    private static Vector2 Put(string sName, Sprite spSprite, Vector2 vTopLeft, float fScale)
    {
        var vSize = new Vector2(spSprite.Rect.Width, spSprite.Rect.Height) * fScale;
        SceneUI.CreateImage(sName, ms_tCanvas, new Vector2(0, 1), new Vector2(vTopLeft.X + vSize.X / 2, -(vTopLeft.Y + vSize.Y / 2)), vSize, Color.White, spSprite);
        return vTopLeft;
    }

    // A piece centred on a point of another piece's canvas (its pixels, y down).
    private static void PutOn(string sName, Sprite spSprite, Vector2 vHostTopLeft, float fHostScale, Vector2 vPoint, float fScale, Vector2? vAnchor = null)
    {
        // vAnchor is the point of the piece, as fractions of its size from the top left, that
        // lands on vPoint. The default is its centre; (0.5, 1) stands it on the point by its
        // bottom edge. The host's scale applies to vPoint only, and fScale to the piece's own
        // size.
        var vSize = new Vector2(spSprite.Rect.Width, spSprite.Rect.Height) * fScale;
        var a = vAnchor ?? new Vector2(0.5f, 0.5f);
        Put(sName, spSprite, vHostTopLeft + vPoint * fHostScale - vSize * a, fScale);
    }

    /// <summary>The pieces put together as a kitchen would: what sits in or on a station lines up with it.</summary>
    private static void BuildComposed()
    {
        new GameObject("Camera").AddComponent<Camera>().BackgroundColor = Ground;
        ms_tCanvas = SceneUI.CreateCanvas("Canvas").Transform;
        SceneUI.CreateBackground("Wall", ms_tCanvas, Color.FromHex("#F3E2C4"));
        SceneUI.CreateImage("Floor", ms_tCanvas, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(1280, 300), Color.FromHex("#C9A27A"));
        // The composed test samples the oven's mouth from this same corner, (40, 200), at scale 1.
        // Moving or scaling the oven means changing that sample too.
        var vOven = Put("Oven", TruckKitchenArt.Element(eTruckElement.PizzaOven, 3), new Vector2(40, 200), 1f);
        PutOn("OvenPizza", TruckKitchenArt.Get(TruckKitchenArt.OvenPizzaCooked)!, vOven, 1f, new Vector2(TruckStationArt.OvenMouthX, TruckStationArt.OvenMouthY), 1f);
        PutOn("OvenTimer", TruckKitchenArt.Get(TruckKitchenArt.TimerBack)!, vOven, 1f, new Vector2(130, -10), 0.8f);
        var kFill = TruckKitchenArt.Get(TruckKitchenArt.TimerFillCook)!;
        var vFill = new Vector2(kFill.Rect.Width, kFill.Rect.Height) * 0.8f;
        // Created directly because Put does not return the image, whose fill settings are needed
        // below. Its centre is (40 + 130, 200 - 10) = (170, 190), the same point where PutOn
        // centred the timer's back, so the two line up.
        var kTimer = SceneUI.CreateImage("OvenTimerFill", ms_tCanvas, new Vector2(0, 1), new Vector2(vOven.X + 130, -(vOven.Y - 10)), vFill, Color.White, kFill);
        kTimer.Type = ImageType.Filled;
        kTimer.FillMethod = FillMethod.Radial360;
        kTimer.FillOrigin = 2;
        // 0.62 of a full turn is about 223 degrees, so a part-filled ring can be told from a full
        // or empty one.
        kTimer.FillAmount = 0.62f;
        PutOn("OvenSmoke", TruckKitchenArt.Get(TruckKitchenArt.Smoke)!, vOven, 1f, new Vector2(60, 60), 0.7f);

        var vTap = Put("SodaTap", TruckKitchenArt.Element(eTruckElement.Tap, 2), new Vector2(330, 200), 1f);
        var afNozzles = TruckStationArt.TapNozzles(2);
        // Both cups stand on one line, 36 below TapCupY, and each is centred under its own nozzle.
        // Anchoring by the bottom edge keeps them level even if the full and empty sprites differ
        // in height.
        PutOn("CupA", TruckKitchenArt.Get(TruckKitchenArt.SodaCupFull)!, vTap, 1f, new Vector2(afNozzles[0], TruckStationArt.TapCupY + 36), 1f, new Vector2(0.5f, 1f));
        PutOn("CupB", TruckKitchenArt.Get(TruckKitchenArt.SodaCupEmpty)!, vTap, 1f, new Vector2(afNozzles[1], TruckStationArt.TapCupY + 36), 1f, new Vector2(0.5f, 1f));
        PutOn("TapReady", TruckKitchenArt.Get(TruckKitchenArt.ReadyMark)!, vTap, 1f, new Vector2(150, 10), 0.7f);

        var vTray = Put("SodaTray", TruckKitchenArt.Element(eTruckElement.Soda, 3), new Vector2(530, 330), 1f);
        for (var i = 0; i < 3; i++)
            PutOn("Soda" + i, TruckKitchenArt.Get(TruckKitchenArt.Soda)!, vTray, 1f, new Vector2(TruckStationArt.TraySlots[i], 50), 1f, new Vector2(0.5f, 1f));

        var vCounter = Put("Counter", TruckKitchenArt.Element(eTruckElement.Table, 2), new Vector2(40, 560), 1f);
        // The empty last entry leaves the fourth slice plain; the length check below skips its
        // topping.
        string[] asOverlays = [TruckKitchenArt.SliceHam, TruckKitchenArt.SliceMushroom, TruckKitchenArt.SliceSpinach, ""];
        for (var i = 0; i < 4; i++)
        {
            // Slices are 80 apart, at 60, 140, 220 and 300 on the counter. The topping reuses the
            // slice's point, scale and anchor so that it lies on it.
            var vPoint = new Vector2(60 + i * 80, 22);
            PutOn("Slice" + i, TruckKitchenArt.Get(TruckKitchenArt.Slice)!, vCounter, 1f, vPoint, 0.85f, new Vector2(0.5f, 0.85f));
            if (asOverlays[i].Length > 0) PutOn("Topping" + i, TruckKitchenArt.Get(asOverlays[i])!, vCounter, 1f, vPoint, 0.85f, new Vector2(0.5f, 0.85f));
        }
        PutOn("DiscardBack", TruckKitchenArt.Get(TruckKitchenArt.DiscardBack)!, vCounter, 1f, new Vector2(60, -60), 0.7f);
        var kDiscard = TruckKitchenArt.Get(TruckKitchenArt.DiscardFill)!;
        // The centre is (40 + 60, 560 - 60) = (100, 500), the same as for the back and the icon.
        // It is created between them, so the fill covers the back and the icon stays on top.
        var kGauge = SceneUI.CreateImage("DiscardFill", ms_tCanvas, new Vector2(0, 1), new Vector2(vCounter.X + 60, -(vCounter.Y - 60)), new Vector2(kDiscard.Rect.Width, kDiscard.Rect.Height) * 0.7f, Color.White, kDiscard);
        kGauge.Type = ImageType.Filled;
        kGauge.FillMethod = FillMethod.Radial360;
        kGauge.FillOrigin = 2;
        kGauge.FillAmount = 0.4f;
        PutOn("DiscardIcon", TruckKitchenArt.Get(TruckKitchenArt.DiscardIcon)!, vCounter, 1f, new Vector2(60, -60), 0.7f);

        var vBoard = Put("Board", TruckKitchenArt.Element(eTruckElement.Dough, 2), new Vector2(900, 380), 1f);
        // Dough, sauce and cheese share one point and scale, and their order matters: each later
        // layer is drawn over the one before.
        PutOn("Dough", TruckKitchenArt.Get(TruckKitchenArt.DoughRolled)!, vBoard, 1f, new Vector2(148, 118), 0.95f);
        PutOn("Sauce", TruckKitchenArt.Get(TruckKitchenArt.SauceLayer)!, vBoard, 1f, new Vector2(148, 118), 0.95f);
        PutOn("Cheese", TruckKitchenArt.Get(TruckKitchenArt.CheeseLayer)!, vBoard, 1f, new Vector2(148, 118), 0.95f);
        PutOn("Sparkle", TruckKitchenArt.Get(TruckKitchenArt.TapSparkle)!, vBoard, 1f, new Vector2(200, 80), 0.8f);
        PutOn("Puff", TruckKitchenArt.Get(TruckKitchenArt.FlourPuff)!, vBoard, 1f, new Vector2(90, 170), 1f);
        Put("SaucePot", TruckKitchenArt.Element(eTruckElement.Sauce, 3), new Vector2(760, 440), 1f);
        Put("CheeseBowl", TruckKitchenArt.Element(eTruckElement.Mozzarella, 2), new Vector2(760, 560), 1f);
        Put("HamBowl", TruckKitchenArt.Element(eTruckElement.ToppingHam, 1), new Vector2(760, 220), 0.9f);
        Put("MushroomBowl", TruckKitchenArt.Element(eTruckElement.ToppingMushroom, 2), new Vector2(880, 220), 0.9f);
        Put("SpinachBowl", TruckKitchenArt.Element(eTruckElement.ToppingSpinaches, 3), new Vector2(1000, 220), 0.9f);
        // The real hands, pointing at the cheese through the common interface's holder.
        var oCheese = GameObject.CreateUI("CheeseTarget", ms_tCanvas);
        oCheese.RectTransform!.SetAnchor(new Vector2(0, 1));
        oCheese.RectTransform.AnchoredPosition = new Vector2(vBoard.X + 190, -(vBoard.Y + 150));
        var kHands = UIHandsPrefab.Create(SceneUI.CreateCanvas("Common", 10).Transform);
        // Only stored here, because the scene is still being built; Shoot runs it once the window
        // has drawn a frame.
        ms_kShowHand = () => kHands.Show(new UIHandSettings { m_eHand = eUIHand.Tap, m_oHandTarget = oCheese });
    }

    /// <summary>
    /// Builds a scene with kBuild and saves it as sFile in the screenshot folder. kBuild runs when
    /// the scene loads, not when it is registered, so the fields it sets can be read only after
    /// this call.
    /// </summary>
    private static void Shoot(Action kBuild, string sFile)
    {
        var sShot = Path.Combine(ScreenshotFolder.Path(), sFile);
        Directory.CreateDirectory(Path.GetDirectoryName(sShot)!);
        File.Delete(sShot);
        GameStatics.Reset();
        var kRuntime = new Runtime();
        kRuntime.Scenes.Register("Sheet", _ => kBuild());
        kRuntime.LoadFirstScene("Sheet");
        using var kHost = new RaylibHost(kRuntime, new RaylibHostOptions { FixedFrameStep = 1.0 / 60.0, Width = Width, Height = Height, Resizable = false, TargetFps = 0 });
        Assert.True(kHost.OpenWindow());
        Assert.Equal(0, kHost.Run(maxFrames: 1));
        // The hand is shown after one frame, when the objects exist and have started, and three
        // more frames let it appear. Clearing the action keeps a later shot from calling into this
        // runtime after its host is disposed.
        ms_kShowHand?.Invoke();
        ms_kShowHand = null;
        Assert.Equal(0, kHost.Run(maxFrames: 3));
        Assert.True(kHost.SaveScreenshot(sShot));
    }

    [DisplayFact]
    public void The_truck_kitchen_pieces_put_together_line_up_with_their_stations()
    {
        Shoot(BuildComposed, "truck-kitchen-art-composed.png");
        var kShot = PngCodec.Load(Path.Combine(ScreenshotFolder.Path(), "truck-kitchen-art-composed.png"))!;
        // The cooked pizza sits in the oven's mouth: its golden cheese shows there.
        var c = kShot.GetPixel(40 + (int)TruckStationArt.OvenMouthX, 200 + (int)TruckStationArt.OvenMouthY - 2);
        Assert.True(c.R > 0.85f && c.G > 0.7f && c.B < 0.5f, $"not cheese at the oven's mouth: {c}");
    }

    [DisplayFact]
    public void The_truck_kitchen_pieces_and_the_hands_draw_as_one_contact_sheet()
    {
        var sShot = Path.Combine(ScreenshotFolder.Path(), "truck-kitchen-art.png");
        Shoot(Build, "truck-kitchen-art.png");

        // Every piece landed inside the window and the sheet is not one flat colour.
        Assert.True(ms_fSheetBottom <= Height, $"the sheet runs to {ms_fSheetBottom}");
        var kShot = PngCodec.Load(sShot)!;
        var kColours = new HashSet<uint>();
        // Four bytes make one pixel, so each step packs a whole pixel into one number and the set
        // counts exact colours.
        for (var i = 0; i < kShot.Pixels.Length; i += 4) kColours.Add(BitConverter.ToUInt32(kShot.Pixels, i));
        Assert.True(kColours.Count > 500, $"only {kColours.Count} colours");
    }
}
