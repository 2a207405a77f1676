using GameFrame;
using GameFrame.Resources;
using Zuvi.Engine;

namespace Zuvi.Game.Tools;

/// <summary>
/// The game's tool hub, one logic control that the rest of the game reaches through <see cref="ControlBase{T}.I"/>:
/// big-number texts and rounding, the current time, the pools of flying coins, the unit and grey materials and
/// small geometry helpers. Life cycle: construction sets the fixed tables; <see cref="OnInit"/> starts the template
/// and material loads and fills the two-letter units; <see cref="Updata"/> counts the frame time towards the next
/// time fetch; <see cref="OnDispose"/> empties the instance slot, so the next start gets a fresh hub. Main thread only.
/// </summary>
public sealed partial class ToolControl : ControlBase<ToolControl>, IControl
{
    /// <summary>The coin template, under "Prefabs/".</summary>
    public const string MoneyPrefabPath = "Item/GoldItem";

    /// <summary>The material of own units, under "Materials/".</summary>
    public const string BlueMaterialName = "ZUVI/ZUVI_Model";

    /// <summary>The material of enemy units, under "Materials/".</summary>
    public const string RedMaterialName = "ZUVI/ZUVI_Model_Red";

    /// <summary>The material that draws UI images grey, under "Materials/".</summary>
    public const string ImageGreyMaterialName = "ZUVI/ImageGreyShader";

    private GameObject? mMoneyPrefab;
    private Material? mBlueMat;
    private Material? mRedMat;
    private Transform? mItemRoot;
    private Queue<GameObject>? mPoolQue;
    private Queue<Zuvi.Game.Battle.GoldAnimateItem>? mGoldQue;

    /// <summary>The material that draws UI images grey; null until its load completes.</summary>
    public Material? ImageGreyShader { get; private set; }

    /// <summary>Kept for whoever reads it; the logic module updates the hub either way.</summary>
    public bool ActiveUpdate { get; set; }

    /// <summary>The coin template once its load has completed, else null.</summary>
    public GameObject? MoneyPrefab => mMoneyPrefab;

    /// <summary>
    /// Listens to screens opening and closing (the banner rules), fills the reward wheel's sectors, starts the coin template load and the three material loads (each completes on a later frame), then fills
    /// <see cref="UnitList"/> with the 676 two-letter units aa, ab, ... zz.
    /// </summary>
    public void OnInit()
    {
        MsgDispatcher.AddEventListener(GlobalEventType.OpenUI, OpenUI);
        MsgDispatcher.AddEventListener(GlobalEventType.CloseUI, CloseUI);
        InitWheel();
        ResLoadHelper.LoadPrefab(MoneyPrefabPath, LoadMoney);
        ResLoadHelper.LoadMaterial(BlueMaterialName, LoadBlue);
        ResLoadHelper.LoadMaterial(RedMaterialName, LoadRed);
        ResLoadHelper.LoadMaterial(ImageGreyMaterialName, LoadImageGreyShader);
        FillUnitList();
    }

    /// <summary>Adds the engine's frame time to the time since the last fetch (the arguments are not read).</summary>
    public void Updata(float elapseSeconds, float realElapseSeconds) => mServerCD += Time.deltaTime;

    /// <summary>Empties the instance slot and stops listening to the screens. The queues are not emptied: a new hub simply starts with none.</summary>
    public void OnDispose()
    {
        instance = null;
        MsgDispatcher.RemoveEventListener(GlobalEventType.OpenUI, OpenUI);
        MsgDispatcher.RemoveEventListener(GlobalEventType.CloseUI, CloseUI);
    }

    /// <summary>Keeps the loaded coin template; a failed load leaves none.</summary>
    public void LoadMoney(ResourcesInfo? info) => mMoneyPrefab = MainObject<GameObject>(info);

    public void LoadBlue(ResourcesInfo? info) => mBlueMat = MainObject<Material>(info);

    public void LoadRed(ResourcesInfo? info) => mRedMat = MainObject<Material>(info);

    public void LoadImageGreyShader(ResourcesInfo? info) => ImageGreyShader = MainObject<Material>(info);

    /// <summary>The enemy material for an enemy, the own material otherwise; null until that material has loaded.</summary>
    public Material? GetMat(bool enemy) => enemy ? mRedMat : mBlueMat;

    private static T? MainObject<T>(ResourcesInfo? info) where T : EngineObject
    {
        if (info is null) return null;
        return info.mainObject as T;
    }
}
