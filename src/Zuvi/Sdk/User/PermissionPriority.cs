namespace Zuvi.Sdk.User;

/// <summary>Priorities of the permission flows: when several may request at once, the highest wins.</summary>
public static class PermissionPriority
{
    public const int PushPriority = 10;
    public const int IDFAPriority = 20;
}
