using GameFrame;

namespace Zuvi.Tests.Framework.Controls;

/// <summary>A control that writes its calls to a shared log and can be told to throw.</summary>
public abstract class LoggingControl : IControl
{
    public static List<string> Log { get; } = new();

    public bool ActiveUpdate { get; set; } = true;

    public bool ThrowInInit { get; set; }

    public bool ThrowInUpdate { get; set; }

    public bool ThrowInDispose { get; set; }

    private string Name => GetType().Name;

    public void OnInit()
    {
        Log.Add(Name + ".Init");
        if (ThrowInInit) throw new InvalidOperationException(Name + " init fails");
    }

    public void Updata(float elapseSeconds, float realElapseSeconds)
    {
        Log.Add(Name + ".Update");
        if (ThrowInUpdate) throw new InvalidOperationException(Name + " update fails");
    }

    public void OnDispose()
    {
        Log.Add(Name + ".Dispose");
        if (ThrowInDispose) throw new InvalidOperationException(Name + " dispose fails");
    }
}

public sealed class ControlA : LoggingControl
{
}

public sealed class ControlB : LoggingControl
{
}

public sealed class ControlC : LoggingControl
{
}

/// <summary>A control that empties its instance slot when disposed, so the next use of I makes a new one.</summary>
public sealed class FreshControl : ControlBase<FreshControl>, IControl
{
    public bool ActiveUpdate { get; set; }

    public void OnInit() { }

    public void Updata(float elapseSeconds, float realElapseSeconds) { }

    public void OnDispose() => instance = null;
}

/// <summary>A control whose dispose leaves its instance slot alone.</summary>
public sealed class KeptControl : ControlBase<KeptControl>, IControl
{
    public bool ActiveUpdate { get; set; }

    public void OnInit() { }

    public void Updata(float elapseSeconds, float realElapseSeconds) { }

    public void OnDispose() { }
}

/// <summary>The data manager of the control tests' game: its load and save go to the control log.</summary>
[ModelRegister("ControlGame")]
public sealed class ControlGameData : DataManagerBase
{
    public override void OnInit() => LoggingControl.Log.Add("Data.Load");

    public override void OnSave() => LoggingControl.Log.Add("Data.Save");

    public override void OnRelease() => LoggingControl.Log.Add("Data.Release");
}
