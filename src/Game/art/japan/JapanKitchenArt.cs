using Crustovania.Engine;
using static Crustovania.KitchenArtAtlas;
using D = Crustovania.ThemeFoodArt;
using F = Crustovania.JapanFoodArt;
using J = Crustovania.JapanDecorArt;
using N = Crustovania.JapanSushiArt;
using P = Crustovania.JapanPalette;
using S = Crustovania.ThemeServingArt;

namespace Crustovania;

/// <summary>
/// The izakaya's kitchen atlas, drawn once on first use: a lacquered stove, a tea urn, a takoyaki
/// grill, a miso pot over embers, and the sushi corner: the rice pot that fills a row of rice bowls,
/// the sushi mat (the multi-ingredient station, on the rice element) and the fish plates. Element
/// pictures come one per upgrade level ("Oven_1".."Oven_3"); products come as layers, base first
/// (<see cref="ProductLayers"/>), each topping an overlay in the base's frame; a sushi is the board,
/// its rice shape and its fish. The mat shows each ingredient lying on it (<see cref="MatLook"/>) and
/// the piece it makes for each preparation (<see cref="PieceLook"/>). Stations, plates and dishes stand
/// on their bottom centre; what lies on the mat is centred. The pictures every kitchen has (pizza
/// pieces, timer, marks, backdrop) go by <see cref="KitchenArtAtlas"/>'s names.
/// </summary>
internal static class JapanKitchenArt
{
    public const string AtlasName = "Japan";
    public const int Levels = 3;

    public const string RiceBowl = "RiceBowl", PotRiceRaw = "PotRice_Raw", PotRiceCooked = "PotRice_Cooked";
    public const string MatRice = "MatRice", MatTuna = "MatTuna", MatSalmon = "MatSalmon", MatAvocado = "MatAvocado";
    public const string RollRaw = "Roll_Raw", RollCut = "Roll_Cut", Maki = "Maki_Tuna";

    public const int PotWidth = 170, PotHeight = 150;
    public const int MatWidth = 260, MatHeight = 150;
    public const int PlateWidth = 130, PlateHeight = 90;
    public const int RiceBowlWidth = 80, RiceBowlHeight = 62;
    public const int MakiWidth = 110, MakiHeight = 70;
    /// <summary>Where the pot's rice shows (its mouth) and where the mat's pieces lie, in the pictures' pixels from their top left.</summary>
    public static readonly System.Numerics.Vector2 PotMouth = new(85, 44), MatTop = new(130, 62);

    public const string SliceEgg = "Slice_Egg", SliceShrimp = "Slice_Shrimp";
    public const string TeaCupEmpty = "TeaCup_Empty", TeaCupFull = "TeaCup_Full", Tea = "Tea", TeaSpoon = "Tea_Spoon";
    public const string Takoyaki = "Takoyaki", TakoyakiKatsubushi = "Takoyaki_Katsubushi";
    public const string TakoyakiPanRaw = "TakoyakiPan_Raw", TakoyakiPanCooked = "TakoyakiPan_Cooked", TakoyakiPanBurnt = "TakoyakiPan_Burnt";
    public const string MisoSoup = "MisoSoup", MisoSoupTofu = "MisoSoup_Tofu", MisoPotRaw = "MisoPot_Raw", MisoPotCooked = "MisoPot_Cooked", MisoPotBurnt = "MisoPot_Burnt";
    public const string SushiBoard = "SushiBoard", SushiWasabi = "Sushi_Wasabi";
    public const string SushiOsomaki = "Sushi_Osomaki", SushiNigiri = "Sushi_Nigiri", SushiHuramaki = "Sushi_Huramaki";
    public const string SushiOsomakiTuna = "Sushi_Osomaki_Tuna", SushiNigiriSalmon = "Sushi_Nigiri_Salmon", SushiHuramakiAvocado = "Sushi_Huramaki_Avocado";
    public const string PieceNigiri = "Piece_Nigiri", PieceHuramaki = "Piece_Huramaki";
    public const string DecorLantern = "Decor_Lantern", DecorBranch = "Decor_Branch", DecorCurtain = "Decor_Curtain";
    // Counters no element sizes: the sushi counter and the rice row's stand follow the rice pot's level.
    private const string SushiCounterFamily = "SushiCounter", RowFamily = "RiceRow";

    private static readonly Lazy<SpriteAtlas> ms_kAtlas = new(Build);

    public static SpriteAtlas Atlas => ms_kAtlas.Value;

