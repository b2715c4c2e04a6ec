/*
 * Advances a pool of particles held in the first LiveCount slots of one array, which ageing,
 * emission and the renderer's view all share. Each step first carries local-space particles along
 * with the object, then ages and moves them, then emits. Emitting last means a newborn is drawn at
 * its spawn point with age 0. Once emission has ended and the pool is empty, the effect stops
 * counting as playing, so switching looping back on no longer restarts it.
 */
using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>The per-frame step of a particle effect: carry, age and move, then emit.</summary>
public sealed partial class ParticleEffect
{
    private float _emitCarry;
    private bool _burstsFromStart;
    private Matrix4x4 _lastWorld;
    private bool _hasLastWorld;

    /// <summary>Advances the effect by <paramref name="dt"/> seconds of game time.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (SimulationSpace == ParticleSimulationSpace.Local) CarryWithObject();
        AgeAndMove(dt);
        if (_emitting) RunEmission(dt);
        if (!_emitting && LiveCount == 0) _playing = false;
    }

    /// <summary>In local space the particles keep their place relative to the object, so apply its move since the last step.</summary>
    private void CarryWithObject()
    {
        Matrix4x4 now = Transform.LocalToWorld;
        // The first step after enabling just records the matrix. A matrix that cannot be inverted,
        // such as one with zero scale, leaves the particles where they are for that step.
        if (_hasLastWorld && now != _lastWorld && Matrix4x4.Invert(_lastWorld, out Matrix4x4 inverse))
        {
            // Old world to local, then local to new world: if the object goes from x = 2 to x = 5,
            // a particle at x = 3 lands on x = 6.
            Matrix4x4 delta = inverse * now;
            for (int i = 0; i < LiveCount; i++)
            {
                ref Particle p = ref _particles[i];
                p.Position = Vector3.Transform(p.Position, delta);
                p.Velocity = Vector3.TransformNormal(p.Velocity, delta);
            }
        }
        _lastWorld = now;
        _hasLastWorld = true;
    }

    private void AgeAndMove(float dt)
    {
        Vector3 gravity = Scene.Physics.Gravity * (GravityModifier * dt);
        int i = 0;
        while (i < LiveCount)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter to the renderer, so the last one fills the gap.
                _particles[i] = _particles[--LiveCount];
                // The index stays put because the particle moved into this slot has not been aged
                // yet.
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            Refresh(ref p);
            i++;
        }
    }

    private void RunEmission(float dt)
    {
        float density = DensityScale;
        float from = CycleTime;
        float to = from + dt;
        bool fromStart = _burstsFromStart;
        _burstsFromStart = false;

        // Carries the fraction between steps: at 10 per second and 0.016 s steps, 0.16 builds up
        // each time and the seventh step emits one, leaving 0.12.
        _emitCarry += EmissionRate * density * dt;
        int count = (int)_emitCarry;
        _emitCarry -= count;
        EmitNow(count);

        if (to < _duration)
        {
            FireBursts(from, to, fromStart, density);
            CycleTime = to;
            return;
        }
        FireBursts(from, _duration, fromStart, density);
        if (!_looping)
        {
            _emitting = false;
            CycleTime = _duration;
            return;
        }
        // With a 5 s cycle, a step from 4.9 to 5.2 fires bursts in (4.9, 5], then [0, 0.2]. The
        // remainder keeps CycleTime below the duration even after a very long step.
        float rest = (to - _duration) % _duration;
        CycleTime = rest;
        FireBursts(0f, rest, true, density);
    }

    /// <summary>Bursts with a time in (from, to], or [from, to] at the start of a cycle.</summary>
    private void FireBursts(float from, float to, bool inclusive, float density)
    {
        for (int i = 0; i < _bursts.Count; i++)
        {
            ParticleBurst b = _bursts[i];
            // The open lower end stops a burst lying exactly on a step boundary from firing in
            // both steps.
            if (b.Time > to || b.Time < from || (b.Time == from && !inclusive) || b.Count <= 0) continue;
            // A burst of 1 at density 0.4 rounds to 0, so the minimum keeps it visible.
            EmitNow(Math.Max(1, (int)MathF.Round(b.Count * density)));
        }
    }

    /// <summary>
    /// Slots are reused, so every field must be written here. Particles beyond the array's capacity
    /// are dropped, not owed to a later step.
    /// </summary>
    private void EmitNow(int count)
    {
        if (count <= 0 || LiveCount >= _particles.Length) return;
        Matrix4x4 world = Transform.LocalToWorld;
        Quaternion rotation = Transform.Rotation;
        Rng random = Random;
        for (int k = 0; k < count && LiveCount < _particles.Length; k++)
        {
            SampleShape(random, out Vector3 localPosition, out Vector3 localDirection);
            ref Particle p = ref _particles[LiveCount++];
            p.Position = Vector3.Transform(localPosition, world);
            // Rotation alone is applied, so the object's scale affects the spawn position but not
            // the speed.
            p.Velocity = Vector3.Transform(localDirection, rotation) * StartSpeed.Sample(random);
            p.Age = 0f;
            // The floor keeps the division in Refresh away from zero.
            p.Lifetime = Math.Max(0.001f, StartLifetime.Sample(random));
            p.StartSize = StartSize.Sample(random);
            p.StartColor = StartColor;
            p.Rotation = StartRotation.Sample(random);
            Refresh(ref p);
        }
    }

    /// <summary>
    /// Works from the start values, so the multipliers do not compound from step to step.
    /// </summary>
    private void Refresh(ref Particle p)
    {
        float t = p.Age / p.Lifetime;
        p.Size = SizeOverLifetime is null ? p.StartSize : p.StartSize * SizeOverLifetime.Evaluate(t);
        p.Color = ColorOverLifetime is null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(t);
    }

    private void SampleShape(Rng random, out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
                direction = RandomDirection(random);
                // The cube root spreads points evenly through the volume: a draw of 0.125 gives
                // half the radius, which encloses an eighth of the sphere.
                position = direction * (ShapeRadius * MathF.Cbrt(random.Value));
                break;
            case ParticleShape.Cone:
            {
                float angle = Math.Clamp(ConeAngle, 0f, 90f) * MathX.Deg2Rad;
                // Drawing the cosine evenly, not the angle, avoids crowding directions around the
                // +Y axis.
                float cosTheta = random.Range(MathF.Cos(angle), 1f);
                float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
                float phi = random.Range(0f, 2f * MathF.PI);
                float c = MathF.Cos(phi), s = MathF.Sin(phi);
                direction = new Vector3(sinTheta * c, cosTheta, sinTheta * s);
                float r = ShapeRadius * MathF.Sqrt(random.Value);
                position = new Vector3(r * c, 0f, r * s);
                break;
            }
            default:
                direction = RandomDirection(random);
                position = Vector3.Zero;
                break;
        }
    }

    private static Vector3 RandomDirection(Rng random)
    {
        // An even z with an even angle around it covers the sphere's surface uniformly, without
        // bunching at the poles.
        float z = random.Range(-1f, 1f);
        float phi = random.Range(0f, 2f * MathF.PI);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }
}
