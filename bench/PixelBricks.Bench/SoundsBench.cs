using System.Diagnostics;
using PixelBricks.Engine;
using PixelBricks.Game.content.sound;

namespace PixelBricks.Bench;

/// <summary>
/// "sounds [OUTDIR]": makes every game clip, prints its length, peak, loudness and the time it took
/// (cold, then warm), and writes each as a 16-bit WAV file to OUTDIR for listening.
/// </summary>
static class SoundsBench
{
    public static int Run(string[] args)
    {
        string? outDir = args.Length > 0 ? args[0] : null;
        if (outDir != null) Directory.CreateDirectory(outDir);

        var total = Stopwatch.StartNew();
        var cold = new List<(string path, AudioClip clip, double ms)>();
        foreach (var (path, make) in GameSounds.Recipes)
        {
            var sw = Stopwatch.StartNew();
            var clip = make(GameSounds.ClipName(path));
            cold.Add((path, clip, sw.Elapsed.TotalMilliseconds));
        }
        double coldTotal = total.Elapsed.TotalMilliseconds;

        total.Restart();
        var warm = new List<double>();
        foreach (var (path, make) in GameSounds.Recipes)
        {
            var sw = Stopwatch.StartNew();
            make(GameSounds.ClipName(path));
            warm.Add(sw.Elapsed.TotalMilliseconds);
        }
        double warmTotal = total.Elapsed.TotalMilliseconds;

        Console.WriteLine($"{"path",-22} {"name",-12} {"ch",2} {"seconds",8} {"peak",6} {"rms",6} {"ends",7} {"cold ms",8} {"warm ms",8}");
        for (int i = 0; i < cold.Count; i++)
        {
            var (path, clip, ms) = cold[i];
            var s = clip.Samples;
            Console.WriteLine($"{path,-22} {clip.Name,-12} {clip.Channels,2} {clip.Length,8:0.000} {Mastering.Peak(s),6:0.000} {Mastering.Rms(s),6:0.000} {EdgeJump(clip),7:0.0000} {ms,8:0.0} {warm[i],8:0.0}");
            if (outDir != null) WriteWav(Path.Combine(outDir, clip.Name + ".wav"), clip);
        }
        Console.WriteLine($"all clips: {coldTotal:0.0} ms cold, {warmTotal:0.0} ms warm");
        return 0;
    }

    /// <summary>The largest jump, on any channel, from the last frame back to the first: near zero for a clean loop or a clip that starts and ends on silence.</summary>
    static float EdgeJump(AudioClip clip)
    {
        var s = clip.Samples;
        int last = (clip.SampleFrames - 1) * clip.Channels;
        float jump = 0f;
        for (int c = 0; c < clip.Channels; c++) jump = MathF.Max(jump, MathF.Abs(s[last + c] - s[c]));
        return jump;
    }

    /// <summary>Writes a clip as 16-bit PCM in a RIFF WAVE file.</summary>
    static void WriteWav(string file, AudioClip clip)
    {
        using var w = new BinaryWriter(File.Create(file));
        int dataBytes = clip.Samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)clip.Channels);
        w.Write(clip.Frequency);
        w.Write(clip.Frequency * clip.Channels * 2);
        w.Write((short)(clip.Channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float s in clip.Samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
    }
}
