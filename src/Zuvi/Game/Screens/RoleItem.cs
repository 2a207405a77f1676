using System.Globalization;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Game.Flow;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// One card of the unit list: name, attack and health, the unit's portrait, and for a unit not reached yet the
/// masked portrait, the dark card and the padlock instead of the stats.
/// </summary>
public sealed class RoleItem : BaseItem
{
    /// <summary>The atlas of the card backgrounds.</summary>
    public const string Atlas = "RoleUI";

    public const string UnlockedCard = "kard_bg";
    public const string LockedCard = "kard_mask_bg";

    private Text? Name;
    private Image? Icon;
    private Text? Atk;
    private Text? Hp;
    private Image? BG;
    private GameObject? Lock;
    private GameObject? Info;

    /// <summary>Called with the card when it is clicked, when set.</summary>
    public Action<RoleItem>? onClick;

    /// <summary>The unit id last shown.</summary>
    public int ID { get; private set; }

    /// <summary>Whether the card last shown was unlocked.</summary>
    public bool Unlocked { get; private set; }

    /// <summary>The portrait of a unit row: "CloseRole/" or "FarRole/" + its name, "_Mask" appended for a locked one.</summary>
    public static string PortraitPath(RoleConfig row, bool unlocked)
    {
        ArgumentNullException.ThrowIfNull(row);
        string folder = row.AtkType == (int)AtkType.Close ? "CloseRole" : "FarRole";
        return folder + "/" + row.Name + (unlocked ? string.Empty : "_Mask");
    }

    public override void InitializeComponent()
    {
        Name = Get<Text>("Name");
        Icon = Get<Image>("Icon");
        Atk = Get<Text>("Atk");
        Hp = Get<Text>("Hp");
        BG = Get<Image>("BG");
        Lock = Get("Lock");
        Info = Get("Info");
    }

    public override void Awake()
    {
        Button? button = gameObject != null ? gameObject.GetComponent<Button>() : null;
        if (button != null) button.AddClick(Click);
    }

    /// <summary>Shows the unit <paramref name="id"/>; a unit without a row is logged and leaves the card as it is.</summary>
    public void SetData(int id, bool unlocked)
    {
        ID = id;
        Unlocked = unlocked;
        if (!ConfigMgr.Instance.dicRole.TryGetValue(id, out RoleConfig? row))
        {
            CLog.Error("角色表中没有角色 " + id.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (Name != null) Name.text = GameModule.Lang.Get(row.Name);
        if (Atk != null) Atk.text = row.Attack.ToString(CultureInfo.InvariantCulture);
        if (Hp != null) Hp.text = row.HP.ToString(CultureInfo.InvariantCulture);
        if (Info != null) Info.SetActive(unlocked);
        if (Lock != null) Lock.SetActive(!unlocked);
        if (Icon != null) Icon.SetTexturesSprite(PortraitPath(row, unlocked));
        if (BG != null) BG.SetSprite(unlocked ? UnlockedCard : LockedCard, Atlas);
    }

    private void Click()
    {
        if (onClick is not null) onClick(this);
    }
}
