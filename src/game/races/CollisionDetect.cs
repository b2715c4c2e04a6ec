using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Races;

/// <summary>
/// Sits on every race car's body and reacts to what the track holds: a boost pad ("Boost") pushes the car for
/// three seconds, a checkpoint ("Checkpoint") refills the child's clock, water ("Water") throws up a splash
/// where the car meets it, and anything else is a bump. Only the child's car (its parent tagged "Player") is
/// heard. On the night map it switches the car's headlights on.
/// </summary>
public sealed class CollisionDetect : Component
{
    /// <summary>The night race, with the headlights on.</summary>
    public const int NightMap = 3;

    public AudioClip[] crashSounds = [];
    public AudioSource? audioSource;
    public GameObject? water_FX;
    public GameObject? carLights_FX;
    public bool playSounds;
    public Vector3 defaultFXPos;

    protected override void Awake()
    {
        Transform t = Transform;
        water_FX = t.ChildCount > 3 ? t.GetChild(3).GameObject : null;
        carLights_FX = t.ChildCount > 4 ? t.GetChild(4).GameObject : null;
        if (water_FX is not null) defaultFXPos = water_FX.Transform.LocalPosition;
    }

    protected override void Start()
    {
        playSounds = ParentTag() == GameTags.Player;
        // Only the two-player race has a second child's car; its map is its own.
        int map = FindWithTag(GameTags.Player2) is not null ? ChallengeManager2Kids.currentMap : ChallengeManager.currentMap;
        if (map == NightMap) carLights_FX?.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        string parent = ParentTag();
        switch (other.GameObject.Tag)
        {
            case GameTags.Boost:
                if (parent == GameTags.Player) TouchDriveInput2.extraBoost = true;
                else if (parent == GameTags.Player2) TouchDriveInput2.extraBoost2 = true;
                else if (GetComponentInParent<FuriousAI>() is { } driver) driver.extraBoost = true;
                break;
            case GameTags.Checkpoint:
                if (parent == GameTags.Player) TransferData.checkPointReset = true;
                else if (parent == GameTags.Player2) TransferData.checkPointReset2 = true;
                break;
            case GameTags.Water:
                if (water_FX is not null)
                {
                    water_FX.Transform.Position = other.ClosestPoint(Transform.Position);
                    Splash();
                }
                Sound(4);
                break;
            default:
                if (crashSounds.Length >= 3) Sound(Random.Range(0, 3));
                break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag(GameTags.Water)) return;
        if (water_FX is not null)
        {
            water_FX.Transform.LocalPosition = defaultFXPos;
            Splash();
        }
        Sound(5);
    }

    /// <summary>Shows the splash and starts it over, so each entry and exit throws up water afresh.</summary>
    private void Splash()
    {
        water_FX!.SetActive(true);
        water_FX.GetComponent<ParticleEffect>()?.Play();
    }

    private void Sound(int index)
    {
        if (audioSource is null || index >= crashSounds.Length) return;
        audioSource.Clip = crashSounds[index];
        if (playSounds && !audioSource.IsPlaying) audioSource.Play();
    }

    private string ParentTag() => Transform.Parent?.GameObject.Tag ?? "";
}
