using System.Globalization;
using System.Numerics;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Engine.UI;
using Zuvi.Game.Battle;
using Zuvi.Game.Flow;
using Zuvi.Game.Tools;

namespace Zuvi.Game.Screens.MainMenu;

/// <summary>
/// The popup that presents one unit: a level reached for the first time by merging, with its gains over the
/// level below on the same chain, or a free unit, which the popup also places on the board. Arguments: the unit
/// id (the first integer) and whether it was reached by merging (the first boolean).
/// </summary>
public sealed class RoleUnlockUI : BaseUI
{
    private Text? Tittle;
    private Image? Icon;
    private Text? Atk;
    private Text? HP;
    private Button? CloseBtn;
    private Text? UpHP;
    private Text? UpAtk;
    private RectTransform? AttrRoot;

    public RoleUnlockUI()
    {
        UINode = EUINode.UIWindow;
        OpenAnim = EUIAnim.ScaleIn;
    }

    /// <summary>The unit shown.</summary>
    public int RoleID { get; private set; }

    /// <summary>Whether it was reached by merging.</summary>
    public bool IsComposite { get; private set; }

    public override void InitializeComponent()
    {
        Tittle = Get<Text>("Tittle");
        Icon = Get<Image>("Icon");
        Atk = Get<Text>("Atk");
        HP = Get<Text>("HP");
        CloseBtn = Get<Button>("CloseBtn");
        UpHP = Get<Text>("UpHP");
        UpAtk = Get<Text>("UpAtk");
        AttrRoot = Get<RectTransform>("AttrRoot");
    }

    public override void Awake()
    {
        RoleID = GetArg<int>();
        IsComposite = GetArg<bool>();
        if (CloseBtn != null) CloseBtn.AddClick(CloseClick);
        // Opened without a unit (id 0, the board's empty id) it shows its layout as it is.
        if (RoleID == 0) return;
        if (!ConfigMgr.Instance.dicRole.TryGetValue(RoleID, out RoleConfig? row))
        {
            CLog.Error("角色表中没有角色 " + RoleID.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (Atk != null) Atk.text = row.Attack.ToString(CultureInfo.InvariantCulture);
        if (HP != null) HP.text = row.HP.ToString(CultureInfo.InvariantCulture);
        if (Icon != null)
        {
            Icon.SetTexturesSprite(RoleItem.PortraitPath(row, true));
            Icon.gameObject.SetActive(true);
        }
        if (IsComposite) ShowMerged(row);
        else ShowGift();
    }

    public void CloseClick()
    {
        AudioControl.I.PlayAudio(AudioDefine.Click);
        CloseSelf();
    }

    private void ShowMerged(RoleConfig row)
    {
        AudioControl.I.PlayAudio(AudioDefine.RoleUnlock);
        RoleControl.I.GetRoleLv(RoleID, out int lv, out AtkType type);
        // The first level of a chain has no level below: it gains its whole stats.
        RoleConfig? below = RoleControl.I.GetRoleDataByLv(lv - 1, type);
        int attack = row.Attack - (below is null ? 0 : below.Attack);
        int hp = row.HP - (below is null ? 0 : below.HP);
        if (UpAtk != null) UpAtk.text = "+" + attack.ToString(CultureInfo.InvariantCulture);
        if (UpHP != null) UpHP.text = "+" + hp.ToString(CultureInfo.InvariantCulture);
        if (Tittle != null) Tittle.text = GameModule.Lang.Get(type == AtkType.Close ? "Tittle.Close" : "Tittle.Far");
    }

    private void ShowGift()
    {
        AudioControl.I.PlayAudio(AudioDefine.Gift);
        if (UpAtk != null) UpAtk.gameObject.SetActive(false);
        if (UpHP != null) UpHP.gameObject.SetActive(false);
        if (AttrRoot != null) AttrRoot.localPosition = Vector3.Zero;
        if (Tittle != null) Tittle.text = GameModule.Lang.Get("Tittle.NewRole");
        DataModel? data = GameModule.Data;
        if (data is not null) data.AddRole(RoleID, true);
    }
}
