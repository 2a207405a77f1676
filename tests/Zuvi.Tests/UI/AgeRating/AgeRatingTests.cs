/*
 * Checks the age badge, which shows a picture for the host's age level, and the scrolling
 * anti-addiction notice, which appears only on a mainland phone set to simplified Chinese. Each
 * test calls Start first, because the other helpers use the world it stores. Badge and Notice then
 * build the objects by hand and step once so the components initialise. Notice tests also call
 * ChinesePhone before building the notice, since its default text depends on the phone's region.
 * Visibility of the notice is read from its scale, which is zero while hidden.
 */
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Tests.Host;

namespace Zuvi.Tests.UI.AgeRating;

public sealed class AgeRatingTests : IDisposable
{
    /// <summary>
    /// Null until Start runs, because each test picks its own level, page version and region;
    /// Dispose copes with a test that never got that far.
    /// </summary>
    private HostWorld? _world;

    public void Dispose() => _world?.Dispose();

    private HostWorld Start(int level, int pageVersion = 1, string culture = "en-US", string region = "US")
    {
        // The host settings are filled in before InitSdk, so the SDK starts with them already in
        // place.
        _world = HostWorld.Start(s =>
        {
            s.UnderAgeLimitLevel = level;
            s.AppInfoPageVersion = pageVersion;
        }, culture, region);
        _world.InitSdk();
        return _world;
    }

    private (UnderAgeLimitLevel Badge, Button Button, Image[] Images) Badge()
    {
        var root = new GameObject("Badge", typeof(RectTransform));
        // The object stays inactive while it is wired up, so the badge does not wake before its
        // button and pictures are assigned.
        root.SetActive(false);
        Button button = root.AddComponent<Button>();
        Image[] images = Enumerable.Range(0, 3).Select(i =>
        {
            var child = new GameObject("Img" + i, typeof(RectTransform));
            child.transform.SetParent(root.transform, false);
            return child.AddComponent<Image>();
        }).ToArray();
        UnderAgeLimitLevel badge = root.AddComponent<UnderAgeLimitLevel>();
        badge.m_button = button;
        badge.imgs = images;
        root.SetActive(true);
        _world!.Game.Step();
        return (badge, button, images);
    }

