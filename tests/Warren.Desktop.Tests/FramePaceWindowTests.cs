using System;
using System.Collections.Generic;
using System.Linq;
using Warren.Desktop.Tests.Demo;
using Warren.Desktop.Window;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>The real loop held to the display's rate in focus, to 15 frames a second out of it, and drawing nothing while minimized.</summary>
[Collection(WindowCollection.Name)]
public sealed class FramePaceWindowTests
{
    private const int PhaseFrames = 12;

    // One phase after another in one run, each with the gap the loop must keep between two frames' starts.
    private static readonly (WindowActivity Activity, double Gap)[] Phases =
    [
        (new WindowActivity(Focused: true, Minimized: false, RefreshRate: 144), 1.0 / 144),
        (new WindowActivity(Focused: true, Minimized: false, RefreshRate: 0), 1.0 / 60),
        (new WindowActivity(Focused: false, Minimized: false, RefreshRate: 144), 1.0 / 15),
        (new WindowActivity(Focused: false, Minimized: true, RefreshRate: 144), 1.0 / 15),
        (new WindowActivity(Focused: true, Minimized: false, RefreshRate: 60), 1.0 / 60),
    ];

    [Fact]
    public void The_loop_waits_for_the_display_in_focus_and_for_a_fifteenth_of_a_second_without_it()
    {
        // The clock moves only while the loop sleeps, so each gap is exactly what the loop chose to wait.
        var clock = 0.0;
        var sleeps = 0;
        var starts = new List<double>();
        var drawn = new HashSet<int>();
        var frame = 0;
        WindowRun.Run(
            new HostOptions
            {
                FrameLimit = Phases.Length * PhaseFrames,
                Pacer = new FramePacer(() => clock, s =>
                {
                    Assert.True(s > 0, $"The loop was told to sleep {s} s.");
                    sleeps++;
                    clock += s;
                }),
                Activity = () => Phases[frame / PhaseFrames].Activity,
                BeforeStep = (_, f) =>
                {
                    frame = f;
                    starts.Add(clock);
                },
                InterfaceDrawCalls = (f, _) => drawn.Add(f),
            },
            DemoScene.Setup);

        for (var p = 0; p < Phases.Length; p++)
        {
            var (activity, gap) = Phases[p];
            // A phase's first gap follows the phase before it; the rest are its own.
            for (var f = (p * PhaseFrames) + 1; f < (p + 1) * PhaseFrames; f++)
            {
                Assert.True(Math.Abs(starts[f] - starts[f - 1] - gap) < 1e-9, $"Frames {f - 1} and {f} ({activity}) started {starts[f] - starts[f - 1]:F4} s apart, not {gap:F4} s.");
            }

            var phase = Enumerable.Range(p * PhaseFrames, PhaseFrames);
            Assert.Equal(activity.Minimized ? 0 : PhaseFrames, phase.Count(drawn.Contains));
        }

        Assert.True(sleeps >= (Phases.Length * PhaseFrames) - 1, $"The loop slept {sleeps} times in {Phases.Length * PhaseFrames} frames.");
    }
}
