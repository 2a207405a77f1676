namespace GameFrame;

/// <summary>The kind of account in use; only <see cref="None"/>, <see cref="Tourist"/> and <see cref="Account"/> keep local saves.</summary>
public enum AccountType
{
    TryGame = 1,
    OnlyLogin = 2,
    None = 10,
    Tourist = 11,
    Account = 12,
}
