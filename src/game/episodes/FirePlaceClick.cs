using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>A burning place's tap target: a press on it tells the big-fire episode on its parent which place was tapped, by this object's name.</summary>
public sealed class FirePlaceClick : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEvent e) => Transform.Parent?.GameObject.GetComponent<ActionsEpisode1>()?.clickedArea(GameObject.Name);
}
