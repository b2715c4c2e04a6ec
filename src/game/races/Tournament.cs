using Roadwatch.Platform;

namespace Roadwatch.Game.Races;

/// <summary>
/// The tournament's progress panel between its four races: a marker per race (done, next, still to come), a
/// result per race (won, lost, not yet), a progress bar, and a burst of stars over a race just won.
/// </summary>
public sealed class Tournament : Component
{
    public AudioSource? audioSrc;
    public AudioClip[] clips = [];
    public ChallengeManager? chmanager;
    public GameObject? fx;
    public Image[] _step = [];
    public Image[] _state = [];
    public Slider? slider;
    public Texture? stepDefault, stepPending, stateDefault, stateComplete, stateFail;

    protected override void OnEnable()
    {
        fx?.SetActive(false);
        if (chmanager is null || _step.Length < 4 || _state.Length < 4) return;
        int tour = ChallengeManager.currentTour;
        switch (chmanager.tourState)
        {
            case TourState.Fail:
                _state[Math.Clamp(tour - 1, 0, 3)].Texture = stateFail;
                Play(0);
                break;
            case TourState.Complete:
                Play(1);
                int done = Math.Clamp(tour, 1, 4) - 1;
                _step[done].Texture = stepDefault;
                if (done < 3) _step[done + 1].Texture = stepPending;
                _state[done].Texture = stateComplete;
                if (slider is not null && tour <= 3) slider.Value = tour switch { 1 => 1f, 2 => 3f, _ => 4f };
                if (fx is not null)
                {
                    fx.Transform.Position = _state[done].Transform.Position;
                    fx.SetActive(true);
                }
                break;
            default:
                foreach (Image step in _step) step.Texture = stepDefault;
                foreach (Image state in _state) state.Texture = stateDefault;
                if (slider is not null) slider.Value = 0f;
                _step[0].Texture = stepPending;
                break;
        }
    }

    private void Play(int clip)
    {
        if (audioSrc is not null && clip < clips.Length) audioSrc.PlayOneShot(clips[clip]);
    }
}
