namespace PixelBricks.Engine;

/// <summary>Draws every root canvas after the world, each tree depth first so that later siblings cover earlier ones.</summary>
internal sealed class CanvasDrawPass : IDrawPass
{
    // Process-wide: the pass keeps nothing; it draws the canvases of the run it is called in.
    public static readonly CanvasDrawPass Instance = new();

    /// <summary>After other passes such as editor overlays.</summary>
    public int Order => 1000;

    public void Draw(IRenderBackend backend)
    {
        var canvases = Canvas.Active;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsRootCanvas || !canvas.IsActiveAndEnabled) continue;
            var context = new UIDrawContext(backend, Screen.Height, canvas.ScaleFactor, new RectF(0, 0, Screen.Width, Screen.Height));
            DrawTree(canvas.Transform, 1f, ref context);
        }
    }

    static void DrawTree(Transform t, float alpha, ref UIDrawContext context)
    {
        // Leaves before any clip is pushed, so pushes and pops stay paired.
        if (!t.SceneObject.ActiveInHierarchy) return;
        var rt = t as RectTransform;
        bool clipped = false;
        RectF outerClip = default;
        if (rt != null)
        {
            var group = rt.group;
            // Under an inherited 0.5, a group of 0.4 yields 0.2, or 0.4 if it ignores parents.
            if (group != null && group.IsActiveAndEnabled)
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            var graphic = rt.graphic;
            if (graphic != null && graphic.IsActiveAndEnabled) graphic.Draw(in context, alpha);
            // Tested after the object's own graphic is drawn, so a mask clips its children but not
            // itself.
            if (rt.clipRequests > 0)
            {
                outerClip = context.Clip;
                context.Clip = UIDrawContext.Intersect(outerClip, rt.ScreenRect);
                context.Backend.PushClip(context.ToBackend(context.Clip));
                clipped = true;
            }
        }
        for (int i = 0; i < t.ChildCount; i++) DrawTree(t.GetChild(i), alpha, ref context);
        if (clipped)
        {
            context.Backend.PopClip();
            context.Clip = outerClip;
        }
    }
}
