using System.Globalization;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.State;

namespace Velmo.Game.Platform;

/// <summary>
/// Drives the store's login and age-compliance check. Once a device has passed, it is remembered in the
/// store itself and later starts skip the login altogether.
/// </summary>
public sealed class StoreSdkManager : MySingleton<StoreSdkManager>
{
    const string ComplianceKey = "hasCheckedCompliance";
    static readonly string[] LoginScopes = ["public_profile"];

    /// <summary>Whether the store check is in force (from <see cref="GameSettings"/>).</summary>
    public static bool storeEnabled
    {
        get => GameSettings.current.storeEnabled;
        set => GameSettings.current = GameSettings.current with { storeEnabled = value };
    }
    /// <summary>The game's client id at the store (from <see cref="GameSettings"/>).</summary>
    public static string storeClientId
    {
        get => GameSettings.current.storeClientId;
        set => GameSettings.current = GameSettings.current with { storeClientId = value };
    }
    /// <summary>The game's client token at the store; never logged (from <see cref="GameSettings"/>).</summary>
    public static string storeClientToken
    {
        get => GameSettings.current.storeClientToken;
        set => GameSettings.current = GameSettings.current with { storeClientToken = value };
    }
    /// <summary>What runs once compliance passes, or null.</summary>
    public static Callback? loginCallback;

    static StoreSdkManager() => StaticState.Register(() =>
    {
        loginCallback = null;
    });

    public bool IsEnable = storeEnabled;
    public string clientId = storeClientId;
    public string clientToken = storeClientToken;
    public bool hasInit;
    public bool hasCheckedCompliance;
    public readonly Action<int, string> ComplianceCallback;

    readonly Action<StoreLoginLayer.Account> _loginDone;
    readonly Action<string> _loginFailed;
    readonly Action<StoreLoginLayer.Account?, string> _accountRead;

    public StoreSdkManager()
    {
        ComplianceCallback = OnCompliance;
        _loginDone = _ => StartCheckCompliance();
        _loginFailed = OnLoginFailed;
        _accountRead = OnAccountRead;
    }

    static StoreLoginLayer sdk => StoreLoginLayer.Instance;

    /// <summary>Whether this device passed compliance in an earlier run (or this one).</summary>
    public static bool PassedOnDevice()
    {
        var text = GamePrefs.store.GetString(ComplianceKey, "0");
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v == 1;
    }

    public void SdkLogin(Callback? callback)
    {
        if (IsEnable && !PassedOnDevice())
        {
            InitSDK();
            if (!hasCheckedCompliance)
            {
                loginCallback = callback;
                OnStoreLoginButtonClick();
                return;
            }
        }
        callback?.Invoke();
    }

    public void InitSDK()
    {
        if (hasInit) return;
        // No account switching on offer; the check works with age ranges.
        sdk.Init(clientId, clientToken, offerAccountSwitch: false, useAgeRange: true);
        sdk.SetComplianceCallback(ComplianceCallback);
        hasInit = true;
    }

    public void OnStoreLoginButtonClick() => sdk.Login(LoginScopes, _loginDone, _loginFailed);

    // The player may press enter again.
    static void OnLoginFailed(string _) => Log.Info("用户登录取消或错误");

    public void StartCheckCompliance() => sdk.GetCurrentAccount(_accountRead);

    void OnAccountRead(StoreLoginLayer.Account? account, string error)
    {
        if (account == null)
        {
            // Only the platform's error text: account details stay out of the log.
            if (error.Length > 0) Log.Warning(string.Format(CultureInfo.InvariantCulture, "获取用户信息出现异常：{0}", error));
            sdk.Logout();
            return;
        }
        StartCheckCompliance(account.unionId);
    }

    public void StartCheckCompliance(string userIdentifier)
    {
        hasCheckedCompliance = false;
        sdk.StartComplianceCheck(userIdentifier);
    }

    // The message is the platform's; it is not needed to decide and is kept out of the log.
    void OnCompliance(int code, string _)
    {
        switch (code)
        {
            case 500:
                hasCheckedCompliance = true;
                // Straight to the store, outside the key registry: it belongs to the device, not to the save.
                GamePrefs.store.SetString(ComplianceKey, "1");
                GamePrefs.Save();
                var callback = loginCallback;
                loginCallback = null;
                callback?.Invoke();
                break;
            case 1000:
            case 1001:
            case 9002:
                sdk.Logout();
                break;
            case 1100:
            case 1200:
                break;
            default:
                Log.Info("其他可选回调");
                break;
        }
    }
}
