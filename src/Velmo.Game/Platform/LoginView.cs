using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.Partners;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Platform;

/// <summary>
/// The first screen. It takes a trusted time (the public timestamp service, then the game server's signed
/// endpoint), passes the store check once per device, and enters the game.
/// </summary>
public sealed partial class LoginView : BaseView
{
    public const string ViewName = "LoginView";
    const string TimestampPath = "/gw/mtop.common.getTimestamp/";
    const string ServerTimePath = "/brenkGame/api/getTime";
    const string NoNetworkText = "Ombrel登录验证失败，请检查网络";
    const float FallbackDelay = 0.5f;
    /// <summary>Unix seconds of this release's build (2026-12-01 UTC): no true time is earlier. Raise it with each release.</summary>
    public const long ReleaseTime = 1_796_083_200;
    /// <summary>How far a source may run ahead of what the device and the save already know.</summary>
    internal const long MaxLeadSeconds = 2 * 86400;
    static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(5);
    static readonly Dictionary<string, string> PostHeaders = new(StringComparer.Ordinal)
    {
        ["Content-Type"] = "application/json;charset=utf-8",
    };

    /// <summary>Base address of the public timestamp service (from <see cref="GameSettings"/>).</summary>
    public static string timestampServer
    {
        get => GameSettings.current.timestampServer;
        set => GameSettings.current = GameSettings.current with { timestampServer = value };
    }
    /// <summary>The key shared with the game server for the time signature; never logged (from <see cref="GameSettings"/>).</summary>
    public static string signKey
    {
        get => GameSettings.current.signKey;
        set => GameSettings.current = GameSettings.current with { signKey = value };
    }

    public Button btn = null!;
    /// <summary>The player pressed enter before a time was known.</summary>
    public bool isEnter;

    bool _entered;
    Callback _enterGame = null!;
    Callback _fallback = null!;

    /// <summary>The login screen stays until the game is entered.</summary>
    public override bool closesOnBack => false;

    protected override void Awake()
    {
        btn = node.Find<Button>("btn")!;
        btn.onClickAction += clickHandler;
        _enterGame = EnterGame;
        _fallback = OnFallbackTimer;
    }

    public override void ShowSelf()
    {
        RequestServerTime();
        StartCoroutine(PreloadTables());
        btn.SetActive(true);
        StoreSdkManager.Instance.SdkLogin(null);
    }

    /// <summary>
    /// The big tables load while the player looks at the screen: once it has been drawn, so the window
    /// does not wait for them.
    /// </summary>
    static IEnumerator PreloadTables()
    {
        yield return null;
        yield return null;
        data_partnerEquipStrength.Init();
        Exploration.data_pastTimeThing.Init();
        Fight.data_mon.Init();
        Exploration.data_house.Init();
    }

    public void clickHandler() => EnterHandler();

    static bool HasServerTime => ServerTimerManager.Instance.serverTime != 0;

    public void RequestServerTime()
    {
        StartCoroutine(TimeRequest1());
        TimerManager.Instance.AddTimer(_fallback, FallbackDelay, 1);
    }

    void OnFallbackTimer()
    {
        if (!HasServerTime && GUIManager.Instance.IsOpen(ViewName) && !destroyed) StartCoroutine(TimeRequest2());
    }

    IEnumerator TimeRequest1()
    {
        // The game's own server may still be starting: wait for its address rather than fail.
        while (StartManager.serversPending) yield return null;
        var web = GameEngine.Current?.web;
        if (web == null || string.IsNullOrWhiteSpace(timestampServer))
        {
            Log.Warning("公共时间服务未设置地址，等待游戏服务器时间");
            yield break;
        }
        var request = web.Get(Join(timestampServer, TimestampPath), RequestTimeout);
        yield return request;
        if (!request.Succeeded)
        {
            Log.Warning("公共时间请求失败：" + request.Error);
            yield break;
        }
        if (TryReadPublicTime(request.Text, out long ms) && IsPlausible(ms / 1000, "公共时间"))
        {
            if (!HasServerTime) SetServerTime(ms / 1000);
            yield break;
        }
        if (!HasServerTime) StartCoroutine(TimeRequest2());
    }

    IEnumerator TimeRequest2()
    {
        while (StartManager.serversPending) yield return null;
        var engine = GameEngine.Current;
        var web = engine?.web;
        if (engine == null || web == null || string.IsNullOrWhiteSpace(StartManager.gameServer))
        {
            Log.Warning("游戏服务器未设置地址，无法取得服务器时间");
            ShowNoNetwork();
            yield break;
        }
        if (signKey.Length == 0) Log.WarningOnce("login-sign-key", "签名密钥未设置，游戏服务器会拒绝时间请求");
        string time = engine.random.Range(0, 1000000).ToString(CultureInfo.InvariantCulture);
        var request = web.PostJson(Join(StartManager.gameServer, ServerTimePath), TimeBody(time, GetMD5Hash(time + signKey)), PostHeaders, RequestTimeout);
        yield return request;
        if (!request.Succeeded)
        {
            Log.Warning("游戏服务器时间请求失败：" + request.Error);
            ShowNoNetwork();
            yield break;
        }
        if (!TryReadServerReply(request.Text, out string code, out long ms))
        {
            Log.Warning("游戏服务器时间回复无法读取（" + request.Text.Length.ToString(CultureInfo.InvariantCulture) + " 字符）");
            ShowNoNetwork();
            yield break;
        }
        // A reply that gives no usable time is as good as no reply: the waiting player must hear of it.
        if (code != "0000")
        {
            Log.Warning("游戏服务器时间回复代码 " + (code.Length > 16 ? code[..16] + "…" : code) + "，没有时间");
            ShowNoNetwork();
            yield break;
        }
        if (ms / 1000 <= 0)
        {
            Log.Warning("游戏服务器时间回复缺少有效的 timeStamp");
            ShowNoNetwork();
            yield break;
        }
        if (!IsPlausible(ms / 1000, "游戏服务器时间"))
        {
            ShowNoNetwork();
            yield break;
        }
        if (!HasServerTime) SetServerTime(ms / 1000);
    }

