using System;

namespace Warren.Platform.Audio.Synthesis;

/// <summary>
/// A plucked string (Karplus-Strong): a softened burst of seeded noise circulating in a delay line one
/// period long, through a gentle low-pass that darkens it a little more each time round. A low-pass on
/// the way out keeps the pick's scratch from reaching the top of the spectrum.
/// </summary>
public static class Pluck
{
    /// <param name="ring">Seconds for the string to die away by 60 dB if left alone.</param>
    /// <param name="brightness">0 (a dark thumb pluck) to 1 (a bright pick).</param>
    public static void Play(Track track, double at, double hz, double seconds, double gain, double ring, double brightness, Noise noise)
    {
        // The loop's two-tap low-pass delays by `lag` samples; the line is shortened to match, to stay in tune.
        var lag = 0.5 - 0.35 * brightness;
        var delay = Track.Rate / hz - lag;
        var size = (int)Math.Ceiling(delay) + 2;
        var line = new double[size];

        // The burst: softened by a one-pole low-pass, its mean removed (a string holds no DC),
        // scaled to a steady level whatever its colour.
        var soft = 0.1 + 0.5 * brightness;
        var smooth = 0.0;
        for (var i = 0; i < size; i++)
        {
            smooth += soft * (noise.Next() - smooth);
            line[i] = smooth;
        }

        var mean = 0.0;
        foreach (var v in line)
        {
            mean += v;
        }

        mean /= size;
        var power = 0.0;
        for (var i = 0; i < size; i++)
        {
            line[i] -= mean;
            power += line[i] * line[i];
        }

        var scale = 0.35 / Math.Sqrt(power / size);
        for (var i = 0; i < size; i++)
        {
            line[i] *= scale;
        }

        var loss = Math.Pow(0.001, 1 / (ring * hz));
        var envelope = new Envelope(0.002, 1, 1, 0.05);
        var tone = new SvFilter(Math.Min(10000, 400 + (3 + 14 * brightness) * hz), 0.707);
        var start = Track.ToSamples(at);
        var length = Track.ToSamples(envelope.Length(seconds));
        var write = 0;
        var previous = 0.0;
        for (var i = 0; i < length; i++)
        {
            var read = write - delay;
            if (read < 0)
            {
                read += size;
            }

            var r0 = (int)read;
            var r1 = (r0 + 1) % size;
            var y = line[r0] + (line[r1] - line[r0]) * (read - r0);
            line[write] = loss * ((1 - lag) * y + lag * previous);
            previous = y;
            write = (write + 1) % size;
            tone.Step(y);
            track.Add(start + i, tone.Low * envelope.At(i / (double)Track.Rate, seconds) * gain);
        }
    }
}
