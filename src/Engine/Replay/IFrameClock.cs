namespace PixelBricks.Engine;

/// <summary>Decides how long each frame lasts: a recorder notes the measured length, a replay gives back the recorded one.</summary>
public interface IFrameClock
{
    /// <summary>Called as a frame begins with the real time it stands for; returns the time it is to last.</summary>
    float NextFrame(float measuredSeconds);
}
