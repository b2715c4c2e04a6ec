using Roadwatch.Platform;

namespace Roadwatch.Game.MiniGames;

/// <summary>
/// Shows more vehicles along a map as the tracked character runs on: the police car and the fast car once he
/// is past x 30, the fire engine and the delivery van past x -55, and then it is done.
/// </summary>
public sealed class Map2 : Component
{
    public const float FirstRevealX = 30f;
    public const float SecondRevealX = -55f;

    public Transform? boyPos;
    public GameObject? police;
    public GameObject? fast;
    public GameObject? fire;
    public GameObject? delivery;

    protected override void Update()
    {
        if (boyPos is null) return;
        float x = boyPos.Position.X;
        if (x < FirstRevealX)
        {
            police?.SetActive(true);
            fast?.SetActive(true);
        }
        if (x < SecondRevealX)
        {
            fire?.SetActive(true);
            delivery?.SetActive(true);
            Enabled = false;
        }
    }
}
