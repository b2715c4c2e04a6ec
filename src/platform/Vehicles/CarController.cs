using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>
/// A drivable arcade car on the <see cref="RigidBody"/> of its object (added if missing), riding on ray-cast
/// sprung wheels. Game code writes the four inputs; they hold until overwritten and are read every physics
/// step. Each step, per wheel: a ray down from the mount finds the ground; the compressed spring pushes the
/// body up; the tyre cancels part of its sideways slip (grip) and drives, brakes or rolls along its heading,
/// all limited by the tyre's friction on that ground's material. Two gentle assists keep the car upright and
/// turning at the rate its steering asks, so a child's car does not roll over or spin round.
/// The car faces its object's forward (-Z); positive <see cref="Steering"/> turns right, towards +X.
/// </summary>
public sealed class CarController : Component
{
    /// <summary>Share of a wheel's sideways slip removed per step; below 1 so the four wheels do not overcorrect.</summary>
    private const float LateralResponse = 0.6f;

    /// <summary>
    /// How strongly (1/s) the car's turning rate is pulled towards what its steering and grip allow; it keeps a car
    /// that lands on two wheels, or is knocked, from spinning round. The car still slides, just not in circles.
    /// </summary>
    private const float YawAssist = 3f;

    /// <summary>Above this speed (m/s) against the motor's direction the motor brakes instead of driving.</summary>
    private const float ReverseBrakeSpeed = 0.5f;

    private float _motor;
    private float _steering;
    private float _boost;
    private float _steerAngle;
    private RigidBody? _body;

    /// <summary>The car's numbers; shared by reference (cars of one template may share one tuning).</summary>
    public CarTuning Tuning { get; set; } = new();

    /// <summary>The wheels, in any order; add them with <see cref="AddWheel"/> or directly.</summary>
    public List<CarWheel> Wheels { get; } = new();

    /// <summary>Throttle, −1 (full reverse) to 1 (full forward); also sets the speed it drives towards. Clamped.</summary>
    public float Motor
    {
        get => _motor;
        set => _motor = ClampInput(value, -1f, 1f);
    }

    /// <summary>Steering, −1 (full left) to 1 (full right). Clamped.</summary>
    public float Steering
    {
        get => _steering;
        set => _steering = ClampInput(value, -1f, 1f);
    }

    /// <summary>Boost, 0 (off) to 1 (full): raises top speed and acceleration by the tuning's multiplier. Clamped.</summary>
    public float Boost
    {
        get => _boost;
        set => _boost = ClampInput(value, 0f, 1f);
    }

    /// <summary>Brakes to a standstill and holds there; wins over the motor.</summary>
    public bool Handbrake { get; set; }

    /// <summary>
    /// The way the road runs (world, flattened onto the ground), for a car on a track that only goes one way;
    /// zero (the default) leaves the car free to turn anywhere. See <see cref="TrackHeadingLimit"/>.
    /// </summary>
    public Vector3 TrackHeading { get; set; }

    /// <summary>
    /// Degrees the car may turn away from <see cref="TrackHeading"/>: steering further away fades out as the car
    /// nears the limit, and past it the wheels gently steer back, so a small driver holding the wheel over never
    /// spins round or ends up driving the wrong way. 0 or less: no limit.
    /// </summary>
    public float TrackHeadingLimit { get; set; }

    /// <summary>Speed along the car's forward in m/s, negative when rolling backwards.</summary>
    public float Speed { get; private set; }

    /// <summary>|<see cref="Speed"/>| as a share of the tuning's top speed, 0..1 (for engine sound and effects).</summary>
    public float NormalizedSpeed => Tuning.TopSpeed > 0f ? MathX.Clamp01(MathF.Abs(Speed) / Tuning.TopSpeed) : 0f;

    /// <summary>True when at least one wheel touched the ground in the last physics step.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The body the car drives.</summary>
    public RigidBody? Body => _body;

    /// <summary>Adds a wheel mounted at a point in the car's local space.</summary>
    public CarWheel AddWheel(Vector3 localPosition, bool steered, bool driven = true, Transform? visual = null)
    {
        var wheel = new CarWheel { LocalPosition = localPosition, Steered = steered, Driven = driven, Visual = visual };
        Wheels.Add(wheel);
        return wheel;
    }

