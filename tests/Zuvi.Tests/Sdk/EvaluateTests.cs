/*
 * Drives the rating prompt through a started test game whose host answers are scripted. The answer
 * lambdas read _mode and _organic whenever the host is asked, so a test sets these fields before
 * it calls the gate. Tests enter through the gate, User.ShowEvaluate_M, or go straight to the star
 * screen or the incentivised flow, and step frames before they look at what is shown. Outcomes are
 * read from the GlobalData counters, the recorded host calls and the onEvent reports.
 */
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Sdk.Evaluate;
using Zuvi.Sdk.User;
using Zuvi.TestKit;
using Zuvi.Tests.Game;

namespace Zuvi.Tests.Sdk;

/// <summary>The rating prompt over the real start-up: the gate's choice of prompt, the rating screen's layouts and stars, and the incentivised flow.</summary>
public sealed class EvaluateTests : IDisposable
{
    private readonly TestGame _game;
    /// <summary>
    /// Answer to the online parameter pingjia2020; other parameters get an empty text. The lambda
    /// in the constructor captures the field and not its value, so a test can change it after
    /// start-up.
    /// </summary>
    private string _mode = "2.5";
    private int _organic = 1;

    public EvaluateTests()
    {
        // The answers go in through the prepare hook because the start-up itself may already ask
        // the host.
        _game = GameBoot.Initialised(prepare: g => g.Host!
            .Answer("getNetworkingStateStatic", 1).Answer("isShowEvaluate", true)
            .Answer("getOnlineConfigParams", a => (string)a[0]! == "pingjia2020" ? _mode : "")
            .Answer("getOrganicInstallStatic", _ => _organic));
        // Drops the calls recorded during start-up, so that checks such as Assert.Single count
        // only what the test caused.
        _game.Host!.Clear();
    }

    public void Dispose() => _game.Dispose();

    private static AppUserManager User => AppUserManager.Instance!;

    private static EvaluateUI Screen => EvaluateUI.Instance!;

    /// <summary>
    /// Joins the arguments of each onEvent call with a bar, so an event xingpinjia with the value
    /// open1 reads "xingpinjia|open1" and can be compared as one text.
    /// </summary>
    private List<string> Reports() => _game.Host!.CallsOf("onEvent").Select(static c => string.Join('|', c.Args)).ToList();

    private GameObject Part(string name) => _game.Screens.Outlet(Screen.Root!, name);

    /// <summary>
    /// Clicks at the star's centre through the game's input instead of calling a handler, then
    /// steps frames so that the result is on screen. The name must exist under NoChoise, or the
    /// lookup fails with a null reference.
    /// </summary>
    private void PressStar(string name)
    {
        GameObject star = Part("NoChoise").transform.Find(name)!.gameObject;
        _game.Input.Click(GameScreens.CentreOf(star));
        _game.StepSettled(2);
    }

    /// <summary>
    /// Besides "2.5" itself, "3.5", an empty text and null also give new2Point5, so a missing
    /// online parameter still yields a usable layout. "2.51" must not be taken for "2.5".
    /// </summary>
    [Theory]
    [InlineData("2.5", EvaluateMode.new2Point5)]
    [InlineData("3.5", EvaluateMode.new2Point5)]
    [InlineData("", EvaluateMode.new2Point5)]
    [InlineData(null, EvaluateMode.new2Point5)]
    [InlineData("2.1", EvaluateMode.new2Point1)]
    [InlineData("2.51", EvaluateMode.new2Point51)]
    [InlineData("1", EvaluateMode.old)]
    [InlineData("0", EvaluateMode.Close)]
    public void The_mode_text_picks_the_layout(string? mode, EvaluateMode layout) => Assert.Equal(layout, EvaluateUI.ParseMode(mode));

    [Fact]
    public void A_passed_gate_shows_the_rating_screen_and_counts_the_showing()
    {
        Assert.True(User.ShowEvaluate_M(null));
        _game.StepSettled(2);

        Assert.True(Screen.Root!.activeInHierarchy);
        Assert.True(Part("New").activeSelf);
        Assert.False(Part("Old").activeSelf);
        Assert.Equal(1, GlobalData.ShowEvaluateUICount);
        Assert.Equal(GlobalData.Day, GlobalData.LastShowEvaluateUIDay);
        Assert.Contains("xingpinjia|open1", Reports());
        // With one showing counted and today stored as the last day, the same gate refuses a
        // second request.
        Assert.False(User.ShowEvaluate_M(null));
    }

    [Fact]
    public void A_low_star_choice_shows_the_stars_and_the_feedback_choice_and_a_high_one_opens_the_store()
    {
        // Opens the screen directly, past the gate, so no gate condition has to be met here.
        EvaluateUI.ShowEvaluateUI("2.5");
        _game.StepSettled(2);

        PressStar("4");
        // The argument true also collects images on inactive objects; without it the unlit fifth
        // star would be missing and the list would have four entries instead of four true and one
        // false.
        Assert.Equal([true, true, true, true, false], Part("Choise").GetComponentsInChildren<Image>(true).Select(static i => i.gameObject.activeSelf));
        Assert.True(Part("NewBtnTrue").activeSelf);
        Assert.True(Part("NewBtnFasle").activeSelf);
        Assert.False(Part("NewBtnNext").activeSelf);
        Assert.Contains("xingpinjia|click4", Reports());
        Assert.Equal(1, GlobalData.IsShowEvaluate);

        // The first choice set this to 1. It goes back to 0 so that the second press starts from
        // the unanswered state.
        GlobalData.IsShowEvaluate = 0;
        PressStar("5");
        Assert.Single(_game.Host!.CallsOf("showEvaluate"));
        Assert.False(Screen.Root!.activeSelf);
    }

