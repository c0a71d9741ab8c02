/*
 * Renders rows of portraits in a raylib window and saves them as one tall PNG. Each test turns an
 * enum of characters into Row records and passes them to WriteSheet, which registers one scene per
 * four rows, shows them in turn in the same window, takes a screenshot of each and joins the
 * cropped shots. BuildPage runs as the scene callback and lays out one page. A page's scene must
 * be loaded and have run some frames before its screenshot is taken, and the pages are joined in
 * the order they were shown.
 */
using System.Numerics;
using Crustovania.Engine;
using Crustovania.Engine.Raylib;

namespace Crustovania.Game.Window.Tests;

/// <summary>
/// Every character in every pose, drawn in a real window page by page at about the size a customer
/// stands at the counter, and stitched into one contact sheet per cast: the customers with their
/// objective badges, and the story characters.
/// </summary>
public sealed class CharacterSheetWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int RowsPerPage = 4;
    /// <summary>
    /// 720 / 4 gives 180 pixels a row.
    /// </summary>
    private const float RowHeight = Height / (float)RowsPerPage;
    private static readonly Color Wall = Color.FromHex("#F3E3C3");
    private static readonly Color Counter = Color.FromHex("#C98236");

    private sealed record Row(string Name, Sprite?[] Poses, Sprite? Icon);

    private static void BuildPage(IReadOnlyList<Row> lRows, int iColumns)
    {
        new GameObject("Camera").AddComponent<Camera>().BackgroundColor = Wall;
        var tCanvas = SceneUI.CreateCanvas("SheetCanvas").Transform;
        SceneUI.CreateBackground("Wall", tCanvas, Wall);
        // The first 200 pixels are set aside for the name, and one column beyond the poses is kept
        // for the icon: five poses give 1080 / 6 = 180 pixels a cell, seven give 1080 / 8 = 135.
        var fCell = (Width - 200f) / (iColumns + 1);
        var fPortraitH = RowHeight - 14f;
        var fPortraitW = fPortraitH * PortraitGeometry.Width / PortraitGeometry.Height;
        for (var r = 0; r < lRows.Count; r++)
        {
            // Offsets count down from the canvas top, so y is negative: row 0 is centred at -90
            // and row 1 at -270.
            var fY = -(r + 0.5f) * RowHeight;
            var vTop = new Vector2(0f, 1f);
            SceneUI.CreatePanel("Counter" + r, tCanvas, new Vector2(0.5f, 1f), new Vector2(0, fY - RowHeight * 0.36f), new Vector2(Width - 16, RowHeight * 0.22f), Counter);
            SceneUI.CreateText("Name" + r, tCanvas, vTop, new Vector2(100, fY), new Vector2(190, RowHeight), lRows[r].Name.Replace('_', ' '), 20f, ArtPalette.Charcoal, bBold: true);
            for (var c = 0; c < lRows[r].Poses.Length; c++)
                SceneUI.CreateImage($"Pose{r}_{c}", tCanvas, vTop, new Vector2(200 + fCell * (c + 0.5f), fY), new Vector2(fPortraitW, fPortraitH), Color.White, lRows[r].Poses[c]);
            if (lRows[r].Icon is { } kIcon)
                SceneUI.CreateImage($"Icon{r}", tCanvas, vTop, new Vector2(200 + fCell * (iColumns + 0.5f), fY), new Vector2(84, 84), Color.White, kIcon);
        }
    }

    /// <summary>Draws the rows page by page in one window, a scene per page, and stitches the pages under each other.</summary>
    private static void WriteSheet(List<Row> lRows, int iColumns, string sFile)
    {
        GameStatics.Reset();
        var kRuntime = new Runtime();
        kRuntime.App.PersistentDataPath = Path.Combine(Path.GetTempPath(), "crustovania-window-" + Guid.NewGuid().ToString("N"));
        // Rounds up, so a partly filled last page still counts: 9 rows give (9 + 3) / 4 = 3 pages.
        var iPages = (lRows.Count + RowsPerPage - 1) / RowsPerPage;
        for (var p = 0; p < iPages; p++)
        {
            // Declared inside the loop, so each scene's callback captures its own slice rather
            // than sharing one variable.
            var lPage = lRows.GetRange(p * RowsPerPage, Math.Min(RowsPerPage, lRows.Count - p * RowsPerPage));
            kRuntime.Scenes.Register("Sheet" + p, _ => BuildPage(lPage, iColumns));
        }
        kRuntime.LoadFirstScene("Sheet0");
        using var kHost = new RaylibHost(kRuntime, new RaylibHostOptions { FixedFrameStep = 1.0 / 60.0, Width = Width, Height = Height, Resizable = false, TargetFps = 0 });
        Assert.True(kHost.OpenWindow());

        var lPages = new List<Texture2D>();
        for (var p = 0; p < iPages; p++)
        {
            // Sheet0 is already loaded as the first scene.
            if (p > 0) kRuntime.Scenes.LoadScene("Sheet" + p);
            Assert.Equal(0, kHost.Run(maxFrames: 3));
            Assert.Equal("Sheet" + p, kRuntime.Scenes.ActiveScene?.Name);
            var sPage = Path.Combine(Path.GetTempPath(), $"crustovania-sheet-{Guid.NewGuid():N}.png");
            Assert.True(kHost.SaveScreenshot(sPage));
            var kShot = PngCodec.Load(sPage)!;
            File.Delete(sPage);
            var iRows = Math.Min(RowsPerPage, lRows.Count - p * RowsPerPage);
            // Cuts the empty space below a short page, scaled in case the shot is not 720 high: 2
            // rows are 360 pixels of a 720 shot, or 720 of a 1440 one. The cap covers rounding up.
            lPages.Add(Crop(kShot, Math.Min((int)MathF.Ceiling(iRows * RowHeight * kShot.Height / Height), kShot.Height)));
        }
        var kSheet = new Texture2D(lPages[0].Width, lPages.Sum(k => k.Height), "Sheet");
        var y = 0;
        foreach (var kPage in lPages)
        {
            // Stacks whole pages by byte offset, which works only while the pages share the first
            // page's width.
            Array.Copy(kPage.Pixels, 0, kSheet.Pixels, y * kSheet.Width * 4, kPage.Pixels.Length);
            y += kPage.Height;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(sFile)!);
        Assert.True(PngCodec.Save(kSheet, sFile));
        GameStatics.Reset();
    }

    /// <summary>
    /// Copies the leading iHeight rows, so iHeight must not exceed the source height.
    /// </summary>
    private static Texture2D Crop(Texture2D k, int iHeight)
    {
        var kCrop = new Texture2D(k.Width, iHeight, k.Name);
        Array.Copy(k.Pixels, kCrop.Pixels, k.Width * iHeight * 4);
        return kCrop;
    }

    [DisplayFact]
    public void The_customers_sheet_shows_every_customer_in_its_five_poses_with_its_objective_badge()
    {
        var lRows = new List<Row>();
        for (var e = (eGameCharacter)0; e < eGameCharacter.COUNT; e++)
        {
            var kData = CharacterPortraits.BuildGame(e.ToString())!;
            lRows.Add(new Row(e.ToString(), kData.Poses, kData.ObjectivePortrait));
        }
        var sFile = Path.Combine(ScreenshotFolder.Path(), "customers-contact-sheet.png");
        WriteSheet(lRows, (int)eGameCharacterPoses.COUNT, sFile);
        Assert.True(File.Exists(sFile));
    }

    [DisplayFact]
    public void The_story_sheet_shows_every_story_character_in_its_seven_poses()
    {
        var lRows = new List<Row>();
        // Story rows have no icon, so the last column stays empty.
        for (var e = (eStoryCharacter)0; e < eStoryCharacter.COUNT; e++)
            lRows.Add(new Row(e.ToString(), CharacterPortraits.BuildStory(e.ToString())!.Poses, null));
        var sFile = Path.Combine(ScreenshotFolder.Path(), "story-characters-contact-sheet.png");
        WriteSheet(lRows, (int)eStoryCharacterPose.COUNT, sFile);
        Assert.True(File.Exists(sFile));
    }
}
