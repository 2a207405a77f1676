using System.Collections;
using System.Diagnostics.CodeAnalysis;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Sdk.Hub;
using Zuvi.Sdk.Reports;
using Zuvi.Sdk.User;

namespace Zuvi.Sdk.Evaluate;

/// <summary>
/// The incentivised rating flow, whose screen and reward belong to the game: a star choice at or above the
/// threshold opens the store's rating dialog and gives the reward 5 s of real time later. One choice per object;
/// any choice ends prompting for good.
/// </summary>
[SuppressMessage("Naming", "CA1715", Justification = "The game's procedures know the flow by this name.")]
public abstract class IDriveEvaluateProcedure
{
    /// <summary>Real seconds between the store dialog and the reward.</summary>
    public const float RewardDelay = 5f;

    public EvaluateMode evaluateMode = EvaluateMode.new3Point4;

    /// <summary>Stars from which the store dialog opens and the reward follows.</summary>
    public int rewardStarThreshold = 4;

    /// <summary>The star choice was handled.</summary>
    public bool isChosen;

    /// <summary>Shows the game's rating screen.</summary>
    public abstract void OpenDirveEvaluateUI();

    /// <summary>Gives the reward.</summary>
    public abstract void SendReward();

    /// <summary>Hides the game's rating screen.</summary>
    public abstract void CloseDirveEvaluateUI();

    /// <summary>Starts the flow: "3.4" asks for 4 stars, "3.5" for 5; any other text keeps the current mode.</summary>
    public void StartDriveEvaluate(string? mode)
    {
        if (mode == SdkDefine.EvaluateDefine.EvaluateType3p4)
        {
            evaluateMode = EvaluateMode.new3Point4;
            rewardStarThreshold = 4;
        }
        else if (mode == SdkDefine.EvaluateDefine.EvaluateType3p5)
        {
            evaluateMode = EvaluateMode.new3Point5;
            rewardStarThreshold = 5;
        }
        OpenDirveEvaluateUI();
    }

    /// <summary>The player's star choice; only the first counts.</summary>
    public void OnStarChoice(int stars)
    {
        if (isChosen) return;
        isChosen = true;
        ReportManager? reports = ReportManager.Instance;
        if (reports != null) reports.ReportEvent("jilihaoping", stars.ToString(System.Globalization.CultureInfo.InvariantCulture) + "X", 0);
        if (stars >= rewardStarThreshold)
        {
            AppUserManager? user = AppUserManager.Instance;
            if (user != null) user.ShowEvaluate();
            UpdateManager.Instance.StartCoroutine(RewardLater());
        }
        CloseDirveEvaluateUI();
        GlobalData.IsShowEvaluate = 1;
        UserDataPrefs.OnSave();
    }

    private IEnumerator RewardLater()
    {
        yield return new WaitForSecondsRealtime(RewardDelay);
        SendReward();
    }
}
