using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Eco;

/// <summary>
/// The sorting belts' supply: a random piece of any of the five kinds (plastic, paper, metal, glass, organic, in
/// that order), a random template of that kind, turned every which way, named with its kind's word (the name
/// is what a bin judges it by) and scaled up to belt size.
/// </summary>
public static class BeltTrash
{
    public const int Kinds = 5;

    /// <summary>
    /// Spawns one piece at <paramref name="at"/>. <paramref name="scaleOf"/> gives the scale for a kind and
    /// template index. Returns the piece and its kind, or null when that kind has no templates.
    /// </summary>
    public static (GameObject Piece, int Kind)? Spawn(Scene scene, Rng random, Func<int, Prefab[]> templatesOf, Func<int, int, float> scaleOf, Vector3 at)
    {
        int kind = random.Range(0, Kinds);
        Prefab[] templates = templatesOf(kind);
        if (templates.Length == 0) return null;
        int index = random.Range(0, templates.Length);
        Quaternion rotation = MathX.Euler(random.Range(0, 360), random.Range(0, 360), random.Range(0, 360));
        GameObject piece = scene.Spawn(templates[index], at, rotation);
        piece.Name = SortingManager.Word((SortingManager.TrashType)kind);
        piece.Transform.LocalScale = new Vector3(scaleOf(kind, index));
        return (piece, kind);
    }
}
