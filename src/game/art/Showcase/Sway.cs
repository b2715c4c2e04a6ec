using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// Rocks its object slowly to and fro about the vertical axis around the pose it started in, so a model on
/// display shows a bit more of its sides without ever turning its back.
/// </summary>
public sealed class Sway : Component
{
    private System.Numerics.Quaternion _rest;

    /// <summary>Largest turn either way, in degrees.</summary>
    public float AmplitudeDegrees { get; set; } = 20f;

    /// <summary>Seconds for one full swing there and back.</summary>
    public float PeriodSeconds { get; set; } = 12f;

    /// <summary>Where in the swing it starts, 0..1, so neighbours do not move in step.</summary>
    public float Phase { get; set; }

    protected override void Start() => _rest = Transform.LocalRotation;

    protected override void Update()
    {
        float t = Time.Time / MathF.Max(0.1f, PeriodSeconds) + Phase;
        float yaw = AmplitudeDegrees * MathF.Sin(t * MathF.PI * 2f);
        Transform.LocalRotation = _rest * MathX.Euler(0f, yaw, 0f);
    }
}
