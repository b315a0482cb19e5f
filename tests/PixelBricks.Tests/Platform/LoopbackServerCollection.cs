namespace PixelBricks.Tests.Platform;

/// <summary>
/// Tests that run loopback network servers take turns: under a fully parallel suite their requests,
/// handshakes and answers compete for the same loopback stack and pool threads and miss their bounds.
/// </summary>
[CollectionDefinition(Name)]
public sealed class LoopbackServerCollection
{
    public const string Name = "loopback servers";
}