    protected override void Awake()
    {
        _body = GetComponent<RigidBody>() ?? GameObject.AddComponent<RigidBody>();
        _body.Mass = Tuning.Mass;
    }

    protected override void FixedUpdate() => Simulate(FrameTime.FixedStep);

    protected override void LateUpdate() => PlaceWheelVisuals();

    private void Simulate(float dt)
    {
        RigidBody? body = _body;
        if (body is null || body.Body is null || body.IsKinematic || Wheels.Count == 0)
        {
            Speed = 0f;
            return;
        }
        CarTuning tune = Tuning;
        if (body.Mass != tune.Mass) body.Mass = tune.Mass;

        Quaternion rotation = body.Rotation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        Speed = Vector3.Dot(body.Velocity, forward);

        float speedShare = tune.TopSpeed > 0f ? MathX.Clamp01(MathF.Abs(Speed) / tune.TopSpeed) : 0f;
        float steerTarget = KeepToTrack(_steering, forward, up) * tune.SteerAngle * MathX.Lerp(1f, tune.HighSpeedSteerFactor, speedShare);
        _steerAngle = MathX.MoveTowards(_steerAngle, steerTarget, MathF.Max(tune.SteerSpeed, 1f) * dt);

        int grounded = CastWheels(body, up, dt, out int drivenGrounded, out Vector3 groundNormal);
        IsGrounded = grounded > 0;
        if (IsGrounded)
        {
            DriveWheels(body, up, forward, dt, drivenGrounded);
            SteadyTurn(body, up);
        }
        SpinWheels(dt);
        KeepUpright(body, up, grounded > 0 ? Vector3.Normalize(groundNormal) : Vector3.UnitY);
    }

    /// <summary>
    /// The steering the track allows (see <see cref="TrackHeadingLimit"/>): towards the side the car already points
    /// to it fades from full at no angle to none at the limit; past the limit it turns into a steer back, growing
    /// over six degrees. Reversing flips which way the wheels must turn.
    /// </summary>
    private float KeepToTrack(float steering, Vector3 forward, Vector3 up)
    {
        float limit = TrackHeadingLimit;
        Vector3 heading = TrackHeading - up * Vector3.Dot(TrackHeading, up);
        Vector3 flat = forward - up * Vector3.Dot(forward, up);
        if (limit <= 0f || heading.LengthSquared() < 1e-6f || flat.LengthSquared() < 1e-6f) return steering;
        heading = Vector3.Normalize(heading);
        flat = Vector3.Normalize(flat);
        // Positive when the car points to the right of the road (steering right turns towards +X of the car).
        float off = MathF.Atan2(Vector3.Dot(Vector3.Cross(flat, heading), up), Vector3.Dot(flat, heading)) * MathX.Rad2Deg;
        float away = MathF.Abs(off);
        float side = MathF.Sign(off) * (Speed < 0f ? -1f : 1f);
        if (away > limit) return -side * MathX.Clamp01((away - limit) / 6f) + (steering * side < 0f ? steering : 0f);
        // Squared, so the turn eases off early enough for the car's own swing to stop at the limit.
        float room = 1f - away / limit;
        if (steering * side > 0f) steering *= room * room;
        return steering;
    }

