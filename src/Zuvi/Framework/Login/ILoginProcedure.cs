using Zuvi.Engine;
namespace GameFrame;

/// <summary>
/// The base of a game's login flow. The native bridge calls <see cref="loginCallback"/> with the host's login
/// result and <see cref="LoginInvalid"/> when the server rejects the login. While <see cref="IsLogining"/> is
/// set, local saving is suspended.
/// </summary>
public abstract class ILoginProcedure
{
    private bool _isLogining;

    static ILoginProcedure() => EngineLoop.OnReset(static () =>
    {
        accountType = AccountType.None;
        IsLoginInvalid = false;
    });

    /// <summary>The kind of account in use; it also decides whether the data managers write their files.</summary>
    public static AccountType accountType { get; set; } = AccountType.None;

    /// <summary>Set by the native bridge when the server reports the login invalid.</summary>
    public static bool IsLoginInvalid { get; set; }

    /// <summary>
    /// Whether a server account is in use: a tourist or real account whose login was not rejected. The data
    /// managers upload and raise versions only then.
    /// </summary>
    public static bool IsUseServer => accountType is AccountType.Tourist or AccountType.Account && !IsLoginInvalid;

    /// <summary>A login is in progress; setting it suspends (true) or resumes (false) local saving.</summary>
    protected bool IsLogining
    {
        get => _isLogining;
        set
        {
            _isLogining = value;
            DataManagerPool.Instance.SetSaveDisabled(value);
        }
    }

    /// <summary>The server rejected the login; the base does nothing.</summary>
    public virtual void LoginInvalid() { }

    /// <summary>The derived login flow's set-up.</summary>
    public abstract void Init(string setup);

    /// <summary>The host's login result: its numeric code (0 when not a number) and its user-information text ("" when absent).</summary>
    public abstract void loginCallback(int code, string userInfo);
}
