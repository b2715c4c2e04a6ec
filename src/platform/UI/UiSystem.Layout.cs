using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>The layout passes: canvases into layers, layers walked down the hierarchy for drawing or hit testing.</summary>
public sealed partial class UiSystem
{
    /// <summary>Fills <see cref="_layers"/> with the visible canvases in drawing order.</summary>
    private void CollectLayers()
    {
        _layers.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            if (!c.IsActiveAndEnabled || !VisibleThroughOuterCanvases(c, out int depth)) continue;
            c.LayerDepth = depth;
            // Insertion keeps equal keys in enabling order, which a general sort would not promise.
            _layers.InsertInOrder(c, DrawsBefore);
        }
    }

    private static bool DrawsBefore(Canvas a, Canvas b) =>
        a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.LayerDepth < b.LayerDepth);

    private static bool VisibleThroughOuterCanvases(Canvas c, out int depth)
    {
        depth = 0;
        for (Transform? t = c.Transform.Parent; t is not null; t = t.Parent)
        {
            Canvas? outer = t.GameObject.GetComponent<Canvas>();
            if (outer is null) continue;
            if (!outer.Enabled) return false;
            depth++;
        }
        return true;
    }

    /// <summary>The list of pointer-catching graphics, bottom to top, as things stand now.</summary>
    private void RefreshHits()
    {
        _hits.Clear();
        CollectLayers();
        for (int i = 0; i < _layers.Count; i++)
        {
            Canvas layer = _layers[i];
            Walk(layer.Transform, UiLayout.NodeOf(layer.Transform), true, null);
        }
        _hitsFresh = true;
    }

    private Graphic? TopHit(Vector2 screen)
    {
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            HitEntry h = _hits[i];
            if (UiNode.ContainsLocal(Vector2.Transform(screen, h.Inverse), h.Size)) return h.Graphic;
        }
        return null;
    }

    /// <summary>
    /// Visits an object and its branch in hierarchy order. With <paramref name="draw"/> it emits draw commands
    /// (button looks included); without, it lists the graphics that catch pointers (looks left out, so a
    /// button shrinking under a finger does not slip away from it).
    /// </summary>
    private void Walk(Transform t, UiNode node, bool layerRoot, List<UiDrawCommand>? draw)
    {
        GameObject o = t.GameObject;
        if (!o.ActiveInHierarchy) return;
        IReadOnlyList<Component> components = o.Components;
        if (!layerRoot)
        {
            RectTransform? rect = null;
            CanvasGroup? group = null;
            for (int i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case Canvas: return; // a layer of its own, or hidden with it when disabled
                    case RectTransform r: rect = r; break;
                    case CanvasGroup g: group = g; break;
                }
            }
            if (rect is not null) node = rect.Apply(node);
            if (group is not null && group.IsActiveAndEnabled) group.ApplyTo(ref node);
        }

        if (draw is not null)
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Selectable { IsActiveAndEnabled: true } selectable)
                {
                    selectable.ApplyLook(ref node);
                    break;
                }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsActiveAndEnabled: true } graphic) continue;
            if (draw is not null) graphic.Emit(node, draw);
            else if (graphic.RaycastTarget && node.BlocksRaycasts && Matrix3x2.Invert(node.Frame, out Matrix3x2 inverse))
                _hits.Add(new HitEntry(graphic, inverse, node.Size));
        }

        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), node, false, draw);
    }
}
