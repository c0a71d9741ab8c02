/*
 * Maps a character's enum value to the set of visual choices its portraits are drawn from. There
 * are two lookups under one name, chosen by the argument's enum type: the one for story characters
 * answers three of them itself and hands the rest, matched by enum name, to the one for game
 * characters, which holds the main table. An entry states only what differs from the defaults in
 * CharacterLook, so changing a default there alters each entry that leaves that property out.
 * Nothing is cached or shared between calls: each call builds a new immutable record. A value that
 * neither table knows gets the plain default look instead of an exception.
 */
using Crustovania.Engine;
using C = Crustovania.PortraitColors;

namespace Crustovania;

/// <summary>
/// Who every character is: each dressed for its restaurant (suits by the truck, armour in the
/// medieval hall, a robot in space, a dinosaur in the stone age...). The story's customers are the
/// same people; Brother, Nonna and Mr Gummy Bear appear only in the story.
/// </summary>
internal static class CharacterLooks
{
    /// <summary>
    /// The last arm links the two enums by spelling alone: the member's name is parsed,
    /// case-sensitively, as an eGameCharacter, and the overload below supplies the look. A story
    /// member called Seneschal would thus get the Seneschal entry of the game table. Renaming a
    /// member in only one of the enums still compiles, but the parse then fails and the character
    /// silently turns into the default look, so rename both together. The three characters listed
    /// here are matched before any parsing, so their entries win even if the game enum gains
    /// members with the same names.
    /// </summary>
    public static CharacterLook Of(eStoryCharacter e) => e switch
    {
        eStoryCharacter.Brother => new()
        {
            Head = ePortraitHead.Round, Skin = C.Light, Hair = ePortraitHair.Short, HairColor = C.HairDark, Beard = ePortraitBeard.Moustache,
            Hat = ePortraitHat.ChefHat, HatColor = C.White, Outfit = ePortraitOutfit.ChefJacket, Cloth = C.White, ClothAccent = ArtPalette.Tomato,
            Trim = C.HairDark, Nose = ePortraitNose.Big, Features = ePortraitFeature.Blush,
        },
        eStoryCharacter.Nonna => new()
        {
            Head = ePortraitHead.Round, Skin = C.Fair, Hair = ePortraitHair.Bun, HairColor = C.HairWhite, HairAccent = C.Pink,
            Glasses = ePortraitGlasses.Round, Trim = ArtPalette.Gold, Outfit = ePortraitOutfit.Shawl, Cloth = C.Purple,
            ClothAccent = Color.FromHex("#E9A6C4"), Features = ePortraitFeature.Wrinkles | ePortraitFeature.Blush | ePortraitFeature.Earrings,
        },
        eStoryCharacter.MrGummyBear => new()
        {
            Head = ePortraitHead.Wide, Skin = C.Gummy, Eyes = ePortraitEyes.Beads, EyeColor = C.EyeBlack, Ears = ePortraitEars.Bear,
            Hair = ePortraitHair.None, Nose = ePortraitNose.Button, Outfit = ePortraitOutfit.Gummy, Shoulders = 84f,
            Hat = ePortraitHat.TopHat, HatColor = C.HairBlack, HatAccent = ArtPalette.Gold, Features = ePortraitFeature.Blush,
        },
        _ => Enum.TryParse<eGameCharacter>(e.ToString(), out var eGame) ? Of(eGame) : new CharacterLook(),
    };

