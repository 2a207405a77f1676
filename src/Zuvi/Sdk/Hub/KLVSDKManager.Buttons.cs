using Zuvi.Engine;

namespace Zuvi.Sdk.Hub;

// Buttons bound to the feature switches: shown only while their switch is open.
public sealed partial class KLVSDKManager
{
    /// <summary>The buttons bound to each switch; destroyed ones are pruned on every bind and video-state change.</summary>
    public readonly Dictionary<SDKOpenFunction, List<Component>> dicFunctionBtns = new();

    /// <summary>Drops the switch's destroyed buttons, walking from the last to the first.</summary>
    public void CheckNull(SDKOpenFunction sDKOpenFunction)
    {
        if (!dicFunctionBtns.TryGetValue(sDKOpenFunction, out List<Component>? buttons)) return;
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            if (buttons[i] == null) buttons.RemoveAt(i);
        }
    }

    /// <summary>Shows every live button of the switch while its cached state is open, hides it otherwise.</summary>
    public void ReshsdkFunctionBtnState(SDKOpenFunction sDKOpenFunction)
    {
        if (!dicFunctionBtns.TryGetValue(sDKOpenFunction, out List<Component>? buttons)) return;
        dicFunctionState.TryGetValue(sDKOpenFunction, out bool open);
        foreach (Component button in buttons)
        {
            if (button != null) button.gameObject.SetActive(open);
        }
    }
}
