using System.Collections;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// A pointer picture on the screen overlay that follows the finger or mouse, and shows its pressed look for
/// half a second after each release, so a child sees where the tap landed.
/// </summary>
public sealed class PointerFollow : Component
{
    public GameObject? pointerDefault;
    public GameObject? pointerClicked;

    private RectTransform? _rect;

    protected override void Start()
    {
        _rect = GetComponent<RectTransform>();
        Show(clicked: false);
    }

    protected override void Update()
    {
        if (_rect is not null) _rect.ScreenPosition = Input.MousePosition;
        if (Input.GetMouseButtonUp(0))
        {
            Show(clicked: true);
            StopRoutine(nameof(Clicked));
            StartRoutine(nameof(Clicked));
        }
    }

    public IEnumerator Clicked()
    {
        yield return new WaitSeconds(0.5f);
        Show(clicked: false);
    }

    private void Show(bool clicked)
    {
        pointerDefault?.SetActive(!clicked);
        pointerClicked?.SetActive(clicked);
    }
}
