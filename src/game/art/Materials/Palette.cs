/*
 * Holds the shared colours as static readonly values, each parsed from a hex string once, when the
 * class is initialised. They reach the screen by two paths. Most suit vertex colours:
 * MeshBuilder.Add multiplies them into white shapes. The foliage, lawn and roof colours are also
 * painted into the season textures by SeasonAtlas, which GameMaterials triggers from its own
 * static initialisers. No initialiser here reads GameMaterials or SeasonAtlas, so that chain runs
 * one way, and it must stay so to avoid a circular static initialisation.
 */
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The game's colours: bright, saturated and few, so that each service vehicle owns one colour a child can
/// name ("the red one", "the green one") and the town around them stays softer.
/// </summary>
public static class Palette
{
    // ---- the service vehicles ----
    public static readonly Color FireRed = Color.Hex("#E8322B");
    public static readonly Color PoliceBlue = Color.Hex("#2360D8");
    public static readonly Color PoliceWhite = Color.Hex("#F7F9FC");
    public static readonly Color AmbulanceWhite = Color.Hex("#FAFAF7");
    /// <summary>
    /// A separate literal from FireRed and HeliRed, though the three are close, so retuning one
    /// leaves the other two as they are.
    /// </summary>
    public static readonly Color AmbulanceRed = Color.Hex("#E5312F");
    public static readonly Color GarbageGreen = Color.Hex("#38B34A");
    public static readonly Color CargoOrange = Color.Hex("#FF8A1F");
    public static readonly Color ServiceBlue = Color.Hex("#1E9BE8");
    public static readonly Color HeliRed = Color.Hex("#EE3B30");
    public static readonly Color BusYellow = Color.Hex("#FFC01E");
    public static readonly Color SeatBlue = Color.Hex("#3566C9");

    // ---- vehicle details ----
    public static readonly Color Tyre = Color.Hex("#2B2D36");
    public static readonly Color Rim = Color.Hex("#D9DEE6");
    public static readonly Color Hub = Color.Hex("#8C94A3");
    public static readonly Color Chassis = Color.Hex("#3C404C");
    public static readonly Color Bumper = Color.Hex("#A7AFBD");
    public static readonly Color Chrome = Color.Hex("#E4E9F0");
    public static readonly Color WindowGlass = Color.Hex("#9FDCFF");
    public static readonly Color Headlight = Color.Hex("#FFF6C2");
    public static readonly Color TailLight = Color.Hex("#D81E2C");
    public static readonly Color SirenRed = Color.Hex("#FF2A2A");
    public static readonly Color SirenBlue = Color.Hex("#2E7BFF");
    public static readonly Color Stripe = Color.Hex("#FFE04A");
    public static readonly Color Ladder = Color.Hex("#DDE3EA");
    public static readonly Color CraneYellow = Color.Hex("#FFC21A");
    public static readonly Color DeckGrey = Color.Hex("#6E7685");
    public static readonly Color Wood = Color.Hex("#C98A4B");
    /// <summary>
    /// Not computed from Wood: if Wood changes, this has to be changed by hand to stay the darker
    /// of the pair. GoldDark stands in the same relation to Gold.
    /// </summary>
    public static readonly Color WoodDark = Color.Hex("#9C6533");

    /// <summary>Paints of the ordinary cars, by name; the car prefabs take one.</summary>
    public static readonly IReadOnlyList<CarPaint> CarPaints =
    [
        new("Yellow", Color.Hex("#FFD21F")),
        new("Purple", Color.Hex("#9B5DE5")),
        new("Pink", Color.Hex("#FF5DA2")),
        new("Teal", Color.Hex("#1CC7B5")),
        new("Lime", Color.Hex("#9BD736")),
        new("Sky", Color.Hex("#4FB3FF")),
    ];

