/*
 * Checks the numbers behind the stats report: Percentiles on its own, then FrameRecorder fed with
 * invented frame times. The recorder takes the total, simulation and draw milliseconds of each
 * frame, drops the warm-up frames and works out medians, percentiles and means from the rest. The
 * last two tests write the report to a string and check its driver, summary and launch phase
 * lines.
 */
using Steelhaul.Desktop.Host;

namespace Steelhaul.Desktop.Tests.Host;

/// <summary>The order statistics behind --stats, and the frames it leaves out.</summary>
public sealed class FrameFiguresTests
{
    /// <summary>
    /// The input need not be sorted. An even count takes the mean of the middle two: 1, 2, 3, 4
    /// gives 2.5. Nearest rank rounds up to a real value: 95 % of 20 values is rank 19, which gives
    /// 19 and leaves out the 100, while 95 % of 4 is 3.8, so rank 4. No values gives 0.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5 }, 5, 5)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2.5, 4)]
    [InlineData(new double[] { 9, 1, 5 }, 5, 9)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 100 }, 10.5, 19)]
    [InlineData(new double[] { }, 0, 0)]
    public void MedianAndNearestRankP95(double[] values, double median, double p95)
    {
        Assert.Equal(median, Percentiles.Median(values));
        Assert.Equal(p95, Percentiles.NearestRank(values, 95));
    }

    [Fact]
    public void WarmUpFramesAreNotMeasured()
    {
        var recorder = new FrameRecorder(expectedFrames: 70);
        // The warm-up frames get a huge 1000 ms, so even one that was counted would upset the
        // figures below.
        for (int i = 0; i < FrameRecorder.WarmUpFrames; i++) recorder.Add(1000, 1000, 1000);
        for (int i = 1; i <= 10; i++) recorder.Add(i, 0.5, i - 0.5);

        // Seen counts the warm-up too: 60 warm-up frames and 10 measured ones.
        Assert.Equal(70, recorder.FramesSeen);
        Assert.Equal(10, recorder.FramesMeasured);
        // The frame times 1 to 10 have 5 and 6 in the middle, so the median is 5.5. Rank 9.5
        // rounds up to 10 for the p95, and the mean draw time is 5.5 - 0.5 = 5.0.
        Assert.Equal(5.5, recorder.MedianFrameMs);
        Assert.Equal(10, recorder.P95FrameMs);
        Assert.Equal(0.5, recorder.MeanSimulationMs);
        Assert.Equal(5.0, recorder.MeanDrawMs);
    }

    [Fact]
    public void A_long_run_keeps_a_fixed_buffer_of_its_latest_frames_but_averages_them_all()
    {
        // Room for 16 frames; the run measures 116: the median is of the latest 16, the means of all 116.
        var recorder = new FrameRecorder(expectedFrames: FrameRecorder.WarmUpFrames + 16);
        for (int i = 0; i < FrameRecorder.WarmUpFrames; i++) recorder.Add(1000, 1000, 1000);
        for (int i = 0; i < 100; i++) recorder.Add(50, 1, 2);
        // These 16 push out the 50 ms frames. The median of 1 to 16 is 8.5, and any 50 left in the
        // buffer would raise it.
        for (int i = 1; i <= 16; i++) recorder.Add(i, 1, 2);

        Assert.Equal(116, recorder.FramesMeasured);
        Assert.Equal(16, recorder.FramesKept);
        Assert.Equal(8.5, recorder.MedianFrameMs);
        Assert.Equal(1.0, recorder.MeanSimulationMs);
        Assert.Equal(2.0, recorder.MeanDrawMs);
    }

    [Fact]
    public void The_report_ends_in_one_summary_line_with_the_window_s_driver()
    {
        var recorder = new FrameRecorder(expectedFrames: 70);
        recorder.SetWindow("llvmpipe (LLVM 19.1.1, 256 bits)", msaa: false);
        // Equal frames of 10 ms make the summary predictable: 1000 / 10 is 100.0 fps, and the
        // median and p95 are both 10.00 ms.
        for (int i = 0; i < FrameRecorder.WarmUpFrames + 10; i++) recorder.Add(10, 1, 9);
        recorder.FirstFrameDrawn();
        var output = new StringWriter();

        recorder.WriteReport(output, new Steelhaul.Desktop.Rendering.RenderStats(1, 2, 3, 4), windowed: true);

        string[] lines = output.ToString().TrimEnd().Split('\n');
        Assert.Contains("stats: renderer: llvmpipe (LLVM 19.1.1, 256 bits), multisampling off", lines[0]);
        // The expected text stops at the first frame time, which is really measured and differs
        // from run to run. The end of the line is checked separately.
        Assert.StartsWith("stats: summary: 100.0 fps median, frame 10.00 ms median, 10.00 ms p95, simulation 1.00 ms, first frame ", lines[^1]);
        // Where the writer ends lines with \r\n, the split leaves a \r behind, which TrimEnd
        // removes.
        Assert.EndsWith(", llvmpipe (LLVM 19.1.1, 256 bits), MSAA off", lines[^1].TrimEnd());
    }

    [Fact]
    public void The_launch_phases_run_in_the_order_reached_up_to_the_first_frame_each_once()
    {
        var recorder = new FrameRecorder(expectedFrames: 70);
        recorder.Phase("store open");
        recorder.Phase("window open");
        // Puts a known gap between two phases, so that the times can be checked as well as the
        // order.
        Thread.Sleep(20);
        recorder.Phase("store open"); // a phase reached again keeps its first time
        recorder.Phase("first frame run");
        recorder.FirstFrameDrawn();
        recorder.Phase("later"); // past the first frame: not part of the launch
        var output = new StringWriter();

        recorder.WriteReport(output, null, windowed: true);

        // The argument names the closing entry, which stands for the moment FirstFrameDrawn was
        // called.
        var phases = recorder.LaunchPhases("first frame drawn");
        Assert.Equal(new[] { "store open", "window open", "first frame run", "first frame drawn" }, phases.Select(p => p.Phase));
        // Asks for 15 ms of the 20 ms slept, which leaves room for timer rounding. The text shows
        // both times if it fails.
        Assert.True(phases[2].Seconds - phases[1].Seconds >= 0.015, $"{phases[1].Seconds} then {phases[2].Seconds}");
        for (int i = 1; i < phases.Count; i++) Assert.True(phases[i].Seconds >= phases[i - 1].Seconds);
        // The last phase and the first frame figure must be the same reading, not two clock calls
        // a moment apart.
        Assert.Equal(recorder.FirstFrameSeconds, phases[^1].Seconds);
        Assert.Contains(output.ToString().Split('\n'), l => l.StartsWith("stats: launch phases s: ", StringComparison.Ordinal) && l.Contains(", first frame drawn "));
    }
}
