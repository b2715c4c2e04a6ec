using System.Collections;
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// The water-cannon tasks. The child taps a burning place; the cannon turns to it and the jet's arc is set for
/// it (its gravity and the life of its drops). Once the spray has been counted on one place for
/// <see cref="waterTimeRequired"/> seconds (the first count comes at once, so about one second less), the
/// place's next step goes out: its fire, or its smoke once the fire is out. Tapping the place being sprayed
/// again keeps the cannon on it for its next step; tapping another place turns the cannon there and starts its
/// count afresh; a tap on a place already out goes to a neighbour still burning or smoking close by, whose smoke
/// the child was aiming at. When every step is out the cannon swings back to rest and the closing story plays.
/// The episodes differ in their places, their numbers and a few steps, which they say by overriding.
/// </summary>
public abstract class WaterCannonEpisode : Component
{
    public const string _FIRE_PLACE1 = "FirePlace1";
    public const string _FIRE_PLACE2 = "FirePlace2";
    public const string _FIRE_PLACE3 = "FirePlace3";
    public const string _NONE = "None";

    /// <summary>The closing story; its end marker calls <see cref="activityEnd"/>.</summary>
    public TimelinePlayer? _playableDir;

    /// <summary>The water cannon, steered by its world rotation: at rest its nozzle lies along the world's +x.</summary>
    public GameObject? cannon;

    /// <summary>The tap target of the first burning place.</summary>
    public GameObject? FirePlace1;

    /// <summary>The water jet.</summary>
    public ParticleEffect? FX_Water;

    /// <summary>The fire and the smoke of the first place.</summary>
    public ParticleEffect? FX_Fire1;

    public ParticleEffect? FX_Smoke1;

    /// <summary>The effect last put out.</summary>
    public ParticleEffect? ps;

    /// <summary>The wait between two counts of the spray: one second, made once so the count allocates nothing.</summary>
    public WaitSeconds waitaSecond = new(1f);

    /// <summary>The place just tapped, waiting for the next frame to aim at it.</summary>
    public string newArea = _NONE;

    /// <summary>The place being sprayed and counted.</summary>
    public string currentArea = _NONE;

    /// <summary>Where the cannon is heading.</summary>
    public Quaternion newRotation = Quaternion.Identity;

    /// <summary>Share of the remaining turn closed per second: the cannon slows as it comes round.</summary>
    public int rotationSpeed = 2;

    /// <summary>Counts of spray on the current place.</summary>
    public int waterTime;

    public int waterTimeRequired = 5;

    /// <summary>The counting routine is running.</summary>
    public bool waterInProgress;

    /// <summary>Every fire and smoke is out.</summary>
    public bool completed;

    /// <summary>Which fire and smoke steps are out, in the episode's order.</summary>
    public bool[] targetsCompleted = [];

    /// <summary>The place being sprayed was tapped again: keep on it for its next step.</summary>
    public bool doubleclick;

    /// <summary>
    /// How far (world units) from a place already out a tap still reaches a neighbour that burns or smokes. A
    /// child taps the smoke they see, and a neighbour's plume often rises past a place just put out.
    /// </summary>
    public float neighbourReach = 3.5f;

    // ---- what each episode says ----

    /// <summary>The number the closing writes as the finished task.</summary>
    protected abstract int Number { get; }

    /// <summary>The yaw (degrees) the cannon turns to for every place; the place's own angle lifts it.</summary>
    protected abstract float AimYaw { get; }

    /// <summary>The rest the cannon swings back to when all is out.</summary>
    protected virtual Quaternion RestRotation => Quaternion.Identity;

    /// <summary>A place's cannon angle (degrees), jet gravity modifier and jet drop life (seconds); null for no such place.</summary>
    protected abstract float[]? ParamsOf(string area);

    /// <summary>Marks the next step of a place as out and gives the effect that dies with it (null: none).</summary>
    protected abstract ParticleEffect? MarkStep(string area);

    /// <summary>True once every step of a place is out (the hints stop pointing at it).</summary>
    public abstract bool PlaceOut(string area);

    /// <summary>The source that plays the spray.</summary>
    protected abstract AudioSource? SpraySound { get; }

    /// <summary>Every place's tap target, in order.</summary>
    protected abstract IEnumerable<GameObject?> Places { get; }

    /// <summary>True where the spray starts when the cannon first aims at a place, not when it is tapped.</summary>
    protected virtual bool SprayStartsOnAim => false;

    /// <summary>What happens the moment the last step goes out (the cannon's swing back is started by then).</summary>
    protected virtual void AllOut() => _playableDir?.Play();

    /// <summary>The child's turn has begun (the places are there to tap).</summary>
    public bool Playing => cannon is not null && cannon.ActiveSelf && !completed;

    // ---- engine callbacks ----

    protected override void Start()
    {
        currentArea = _NONE;
        newArea = _NONE;
        foreach (GameObject? place in Places) place?.SetActive(false);
    }