    public static Sprite? Get(string sName) => KitchenArtAtlas.Get(Atlas, nameof(JapanKitchenArt), sName);

    /// <summary>The picture family of an element ("Oven" for the pizza oven); none for an id without pictures.</summary>
    public static string? ElementName(eJapanElement eElement) => eElement switch
    {
        eJapanElement.PizzaOven => "Oven",
        eJapanElement.Dough => "Board",
        eJapanElement.Sauce => "SaucePot",
        eJapanElement.Mozzarella => "CheeseBowl",
        eJapanElement.Pizza_Topping_Egg => "EggBowl",
        eJapanElement.Pizza_Topping_Shrimp => "ShrimpBowl",
        eJapanElement.Tap => "TeaUrn",
        eJapanElement.The => "TeaShelf",
        eJapanElement.The_Topping_Spoon => "SpoonJar",
        eJapanElement.Takoyaki_Oven => "TakoyakiGrill",
        eJapanElement.Takoyaki => "TakoyakiShelf",
        eJapanElement.Takoyaki_Topping_Katsubushi => "BonitoBowl",
        eJapanElement.Miso_Soup_Pot => "MisoFire",
        eJapanElement.Miso_Soup => "MisoShelf",
        eJapanElement.Miso_Soup_Topping_Tofu => "TofuBowl",
        eJapanElement.Rice_Pot => "RicePot",
        eJapanElement.Rice => "SushiMat",
        eJapanElement.Sushi_Tuna => "TunaPlate",
        eJapanElement.Sushi_Salmon => "SalmonPlate",
        eJapanElement.Sushi_Avocado => "AvocadoPlate",
        eJapanElement.Sushi_Topping_Wasabi => "WasabiBowl",
        _ => null,
    };

    public static Sprite[] ElementLevels(eJapanElement eElement) => KitchenArtAtlas.Levels(Atlas, ElementName(eElement));

    public static Sprite Element(eJapanElement eElement, int iLevel) => Level(ElementLevels(eElement), iLevel);

    /// <summary>The slice counter, one picture per level of the pizza oven that feeds it.</summary>
    public static Sprite[] CounterLevels() => KitchenArtAtlas.CounterLevels(Atlas);

    /// <summary>The counter the sushi mat serves onto, one picture per level of the rice pot.</summary>
    public static Sprite[] SushiCounterLevels() => KitchenArtAtlas.Levels(Atlas, SushiCounterFamily);

    /// <summary>The stand of the row of cooked rice, one picture per level of the rice pot; <see cref="RiceBowl"/> fills a slot.</summary>
    public static Sprite[] RowLevels() => KitchenArtAtlas.Levels(Atlas, RowFamily);

    /// <summary>An ingredient lying on the sushi mat (centred, at <see cref="MatTop"/>); none for other elements.</summary>
    public static Sprite? MatLook(eJapanElement eElement) => eElement switch
    {
        eJapanElement.Rice => Get(MatRice),
        eJapanElement.Sushi_Tuna => Get(MatTuna),
        eJapanElement.Sushi_Salmon => Get(MatSalmon),
        eJapanElement.Sushi_Avocado => Get(MatAvocado),
        _ => null,
    };

    /// <summary>The piece the mat makes for a preparation (its product without wasabi), as it goes to the counter; none for other products.</summary>
    public static Sprite? PieceLook(eJapanProduct eProduct) => eProduct switch
    {
        eJapanProduct.Sushi_Osomaki_Tuna or eJapanProduct.Sushi_Osomaki_Tuna_Wasabi => Get(RollCut),
        eJapanProduct.Sushi_Nigiri_Salmon or eJapanProduct.Sushi_Nigiri_Salmon_Wasabi => Get(PieceNigiri),
        eJapanProduct.Sushi_Huramaki_Avocado or eJapanProduct.Sushi_Huramaki_Avocado_Wasabi => Get(PieceHuramaki),
        _ => null,
    };

