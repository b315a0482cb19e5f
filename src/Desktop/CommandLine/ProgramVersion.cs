using System.Reflection;

namespace PixelBricks.Desktop;

/// <summary>The version the build was given (Directory.Build.props, or tools/publish.sh VERSION).</summary>
public static class ProgramVersion
{
    /// <summary>The version as given, without the source revision the build may append after a '+'.</summary>
    public static string Text { get; } = Read();

    static string Read()
    {
        var version = typeof(ProgramVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
        int plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? version : version[..plus];
    }
}
