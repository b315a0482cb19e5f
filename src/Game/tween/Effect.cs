using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Keeps the particle system on its object moving on real time while the game is paused.</summary>
public sealed class Effect : Behaviour
{
    public ParticleSystem? particleSystem;
    /// <summary>Part of the component's data; the pause-time stepping does not need it.</summary>
    public float lastTime;

    protected override void Awake() => particleSystem = GetComponent<ParticleSystem>();

    protected override void Update()
    {
        if (Time.TimeScale < 0.01f && particleSystem != null)
            particleSystem.Simulate(Time.UnscaledDeltaTime, true, false);
    }
}
