namespace PixelBricks.Tests;

/// <summary>Ends what a fixture started when its set-up fails, so a failing set-up leaves no engine run live for the tests after it.</summary>
static class SetUpGuard
{
    /// <summary>Runs <paramref name="build"/>; if it throws, <paramref name="owner"/> is disposed before the failure goes on. Returns <paramref name="owner"/>.</summary>
    public static T Build<T>(T owner, Action build) where T : IDisposable
    {
        try { build(); }
        catch
        {
            owner.Dispose();
            throw;
        }
        return owner;
    }
}
