/*
 * Reshapes the linear progress that Curve.Evaluate computes between two keys, using the arriving
 * key's ease, before the curve's blend mixes their values.
 */
namespace Roadwatch.Platform;

/// <summary>Shapes a segment's progress. Input and output run 0..1 (OutBack briefly exceeds 1).</summary>
public static class Easing
{
    public static float Apply(Ease ease, float t)
    {
        t = MathX.Clamp01(t);
        switch (ease)
        {
            case Ease.Step: return t >= 1f ? 1f : 0f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            // The halves meet at 0.5: 2 × 0.25 and 1 − 2 × 0.25 both give 0.5, so there is no
            // jump.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
            {
                float u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.InOutCubic:
            {
                if (t < 0.5f) return 4f * t * t * t;
                float u = 1f - t;
                return 1f - 4f * u * u * u;
            }
            case Ease.InOutSine: return 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
            case Ease.OutBack:
            {
                const float s = 1.70158f;
                float u = t - 1f;
                // u runs −1..0, giving exactly 0 and 1 at the ends, with a peak near 1.1 at t ≈
                // 0.58.
                return 1f + u * u * ((s + 1f) * u + s);
            }
            // Linear lands here, as does any undefined enum value.
            default: return t;
        }
    }
}
