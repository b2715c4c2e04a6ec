/*
 * Builds the grown-ups' progress card once, from top to bottom, and leaves its later behaviour to
 * a `ProgressPage` component on the root. `BuildProgressPage` measures each catalog section,
 * places it in a column or on a new sheet, and gathers one mark per item into the component's
 * list. `SheetArrows` is added only when the sections needed more than one sheet. The two "start
 * again" questions are built last and hidden, and their buttons call handlers on that same
 * component.
 */
using System.Numerics;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using static Roadwatch.Game.Scenes.Kit.Widgets;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The grown-ups' progress page, opened from their area: the sections of <see cref="ProgressCatalog"/> flowed
/// into columns, every item a small picture with a tick once done and a label under it; and "Start again",
/// which asks twice.
/// </summary>
public sealed partial class RoadwatchMainScene
{
    private static readonly Vector2 ProgressCard = new(1800f, 980f);
    private const float ProgressColumns = 3f;
    private const float ItemStep = 130f, ItemPicture = 100f, LineHeight = 160f, HeadingHeight = 56f;
    /// <summary>
    /// Distances from the card's top edge. The 980 high card keeps its last 160 for the note and
    /// the buttons, whose centres sit 80 above the bottom edge.
    /// </summary>
    private const float ColumnsTop = 150f, ColumnsBottom = 820f;

    /// <summary>
    /// Builds the whole page and returns its root, which the close button switches off rather than
    /// destroys.
    /// </summary>
    private static GameObject BuildProgressPage(Transform canvas, Action click)
    {
        RectTransform card = Modal(canvas, "ProgressPage", ProgressCard, out GameObject root);
        // Anchored to the middle of the top edge: x runs from the card's centre line, negative to
        // the left, and y grows downwards.
        var top = new Vector2(0.5f, 0f);
        Text(card.Transform, "Title", new Vector2(0f, 80f), new Vector2(900f, 100f), "Progress", Theme.HeadingSize, Theme.TextDark, top);
        // Added before the layout because the loop fills its marks and the buttons below bind to
        // its handlers.
        ProgressPage page = root.AddComponent<ProgressPage>();

        // Sections flow down the columns, and past the last column onto another page of the card.
        float columnWidth = (ProgressCard.X - 80f) / ProgressColumns;
        // Whole pictures that fit across a column: (573.3 - 20) / 130 gives 4. The floor of 1
        // keeps the divisions by this number valid if the sizes change.
        int perLine = Math.Max(1, (int)((columnWidth - 20f) / ItemStep));
        var pages = new List<Transform>();
        Transform NewPage()
        {
            RectTransform sheet = UiBuilder.Fill(card.Transform, "Sheet" + (pages.Count + 1));
            // Read before the sheet joins the list, so the count is 0 only for the first sheet,
            // the one that starts visible.
            sheet.GameObject.SetActive(pages.Count == 0);
            pages.Add(sheet.Transform);
            return sheet.Transform;
        }
        Transform sheet = NewPage();
        int column = 0;
        float y = ColumnsTop;
        foreach (ProgressSection section in ProgressCatalog.Sections)
        {
            // Division rounded up: 5 items at 4 a line give (5 + 3) / 4 = 2 lines. An empty
            // section gives 0 and takes up its heading alone.
            int lines = (section.Items.Count + perLine - 1) / perLine;
            float height = HeadingHeight + lines * LineHeight;
            // A section is never split. Two sections of 5 items are 376 high each: the first ends
            // at 526, the second would run from 542 to 918, past 820, so it opens the next column.
            // The second test keeps a section taller than a column from leaving an empty column
            // behind; it stays at the top and runs over.
            if (y + height > ColumnsBottom && y > ColumnsTop)
            {
                column++;
                y = ColumnsTop;
            }
            // The y was already reset by the column step above, so only the column has to go back
            // to 0.
            if (column >= ProgressColumns)
            {
                sheet = NewPage();
                column = 0;
            }
            // Column 0 starts at -900 + 40 = -860, measured from the card's centre line.
            float left = -ProgressCard.X / 2f + 40f + column * columnWidth;
            Text(sheet, section.Title, new Vector2(left + columnWidth / 2f, y + HeadingHeight / 2f), new Vector2(columnWidth - 20f, HeadingHeight),
                section.Title, 40f, Theme.TextDark, top, TextAlign.Left);
            for (int i = 0; i < section.Items.Count; i++)
            {
                var at = new Vector2(left + 10f + ItemStep * (i % perLine) + ItemStep / 2f, y + HeadingHeight + LineHeight * (i / perLine) + ItemPicture / 2f);
                // One list for all sheets, hidden ones included.
                page.marks.Add(ProgressMark(sheet, section, section.Items[i], at, top));
            }
            y += height + 16f;
        }
        if (pages.Count > 1) SheetArrows(card.Transform, pages, click);

        Label note = Text(card.Transform, "Note", new Vector2(-300f, -80f), new Vector2(1100f, 110f), "", 40f, Theme.ButtonRed, new Vector2(0.5f, 1f));
        page.note = note;
        TextButton(card.Transform, "StartAgainButton", new Vector2(560f, -80f), new Vector2(460f, 104f), Theme.ButtonRed, "Start again", 48f, click,
            new Vector2(0.5f, 1f)).OnClick.Add(page.startAgainClick);

        // Before the questions, so that while one is asked it covers the way out too.
        CloseButton(card.Transform, () =>
        {
            click();
            root.SetActive(false);
        });
        page.firstQuestion = StartAgainQuestion(card.Transform, "StartAgainQuestion", "Start again from the very beginning?\nEvery tick, heart and record goes.",
            click, page.startAgainYesClick, page.startAgainNoClick);
        page.secondQuestion = StartAgainQuestion(card.Transform, "StartAgainSure", "Are you sure?\nA copy of the old progress is kept beside the progress file.",
            click, page.startAgainSureClick, page.startAgainNoClick);

        return root;
    }

