namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// Signed distance fields of glyph coverage bitmaps (exact Euclidean distances, Felzenszwalb and
/// Huttenlocher's two-pass transform). One field serves every text size with sharp edges, and an outline is
/// just a second threshold in the shader.
/// </summary>
internal sealed class DistanceField
{
    private const double Far = 1e20;

    private double[] _inside = [];
    private double[] _outside = [];
    private double[] _f = [];
    private double[] _d = [];
    private double[] _z = [];
    private int[] _v = [];

    /// <summary>
    /// Signed distance in source pixels (positive inside) for a <paramref name="width"/>×<paramref name="height"/>
    /// coverage bitmap surrounded by <paramref name="pad"/> empty pixels; the result is the padded size.
    /// </summary>
    public float[] Build(ReadOnlySpan<byte> coverage, int width, int height, int pad)
    {
        int w = width + 2 * pad, h = height + 2 * pad, n = w * h;
        Grow(Math.Max(w, h), n);
        for (int i = 0; i < n; i++) { _inside[i] = Far; _outside[i] = 0; }
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                if (coverage[y * width + x] < 128) continue;
                int i = (y + pad) * w + x + pad;
                _inside[i] = 0;
                _outside[i] = Far;
            }
        Transform(_inside, w, h); // squared distance to the nearest inside pixel
        Transform(_outside, w, h); // squared distance to the nearest outside pixel

        var result = new float[n];
        for (int i = 0; i < n; i++)
        {
            // The edge lies half a pixel from the centre of the last covered pixel.
            result[i] = _inside[i] == 0
                ? (float)(Math.Sqrt(_outside[i]) - 0.5)
                : (float)-(Math.Sqrt(_inside[i]) - 0.5);
        }
        return result;
    }

    private void Grow(int line, int n)
    {
        if (_inside.Length < n) { _inside = new double[n]; _outside = new double[n]; }
        if (_f.Length < line) { _f = new double[line]; _d = new double[line]; _v = new int[line]; _z = new double[line + 1]; }
    }

    private void Transform(double[] grid, int w, int h)
    {
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++) _f[y] = grid[y * w + x];
            Line(h);
            for (int y = 0; y < h; y++) grid[y * w + x] = _d[y];
        }
        for (int y = 0; y < h; y++)
        {
            Array.Copy(grid, y * w, _f, 0, w);
            Line(w);
            Array.Copy(_d, 0, grid, y * w, w);
        }
    }

    /// <summary>One-dimensional squared distance: the lower envelope of parabolas rooted at every sample.</summary>
    private void Line(int n)
    {
        int k = 0;
        _v[0] = 0;
        _z[0] = -Far;
        _z[1] = Far;
        for (int q = 1; q < n; q++)
        {
            double s;
            while (true)
            {
                int p = _v[k];
                s = (_f[q] + (double)q * q - (_f[p] + (double)p * p)) / (2.0 * (q - p));
                if (s > _z[k] || k == 0) break;
                k--;
            }
            if (s <= _z[k]) { _v[k] = q; _z[k + 1] = Far; continue; }
            k++;
            _v[k] = q;
            _z[k] = s;
            _z[k + 1] = Far;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (_z[k + 1] < q) k++;
            int p = _v[k];
            _d[q] = (double)(q - p) * (q - p) + _f[p];
        }
    }
}
