namespace Roadwatch.Game.Art;

/// <summary>
/// A two-pole filter (the usual audio cookbook shapes) for colouring noise and softening bright waves. Each
/// setter recomputes the coefficients and keeps the state, so a filter can sweep while it runs.
/// </summary>
internal struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public static Biquad Lowpass(float hz, float q = 0.707f) { var f = new Biquad(); f.SetLowpass(hz, q); return f; }

    public static Biquad Highpass(float hz, float q = 0.707f) { var f = new Biquad(); f.SetHighpass(hz, q); return f; }

    public static Biquad Bandpass(float hz, float q = 1f) { var f = new Biquad(); f.SetBandpass(hz, q); return f; }

    public void SetLowpass(float hz, float q = 0.707f)
    {
        (float cos, float alpha) = Prepare(hz, q);
        Set((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public void SetHighpass(float hz, float q = 0.707f)
    {
        (float cos, float alpha) = Prepare(hz, q);
        Set((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    /// <summary>Band-pass with 0 dB at the centre.</summary>
    public void SetBandpass(float hz, float q = 1f)
    {
        (float cos, float alpha) = Prepare(hz, q);
        Set(alpha, 0f, -alpha, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }

    /// <summary>
    /// Filters a loop as if it had been playing for ever: one pass to settle the state on the loop's own end,
    /// then the pass that is kept, so the filtered loop joins its start without a seam.
    /// </summary>
    public void ProcessLoop(float[] loop)
    {
        for (int i = 0; i < loop.Length; i++) Process(loop[i]);
        for (int i = 0; i < loop.Length; i++) loop[i] = Process(loop[i]);
    }

    private static (float Cos, float Alpha) Prepare(float hz, float q)
    {
        float w = 2f * MathF.PI * Math.Clamp(hz, 10f, Synth.Rate * 0.45f) / Synth.Rate;
        return (MathF.Cos(w), MathF.Sin(w) / (2f * q));
    }

    private void Set(float b0, float b1, float b2, float a0, float a1, float a2)
    {
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0;
        _a1 = a1 / a0; _a2 = a2 / a0;
    }
}
