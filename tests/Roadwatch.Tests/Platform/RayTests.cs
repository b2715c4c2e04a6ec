using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

public class RayTests
{
    private static readonly Vector3 Min = new(-1f, 0f, -2f), Max = new(1f, 2f, 2f);

    [Theory]
    // Straight down through the middle: in at the top, out at the floor.
    [InlineData(0f, 5f, 0f, 0f, -1f, 0f, true, 3f, 5f)]
    // Slanting in from the side and out through the floor.
    [InlineData(-3f, 3f, 0f, 0.8f, -0.6f, 0f, true, 2.5f, 5f)]
    // The box behind the origin: the span is at negative distances.
    [InlineData(0f, 1f, 5f, 0f, 0f, 1f, true, -7f, -3f)]
    // Parallel to a face, outside it: no span.
    [InlineData(0f, 3f, 0f, 1f, 0f, 0f, false, 0f, 0f)]
    // Passing beside a corner.
    [InlineData(-3f, 1f, 5f, 0.6f, 0f, 0.8f, false, 0f, 0f)]
    public void The_span_inside_a_box_is_where_the_line_enters_and_leaves_it(float ox, float oy, float oz, float dx, float dy, float dz, bool hits, float enter, float exit)
    {
        var ray = new Ray(new Vector3(ox, oy, oz), Vector3.Normalize(new Vector3(dx, dy, dz)));
        Assert.Equal(hits, ray.TryBoxSpan(Min, Max, out float a, out float b));
        if (!hits) return;
        Assert.Equal(enter, a, 3);
        Assert.Equal(exit, b, 3);
    }
}
