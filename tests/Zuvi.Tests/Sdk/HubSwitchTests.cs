/*
 * Checks how the hub answers whether a feature is open, and how that answer reaches buttons. A
 * switch is asked of the host on first use and then kept in a cache, which a refresh overwrites
 * and which tests often fill directly with SetSDKFunctionState. Click actions exist only after the
 * first frame following InitSDK, so tests that need them step once first. Video buttons are a
 * separate group in dicFunctionBtns, whose state follows both the video switch and readiness.
 */
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Sdk.Hub;
using Zuvi.Tests.Framework.Support;

namespace Zuvi.Tests.Sdk;

/// <summary>The hub's feature switches: their host sources, the cache and its refresh, click actions and video-button states.</summary>
public sealed class HubSwitchTests : IDisposable
{
    private readonly FrameworkGame _world = FrameworkGame.Start();

    public HubSwitchTests()
    {
        // No frame is stepped here, so each test starts before the click actions are registered
        // and steps by itself when it needs them.
        KLVSDKManager.InitSDK();
        _world.Host.Clear();
    }

    public void Dispose() => _world.Dispose();

    private static KLVSDKManager Hub => KLVSDKManager.Instance;

    /// <summary>
    /// Most switches pass the host's answer on. DesignMode and ShowGameBanHao are open at 0 and
    /// closed at 1, while DrawVideo is open at 1 but not at 2. ShowPolicy and ShowUserProtocol
    /// share one host source.
    /// </summary>
    [Theory]
    [InlineData(SDKOpenFunction.InstallVersion, "isInstallVersion", true, true)]
    [InlineData(SDKOpenFunction.FirstStartVer, "isFirstStartVer", true, true)]
    [InlineData(SDKOpenFunction.IsWifi, "isWifi", true, true)]
    [InlineData(SDKOpenFunction.ShowMoreGameStatic, "showMoreGameStatic", true, true)]
    [InlineData(SDKOpenFunction.AdsVideo, "isShowVideoStatic", true, true)]
    [InlineData(SDKOpenFunction.DesignMode, "getDesignModeStatic", 0, true)]
    [InlineData(SDKOpenFunction.DesignMode, "getDesignModeStatic", 1, false)]
    [InlineData(SDKOpenFunction.ShowShare, "isShowShare", true, true)]
    [InlineData(SDKOpenFunction.ShowLogin, "showLogin", true, true)]
    [InlineData(SDKOpenFunction.ShowFeedback, "isShowFeedback", true, true)]
    [InlineData(SDKOpenFunction.GDPRUser, "isRequestLocationInEeaOrUnknownStatic", true, true)]
    [InlineData(SDKOpenFunction.ShowPolicy, "isShowPolicy", true, true)]
    [InlineData(SDKOpenFunction.ShowUserProtocol, "isShowPolicy", true, true)]
    [InlineData(SDKOpenFunction.ShowRealName, "isShowRealNameRegistration", true, true)]
    [InlineData(SDKOpenFunction.ShowContactInfo, "isShowContactInformation", true, true)]
    [InlineData(SDKOpenFunction.ShowEvaluate, "isShowEvaluate", true, true)]
    [InlineData(SDKOpenFunction.ShowGameBanHao, "getGameBanHaoType", 0, true)]
    [InlineData(SDKOpenFunction.ShowGameBanHao, "getGameBanHaoType", 1, false)]
    [InlineData(SDKOpenFunction.isSupportIap, "isSupportPayStatic", true, true)]
    [InlineData(SDKOpenFunction.isNeedResotre, "isNeedResotreStatic", true, true)]
    [InlineData(SDKOpenFunction.ShowOppoGameCenter, "canShowOppoGameCenterStatic", true, true)]
    [InlineData(SDKOpenFunction.DrawVideo, "getDrawVideoButtonStatusStatic", 1, true)]
    [InlineData(SDKOpenFunction.DrawVideo, "getDrawVideoButtonStatusStatic", 2, false)]
    public void Each_switch_asks_its_own_host_source(SDKOpenFunction function, string method, object answer, bool open)
    {
        _world.Host.Answer(method, answer);

        // The argument false allows a cached value, but nothing is cached yet in a new world, so
        // the host is asked exactly once.
        Assert.Equal(open, Hub.GetSDKOpenFunctionState(function, false));
        Assert.Single(_world.Host.CallsOf(method));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_global_video_button_flag_is_the_cached_video_switch(bool shown)
    {
        _world.Host.Answer("isShowVideoStatic", shown);

        Assert.Equal(shown, GlobalData.ActiveVideoBtn);
        // Turning the host's answer round after the first read must change nothing, since the flag
        // now comes from the cache.
        _world.Host.Answer("isShowVideoStatic", !shown);
        Assert.Equal(shown, GlobalData.ActiveVideoBtn);
        Assert.Single(_world.Host.CallsOf("isShowVideoStatic"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Share_and_login_are_closed_in_a_version_package_without_a_host_call(bool versionPackage, bool asked)
    {
        AppSetting.IsVersionPackage = versionPackage;
        _world.Host.Answer("isShowShare", true).Answer("showLogin", true);

        Assert.Equal(asked, Hub.GetSDKOpenFunctionState(SDKOpenFunction.ShowShare, false));
        Assert.Equal(asked, Hub.GetSDKOpenFunctionState(SDKOpenFunction.ShowLogin, false));
        // Counts all host calls and not only these two: one per switch when they are asked, none
        // at all in a version package.
        Assert.Equal(asked ? 2 : 0, _world.Host.Calls.Count);
    }

    [Fact]
    public void The_root_switch_is_closed_without_a_host_call()
    {
        // Even with a refresh demanded by the argument true, this switch goes past the host and
        // stays closed.
        Assert.False(Hub.GetSDKOpenFunctionState(SDKOpenFunction.isRootSystem, true));
        Assert.Empty(_world.Host.Calls);
    }

    [Fact]
    public void A_switch_is_asked_once_and_again_only_on_refresh()
    {
        _world.Host.Answer("isShowVideoStatic", true);
        Assert.True(Hub.GetSDKOpenFunctionState(SDKOpenFunction.AdsVideo, false));
        // From here the host and the cache disagree, so each later result shows which of the two
        // was read.
        _world.Host.Answer("isShowVideoStatic", false);

        Assert.True(Hub.GetSDKOpenFunctionState(SDKOpenFunction.AdsVideo, false));
        Assert.Single(_world.Host.CallsOf("isShowVideoStatic"));
        // The refresh asks the host a second time and stores the new value. The read after it gets
        // false from the cache, which leaves the total at two calls.
        Assert.False(Hub.GetSDKOpenFunctionState(SDKOpenFunction.AdsVideo, true));
        Assert.False(Hub.GetSDKOpenFunctionState(SDKOpenFunction.AdsVideo, false));
        Assert.Equal(2, _world.Host.CallsOf("isShowVideoStatic").Count);
    }

    [Fact]
    public void A_second_InitSDK_keeps_the_switch_cache_and_marks_the_video_button_table_stale()
    {
        // Puts true into the cache by hand. The host has no scripted answer, so true can only come
        // back later if the cache has survived.
        Hub.SetSDKFunctionState(SDKOpenFunction.ShowShare, true);
        VideoBtnManager.isDataLoaded = true;

        KLVSDKManager.InitSDK();

        Assert.True(Hub.GetSDKOpenFunctionState(SDKOpenFunction.ShowShare, false));
        Assert.False(VideoBtnManager.isDataLoaded);
        // Neither the second start nor the read after it went to the host.
        Assert.Empty(_world.Host.Calls);
    }

    [Fact]
    public void Click_actions_are_registered_at_the_end_of_the_first_initialised_frame()
    {
        // InitSDK has already run in the constructor, yet the table is still empty; code that
        // looks up an action in this same frame finds none.
        Assert.Empty(Hub.dicFunctionAction);

        _world.Game.Step();

        // The keys are compared in order as well as by content, so adding, dropping or moving a
        // registration changes this list.
        Assert.Equal(
            [SDKOpenFunction.AdsVideo, SDKOpenFunction.ShowShare, SDKOpenFunction.ShowLogin, SDKOpenFunction.ShowFeedback, SDKOpenFunction.GDPRUser,
                SDKOpenFunction.ShowPolicy, SDKOpenFunction.ShowUserProtocol, SDKOpenFunction.ShowGameBanHao, SDKOpenFunction.isNeedResotre,
                SDKOpenFunction.ShowOppoGameCenter, SDKOpenFunction.DrawVideo],
            Hub.dicFunctionAction.Keys);
    }

    /// <summary>
    /// Covers the actions that lead to a single host call. The video click depends on more state
    /// and has its own test below.
    /// </summary>
    [Theory]
    [InlineData(SDKOpenFunction.ShowLogin, "loginComStatic")]
    [InlineData(SDKOpenFunction.ShowFeedback, "showFeedback")]
    [InlineData(SDKOpenFunction.GDPRUser, "showGDPRDialogStatic")]
    [InlineData(SDKOpenFunction.ShowPolicy, "gotoPrivacyPolicyStatic")]
    [InlineData(SDKOpenFunction.ShowUserProtocol, "gotoTermsServiceStatic")]
    [InlineData(SDKOpenFunction.ShowGameBanHao, "showGameBanHao")]
    [InlineData(SDKOpenFunction.isNeedResotre, "startRestoreStatic")]
    [InlineData(SDKOpenFunction.ShowOppoGameCenter, "openOppoGameCenterStatic")]
    [InlineData(SDKOpenFunction.DrawVideo, "showDrawVideoStatic")]
    public void A_click_action_calls_its_host_page(SDKOpenFunction function, string method)
    {
        // Without this frame the table is empty and the lookup by function would throw.
        _world.Game.Step();

        Hub.dicFunctionAction[function]();

        Assert.Single(_world.Host.CallsOf(method));
    }

    /// <summary>
    /// The notice needs both conditions, no video ready and tips not turned off; the second and
    /// third rows each break one.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_video_click_shows_the_no_video_notice_only_when_no_video_is_ready(bool ready, bool tipsOff, bool notice)
    {
        // Readiness is set straight in the cache, so the host is not asked for it.
        Hub.SetSDKFunctionState(SDKOpenFunction.VideoIsReady, ready);
        KLVSDKManager.CloseAdsTips = tipsOff;
        // This world has no framework text table: looking the notice up says so, and the notice shows its key.
        if (notice) _world.Log.Expect("GFLanguageConfig配置文件不存在");

        Hub.AdsVideoFunction();

        // The notice carries the key as its text because there is no text table to look it up in.
        Assert.Equal(notice ? [KLVSDKManager.NoAdsTipsKey] : [], _world.Host.CallsOf("showToast").Select(c => c.Arg(0)));
    }

    /// <summary>
    /// While videos are offered, readiness decides between Active and ActiveNotClick. When they are
    /// not, the buttons stay hidden although a video is ready.
    /// </summary>
    [Theory]
    [InlineData(true, true, BtnState.Active)]
    [InlineData(true, false, BtnState.ActiveNotClick)]
    [InlineData(false, true, BtnState.Hide)]
    public void Video_buttons_follow_readiness_only_while_videos_are_offered(bool offered, bool ready, BtnState expected)
    {
        Hub.SetSDKFunctionState(SDKOpenFunction.AdsVideo, offered);
        FakeVideoButton kept = AddVideoButton("Kept");
        FakeVideoButton gone = AddVideoButton("Gone");
        // Destroyed at once and not at the end of the frame, so the list holds a dead button when
        // the state changes next.
        EngineObject.DestroyImmediate(gone.gameObject);

        Hub.ChangeVideoBtnState(ready);

        Assert.Equal(expected, kept.State);
        // The destroyed button is removed only when videos are offered. Otherwise the list is left
        // as it was, with both entries.
        Assert.Equal(offered ? 1 : 2, Hub.dicFunctionBtns[SDKOpenFunction.AdsVideo].Count);
        if (offered) Assert.Equal(ready, Hub.GetSDKOpenFunctionState(SDKOpenFunction.VideoIsReady, false));
    }

    /// <summary>
    /// In the third row the host would report a ready video, but design mode 1 keeps the question
    /// from being asked, and the button ends up not clickable.
    /// </summary>
    [Theory]
    [InlineData(0, true, BtnState.Active)]
    [InlineData(0, false, BtnState.ActiveNotClick)]
    [InlineData(1, true, BtnState.ActiveNotClick)]
    public void Checking_readiness_asks_the_host_unless_under_review(int designMode, bool hostReady, BtnState expected)
    {
        _world.Host.Answer("isShowVideoStatic", true).Answer("getDesignModeStatic", designMode).Answer("isVideoReadyStatic", hostReady);
        FakeVideoButton button = AddVideoButton("Video");

        Hub.CheckVideoIsReady();

        Assert.Equal(expected, button.State);
        Assert.Equal(designMode == 0 ? 1 : 0, _world.Host.CallsOf("isVideoReadyStatic").Count);
    }

    [Fact]
    public void Bound_buttons_show_by_their_switch_and_get_its_click_action_once_it_is_registered()
    {
        Hub.SetSDKFunctionState(SDKOpenFunction.ShowFeedback, true);
        Hub.SetSDKFunctionState(SDKOpenFunction.GDPRUser, false);
        Button early = NewButton("Early");
        // Bound before the first frame, when no click action is registered and none is passed in.
        Hub.BindFunctionBtn(SDKOpenFunction.ShowFeedback, [early], null);
        _world.Game.Step();
        Button late = NewButton("Late");
        Button hidden = NewButton("Hidden");

        Hub.BindFunctionBtn(SDKOpenFunction.ShowFeedback, [late], null);
        // This switch was set to false above, so binding alone has to hide the button.
        Hub.BindFunctionBtn(SDKOpenFunction.GDPRUser, [hidden], []);
        early.onClick.Invoke();
        late.onClick.Invoke();

        Assert.True(early.gameObject.activeSelf);
        Assert.True(late.gameObject.activeSelf);
        Assert.False(hidden.gameObject.activeSelf);
        // Both buttons were clicked but only one call arrives: late was bound after the
        // registration and carries the action, while early was bound too soon to get it.
        Assert.Single(_world.Host.CallsOf("showFeedback"));
    }

    [Fact]
    public void Destroyed_buttons_leave_the_list_on_the_next_bind_and_are_skipped_by_a_refresh()
    {
        Hub.SetSDKFunctionState(SDKOpenFunction.ShowShare, true);
        Button gone = NewButton("Gone");
        Button kept = NewButton("Kept");
        Hub.BindFunctionBtn(SDKOpenFunction.ShowShare, [gone, kept], null);
        EngineObject.DestroyImmediate(gone.gameObject);

        // The refresh has to pass over the destroyed button and still hide the living one.
        Hub.SetSDKFunctionState(SDKOpenFunction.ShowShare, false);
        Hub.ReshsdkFunctionBtnState(SDKOpenFunction.ShowShare);
        Assert.False(kept.gameObject.activeSelf);
        // A refresh skips dead entries without removing them, so the count is still two.
        Assert.Equal(2, Hub.dicFunctionBtns[SDKOpenFunction.ShowShare].Count);

        // Binding no buttons at all is enough to clear out the destroyed one.
        Hub.BindFunctionBtn(SDKOpenFunction.ShowShare, [], null);
        Assert.Equal([kept], Hub.dicFunctionBtns[SDKOpenFunction.ShowShare]);
    }

    private static Button NewButton(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        return go.AddComponent<Button>();
    }

    /// <summary>
    /// Puts the button into the hub's list directly instead of through BindFunctionBtn, so that
    /// neither the switch nor a click action touches it before the test does. The list is created
    /// on first use, because a function without buttons has no entry.
    /// </summary>
    private static FakeVideoButton AddVideoButton(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        FakeVideoButton button = go.AddComponent<FakeVideoButton>();
        if (!Hub.dicFunctionBtns.TryGetValue(SDKOpenFunction.AdsVideo, out List<Button>? list))
        {
            list = new List<Button>();
            Hub.dicFunctionBtns[SDKOpenFunction.AdsVideo] = list;
        }
        list.Add(button);
        return button;
    }

    /// <summary>
    /// Keeps the last state given to it, starting from Hide. A result of Active or ActiveNotClick
    /// therefore proves that the hub called SetButtonState.
    /// </summary>
    private sealed class FakeVideoButton : Button, IKLVVideoBtn
    {
        public BtnState State { get; private set; } = BtnState.Hide;

        public void SetButtonState(BtnState btnState) => State = btnState;

        public void VideoBtnShow(bool IsAvailable) { }
    }
}
