using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// Brings the pointing hand back over the next place still burning or smoking whenever the cannon has stood
/// idle for <see cref="idleSeconds"/>, so a child who cannot read always sees where to tap next (the smoke
/// after the fire too). It keeps away while the spray is being counted and once all is out.
/// </summary>
public sealed class FireTapHint : Component
{
    public WaterCannonEpisode? episode;

    /// <summary>The hand; its <see cref="DragHint"/> taps on the spot.</summary>
    public DragHint? hint;

    /// <summary>The places' tap targets, in the order the hand offers them.</summary>
    public GameObject[] places = [];

    public float idleSeconds = 3f;

    private readonly Transform?[] _pointAt = new Transform?[1];
    private float _idle;

    protected override void Start()
    {
        // The first hint, the episode's own, points at the first place.
        _pointAt[0] = places.Length > 0 ? places[0].Transform : null;
        if (hint is not null) hint.from = _pointAt;
        // The keyboard's ring offers one place to tap: the one being sprayed while it still burns or smokes (a tap
        // there again goes on with it), else the one the hand would point at next.
        Scene.Ui.Focus.AddTarget(this, point: () => PlaceToTap() is { } place ? TapPoint(place) : Transform.Position,
            available: () => episode is { Playing: true, completed: false } && PlaceToTap() is not null);
    }

    private GameObject? PlaceToTap()
    {
        if (episode is null) return null;
        foreach (GameObject place in places)
            if (place.Name == episode.currentArea && place.ActiveInHierarchy && !episode.PlaceOut(place.Name)) return place;
        foreach (GameObject place in places)
            if (!episode.PlaceOut(place.Name) && place.ActiveInHierarchy) return place;
        return null;
    }

    private static System.Numerics.Vector3 TapPoint(GameObject place) =>
        place.GetComponent<Collider>() is { } c ? place.Transform.TransformPoint(c.Center) : place.Transform.Position;

    protected override void Update()
    {
        if (episode is null || hint is null || !episode.Playing) return;
        GameObject hand = hint.GameObject;
        if (episode.currentArea != WaterCannonEpisode._NONE || episode.newArea != WaterCannonEpisode._NONE || episode.completed)
        {
            _idle = 0f;
            if (hand.ActiveSelf) hand.SetActive(false);
            return;
        }
        _idle += Time.FrameDelta;
        if (_idle < idleSeconds || hand.ActiveSelf) return;
        foreach (GameObject place in places)
        {
            if (episode.PlaceOut(place.Name)) continue;
            _pointAt[0] = place.Transform;
            hand.SetActive(true);
            return;
        }
    }
}
