/*
 * Lets the player choose the battle speed and remembers it. Each speed button goes through Choose,
 * which sets the static cache and the stored preference together and then closes the dialog.
 * GetSpeed reads the preference only while the cache holds −1, falling back to 1, so later calls
 * are served from the cache.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Fight;

/// <summary>How many exchanges one animated battle step resolves: ×1, ×5 or ×10 (the whole duel).</summary>
public sealed partial class FightSpeedView : BaseView
{
    public const string SpeedKey = "fightspeed";

    /// <summary>The chosen speed; −1 until first read from the preferences.</summary>
    static int _speed = -1;

    /// <summary>
    /// Restoring −1 makes the next GetSpeed read the preferences again.
    /// </summary>
    static FightSpeedView() => StaticState.Register(() => _speed = -1);

    public static int GetSpeed()
    {
        if (_speed == -1) _speed = GamePrefs.GetInt(SpeedKey, 1);
        return _speed;
    }

    protected override void Awake()
    {
        node.Find<Button>("box/btn1")!.onClickAction += btn1Handler;
        node.Find<Button>("box/btn2")!.onClickAction += btn2Handler;
        node.Find<Button>("box/btn3")!.onClickAction += btn3Handler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    void btn1Handler() => Choose(1);

    void btn2Handler() => Choose(5);

    void btn3Handler() => Choose(10);

    void Choose(int speed)
    {
        _speed = speed;
        GamePrefs.SetInt(SpeedKey, speed);
        CloseHandler();
    }
}
