using Roadwatch.Platform;

namespace Roadwatch.Game.MiniGames;

/// <summary>
/// What the gem run's on-screen buttons (and the keys and pad that stand in for them) ask of the boy right now:
/// forward, back or neither, and whether jump is held. The boy's controller reads it every frame.
/// </summary>
public sealed class ButtonsTrigger : Component
{
    public AudioSource? audioSource;

    /// <summary>The two jump sounds; one of them, at random, plays with every jump press.</summary>
    public AudioClip?[] jumpSound = new AudioClip?[2];

    /// <summary>1 forward, -1 back, 0 standing.</summary>
    public float movingFWD;

    public bool jump;

    protected override void OnEnable()
    {
        movingFWD = 0f;
        jump = false;
    }

    public void setMoveFWDTrue() => movingFWD = 1f;

    public void setMoveFWDFalse() => movingFWD = 0f;

    public void setMoveBCKTrue() => movingFWD = -1f;

    public void setMoveBCKFalse() => movingFWD = 0f;

    public void setJumpTrue()
    {
        jump = true;
        if (audioSource is null || jumpSound.Length < 2) return;
        audioSource.Clip = jumpSound[Random.Range(0, 2)];
        audioSource.Play();
    }

    public void setJumpFalse() => jump = false;
}
