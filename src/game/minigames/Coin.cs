using Roadwatch.Platform;

namespace Roadwatch.Game.MiniGames;

/// <summary>
/// One gem of the run, a coin, a diamond or a star as its tag says ("Coin", "Diam", "Star"). The boy touching
/// it counts it once; it then plays its "Taken" animation, whose end calls <see cref="coinTaken"/>.
/// </summary>
public sealed class Coin : Component
{
    public const string CoinTag = "Coin";
    public const string DiamTag = "Diam";
    public const string StarTag = "Star";

    public AudioSource? audioSource;

    /// <summary>Found on creation.</summary>
    public Animator? anim;

    public bool taken;

    protected override void Awake() => anim = GetComponent<Animator>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (taken || !other.GameObject.CompareTag(Shell.GameTags.Player)) return;
        taken = true;
        switch (Tag)
        {
            case CoinTag: ActionsMiniGame1.haveCoins++; break;
            case DiamTag: ActionsMiniGame1.haveDiam++; break;
            case StarTag: ActionsMiniGame1.haveStars++; break;
        }
        anim?.SetBool("Taken", true);
        audioSource?.Play();
    }

    /// <summary>Bound to the end of the "Taken" animation.</summary>
    public void coinTaken()
    {
        GameObject.SetActive(false);
        Destroy(GameObject);
    }
}
