/*
 * Holds the up key through one race on map 0 and asks only that it ends within sixty seconds, then
 * steps four more seconds through what follows.
 */
using Roadwatch.Game.Races;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Races;

[Collection(GameCollection.Name)]
public class RaceSmokeTests
{
    [Fact]
    public void Keys_drive_a_single_race_to_the_finish()
    {
        using HeadlessHost host = RacePlay.Open();
        RacePlay.ChooseRace(host, "RaceButton", 0, 0);
        RacePlay.WaitForStart(host);
        host.KeyDown(Key.Up);
        bool ended = RacePlay.WaitForEnd(host, 60f);
        Assert.True(ended, $"the race should end; the car is at x = {RacePlay.PlayerX(host)}");
        host.StepSeconds(4f);
    }
}