    /// <summary>Rays down from every mount; sets each wheel's contact and spring load and pushes the body up.</summary>
    private int CastWheels(RigidBody body, Vector3 up, float dt, out int drivenGrounded, out Vector3 groundNormal)
    {
        CarTuning tune = Tuning;
        float wheelMass = body.Mass / Wheels.Count;
        float omega = 2f * MathF.PI * MathF.Max(tune.SuspensionFrequency, 0.1f);
        float stiffness = wheelMass * omega * omega;
        float damping = 2f * MathF.Max(tune.SuspensionDamping, 0f) * MathF.Sqrt(stiffness * wheelMass);
        float travel = MathF.Max(tune.SuspensionLength, 0.01f);
        float radius = MathF.Max(tune.WheelRadius, 0.01f);
        Transform t = Transform;
        PhysicsWorld physics = Scene.Physics;

        int grounded = 0;
        drivenGrounded = 0;
        groundNormal = Vector3.Zero;
        foreach (CarWheel wheel in Wheels)
        {
            Vector3 mount = wheel.Anchor?.Position ?? t.TransformPoint(wheel.LocalPosition);
            wheel.Mount = mount;
            if (!physics.CastRay(new Ray(mount, -up), travel + radius, includeTriggers: false, ignore: body, acceptInside: true, out RaycastHit hit))
            {
                wheel.IsGrounded = false;
                wheel.GroundCollider = null;
                wheel.Load = 0f;
                wheel.Compression = 0f;
                wheel.CompressedBy = 0f;
                wheel.SuspensionLength = travel;
                continue;
            }
            float length = Math.Clamp(hit.Distance - radius, 0f, travel);
            float compressed = travel - length;
            float compressionSpeed = wheel.IsGrounded ? (compressed - wheel.CompressedBy) / dt : 0f;
            float load = MathF.Max(0f, stiffness * compressed + damping * compressionSpeed);

            wheel.IsGrounded = true;
            wheel.GroundCollider = hit.Collider;
            wheel.ContactPoint = hit.Point;
            wheel.ContactNormal = hit.Normal;
            wheel.Load = load;
            wheel.CompressedBy = compressed;
            wheel.Compression = compressed / travel;
            wheel.SuspensionLength = length;
            body.AddForceAtPosition(up * load, mount);

            grounded++;
            if (wheel.Driven) drivenGrounded++;
            groundNormal += hit.Normal;
        }
        return grounded;
    }

    /// <summary>Tyre forces of the grounded wheels: sideways grip, and drive, brake or rolling resistance.</summary>
    private void DriveWheels(RigidBody body, Vector3 up, Vector3 forward, float dt, int drivenGrounded)
    {
        CarTuning tune = Tuning;
        float wheelMass = body.Mass / Wheels.Count;
        float boost = 1f + (MathF.Max(tune.BoostMultiplier, 1f) - 1f) * _boost;
        bool motorBrakes = !Handbrake && _motor != 0f && Speed * MathF.Sign(_motor) < -ReverseBrakeSpeed;
        float drive = Handbrake || motorBrakes ? 0f : DriveForce(body.Mass, boost);
        Quaternion steer = Quaternion.CreateFromAxisAngle(up, -_steerAngle * MathX.Deg2Rad);
        Vector3 steeredForward = Vector3.Transform(forward, steer);

        foreach (CarWheel wheel in Wheels)
        {
            wheel.SteerAngle = wheel.Steered ? _steerAngle : 0f;
            if (!wheel.IsGrounded) continue;
            Vector3 n = wheel.ContactNormal;
            Vector3 heading = wheel.Steered ? steeredForward : forward;
            Vector3 along = heading - n * Vector3.Dot(heading, n);
            if (along.LengthSquared() < 1e-8f) continue;
            along = Vector3.Normalize(along);
            Vector3 side = Vector3.Cross(along, n);

            Vector3 pointVelocity = body.GetPointVelocity(wheel.Mount);
            float alongSpeed = Vector3.Dot(pointVelocity, along);
            float sideSpeed = Vector3.Dot(pointVelocity, side);
            float surface = PhysicsMaterial.FrictionOf(wheel.GroundCollider?.Material) / PhysicsMaterial.DefaultFriction;
            float maxGrip = MathF.Max(tune.Grip, 0f) * surface * wheel.Load;

            float sideways = Math.Clamp(-sideSpeed * wheelMass / dt * LateralResponse, -maxGrip, maxGrip);
            float stopping = -alongSpeed * wheelMass / dt; // the force that would stop this wheel in one step
            float lengthways;
            if (Handbrake) lengthways = Clamp(stopping, tune.Brake * wheelMass);
            else if (motorBrakes) lengthways = Clamp(stopping, tune.Brake * wheelMass * MathF.Abs(_motor));
            else if (drive != 0f) lengthways = wheel.Driven && drivenGrounded > 0 ? drive / drivenGrounded : 0f;
            else lengthways = Clamp(stopping, tune.CoastDeceleration * wheelMass);
            lengthways = Math.Clamp(lengthways, -maxGrip, maxGrip);

            body.AddForceAtPosition(along * lengthways + side * sideways, wheel.Mount);
            wheel.SpinSpeed = Handbrake ? 0f : alongSpeed / MathF.Max(tune.WheelRadius, 0.01f);
        }
    }

