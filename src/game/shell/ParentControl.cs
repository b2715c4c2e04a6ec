using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>
/// The gate in front of the parents' area: a sum whose answer always has two digits (10..69 plus 2..8), typed
/// with two presses. Easy for a grown-up, unlikely for a small child tapping around. Right opens the parents'
/// menu; wrong, or closing, goes back to the main menu; every opening asks a new sum.
/// </summary>
public sealed class ParentControl : Component
{
    /// <summary>Shows the question and the digit typed so far.</summary>
    public Label? tasktext;

    public GameObject? parentsMenuPanel;
    public GameObject? mainMenuPanel;

    /// <summary>First addend, 10..69.</summary>
    public int num1;

    /// <summary>Second addend, 2..8.</summary>
    public int num2;

    /// <summary>num1 + num2: 12..77, always two digits.</summary>
    public int sum;

    /// <summary>The tens digit pressed first; -1 while none.</summary>
    public int answer1 = -1;

    protected override void OnEnable()
    {
        num1 = Random.Range(10, 70);
        num2 = Random.Range(2, 9);
        sum = num1 + num2;
        answer1 = -1;
        if (tasktext is not null) tasktext.Text = Question;
    }

    /// <summary>The question as shown: "23 + 5 =".</summary>
    public string Question => num1 + " + " + num2 + " =";

    /// <summary>Bound to the ten digit buttons, each passing its digit 0..9.</summary>
    public void answerButtonClick(int answer)
    {
        if (answer1 == -1)
        {
            answer1 = answer;
            // A space after the "=", so the typed digit reads as the answer, not as part of the sum.
            if (tasktext is not null) tasktext.Text = Question + " " + answer1;
            return;
        }
        if (answer1 * 10 + answer == sum)
        {
            parentsMenuPanel?.SetActive(true);
            mainMenuPanel?.SetActive(false);
        }
        else
        {
            mainMenuPanel?.SetActive(true);
        }
        GameObject.SetActive(false);
    }

    public void closeBtnClick()
    {
        mainMenuPanel?.SetActive(true);
        GameObject.SetActive(false);
    }
}
