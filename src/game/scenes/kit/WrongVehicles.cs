using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>
/// What a wrong answer shows: the chosen vehicle drives in along its spot's x axis, stops, sounds its siren or
/// horn, shakes its nose with a big "?" over it — not me! — and drives off the other way. The end of the
/// animation calls <see cref="DefautAnimation.animationEnd"/>, which brings the answer buttons back.
/// </summary>
internal static class WrongVehicles
{
    /// <summary>Seconds one visit takes.</summary>
    private const float Length = 5.6f;

    private const float Reach = 24f;

    /// <summary>In the order the task controller indexes them: police, fire engine, ambulance, garbage, cargo, service.</summary>
    public static readonly VehicleKind[] Kinds =
        [VehicleKind.PoliceCar, VehicleKind.FireEngine, VehicleKind.Ambulance, VehicleKind.GarbageTruck, VehicleKind.CargoTruck, VehicleKind.ServiceVan];

    private static readonly Lazy<Prefab[]> All = new(() => Kinds.Select(Make).ToArray());

    public static Prefab[] Prefabs => All.Value;

    private static Prefab Make(VehicleKind kind) => new("Wrong" + kind, root =>
    {
        root.Scene.Spawn(Vehicles.Get(kind), new Vector3(-Reach, 0f, 0f), MathX.Euler(0f, -90f, 0f), root.Transform).Name = "Vehicle";
        GameObject bubble = root.Scene.Create("Bubble", new Vector3(0f, 3.3f, 0f), root.Transform);
        bubble.AddComponent<WorldText>(t =>
        {
            t.Text = "?";
            t.FontSize = 120f;
            t.Color = Color.Hex("#2B3A55");
            t.Background = Color.White;
        });
        bubble.SetActive(false);
        root.AddComponent<AudioSource>(a => a.Volume = 0.7f);
        root.AddComponent<DefautAnimation>();
        root.AddComponent<Animator>(a => a.Controller = Controller(kind));
    });

    private static AnimatorController Controller(VehicleKind kind)
    {
        var clip = new AnimationClip("WrongVehicle" + kind, Length);
        clip.PositionCurve("Vehicle")
            .Key(0f, new Vector3(-Reach, 0f, 0f))
            .Key(2f, Vector3.Zero, Ease.OutCubic)
            .Key(3.6f, Vector3.Zero)
            .Key(Length, new Vector3(Reach, 0f, 0f), Ease.InQuad);
        // Facing along +x; a quick "no" shake of the nose while it waits.
        clip.EulerCurve("Vehicle")
            .Key(0f, new Vector3(0f, -90f, 0f)).Key(2.3f, new Vector3(0f, -90f, 0f))
            .Key(2.5f, new Vector3(0f, -102f, 0f)).Key(2.75f, new Vector3(0f, -78f, 0f))
            .Key(3f, new Vector3(0f, -102f, 0f)).Key(3.25f, new Vector3(0f, -90f, 0f), Ease.OutQuad);
        clip.ActiveCurve("Bubble").Key(0f, false).Key(2.1f, true).Key(3.7f, false);

        bool emergency = kind is VehicleKind.PoliceCar or VehicleKind.FireEngine or VehicleKind.Ambulance;
        AudioClip call = SoundBank.Get(emergency ? (kind == VehicleKind.PoliceCar ? SoundBank.SirenPolice : SoundBank.SirenFire) : SoundBank.Horn);
        clip.AddEvent(emergency ? 0.1f : 2.1f, o => o.GetComponent<AudioSource>()?.PlayOneShot(call));
        clip.AddEvent(2.2f, o => o.GetComponent<AudioSource>()?.PlayOneShot(SoundBank.Get(SoundBank.Buzz), 0.6f));
        if (!emergency) clip.AddEvent(2.6f, o => o.GetComponent<AudioSource>()?.PlayOneShot(call));

        var controller = new AnimatorController("WrongVehicle" + kind);
        controller.AddState("Visit", clip).OnClipEnd(nameof(DefautAnimation.animationEnd));
        return controller;
    }
}
