using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Game.Flow;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// The bounty challenges as two cards, normal and hard, with the reward of the next win, the attempts left today and
/// the time to the daily refresh; a card starts its bounty. Opening it applies the daily refresh and stops the music;
/// its back button brings the music back and returns to the main screen.
/// </summary>
public sealed class BountyUI : BaseUI
{
    private readonly List<BountyItem> mItems = new();

    private Button? BackBtn;
    private RectTransform? Content;
    private GameObject? BountyItemTemplate;
    private RectTransform? Top;

    public BountyUI()
    {
        UINode = EUINode.UIPopup;
    }

    /// <summary>The cards, normal first.</summary>
    public IReadOnlyList<BountyItem> Items => mItems;

    public override void InitializeComponent()
    {
        BackBtn = Get<Button>("BackBtn");
        Content = Get<RectTransform>("Content");
        BountyItemTemplate = Get("BountyItem");
        Top = Get<RectTransform>("Top");
    }

    public override void Awake()
    {
        ToolControl.IsBang(Top, -100f);
        BountyControl.I.CheckRefresh();
        if (BackBtn != null) BackBtn.AddClick(BackClick);
        if (BountyItemTemplate != null)
        {
            for (int type = 1; type <= 2; type++)
            {
                var item = new BountyItem();
                item.Instantiate(BountyItemTemplate, Content);
                item.SetData((BountyType)type);
                mItems.Add(item);
            }
            BountyItemTemplate.transform.SetAsLastSibling();
        }
        AudioControl.I.StopBGM();
    }

    /// <summary>Back to the main screen, with its music.</summary>
    public void BackClick()
    {
        AudioControl.I.RecoverBGM();
        GameModule.UI.Show<MainUI>();
        CloseSelf();
    }

    public override void Dispose()
    {
        foreach (BountyItem item in mItems) item.Dispose();
        mItems.Clear();
        base.Dispose();
    }
}
