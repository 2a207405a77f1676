using Zuvi.Engine;

namespace Zuvi.Sdk.Hub;

/// <summary>
/// The crash-report handler the hub switches on: an exception that nothing caught, on any thread, is logged with
/// its stack before the process ends. It is installed once per process. Faulted tasks nobody awaited are not
/// crashes and are left to whoever started them.
/// </summary>
public static class CrashReport
{
    private static bool s_enabled;

    /// <summary>Installs the handler unless it is installed already.</summary>
    public static void EnableExceptionHandler()
    {
        if (s_enabled) return;
        s_enabled = true;
        AppDomain.CurrentDomain.UnhandledException += static (_, e) =>
        {
            if (e.ExceptionObject is Exception exception) Debug.LogException(exception);
        };
    }
}
