namespace PixelBricks.Game;

/// <summary>What a <see cref="DoTweener"/> calls when a play of style Once ends.</summary>
public delegate void DoTweenerComplete();
