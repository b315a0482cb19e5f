/*
 * Walks each root canvas's transform tree depth-first, last child first and children before their
 * parent, so the first graphic that accepts the point is the top-most; the blocking state of the
 * canvas groups is handed down the recursion.
 */
using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>Finds the top-most raycast-target graphic at a point: canvases from the top, each tree in reverse drawing order.</summary>
internal static class UIRaycaster
{
    public static Graphic? Raycast(Vector2 point)
    {
        var canvases = Canvas.Active;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsRootCanvas || !canvas.IsActiveAndEnabled) continue;
            var hit = Hit(canvas.Transform, point, true);
            if (hit != null) return hit;
        }
        return null;
    }

    static Graphic? Hit(Transform t, Vector2 point, bool blocks)
    {
        if (!t.SceneObject.ActiveInHierarchy) return null;
        var rt = t as RectTransform;
        if (rt != null)
        {
            var group = rt.group;
            if (group != null && group.IsActiveAndEnabled)
                blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
            // Outside a clipping rectangle the whole subtree is skipped, even children that reach
            // beyond it.
            if (rt.clipRequests > 0 && !rt.ContainsScreenPoint(point)) return null;
        }
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = Hit(t.GetChild(i), point, blocks);
            if (hit != null) return hit;
        }
        // Tested only after the children, because a deeper group with IgnoreParentGroups can turn
        // blocking on again under a parent that turned it off.
        if (rt == null || !blocks) return null;
        var graphic = rt.graphic;
        return graphic != null && graphic.IsActiveAndEnabled && graphic.RaycastTarget && graphic.Raycast(point) ? graphic : null;
    }
}