    /// <summary>Left and right arrows at the foot of the card that show one sheet of the progress at a time.</summary>
    private static void SheetArrows(Transform card, List<Transform> pages, Action click)
    {
        // Shared by both arrows through the closure; 0 matches the sheet that `NewPage` left
        // visible.
        int shown = 0;
        void Show(int step)
        {
            click();
            pages[shown].GameObject.SetActive(false);
            // Adding the count keeps the remainder from going negative: back from sheet 0 of 3
            // gives (0 - 1 + 3) % 3 = 2, so the arrows wrap round at both ends.
            shown = (shown + step + pages.Count) % pages.Count;
            pages[shown].GameObject.SetActive(true);
        }
        var foot = new Vector2(0.5f, 1f);
        // The up arrow turned a quarter each way: left is back, right is on.
        IconButton(card, "PreviousSheet", new Vector2(-800f, -80f), new Vector2(110f, 110f), Theme.ButtonBlue, MenuIcons.ArrowUp, () => Show(-1), foot)
            .GetComponent<RectTransform>()!.Rotation = -90f;
        IconButton(card, "NextSheet", new Vector2(-660f, -80f), new Vector2(110f, 110f), Theme.ButtonBlue, MenuIcons.ArrowUp, () => Show(1), foot)
            .GetComponent<RectTransform>()!.Rotation = 90f;
    }

    /// <summary>
    /// Builds one item's picture, tick and label under a round backing, so they share its position.
    /// The tick and label are handed over in the returned mark, together with the item's done and
    /// detail members.
    /// </summary>
    private static ProgressPage.Mark ProgressMark(Transform card, ProgressSection section, ProgressItem item, Vector2 at, Vector2 anchor)
    {
        string name = section.Title + ": " + item.Label;
        Image back = UiBuilder.Image(card, name, at, new Vector2(ItemPicture), Color.Hex("#EEF4FB"), anchor: anchor);
        back.CornerRadius = ItemPicture / 2f;
        back.RaycastTarget = false;
        Image picture = UiBuilder.Image(back.Transform, "Picture", Vector2.Zero, new Vector2(ItemPicture * 0.92f), Color.White, item.Picture());
        picture.RaycastTarget = false;
        Image tick = UiBuilder.Image(back.Transform, "Tick", new Vector2(ItemPicture * 0.34f, ItemPicture * 0.34f), new Vector2(46f), Color.White, TaskArt.Done);
        tick.RaycastTarget = false;
        Label caption = Text(back.Transform, "Label", new Vector2(0f, ItemPicture * 0.5f + 20f), new Vector2(ItemStep + 20f, 48f), item.Label, 40f, Theme.TextDark);
        return new ProgressPage.Mark(item.Done, item.Detail, item.Label, tick, caption);
    }

    /// <summary>A question over the page with a big green tick (yes) and a big red cross (no).</summary>
    private static GameObject StartAgainQuestion(Transform card, string name, string text, Action click, Action yes, Action no)
    {
        // Fills the card, so the shade lies over the sheets and buttons added before it.
        RectTransform shade = UiBuilder.Fill(card, name);
        shade.GameObject.AddComponent<Image>(i =>
        {
            i.Color = Color.White.WithAlpha(0.96f);
            i.CornerRadius = 56f;
        });
        var middle = new Vector2(0.5f, 0.5f);
        Text(shade.Transform, "Text", new Vector2(0f, -170f), new Vector2(1500f, 200f), text, Theme.BodySize * 1.2f, Theme.TextDark, middle);
        IconButton(shade.Transform, "YesButton", new Vector2(-200f, 130f), new Vector2(240f, 240f), Theme.ButtonGreen, MenuIcons.Tick, () =>
        {
            click();
            yes();
        }, middle);
        IconButton(shade.Transform, "NoButton", new Vector2(200f, 130f), new Vector2(240f, 240f), Theme.ButtonRed, MenuIcons.Close, () =>
        {
            click();
            no();
        }, middle);
        // Hidden from the start; the caller stores the returned object on the page component.
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }
}
