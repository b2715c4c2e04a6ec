using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Races;

/// <summary>
/// The race's driving controls. Each time they are switched on (the race shows them once the cars stand at the
/// start) they find the car tagged "Player" (or "Player2"), fill the turbo and clear the stop flag. A boost
/// pad the car drives over gives three seconds of full boost, with or without a finger on anything.
/// </summary>
public sealed class TouchDriveInput2 : TouchDriveControls
{
    /// <summary>Seconds a boost pad's push lasts.</summary>
    public const float PadBoostSeconds = 3f;

    public bool isPlayer2;

    /// <summary>Two children drive on one screen, so the first keeps off the second's keys.</summary>
    public bool onSharedScreen;

    /// <summary>The car tagged "Player" touched a boost pad (raised by the pad's trigger, taken here).</summary>
    public static bool extraBoost;

    /// <summary>The same for the car tagged "Player2".</summary>
    public static bool extraBoost2;

    public float extraBoostTimeLeft;

    protected override bool SecondPlayer => isPlayer2;

    protected override bool SharedScreen => onSharedScreen;

    protected override void OnEnable()
    {
        base.OnEnable();
        stopRace = false;
        GameObject? car = FindWithTag(isPlayer2 ? GameTags.Player2 : GameTags.Player);
        carController = car?.GetComponent<CarController>();
        if (car is not null && car.Transform.ChildCount > 0)
        {
            Transform marker = car.Transform.GetChild(0);
            BoostLights = marker.ChildCount > 1 ? marker.GetChild(1).GameObject : null;
            FlashLights = marker.ChildCount > 2 ? marker.GetChild(2).GameObject : null;
        }
        turboTimeLeft = FullTurbo;
        if (BoostFuel is not null)
        {
            BoostFuel.MaxValue = FullTurbo;
            BoostFuel.Value = FullTurbo;
        }
        extraBoostTimeLeft = 0f;
    }

    protected override bool PadBoost(float dt)
    {
        if (!isPlayer2 && extraBoost)
        {
            extraBoost = false;
            extraBoostTimeLeft = PadBoostSeconds;
        }
        if (isPlayer2 && extraBoost2)
        {
            extraBoost2 = false;
            extraBoostTimeLeft = PadBoostSeconds;
        }
        if (extraBoostTimeLeft <= 0f) return false;
        extraBoostTimeLeft -= dt;
        return true;
    }

    /// <summary>Both pad flags down, as at the start of a run.</summary>
    public static void ResetForNewRun()
    {
        extraBoost = false;
        extraBoost2 = false;
    }
}
