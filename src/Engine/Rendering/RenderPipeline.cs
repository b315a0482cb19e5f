namespace PixelBricks.Engine;

/// <summary>A drawing step after the world, such as the interface canvases or editor overlays.</summary>
public interface IDrawPass
{
    /// <summary>Passes draw in rising order after the world.</summary>
    int Order { get; }

    void Draw(IRenderBackend backend);
}

/// <summary>Draws one frame: every camera's world renderers in sorting order, then the passes (the current run's, <see cref="RenderState"/>).</summary>
public static class RenderPipeline
{
    static RenderState S => EngineRun.Current.Drawing;

    /// <summary>
    /// Whether the renderers that stand still are drawn from a kept picture on back ends that can keep one
    /// (on by default in every run; the look is the same either way, pixel for pixel).
    /// </summary>
    public static bool CacheEnabled { get => S.CacheEnabled; set => S.CacheEnabled = value; }

    /// <summary>Frames drawn so far: the clock the picture cache tells still renderers from moving ones by.</summary>
    internal static int FrameNumber => S.FrameNumber;

    internal static void Add(Renderer r) => S.Add(r);

    internal static void Remove(Renderer r) => S.Remove(r);

    internal static void MarkUnsorted() => S.MarkUnsorted();

    public static void AddPass(IDrawPass pass) => S.AddPass(pass);

    public static void RemovePass(IDrawPass pass) => S.RemovePass(pass);

    /// <summary>Number of renderers in play.</summary>
    public static int RendererCount => S.RendererCount;

    internal static void Render(IRenderBackend backend) => S.Render(backend);
}
