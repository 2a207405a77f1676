using Zuvi.Engine.UI;

namespace Zuvi.Sdk.Hub;

// Buttons bound to the feature switches: shown only while their switch is open.
public sealed partial class KLVSDKManager
{
    /// <summary>The buttons bound to each switch; destroyed ones are pruned on every bind and video-state change.</summary>
    public readonly Dictionary<SDKOpenFunction, List<Button>> dicFunctionBtns = new();

    /// <summary>
    /// Binds the buttons to the switch: each gets the switch's click action (when one is registered by now),
    /// joins the switch's list and is shown exactly while the switch is open. <paramref name="Args"/> is not used.
    /// </summary>
    public void BindFunctionBtn(SDKOpenFunction sDKOpenFunction, Button[] buttons, object[]? Args)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        if (!dicFunctionBtns.TryGetValue(sDKOpenFunction, out List<Button>? list))
        {
            list = new List<Button>();
            dicFunctionBtns[sDKOpenFunction] = list;
        }
        dicFunctionAction.TryGetValue(sDKOpenFunction, out Action? action);
        foreach (Button button in buttons)
        {
            if (button == null) continue;
            if (action is not null) button.onClick.AddListener(action);
            list.Add(button);
            button.gameObject.SetActive(GetSDKOpenFunctionState(sDKOpenFunction, false));
        }
        CheckNull(sDKOpenFunction);
    }

    /// <summary>Drops the switch's destroyed buttons, walking from the last to the first.</summary>
    public void CheckNull(SDKOpenFunction sDKOpenFunction)
    {
        if (!dicFunctionBtns.TryGetValue(sDKOpenFunction, out List<Button>? buttons)) return;
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            if (buttons[i] == null) buttons.RemoveAt(i);
        }
    }

    /// <summary>Shows every live button of the switch while its cached state is open, hides it otherwise.</summary>
    public void ReshsdkFunctionBtnState(SDKOpenFunction sDKOpenFunction)
    {
        if (!dicFunctionBtns.TryGetValue(sDKOpenFunction, out List<Button>? buttons)) return;
        dicFunctionState.TryGetValue(sDKOpenFunction, out bool open);
        foreach (Button button in buttons)
        {
            if (button != null) button.gameObject.SetActive(open);
        }
    }

    /// <summary>Greys a button out; this hub leaves buttons as they are.</summary>
    public void SetButtonGay(Button btn, bool flag) { }
}