    // ---- town ----
    public static readonly Color WallCream = Color.Hex("#FFE4A0");
    /// <summary>
    /// On the Neutral swatch a wall colour is multiplied by the season tint. In summer the town's
    /// warmth of 0.6 gives a tint of (1, 0.964, 0.892), so WallCream, about (1, 0.894, 0.627),
    /// shows as about (1, 0.862, 0.560) before lighting.
    /// </summary>
    public static readonly Color WallPeach = Color.Hex("#FFB183");
    public static readonly Color WallMint = Color.Hex("#98DDAA");
    public static readonly Color WallSky = Color.Hex("#94C6FA");
    public static readonly Color WallLilac = Color.Hex("#C4A8FA");
    public static readonly Color WallYellow = Color.Hex("#FFD966");
    public static readonly Color Brick = Color.Hex("#D9553F");
    public static readonly Color Door = Color.Hex("#8A5A3B");
    public static readonly Color DoorBlue = Color.Hex("#3A6FD8");
    /// <summary>
    /// White is the identity for the colour multiplication in MeshBuilder.Add, so a part added with
    /// it keeps the shape's own vertex colours.
    /// </summary>
    public static readonly Color Frame = Color.Hex("#FFFFFF");
    public static readonly Color Stone = Color.Hex("#B9BFCA");
    public static readonly Color Concrete = Color.Hex("#D5D9E0");
    /// <summary>
    /// Road surfaces carry their colours on GameMaterials.Road, which UseSeason does not touch, so
    /// they look the same in summer and winter.
    /// </summary>
    public static readonly Color Asphalt = Color.Hex("#4A4F5C");
    public static readonly Color Pavement = Color.Hex("#B7BCC8");
    public static readonly Color Kerb = Color.Hex("#EEF0F4");
    public static readonly Color Marking = Color.Hex("#FFFFFF");
    /// <summary>
    /// GameMaterials.Water takes this as its material colour and sets the alpha to 0.72 there, so
    /// the transparency is tuned in that class and not in these digits.
    /// </summary>
    public static readonly Color Water = Color.Hex("#3BA7F0");

    // ---- nature ----
    public static readonly Color Grass = Color.Hex("#7ACB4E");
    /// <summary>
    /// Painted into the atlas column of the same name, while UseSeasonAtlas sets the vertex colours
    /// to white; otherwise the green would be multiplied in twice. Winter moves it 35% towards its
    /// grey of 0.564 and multiplies by the cold tint, giving about (0.33, 0.62, 0.39) where no snow
    /// lies.
    /// </summary>
    public static readonly Color Leaf = Color.Hex("#4DBF4A");
    public static readonly Color LeafLight = Color.Hex("#8DD64B");
    public static readonly Color Pine = Color.Hex("#2C9A5A");
    public static readonly Color Hedge = Color.Hex("#3FAE4E");
    /// <summary>
    /// Has no swatch in SeasonAtlas, so it works only as a vertex colour with the Neutral swatch;
    /// UseSeasonAtlas would overwrite it with white for another swatch.
    /// </summary>
    public static readonly Color Trunk = Color.Hex("#9A6235");
    /// <summary>
    /// WinterColor blends towards this by the snow amount. Row 3 of the atlas has v = 0.219, which
    /// gives about 0.51, so that row is roughly half snow.
    /// </summary>
    public static readonly Color Snow = Color.Hex("#FFFFFF");
    public static readonly Color Flower = Color.Hex("#FF6FAE");
    public static readonly Color AppleRed = Color.Hex("#E9413A");
    public static readonly Color AppleFlesh = Color.Hex("#FFF2C6");

    // ---- roofs ----
    public static readonly Color RoofRed = Color.Hex("#E0503C");
    /// <summary>
    /// Like the other roof colours, this fills an atlas column. A roof pitched at 45 degrees has v
    /// = 0.146, which falls in row 2, where winter is about 90% snow and little of this colour
    /// remains.
    /// </summary>
    public static readonly Color RoofBlue = Color.Hex("#3F7AD6");
    public static readonly Color RoofGrey = Color.Hex("#76819A");
    public static readonly Color RoofBrown = Color.Hex("#B06A38");