    [Fact]
    public void The_third_showing_ends_prompting_even_when_only_closed()
    {
        // Counts runs of the close callback, which must come once for each of the three showings.
        var closed = 0;
        for (int i = 0; i < 3; i++)
        {
            EvaluateUI.ShowEvaluateUI("2.51", () => closed++);
            _game.StepSettled(2);
            // Checked before the close button is clicked: the flag is 0 in showings one and two
            // and 1 as soon as the third is up, so the showing sets it and not the closing.
            Assert.Equal(i < 2 ? 0 : 1, GlobalData.IsShowEvaluate);
            _game.Screens.Click(Screen.Root!, "btnXwNo");
            _game.StepSettled(2);
        }

        Assert.Equal(3, closed);
        Assert.DoesNotContain(Reports(), static r => r.StartsWith("pingjia", StringComparison.Ordinal) || r.StartsWith("xingpinjia", StringComparison.Ordinal));
    }

    /// <summary>
    /// Counts the three calls the flow makes outwards. StartDriveEvaluate and rewardStarThreshold
    /// are inherited, so the tests run the real logic of the base class.
    /// </summary>
    private sealed class Procedure : IDriveEvaluateProcedure
    {
        public int Opened;
        public int Rewards;
        public int Closed;

        public override void OpenDirveEvaluateUI() => Opened++;

        public override void SendReward() => Rewards++;

        public override void CloseDirveEvaluateUI() => Closed++;
    }

    /// <summary>
    /// The first row meets all the conditions and starts the flow; each later row breaks exactly
    /// one of them: the install kind, the procedure, or the count of earlier screens.
    /// </summary>
    [Theory]
    [InlineData(1, true, 0, true)]
    [InlineData(0, true, 0, false)]
    [InlineData(1, false, 0, false)]
    [InlineData(1, true, 1, false)]
    public void The_incentivised_flow_needs_a_non_organic_install_a_procedure_and_no_earlier_screen(int organic, bool procedure, int shown, bool starts)
    {
        _mode = "3.5";
        _organic = organic;
        var flow = new Procedure();
        if (procedure) User.SetDriveEvaluateProcedure(flow);
        GlobalData.ShowEvaluateUICount = shown;

        Assert.Equal(starts, User.ShowEvaluate_M(null));

        Assert.Equal(starts ? 1 : 0, flow.Opened);
        // The threshold follows the mode text: "3.5" asks for five stars, while "3.4" in the star
        // choice test below already rewards four.
        if (starts) Assert.Equal(5, flow.rewardStarThreshold);
    }

    [Fact]
    public void A_later_start_of_the_hub_forgets_the_incentivised_flow()
    {
        User.SetDriveEvaluateProcedure(new Procedure());

        // The game's start-up has already run the hub once, so this is a later start, and it must
        // clear the procedure set just above.
        Zuvi.Sdk.Hub.KLVSDKManager.InitSDK();

        Assert.Null(User.driveEvaluate);
    }

    [Fact]
    public void An_unknown_install_kind_gets_the_star_screen_instead()
    {
        _mode = "3.4";
        // This is neither the 0 nor the 1 used for the install kinds above. The gate still returns
        // true, but what opens is the star screen, with "3.4" laid out as new2Point5.
        _organic = -1;

        Assert.True(User.ShowEvaluate_M(null));
        _game.StepSettled(2);

        Assert.Equal(EvaluateMode.new2Point5, Screen.evaluateMode);
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(3, 0)]
    public void One_star_choice_counts_and_a_high_one_rewards_five_seconds_after_the_store(int stars, int rewards)
    {
        var flow = new Procedure();
        User.SetDriveEvaluateProcedure(flow);
        flow.StartDriveEvaluate("3.4");

        User.DriveEvaluateUserChoise(stars);
        // A second choice that must be ignored. With 3 stars first, counting this 5 would give a
        // reward, so the expected 0 shows that the first choice stands.
        User.DriveEvaluateUserChoise(5);
        // 4.9 and then 0.2 seconds lie on either side of the five-second delay: no reward yet at
        // 4.9, the reward due by 5.1.
        _game.Advance(4.9);
        Assert.Equal(0, flow.Rewards);
        _game.Advance(0.2);

        Assert.Equal(rewards, flow.Rewards);
        Assert.Equal(rewards, _game.Host!.CallsOf("showEvaluate").Count);
        // The flow closes once and the prompt counts as answered whether or not the stars earned a
        // reward.
        Assert.Equal(1, flow.Closed);
        Assert.Equal(1, GlobalData.IsShowEvaluate);
        Assert.Contains("jilihaoping|" + stars + "X", Reports());
    }
}
