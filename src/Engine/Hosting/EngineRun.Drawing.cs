namespace PixelBricks.Engine;

// The run's drawing, interface and tweens: each made fresh with the run and dropped with it.
public sealed partial class EngineRun
{
    /// <summary>The renderers, cameras, draw passes and kept picture of this run.</summary>
    internal readonly RenderState Drawing = new();

    /// <summary>The canvases, controls, event system and focus of this run.</summary>
    internal readonly UIState UI = new();

    /// <summary>The layout controllers waiting to run in this run.</summary>
    internal readonly LayoutQueue Layout = new();

    /// <summary>The tweens running in this run and the ended ones kept for reuse.</summary>
    internal readonly TweenRunner Tweens = new();

    /// <summary>Particle systems made so far in this run: each seeds its own sequence from its number.</summary>
    internal int ParticleSystemsMade;

    /// <summary>The run's tweens end without completing, so a handle kept from it reports none running.</summary>
    void EndDrawing() => Tweens.EndAll();
}
