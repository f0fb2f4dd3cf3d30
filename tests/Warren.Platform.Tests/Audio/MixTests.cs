/*
 * Checks how sound behaves at the ends of a track and under the loudness ceiling. One test plays a
 * late Marimba note and looks for its tail at the start; the other builds a signal by hand, passes
 * it through Master.Finish and inspects each sample. Both run looped and unlooped, since only a
 * loop has a seam to join.
 */
using System;
using System.Linq;
using Warren.Platform.Audio.Synthesis;
using Xunit;

namespace Warren.Platform.Tests.Audio;

public sealed class MixTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_note_ringing_past_the_end_goes_on_at_the_start_only_in_a_loop(bool loop)
    {
        var track = new Track(Track.Rate, loop);
        Marimba.Play(track, 0.9, 440, 0.1, 0.5);
        var samples = track.Samples;
        var peak = samples.Max(Math.Abs);
        // The note is struck at 0.9 s, so anything heard in this first 0.1 s is its tail wrapped
        // round.
        var start = samples[..Track.ToSamples(0.1)].Max(Math.Abs);
        if (loop)
        {
            Assert.True(start > 0.2 * peak, "the tail is lost at the loop point");
            Assert.True(Math.Abs(samples[0] - samples[^1]) < 0.1 * peak, "the tail does not join up across the loop point");
        }
        else
        {
            Assert.Equal(0f, start);
        }
    }

    [Theory]
    [InlineData(false, 0.25)]
    [InlineData(true, 0.25)]
    [InlineData(true, 0.999)]
    public void Loud_bursts_are_held_under_the_ceiling_without_flattening(bool loop, double burstAt)
    {
        // A steady tone with a burst four times as loud; in a loop the last case lands it across the seam.
        var track = new Track(Track.Rate / 2, loop);
        var burst = Track.ToSamples(0.004);
        // At 0.999 of a half-second track only about 0.5 ms is left, so most of the 4 ms burst
        // wraps to the start.
        var from = (int)(burstAt * track.Length);
        for (var i = 0; i < track.Length; i++)
        {
            // Half a second holds 220.5 cycles, so the tone is near zero at both ends and adds no
            // jump at the seam.
            track.Add(i, 0.5 * Math.Sin(2 * Math.PI * 441 * i / Track.Rate));
        }

        for (var i = 0; i < burst; i++)
        {
            // The half-sine envelope starts and ends the burst at zero; with the tone the peak can
            // approach 2.0.
            track.Add(from + i, 1.5 * Math.Sin(2 * Math.PI * 2205 * i / Track.Rate) * Math.Sin(Math.PI * i / burst));
        }

        var samples = Master.Finish(track, -8);

        var largestStep = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            Assert.True(Math.Abs(samples[i]) <= Master.Ceiling, $"sample {i} is {samples[i]}");
            if (i > 0)
            {
                // A clipper would leave runs pressed flat against the ceiling.
                Assert.False(Math.Abs(samples[i]) > 0.999f * Master.Ceiling && Math.Abs(samples[i - 1]) > 0.999f * Master.Ceiling, $"flat top at {i}");
                // Gathers steps inside the clip only, as the yardstick for the seam below.
                largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
            }
        }

        if (loop)
        {
            Assert.True(Math.Abs(samples[0] - samples[^1]) <= largestStep, "the loop's seam jumps");
        }
    }
}
