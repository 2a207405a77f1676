using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// The module of the game's logic controls (priority 12, updated after every other module). Registration order
/// is the order of initialisation, update and disposal. A control that throws in its update or its dispose is
/// logged with its stack and the walk goes on; a failing initialisation reaches the caller of <see cref="InitCtrl"/>.
/// </summary>
public sealed class MineGameLogicModule : GameFrameModule
{
    public override int Priority => ModulePriority.GameModuleLogicModule;

    /// <summary>The registered controls, in registration order.</summary>
    public List<IControl> Controls { get; private set; } = new();

    /// <summary>Starts an empty control list and completes at once.</summary>
    public override void OnInit()
    {
        Controls = new List<IControl>();
        IsInitialized = true;
        InitCompleteCallback?.Invoke();
    }

    public override void OnStart() { }

    /// <summary>Appends the control; a control registered twice is driven twice.</summary>
    public void RegisterLogicCtr(IControl control) => Controls.Add(control);

    /// <summary>
    /// Loads the data managers, then initialises every control in registration order (a control registered during
    /// another's initialisation is initialised in the same walk). An error stops the walk and reaches the caller.
    /// </summary>
    public void InitCtrl()
    {
        DataManagerPool.Instance.OnInit();
        for (int i = 0; i < Controls.Count; i++) Controls[i].OnInit();
    }

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        List<IControl> controls = Controls;
        for (int i = 0; i < controls.Count; i++)
        {
            try
            {
                controls[i].Updata(elapseSeconds, realElapseSeconds);
            }
            catch (Exception e)
            {
                // One control that throws every frame must not starve the controls after it.
                Debug.LogException(e);
            }
        }
    }

    /// <summary>
    /// Saves and releases the data managers, disposes every control in order and empties its instance slot, then
    /// empties the list. A control whose dispose keeps its instance would otherwise be initialised again on its old
    /// state by the next start (steps entered twice, chains built twice), so the slot is emptied here for every
    /// control, also when its dispose throws.
    /// </summary>
    public override void OnShutdown()
    {
        try
        {
            DataManagerPool.Instance.OnRelease();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        List<IControl> controls = Controls;
        for (int i = 0; i < controls.Count; i++)
        {
            try
            {
                controls[i].OnDispose();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
            if (controls[i] is IControlInstanceSlot slot) slot.EmptyInstance();
        }
        controls.Clear();
    }
}
