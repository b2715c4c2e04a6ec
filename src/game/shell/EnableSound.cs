using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>The P key switches the sound source on its object on and off.</summary>
public sealed class EnableSound : Component
{
    public AudioSource? pSound;

    protected override void Start() => pSound = GetComponent<AudioSource>();

    protected override void Update()
    {
        if (pSound is not null && Input.GetKeyUp(Key.P)) pSound.Enabled = !pSound.Enabled;
    }
}
