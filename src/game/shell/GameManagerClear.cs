using System.Collections;
using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>
/// A developer's performance readout, "Quality: 3 FPS: 30", in a small rectangle at the top right. It
/// caps the frame rate at 30 while it is on, so what it shows is whether the scene holds that budget, and
/// puts the old target back when it goes (switched off, destroyed, or left behind with its scene).
/// <see cref="DeveloperReadout"/> brings it in and out (F3).
/// </summary>
public sealed class GameManagerClear : Component
{
    /// <summary>The frame rate cap while the readout exists.</summary>
    public const int ReadoutFrameRate = 30;

    /// <summary>Seconds per measurement.</summary>
    public float frequency = 1f;

    /// <summary>The text shown.</summary>
    public string fpsText = "";

    /// <summary>The quality level when the readout started.</summary>
    public int qualityLevel;

    /// <summary>Where <see cref="fpsText"/> is drawn (set by the scene data).</summary>
    public Label? label;

    private int _frameRateBefore;
    private bool _capping;

    protected override void OnEnable()
    {
        if (_capping) return;
        _frameRateBefore = Context.Screen.TargetFrameRate;
        Context.Screen.TargetFrameRate = ReadoutFrameRate;
        _capping = true;
    }

    protected override void OnDisable() => Uncap();

    protected override void OnDestroy() => Uncap();

    private void Uncap()
    {
        if (!_capping) return;
        _capping = false;
        Context.Screen.TargetFrameRate = _frameRateBefore;
    }

    protected override void Start()
    {
        qualityLevel = Context.Quality.Level;
        StartRoutine(nameof(FPS));
    }

    // The same string instance every frame until the next measurement, so this costs nothing.
    protected override void LateUpdate()
    {
        if (label is not null) label.Text = fpsText;
    }

    public IEnumerator FPS()
    {
        var wait = new WaitSeconds(frequency);
        while (true)
        {
            int lastFrameCount = Time.FrameCount;
            double lastTime = Time.RealTime;
            yield return wait;
            int rate = MainMenu.MeasuredRate(Time.FrameCount - lastFrameCount, Time.RealTime - lastTime);
            fpsText = "Quality: " + qualityLevel + string.Format(" FPS: {0}", rate);
        }
    }
}
