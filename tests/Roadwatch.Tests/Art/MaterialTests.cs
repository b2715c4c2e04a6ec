/*
 * Checks the materials that many models share: that a season change reaches objects already
 * spawned, that the season textures hold the right colours for each facing, and that water, glass
 * and lamps have their special looks. Seasons are switched through GameMaterials, which is state
 * for the whole process, so the test that does so puts summer back. The colour test reads the
 * season textures directly and needs no scene.
 */
using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Art;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because a season switch is seen by everything that uses the shared materials.
/// </summary>
[Collection(GameCollection.Name)]
public class MaterialTests
{
    [Fact]
    public void Swapping_the_season_changes_the_shared_town_and_nature_textures_for_every_model()
    {
        var host = new HeadlessHost(new BuildList().Add("Stage", _ => { }));
        host.Load("Stage");
        // Both models are spawned before the first switch, and their materials are held on to: the
        // test proves that the existing material gets a new texture, not that later spawns get
        // another material.
        Material house = host.Scene.Spawn(HousePrefabs.Street[0], Vector3.Zero, Quaternion.Identity).GetComponentInChildren<MeshRenderer>()!.Material!;
        Material tree = host.Scene.Spawn(NaturePrefabs.PineTree, Vector3.Zero, Quaternion.Identity).GetComponentInChildren<MeshRenderer>()!.Material!;
        try
        {
            GameMaterials.UseSeason(Season.Winter);
            Assert.Same(GameMaterials.TownWinterTexture, house.MainTexture);
            Assert.Same(GameMaterials.NatureWinterTexture, tree.MainTexture);
            GameMaterials.UseSeason(Season.Summer);
            Assert.Same(GameMaterials.TownSummerTexture, house.MainTexture);
            Assert.Same(GameMaterials.NatureSummerTexture, tree.MainTexture);
        }
        finally
        {
            // Runs even when an assertion above fails, so winter does not leak into later tests.
            GameMaterials.UseSeason(Season.Summer);
        }
    }

    [Fact]
    public void Winter_lays_snow_on_what_faces_the_sky_and_leaves_walls_their_colour()
    {
        // Reads the texel a mesh face with this swatch and normal would show. UVs run 0 to 1 and
        // are cut down to a whole pixel: 0.5 across a 64 pixel texture reads column 32.
        Color Sample(Texture t, SeasonSwatch swatch, Vector3 normal)
        {
            Vector2 uv = SeasonAtlas.UvFor(swatch, normal);
            return t.GetPixel((int)(uv.X * t.Width), (int)(uv.Y * t.Height));
        }
        Texture summer = GameMaterials.NatureSummerTexture, winter = GameMaterials.NatureWinterTexture;

        Color summerTop = Sample(summer, SeasonSwatch.Pine, Vector3.UnitY), summerSide = Sample(summer, SeasonSwatch.Pine, Vector3.UnitX);
        Assert.True(summerTop.G > summerTop.R + 0.3f && summerSide == summerTop, $"a summer pine is green all round: {summerTop}, {summerSide}");
        // Leans about 17 degrees from straight up, so snow has to lie on gentle slopes as well as
        // on level tops.
        Color winterTop = Sample(winter, SeasonSwatch.Pine, Vector3.Normalize(new Vector3(0.3f, 1f, 0f)));
        Color winterSide = Sample(winter, SeasonSwatch.Pine, Vector3.UnitX);
        Assert.True(winterTop.R > 0.95f && winterTop.G > 0.95f && winterTop.B > 0.95f, $"snow on top in winter: {winterTop}");
        Assert.True(winterSide.G > winterSide.R + 0.15f, $"the sides stay green in winter: {winterSide}");

        // One swatch and one normal are read from both textures, so the season is the only thing
        // that can change the tint.
        Color warm = Sample(GameMaterials.TownSummerTexture, SeasonSwatch.Neutral, Vector3.UnitZ);
        Color cold = Sample(GameMaterials.TownWinterTexture, SeasonSwatch.Neutral, Vector3.UnitZ);
        Assert.True(warm.R > warm.B && cold.B > cold.R, $"walls are lit warm in summer ({warm}) and cool in winter ({cold})");
    }

    [Fact]
    public void Water_and_glass_are_see_through_and_lamps_glow()
    {
        // The lower bound keeps water from fading to almost nothing, and the upper one keeps it
        // from being opaque despite its Transparent flag.
        Assert.True(GameMaterials.Water.Transparent && GameMaterials.Water.Color.A is > 0.3f and < 1f);
        Assert.True(GameMaterials.Water.Color.B > GameMaterials.Water.Color.R, "water is blue");
        Assert.True(GameMaterials.Glass.Transparent && GameMaterials.Glass.Color.A < 1f);
        Assert.True(GameMaterials.Glow.Unlit);
    }
}
