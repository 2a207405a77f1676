namespace GameFrame;

/// <summary>The stage of one task in the download and web-request task pool.</summary>
public enum TaskStatus : byte
{
    Todo = 0,
    Doing = 1,
    Done = 2,
}
