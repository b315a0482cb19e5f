/*
 * Checks the game's sound clips as sample data, without playing them. GameApp.Install has to run
 * first, because it registers the clips that Load then fetches by path. One test holds every
 * recipe to common limits of level, rate and silence at the ends, and the other checks that the
 * looping music has no audible seam.
 */
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Game.content.sound;

namespace PixelBricks.Tests.Sound;

public sealed class SoundClipTests
{
    static AudioClip Load(string path)
    {
        var clip = Resources.Load<AudioClip>(path);
        Assert.True(clip != null, $"{path} is not registered");
        return clip;
    }

    [Fact]
    public void Every_clip_is_named_after_its_path_audible_finite_and_below_the_ceiling()
    {
        using var t = new TestHost();
        GameApp.Install();

        foreach (var (path, _) in GameSounds.Recipes)
        {
            var clip = Load(path);
            var s = clip.Samples;
            Assert.Equal(path[(path.LastIndexOf('/') + 1)..], clip.Name);
            Assert.Equal(44100, clip.Frequency);
            Assert.True(Array.TrueForAll(s, float.IsFinite), $"{path} has a sample that is not a number");
            Assert.True(Mastering.Peak(s) <= 0.9f, $"{path} peaks at {Mastering.Peak(s)}");
            Assert.True(Mastering.Rms(s) > 0.02f, $"{path} is nearly silent ({Mastering.Rms(s)})");
            // The music is left out because it loops: its ends have to meet each other, not fall
            // to silence.
            if (path != "SoundClip/background")
                Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, $"{path} does not start and end on silence");
        }

        Assert.InRange(Load("SoundClip/Brick").Length, 0.06f, 0.09f);
        Assert.InRange(Load("SoundClip/background").Length, 16f, 30f);
    }

    [Fact]
    public void The_background_music_joins_its_end_to_its_start_without_a_click()
    {
        using var t = new TestHost();
        GameApp.Install();
        var clip = Load("SoundClip/background");
        var s = clip.Samples;
        int frames = clip.SampleFrames, ch = clip.Channels;

        for (int c = 0; c < ch; c++)
        {
            var steps = new float[frames - 1];
            // Samples of the channels are interleaved, so sample i of channel c sits at i * ch + c
            // and its successor lies ch places further.
            for (int i = 0; i < frames - 1; i++) steps[i] = MathF.Abs(s[(i + 1) * ch + c] - s[i * ch + c]);
            Array.Sort(steps);
            // The step a listener hears when the last frame is followed by the first.
            float seam = MathF.Abs(s[c] - s[(frames - 1) * ch + c]);
            // A cut waveform jumps far beyond the ordinary sample-to-sample steps of the music.
            Assert.True(seam <= steps[(int)(steps.Length * 0.99)], $"channel {c} jumps by {seam} at the loop point");
        }
    }
}
