namespace Roadwatch.Game.Art;

/// <summary>
/// A column of the season atlas. <see cref="Neutral"/> leaves the colour to the vertex colours (the texture
/// only warms or cools them); the others take their colour from the texture, which is how roofs, crowns and
/// lawns can wear snow in winter although a texture can only multiply.
/// </summary>
public enum SeasonSwatch
{
    Neutral,
    Leaf,
    LeafLight,
    Pine,
    Grass,
    Hedge,
    RoofRed,
    RoofBlue,
    RoofGrey,
    RoofBrown,
}
