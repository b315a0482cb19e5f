/*
 * Checks how output from the native sound libraries becomes log text: printf formats are made
 * readable without their arguments, and the lines gathered while a device opens are folded into
 * one report.
 */
using PixelBricks.Desktop;
using PixelBricks.Engine;

namespace PixelBricks.Tests.Desktop;

public class SoundLibraryLogTests
{
    /// <summary>
    /// A conversion goes with its flags, width and precision, as in "%-10.3s"; "%%" stays a percent
    /// sign, and the final newline is dropped.
    /// </summary>
    [Theory]
    [InlineData("cannot find card '%i'", "cannot find card '…'")]
    [InlineData("function %s returned error: %s", "function … returned error: …")]
    [InlineData("Unknown PCM %-10.3s", "Unknown PCM …")]
    [InlineData("%d%% done\n", "…% done")]
    [InlineData("ends with %", "ends with …")]
    public void FormatsAreReadableWithoutTheirArguments(string format, string readable) =>
        Assert.Equal(readable, SoundLibraryLog.WithoutArguments(format));

    [Fact]
    public void TheLinesOfAnOpeningAreOneReportWithTheAudioLibrarysOwnFirst()
    {
        // The raylib line stands third here but is quoted first; one ALSA line follows, and the
        // other two are only counted.
        string[] lines = ["ALSA: cannot find card '…'", "ALSA: Unknown PCM …", "raylib: AUDIO: Failed to initialize playback device", "ALSA: error evaluating name"];

        var (level, text) = SoundLibraryLog.Report(ready: false, lines);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Equal("No audio device is ready: the game runs without sound (the sound libraries said: "
            + "raylib: AUDIO: Failed to initialize playback device; ALSA: cannot find card '…'; and 2 more)", text);

        Assert.Equal((LogLevel.Message, "Sound device opened (the sound libraries said: ALSA: cannot find card '…')"),
            SoundLibraryLog.Report(ready: true, ["ALSA: cannot find card '…'"]));
        // A ready device with nothing said gives no text at all.
        Assert.Null(SoundLibraryLog.Report(ready: true, []).text);
        Assert.Equal("No audio device is ready: the game runs without sound", SoundLibraryLog.Report(ready: false, []).text);
    }
}
