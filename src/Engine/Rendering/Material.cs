namespace PixelBricks.Engine;

/// <summary>
/// Drawing options named by keywords. The back ends draw with fixed shaders, so a material only
/// carries the keywords the engine understands: <see cref="GreyKeyword"/> draws in grey.
/// </summary>
public sealed class Material
{
    /// <summary>Draws pictures and colours as luminance grey, keeping alpha.</summary>
    public const string GreyKeyword = "IMAGE_GREY_ON";

    readonly List<string> keywords = new();

    /// <summary>Whether <see cref="GreyKeyword"/> is on, read on every draw.</summary>
    public bool IsGrey { get; private set; }

    public void EnableKeyword(string keyword)
    {
        if (string.IsNullOrEmpty(keyword) || keywords.Contains(keyword)) return;
        keywords.Add(keyword);
        IsGrey |= keyword == GreyKeyword;
    }

    public void DisableKeyword(string keyword)
    {
        if (!keywords.Remove(keyword)) return;
        if (keyword == GreyKeyword) IsGrey = false;
    }

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);
}
