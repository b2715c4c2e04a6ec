using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Eco;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The menu for two: the one-player yard's title page, then a page with a panel of the four kinds for each child,
/// framed in their colour, the first child's on the left. A child who has picked sees a note to wait for the other
/// in place of their panel. Each kind's card carries that child's mark: the first child's is the one-player yard's
/// own ("Plastic"), the second child's its own ("Plastic2").
/// </summary>
public sealed partial class Recycle2KidsScene
{
    private sealed record MenuParts(GameObject Yard, SortingParts Sorting, MachineParts Machines, GameObject LoadingIn, MusicManager Music, GameObject Pointers);

    public const string WaitMessage = "Wait for your friend!";

    private static readonly string[] PageStates =
        [nameof(EcoMainMenu2Kids.EcoMenuState.EcoBegin2Kids), nameof(EcoMainMenu2Kids.EcoMenuState.EcoTypes2Kids)];

    private static EcoMainMenu2Kids BuildMenu(Scene scene, Transform canvas, MenuParts parts)
    {
        RectTransform menuRect = UiBuilder.Fill(canvas, "EcoMenu2Kids");
        GameObject menuObject = menuRect.GameObject;
        AudioSource click = menuObject.AddComponent<AudioSource>(a => a.Clip = SoundBank.Get(SoundBank.Click));

        var pages = new RectTransform[PageStates.Length];
        for (int i = 0; i < pages.Length; i++) pages[i] = UiBuilder.Fill(menuRect.Transform, PageStates[i] + "Page");
        Animator animator = menuObject.AddComponent<Animator>(a => a.Controller = RecycleScene.PagesController(pages, PageStates));

        Transform typesPage = pages[1].Transform;
        GameObject panel1 = TypesPanel(typesPage, "TypesPanel1", left: true);
        GameObject panel2 = TypesPanel(typesPage, "TypesPanel2", left: false);
        GameObject info1 = WaitNote(typesPage, "InfoText1", left: true);
        GameObject info2 = WaitNote(typesPage, "InfoText2", left: false);

        EcoMainMenu2Kids menu = menuObject.AddComponent<EcoMainMenu2Kids>(m =>
        {
            m.animMenu = animator;
            m.infoText1 = info1;
            m.infoText2 = info2;
            m.typesPanel1 = panel1;
            m.typesPanel2 = panel2;
            m.introMovie = parts.Yard;
            m.sortingManager = parts.Sorting.Manager;
            m.sortingPanel = parts.Sorting.Panel;
            m.recyclingManager = parts.Machines.Manager;
            m.recyclingManager2 = parts.Machines.Manager2;
            m.recyclingPanel = parts.Machines.Panel;
            m.continueBtn = parts.Sorting.Continue;
            m.loadingIn = parts.LoadingIn;
            m.winObj = parts.Sorting.Win;
            m.winObj2 = parts.Sorting.Win2;
            m.audioSrc = click;
            m.musicMng = parts.Music;
            m.pointers = parts.Pointers;
        });
        RecycleScene.TitlePage(pages[0].Transform, menu.playBtnClick, null);
        RecycleScene.TypesHeaderText(typesPage, 110f);
        KindCards(panel1.Transform, "", menu.typeBtnClick);
        KindCards(panel2.Transform, "2", menu.player2typeBtnClick);
        return menu;
    }

    /// <summary>A child's half of the kinds' page: a frame in their colour round a white panel.</summary>
    private static GameObject TypesPanel(Transform page, string name, bool left)
    {
        Image frame = UiBuilder.Image(page, name, new Vector2(left ? -470f : 470f, 70f), new Vector2(900f, 760f), left ? Player1Color : Player2Color);
        frame.CornerRadius = 70f;
        Image inside = UiBuilder.Image(frame.Transform, "Inside", Vector2.Zero, new Vector2(872f, 732f), Color.White.WithAlpha(0.9f));
        inside.CornerRadius = 58f;
        inside.RaycastTarget = false;
        return frame.GameObject;
    }

    /// <summary>Four kinds' cards, two by two, each pressing <paramref name="pick"/> with 1 to 4 and carrying the child's mark.</summary>
    private static void KindCards(Transform panel, string markSuffix, Action<int> pick)
    {
        for (int i = 0; i < RecycleScene.MenuKinds.Length; i++)
            RecycleScene.KindCard(panel, i, markSuffix, new Vector2(i % 2 == 0 ? -205f : 205f, i < 2 ? -170f : 170f), new Vector2(390f, 320f), pick);
    }

    /// <summary>In place of a child's panel once they have picked: their hand, waiting.</summary>
    private static GameObject WaitNote(Transform page, string name, bool left)
    {
        Image card = UiBuilder.Image(page, name, new Vector2(left ? -470f : 470f, 70f), new Vector2(760f, 420f), Color.White.WithAlpha(0.95f));
        card.CornerRadius = 70f;
        card.RaycastTarget = false;
        Image hand = UiBuilder.Image(card.Transform, "Hand", new Vector2(0f, -60f), new Vector2(180f, 180f), left ? Player1Color : Player2Color, TaskArt.Hand);
        hand.RaycastTarget = false;
        Widgets.Text(card.Transform, "Text", new Vector2(0f, 110f), new Vector2(700f, 120f), WaitMessage, Theme.HeadingSize, Theme.TextDark);
        card.GameObject.SetActive(false);
        return card.GameObject;
    }
}
