using GameFrame;
using Zuvi.Sdk.Hub;

namespace Zuvi.Sdk.User;

// The login callbacks and the server-use rule.
public sealed partial class AppUserManager
{
    /// <summary>The server's code for a login it no longer accepts.</summary>
    public const int LoginInvalidCode = 1006;

    /// <summary>The game's login procedure that receives login results; this game sets none.</summary>
    public ILoginProcedure? LoginProcedure;

    /// <summary>Receives login results (code, user info); the last one given is kept.</summary>
    public Action<int, string>? LoginCallBack;

    /// <summary>
    /// Whether the game's saved data also goes to the server: a tourist or real account whose login the server
    /// has not rejected. A login flow clears <see cref="ILoginProcedure.IsLoginInvalid"/> when it logs in again.
    /// </summary>
    public bool IsUseServer => ILoginProcedure.IsUseServer;

    /// <summary>Keeps the callback, then opens the host's login.</summary>
    public void LoginComStatic_Override(int inOrOut, Action<int, string> loginCallBack)
    {
        LoginCallBack = loginCallBack;
        LoginComStatic(inOrOut);
    }

    /// <summary>Host callback: the login result; the procedure and the stored callback get (code, user info) as the host sent it.</summary>
    public void loginCallback(string? data)
    {
        CLog.Log("Login:收到登陆回调" + Util.MaskSecrets(data));
        Dictionary<string, object?>? map = Util.DataParse(data);
        if (map is null) return;
        int code = Util.GetInt(map, "code");
        string userInfo = Util.GetText(map, "userInfo");
        if (LoginProcedure is not null) LoginProcedure.loginCallback(code, userInfo);
        LoginCallBack?.Invoke(code, userInfo);
    }

    /// <summary>Host callback; read and logged, nothing follows.</summary>
    public void loginAppServerCallback(string? data) => Util.DataParse(data);

    /// <summary>Host callback; read and logged, nothing follows.</summary>
    public void loginUploadUserDataCallback(string? data) => Util.DataParse(data);

    /// <summary>Host callback; read and logged, nothing follows.</summary>
    public void loginGetUserDataCallback(string? data) => Util.DataParse(data);

    /// <summary>Listener of "GF_HttpServerErrorCode" [code, message]: 1006 marks the login invalid and tells the procedure.</summary>
    public void HttpServerErrorCode(object[]? Args)
    {
        if (Args is not { Length: >= 2 } || Args[0] is not int code || code != LoginInvalidCode) return;
        ILoginProcedure.IsLoginInvalid = true;
        if (LoginProcedure is not null) LoginProcedure.LoginInvalid();
    }
}
