namespace Zuvi.Engine.Native;

/// <summary>
/// Answers the static calls the game makes into its native host. Called on the main thread; an answer must be of
/// the requested result type (or null for a call without result). Callbacks go back through
/// <see cref="NativeHost.SendCallback"/>, never inside the call.
/// </summary>
public interface INativeHostBackend
{
    /// <param name="className">The host class, for example "com.tessarn.game.GameActHelper".</param>
    /// <param name="methodName">The static method's exact name.</param>
    /// <param name="resultType">The expected result: <c>typeof(void)</c>, bool, int, long, float or string.</param>
    /// <param name="args">
    /// The arguments in order: int, long, bool, float, string, int[] or string[]. The array is the caller's, and a
    /// caller may fill it again for its next call: a backend that keeps the arguments keeps a copy.
    /// </param>
    object? CallStatic(string className, string methodName, Type resultType, object?[] args);
}