    protected override void Update()
    {
        if (newArea != _NONE)
        {
            if (newArea != currentArea) AimAt(newArea);
            else
            {
                newArea = _NONE;
                doubleclick = true;
            }
        }
        if (cannon is not null)
        {
            Transform turret = cannon.Transform;
            turret.Rotation = Quaternion.Slerp(turret.Rotation, newRotation, MathX.Clamp01(Time.FrameDelta * rotationSpeed));
        }
    }

    // ---- entry points (timeline markers and taps) ----

    /// <summary>The child's turn: the answers go, the cannon and the places come.</summary>
    public virtual void activityStart()
    {
        EpisodeSteps.AnswerPanel(this, EpisodeSteps.Hide);
        cannon?.SetActive(true);
        foreach (GameObject? place in Places) place?.SetActive(true);
    }

    /// <summary>The answer is taken: the answers go while the engine comes.</summary>
    public void hidePanel() => EpisodeSteps.AnswerPanel(this, EpisodeSteps.Hide);

    /// <summary>A tap on a place, by its name.</summary>
    public virtual void clickedArea(string name)
    {
        if (completed) return;
        newArea = PlaceOut(name) ? NeighbourStillBurning(name) : name;
        StartSpray();
    }

    public void ClickedFirePlace1() => clickedArea(_FIRE_PLACE1);

    /// <summary>The closing story's end: the task is recorded and the task controller closes the scene.</summary>
    public void activityEnd()
    {
        EpisodeSteps.RecordTask(this, Number);
        EpisodeSteps.CompleteTask(this);
    }

    /// <summary>
    /// The nearest place within <see cref="neighbourReach"/> of a place already out that still burns or smokes;
    /// the place itself when none is that near (spraying it again is then the episode's to answer).
    /// </summary>
    private string NeighbourStillBurning(string name)
    {
        GameObject? outPlace = null;
        foreach (GameObject? place in Places)
            if (place is not null && place.Name == name) outPlace = place;
        if (outPlace is null) return name;
        string nearest = name;
        float best = neighbourReach;
        foreach (GameObject? place in Places)
        {
            if (place is null || place == outPlace || PlaceOut(place.Name)) continue;
            float d = Vector3.Distance(place.Transform.Position, outPlace.Transform.Position);
            if (d > best) continue;
            best = d;
            nearest = place.Name;
        }
        return nearest;
    }

    // ---- routines ----

    /// <summary>Counts the spray on the current place once a second until the place is left or all is out.</summary>
    public IEnumerator checkWaterTime()
    {
        waterInProgress = true;
        while (true)
        {
            if (currentArea == _NONE)
            {
                waterInProgress = false;
                yield break;
            }
            waterTime += 1;
            if (waterTime >= waterTimeRequired) playerScoreUpdate();
            // All out: nothing is left to count, and the closing must be started only once.
            if (completed)
            {
                waterInProgress = false;
                yield break;
            }
            yield return waitaSecond;
        }
    }

    /// <summary>Waits while the last water lands, then swings the cannon back to rest.</summary>
    public virtual IEnumerator cannonDown()
    {
        yield return new WaitSeconds(3.5f);
        newRotation = RestRotation;
    }

    // ---- steps ----

    /// <summary>The current place's step is out; with every step out the task is done.</summary>
    public void playerScoreUpdate()
    {
        ps = MarkStep(currentArea);
        if (ps is not null) ps.Looping = false;

        if (Array.TrueForAll(targetsCompleted, done => done))
        {
            completed = true;
            StartRoutine(nameof(cannonDown));
            AllOut();
            return;
        }
        if (doubleclick)
        {
            // Tapped again while it was sprayed: the next frame aims at it afresh and counts its next step.
            doubleclick = false;
            newArea = currentArea;
            FX_Water?.Play();
            SpraySound?.Play();
        }
        currentArea = _NONE;
    }

    /// <summary>Turns to a new place, sets the jet's arc for it and counts from zero; a running count goes on with it.</summary>
    private void AimAt(string area)
    {
        if (ParamsOf(area) is { Length: >= 3 } p)
        {
            newRotation = MathX.Euler(0f, AimYaw, p[0]);
            if (FX_Water is not null)
            {
                FX_Water.GravityModifier = p[1];
                FX_Water.StartLifetime = p[2];
            }
        }
        currentArea = area;
        newArea = _NONE;
        waterTime = 0;
        if (waterInProgress) return;
        if (SprayStartsOnAim)
        {
            FX_Water?.Play();
            SpraySound?.Play();
        }
        StartRoutine(nameof(checkWaterTime));
    }

    /// <summary>
    /// Starts the jet and its sound unless the jet is already spraying (its last drops still in the air do not
    /// count). A tap always starts a jet that keeps going: one left to die away (a place sprayed again once out)
    /// would otherwise give a single puff and leave the next place to go out under no water at all.
    /// </summary>
    protected void StartSpray()
    {
        if (FX_Water is null || FX_Water.IsEmitting) return;
        FX_Water.Looping = true;
        FX_Water.Play();
        SpraySound?.Play();
    }
}
