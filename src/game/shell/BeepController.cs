using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>
/// A vehicle's horn object: activating it sounds the siren (or the horn), and it switches itself off again
/// when everything has finished, ready for the next press.
/// </summary>
public sealed class BeepController : Component
{
    /// <summary>The siren; vehicles without one leave it empty.</summary>
    public AudioSource? Siren;

    public AudioSource? Beep;

    protected override void OnEnable()
    {
        if (Siren is not null) Siren.Play();
        else Beep?.Play();
    }

    protected override void Update()
    {
        bool sounding = (Siren is not null && Siren.IsPlaying) || (Beep is not null && Beep.IsPlaying);
        if (!sounding) GameObject.SetActive(false);
    }

    /// <summary>A second press while the object is active: one more beep, but never over a beep still sounding.</summary>
    public void doubleBeep()
    {
        if (Beep is not null && !Beep.IsPlaying) Beep.Play();
    }
}
