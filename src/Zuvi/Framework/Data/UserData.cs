namespace GameFrame;

/// <summary>The root object of "UserData.txt".</summary>
public sealed class UserData
{
    public List<UserVariable>? UserDataList;
}
