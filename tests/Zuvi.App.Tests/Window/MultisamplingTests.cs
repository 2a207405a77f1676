/*
 * Pins down how the window's sample count is decided and what is kept between starts. A command
 * line value, a stored setting and the renderer string seen last feed Choose, while ShouldReopen
 * compares the last renderer with the one now running. The remaining tests write real files into
 * the data folder of a booted TestGame and read them back through ReadSetting and
 * ReadLastRenderer, checking the log for warnings.
 */
using Zuvi.Engine.Backend;
using Zuvi.TestKit;

namespace Zuvi.App.Tests.Window;

public sealed class MultisamplingTests
{
    /// <summary>
    /// "Mesa" and "LLVM" occur in hardware names too, as the Intel and AMD rows show, so neither
    /// word alone may mark a renderer as software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("Apple M1", false)]
    public void The_renderer_string_tells_a_software_rasteriser_from_hardware(string renderer, bool software) =>
        Assert.Equal(software, Multisampling.IsSoftwareRenderer(renderer));

    public static TheoryData<int?, int?, string?, int> Choices => new()
    {
        // command line, setting, renderer seen last, samples
        { null, null, null, 0 },
        { null, null, "llvmpipe (LLVM 15.0.6, 256 bits)", 0 },
        { null, null, "NVIDIA GeForce RTX 3060/PCIe/SSE2", 4 },
        { null, 4, "llvmpipe (LLVM 15.0.6, 256 bits)", 4 },
        { null, 0, "NVIDIA GeForce RTX 3060/PCIe/SSE2", 0 },
        { 4, 0, "llvmpipe (LLVM 15.0.6, 256 bits)", 4 },
        { 0, 4, "NVIDIA GeForce RTX 3060/PCIe/SSE2", 0 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_command_line_wins_over_the_setting_which_wins_over_the_renderer(int? commandLine, int? setting, string? renderer, int samples) =>
        Assert.Equal(samples, Multisampling.Choose(commandLine, setting, renderer));

    /// <summary>
    /// Reopening needs both choices null, no remembered renderer and a hardware renderer now. Once
    /// a renderer is remembered the answer is false, so the window is not reopened on each start.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "NVIDIA GeForce RTX 3060/PCIe/SSE2", true)]
    [InlineData(null, null, null, "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData(null, null, null, null, false)]
    [InlineData(null, null, "NVIDIA GeForce RTX 3060/PCIe/SSE2", "NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData(0, null, null, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData(null, 0, null, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    public void Only_a_first_start_on_hardware_left_to_choose_opens_the_window_again(int? commandLine, int? setting, string? last, string? renderer, bool reopen) =>
        Assert.Equal(reopen, Multisampling.ShouldReopen(commandLine, setting, last, renderer));

    /// <summary>
    /// A missing "msaa" key gives null silently. The number 2, the string "4" and unclosed JSON
    /// also give null, but with a warning that names the settings file.
    /// </summary>
    [Theory]
    [InlineData("""{ "msaa": 0 }""", 0, false)]
    [InlineData("""{ "msaa": 4 }""", 4, false)]
    [InlineData("""{ "volume": 1 }""", null, false)]
    [InlineData("""{ "msaa": 2 }""", null, true)]
    [InlineData("""{ "msaa": "4" }""", null, true)]
    [InlineData("""{ "msaa": 4""", null, true)]
    public void The_players_setting_is_read_from_the_data_folder_and_a_bad_one_is_warned_about(string json, int? samples, bool warned)
    {
        using var game = TestGame.Boot();
        File.WriteAllText(Path.Combine(game.DataFolder, Multisampling.SettingsFileName), json);

        Assert.Equal(samples, Multisampling.ReadSetting(game.DataFolder));
        Assert.Equal(warned, game.Log.Contains(Multisampling.SettingsFileName));
    }

    [Fact]
    public void A_setting_that_is_not_UTF8_text_is_warned_about_and_ignored()
    {
        using var game = TestGame.Boot();
        // The byte 0xFF never occurs in valid UTF-8, so the file is written as raw bytes; the JSON
        // around it is well formed, leaving the encoding as the only fault.
        File.WriteAllBytes(Path.Combine(game.DataFolder, Multisampling.SettingsFileName), [.. "{ \"msaa\": \""u8, 0xFF, .. "\" }"u8]);

        Assert.Null(Multisampling.ReadSetting(game.DataFolder));
        Assert.True(game.Log.Contains(Multisampling.SettingsFileName));
    }

    [Fact]
    public void The_renderer_seen_is_remembered_for_the_next_start()
    {
        using var game = TestGame.Boot();
        // Before anything is stored both reads give null rather than fail on the absent files.
        Assert.Null(Multisampling.ReadLastRenderer(game.DataFolder));
        Assert.Null(Multisampling.ReadSetting(game.DataFolder));

        Multisampling.RememberRenderer(game.DataFolder, "NVIDIA GeForce RTX 3060/PCIe/SSE2");

        Assert.Equal("NVIDIA GeForce RTX 3060/PCIe/SSE2", Multisampling.ReadLastRenderer(game.DataFolder));
    }
}