    /// <summary>
    /// Levels 8, 12 and 16 pick pictures 0, 1 and 2, and -1 means no badge at all. Level 0 hides
    /// it, and so does page version 2 even with a level that has a picture.
    /// </summary>
    [Theory]
    [InlineData(8, 1, 0)]
    [InlineData(12, 1, 1)]
    [InlineData(16, 1, 2)]
    [InlineData(0, 1, -1)]
    [InlineData(16, 2, -1)]
    public void The_badge_shows_the_picture_of_the_hosts_level(int level, int pageVersion, int shown)
    {
        Start(level, pageVersion);
        (_, Button button, Image[] images) = Badge();
        Assert.Equal(shown >= 0, button.gameObject.activeSelf);
        if (shown < 0) return;
        // The button's own image must follow the choice, and the other two pictures must be
        // switched off.
        Assert.Same(images[shown], button.image);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), images.Select(i => i.gameObject.activeSelf));
    }

    [Fact]
    public void A_badge_missing_its_pictures_only_warns()
    {
        // Level 12 would normally show a picture, so the badge gets as far as needing the list
        // that is left unassigned below.
        Start(12);
        var go = new GameObject("Badge");
        go.SetActive(false);
        UnderAgeLimitLevel badge = go.AddComponent<UnderAgeLimitLevel>();
        badge.m_button = go.AddComponent<Button>();
        go.SetActive(true);
        _world!.Game.Step();
        Assert.True(_world.Log.Contains("SDK:适龄提醒所需的按钮图不全"));
    }

    private AntiAddiction Notice()
    {
        var band = new GameObject("Band", typeof(RectTransform));
        ((RectTransform)band.transform).sizeDelta = new Vector2(720f, 50f);
        var line = new GameObject("Text", typeof(RectTransform));
        line.transform.SetParent(band.transform, false);
        line.AddComponent<Text>();
        AntiAddiction notice = band.AddComponent<AntiAddiction>();
        notice.AntiAddictionTxt = (RectTransform)line.transform;
        _world!.Game.Step();
        return notice;
    }

    /// <summary>
    /// The argument does not choose the region; it states what the culture and region given to
    /// Start should lead to. The assertion stops a test whose set-up does not match its premise.
    /// </summary>
    private void ChinesePhone(bool china)
    {
        LangModule lang = GameFrameEntry.GetModule<LangModule>();
        lang.SetLocalLangLibrary(LocalELangLibrary.ZH_CN | LocalELangLibrary.EN, ELangType.EN);
        Assert.Equal(china, LangModule.IsChinaPhone);
    }

    private static Text Label(AntiAddiction notice) => notice.AntiAddictionTxt!.GetComponent<Text>()!;

    [Fact]
    public void On_a_mainland_phone_the_notice_scrolls_left_until_closed()
    {
        Start(0, culture: "zh-CN", region: "CN");
        ChinesePhone(true);
        AntiAddiction notice = Notice();
        Assert.Equal(Vector3.Zero, notice.transform.localScale);
        // The mainland default text is the one with the age wording; elsewhere it is NoticeText.
        Assert.Equal(AntiAddiction.NoticeWithAgeText, notice.txtContent);

        notice.ShowAntiAddiction("#FFCC00", string.Empty);
        _world!.Game.Step(2);
        _world.Game.Advance(2.0);
        Assert.Equal(Vector3.One, notice.transform.localScale);
        // If the colour could not be parsed, the comparison would fall back to white, the colour
        // the notice itself uses for unreadable input.
        Assert.Equal(Color.TryParseHtmlString("#FFCC00", out Color gold) ? gold : Color.white, Label(notice).color);
        // The position is taken after two seconds of scrolling and compared again a second after
        // closing, which shows that closing stops the movement as well as hiding the band.
        float x = notice.AntiAddictionTxt!.anchoredPosition.X;
        Assert.True(x < -10f);

        notice.CloseAntiAddiction();
        _world.Game.Advance(1.0);
        Assert.Equal(x, notice.AntiAddictionTxt.anchoredPosition.X, 2);
        Assert.Equal(Vector3.Zero, notice.transform.localScale);

        // A notice can be shown once. The second request is logged and leaves the label's text as
        // it was, even though the notice has been closed.
        notice.ShowAntiAddiction(string.Empty, "again");
        Assert.True(_world.Log.Contains("已经显示过防沉迷提示了"));
        Assert.NotEqual("again", Label(notice).text);
    }

    [Fact]
    public void A_notice_closed_in_the_frame_it_was_shown_never_moves()
    {
        Start(0, culture: "zh-CN", region: "CN");
        ChinesePhone(true);
        AntiAddiction notice = Notice();
        notice.ShowAntiAddiction(string.Empty, "short");
        // No step runs between the two calls, so the close has to cancel a scroll that has not
        // begun yet. The start position is read after both calls.
        notice.CloseAntiAddiction();
        Vector2 start = notice.AntiAddictionTxt!.anchoredPosition;
        _world!.Game.Step(2);
        _world.Game.Advance(1.0);
        Assert.Equal(start, notice.AntiAddictionTxt.anchoredPosition);
    }

    [Fact]
    public void Elsewhere_a_request_is_consumed_silently_and_stays_refused()
    {
        Start(12);
        ChinesePhone(false);
        AntiAddiction notice = Notice();
        Assert.Equal(AntiAddiction.NoticeText, notice.txtContent);
        // Closing before anything was shown must do no harm and must not use up the one request.
        notice.CloseAntiAddiction();
        notice.ShowAntiAddiction("not a colour", "text");
        _world!.Game.Step(3);
        Assert.Equal(Vector3.Zero, notice.transform.localScale);
        // The refused request above counted as the one allowed, so this one gets the already-shown
        // message.
        notice.ShowAntiAddiction(string.Empty, string.Empty);
        Assert.True(_world.Log.Contains("已经显示过防沉迷提示了"));
    }

    [Fact]
    public void The_show_asks_the_language_module_again_so_a_switch_away_from_simplified_Chinese_refuses_it()
    {
        Start(0, culture: "zh-CN", region: "CN");
        ChinesePhone(true);
        AntiAddiction notice = Notice();
        // The notice was built while the language was Chinese, so a result stored at that point
        // would still let it show. The phone's region is unchanged; only the language fails the
        // check.
        GameFrameEntry.GetModule<LangModule>().LangType = ELangType.EN;
        notice.ShowAntiAddiction(string.Empty, string.Empty);
        _world!.Game.Step(2);
        Assert.False(notice.IsCanActive);
        Assert.Equal(Vector3.Zero, notice.transform.localScale);
        Assert.True(_world.Log.Contains("是否为简体语言：False"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Placing_the_band_keeps_it_hidden_until_it_is_shown(bool china)
    {
        Start(0, culture: china ? "zh-CN" : "en-US", region: china ? "CN" : "US");
        ChinesePhone(china);
        AntiAddiction notice = Notice();
        var parent = new GameObject("Screen", typeof(RectTransform));
        // The doubled parent scale would expose a placement that gave the band a normal or copied
        // scale and so made it visible early.
        parent.transform.localScale = new Vector3(2f, 2f, 1f);
        notice.InitAntiAddiction(parent.transform, new Rect(0f, 0f, 720f, 1280f), isTop: true, OffsetY: -10f);
        _world!.Game.Step();
        Assert.Equal(Vector3.Zero, notice.transform.localScale);
        // The vertical offset is passed on unchanged as the anchored position, and the width
        // equals that of the given 720-wide area.
        Assert.Equal(new Vector2(0f, -10f), ((RectTransform)notice.transform).anchoredPosition);
        Assert.Equal(720f, ((RectTransform)notice.transform).sizeDelta.X);

        // Placing the band does not use up the request: a mainland phone can still show it
        // afterwards, at scale one.
        notice.ShowAntiAddiction(string.Empty, string.Empty);
        _world.Game.Step(2);
        Assert.Equal(china ? Vector3.One : Vector3.Zero, notice.transform.localScale);
    }

    [Fact]
    public void An_unreadable_colour_leaves_the_notice_white()
    {
        Start(0, culture: "zh-CN", region: "CN");
        ChinesePhone(true);
        AntiAddiction notice = Notice();
        // Two digits are not a valid HTML colour. The label is read without a step, so the colour
        // has to be set during the call itself.
        notice.ShowAntiAddiction("#12", string.Empty);
        Assert.Equal(Color.white, Label(notice).color);
    }
}
