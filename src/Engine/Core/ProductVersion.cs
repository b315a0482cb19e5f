using System.Reflection;

namespace PixelBricks.Engine;

/// <summary>The version of this build, as Directory.Build.props states it (every assembly carries the same one).</summary>
public static class ProductVersion
{
    /// <summary>Such as "1.0.0"; any build metadata after a '+' is left out.</summary>
    public static string Text { get; } = Read();

    static string Read()
    {
        var stated = typeof(ProductVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        int plus = stated.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? stated : stated[..plus];
    }
}
