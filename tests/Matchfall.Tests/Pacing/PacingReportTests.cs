/*
 * Feeds PacingReport hand-written step times and a fake CPU counter, then checks the cores it
 * works out for each mode.
 */
using Matchfall.Desktop.Pacing;

namespace Matchfall.Tests.Pacing;

public sealed class PacingReportTests
{
    [Fact]
    public void Cpu_is_shared_out_per_second_of_wall_time_to_the_mode_it_was_spent_in()
    {
        // The report reads this variable through the lambda, so raising it between steps plays the
        // part of CPU time being spent.
        var cpu = TimeSpan.Zero;
        var report = new PacingReport(0, () => cpu);
        report.Step(0, PaceMode.Full, drawn: true);
        cpu += TimeSpan.FromSeconds(6); // 1.5 cores for 4 s of play
        report.Step(4, PaceMode.Resting, drawn: true);
        cpu += TimeSpan.FromSeconds(1); // 0.1 cores for 10 s at rest
        report.Step(14, PaceMode.Away, drawn: false);
        cpu += TimeSpan.FromSeconds(0.2); // 0.02 cores for 10 s away

        // The end time closes the last span, 14 to 24. The whole run is 7.2 CPU seconds over 24,
        // hence 0.300 cores.
        var line = report.Describe(24);

        Assert.Equal((1.5, 4.0), report.In(PaceMode.Full));
        Assert.Equal(0.1, report.In(PaceMode.Resting).Cores, 9);
        Assert.Equal(0.02, report.In(PaceMode.Away).Cores, 9);
        Assert.Equal(
            "Pacing: 3 steps, 2 drawn; CPU per second of wall time: full rate 1.500 cores over 4.0 s (1 frames drawn), resting 0.100 cores over 10.0 s (1 frames drawn), away (unfocused or minimised) 0.020 cores over 10.0 s (0 frames drawn); whole run 0.300 cores over 24.0 s.",
            line);
    }
}
