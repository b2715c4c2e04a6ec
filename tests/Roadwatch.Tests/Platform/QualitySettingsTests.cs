/*
 * Checks two rules about the quality level. A pinned value wins over one set later, and both are
 * brought into the range 1 to 3. A mesh hands out its light version at the lowest level but not at
 * the one above, building it on the first such request. Neither test needs a host or a scene.
 */
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

public class QualitySettingsTests
{
    /// <summary>
    /// With no pin, a set of 7 is cut to 3. A pin of 0 is raised to 1 and then holds against a set
    /// of 3.
    /// </summary>
    [Theory]
    [InlineData(null, 2, 2)]
    [InlineData(null, 7, 3)]
    [InlineData(1, 3, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(0, 3, 1)]
    [InlineData(9, 1, 3)]
    public void A_pinned_level_holds_whatever_is_set(int? pin, int set, int expected)
    {
        var quality = new QualitySettings();
        if (pin is { } p) quality.Pin(p);
        quality.Level = set;
        Assert.Equal(expected, quality.Level);
        Assert.Equal(pin is not null, quality.IsPinned);
        Assert.Equal(QualitySettings.Names[expected], quality.LevelName);
    }

    [Fact]
    public void A_lighter_model_is_made_only_when_the_lowest_level_first_draws_it_and_then_kept()
    {
        static Mesh Triangle(string name) => new(name, [Vector3.Zero, Vector3.UnitX, Vector3.UnitY],
            [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2]);
        int made = 0;
        Mesh full = Triangle("Full");
        full.LowDetailWhenNeeded(() => { made++; return Triangle("Full.Low"); });
        Assert.Same(full, full.ForQuality(QualitySettings.Lowest + 1));
        Assert.Equal(0, made);
        Mesh low = full.ForQuality(QualitySettings.Lowest);
        Assert.Equal("Full.Low", low.Name);
        // Same instance, and a count still at 1 below: the recipe is not run again.
        Assert.Same(low, full.ForQuality(QualitySettings.Lowest));
        Assert.Equal(1, made);

        // A recipe that finds nothing worth lightening leaves the model as it is at every level.
        Mesh plain = Triangle("Plain");
        plain.LowDetailWhenNeeded(() => null);
        Assert.Same(plain, plain.ForQuality(QualitySettings.Lowest));
    }
}
