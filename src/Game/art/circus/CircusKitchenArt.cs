using Crustovania.Engine;
using static Crustovania.KitchenArtAtlas;
using P = Crustovania.CircusPalette;

namespace Crustovania;

/// <summary>
/// The big-top stall's kitchen atlas, drawn once on first use: a red dome oven with yellow trim, a
/// striped slice counter, the pizza's board, pot and bowl, under the tent's stripes and spotlights.
/// Element pictures come one per upgrade level ("Oven_1".."Oven_3"); the one product is the house
/// slice (<see cref="ProductLayers"/>). The pictures every kitchen has (pizza pieces, timer, marks,
/// backdrop) go by <see cref="KitchenArtAtlas"/>'s names.
/// </summary>
internal static class CircusKitchenArt
{
    public const string AtlasName = "Circus";

    public const string DecorSpotlight = "Decor_Spotlight", DecorDrum = "Decor_Drum", DecorPennants = "Decor_Pennants";

    private static readonly Lazy<SpriteAtlas> ms_kAtlas = new(Build);

    public static SpriteAtlas Atlas => ms_kAtlas.Value;

    public static Sprite? Get(string sName) => KitchenArtAtlas.Get(Atlas, nameof(CircusKitchenArt), sName);

    /// <summary>The picture family of an element ("Oven" for the pizza oven); none for an id without pictures.</summary>
    public static string? ElementName(eCircusElement eElement) => eElement switch
    {
        eCircusElement.PizzaOven => "Oven",
        eCircusElement.Dough => "Board",
        eCircusElement.Sauce => "SaucePot",
        eCircusElement.Mozzarella => "CheeseBowl",
        _ => null,
    };

    public static Sprite[] ElementLevels(eCircusElement eElement) => KitchenArtAtlas.Levels(Atlas, ElementName(eElement));

    public static Sprite Element(eCircusElement eElement, int iLevel) => Level(ElementLevels(eElement), iLevel);

    /// <summary>The slice counter, one picture per level of the pizza oven that feeds it.</summary>
    public static Sprite[] CounterLevels() => KitchenArtAtlas.CounterLevels(Atlas);

    public static string[] ProductLayerNames(eCircusProduct eProduct) => eProduct switch
    {
        eCircusProduct.Pizza => [Slice],
        _ => [],
    };

    public static Sprite[] ProductLayers(eCircusProduct eProduct) => Layers(Atlas, nameof(CircusKitchenArt), ProductLayerNames(eProduct));

    private static SpriteAtlas Build()
    {
        var t = P.Theme;
        var b = new ArtAtlasBuilder();
        AddPizzaStations(b, t, 3, 121);
        AddPizza(b);
        // The house's signs with the theme's dial, and the tent for a backdrop.
        ThemeSceneryArt.TimerBack(b.Add(TimerBack, ThemeSceneryArt.TimerSize, ThemeSceneryArt.TimerSize), t);
        AddSigns(b);
        CircusDecorArt.Backdrop(b.Add(Backdrop, ThemeSceneryArt.BackdropWidth, ThemeSceneryArt.BackdropHeight));
        CircusDecorArt.Spotlight(b.Add(DecorSpotlight, CircusDecorArt.SpotWidth, CircusDecorArt.SpotHeight, Feet));
        CircusDecorArt.Drum(b.Add(DecorDrum, CircusDecorArt.DrumWidth, CircusDecorArt.DrumHeight, Feet));
        CircusDecorArt.Pennants(b.Add(DecorPennants, CircusDecorArt.PennantsWidth, CircusDecorArt.PennantsHeight, new System.Numerics.Vector2(0.5f, 1f)));
        return b.Build(AtlasName);
    }
}
