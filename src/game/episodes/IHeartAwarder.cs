using System.Numerics;

namespace Roadwatch.Game.Episodes;

/// <summary>The "HeartPanel" as a prop sees it: a heart flies up from a screen point (pixels, origin top left).</summary>
public interface IHeartAwarder
{
    void createNewHeart(Vector3 screenPos);
}
