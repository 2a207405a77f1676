/*
 * Runs the game clock module against a loopback HTTP server, with the device clock pinned so that
 * expected times are exact. A test writes the project setting through ConfigureService before it
 * calls OnInit, because the setting decides whether there is a service to ask. StartAndAnswer
 * covers the tests that need the reply; the others call OnInit themselves. After that, time is
 * moved by hand through Updata, Clock.SetFixed or the pause message, and the module's reading is
 * compared with DeviceMs or with the served value.
 */
using GameFrame;
using Zuvi.Engine;
using Zuvi.Game.Flow;
using Zuvi.Game.LiveOps;
using Zuvi.Tests.Framework.Support;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.LiveOps;

/// <summary>The game's clock: the time service's answer, the device time when there is none, and the clock running on between answers.</summary>
public sealed class ServerTimeModuleTests : IDisposable
{
    private static readonly DateTime DeviceUtc = new(2026, 5, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one starts and disposes its own
    /// game. The field is initialised before the constructor body, so the clock is pinned only
    /// after the game has started.
    /// </summary>
    private readonly FrameworkGame _world = FrameworkGame.Start();

    public ServerTimeModuleTests() => Clock.SetFixed(DeviceUtc);

    public void Dispose() => _world.Dispose();

    private static ServerTimeModule Module => ServerTimeModule.I;

    /// <summary>
    /// Computed on each read from Clock.Now, so after a later SetFixed it gives the moved device
    /// time and not the one at the start of the test.
    /// </summary>
    private static long DeviceMs => TimeHelper.ToTimestampLong(Clock.Now);

    /// <summary>Points the project setting at <paramref name="host"/> (none: no setting), as a build does.</summary>
    private void ConfigureService(string? host)
    {
        // With a null host the key is left out altogether, not written empty. The host is pasted
        // in unescaped, so it must hold no quote or backslash.
        string json = host is null ? "{\"langLibrary\":5,\"defaultLang\":2}" : "{\"langLibrary\":5,\"defaultLang\":2,\"serverTimeHost\":\"" + host + "\"}";
        // The file must be in place before the loading coroutine starts, and the assertion at the
        // end stops a test whose setting did not arrive.
        File.WriteAllText(Path.Combine(_world.Game.StreamingAssetsFolder, AppSetting.ProjectSettingFileName), json);
        RoutineHost.Create().StartCoroutine(AppSetting.LoadProjectSetting());
        _world.Game.StepSettled(3);
        Assert.NotNull(AppSetting.PSetting);
    }

    /// <summary>Starts the module and lets its request get its answer.</summary>
    private void StartAndAnswer()
    {
        Module.OnInit();
        _world.Game.Step();
        _world.Game.StepAnswered();
        _world.Game.Step();
    }

    [Fact]
    public void The_service_is_asked_by_an_empty_post_to_its_path_and_its_answer_sets_the_clock()
    {
        using var server = new LoopbackHttpServer { Reply = (200, "{\"currentTime\":1700000000000,\"code\":0}") };
        ConfigureService(server.Origin);

        StartAndAnswer();

        Assert.Equal(new LoopbackHttpServer.Request("POST", ServerTimeModule.ServicePath, string.Empty), Assert.Single(server.Requests));
        Assert.True(Module.ConnectedNext);
        // The service answers in milliseconds, so 1700000000000 reads as 1700000000 whole seconds.
        Assert.Equal(1700000000, Module.GetNowTimes());
        Assert.Equal(1700000000000L, Module.GetNowTimestampLong());
    }

    /// <summary>
    /// The 200 rows cover a missing, zero, negative, non-JSON, cut-off and empty answer, which
    /// share one log text. The 500 row carries a readable time on purpose: the status alone must be
    /// enough to reject it.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"code\":1}", "获取服务器时间格式错误")]
    [InlineData(200, "{\"currentTime\":0}", "获取服务器时间格式错误")]
    [InlineData(200, "{\"currentTime\":-5,\"code\":0}", "获取服务器时间格式错误")]
    [InlineData(200, "<html>busy</html>", "获取服务器时间格式错误")]
    [InlineData(200, "{\"currentTime\":17000", "获取服务器时间格式错误")]
    [InlineData(200, "", "获取服务器时间格式错误")]
    [InlineData(500, "{\"currentTime\":1700000000000}", "获取平台服务器时间错误: HTTP/1.1 500 Internal Server Error")]
    public void An_unreadable_or_failed_answer_leaves_the_device_time_in_use(int status, string body, string logged)
    {
        using var server = new LoopbackHttpServer { Reply = (status, body) };
        ConfigureService(server.Origin);

        StartAndAnswer();

        Assert.Single(server.Requests);
        Assert.False(Module.ConnectedNext);
        Assert.Equal(DeviceMs / 1000, Module.GetNowTimes());
        Assert.True(_world.Log.Contains(logged));
    }

    [Fact]
    public void A_late_answer_times_out_and_the_device_time_runs_on()
    {
        using var server = new LoopbackHttpServer { Hold = true, Reply = (200, "{\"currentTime\":1700000000000}") };
        ConfigureService(server.Origin);

        Module.OnInit();
        // The reply is released only half a second of game time after the limit, so it comes for a
        // request that has already been given up and must not set the clock.
        _world.Game.Advance(ServerTimeModule.RequestTimeout + 0.5);
        server.Hold = false;
        _world.Game.Step(5);

        Assert.False(Module.ConnectedNext);
        Assert.True(_world.Log.Contains("获取平台服务器时间错误: " + Zuvi.Engine.Networking.WebRequest.TimeoutError));
        Assert.InRange(Module.GetNowTimestampLong() - DeviceMs, 0, 1000);
    }

    [Fact]
    public void Without_a_configured_service_no_request_is_made_and_the_device_clock_is_the_time()
    {
        ConfigureService(null);
        Assert.Null(ServerTimeModule.ServiceAddress());

        Module.OnInit();
        _world.Game.Step(3);

        Assert.False(Module.ConnectedNext);
        Assert.Equal(DeviceMs / 1000, Module.GetNowTimes());
        Assert.True(_world.Log.Contains("获取平台服务器时间错误: "));
    }

    /// <summary>
    /// A bare host gains https, port 8453 and the service path. A host with its own scheme keeps
    /// scheme and port, and its trailing slash is not doubled.
    /// </summary>
    [Theory]
    [InlineData("time.example.com", "https://time.example.com:8453/DateServ/date/getCurrentTime.do")]
    [InlineData("http://127.0.0.1:5000/", "http://127.0.0.1:5000/DateServ/date/getCurrentTime.do")]
    public void The_configured_host_gives_the_service_address(string host, string address)
    {
        ConfigureService(host);

        Assert.Equal(address, ServerTimeModule.ServiceAddress());
    }

    [Fact]
    public void A_long_frame_adds_one_second_at_once_and_the_rest_over_the_next_frames()
    {
        ConfigureService(null);
        Module.OnInit();
        long start = Module.GetNowTimestampLong();

        // 3.4 s pays one second now and keeps 2.4. The next two frames pay one second each,
        // leaving about 0.42, so the last frame adds nothing.
        Module.Updata(3.4f, 3.4f);
        Assert.Equal(start + 1000, Module.GetNowTimestampLong());
        Module.Updata(0.01f, 0.01f);
        Assert.Equal(start + 2000, Module.GetNowTimestampLong());
        Module.Updata(0.01f, 0.01f);
        Assert.Equal(start + 3000, Module.GetNowTimestampLong());
        Module.Updata(0.01f, 0.01f);
        Assert.Equal(start + 3000, Module.GetNowTimestampLong());
    }

    [Fact]
    public void A_return_to_the_foreground_drops_the_seconds_of_a_long_frame_before_it()
    {
        ConfigureService(null);
        Module.OnInit();
        // This frame adds one second and leaves 29 owing. If they survived the return to the
        // foreground, the 60 short frames below would pay them out and run far past the device
        // time.
        Module.Updata(30f, 30f);
        Clock.SetFixed(DeviceUtc.AddSeconds(30));

        MsgDispatcher.SendMessage(GameEvent.GamePause, [false]);
        for (int i = 0; i < 60; i++) Module.Updata(1f / 60, 1f / 60);

        Assert.InRange(Module.GetNowTimestampLong() - DeviceMs, 0, 1000);
    }

    [Fact]
    public void After_an_answer_the_device_clock_moves_nothing_until_the_next_return_to_the_foreground()
    {
        using var server = new LoopbackHttpServer { Reply = (200, "{\"currentTime\":1700000000000}") };
        ConfigureService(server.Origin);
        StartAndAnswer();

        // A three-day jump makes any use of the device clock obvious, and going to the background
        // must not trigger one.
        Clock.SetFixed(DeviceUtc.AddDays(3));
        MsgDispatcher.SendMessage(GameEvent.GamePause, [true]);
        Assert.Equal(1700000000, Module.GetNowTimes());

        server.Reply = (200, "garbled");
        // No frame is stepped before the check, so the device time has to be in use from the
        // return itself.
        MsgDispatcher.SendMessage(GameEvent.GamePause, [false]);
        Assert.Equal(DeviceMs / 1000, Module.GetNowTimes());
    }

    /// <summary>
    /// An int of seconds ends at 2147483647, in January 2038. The 2039 row is past that, so its
    /// expected value wraps to a negative number, while the 2037 row must match without wrapping.
    /// </summary>
    [Theory]
    [InlineData(2037, 6, 1)]
    [InlineData(2039, 1, 1)]
    public void Whole_seconds_are_computed_in_64_bits_and_narrowed_at_the_end(int year, int month, int day)
    {
        ConfigureService(null);
        Clock.SetFixed(new DateTime(year, month, day, 0, 0, 0, DateTimeKind.Utc));
        Module.OnInit();

        Assert.Equal(unchecked((int)(Module.GetNowTimestampLong() / 1000)), Module.GetNowTimes());
        if (year < 2038) Assert.Equal(Module.GetNowTimestampLong() / 1000, Module.GetNowTimes());
    }

    [Theory]
    [InlineData(2024, 1, 1, 1)]
    [InlineData(2024, 12, 31, 366)]
    [InlineData(2025, 12, 31, 365)]
    public void The_day_of_the_year_follows_the_clock(int year, int month, int day, int dayOfYear)
    {
        ConfigureService(null);
        // Noon local time, so the day is the same in every zone the tests run in.
        Clock.SetFixed(new DateTime(year, month, day, 12, 0, 0, DateTimeKind.Local));
        Module.OnInit();

        Assert.Equal(dayOfYear, Module.GetTodayOfYear());
    }

    [Fact]
    public void The_running_clock_allocates_nothing_once_warm()
    {
        ConfigureService(null);
        Module.OnInit();
        // The warm-up keeps one-time allocations out of the count. The 600 measured frames make
        // about ten seconds, so the whole-second steps are measured too.
        for (int i = 0; i < 100; i++) Module.Updata(1f / 60, 1f / 60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) Module.Updata(1f / 60, 1f / 60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
