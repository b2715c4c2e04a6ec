using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>
/// The town's scene switcher, on the object named "GameManager". It puts summer back on the shared town
/// materials, tells a first arrival (music, bottom panel opening) from a return (panel hidden at once, no
/// music), and leaves for an activity behind the closing transition with the music fading.
/// </summary>
public sealed class GameManager : Component
{
    public Material? simpleTownMat;
    public Texture? summerTexture;
    public Material? natureMat;
    public Texture? natureSummerTexture;
    public List<AudioClip> sounds = new();
    public GameObject? loadingOut;
    public GameObject? IntroCarSpawner;
    public AudioSource? audioSrc;
    public AudioSource? musicSrc;
    public TimelinePlayer? _canvasPlayableDir;
    public GameObject? bottomPanel;
    public GameObject? mainCamera;
    public string newScene = "";

    protected override void Start()
    {
        simpleTownMat?.SetTexture(Material.MainTextureProperty, summerTexture);
        natureMat?.SetTexture(Material.MainTextureProperty, natureSummerTexture);

        bottomPanel?.SetActive(true);
        IntroCarSpawner?.SetActive(true);
        loadingOut?.SetActive(true);
        mainCamera?.SetActive(true);

        if (Prefs.GetInt(ProgressKeys.AppStarting) == 1)
        {
            Prefs.SetInt(ProgressKeys.AppStarting, 0);
            musicSrc?.Play();
            return;
        }
        bottomPanel?.GetComponent<Animator>()?.SetTrigger("InstaHide");
    }

    /// <summary>Starts the closing transition towards an activity scene; the transition's end loads it.</summary>
    public void startNewTask(string sceneName)
    {
        newScene = sceneName;
        IntroCarSpawner?.SetActive(false);
        if (audioSrc is not null && sounds.Count > 0)
        {
            audioSrc.Clip = sounds[0];
            audioSrc.Play();
        }
        _canvasPlayableDir?.Play();
        if (musicSrc is not null && musicSrc.IsPlaying) StartRoutine(AudioFadeOut.FadeOut(musicSrc, 2f), "FadeOut");
    }

    /// <summary>Bound to the end of the closing transition.</summary>
    public void loadNewScene() => Context.Scenes.LoadScene(newScene);
}
