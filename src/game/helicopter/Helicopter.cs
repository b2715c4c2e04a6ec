using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Helicopter;

/// <summary>
/// A helicopter of the scenery that comes in from far along +x, climbs over the hills, and then idles along
/// towards -x between 30 and 35 up, its rotors turning.
/// </summary>
public sealed class Helicopter : Component
{
    public Transform? rotary;
    public Transform? rotary2;
    public RigidBody? rb;

    /// <summary>Degrees a second.</summary>
    public int rotSpeed = 1000;

    public int speed = 60;
    public int upSpeed = 10;
    public int downSpeed = 15;

    /// <summary>The body's smoothing has been switched off for the slow cruise.</summary>
    public bool swithed;

    protected override void FixedUpdate()
    {
        float dt = FrameTime.FixedStep;
        float turn = rotSpeed * dt;
        if (rotary is not null) rotary.LocalRotation *= MathX.Euler(0f, turn, 0f);
        if (rotary2 is not null) rotary2.LocalRotation *= MathX.Euler(turn, 0f, 0f);
        if (rb is null) return;

        Vector3 at = Transform.Position;
        if (at.X > 2530f) rb.AddForce(new Vector3(-speed * dt, -downSpeed * dt, 0f));
        else if (at.X > 2300f) rb.AddForce(new Vector3(0f, upSpeed * dt, 0f));
        else
        {
            swithed = true;
            float drift = -0.25f * speed * Time.FrameDelta;
            if (at.Y > 35f) rb.AddForce(new Vector3(drift, -upSpeed * dt, 0f));
            else if (at.Y < 30f) rb.AddForce(new Vector3(drift, upSpeed * dt, 0f));
        }
    }
}
