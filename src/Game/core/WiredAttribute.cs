namespace PixelBricks.Game;

/// <summary>
/// A reference a component receives after it is made: from the template builder (content/), the
/// owner that adds it, or its own Awake, before anything else uses it. The one exception to
/// nullable checking in the game: such a field is declared <c>= null!</c> and read without checks.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class WiredAttribute : Attribute;
