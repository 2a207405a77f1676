namespace Zuvi.Engine;

public enum SendMessageOptions
{
    /// <summary>Log an error when no behaviour of the object has the method.</summary>
    RequireReceiver = 0,
    DontRequireReceiver = 1,
}
