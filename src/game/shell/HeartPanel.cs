using System.Collections;
using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>
/// The ten heart slots and the gift button, on the object named "HeartPanel". Hearts found in the town or
/// earned in the stories fly in here; the tenth unlocks the gift car a moment later. The count is kept in
/// "Hearts" and never goes past ten; a damaged stored count is read as the nearest of 0..10. The panel's own audio source plays per heart and its animator beats.
/// </summary>
public sealed class HeartPanel : Component, IHeartAwarder
{
    /// <summary>Seconds between the tenth heart landing and the gift opening.</summary>
    public const float GiftDelay = 1f;

    /// <summary>Plays the gift sounds.</summary>
    public AudioSource? audioSrc;

    /// <summary>Played when the gift car panel is opened.</summary>
    public AudioClip? giftMusic;

    /// <summary>Played when the gift is unlocked.</summary>
    public AudioClip? giftCollectedSound;

    /// <summary>The panel showing the gift car.</summary>
    public GameObject? bonusCarPanel;

    /// <summary>The effect shown when the gift is unlocked.</summary>
    public GameObject? giftParticle;

    /// <summary>The flying heart; carries a <see cref="Heart"/>.</summary>
    public Prefab? heartTemplate;

    /// <summary>The flash where a heart starts.</summary>
    public Prefab? heartHighLightTemplate;

    /// <summary>The ten slots, in the order they fill.</summary>
    public List<Image> _heartsImages = new();

    /// <summary>The gift button's picture.</summary>
    public Image? giftImage;

    /// <summary>A filled slot.</summary>
    public Texture? heartSprite;

    /// <summary>The gift button once the gift is unlocked.</summary>
    public Texture? giftReadySprite;

    /// <summary>Hearts collected, 0..10.</summary>
    public int heartsCollected;

    /// <summary>The last heart and flash spawned.</summary>
    public GameObject? heart, heartFlash;

    protected override void Start()
    {
        heartsCollected = Math.Clamp(Prefs.GetInt(ProgressKeys.Hearts), 0, ProgressKeys.MaxHearts);
        if (heartsCollected >= ProgressKeys.MaxHearts && giftImage is not null) giftImage.Texture = giftReadySprite;
        for (int i = 0; i < Math.Min(heartsCollected, _heartsImages.Count); i++) _heartsImages[i].Texture = heartSprite;
    }

    /// <summary>Sends a heart flying from a screen point (pixels, as a camera's world-to-screen gives it; Z unused) to the counter, with a flash where it starts.</summary>
    public void createNewHeart(Vector3 screenPos)
    {
        if (heartTemplate is not null) heart = SpawnAt(heartTemplate, screenPos);
        if (heartHighLightTemplate is not null) heartFlash = SpawnAt(heartHighLightTemplate, screenPos);
    }

    /// <summary>Counts one heart that has landed; from the tenth on nothing changes.</summary>
    public void addNewHeart()
    {
        if (heartsCollected >= ProgressKeys.MaxHearts) return;
        heartsCollected++;
        Prefs.SetInt(ProgressKeys.Hearts, heartsCollected);
        if (heartsCollected <= _heartsImages.Count) _heartsImages[heartsCollected - 1].Texture = heartSprite;
        GetComponent<AudioSource>()?.Play();
        GetComponent<Animator>()?.SetTrigger("Beat");
        if (heartsCollected == ProgressKeys.MaxHearts) StartRoutine(nameof(activateGift));
    }

    /// <summary>Bound to the gift button: once unlocked, opens and closes the gift car panel (music only when opening).</summary>
    public void giftButtonClick()
    {
        if (heartsCollected < ProgressKeys.MaxHearts || bonusCarPanel is null) return;
        if (bonusCarPanel.ActiveSelf)
        {
            bonusCarPanel.SetActive(false);
            return;
        }
        bonusCarPanel.SetActive(true);
        audioSrc?.PlayOneShot(giftMusic);
    }

    public IEnumerator activateGift()
    {
        yield return new WaitSeconds(GiftDelay);
        giftParticle?.SetActive(true);
        if (giftImage is not null) giftImage.Texture = giftReadySprite;
        audioSrc?.PlayOneShot(giftCollectedSound);
        Prefs.SetInt(ProgressKeys.BonusCar, 1);
    }

    private GameObject SpawnAt(Prefab template, Vector3 screenPos)
    {
        GameObject o = Scene.Spawn(template, Transform);
        RectTransform rect = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rect.ScreenPosition = new Vector2(screenPos.X, screenPos.Y);
        return o;
    }
}
