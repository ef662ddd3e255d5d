using Matchfall.Engine.Rendering;

namespace Matchfall.Desktop;

/// <summary>One frame's figures for the <see cref="FrameReport"/>.</summary>
/// <param name="WorkMilliseconds">Step, draw and swap, not the wait for the cap.</param>
/// <param name="CpuMilliseconds">CPU time of every thread of the process from this frame's start to the next's (the rasteriser's threads included).</param>
internal readonly record struct FrameSample(
    double WorkMilliseconds,
    double CpuMilliseconds,
    double QuadScreens,
    double TextScreens,
    int DrawCalls,
    int TextureSwitches,
    long LogicBytes,
    long DrawBytes)
{
    /// <summary>A frame's sample with the device's draw figures.</summary>
    public static FrameSample Of(double workMilliseconds, double cpuMilliseconds, DrawStats stats, long logicBytes, long drawBytes) =>
        new(workMilliseconds, cpuMilliseconds, stats.QuadScreens, stats.TextScreens, stats.DrawCalls, stats.TextureSwitches, logicBytes, drawBytes);
}
