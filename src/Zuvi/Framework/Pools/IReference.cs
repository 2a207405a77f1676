namespace GameFrame;

/// <summary>A short-lived record that <see cref="ReferencePool"/> hands out and takes back for reuse.</summary>
public interface IReference
{
    /// <summary>Resets the record for its next owner; called on every release.</summary>
    void Clear();
}
