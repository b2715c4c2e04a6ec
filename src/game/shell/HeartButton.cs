using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>
/// A heart hidden in the town: a world object with a collider, so a tap or a click on it reaches it through
/// the camera. Tapped, it sends a heart flying from where it was seen and hides until the town is loaded again.
/// </summary>
public sealed class HeartButton : Component, IPointerClickHandler
{
    /// <summary>Where the heart was on screen (pixels; Z its distance from the camera) when it was tapped.</summary>
    public Vector3 screenPos;

    void IPointerClickHandler.OnPointerClick(PointerEvent e) => heartBtnClick();

    public void heartBtnClick()
    {
        Camera? camera = Scene.MainCamera;
        if (camera is not null) screenPos = camera.WorldToScreenPoint(Transform.Position);
        Find(ObjectNames.HeartPanel)?.GetComponent<HeartPanel>()?.createNewHeart(screenPos);
        GameObject.SetActive(false);
    }
}
