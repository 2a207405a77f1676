namespace Zuvi.Sdk.User;

/// <summary>A system permission the game may ask for.</summary>
public enum PermissionType
{
    Push = 0,
    IDFA = 1,
}
