/*
 * Checks that the engine's keys and the window library's keys map to each other one to one, by
 * walking the whole KeyCode range.
 */
using PixelBricks.Desktop;
using PixelBricks.Engine;
using Raylib_cs;

namespace PixelBricks.Tests.Desktop;

public class KeyMapTests
{
    [Fact]
    public void EveryEngineKeyHasItsOwnWindowKeyAndComesBack()
    {
        var seen = new HashSet<KeyboardKey>();
        for (var code = KeyCode.None + 1; code < KeyCode.Count; code++)
        {
            var key = KeyMap.ToWindow[(int)code];
            Assert.True(key != KeyboardKey.Null, $"{code} has no window key");
            Assert.True(seen.Add(key), $"{code} shares the window key {key}");
            Assert.Equal(code, KeyMap.FromWindow((int)key));
        }
        Assert.Equal(KeyCode.None, KeyMap.FromWindow((int)KeyboardKey.KpEnter));
        // A code far beyond the real keys gives None rather than an exception.
        Assert.Equal(KeyCode.None, KeyMap.FromWindow(100000));
    }
}
