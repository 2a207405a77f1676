/*
 * Checks how command-line arguments become AppOptions, and how the frame-rate and sync settings
 * become the values given to the window. Each case passes plain values to a static method and
 * compares the result.
 */
using Zuvi.Engine.Backend;

namespace Zuvi.App.Tests.Options;

public sealed class AppOptionsTests
{
    /// <summary>
    /// A null msaa means the option was absent, which must stay distinct from an explicit 0.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, false)]
    [InlineData(new[] { "--msaa", "0" }, 0, false)]
    [InlineData(new[] { "--msaa", "4", "--frame-stats" }, 4, true)]
    [InlineData(new[] { "--frames", "30", "--frame-stats" }, null, true)]
    public void Multisampling_and_frame_stats_are_read_from_the_command_line(string[] args, int? msaa, bool stats)
    {
        AppOptions options = AppOptions.Parse(args);

        Assert.Equal(msaa, options.Msaa);
        Assert.Equal(stats, options.FrameStats);
    }

    /// <summary>
    /// The last case gives the option without a value, which must be refused too.
    /// </summary>
    [Theory]
    [InlineData("--msaa", "2")]
    [InlineData("--msaa", "on")]
    [InlineData("--msaa")]
    public void A_sample_count_other_than_0_or_4_is_refused(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => AppOptions.Parse(args));
        Assert.Contains("--msaa", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Uncapped gives 0 whatever the target; otherwise the target is used, with -1 falling back to
    /// 60.
    /// </summary>
    [Theory]
    [InlineData(60, true, 0)]
    [InlineData(30, true, 0)]
    [InlineData(60, false, 60)]
    [InlineData(30, false, 30)]
    [InlineData(-1, false, 60)]
    public void A_fixed_step_run_is_not_paced_while_the_game_keeps_its_frame_rate(int targetFrameRate, bool uncapped, int fps) =>
        Assert.Equal(fps, RaylibWindow.TargetFps(targetFrameRate, uncapped));

    /// <summary>
    /// A count of 2 only switches sync on, as 1 does, and uncapped overrides both.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, true)]
    [InlineData(1, true, false)]
    public void The_window_syncs_to_the_display_when_asked_unless_the_run_is_unpaced(int vSyncCount, bool uncapped, bool on) =>
        Assert.Equal(on, RaylibWindow.VSyncOn(vSyncCount, uncapped));
}