    /// <summary>
    /// The motor's push in newtons. The motor's size sets the speed it aims for (half motor, half top speed): full
    /// power up to nine tenths of that speed, easing off to none at it, and a gentle brake above it (after a boost).
    /// </summary>
    private float DriveForce(float mass, float boost)
    {
        if (_motor == 0f) return 0f;
        CarTuning tune = Tuning;
        float limit = (_motor > 0f ? tune.TopSpeed * boost : tune.ReverseSpeed) * MathF.Abs(_motor);
        if (limit <= 0f) return 0f;
        float towards = Speed * MathF.Sign(_motor);
        float power = Math.Clamp((limit - towards) / (0.1f * limit), -0.5f, 1f);
        return _motor * MathF.Max(tune.Acceleration, 0f) * boost * mass * power;
    }

    /// <summary>
    /// Nudges the turning rate towards the steering's: speed × tan(steer angle) ÷ wheelbase, but never more than
    /// the tyres' grip could carry at this speed.
    /// </summary>
    private void SteadyTurn(RigidBody body, Vector3 up)
    {
        float wheelbase = Wheelbase();
        if (wheelbase < 0.1f) return;
        float speed = Speed;
        float wanted = -speed * MathF.Tan(_steerAngle * MathX.Deg2Rad) / wheelbase; // right turn = clockwise from above
        float gripLimit = MathF.Max(Tuning.Grip, 0.1f) * Scene.Physics.Gravity.Length() / MathF.Max(MathF.Abs(speed), 1f);
        wanted = Math.Clamp(wanted, -gripLimit, gripLimit);
        float turning = Vector3.Dot(body.AngularVelocity, up);
        body.AddTorque(up * ((wanted - turning) * YawAssist), ForceMode.Acceleration);
    }

    /// <summary>Distance in metres between the frontmost and rearmost wheel mounts.</summary>
    private float Wheelbase()
    {
        float front = float.MaxValue, rear = float.MinValue;
        foreach (CarWheel wheel in Wheels)
        {
            float z = wheel.Anchor is null ? wheel.LocalPosition.Z : Transform.InverseTransformPoint(wheel.Anchor.Position).Z;
            front = MathF.Min(front, z);
            rear = MathF.Max(rear, z);
        }
        return rear - front;
    }

    /// <summary>Wheels in the air slow their spin; every wheel's roll angle advances.</summary>
    private void SpinWheels(float dt)
    {
        foreach (CarWheel wheel in Wheels)
        {
            if (!wheel.IsGrounded) wheel.SpinSpeed *= 0.98f;
            wheel.SpinAngle = MathX.Wrap360(wheel.SpinAngle + wheel.SpinSpeed * dt * MathX.Rad2Deg);
        }
    }

    /// <summary>An angular spring (critically damped) towards <paramref name="target"/>; yaw is left alone.</summary>
    private void KeepUpright(RigidBody body, Vector3 up, Vector3 target)
    {
        float k = MathF.Max(Tuning.TiltCorrection, 0f);
        if (k == 0f) return;
        Vector3 spin = body.AngularVelocity;
        Vector3 tilting = spin - up * Vector3.Dot(spin, up);
        Vector3 pull = Vector3.Cross(up, target) * k - tilting * (2f * MathF.Sqrt(k));
        body.AddTorque(pull, ForceMode.Acceleration);
    }

    /// <summary>Puts each wheel model on its suspension, steered and rolled.</summary>
    private void PlaceWheelVisuals()
    {
        Transform t = Transform;
        Quaternion rotation = t.Rotation;
        Vector3 up = t.Up;
        foreach (CarWheel wheel in Wheels)
        {
            if (wheel.Visual is null) continue;
            Vector3 mount = wheel.Anchor?.Position ?? t.TransformPoint(wheel.LocalPosition);
            Quaternion steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -wheel.SteerAngle * MathX.Deg2Rad);
            Quaternion roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -wheel.SpinAngle * MathX.Deg2Rad);
            wheel.Visual.SetPositionAndRotation(mount - up * wheel.SuspensionLength, rotation * steer * roll);
        }
    }

    private static float Clamp(float value, float limit) => Math.Clamp(value, -MathF.Max(limit, 0f), MathF.Max(limit, 0f));

    private static float ClampInput(float value, float min, float max) => float.IsFinite(value) ? Math.Clamp(value, min, max) : 0f;
}
