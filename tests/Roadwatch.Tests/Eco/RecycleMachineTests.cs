/*
 * Checks the recycling machine's order of events and its timings in the real one-player scene.
 * StartMachine picks a kind and skips the sorting, after which a test waits for animationFinished,
 * presses the switch and follows the flags: machineIsOn, then machinePoweredUp, then
 * recyclingCompleted, then the win. Delays are bracketed by stepping to just short of the moment
 * and then a little past it. The tests also cover early, missed and repeated presses, the hint,
 * and allocations while the machine runs.
 */
using Roadwatch.Game.Eco;
using Roadwatch.Game.Scenes;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Eco;

/// <summary>The recycling machine's sequence and its timings, on the real scene.</summary>
[Collection(GameCollection.Name)]
public class RecycleMachineTests
{
    /// <summary>A sorting game of the kind, ended at once with the sorting game's continue button.</summary>
    private static RecycleManager StartMachine(HeadlessHost host, string kind)
    {
        // The continue handler is called directly, which needs no sorted pieces, and one step then
        // lets the scene act on it before the machine is handed back.
        EcoPlay.ChooseKind(host, kind);
        EcoPlay.Menu(host).continueToRecycleClick();
        host.Step();
        return EcoPlay.Machine(host);
    }

    /// <summary>
    /// The expected timetable after the switch: power at 2 s, the product 8.5 s after that, and the
    /// win 3 s later still, about 13.5 s in all.
    /// </summary>
    [Fact]
    public void Switch_lamps_two_seconds_to_power_a_bar_in_whole_seconds_then_product_and_three_seconds_later_the_win()
    {
        using HeadlessHost host = EcoPlay.Open();
        RecycleManager machine = StartMachine(host, "Metal");
        MachineControls controls = host.Get<MachineControls>("MachineMetal");
        Assert.True(host.StepUntil(() => machine.animationFinished, 400), "the introduction should pause for the switch");
        // The timeline is paused and not stopped, because it goes on to play its ending once the
        // run is complete.
        Assert.Equal(TimelineState.Paused, machine.playableDir!.State);
        Assert.All(controls._lights, l => Assert.False(l!.ActiveSelf));

        EcoPlay.PressSwitch(host);
        Assert.True(machine.machineIsOn);
        Assert.All(controls._lights, l => Assert.True(l!.ActiveSelf));
        Assert.True(controls.switchAnim!.GetBool(MachineControls.On));
        // Lamps and lever answer the press at once, but the mechanism must stay still until the
        // power comes.
        Assert.All(controls._mechAnim, a => Assert.False(a!.GetBool(MachineControls.On)));

        host.StepSeconds(1.9f);
        Assert.False(machine.machinePoweredUp, "power comes two seconds after the switch");
        // Twelve steps are a narrow window after the 1.9 s, so power that came clearly late would
        // fail too.
        Assert.True(host.StepUntil(() => machine.machinePoweredUp, 12));
        Assert.All(controls._mechAnim, a => Assert.True(a!.GetBool(MachineControls.On)));
        Assert.True(host.Named("RecyclingPanel").ActiveSelf);
        Assert.Equal(EcoSoundsRunning(), host.Get<AudioSource>("RecycleManager").Clip);

        // The bar in whole-second steps: 0 for the first second, then 1, 2 … 8, and full at the end, 8.5 s on.
        var bar = new List<float>();
        // The bar is read in the middle of a second, at 0.5, 1.5 and so on to 7.5 s, away from the
        // moments when it jumps. Whole seconds passed at those times are 0, 1 up to 7.
        for (int second = 0; second < 8; second++)
        {
            host.StepSeconds(0.5f);
            bar.Add(machine.slider!.Value);
            host.StepSeconds(0.5f);
        }
        Assert.Equal([0f, 1f, 2f, 3f, 4f, 5f, 6f, 7f], bar);
        Assert.False(machine.recyclingCompleted);
        // The loop used 8 s, so this brings the run to 8.45 s, just short of its end; the few
        // steps allowed next must carry it over 8.5 s.
        host.StepSeconds(0.45f);
        Assert.False(machine.recyclingCompleted, "the run takes eight and a half seconds");
        Assert.True(host.StepUntil(() => machine.recyclingCompleted, 6));
        Assert.Equal(machine.slider!.MaxValue, machine.slider.Value);
        Assert.True(host.Named("ProductSaucepan").ActiveInHierarchy, "the new saucepan comes out");
        Assert.All(controls._lights, l => Assert.False(l!.ActiveSelf));
        Assert.True(machine.playableDir.IsPlaying, "the timeline plays its ending");

        host.StepSeconds(2.9f);
        Assert.False(host.Named("RecycleWin").ActiveSelf);
        // The record is written with the win and not with the product, so leaving in these three
        // seconds would find nothing saved.
        Assert.Equal("", host.Prefs.GetString(ProgressKeys.NewEcoCompleted));
        host.StepSeconds(0.2f);
        Assert.True(host.Named("RecycleWin").ActiveSelf && host.Named("RecycleContinue").ActiveSelf);
        Assert.Equal("Metal", host.Prefs.GetString(ProgressKeys.NewEcoCompleted));

        // A second press cannot start it again.
        EcoPlay.PressSwitch(host);
        // Three seconds outlast the two-second power-up, so a restarted run would have left the
        // completed state or moved the bar by now.
        host.StepSeconds(3f);
        Assert.True(machine.recyclingCompleted && machine.slider.Value == machine.slider.MaxValue);
    }

