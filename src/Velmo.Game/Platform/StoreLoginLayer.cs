using System.Globalization;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.UI;

namespace Velmo.Game.Platform;

/// <summary>
/// Our own store-login and compliance service for the desktop: a small login prompt, an account with a
/// union id, and a compliance check that answers through the registered callback with a configurable code.
/// Every answer arrives on a later frame, as a real platform's would.
/// </summary>
public sealed class StoreLoginLayer : MySingleton<StoreLoginLayer>
{
    /// <summary>The code the compliance check answers with; 500 is a pass (from <see cref="GameSettings"/>).</summary>
    public static int storeComplianceCode
    {
        get => GameSettings.current.storeComplianceCode;
        set => GameSettings.current = GameSettings.current with { storeComplianceCode = value };
    }

    /// <summary>A logged-in store account.</summary>
    public sealed class Account
    {
        public Account(string unionId) => this.unionId = unionId;

        /// <summary>Identifies the player at the store; never logged.</summary>
        public string unionId { get; }
    }

    public bool initialised { get; private set; }
    public string clientId { get; private set; } = "";
    public bool offerAccountSwitch { get; private set; }
    public bool useAgeRange { get; private set; }
    /// <summary>Kept for the platform only; never logged or shown.</summary>
    string _clientToken = "";

    Action<int, string>? _complianceCallback;
    Account? _current;
    Action<Account>? _loginDone;
    Action<string>? _loginFailed;

    /// <summary>Logins started, for the diagnostics of the desktop and for tests.</summary>
    public int loginCount { get; private set; }
    /// <summary>Compliance checks started.</summary>
    public int complianceCount { get; private set; }
    public bool hasToken => _clientToken.Length > 0;
    /// <summary>The permissions the last login asked for.</summary>
    public IReadOnlyList<string> lastScopes { get; private set; } = [];

    public void Init(string clientId, string clientToken, bool offerAccountSwitch, bool useAgeRange)
    {
        this.clientId = clientId ?? "";
        _clientToken = clientToken ?? "";
        this.offerAccountSwitch = offerAccountSwitch;
        this.useAgeRange = useAgeRange;
        initialised = true;
        Log.Info("商店登录服务已初始化" + (this.clientId.Length == 0 ? "（未设置应用编号）" : ""));
    }

    public void SetComplianceCallback(Action<int, string>? callback) => _complianceCallback = callback;

    /// <summary>Shows the login prompt; <paramref name="done"/> or <paramref name="failed"/> runs on a later frame. A new login replaces a pending one.</summary>
    public void Login(IReadOnlyList<string> scopes, Action<Account> done, Action<string> failed)
    {
        loginCount++;
        lastScopes = scopes ?? [];
        if (!initialised)
        {
            Post(() => failed("商店登录服务未初始化"));
            return;
        }
        if (_loginDone != null) Log.Info("商店登录重新开始");
        _loginDone = done;
        _loginFailed = failed;
        if (GUIManager.Instance.OpenView("StoreLoginView") == null)
            Finish(false, "登录界面无法打开");
    }

    /// <summary>The prompt's confirm button: the player logs in.</summary>
    public void ConfirmLogin()
    {
        _current ??= new Account(NewUnionId());
        Finish(true, "");
    }

    /// <summary>The prompt was closed without logging in.</summary>
    public void CancelLogin() => Finish(false, "用户取消登录");

    public bool loginPending => _loginDone != null;

    void Finish(bool ok, string error)
    {
        var done = _loginDone;
        var failed = _loginFailed;
        _loginDone = null;
        _loginFailed = null;
        if (ok && done != null && _current != null)
        {
            var account = _current;
            Post(() => done(account));
        }
        else if (!ok && failed != null)
        {
            Post(() => failed(error));
        }
    }

    /// <summary>The logged-in account, or null with the reason, on a later frame.</summary>
    public void GetCurrentAccount(Action<Account?, string> done)
    {
        var account = _current;
        Post(() => done(account, account == null ? "没有已登录的账号" : ""));
    }

    /// <summary>Starts the age-compliance check for <paramref name="unionId"/>; the answer goes to the compliance callback.</summary>
    public void StartComplianceCheck(string unionId)
    {
        complianceCount++;
        int code = storeComplianceCode;
        string message = code == 500 ? "实名认证通过" : "实名认证未通过（" + code.ToString(CultureInfo.InvariantCulture) + "）";
        if (string.IsNullOrEmpty(unionId)) Log.Warning("商店实名认证：没有账号标识");
        var callback = _complianceCallback;
        if (callback == null)
        {
            Log.Warning("商店实名认证：没有注册回调，结果丢弃");
            return;
        }
        Post(() => callback(code, message));
    }

    public void Logout() => _current = null;

    public bool loggedIn => _current != null;

    static string NewUnionId()
    {
        var engine = GameEngine.Current;
        Span<byte> bytes = stackalloc byte[16];
        for (int i = 0; i < bytes.Length; i++)
            bytes[i] = (byte)(engine != null ? engine.random.Range(0, 256) : Random.Shared.Next(256));
        return Convert.ToHexStringLower(bytes);
    }

    static void Post(Action action)
    {
        var engine = GameEngine.Current;
        if (engine == null)
        {
            Log.Error("商店登录服务：没有运行中的引擎，结果丢弃");
            return;
        }
        engine.mainThread.Post(action);
    }
}
