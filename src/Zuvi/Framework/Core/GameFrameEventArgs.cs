namespace GameFrame;

/// <summary>The base of the framework's event records; a record is cleared for reuse after its handlers ran.</summary>
public abstract class GameFrameEventArgs : EventArgs
{
    /// <summary>Resets the record's fields.</summary>
    public abstract void Clear();
}
