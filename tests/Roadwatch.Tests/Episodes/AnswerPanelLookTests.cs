using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Episodes;

/// <summary>The vehicle question must be easy to read for a child: every card stands out, and so does the prompt.</summary>
[Collection(GameCollection.Name)]
public class AnswerPanelLookTests
{
    [Fact]
    public void Every_answer_card_is_tinted_and_the_prompt_reads_dark_on_amber()
    {
        HeadlessHost host = GameHost.Create();
        host.Load(TaskScenes.Task3);
        foreach (string answer in TaskManager.Answers)
        {
            Color ring = host.Named("Answer_" + answer + "/Ring").GetComponent<Image>()!.Color;
            Color onCard = Over(ring, Color.White);
            Assert.True(Contrast(onCard, Color.White) > 1.25f, $"the {answer} card's tint {onCard} hardly shows on its white card");
        }
        Label prompt = host.Named("Question/Text").GetComponent<Label>()!;
        Color back = host.Named("Question").GetComponent<Image>()!.Color;
        Assert.True(Contrast(prompt.Color, back) >= 4.5f, $"\"{prompt.Text}\" reads at a contrast of only {Contrast(prompt.Color, back):0.0}");
    }

    private static Color Over(Color top, Color under) =>
        new(top.R * top.A + under.R * (1f - top.A), top.G * top.A + under.G * (1f - top.A), top.B * top.A + under.B * (1f - top.A));

    /// <summary>The contrast ratio of two colours, 1 (same) to 21 (black on white), as readability guides measure it.</summary>
    private static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c)
    {
        static float Channel(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Channel(c.R) + 0.7152f * Channel(c.G) + 0.0722f * Channel(c.B);
    }
}
