/*
 * Synthesises the arrays that Track.Add mixes into its buffer. Note reads a wavetable with a
 * running phase and works in blocks, while Noise filters a seeded random stream and reads its
 * envelope on each sample. Neither keeps state between calls, so equal descriptions give equal
 * samples, which the per-track cache of rendered notes relies on.
 */
namespace PixelBricks.Game.content.sound;

/// <summary>Turns note and noise descriptions into mono samples at <see cref="Track.Rate"/>.</summary>
public static class Render
{
    const float Dt = 1f / Track.Rate;

    /// <summary>Envelope, glide and vibrato change once per block of this many frames (0.36 ms): smooth to the ear, cheap to compute.</summary>
    const int Block = 16;

    public static float[] Note(Tone tone)
    {
        // The hold and the release both need room, since the envelope only starts its release once
        // the gate has passed.
        var output = new float[Frames(tone.Duration + tone.Envelope.Release)];
        var env = tone.Envelope;
        var wave = tone.Wave;
        float gate = tone.Duration, gain = tone.Gain;
        bool filtered = tone.LowPass > 0f;
        var lowPass = filtered ? new OnePoleLowPass(tone.LowPass, Track.Rate) : default;
        float vibDepth = tone.VibratoDepth, vibDelay = tone.VibratoDelay, vibRate = tone.VibratoRate;

        double freq = tone.Frequency;
        int glideFrames = tone.EndFrequency > 0f && tone.GlideTime > 0f ? Frames(tone.GlideTime) : 0;
        // Pitch slides by a constant ratio per frame: 900 to 2400 Hz over about 29,106 frames
        // multiplies by roughly 1.0000337 each time.
        double glideStep = glideFrames > 0 ? Math.Pow(tone.EndFrequency / tone.Frequency, 1.0 / glideFrames) : 1.0;
        float phase = 0f, vibPhase = 0f;

        for (int first = 0; first < output.Length; first += Block)
        {
            int end = Math.Min(output.Length, first + Block);
            float t = first * Dt;
            float level = env.Level(t, gate) * gain;
            // Ramping to the level at the block's end avoids audible steps. The last block may be
            // shorter than 16, hence the division by its real length.
            float slope = (env.Level(end * Dt, gate) * gain - level) / (end - first);

            float f = (float)freq;
            if (vibDepth > 0f && t > vibDelay)
            {
                // Full depth arrives a quarter of a second after the delay.
                float fadeIn = MathF.Min(1f, (t - vibDelay) * 4f);
                f *= 1f + vibDepth * fadeIn * Wavetable.Sine.Sample(vibPhase);
                vibPhase = Wrap(vibPhase + vibRate * Dt * (end - first));
            }
            float step = f * Dt;

            for (int i = first; i < end; i++)
            {
                float s = wave.Sample(phase) * level;
                output[i] = filtered ? lowPass.Process(s) : s;
                level += slope;
                phase += step;
                // One subtraction is enough while the frequency stays below the sample rate.
                if (phase >= 1f) phase -= 1f;
            }
            // Stops the slide exactly at its end: with 661 glide frames, the block starting at 656
            // advances by only 5.
            if (first < glideFrames) freq *= Math.Pow(glideStep, Math.Min(end, glideFrames) - first);
        }
        return output;
    }

    public static float[] Noise(Hiss hiss)
    {
        var output = new float[Frames(hiss.Duration + hiss.Envelope.Release)];
        var env = hiss.Envelope;
        var mode = hiss.Mode;
        float gate = hiss.Duration, gain = hiss.Gain;
        var noise = new NoiseSource(hiss.Seed);
        var filter = new StateVariableFilter(hiss.Cutoff, hiss.Q, Track.Rate);
        bool sweeping = hiss.EndCutoff > 0f && output.Length > 0;
        double cutoff = hiss.Cutoff;
        double sweepStep = sweeping ? Math.Pow(hiss.EndCutoff / hiss.Cutoff, 1.0 / output.Length) : 1.0;

        for (int i = 0; i < output.Length; i++)
        {
            if (sweeping)
            {
                // Advances on every sample, even between retunings, because the ratio is spread
                // over the whole output length.
                cutoff *= sweepStep;
                // Retuning every eighth sample is smooth to the ear and saves most of the tangents.
                if ((i & 7) == 0) filter.SetCutoff((float)cutoff);
            }
            output[i] = filter.Process(noise.Next(), mode) * env.Level(i * Dt, gate) * gain;
        }
        return output;
    }

    static int Frames(float seconds) => Math.Max(0, (int)(seconds * Track.Rate));

    static float Wrap(float phase) => phase >= 1f ? phase - (int)phase : phase;
}
