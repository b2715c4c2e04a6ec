using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

public class QualitySettingsTests
{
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
}
