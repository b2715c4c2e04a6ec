using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>What the car props do on reaching their target.</summary>
internal static class CarProps
{
    /// <summary>
    /// The car stops being pushed around and becomes part of its target: it glides into the target's place if
    /// the target has one, otherwise it stays where it is.
    /// </summary>
    public static void Park(Component car, Collider target)
    {
        if (target.GetComponent<CargoSlots>() is { } places && places.TryTake(car.Transform)) return;
        // Taken before re-parenting, so a body on the target's side is never the one found.
        RigidBody? body = car.GetComponent<RigidBody>();
        car.Transform.SetParent(target.Transform, true);
        if (body is not null) body.IsKinematic = true;
    }
}
