using System.Reflection;
using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// The red-dot service: one trigger per red-dot type, found when the module starts among the game's classes
/// marked <see cref="RedDotTrigger"/> for the running game, and the marks registered per type. Marks register
/// themselves, and may create the module before anyone initialises it, so its maps exist from construction.
/// </summary>
public sealed class RedDotModule : GameFrameModule
{
    private readonly Dictionary<int, RedDotTriggerBase> triggers = [];
    private readonly Dictionary<int, List<RedDotItemBase>> items = [];

    // Snapshots for NotifyAll, reused so that a pass allocates nothing once warm. A pass takes its own list, so
    // marks may unregister while they redraw and a mark or trigger may notify another type inside a pass.
    private readonly Stack<List<RedDotItemBase>> _freePasses = new();

    public override int Priority => 25;

    public override void OnInit()
    {
        triggers.Clear();
        items.Clear();
        IsInitialized = true;
        Debug.Log("初始化RedDotModule完成");
        InitCompleteCallback?.Invoke();
    }

    /// <summary>Finds the triggers of the running game; the last class found for a type wins, with a warning.</summary>
    public override void OnStart()
    {
        Assembly? assembly = Utility.AssemblyUtility.LoadGameAssembly();
        if (assembly is null) return;
        foreach (Type type in assembly.GetExportedTypes())
        {
            if (!type.IsClass) continue;
            RedDotTrigger? mark = type.GetCustomAttribute<RedDotTrigger>(false);
            if (mark is null) continue;
            Debug.Log(type.FullName);
            if (mark.GameName != AppSetting.MineGameName) continue;
            if (!typeof(RedDotTriggerBase).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) is null)
                throw new GameFrameException(string.Format("Red dot trigger '{0}' must derive from RedDotTriggerBase and have a constructor without arguments.", type.FullName));
            var trigger = (RedDotTriggerBase)Activator.CreateInstance(type)!;
            if (triggers.ContainsKey(mark.RedDotType))
                CLog.Warning(string.Format("RedDotModule---注册红点触发器时，检测到有红点类型【{0}】有重复的触发器，程序将使用最新的触发器", mark.RedDotType));
            triggers[mark.RedDotType] = trigger;
        }
    }

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds) { }

    public override void OnShutdown() { }

    /// <summary>Re-evaluates every live mark of the type on all of its types, redrawing those whose state changed.</summary>
    public void NotifyAll(int redDotType, RedDotArgsBase? args)
    {
        if (!items.TryGetValue(redDotType, out List<RedDotItemBase>? list)) return;
        List<RedDotItemBase> pass = _freePasses.Count > 0 ? _freePasses.Pop() : [];
        pass.AddRange(list);
        try
        {
            foreach (RedDotItemBase item in pass)
            {
                if (item == null) continue;
                item.UpdateRedDot(CheckTypes(item.redDotTypes, args), false);
            }
        }
        finally
        {
            pass.Clear();
            _freePasses.Push(pass);
        }
    }

    /// <summary>Appends the mark to the list of each type.</summary>
    public void RegisterItem(int[] types, RedDotItemBase item)
    {
        ArgumentNullException.ThrowIfNull(types);
        foreach (int type in types)
        {
            if (!items.TryGetValue(type, out List<RedDotItemBase>? list))
            {
                list = [];
                items[type] = list;
            }
            list.Add(item);
        }
    }

    /// <summary>Removes the mark from every list that holds it.</summary>
    public void UnregisterItem(RedDotItemBase item)
    {
        foreach (List<RedDotItemBase> list in items.Values) list.RemoveAll(i => ReferenceEquals(i, item));
    }

    /// <summary>True as soon as one of the types, in order, is lit.</summary>
    public bool CheckTypes(int[] types, RedDotArgsBase? args)
    {
        ArgumentNullException.ThrowIfNull(types);
        foreach (int type in types)
        {
            if (CheckType(type, args)) return true;
        }
        return false;
    }

    /// <summary>The trigger's answer for the type; false without a trigger.</summary>
    public bool CheckType(int type, RedDotArgsBase? args) =>
        triggers.TryGetValue(type, out RedDotTriggerBase? trigger) && trigger.ShowRedDot(args);
}
