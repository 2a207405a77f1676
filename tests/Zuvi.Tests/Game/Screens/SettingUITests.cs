/*
 * Checks the settings window on a game that has gone through its real start-up. Tests put a stored
 * value or host answer in place, open the window, click a switch or entry, and compare the stored
 * value, the sprites and the calls the host received. Open clears the host's calls after the
 * window has settled, so what is read later comes from the test's own clicks. The last two tests
 * open the window directly because they depend on the time since opening.
 */
using System.Text.Json;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Game.Flow;
using Zuvi.Game.Screens.MainMenu;
using Zuvi.Game.Tools;
using Zuvi.TestKit;

namespace Zuvi.Tests.Game.Screens;

/// <summary>The settings window over the real start-up: the two switches, their stored values, sprites and reports, and the host's entries.</summary>
public sealed class SettingUITests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test replaces the game with another started on different host
    /// answers; Dispose then releases whichever game is current.
    /// </summary>
    private TestGame _game;

    public SettingUITests() => _game = GameBoot.Initialised(closeLoading: true);

    public void Dispose() => _game.Dispose();

    private SettingUI Open()
    {
        SettingUI screen = _game.Screens.Open<SettingUI>();
        _game.StepSettled(3);
        // Clearing comes after the settled frames, otherwise calls made while opening would be
        // counted among the reports of a click.
        _game.Host!.Clear();
        return screen;
    }

    private string? SpriteOf(SettingUI screen, string outlet)
    {
        Sprite? sprite = _game.Screens.Outlet(screen, outlet).GetComponent<Image>()!.sprite;
        return sprite == null ? null : sprite.name;
    }

    /// <summary>
    /// Keeps just the two-argument events whose key begins with activity_ and reads activity_name
    /// from the JSON in the second argument. The length is tested first, so events with fewer
    /// arguments are passed over without being indexed.
    /// </summary>
    private List<(string Key, string Name)> Activities() =>
        _game.Host!.CallsOf("onNewEvent").Where(static c => c.Args.Length == 2 && ((string)c.Args[0]!).StartsWith("activity_", StringComparison.Ordinal))
            .Select(static c => ((string)c.Args[0]!, JsonDocument.Parse((string)c.Args[1]!).RootElement.GetProperty("activity_name").GetString()!)).ToList();

    /// <summary>
    /// 0.5 looks and acts like off: the window shows the off sprites, and a click writes 1 instead
    /// of 0. Turning on reports activity_complete and turning off activity_start.
    /// </summary>
    [Theory]
    [InlineData(1f, "music_on", "BtnOn", 0f, "activity_start", "music_off")]
    [InlineData(0f, "music_off", "BtnOff", 1f, "activity_complete", "music_on")]
    [InlineData(0.5f, "music_off", "BtnOff", 1f, "activity_complete", "music_on")]
    public void The_sound_switch_counts_only_exactly_1_as_on_and_writes_0_or_1(float stored, string icon, string button, float written, string report, string iconAfter)
    {
        GlobalData.SoundGameVolume = stored;
        SettingUI screen = Open();
        Assert.Equal((icon, button), (SpriteOf(screen, "SoundIcon"), SpriteOf(screen, "SoundBtn")));

        _game.Screens.Click(screen, "SoundBtn");
        _game.StepSettled(3);

        Assert.Equal(written, GlobalData.SoundGameVolume);
        // The whole list is compared, so a second report from the same click would fail the test
        // as well.
        Assert.Equal([(report, "2001")], Activities());
        Assert.Equal(iconAfter, SpriteOf(screen, "SoundIcon"));
    }

    /// <summary>
    /// From 1 the click is still heard and the music stops. From 0.5 the switch counts as off, so
    /// no click sounds, but the music plays afterwards.
    /// </summary>
    [Theory]
    [InlineData(1f, true, false)]
    [InlineData(0.5f, false, true)]
    public void Switching_the_sound_off_clicks_and_stops_the_music_and_on_again_resumes_it_silently(float stored, bool clickHeard, bool musicAfter)
    {
        // The game's sounds are made when the state control starts the game, which is not in this build yet.
        AudioControl audio = AudioControl.I;
        if (audio.AudioSources.Count == 0) audio.CreateAudioPrefab();
        // The volume is 1 while the music starts so that it really plays. Source 1 is then
        // stopped, so if it plays at the end, the switch's click started it.
        GlobalData.SoundGameVolume = 1f;
        audio.PlayBGM(1);
        audio.AudioSources[1].Stop();
        GlobalData.SoundGameVolume = stored;
        // For a stored value that counts as off, the music is started again under that value and
        // must stay silent. Music heard after the click is then the switch's doing.
        if (stored != 1f)
        {
            audio.StopBGM();
            audio.PlayBGM(1);
            Assert.False(audio.MusicSources[101].isPlaying);
        }
        SettingUI screen = Open();

        _game.Screens.Click(screen, "SoundBtn");

        Assert.Equal(clickHeard, audio.AudioSources[1].isPlaying);
        Assert.Equal(musicAfter, audio.MusicSources[101].isPlaying);
    }

    /// <summary>
    /// A stored 3 counts as off, and a click turns it into 1, so an unexpected value is brought
    /// back to 0 or 1 by the first use.
    /// </summary>
    [Theory]
    [InlineData(0, "shock_off", 1, "activity_complete", "shock_on")]
    [InlineData(1, "shock_on", 0, "activity_start", "shock_off")]
    [InlineData(3, "shock_off", 1, "activity_complete", "shock_on")]
    public void The_vibration_switch_counts_only_exactly_1_as_on_and_writes_0_or_1(int stored, string icon, int written, string report, string iconAfter)
    {
        GlobalData.Vibration = stored;
        SettingUI screen = Open();
        Assert.Equal(icon, SpriteOf(screen, "VibrationIcon"));

        _game.Screens.Click(screen, "VibrationBtn");
        _game.StepSettled(3);

        Assert.Equal(written, GlobalData.Vibration);
        Assert.Equal([(report, "2002")], Activities());
        Assert.Equal(iconAfter, SpriteOf(screen, "VibrationIcon"));
    }

    [Fact]
    public void Entries_the_host_reports_closed_are_hidden_with_their_captions()
    {
        SettingUI screen = Open();

        // activeInHierarchy also sees a hidden parent, so an entry may be hidden itself or through
        // its row.
        foreach (string name in (string[])["ShareBtn", "FeedBackBtn", "GDPRBtn", "PriveBtn", "UserBtn", "GDPRText", "PriveText", "UserText"])
        {
            Assert.False(_game.Screens.Outlet(screen, name).activeInHierarchy, name + " is shown");
        }
        // The sound button proves that the window itself is visible, so the entries above are not
        // hidden merely because everything is.
        Assert.True(_game.Screens.Outlet(screen, "SoundBtn").activeInHierarchy);
    }

    [Fact]
    public void Entries_the_host_reports_open_are_shown_and_share_opens_the_share_sheet()
    {
        // The constructor's game started without these answers, so it is disposed and a new one
        // started, with prepare giving the host its answers.
        _game.Dispose();
        _game = GameBoot.Initialised(closeLoading: true, prepare: static g =>
        {
            foreach (string method in (string[])["isShowShare", "isShowFeedback", "isRequestLocationInEeaOrUnknownStatic", "isShowPolicy"]) g.Host!.Answer(method, true);
        });
        SettingUI screen = Open();

        foreach (string name in (string[])["ShareBtn", "FeedBackBtn", "GDPRBtn", "GDPRText", "PriveText", "UserText"])
        {
            Assert.True(_game.Screens.Outlet(screen, name).activeInHierarchy, name + " is hidden");
        }
        _game.Screens.Click(screen, "ShareBtn");
        _game.Advance(0.2);
        _game.Screens.Click(screen, "PriveBtn");

        // Exactly one share call is expected, with its arguments in this order and no text filled
        // in.
        Assert.Equal([0, "", "", "", Array.Empty<string>(), 0], Assert.Single(_game.Host!.CallsOf("shareApp")).Args);
        Assert.Single(_game.Host.CallsOf("gotoPrivacyPolicyStatic"));
    }

    [Fact]
    public void The_policy_row_is_laid_out_and_shown_a_tenth_of_a_second_after_opening()
    {
        // Opened directly, as the helper's settled frames would already use up part of the delay
        // measured here.
        SettingUI screen = _game.Screens.Open<SettingUI>();
        GameObject row = _game.Screens.Outlet(screen, "PriveRoot");

        _game.Advance(0.15);

        Assert.True(row.GetComponent<HorizontalLayoutGroup>()!.enabled);
        Assert.Equal(1f, row.GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void Closing_before_the_policy_row_shows_is_harmless_and_the_close_button_closes()
    {
        SettingUI screen = _game.Screens.Open<SettingUI>();
        GameModule.UI.Close<SettingUI>();
        // Time runs past the tenth of a second after which the row would be shown, so a delayed
        // step that touched the closed window would fail here.
        _game.Advance(0.3);
        Assert.Null(_game.Screens.Get<SettingUI>());

        SettingUI again = _game.Screens.Open<SettingUI>();
        _game.Screens.Click(again, "CloseBtn");
        _game.StepSettled(5);
        Assert.Null(_game.Screens.Get<SettingUI>());
        // Opening after a close must create a new window rather than bring back the closed one.
        Assert.NotSame(screen, again);
    }
}
