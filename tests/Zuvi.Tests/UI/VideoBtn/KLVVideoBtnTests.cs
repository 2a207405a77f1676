/*
 * Checks that a keyboard submit on KLVVideoBtn raises onClick and not TSonClick, whatever state
 * SetButtonState has put the button in, and that the submit leaves a log entry.
 */
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.EventSystems;
using Zuvi.TestKit;

namespace Zuvi.Tests.UI.VideoBtn;

public sealed class KLVVideoBtnTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(BtnState.Active)]
    [InlineData(BtnState.ActiveNotClick)]
    [InlineData(BtnState.Hide)]
    public void Submit_is_the_normal_click_in_every_state_and_is_logged(BtnState state)
    {
        EventSystem events = new GameObject("EventSystem").AddComponent<EventSystem>();
        var button = new GameObject("Video", typeof(RectTransform)).AddComponent<KLVVideoBtn>();
        int clicks = 0, blocked = 0;
        button.onClick.AddListener(() => clicks++);
        button.TSonClick!.AddListener(() => blocked++);
        button.SetButtonState(state);
        _game.Step();
        // The Return key is sent to the selected object, so the button must be selected before the
        // key press for OnSubmit to run.
        events.SetSelectedGameObject(button.gameObject);

        _game.Input.Key(KeyCode.Return);

        Assert.Equal(1, clicks);
        Assert.Equal(0, blocked);
        Assert.True(_game.Log.Contains("KLVVideoBtn+OnSubmit"));
    }
}
