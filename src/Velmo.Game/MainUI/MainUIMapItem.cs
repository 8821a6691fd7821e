using System.Globalization;
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Company;
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.MainUI;

/// <summary>One company on the city map: its city while closed, its level and name once open, and the coin it earns.</summary>
public sealed class MainUIMapItem : Behaviour
{
    /// <summary>Staggers the coin animations of the items so they do not all jump together.</summary>
    public static float randomTime;

    /// <summary>
    /// Shows an open company's screen. The company screen replaces this with one that selects the company;
    /// until then the player is told it is not available.
    /// </summary>
    public static Action<CompanyVo> openCompany = DefaultOpenCompany;

    static MainUIMapItem() => StaticState.Register(() =>
    {
        randomTime = 0;
        openCompany = DefaultOpenCompany;
    });

    public long companyId;
    public bool IsTravel;
    /// <summary>Stepped by the map panel with its other items (set before the item is added), not on its own.</summary>
    public bool steppedByMap;
    public CompanyVo? vo;

    Label _cityTxt = null!;
    Label _companyTxt = null!;
    Node _coin = null!;
    Label _coinTxt = null!;
    Node _redPoint = null!;
    Picture _building = null!;
    // The rising coin: a coin a second for as long as the company shows, stepped here rather than by a tween
    // and moved by a draw offset, so a rise lays nothing out again.
    bool _rising;
    float _risePhase;
    Timer? _delayTimer;
    bool _wasActive;
    // Whether the last refresh showed the company open: every change of the open company refreshes the map.
    bool _shownOpen;
    long _buildingId = long.MinValue;
    float _shownCoin = float.NaN;
    Callback _startCoin = null!;

    // One rise: from the coin's place (y −10) up to y 50 in 0.8 s, then hidden for 0.2 s.
    const float RiseSeconds = 0.8f;
    const float RiseLoopSeconds = 1f;
    const float RiseHeight = 60f;

    protected override void Awake()
    {
        _cityTxt = node.Find<Label>("plate/cityTxt")!;
        _companyTxt = node.Find<Label>("plate/companyTxt")!;
        _coin = node.Find("coin")!;
        _coinTxt = node.Find<Label>("coin/coinTxt")!;
        _redPoint = node.Find("redPoint")!;
        _building = node.Find<Picture>("building")!;
        _startCoin = StartCoinTimer;
        node.Find<Button>("btn")!.onClickAction += clickHandler;
    }

    protected override bool hasUpdate => !steppedByMap;

    public override void Update()
    {
        if (!node.activeInHierarchy)
        {
            _wasActive = false;
            return;
        }
        var model = GameModel.Instance;
        Step(model, model.GetBuffRemainTime() >= 1, (engine ?? GameEngine.Require()).time.deltaTime);
    }

    /// <summary>Whether the item has work on every frame (an open company's rate and coin), not only on a refresh.</summary>
    internal bool stepsEveryFrame => _shownOpen || !_wasActive;

    /// <summary>One frame of a shown item; <paramref name="doubled"/>: the buff doubles income now.</summary>
    internal void Step(GameModel model, bool doubled, float dt)
    {
        // Refreshes when it becomes visible and on every frame the player model changed.
        if (!_wasActive || model.Update) SetData(companyId);
        _wasActive = true;
        if (!_shownOpen) return;
        ShowCoinValue(doubled);
        if (_rising) StepCoin(dt);
    }

    // A hidden item gets no per-frame step: a change made meanwhile (a stage cleared on the travel tab) is
    // caught up with when it shows again.
    protected override void OnDisable() => _wasActive = false;

    public void SetData(long id)
    {
        companyId = id;
        vo = CompanyVo.GetVo(id);
        _redPoint.SetActive(!IsTravel && vo.GetRedPoint());
        _delayTimer = TimerManager.Instance.RemoveTimer(_delayTimer);
        if (_buildingId != id)
        {
            _buildingId = id;
            _building.SetSprite("Textures/building" + id.ToString(CultureInfo.InvariantCulture));
        }
        _shownOpen = vo.GetIsOpen();
        if (!_shownOpen)
        {
            _cityTxt.SetText(vo.cfg?.city ?? "");
            _companyTxt.SetText("");
            _coin.SetActive(false);
            StopCoin();
            UITool.SetGary(_building, true);
            return;
        }
        UITool.SetGary(_building, false);
        _cityTxt.SetText("");
        // "Lv.", as the company screen and every other level in the game reads.
        Span<char> buf = stackalloc char[96];
        if (buf.TryWrite(CultureInfo.InvariantCulture, $"Lv.{vo.lev}\n{vo.name}", out int n)) UITool.SetText(_companyTxt, buf[..n]);
        else _companyTxt.SetText(string.Format(CultureInfo.InvariantCulture, "Lv.{0}\n{1}", vo.lev, vo.name));
        _coin.SetActive(!IsTravel);
        if (!IsTravel && !_rising)
        {
            _coin.SetActive(false);
            _delayTimer = TimerManager.Instance.AddTimer(_startCoin, (randomTime % 10) / 5, 1);
            randomTime += 3;
            if (randomTime > 10) randomTime = 0;
        }
        ShowCoinValue();
    }

    void ShowCoinValue() => ShowCoinValue(GameModel.Instance.GetBuffRemainTime() >= 1);

    void ShowCoinValue(bool doubled)
    {
        float v = vo!.GetSecondCoin();
        if (doubled) v *= 2;
        if (v == _shownCoin) return;
        _shownCoin = v;
        UITool.SetValueText(_coinTxt, v, true);
    }

    void StartCoinTimer()
    {
        _delayTimer = null;
        StopCoin();
        _rising = true;
        _risePhase = 0;
        coinFunc();
    }

    void StopCoin()
    {
        _rising = false;
        _coin.drawOffset = Vector2.Zero;
    }

    void coinFunc()
    {
        if (node.destroyed) return;
        _coin.SetActive(true);
        _coin.position = new Vector2(_coin.position.X, -10);
        _coin.drawOffset = Vector2.Zero;
    }

    // The loop keeps its phase across a long frame (the part of a second left over stays), as a rise drawn
    // at sixty frames a second would.
    void StepCoin(float dt)
    {
        float phase = (_risePhase + dt) % RiseLoopSeconds;
        _risePhase = phase;
        if (phase < RiseSeconds)
        {
            _coin.SetActive(true);
            _coin.drawOffset = new Vector2(0, RiseHeight * (phase / RiseSeconds));
        }
        else _coin.SetActive(false);
    }

    public void clickHandler()
    {
        if (IsTravel || vo == null) return;
        if (!vo.GetIsOpen())
        {
            GUIManager.Instance.OpenView<CompanyOpenView>("CompanyOpenView")?.SetData(vo);
            return;
        }
        openCompany(vo);
    }

    static void DefaultOpenCompany(CompanyVo vo)
    {
        if (GameEngine.Require().resources.HasTemplate("Panel/CompanyView")) GUIManager.Instance.OpenView("CompanyView");
        else AlertTips.Show("该功能暂未开放");
    }

    protected override void OnDestroy()
    {
        _delayTimer = TimerManager.Instance.RemoveTimer(_delayTimer);
        StopCoin();
    }
}