    public static string[] ProductLayerNames(eJapanProduct eProduct) => eProduct switch
    {
        eJapanProduct.Pizza => [Slice],
        eJapanProduct.Pizza_Egg => [Slice, SliceEgg],
        eJapanProduct.Pizza_Shrimp => [Slice, SliceShrimp],
        eJapanProduct.Pizza_Egg_Shrimp => [Slice, SliceEgg, SliceShrimp],
        eJapanProduct.The => [Tea],
        eJapanProduct.The_Spoon => [Tea, TeaSpoon],
        eJapanProduct.Takoyaki => [Takoyaki],
        eJapanProduct.Takoyaki_Katsubushi => [Takoyaki, TakoyakiKatsubushi],
        eJapanProduct.MisoSoup => [MisoSoup],
        eJapanProduct.MisoSoup_Tofu => [MisoSoup, MisoSoupTofu],
        eJapanProduct.Sushi_Osomaki_Tuna => [SushiBoard, SushiOsomaki, SushiOsomakiTuna],
        eJapanProduct.Sushi_Nigiri_Salmon => [SushiBoard, SushiNigiri, SushiNigiriSalmon],
        eJapanProduct.Sushi_Huramaki_Avocado => [SushiBoard, SushiHuramaki, SushiHuramakiAvocado],
        eJapanProduct.Sushi_Osomaki_Tuna_Wasabi => [SushiBoard, SushiOsomaki, SushiOsomakiTuna, SushiWasabi],
        eJapanProduct.Sushi_Nigiri_Salmon_Wasabi => [SushiBoard, SushiNigiri, SushiNigiriSalmon, SushiWasabi],
        eJapanProduct.Sushi_Huramaki_Avocado_Wasabi => [SushiBoard, SushiHuramaki, SushiHuramakiAvocado, SushiWasabi],
        _ => [],
    };

    public static Sprite[] ProductLayers(eJapanProduct eProduct) => Layers(Atlas, nameof(JapanKitchenArt), ProductLayerNames(eProduct));

    private static SpriteAtlas Build()
    {
        var t = P.Theme;
        var b = new ArtAtlasBuilder();
        const int L = Levels;
        AddPizzaStations(b, t, L, 81);
        (string Family, ThemeFoodBits.Bit Bit, float Scale)[] aBowls =
        [
            ("EggBowl", F.Tamago, 1f), ("ShrimpBowl", F.ShrimpBit, 1f), ("SpoonJar", F.Spoon, 1.1f), ("BonitoBowl", F.Bonito, 1.2f),
            ("TofuBowl", F.Tofu, 1.1f), ("WasabiBowl", F.WasabiBit, 0.9f),
        ];
        for (var i = 0; i < aBowls.Length; i++)
        {
            var (sFamily, kBit, fScale) = aBowls[i];
            var uSeed = (uint)(90 + i);
            AddLevels(b, sFamily, L, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, kBit, uSeed, fScale));
        }
        AddLevels(b, "TeaUrn", L, ThemeDispenserArt.Width, ThemeDispenserArt.Height, Feet, (c, l) => ThemeDispenserArt.Draw(c, t, ThemeDispenserArt.eStyle.Keg, l, P.Tea));
        AddLevels(b, "TakoyakiGrill", L, ThemeRangeArt.Width, ThemeRangeArt.Height, Feet, (c, l) => ThemeRangeArt.Draw(c, t, ThemeRangeArt.eStyle.Grate, l));
        AddLevels(b, "MisoFire", L, ThemeRangeArt.Width, ThemeRangeArt.Height, Feet, (c, l) => ThemeRangeArt.Draw(c, t, ThemeRangeArt.eStyle.Spit, l));
        AddLevels(b, "RicePot", L, PotWidth, PotHeight, Feet, N.RicePot);
        AddLevels(b, "SushiMat", L, MatWidth, MatHeight, Feet, N.SushiMat);
        AddLevels(b, "TunaPlate", L, PlateWidth, PlateHeight, Feet, (c, l) => N.FishPlate(c, l, P.TunaLight, P.Tuna));
        AddLevels(b, "SalmonPlate", L, PlateWidth, PlateHeight, Feet, (c, l) => N.FishPlate(c, l, Color.FromHex("#FFB08A"), P.Salmon));
        AddLevels(b, "AvocadoPlate", L, PlateWidth, PlateHeight, Feet, (c, l) => N.FishPlate(c, l, Color.FromHex("#E8F0A0"), P.Avocado));
        foreach (var sShelf in new[] { "TeaShelf", "TakoyakiShelf", "MisoShelf", SushiCounterFamily })
            AddLevels(b, sShelf, L, ThemeCounterArt.ShelfWidth, ThemeCounterArt.ShelfHeight, Feet, (c, l) => ThemeCounterArt.Shelf(c, t, l));
        AddLevels(b, RowFamily, L, ThemeCounterArt.ShelfWidth, ThemeCounterArt.ShelfHeight, Feet, (c, l) => ThemeCounterArt.Shelf(c, t, l, 2 + l));

