/*
 * Runs the built app as a separate process and judges it by its exit code, console output and
 * screenshot. Both tests go through RunAppIn, which picks a real or virtual display, collects the
 * output and enforces a time limit. One test runs the app in its build folder, the other in a
 * damaged copy. Files the tests write go under a temporary folder that Dispose removes.
 */
using System.Diagnostics;
using Zuvi.Engine;
using Zuvi.TestKit;

namespace Zuvi.App.Tests.Smoke;

/// <summary>Opens the real window (under Xvfb when there is no display), runs a scene and checks its screenshot.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the tests never share this
    /// folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("zuvi-smoke-").FullName;

    [Fact]
    public void Showcase_scene_draws_a_window_sized_picture_that_is_not_one_colour()
    {
        string shot = Path.Combine(_folder, "showcase.png");
        (int exitCode, string output) = RunApp("--scene", "EngineShowcase", "--frames", "120", "--width", "540", "--height", "960",
            "--data-dir", Path.Combine(_folder, "data"), "--screenshot", shot);

        // Checked first, with the app's output in the message, so that a crash is reported as such
        // and not as a missing file.
        Assert.True(exitCode == 0, $"The app exited with {exitCode}:\n{output}");
        Assert.True(File.Exists(shot), $"No screenshot was written:\n{output}");
        // The 2 by 2 size is only a placeholder: LoadImage resizes the texture to the picture.
        var picture = new Texture2D(2, 2);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        Assert.Equal((540, 960), (picture.width, picture.height));
        Color32[] pixels = picture.GetPixels32();
        // One pixel that differs from the first is enough; a blank frame has none and fails.
        Assert.Contains(pixels, p => p != pixels[0]);
    }

    [Fact]
    public void A_start_that_cannot_read_its_bundle_list_shows_why_and_exits_with_a_failure_code()
    {
        // The bundle list is deleted from a copy, because the other test runs from the real build
        // folder.
        string copy = Path.Combine(_folder, "app");
        CopyFolder(AppOutputFolder(), copy);
        File.Delete(Path.Combine(copy, "StreamingAssets", "Proj_zuvi", "ABFiles.txt"));

        (int exitCode, string output) = RunAppIn(copy, "--frames", "60", "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 1, $"The app exited with {exitCode}:\n{output}");
        Assert.Contains("The game cannot start", output, StringComparison.Ordinal);
    }

    private static (int ExitCode, string Output) RunApp(params string[] appArgs) => RunAppIn(AppOutputFolder(), appArgs);

    private static (int ExitCode, string Output) RunAppIn(string appFolder, params string[] appArgs)
    {
        string app = Path.Combine(appFolder, "Zuvi.App.dll");
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var start = new ProcessStartInfo
        {
            FileName = hasDisplay ? "dotnet" : "xvfb-run",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = appFolder,
        };
        // Without a display, xvfb-run starts the app: -a picks a free display number and -s passes
        // the screen size, which is large enough for the 540 by 960 window.
        if (!hasDisplay)
        {
            foreach (string a in new[] { "-a", "-s", "-screen 0 1280x1280x24", "dotnet" }) start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(app);
        foreach (string a in appArgs) start.ArgumentList.Add(a);
        using Process process = Process.Start(start)!;
        // Both streams are drained while the app runs; if a pipe filled up, the app would block on
        // writing and never exit.
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // Under xvfb-run the app is a child of the started process, so the whole tree has to
            // be killed. The -1 returned then fails the exit code check of either test.
            process.Kill(entireProcessTree: true);
            return (-1, "timed out");
        }
        return (process.ExitCode, stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult());
    }

    /// <summary>
    /// The app's own build folder, where the content build puts the bundles and built-in resources
    /// (this test project's folder holds only the app's code).
    /// </summary>
    private static string AppOutputFolder() => Repository.BuildOutputOf("src/Zuvi.App");

    private static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create missing ones.
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
