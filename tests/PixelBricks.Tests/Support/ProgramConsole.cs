namespace PixelBricks.Tests;

/// <summary>
/// Tests that run the whole program: its log goes to the process's standard error (a headless run
/// points standard output there too), which some of them swap for a writer of their own, so they take turns.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ProgramConsole
{
    public const string Name = "The program's console";
}
