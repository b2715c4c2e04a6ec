using System.Collections;
using System.Globalization;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Races;

/// <summary>Starting, ending and aborting a race, and what a finished race is worth.</summary>
public sealed partial class ChallengeManager
{
    /// <summary>A stored time-attack record that is not a record for this car reads as this many seconds.</summary>
    public const float NoTimeYet = 300f;

    /// <summary>The end of the map's intro: the cars go. Only an intro that is still running can start a race.</summary>
    public void raceStart()
    {
        // An intro aborted from the settings keeps playing under the cover for a moment; its end must not
        // start the race the child has just left.
        if (raceState != _raceIntro) return;
        if (infoText is not null) infoText.Text = "";
        Intro()?.SetActive(false);
        mainCam?.SetActive(true);
        controlsPanel?.SetActive(true);
        timeLeft = timeToCheckPoint;
        TransferData.checkPointReset = false;
        if (gameMode == GameMode.TimeAttack)
        {
            raceTime = 0f;
            _shownTenths = -1;
            if (timer is not null)
            {
                timer.SetActive(true);
                if (timer.Transform.ChildCount > 1) timer.Transform.GetChild(1).GameObject.SetActive(false);
                if (timer.Transform.GetChild(0).GameObject.GetComponent<Label>() is { } label)
                {
                    label.Text = "Time: 0";
                    label.Color = Color.White;
                }
            }
        }
        furiousFinish = false;
        raceState = _raceStart;
        EnableDriver(fastFurious);
        EnableDriver(thirdCar);
    }

    /// <summary>The child's car is over the line: a win only strictly ahead of both opponents.</summary>
    public void checkWinner()
    {
        if (playerPos is null || fastFuriousPos is null || thirdCarPos is null) return;
        float p = playerPos.Position.X, f = fastFuriousPos.Position.X, t = thirdCarPos.Position.X;
        if (p < f && p < t)
        {
            ShowBanner("You win!");
            PickJingle(1, 4);
            if (gameMode == GameMode.Tournament)
            {
                tourState = TourState.Complete;
                if (currentTour == 4) Prefs.SetInt(ProgressKeys.TournCarPos(currentPlayerCar), 1);
            }
            return;
        }
        if (gameMode == GameMode.Tournament)
        {
            tourState = TourState.Fail;
            if (currentTour == 4)
            {
                string key = ProgressKeys.TournCarPos(currentPlayerCar);
                int stored = Prefs.GetInt(key);
                bool third = p > f && p > t;
                if (third && stored == 0) Prefs.SetInt(key, 3);
                if (!third && (stored == 0 || stored == 3)) Prefs.SetInt(key, 2);
            }
        }
        if (infoText is not null) infoText.Text = "You lose";
        PickJingle(4, 8);
    }

    /// <summary>Settings' back button during an intro or a race: stop everything behind the loading cover, store nothing.</summary>
    public void forceBreakRace()
    {
        raceState = _raceEnd;
        StopCars();
        loadingIn?.SetActive(true);
        StartRoutine(nameof(forceBreakWait));
    }

    private void FinishTimeAttack()
    {
        raceTime = MathF.Round(raceTime * 10f, MidpointRounding.ToEven) / 10f;
        bool record = true;
        for (int c = 0; c < playCars.Length; c++)
        {
            float best = Prefs.GetFloat(ProgressKeys.MapCar(currentMap, c));
            if (best != 0f && best < raceTime) record = false;
        }
        string own = ProgressKeys.MapCar(currentMap, currentPlayerCar);
        if (record)
        {
            ShowBanner("New record!");
            if (timer is not null)
            {
                if (timer.Transform.GetChild(0).GameObject.GetComponent<Label>() is { } label)
                {
                    label.Text = "Time: " + raceTime.ToString(CultureInfo.InvariantCulture);
                    label.Color = Color.Hex("#35C46A");
                }
                if (timer.Transform.ChildCount > 1) timer.Transform.GetChild(1).GameObject.SetActive(true);
            }
            Prefs.SetFloat(own, raceTime);
            PickJingle(0, 4);
            return;
        }
        if (raceTime < Prefs.GetFloat(own, NoTimeYet)) Prefs.SetFloat(own, raceTime);
        checkWinner();
    }

    private void ShowBanner(string text)
    {
        if (winObj is null) return;
        winObj.SetActive(true);
        if (winObj.Transform.ChildCount > 0 && winObj.Transform.GetChild(0).GameObject.GetComponent<Label>() is { } label) label.Text = text;
    }

    private static void EnableDriver(GameObject? car)
    {
        if (car?.GetComponentInChildren<FuriousAI>(true) is { } driver) driver.Enabled = true;
    }

    /// <summary>The child's controls hold the car, and both opponents stop racing.</summary>
    private void StopCars()
    {
        if (controlsPanel?.GetComponent<TouchDriveInput2>() is { } controls) controls.stopRace = true;
        foreach (GameObject? car in (ReadOnlySpan<GameObject?>)[fastFurious, thirdCar])
            if (car?.GetComponentInChildren<FuriousAI>(true) is { } driver) driver._raceEnd = true;
    }

    private IEnumerator RaceEnd()
    {
        music?.Play();
        yield return waitForSecond;
        StopCars();
        yield return waitTwoSeconds;
        controlsPanel?.SetActive(false);
        continueBTN?.SetActive(true);
        mainCam?.SetActive(false);
        finalPlays?.SetActive(true);
        if (infoText is not null) infoText.Text = "";
    }

    private IEnumerator forceBreakWait()
    {
        yield return new WaitSeconds(2.1f);
        loadingIn?.SetActive(false);
        controlsPanel?.SetActive(false);
        mainCam?.SetActive(false);
        Intro()?.SetActive(false);
        finalPlays?.SetActive(true);
        if (infoText is not null) infoText.Text = "";
    }
}
