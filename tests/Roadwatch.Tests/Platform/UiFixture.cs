using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

/// <summary>Small interface scenes for the widget and pointer tests, on the 1920×1080 headless screen.</summary>
internal static class UiFixture
{
    /// <summary>A host whose scene has one root canvas named "Canvas" (sorting order 0) filled by <paramref name="build"/>.</summary>
    public static HeadlessHost Host(Action<Scene, Transform> build)
    {
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            Canvas canvas = UiBuilder.Canvas(s, "Canvas");
            build(s, canvas.Transform);
        });
        host.Step();
        return host;
    }

    public static T Get<T>(this HeadlessHost host, string name) where T : class => HostLookup.Get<T>(host, name);

    /// <summary>Counts a button's clicks.</summary>
    public static Func<int> CountClicks(Button button)
    {
        int clicks = 0;
        button.OnClick.Add(() => clicks++);
        return () => clicks;
    }

    public static Vector2 Centre(this HeadlessHost host, string name) => host.Get<RectTransform>(name).ScreenRect.Center;

    public static List<UiDrawCommand> Draw(this HeadlessHost host)
    {
        var list = new List<UiDrawCommand>();
        host.Scene.Ui.BuildDrawList(list);
        return list;
    }
}

/// <summary>Writes every pointer event it gets, with the object it sits on and the pointer, into a shared list.</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Lines { get; set; } = new();
    public List<Vector2> DragPositions { get; } = new();

    private void Note(string what, PointerEvent e) => Lines.Add($"{Name}.{what}({e.PointerId})");

    public void OnPointerDown(PointerEvent e) => Note("Down", e);
    public void OnPointerUp(PointerEvent e) => Note("Up", e);
    public void OnPointerClick(PointerEvent e) => Note("Click", e);
    public void OnBeginDrag(PointerEvent e) => Note("BeginDrag", e);

    public void OnDrag(PointerEvent e)
    {
        Note("Drag", e);
        DragPositions.Add(e.Position);
    }

    public void OnEndDrag(PointerEvent e) => Note("EndDrag", e);
}
