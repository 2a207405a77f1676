// Test modules live in a "GameFrame." namespace: the registry refuses module types outside it.
namespace GameFrame.TestModules;

/// <summary>Every call the test modules received, in order ("Name.Init", "Name.Start", ...).</summary>
public static class ModuleJournal
{
    public static List<string> Entries { get; } = new();

    /// <summary>The frame of every initialisation start, in order.</summary>
    public static List<int> InitFrames { get; } = new();

    public static void Add(string entry) => Entries.Add(entry);

    public static void Clear()
    {
        Entries.Clear();
        InitFrames.Clear();
    }
}

/// <summary>A module that records its calls; by default it completes its initialisation inside the call.</summary>
public abstract class RecordingModule : GameFrameModule
{
    public bool CompleteInitAtOnce { get; set; } = true;

    public List<(float Scaled, float Real)> Updates { get; } = new();

    public int Starts { get; private set; }

    public int Shutdowns { get; private set; }

    public string Name => GetType().Name;

    public override void OnInit()
    {
        ModuleJournal.Add(Name + ".Init");
        ModuleJournal.InitFrames.Add(Zuvi.Engine.Time.frameCount);
        if (IsInitialized)
        {
            InitCompleteCallback?.Invoke();
            return;
        }
        if (CompleteInitAtOnce) CompleteInit();
    }

    /// <summary>Finishes a deferred initialisation: the flag first, then the callback.</summary>
    public void CompleteInit()
    {
        IsInitialized = true;
        InitCompleteCallback?.Invoke();
    }

    public override void OnStart()
    {
        Starts++;
        ModuleJournal.Add(Name + ".Start");
    }

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        Updates.Add((elapseSeconds, realElapseSeconds));
        ModuleJournal.Add(Name + ".Update");
    }

    public override void OnShutdown()
    {
        Shutdowns++;
        ModuleJournal.Add(Name + ".Shutdown");
    }
}

public sealed class HighModule : RecordingModule
{
    public override int Priority => 130;
}

public sealed class MiddleModule : RecordingModule
{
    public override int Priority => 119;
}

public sealed class LowModule : RecordingModule
{
    public override int Priority => 30;
}

public sealed class OtherLowModule : RecordingModule
{
    public override int Priority => 30;
}

/// <summary>A module whose initialisation waits until the test completes it.</summary>
public sealed class SlowModule : RecordingModule
{
    public SlowModule() => CompleteInitAtOnce = false;

    public override int Priority => 120;
}

/// <summary>Throws from its update: the walk stops there and the error reaches the caller.</summary>
public sealed class ThrowingUpdateModule : RecordingModule
{
    public override int Priority => 60;

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds) => throw new InvalidOperationException("update failed");
}

public static class Outer
{
    /// <summary>Nested: its namespace-qualified short name names no type.</summary>
    public sealed class NestedModule : RecordingModule
    {
    }
}

/// <summary>Counts updates without allocating.</summary>
public class CountingModule : GameFrameModule
{
    public int Updates { get; private set; }

    public override int Priority => 90;

    public override void OnInit() { }

    public override void OnStart() { }

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds) => Updates++;

    public override void OnShutdown() { }
}

public sealed class OtherCountingModule : CountingModule
{
    public override int Priority => 10;
}
