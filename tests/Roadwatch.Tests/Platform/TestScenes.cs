using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

/// <summary>Small fixtures for the engine tests: a host with an empty scene to build into.</summary>
internal static class TestScenes
{
    public static HeadlessHost EmptyHost(Preferences? prefs = null, Action<Scene>? build = null)
    {
        var list = new BuildList().Add("Empty", s => build?.Invoke(s)).Add("Other", _ => { });
        var host = new HeadlessHost(list, prefs);
        host.Load("Empty");
        return host;
    }
}

/// <summary>Writes every callback it receives into a shared journal.</summary>
internal sealed class Journal : Component
{
    public List<string> Lines { get; set; } = new();
    public string Label { get; set; } = "J";

    private void Note(string what) => Lines.Add($"{Label}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
