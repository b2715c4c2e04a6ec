using Roadwatch.Desktop.Rendering;

namespace Roadwatch.Tests.Desktop;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(40, 16, 6)]   // 40x16, 20x8, 10x4, 5x2, 2x1, 1x1
    [InlineData(192, 192, 8)]
    [InlineData(256, 64, 9)]
    public void A_texture_has_a_level_for_each_halving_down_to_one_pixel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        int bytes = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) bytes += w * h * 4;
        Assert.Equal(bytes, MipChain.Build(new byte[width * height * 4], width, height).Length);
    }

    [Fact]
    public void Each_level_blends_the_one_above_in_rounded_8_bit_steps()
    {
        // 2x2 grey levels 0, 1, 2, 4 (one channel shown; the others zero): the halves round to 1 and 3, then 2.
        byte[] rgba = new byte[2 * 2 * 4];
        rgba[0] = 0; rgba[4] = 1; rgba[8] = 2; rgba[12] = 4;
        rgba[3] = rgba[7] = rgba[11] = rgba[15] = 255;
        byte[] all = MipChain.Build(rgba, 2, 2);
        Assert.Equal(rgba, all[..16]);
        Assert.Equal(new byte[] { 2, 0, 0, 255 }, all[16..20]);

        // Five pixels to two: the new centres fall at 0.75 and 3.25 in the old row.
        byte[] row = new byte[5 * 4];
        for (int x = 0; x < 5; x++) row[x * 4] = (byte)(x * 100 / 2);   // 0, 50, 100, 150, 200
        byte[] halved = MipChain.Build(row, 5, 1)[20..28];
        Assert.Equal(38, halved[0]);   // 0 * 1/4 + 50 * 3/4 = 37.5, rounded up
        Assert.Equal(163, halved[4]);  // 150 * 3/4 + 200 * 1/4 = 162.5, rounded up
    }
}
