/*
 * Exercises the slider, toggle and particle image widgets on a headless canvas, using simulated
 * mouse input, direct property changes and the recorded draw commands. The builders GraphicsSlider
 * and Hearts set up a widget and hand it back with its host; each test then steps frames and
 * compares state with what the widget's callbacks collected. An offset of zero puts a widget at
 * screen point (960, 540), and screen y grows downwards, which the pixel positions in the tests
 * rely on.
 */
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

public class WidgetTests
{
    private static HeadlessHost GraphicsSlider(out Slider slider, out List<float> changes)
    {
        HeadlessHost host = UiFixture.Host((s, canvas) =>
            UiBuilder.Slider(canvas, "Graphics", Vector2.Zero, new Vector2(600, 40), 1, 3, Color.Grey, Color.Green, Color.White));
        slider = host.Get<Slider>("Graphics");
        // Set before the callback is added, so the list of changes starts empty whatever this does
        // to the value.
        slider.WholeNumbers = true;
        var seen = new List<float>();
        slider.OnValueChanged.Add(seen.Add);
        changes = seen;
        return host;
    }

    [Fact]
    public void Dragging_a_whole_number_slider_steps_through_its_values_and_reports_each_change_once()
    {
        HeadlessHost host = GraphicsSlider(out Slider slider, out List<float> changes);
        // The track runs from x 660 to 1260: 1 at the left end, 2 in the middle, 3 at the right end.
        host.MouseDown(670, 540);
        host.Step();
        // x 670 maps to 1 + 2 * 10 / 600 = 1.03, which rounds to the starting value, so nothing is
        // reported.
        Assert.Equal(1f, slider.Value);
        // The last x is 1300, beyond the track's right end at 1260, so the value must stay clamped
        // at 3.
        for (float x = 670; x <= 1300; x += 15)
        {
            host.MouseMove(x, 560); // a little below the track: a drag keeps the slider wherever it goes
            host.Step();
            // The loop hits this window at 955 and 970, which map to about 1.98 and 2.03 and both
            // round to 2.
            if (x is > 940 and < 980) Assert.Equal(2f, slider.Value);
        }
        host.MouseUp();
        host.Step();

        Assert.Equal(3f, slider.Value);
        // Many moves land on the same whole number, but each new value appears once; the starting
        // 1 is absent because it was no change.
        Assert.Equal([2f, 3f], changes);
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);
        Assert.Equal(1f, slider.HandleRect!.AnchorMin.X);
    }

    [Fact]
    public void A_press_on_the_track_jumps_to_it_and_a_tiny_drag_follows_at_once()
    {
        HeadlessHost host = UiFixture.Host((s, canvas) =>
            UiBuilder.Slider(canvas, "Volume", Vector2.Zero, new Vector2(600, 40), 0, 1, Color.Grey, Color.Green, Color.White));
        Slider slider = host.Get<Slider>("Volume");

        host.MouseDown(810, 540); // a quarter of the way along
        host.Step();
        Assert.Equal(0.25f, slider.Value, 3);
        host.MouseMove(813, 540); // far below the drag threshold; a slider drags from the first pixel
        host.Step();
        // (813 - 660) / 600 = 0.255, and the fill bar below is accordingly 153 wide.
        Assert.Equal(0.255f, slider.Value, 3);
        Assert.Equal(0.255f, slider.FillRect!.AnchorMax.X, 3);
        UiLayoutTests.AssertRect(new Rect(660, 520, 153, 40), slider.FillRect.ScreenRect, "fill bar up to the value");
    }

    [Fact]
    public void Setting_the_value_in_code_clamps_rounds_and_notifies_unless_asked_not_to()
    {
        HeadlessHost host = GraphicsSlider(out Slider slider, out List<float> changes);
        slider.Value = 2.6f;
        slider.Value = 0.2f;
        slider.Value = 7f;
        slider.Value = 3f; // unchanged: no call
        slider.SetValueWithoutNotify(1f);
        // 2.6 rounds to 3, 0.2 is held at the minimum 1, and 7 at the maximum 3. The repeated 3
        // and the silent 1 add nothing.
        Assert.Equal([3f, 1f, 3f], changes);
        Assert.Equal(1f, slider.Value);

        slider.Interactable = false;
        // On a live slider x 1250 would give about 2.97 and so 3; staying at 1 shows the click was
        // ignored.
        host.Click(1250, 540);
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_checkmark_only_while_on()
    {
        HeadlessHost host = UiFixture.Host((s, canvas) =>
            UiBuilder.Toggle(canvas, "Music", Vector2.Zero, 120, Color.White, Color.Green));
        Toggle toggle = host.Get<Toggle>("Music");
        var states = new List<bool>();
        toggle.OnValueChanged.Add(states.Add);

        host.Click(960, 540);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark!.Enabled);
        host.Click(960, 540);
        Assert.False(toggle.Checkmark.Enabled);
        Assert.Equal([true, false], states);
    }

    /// <summary>
    /// Builds a burst of three hearts starting 0.1 s apart, each flying 0.5 s, so the last one ends
    /// about 0.7 s after Play. The attractor is optional and is assigned before Play.
    /// </summary>
    private static HeadlessHost Hearts(bool withAttractor, out ParticleImage hearts)
    {
        HeadlessHost host = UiFixture.Host((s, canvas) =>
        {
            UiBuilder.Panel(canvas, "Attractor", new Vector2(-100, 80), new Vector2(120, 120), anchor: new Vector2(1, 0));
            RectTransform start = UiBuilder.Panel(canvas, "Heart", Vector2.Zero, new Vector2(96, 96));
            start.GameObject.AddComponent<ParticleImage>(p =>
            {
                p.Count = 3;
                p.Interval = 0.1f;
                p.FlightTime = 0.5f;
                p.Color = Color.Red;
            });
        });
        hearts = host.Get<ParticleImage>("Heart");
        if (withAttractor) hearts.Attractor = host.Get<RectTransform>("Attractor");
        return host;
    }

    [Fact]
    public void Particle_images_fly_from_their_start_to_the_attractor_and_report_each_landing_once()
    {
        HeadlessHost host = Hearts(withAttractor: true, out ParticleImage hearts);
        int arrived = 0, finished = 0;
        hearts.OnParticleArrived.Add(() => arrived++);
        hearts.OnFinished.Add(() => finished++);
        // The panel is 120 wide, anchored to the top right corner and inset by (-100, 80), so its
        // centre is 1920 - 100 - 60 = 1760 and 80 + 60 = 140.
        Vector2 target = host.Centre("Attractor"); // (1760, 140)

        hearts.Play();
        List<UiDrawCommand> first = host.Draw();
        // One heart is drawn before any step, so the first starts with Play itself; the panels add
        // no draw commands.
        Assert.Single(first);
        Assert.Equal(new Vector2(960, 540), first[0].Rect.Center);

        host.Step(24); // 0.4 s: the first heart is most of the way there
        UiDrawCommand lead = host.Draw().OrderBy(c => Vector2.Distance(c.Rect.Center, target)).First();
        Assert.True(Vector2.Distance(lead.Rect.Center, target) < 150, $"the first heart should be near the counter, is at {lead.Rect.Center}");
        // At 0.4 s even the first heart is short of its 0.5 s flight.
        Assert.Equal(0, arrived);

        Assert.True(host.StepUntil(() => finished > 0, 120), "the burst should finish");
        Assert.Equal(3, arrived);
        Assert.Equal(1, finished);
        Assert.False(hearts.IsPlaying);
        Assert.Empty(host.Draw());
        // Another half second shows that no late callback follows the finish.
        host.Step(30);
        Assert.Equal((3, 1), (arrived, finished));
    }

    [Fact]
    public void Particle_images_without_an_attractor_drift_away_and_finish_without_landing()
    {
        HeadlessHost host = Hearts(withAttractor: false, out ParticleImage hearts);
        int arrived = 0, finished = 0;
        hearts.OnParticleArrived.Add(() => arrived++);
        hearts.OnFinished.Add(() => finished++);

        hearts.Play();
        host.Step(27); // 0.45 s into the first flight
        // The smallest y is the highest on screen; from 540, below 400 means a rise of over 140
        // pixels.
        UiDrawCommand highest = host.Draw().OrderBy(c => c.Rect.Y).First();
        Assert.True(highest.Rect.Center.Y < 400, "free particles rise");
        Assert.True(highest.Color.A < 0.5f, "and fade on the way");

        Assert.True(host.StepUntil(() => finished > 0, 120));
        Assert.Equal(0, arrived);
    }
}
