using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

/// <summary>Small building blocks for the physics and vehicle tests.</summary>
internal static class PhysicsFixtures
{
    /// <summary>A static floor whose top is at y = 0, <paramref name="size"/> metres square.</summary>
    public static GameObject Floor(Scene s, float size = 40f, PhysicsMaterial? material = null)
    {
        GameObject floor = s.Create("Floor", new Vector3(0f, -0.5f, 0f));
        floor.AddComponent<BoxCollider>(b => { b.Size = new Vector3(size, 1f, size); b.Material = material; });
        return floor;
    }

    /// <summary>A dynamic (or kinematic) one-metre box.</summary>
    public static GameObject Box(Scene s, string name, Vector3 position, bool kinematic = false, float mass = 1f)
    {
        GameObject box = s.Create(name, position);
        box.AddComponent<BoxCollider>();
        box.AddComponent<RigidBody>(rb => { rb.Mass = mass; rb.IsKinematic = kinematic; });
        return box;
    }

    /// <summary>A static trigger box, with a recorder on it.</summary>
    public static GameObject TriggerBox(Scene s, string name, Vector3 position, Vector3 size, List<string> journal)
    {
        GameObject t = s.Create(name, position);
        t.AddComponent<BoxCollider>(b => { b.Size = size; b.IsTrigger = true; });
        t.AddComponent<ContactRecorder>(r => r.Journal = journal);
        return t;
    }
}

/// <summary>Writes every trigger and collision callback into a journal as "Receiver:Event:Other".</summary>
internal sealed class ContactRecorder : Component
{
    public List<string> Journal { get; set; } = new();
    public List<Collision> Collisions { get; } = new();

    protected override void OnTriggerEnter(Collider other) => Note("TriggerEnter", other.Name);
    protected override void OnTriggerStay(Collider other) => Note("TriggerStay", other.Name);
    protected override void OnTriggerExit(Collider other) => Note("TriggerExit", other.Name);

    protected override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision.Clone()); // the world reuses the event object after the callback
        Note("CollisionEnter", collision.Collider.Name);
    }

    protected override void OnCollisionExit(Collision collision) => Note("CollisionExit", collision.Collider.Name);

    private void Note(string what, string other) => Journal.Add($"{Name}:{what}:{other}");
}
