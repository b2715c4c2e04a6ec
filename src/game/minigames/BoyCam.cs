using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.MiniGames;

/// <summary>The gem run's camera: beside the boy at a fixed distance and height, looking at him, after every frame.</summary>
public sealed class BoyCam : Component
{
    public Transform? m_currentTarget;

    /// <summary>Metres from the boy, along the ground.</summary>
    public float m_distance = 5f;

    /// <summary>Metres above the boy, for both the camera and the point it looks at.</summary>
    public float m_height = 1.5f;

    /// <summary>Degrees about the vertical from the world's forward to the side the camera stands on (180: the near side).</summary>
    public float m_lookAtAroundAngle = 180f;

    protected override void LateUpdate()
    {
        if (m_currentTarget is null) return;
        Vector3 target = m_currentTarget.Position;
        Vector3 around = Vector3.Transform(-Vector3.UnitZ, MathX.Euler(0f, m_lookAtAroundAngle, 0f));
        Vector3 position = target - around * m_distance;
        position.Y = target.Y + m_height;
        Transform.Position = position;
        Transform.LookAt(target + Vector3.UnitY * m_height);
    }
}
