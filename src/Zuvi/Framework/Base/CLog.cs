using System.Text;
using Zuvi.Engine;

namespace GameFrame;

/// <summary>
/// The framework's log front. Values are joined into one line; channel tags let the log viewer filter.
/// While <see cref="IsShowLog"/> is off, only errors are written.
/// </summary>
public static class CLog
{
    private const string GameTag = "CPAPI:{\"cmd\":\"Filter\" \"name\":\"MyGame\"}";
    private const string CodeTag = "CPAPI:{\"cmd\":\"Filter\" \"name\":\"Code\"}";

    static CLog() => EngineLoop.OnReset(static () => IsShowLog = true);

    public static bool IsShowLog { get; private set; } = true;

    public static void SetIsShowLog(bool show) => IsShowLog = show;

    /// <summary>The prefix (when not empty) and each value's text, absent values as "null", joined by ", ".</summary>
    public static string ObjectsToString(object?[]? values, string? prefix)
    {
        var sb = new StringBuilder();
        if (!string.IsNullOrEmpty(prefix)) sb.Append(prefix);
        if (values is null) return sb.ToString();
        for (int i = 0; i < values.Length; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(values[i]?.ToString() ?? "null");
        }
        return sb.ToString();
    }

    public static void Log(params object?[]? values)
    {
        if (IsShowLog) Debug.Log(ObjectsToString(values, null) + "\n" + GameTag);
    }

    /// <summary>The framework's own progress lines and the host bridge's call lines.</summary>
    public static void LogCode(params object?[]? values)
    {
        if (IsShowLog) Debug.Log(ObjectsToString(values, null) + "\n" + CodeTag);
    }

    /// <summary>Channels are 0..1; alpha is ignored.</summary>
    public static void LogByColor(float r, float g, float b, float a, params object?[]? values)
    {
        if (IsShowLog) Debug.Log(Colored(r, g, b, ObjectsToString(values, null)) + "\n" + GameTag);
    }

    public static void LogCodeByColor(float r, float g, float b, float a, params object?[]? values)
    {
        if (IsShowLog) Debug.Log(Colored(r, g, b, ObjectsToString(values, null)) + "\n" + CodeTag);
    }

    public static void Warning(params object?[]? values)
    {
        if (IsShowLog) Debug.LogWarning(ObjectsToString(values, null));
    }

    /// <summary>Always written, whatever the switch says.</summary>
    public static void Error(params object?[]? values) => Debug.LogError(ObjectsToString(values, null));

    public static void LogProcedure(params object?[]? values)
    {
        if (IsShowLog) Debug.Log("<color=#F1EB0C>[Procedure:]" + ObjectsToString(values, null) + "</color>");
    }

    public static void Sys(params object?[]? values)
    {
        if (IsShowLog) Debug.Log("<color=#FF8000>[SYS:]" + ObjectsToString(values, null) + "</color>");
    }

    public static void NetLog(params object?[]? values)
    {
        if (IsShowLog) Debug.Log("<color=#D95BA5>[NetWork:]" + ObjectsToString(values, null) + "</color>");
    }

    private static string Colored(float r, float g, float b, string text) =>
        $"<color=#{Channel(r):X2}{Channel(g):X2}{Channel(b):X2}>{text}</color>";

    // The same rounding as a colour's conversion to bytes: 0.5 of a step rounds up.
    private static int Channel(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f, MidpointRounding.AwayFromZero);
}