    /// <summary>
    /// Properties left out take the CharacterLook defaults: Truck_Business_Man names no eyes, nose
    /// or shoulders and so gets brown dot eyes, a button nose and a half-width of 92. Because the
    /// default hair is Short, a bald or non-human character has to say None explicitly, as
    /// Space_Robot does for hair, ears and nose. Features are flags joined with |. Some choices
    /// reach beyond their own property: the Mask feature of Western_Bandit and the NinjaHood of
    /// Japan_Ninja make HidesMouth true. Shoulders here run from 76 (Napoli_Little_Lucio) to 110
    /// (Medieval_Orc). A new enum member without an arm falls through to the default look.
    /// </summary>
    public static CharacterLook Of(eGameCharacter e) => e switch
    {
        // ---- Truck: the city's office workers and street life ----
        eGameCharacter.Truck_Business_Man => new()
        {
            Head = ePortraitHead.Square, Skin = C.Light, Hair = ePortraitHair.SidePart, HairColor = C.HairBrown,
            Outfit = ePortraitOutfit.Suit, Cloth = C.Charcoal, ClothAccent = C.White, Trim = C.Crimson,
        },
        eGameCharacter.Truck_Business_Woman => new()
        {
            Head = ePortraitHead.Oval, Skin = C.Tan, Hair = ePortraitHair.Bun, HairColor = C.HairDark, HairAccent = C.HairDark,
            Glasses = ePortraitGlasses.Round, Trim = C.Crimson, Outfit = ePortraitOutfit.Blazer, Cloth = C.Navy, ClothAccent = C.Sky,
            Features = ePortraitFeature.Lashes | ePortraitFeature.Lipstick | ePortraitFeature.Earrings, Shoulders = 84f,
        },
        eGameCharacter.Truck_Biker => new()
        {
            Head = ePortraitHead.Wide, Skin = C.Olive, Hair = ePortraitHair.None, Beard = ePortraitBeard.Full, HairColor = C.HairRed,
            Hat = ePortraitHat.Bandana, HatColor = C.Crimson, HatAccent = C.White, Glasses = ePortraitGlasses.Sun, Trim = C.HairBlack,
            Outfit = ePortraitOutfit.Leather, Cloth = C.Leather, ClothAccent = C.White, Shoulders = 104f, Features = ePortraitFeature.Earrings,
        },
        eGameCharacter.Truck_Model => new()
        {
            Head = ePortraitHead.Oval, Skin = C.Fair, Hair = ePortraitHair.Long, HairColor = C.HairBlond, EyeColor = C.EyeBlue,
            Outfit = ePortraitOutfit.Dress, Cloth = C.Pink, Trim = C.White, Shoulders = 80f,
            Features = ePortraitFeature.Lashes | ePortraitFeature.Lipstick | ePortraitFeature.Mole | ePortraitFeature.Earrings,
        },
        eGameCharacter.Truck_Basket_Girl => new()
        {
            Head = ePortraitHead.Round, Skin = C.Brown, Hair = ePortraitHair.Ponytail, HairColor = C.HairBlack, Hat = ePortraitHat.Headband,
            HatColor = C.Orange, HatAccent = C.White, Outfit = ePortraitOutfit.Jersey, Cloth = C.Orange, ClothAccent = C.White, Trim = C.Navy,
            Number = 23, Features = ePortraitFeature.Lashes, Shoulders = 86f,
        },
        eGameCharacter.President => new()
        {
            Head = ePortraitHead.Square, Skin = C.Fair, Hair = ePortraitHair.Slick, HairColor = C.HairGrey, EyeColor = C.EyeBlue,
            Outfit = ePortraitOutfit.Suit, Cloth = C.Navy, ClothAccent = C.White, Trim = C.Crimson, Shoulders = 98f,
            Features = ePortraitFeature.Wrinkles, Nose = ePortraitNose.Big,
        },
        // ---- Napoli: the neighbourhood by the sea ----
        eGameCharacter.Napoli_Undershirt_Man => new()
        {
            Head = ePortraitHead.Wide, Skin = C.Olive, Hair = ePortraitHair.Sides, HairColor = C.HairDark, Beard = ePortraitBeard.Handlebar,
            Outfit = ePortraitOutfit.TankTop, Cloth = C.White, Shoulders = 108f, Nose = ePortraitNose.Big,
        },
        eGameCharacter.Napoli_Aunt_Assunta => new()
        {
            Head = ePortraitHead.Round, Skin = C.Light, Hair = ePortraitHair.Curly, HairColor = Color.FromHex("#4A2A20"), Hat = ePortraitHat.Curlers,
            HatColor = C.Pink, HatAccent = C.Sky, Outfit = ePortraitOutfit.Apron, Cloth = C.Forest, ClothAccent = C.White, Shoulders = 100f,
            Features = ePortraitFeature.Lipstick | ePortraitFeature.Mole | ePortraitFeature.Blush | ePortraitFeature.Earrings, Trim = ArtPalette.Gold,
        },
        eGameCharacter.Napoli_Beach_Man => new()
        {
            Head = ePortraitHead.Oval, Skin = C.Brown, Hair = ePortraitHair.Spiky, HairColor = C.HairBlond, Glasses = ePortraitGlasses.Sun,
            Trim = C.Orange, Outfit = ePortraitOutfit.Hawaiian, Cloth = C.Sky, ClothAccent = C.White, Shoulders = 96f,
        },
        eGameCharacter.Napoli_Colored_Hair_Girl => new()
        {
            Head = ePortraitHead.Round, Skin = C.Fair, Hair = ePortraitHair.Swoop, HairColor = C.HairPink, HairAccent = C.HairTeal,
            EyeColor = C.EyeGreen, Outfit = ePortraitOutfit.Tee, Cloth = C.HairPurple, ClothAccent = ArtPalette.Gold, Shoulders = 82f,
            Features = ePortraitFeature.Lashes | ePortraitFeature.Freckles | ePortraitFeature.Earrings, Trim = C.Steel,
        },
        eGameCharacter.Napoli_Little_Lucio => new()
        {
            Head = ePortraitHead.Small, Skin = C.Light, Hair = ePortraitHair.Short, HairColor = C.HairBrown, Hat = ePortraitHat.Cap,
            HatColor = C.Denim, HatAccent = C.White, Outfit = ePortraitOutfit.Overalls, Cloth = C.White, ClothAccent = ArtPalette.Tomato,
            Trim = C.Denim, Shoulders = 76f, Features = ePortraitFeature.Freckles | ePortraitFeature.Blush,
        },
        // ---- Medieval: the castle and the fair ----
        eGameCharacter.Seneschal => new()
        {
            Head = ePortraitHead.Long, Skin = C.Fair, Hair = ePortraitHair.Bob, HairColor = C.HairGrey, Beard = ePortraitBeard.Goatee,
            Hat = ePortraitHat.FeatherCap, HatColor = C.Crimson, HatAccent = C.White, Outfit = ePortraitOutfit.Tunic, Cloth = C.Crimson,
            ClothAccent = ArtPalette.Gold, Trim = ArtPalette.Gold, Shoulders = 88f,
        },
        eGameCharacter.Medieval_Don_Quijote => new()
        {
            Head = ePortraitHead.Long, Skin = C.Tan, Hair = ePortraitHair.Sides, HairColor = C.HairGrey, Beard = ePortraitBeard.Long,
            Hat = ePortraitHat.Basin, HatColor = C.Brass, Outfit = ePortraitOutfit.Armor, Cloth = C.Steel, ClothAccent = C.Khaki,
            Trim = C.Brass, Shoulders = 84f, Nose = ePortraitNose.Long, Features = ePortraitFeature.Wrinkles,
        },
        eGameCharacter.Medieval_Witch => new()
        {
            Head = ePortraitHead.Oval, Skin = Color.FromHex("#CFE3B0"), Hair = ePortraitHair.Long, HairColor = C.HairBlack, Hat = ePortraitHat.Witch,
            HatColor = C.Purple, HatAccent = ArtPalette.Gold, Outfit = ePortraitOutfit.Robe, Cloth = C.Purple, ClothAccent = ArtPalette.Gold,
            Trim = ArtPalette.Gold, Nose = ePortraitNose.Hook, EyeColor = C.EyeGreen, Shoulders = 84f, Features = ePortraitFeature.Lashes,
        },
        eGameCharacter.Medieval_Orc => new()
        {
            Head = ePortraitHead.Wide, Skin = C.OrcGreen, Hair = ePortraitHair.Mohawk, HairColor = C.HairBlack, Ears = ePortraitEars.Pointy,
            Outfit = ePortraitOutfit.Fur, Cloth = Color.FromHex("#7A5230"), ClothAccent = Color.FromHex("#4E3320"), Shoulders = 110f,
            Nose = ePortraitNose.Big, Features = ePortraitFeature.Tusks | ePortraitFeature.Scar | ePortraitFeature.Earrings, Trim = ArtPalette.Gold,
        },
        eGameCharacter.Medieval_Knight_Woman => new()
        {
            Head = ePortraitHead.Oval, Skin = C.Light, Hair = ePortraitHair.Long, HairColor = C.HairRed, Hat = ePortraitHat.KnightHelm,
            HatColor = C.Steel, HatAccent = ArtPalette.Tomato, Outfit = ePortraitOutfit.Armor, Cloth = C.Steel, ClothAccent = C.Crimson,
            Trim = ArtPalette.Gold, EyeColor = C.EyeBlue, Features = ePortraitFeature.Lashes | ePortraitFeature.Freckles, Shoulders = 92f,
        },
        // ---- Space: the station and its visitors ----
        eGameCharacter.Space_Captain => new()
        {
            Head = ePortraitHead.Square, Skin = C.Deep, Hair = ePortraitHair.Short, HairColor = C.HairBlack, Hat = ePortraitHat.CaptainCap,
            HatColor = C.Navy, HatAccent = ArtPalette.Gold, Beard = ePortraitBeard.Goatee, Outfit = ePortraitOutfit.Uniform,
            Cloth = C.Navy, ClothAccent = ArtPalette.Tomato, Trim = ArtPalette.Gold, Shoulders = 98f,
        },
        eGameCharacter.Space_Astronaut => new()
        {
            Head = ePortraitHead.Round, Skin = C.Tan, Hair = ePortraitHair.Bob, HairColor = C.HairBrown, Hat = ePortraitHat.SpaceHelmet,
            HatColor = C.White, Outfit = ePortraitOutfit.Spacesuit, Cloth = C.White, ClothAccent = C.Navy, Shoulders = 100f,
            Features = ePortraitFeature.Freckles | ePortraitFeature.Lashes,
        },
        eGameCharacter.Space_Robot => new()
        {
            Head = ePortraitHead.Square, Skin = C.Metal, Eyes = ePortraitEyes.Screen, Nose = ePortraitNose.None, Ears = ePortraitEars.None,
            Hair = ePortraitHair.None, Outfit = ePortraitOutfit.Robot, Cloth = C.Metal, ClothAccent = Color.FromHex("#7CFF6B"), Trim = C.Steel,
            Features = ePortraitFeature.Antenna | ePortraitFeature.Bolts, FeatureColor = ArtPalette.Tomato, Shoulders = 96f,
        },
        eGameCharacter.Space_Alien => new()
        {
            Head = ePortraitHead.Oval, Skin = C.AlienGreen, Eyes = ePortraitEyes.Big, EyeColor = C.EyeBlack, Nose = ePortraitNose.None,
            Ears = ePortraitEars.None, Hair = ePortraitHair.None, Outfit = ePortraitOutfit.Jumpsuit, Cloth = Color.FromHex("#C9CFE0"),
            ClothAccent = C.HairPurple, Trim = ArtPalette.Gold, Features = ePortraitFeature.Antennae, FeatureColor = C.HairPink, Shoulders = 82f,
        },
        // ---- Western: the saloon town ----
        eGameCharacter.Western_Sheriff => new()
        {
            Head = ePortraitHead.Square, Skin = C.Tan, Hair = ePortraitHair.Short, HairColor = C.HairBrown, Beard = ePortraitBeard.Moustache,
            Hat = ePortraitHat.Cowboy, HatColor = Color.FromHex("#B07A3E"), HatAccent = C.Leather, Outfit = ePortraitOutfit.Vest,
            Cloth = Color.FromHex("#6B4526"), ClothAccent = Color.FromHex("#E8DCC0"), Trim = ArtPalette.Gold, Shoulders = 98f,
        },
        eGameCharacter.Western_Old_Man => new()
        {
            Head = ePortraitHead.Round, Skin = C.Light, Hair = ePortraitHair.Sides, HairColor = C.HairWhite, Beard = ePortraitBeard.Long,
            Hat = ePortraitHat.Cowboy, HatColor = Color.FromHex("#8A6A4A"), HatAccent = Color.FromHex("#5A4030"), Outfit = ePortraitOutfit.Suspenders,
            Cloth = Color.FromHex("#C0392B"), ClothAccent = Color.FromHex("#8E2A20"), Trim = C.Denim, Nose = ePortraitNose.Big,
            Features = ePortraitFeature.Wrinkles, Shoulders = 88f,
        },
        eGameCharacter.Western_Dancer => new()
        {
            Head = ePortraitHead.Oval, Skin = C.Fair, Hair = ePortraitHair.Wavy, HairColor = C.HairRed, Hat = ePortraitHat.Feathers,
            HatColor = C.Crimson, HatAccent = C.Pink, Outfit = ePortraitOutfit.Corset, Cloth = C.Crimson, ClothAccent = C.HairBlack,
            Trim = ArtPalette.Gold, EyeColor = C.EyeGreen, Shoulders = 84f,
            Features = ePortraitFeature.Lashes | ePortraitFeature.Lipstick | ePortraitFeature.Mole | ePortraitFeature.Earrings,
        },
        eGameCharacter.Western_Bandit => new()
        {
            Head = ePortraitHead.Oval, Skin = C.Olive, Hair = ePortraitHair.Short, HairColor = C.HairBlack, Hat = ePortraitHat.Cowboy,
            HatColor = C.HairBlack, HatAccent = Color.FromHex("#8E8E8E"), Outfit = ePortraitOutfit.Duster, Cloth = Color.FromHex("#5A4A3A"),
            ClothAccent = Color.FromHex("#3A2A1E"), Trim = C.Brass, Features = ePortraitFeature.Mask | ePortraitFeature.Scar, FeatureColor = C.Crimson,
            Shoulders = 96f,
        },
        // ---- Pirates: the harbour ----
        eGameCharacter.Pirates_Capitain => new()
        {
            Head = ePortraitHead.Square, Skin = C.Tan, Hair = ePortraitHair.Long, HairColor = Color.FromHex("#5A3420"), Beard = ePortraitBeard.Full,
            Hat = ePortraitHat.Tricorn, HatColor = C.HairBlack, HatAccent = ArtPalette.Gold, Outfit = ePortraitOutfit.Coat, Cloth = C.Crimson,
            ClothAccent = C.White, Trim = ArtPalette.Gold, Features = ePortraitFeature.Eyepatch | ePortraitFeature.Earrings, Shoulders = 100f,
        },
        eGameCharacter.Pirates_Siren => new()
        {
            Head = ePortraitHead.Oval, Skin = Color.FromHex("#E6F2EC"), Hair = ePortraitHair.Wavy, HairColor = C.HairTeal, Hat = ePortraitHat.Shell,
            HatColor = C.Pink, HatAccent = ArtPalette.Gold, Outfit = ePortraitOutfit.Shells, Cloth = C.HairTeal, ClothAccent = Color.FromHex("#F7B6C8"),
            Trim = C.White, EyeColor = C.EyeBlue, Shoulders = 82f, Features = ePortraitFeature.Lashes | ePortraitFeature.Blush,
        },
        eGameCharacter.Pirates_Deckman => new()
        {
            Head = ePortraitHead.Round, Skin = C.Brown, Hair = ePortraitHair.None, Beard = ePortraitBeard.Stubble, Hat = ePortraitHat.Bandana,
            HatColor = C.Crimson, HatAccent = ArtPalette.Gold, Outfit = ePortraitOutfit.Stripes, Cloth = C.White, ClothAccent = C.Navy,
            Trim = ArtPalette.Tomato, Features = ePortraitFeature.Earrings, Shoulders = 96f, Nose = ePortraitNose.Big,
        },
        eGameCharacter.Pirates_Fishman => new()
        {
            Head = ePortraitHead.Wide, Skin = C.FishTeal, Eyes = ePortraitEyes.Big, EyeColor = C.EyeBlack, Hair = ePortraitHair.None,
            Ears = ePortraitEars.Fins, Nose = ePortraitNose.None, Outfit = ePortraitOutfit.Scales, Cloth = Color.FromHex("#6B4A2A"),
            Features = ePortraitFeature.HeadFin, FeatureColor = Color.FromHex("#F28C6B"), Shoulders = 98f,
        },
        // ---- Stone Age: the valley of the volcano ----
        eGameCharacter.Stoneage_Man => new()
        {
            Head = ePortraitHead.Square, Skin = C.Tan, Hair = ePortraitHair.Wild, HairColor = Color.FromHex("#3B2418"), Beard = ePortraitBeard.Full,
            Outfit = ePortraitOutfit.Fur, Cloth = C.Leopard, ClothAccent = Color.FromHex("#6B3F1E"), Shoulders = 106f, Nose = ePortraitNose.Big,
        },
        eGameCharacter.Stoneage_Woman => new()
        {
            Head = ePortraitHead.Round, Skin = C.Olive, Hair = ePortraitHair.Wild, HairColor = C.HairRed, Hat = ePortraitHat.Bone,
            HatColor = Color.FromHex("#F2E8D0"), Outfit = ePortraitOutfit.Fur, Cloth = C.Leopard, ClothAccent = Color.FromHex("#6B3F1E"),
            Shoulders = 86f, Features = ePortraitFeature.Lashes | ePortraitFeature.Necklace | ePortraitFeature.Freckles,
        },
        eGameCharacter.Stoneage_Paleontologist => new()
        {
            Head = ePortraitHead.Oval, Skin = C.Light, Hair = ePortraitHair.Short, HairColor = C.HairBlond, Hat = ePortraitHat.Safari,
            HatColor = C.Khaki, HatAccent = Color.FromHex("#6B4A2A"), Glasses = ePortraitGlasses.Round, Trim = Color.FromHex("#6B4A2A"),
            Outfit = ePortraitOutfit.Safari, Cloth = Color.FromHex("#B8A06A"), ClothAccent = ArtPalette.Tomato, Shoulders = 90f,
            Beard = ePortraitBeard.Stubble,
        },
        eGameCharacter.Stoneage_Dinosaur => new()
        {
            Head = ePortraitHead.Round, Skin = C.DinoGreen, Eyes = ePortraitEyes.Beads, EyeColor = C.EyeBlack, Hair = ePortraitHair.None,
            Ears = ePortraitEars.None, Nose = ePortraitNose.Snout, Outfit = ePortraitOutfit.Scaly, ClothAccent = Color.FromHex("#F2E38A"),
            Features = ePortraitFeature.Spikes | ePortraitFeature.Blush, FeatureColor = ArtPalette.Flame, Shoulders = 100f,
        },
        // ---- Japan: the garden and the castle ----
        eGameCharacter.Japan_Princess => new()
        {
            Head = ePortraitHead.Round, Skin = Color.FromHex("#FFF0E4"), Hair = ePortraitHair.Hime, HairColor = C.HairBlack, Hat = ePortraitHat.Kanzashi,
            HatColor = C.Pink, HatAccent = C.Crimson, Outfit = ePortraitOutfit.Kimono, Cloth = C.Crimson, ClothAccent = C.White,
            Trim = ArtPalette.Gold, Shoulders = 84f, Features = ePortraitFeature.Lashes | ePortraitFeature.Lipstick | ePortraitFeature.Blush,
        },
        eGameCharacter.Japan_Ninja => new()
        {
            Head = ePortraitHead.Round, Skin = C.Light, Hair = ePortraitHair.None, Hat = ePortraitHat.NinjaHood, HatColor = Color.FromHex("#2A2F45"),
            HatAccent = ArtPalette.Tomato, Outfit = ePortraitOutfit.Ninja, Cloth = Color.FromHex("#2A2F45"), ClothAccent = ArtPalette.Tomato,
            Shoulders = 90f, Ears = ePortraitEars.None,
        },
        eGameCharacter.Japan_Oni => new()
        {
            Head = ePortraitHead.Wide, Skin = C.OniRed, Hair = ePortraitHair.Wild, HairColor = C.HairBlack, Ears = ePortraitEars.Pointy,
            Outfit = ePortraitOutfit.TigerSkin, Cloth = C.Leopard, Nose = ePortraitNose.Big, Shoulders = 108f, EyeColor = Color.FromHex("#3A1010"),
            Features = ePortraitFeature.Horns | ePortraitFeature.Tusks, FeatureColor = Color.FromHex("#F5E6B8"),
        },
        eGameCharacter.Japan_Samurai => new()
        {
            Head = ePortraitHead.Square, Skin = C.Light, Hair = ePortraitHair.Topknot, HairColor = C.HairBlack, HairAccent = C.White,
            Beard = ePortraitBeard.Moustache, Hat = ePortraitHat.None, Outfit = ePortraitOutfit.SamuraiArmor, Cloth = Color.FromHex("#A3242B"),
            ClothAccent = C.HairBlack, Trim = ArtPalette.Gold, Shoulders = 104f, Features = ePortraitFeature.Scar,
        },
        _ => new CharacterLook(),
    };
}
