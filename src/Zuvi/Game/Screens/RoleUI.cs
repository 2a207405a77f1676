using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Game.Flow;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// The unit list: a melee and a ranged tab, each with one card per level of its merge chain, unlocked up to the
/// highest level the save record has reached on that chain and masked above it. A chain shorter than ten ids gets a
/// card per id, a longer one ten cards.
/// </summary>
public sealed class RoleUI : BaseUI
{
    /// <summary>Cards per tab at most.</summary>
    public const int CardCount = 10;

    /// <summary>The colour of an inactive tab title.</summary>
    public static readonly Color mGrayCol = new(0.67f, 0.79f, 0.87f, 1f);

    private readonly List<RoleItem> mCloseItems = new();
    private readonly List<RoleItem> mFarItems = new();

    private GameObject? FarPanel;
    private RectTransform? FarContent;
    private GameObject? RoleItemTemplate;
    private Toggle? FarTog;
    private Toggle? CloseTog;
    private Button? CloseBtn;
    private GameObject? ClosePanel;
    private RectTransform? CloseContent;
    private Text? FarTittle;
    private Text? CloseTittle;

    public RoleUI()
    {
        UINode = EUINode.UIWindow;
    }

    /// <summary>The melee cards, in chain order.</summary>
    public IReadOnlyList<RoleItem> CloseItems => mCloseItems;

    /// <summary>The ranged cards, in chain order.</summary>
    public IReadOnlyList<RoleItem> FarItems => mFarItems;

    public override void InitializeComponent()
    {
        FarPanel = Get("FarPanel");
        FarContent = Get<RectTransform>("FarContent");
        RoleItemTemplate = Get("RoleItem");
        FarTog = Get<Toggle>("FarTog");
        CloseTog = Get<Toggle>("CloseTog");
        CloseBtn = Get<Button>("CloseBtn");
        ClosePanel = Get("ClosePanel");
        CloseContent = Get<RectTransform>("CloseContent");
        FarTittle = Get<Text>("FarTittle");
        CloseTittle = Get<Text>("CloseTittle");
    }

    public override void Awake()
    {
        if (CloseBtn != null) CloseBtn.AddClick(CloseClick);
        if (FarTog != null) FarTog.onValueChanged.AddListener(FarToggle);
        if (CloseTog != null) CloseTog.onValueChanged.AddListener(CloseToggle);
        if (RoleItemTemplate != null) RoleItemTemplate.SetActive(false);
        DataModel? data = GameModule.Data;
        SettingConfig config = CGlobalData.Config;
        BuildCards(mCloseItems, CloseContent, config.CloseLink, data is null ? 0 : data.CloseMaxLevel);
        BuildCards(mFarItems, FarContent, config.FarLink, data is null ? 0 : data.FarMaxLevel);
    }

    /// <summary>The ranged tab turned on or off: its page and title follow; turning it on clicks.</summary>
    public void FarToggle(bool isOn) => ShowTab(isOn, FarPanel, ClosePanel, FarTittle);

    /// <summary>The melee tab turned on or off: its page and title follow; turning it on clicks.</summary>
    public void CloseToggle(bool isOn) => ShowTab(isOn, ClosePanel, FarPanel, CloseTittle);

    public void CloseClick()
    {
        AudioControl.I.PlayAudio(AudioDefine.Click);
        CloseSelf();
    }

    public override void Dispose()
    {
        mCloseItems.Clear();
        mFarItems.Clear();
        base.Dispose();
    }

    private static void ShowTab(bool isOn, GameObject? page, GameObject? otherPage, Text? title)
    {
        if (page != null) page.SetActive(isOn);
        if (otherPage != null) otherPage.SetActive(!isOn);
        if (title != null) title.color = isOn ? Color.white : mGrayCol;
        if (isOn) AudioControl.I.PlayAudio(AudioDefine.Click);
    }

    private void BuildCards(List<RoleItem> items, RectTransform? parent, int[] chain, int maxLevel)
    {
        items.Clear();
        if (RoleItemTemplate == null) return;
        int count = Math.Min(CardCount, chain.Length);
        for (int j = 0; j < count; j++)
        {
            var item = new RoleItem();
            item.Instantiate(RoleItemTemplate, parent);
            item.SetData(chain[j], j < maxLevel);
            items.Add(item);
        }
    }
}