    [Fact]
    public void A_press_on_the_switch_during_the_introduction_switches_on_as_soon_as_it_pauses()
    {
        using HeadlessHost host = EcoPlay.Open();
        RecycleManager machine = StartMachine(host, "Glass");
        // Stops 0.4 s before the introduction ends, so the press falls inside it with little left
        // to wait.
        host.StepSeconds(RecycleScene.MachineIntroSeconds - 0.4f);
        Assert.False(machine.animationFinished);
        EcoPlay.PressSwitch(host);
        Assert.False(machine.machineIsOn, "not before the machine has been shown");
        Assert.True(host.StepUntil(() => machine.animationFinished, 60));
        // Nothing is pressed after the pause, so the machine can only have been started by the
        // remembered press.
        Assert.True(machine.machineIsOn, "the early press is kept, not lost");
    }

    [Fact]
    public void A_press_beside_the_switch_shows_where_it_is()
    {
        using HeadlessHost host = EcoPlay.Open();
        // Marks the hint as already seen, so when the hand shows later it is the missed press that
        // brought it.
        host.Prefs.SetInt(ProgressKeys.RecycleTutor, 1);
        RecycleManager machine = StartMachine(host, "Paper");
        Assert.True(host.StepUntil(() => machine.animationFinished, 400));
        Assert.False(host.Named("RecycleTutor").ActiveSelf);
        host.Click(200f, 900f);
        Assert.False(machine.machineIsOn);
        Assert.True(host.Named("RecycleTutor").ActiveSelf, "the hand shows the switch");
        EcoPlay.PressSwitch(host);
        Assert.True(machine.machineIsOn);
        Assert.False(host.Named("RecycleTutor").ActiveSelf);
    }

    [Fact]
    public void The_switch_hint_comes_by_itself_once_in_the_first_plastic_game_only()
    {
        using HeadlessHost host = EcoPlay.Open();
        RecycleManager machine = StartMachine(host, "Glass");
        Assert.True(host.StepUntil(() => machine.animationFinished, 400));
        Assert.False(host.Named("RecycleTutor").ActiveSelf, "a glass game shows no hint by itself");
        // The glass game must leave the mark at 0; if it used up the hint, the plastic game after
        // it would show none.
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.RecycleTutor));

        EcoPlay.Tap(host, "BackButton", 0.1f);
        Assert.True(host.StepUntil(() => EcoPlay.Page(host) == "EcoTypes", 60));
        EcoPlay.Tap(host, "Plastic", 0.1f);
        EcoPlay.Menu(host).continueToRecycleClick();
        // The same machine object serves the second game, so its state from the glass game has to
        // be cleared on the way in.
        Assert.True(host.StepUntil(() => machine.animationFinished, 400));
        Assert.True(host.Named("RecycleTutor").ActiveSelf, "the first plastic game shows the hint");
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.RecycleTutor));
        Assert.False(host.Named("RecycleWin").ActiveSelf, "a fresh run starts without the last run's win");
    }

    [Fact]
    public void A_frame_of_the_running_machine_allocates_nothing()
    {
        using HeadlessHost host = EcoPlay.Open();
        RecycleManager machine = StartMachine(host, "Paper");
        Assert.True(host.StepUntil(() => machine.animationFinished, 400));
        EcoPlay.PressSwitch(host);
        // Measuring starts after the power-up, which keeps the one-time work of starting out of
        // the count. The 120 frames then fall within the 8.5 s run.
        Assert.True(host.StepUntil(() => machine.machinePoweredUp, 200));
        Allocations.AssertNone(120, _ => host.Step());
    }

    /// <summary>
    /// Game resolves to Roadwatch.Game through the enclosing Roadwatch namespace, so no using for
    /// the art namespace is needed.
    /// </summary>
    private static AudioClip EcoSoundsRunning() => Game.Art.EcoSounds.MachineRunning;
}
