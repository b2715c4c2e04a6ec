namespace Roadwatch.Game.Art;

public static partial class Shapes
{
    /// <summary>Share of the usual steps round a curve that a lighter model keeps.</summary>
    public const float LighterShare = 0.6f;

    // Curves never go below this many steps in a lighter model, so deliberately coarse shapes (a square post,
    // a hexagonal bottle, an octagonal sign) keep their corners.
    private const int LighterLatheFloor = 8;

    // Rounded edges smaller than this are left sharp in a lighter model: nobody sees a 5 cm bevel from the street.
    private const float LighterSharpRadius = 0.08f;

    [ThreadStatic] private static bool t_lighter;

    /// <summary>
    /// Runs a model builder with fewer steps round every curve (lathes, spheres, capsules, rounded edges,
    /// ring sectors), for the version drawn at the lowest quality level. Flat faces and positions stay the same.
    /// </summary>
    public static T BuildLighter<T>(Func<T> build)
    {
        bool was = t_lighter;
        t_lighter = true;
        try { return build(); }
        finally { t_lighter = was; }
    }

    /// <summary>Whether a rounded edge of <paramref name="radius"/> stays round (always, but in a lighter model).</summary>
    private static bool KeepsRounding(float radius) => !t_lighter || radius >= LighterSharpRadius;

    /// <summary>The steps a curve asked for <paramref name="steps"/> gets: all of them, or fewer (not under <paramref name="floor"/>) in a lighter model.</summary>
    private static int Steps(int steps, int floor)
    {
        if (!t_lighter || steps <= floor) return steps;
        return Math.Max(floor, (int)MathF.Round(steps * LighterShare));
    }
}