    /// <summary>
    /// A time before this release was built, or far ahead of both the device clock and the save's last tick,
    /// is a lie or a broken source: believing it would pay offline income for decades or rewind the days.
    /// </summary>
    internal static bool IsPlausible(long seconds, string source)
    {
        if (seconds < ReleaseTime)
        {
            Log.Warning(source + "早于本版本发布时间，不予采用");
            return false;
        }
        var clock = ServerTimerManager.Instance;
        long known = Math.Max(clock.GetClientTimeStamp(), clock.Get_LastLoginTime());
        if (seconds > known + MaxLeadSeconds)
        {
            Log.Warning(source + "远远超前于本机时钟和存档时间，不予采用");
            return false;
        }
        return true;
    }

    /// <summary>The dialog for a device without network, or for a player who is already waiting to enter.</summary>
    void ShowNoNetwork()
    {
        var engine = GameEngine.Current;
        bool offline = engine != null && !engine.reachability.IsReachable;
        if (offline || isEnter) AlertView.Show(NoNetworkText);
    }

    public void SetServerTime(long seconds)
    {
        ServerTimerManager.Instance.SetServerTime(seconds);
        btn.SetActive(true);
        if (isEnter)
        {
            isEnter = false;
            EnterHandler();
        }
    }

    public void EnterHandler()
    {
        if (HasServerTime)
        {
            StoreSdkManager.Instance.SdkLogin(_enterGame);
            return;
        }
        isEnter = true;
        RequestServerTime();
    }

    void EnterGame()
    {
        // A login callback kept from an earlier press must not enter twice.
        if (_entered) return;
        _entered = true;
        CloseHandler();
        GameModel.Instance.InitData();
        if (StartManager.Instance == null)
        {
            Log.Error("进入游戏失败：StartManager 不存在");
            return;
        }
        StartManager.Instance.EnterGame();
    }

    /// <summary>The MD5 digest of the text's UTF-8 bytes as 32 uppercase hexadecimal digits.</summary>
    public static string GetMD5Hash(string text)
    {
        // The game server's signature format; not used for anything that needs a strong hash.
        return Convert.ToHexString(Velmo.Engine.Net.Md5.HashData(Encoding.UTF8.GetBytes(text ?? "")));
    }

    static string Join(string baseAddress, string path) => baseAddress.Trim().TrimEnd('/') + path;

    static string TimeBody(string time, string sign)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", time);
            writer.WriteString("sign", sign);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads data.t (milliseconds) from the public service's reply; false when it is missing, not a positive number, or not JSON.</summary>
    public static bool TryReadPublicTime(string text, out long ms)
    {
        ms = 0;
        if (!TryParse(text, out var doc)) return false;
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("data", out var data)
                || data.ValueKind != JsonValueKind.Object || !data.TryGetProperty("t", out var t))
            {
                Log.Warning("公共时间回复缺少 data.t");
                return false;
            }
            // Zero or less would read as "no server time" and the wait would never end.
            if (!TryLong(t, out ms) || ms / 1000 <= 0)
            {
                Log.Warning("公共时间回复的 data.t 不是有效时间");
                ms = 0;
                return false;
            }
            return true;
        }
    }

    /// <summary>Reads "code" and "timeStamp" from the game server's reply; false when it is not a JSON object.</summary>
    public static bool TryReadServerReply(string text, out string code, out long ms)
    {
        code = "";
        ms = 0;
        if (!TryParse(text, out var doc)) return false;
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            if (root.TryGetProperty("code", out var c))
                code = c.ValueKind == JsonValueKind.String ? c.GetString() ?? "" : c.GetRawText();
            if (root.TryGetProperty("timeStamp", out var ts) && !TryLong(ts, out ms)) ms = 0;
            return true;
        }
    }

    static bool TryParse(string text, out JsonDocument doc)
    {
        doc = null!;
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Warning("时间回复为空");
            return false;
        }
        try
        {
            doc = JsonDocument.Parse(text);
            return true;
        }
        catch (JsonException e)
        {
            // The reply itself stays out of the log; it can be anything a proxy sends.
            Log.Warning("时间回复不是 JSON：" + e.Message);
            return false;
        }
    }

    static bool TryLong(JsonElement e, out long value)
    {
        value = 0;
        return e.ValueKind switch
        {
            JsonValueKind.String => long.TryParse(e.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value),
            JsonValueKind.Number => e.TryGetInt64(out value),
            _ => false,
        };
    }
}
