using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.MiniGames;

/// <summary>
/// The boy of the gem run: walks forward and back along the track as the buttons say, jumps when he stands on
/// something, and waves at the camera once every gem is collected. He moves in the physics step, by his
/// transform, while his rigid body gives him gravity, the jump and something to stand on.
/// </summary>
public sealed class SimpleSampleCharacterControl : Component
{
    /// <summary>Facing along the track, towards negative x: a quarter turn about the vertical (this engine looks down -z).</summary>
    public static readonly Quaternion FacingAlongTrack = MathX.Euler(0f, 90f, 0f);

    /// <summary>The way along the track he walks forward.</summary>
    public static readonly Vector3 FacingAlongTrackDirection = -Vector3.UnitX;

    /// <summary>Facing the camera, which stands on the track's near side.</summary>
    public static readonly Quaternion FacingCamera = Quaternion.Identity;

    /// <summary>Set by the game when every gem is collected: no more walking, and he waves.</summary>
    public bool completed;

    /// <summary>Forward speed in m/s at full input.</summary>
    public float m_moveSpeed = 2f;

    /// <summary>Turn speed in degrees per second (the run has no turn input).</summary>
    public float m_turnSpeed = 200f;

    /// <summary>Upward impulse of a jump, N·s.</summary>
    public float m_jumpForce = 4f;

    public Animator? m_animator;
    public RigidBody? m_rigidBody;
    public ControlMode m_controlMode = ControlMode.Tank;

    public float m_currentV;
    public float m_currentH;
    public float m_interpolation = 10f;
    public float m_walkScale = 0.33f;
    public float m_backwardsWalkScale = 0.16f;
    public float m_backwardRunScale = 0.66f;

    public bool m_wasGrounded;
    public bool m_isGrounded;
    public float m_jumpTimeStamp;
    public float m_minJumpInterval = 0.25f;
    public bool m_jumpInput;

    /// <summary>What he stands on now: every collider touching him from below.</summary>
    public List<Collider> m_collisions = new(8);

    public ButtonsTrigger? buttonsTrig;

    /// <summary>The wave has been started.</summary>
    public bool end;

    /// <summary>A contact counts as ground when its normal is within 60 degrees of straight up.</summary>
    private const float GroundNormalMin = 0.5f;

    protected override void Start()
    {
        completed = false;
        end = false;
        Transform.Rotation = FacingAlongTrack;
    }

    protected override void Update()
    {
        if (buttonsTrig is not null) m_jumpInput = buttonsTrig.jump;
        if (!completed || end) return;
        Transform.Rotation = FacingCamera;
        m_animator?.Play("Wave");
        end = true;
    }

    protected override void FixedUpdate()
    {
        m_animator?.SetBool("Grounded", m_isGrounded);
        switch (m_controlMode)
        {
            case ControlMode.Tank: TankUpdate(); break;
            case ControlMode.Direct: DirectUpdate(); break;
            default: Log.Error("Unsupported state"); break;
        }
        m_wasGrounded = m_isGrounded;
        m_jumpInput = false;
    }

    // ---- ground contact ----

    protected override void OnCollisionEnter(Collision collision) => Touching(collision);

    protected override void OnCollisionStay(Collision collision) => Touching(collision);

    protected override void OnCollisionExit(Collision collision)
    {
        m_collisions.Remove(collision.Collider);
        if (m_collisions.Count == 0) m_isGrounded = false;
    }

    /// <summary>Touched from below he stands on it; a contact that has turned to his side (he stepped off the edge) no longer holds him.</summary>
    private void Touching(Collision collision)
    {
        Collider other = collision.Collider;
        if (Vector3.Dot(collision.Normal, Vector3.UnitY) > GroundNormalMin)
        {
            if (!m_collisions.Contains(other)) m_collisions.Add(other);
            m_isGrounded = true;
        }
        else if (m_collisions.Remove(other) && m_collisions.Count == 0)
        {
            m_isGrounded = false;
        }
    }

    // ---- moving ----

    private void TankUpdate()
    {
        float v = completed || buttonsTrig is null ? 0f : buttonsTrig.movingFWD;
        bool walk = Input.GetKey(Key.LeftShift);
        if (v >= 0f && walk) v *= m_walkScale;
        else if (v < 0f) v *= walk ? m_backwardsWalkScale : m_backwardRunScale;

        float dt = Time.DeltaTime;
        m_currentV = MathX.Lerp(m_currentV, v, dt * m_interpolation);
        m_currentH = MathX.Lerp(m_currentH, 0f, dt * m_interpolation);

        Transform.Position += Transform.Forward * (m_currentV * m_moveSpeed * dt);
        if (m_currentH != 0f) Transform.Rotation *= MathX.Euler(0f, m_currentH * m_turnSpeed * dt, 0f);
        m_animator?.SetFloat("MoveSpeed", m_currentV);
        JumpingAndLanding();
    }

    /// <summary>Moves along the ground as seen from the camera and turns to face the way he goes.</summary>
    private void DirectUpdate()
    {
        float v = completed || buttonsTrig is null ? 0f : buttonsTrig.movingFWD;
        float dt = Time.DeltaTime;
        m_currentV = MathX.Lerp(m_currentV, v, dt * m_interpolation);
        Camera? camera = Scene.MainCamera;
        Vector3 ahead = camera is null ? Transform.Forward : camera.Transform.Right;
        ahead.Y = 0f;
        if (ahead.LengthSquared() > 1e-6f && MathF.Abs(m_currentV) > 0.01f)
        {
            Vector3 direction = Vector3.Normalize(ahead) * MathF.Sign(m_currentV);
            Transform.Rotation = MathX.LookRotation(direction);
            Transform.Position += direction * (MathF.Abs(m_currentV) * m_moveSpeed * dt);
        }
        m_animator?.SetFloat("MoveSpeed", MathF.Abs(m_currentV));
        JumpingAndLanding();
    }

    private void JumpingAndLanding()
    {
        bool jumpCooldownOver = Time.Time - m_jumpTimeStamp >= m_minJumpInterval;
        if (jumpCooldownOver && m_isGrounded && m_jumpInput)
        {
            m_jumpTimeStamp = Time.Time;
            m_rigidBody?.AddForce(Vector3.UnitY * m_jumpForce, ForceMode.Impulse);
        }
        if (!m_wasGrounded && m_isGrounded) m_animator?.SetTrigger("Land");
        if (m_wasGrounded && !m_isGrounded) m_animator?.SetTrigger("Jump");
    }
}
