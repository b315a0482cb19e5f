namespace PixelBricks.Game;

/// <summary>The start-up steps of the SDK supervisor.</summary>
public interface ISupervisorCore
{
    void initSupervisor();

    void DeployPlatform();

    void DeployUsefullFunc();

    void DeployStatistical();
}
