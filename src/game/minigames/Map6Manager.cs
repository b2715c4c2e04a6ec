using System.Collections;
using Roadwatch.Platform;

namespace Roadwatch.Game.MiniGames;

/// <summary>Brings a second group of vehicles onto a map half a minute after it starts, so the street gets busier as the child plays.</summary>
public sealed class Map6Manager : Component
{
    public const float SecondGroupSeconds = 30f;

    /// <summary>Switched off in the scene data until their time comes.</summary>
    public GameObject?[] _cars = [];

    protected override void Start() => StartRoutine(nameof(wave2));

    public IEnumerator wave2()
    {
        yield return new WaitSeconds(SecondGroupSeconds);
        foreach (GameObject? car in _cars) car?.SetActive(true);
    }
}