        AddPizza(b);
        D.SliceBits(b.Add(SliceEgg, D.SliceSize, D.SliceSize), F.Tamago, 3);
        D.SliceBits(b.Add(SliceShrimp, D.SliceSize, D.SliceSize), F.ShrimpBit, 4, 0.95f);
        D.CupFilling(b.Add(TeaCupEmpty, D.CupWidth, D.CupHeight, Feet), t, D.eCup.Tumbler, P.Tea, bFull: false);
        D.CupFilling(b.Add(TeaCupFull, D.CupWidth, D.CupHeight, Feet), t, D.eCup.Tumbler, P.Tea, bFull: true);
        D.DrinkServed(b.Add(Tea, D.DrinkWidth, D.DrinkHeight, Feet), t, D.eCup.Tumbler, P.Tea);
        F.TeaSpoon(b.Add(TeaSpoon, D.DrinkWidth, D.DrinkHeight, Feet));
        F.TakoyakiBoat(b.Add(Takoyaki, D.DishWidth, D.DishHeight, Feet));
        F.TakoyakiBonito(b.Add(TakoyakiKatsubushi, D.DishWidth, D.DishHeight, Feet));
        S.AddLooks(b, TakoyakiPanRaw, TakoyakiPanCooked, TakoyakiPanBurnt, F.TakoyakiPan);
        F.MisoBowl(b.Add(MisoSoup, D.DishWidth, D.DishHeight, Feet));
        F.MisoTofu(b.Add(MisoSoupTofu, D.DishWidth, D.DishHeight, Feet));
        S.AddLooks(b, MisoPotRaw, MisoPotCooked, MisoPotBurnt, F.MisoPot);
        F.SushiBoard(b.Add(SushiBoard, D.DishWidth, D.DishHeight, Feet));
        F.SushiWasabi(b.Add(SushiWasabi, D.DishWidth, D.DishHeight, Feet));
        foreach (var (eSushi, sRice, sTopping) in new[]
        {
            (F.eSushi.Osomaki, SushiOsomaki, SushiOsomakiTuna),
            (F.eSushi.Nigiri, SushiNigiri, SushiNigiriSalmon),
            (F.eSushi.Huramaki, SushiHuramaki, SushiHuramakiAvocado),
        })
        {
            F.SushiRice(b.Add(sRice, D.DishWidth, D.DishHeight, Feet), eSushi);
            F.SushiTopping(b.Add(sTopping, D.DishWidth, D.DishHeight, Feet), eSushi);
        }
        F.Roll(b.Add(PieceNigiri, D.ItemWidth, D.ItemHeight), F.eSushi.Nigiri);
        F.Roll(b.Add(PieceHuramaki, D.ItemWidth, D.ItemHeight), F.eSushi.Huramaki);
        // The sushi corner: the pot's rice, the row's bowl, what lies on the mat, the roll and the served maki.
        N.RiceBowl(b.Add(RiceBowl, RiceBowlWidth, RiceBowlHeight, Feet));
        N.PotRice(b.Add(PotRiceRaw, 120, 40), bCooked: false);
        N.PotRice(b.Add(PotRiceCooked, 120, 40), bCooked: true);
        N.RiceOnNori(b.Add(MatRice, 170, 86));
        N.Strip(b.Add(MatTuna, 150, 30), P.TunaLight, P.Tuna);
        N.Strip(b.Add(MatSalmon, 150, 30), Color.FromHex("#FFB08A"), P.Salmon);
        N.Strip(b.Add(MatAvocado, 150, 30), Color.FromHex("#E8F0A0"), P.Avocado);
        N.Roll(b.Add(RollRaw, 170, 56), bCut: false);
        N.Roll(b.Add(RollCut, 170, 56), bCut: true);
        N.MakiPlate(b.Add(Maki, MakiWidth, MakiHeight, Feet));

        AddMarks(b, t, ThemeSceneryArt.eView.Night);
        J.Lantern(b.Add(DecorLantern, J.LanternWidth, J.LanternHeight, new System.Numerics.Vector2(0.5f, 1f)));
        J.Branch(b.Add(DecorBranch, J.BranchWidth, J.BranchHeight));
        J.Curtain(b.Add(DecorCurtain, J.CurtainWidth, J.CurtainHeight, new System.Numerics.Vector2(0.5f, 1f)));
        return b.Build(AtlasName);
    }
}
