using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Missions;

/// <summary>
/// A child waiting at a bus stop. When the bus opens its doors close by, the child walks to the door, along the
/// bus's way in and to the next free seat, and sits there; at school every child walks out along the school's
/// path. Walking is a toddle: forward along its own facing, turning toward where it goes a little each step and
/// stepping up or down to the height of the point ahead.
/// </summary>
public sealed class SchoolKid : Component
{
    public const string Waitting = "Waitting";
    public const string MovingToBus = "MovingToBus";
    public const string MovingToSeat = "MovingToSeat";
    public const string Sitting = "Sitting";
    public const string GetOut = "GetOut";

    /// <summary>How far from the door a child still notices the doors opening, and lets the bus go without it.</summary>
    public const float NoticeDist = 10f;

    /// <summary>Within this of its seat the child stops walking and settles into it.</summary>
    private const float SettleDist = 1f, SeatedDist = 0.02f;

    /// <summary>Radians per second a walking child turns.</summary>
    private const float TurnRate = 3f;

    public MissionSchoolBus? missionSchoolBus;
    public GameObject? busWay;
    public GameObject? seats;
    public GameObject? schoolWay;
    public float speed = 1.5f;
    public Animator? anim;
    public float distToTarget = 0.5f;
    public int currentTarget;
    public Transform? myTarget;
    public string myState = Waitting;

    // The handlers given to the bus's events, made once so that taking them back finds them (and makes no garbage).
    private Action? _onDoorOpen, _onDoorClose;

    protected override void Awake()
    {
        missionSchoolBus = Scene.Find(ObjectNames.MissionSchoolBus)?.GetComponent<MissionSchoolBus>();
        if (anim is not null) anim.Speed = speed - 0.5f;
        myTarget = busWay is { } way && currentTarget < way.Transform.ChildCount ? way.Transform.GetChild(currentTarget) : null;
        if (missionSchoolBus is not null)
        {
            _onDoorOpen = DoorIsOpen;
            _onDoorClose = DoorIsClosed;
            missionSchoolBus.doorOpen.Add(_onDoorOpen);
            missionSchoolBus.doorClose.Add(_onDoorClose);
            missionSchoolBus.busArrived.Add(BusArrived);
        }
        myState = Waitting;
    }

    protected override void OnDestroy() => LeaveStop();

    /// <summary>Subscribed to the doors opening: a child near enough sets off for the door.</summary>
    public void DoorIsOpen()
    {
        if (myTarget is null || Vector3.Distance(Transform.Position, myTarget.Position) >= NoticeDist) return;
        if (currentTarget == 0) myState = MovingToBus;
        anim?.SetBool("Walk", true);
    }

    /// <summary>Subscribed to the doors closing: a child not yet at the door waits for the next time.</summary>
    public void DoorIsClosed()
    {
        if (currentTarget != 0) return;
        myState = Waitting;
        anim?.SetBool("Walk", false);
    }

    /// <summary>Subscribed to the bus's arrival at school: everyone walks out along the school's path.</summary>
    public void BusArrived()
    {
        currentTarget = 0;
        myTarget = schoolWay is { Transform.ChildCount: > 0 } way ? way.Transform.GetChild(0) : null;
        myState = GetOut;
        anim?.SetBool("Walk", true);
    }

    protected override void FixedUpdate()
    {
        if (myTarget is null) return;
        float step = Time.DeltaTime;
        float dist = Vector3.Distance(Transform.Position, myTarget.Position);
        if (myState == GetOut)
        {
            if (dist > distToTarget) Walk(step);
            else
            {
                currentTarget++;
                myTarget = schoolWay is { } way && currentTarget < way.Transform.ChildCount ? way.Transform.GetChild(currentTarget) : null;
                if (myTarget is null) anim?.SetBool("Walk", false);
            }
        }
        else if (myState == MovingToSeat)
        {
            if (dist > SettleDist) Walk(step);
            else if (dist > SeatedDist)
            {
                float share = Math.Clamp(step, 0f, 1f);
                Transform.Position = Vector3.Lerp(Transform.Position, myTarget.Position, share);
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, myTarget.Rotation, MathX.Clamp01(TurnRate * step));
            }
            else
            {
                myState = Sitting;
                myTarget = null;
            }
        }
        else if (myState == MovingToBus)
        {
            if (dist >= NoticeDist)
            {
                myState = Waitting;
                anim?.SetBool("Walk", false);
            }
            else if (dist > distToTarget) Walk(step);
            else Board();
        }
    }

    /// <summary>At a point of the way in: on into the bus, and after the last one to the next free seat.</summary>
    private void Board()
    {
        currentTarget++;
        if (busWay?.Transform.Parent is { } bus) Transform.SetParent(bus, keepWorldPose: true);
        LeaveStop();
        if (busWay is not null && currentTarget < busWay.Transform.ChildCount)
        {
            myTarget = busWay.Transform.GetChild(currentTarget);
            return;
        }
        currentTarget = 0;
        if (seats is not null)
            for (int i = 0; i < seats.Transform.ChildCount; i++)
                if (seats.Transform.GetChild(i).GameObject.Tag != GameTags.Free) currentTarget++;
        anim?.SetBool("Walk", false);
        if (seats is null || currentTarget >= seats.Transform.ChildCount)
        {
            // A full bus: the child stays standing in the aisle rather than sharing a seat.
            myTarget = null;
            myState = Sitting;
            return;
        }
        Transform seat = seats.Transform.GetChild(currentTarget);
        seat.GameObject.Tag = GameTags.Used;
        myTarget = seat;
        myState = MovingToSeat;
    }

    private void LeaveStop()
    {
        if (missionSchoolBus is null || _onDoorOpen is null || _onDoorClose is null) return;
        missionSchoolBus.doorOpen.Remove(_onDoorOpen);
        missionSchoolBus.doorClose.Remove(_onDoorClose);
        _onDoorOpen = _onDoorClose = null;
    }

    /// <summary>One step forward along the facing, turning toward the target about the vertical and stepping to its height.</summary>
    private void Walk(float step)
    {
        Vector3 at = Transform.Position, to = myTarget!.Position;
        Vector3 forward = Vector3.Transform(-Vector3.UnitZ, Transform.Rotation);
        forward = Flat(forward, -Vector3.UnitZ);
        Vector3 wanted = Flat(to - at, forward);
        float angle = MathF.Atan2(Cross(forward, wanted), Vector3.Dot(forward, wanted));
        float turn = Math.Clamp(angle, -TurnRate * step, TurnRate * step);
        Quaternion yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
        Transform.Rotation = Quaternion.Normalize(yaw * Transform.Rotation);
        forward = Vector3.Transform(forward, yaw);
        Vector3 next = at + forward * speed * step;
        next.Y = MathX.MoveTowards(at.Y, to.Y, speed * step);
        Transform.Position = next;
    }

    /// <summary>The direction on the ground, or <paramref name="fallback"/> where there is none.</summary>
    private static Vector3 Flat(Vector3 v, Vector3 fallback)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : fallback;
    }

    /// <summary>The signed turn from <paramref name="a"/> to <paramref name="b"/> about +Y (both on the ground).</summary>
    private static float Cross(Vector3 a, Vector3 b) => a.Z * b.X - a.X * b.Z;
}