    // ---- people and animals ----
    public static readonly Color SkinLight = Color.Hex("#FFD7B5");
    public static readonly Color SkinTan = Color.Hex("#E7AE7F");
    public static readonly Color SkinBrown = Color.Hex("#A86B43");
    public static readonly Color SkinDark = Color.Hex("#6E4427");
    public static readonly Color HairBrown = Color.Hex("#6B3F22");
    public static readonly Color HairBlond = Color.Hex("#F2C549");
    public static readonly Color HairBlack = Color.Hex("#2A2024");
    public static readonly Color HairRed = Color.Hex("#D8632A");
    public static readonly Color HairGrey = Color.Hex("#D5D8DE");
    public static readonly Color Eye = Color.Hex("#1F2230");
    public static readonly Color Cheek = Color.Hex("#FF9C9C");
    public static readonly Color Shoe = Color.Hex("#3A3344");
    public static readonly Color Denim = Color.Hex("#3F6FC4");
    /// <summary>
    /// Same digits as the "Yellow" entry in CarPaints, but not linked to it.
    /// </summary>
    public static readonly Color HelmetYellow = Color.Hex("#FFD21F");
    public static readonly Color CatOrange = Color.Hex("#FF9B3D");
    public static readonly Color CatCream = Color.Hex("#FFE2BD");
    public static readonly Color HedgehogSpikes = Color.Hex("#7A5234");
    public static readonly Color HedgehogFace = Color.Hex("#E8C39A");
    public static readonly Color BirdBlue = Color.Hex("#3DA5F4");
    public static readonly Color BirdBelly = Color.Hex("#FFE07A");
    public static readonly Color Beak = Color.Hex("#FF9E1B");
    public static readonly Color Dove = Color.Hex("#F7F8FC");
    public static readonly Color DoveWing = Color.Hex("#C9D2E3");

    // ---- props ----
    public static readonly Color BottleBlue = Color.Hex("#7FD0FF");
    public static readonly Color CanRed = Color.Hex("#E8443A");
    public static readonly Color Metal = Color.Hex("#C5CCD6");
    public static readonly Color Paper = Color.Hex("#F4F1E6");
    public static readonly Color JarGlass = Color.Hex("#B8F0D8");
    public static readonly Color Lid = Color.Hex("#F2B33D");
    public static readonly Color Cardboard = Color.Hex("#D9A566");
    public static readonly Color ConeOrange = Color.Hex("#FF7417");
    public static readonly Color BinGreen = Color.Hex("#2FA35A");
    public static readonly Color Gem = Color.Hex("#FF3FA4");
    public static readonly Color Gold = Color.Hex("#FFC928");
    public static readonly Color GoldDark = Color.Hex("#E59A12");
    public static readonly Color Star = Color.Hex("#FFD52E");

    // ---- the pizza delivery ----
    public static readonly Color PizzaYellow = Color.Hex("#FFC23A");
    public static readonly Color Cheese = Color.Hex("#FFD75E");
    public static readonly Color Crust = Color.Hex("#D98C3F");
    public static readonly Color Salami = Color.Hex("#D6362F");
    /// <summary>
    /// Equal to AmbulanceWhite by value only; changing one does not change the other.
    /// </summary>
    public static readonly Color ChefWhite = Color.Hex("#FAFAF7");
    public static readonly Color OfficeGlass = Color.Hex("#7CC4F2");

    // ---- interface ----
    public static readonly Color Ink = Color.Hex("#1E2A4A");
    /// <summary>
    /// The only entry with eight hex digits instead of six; the last pair, DD, is 221 of 255, about
    /// 0.87.
    /// </summary>
    public static readonly Color LabelPlate = Color.Hex("#FFFFFFDD");
}
