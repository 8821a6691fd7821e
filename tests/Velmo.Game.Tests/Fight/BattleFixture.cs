using Velmo.Engine.Nodes;
using Velmo.Game.Core;
using Velmo.Game.Fight;
using Velmo.Game.Partners;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Fight;

/// <summary>
/// Battles over the fight-power fixture. Partner 1 deployed alone fights with hp 120, attack 10, defend 5.
/// Stage 1: two weak monsters (hp 12, attack 20, defend 5: 5 damage taken, 10 dealt per strike).
/// Stage 2: one monster that outlasts any partner (hp 100000, attack 200). Stage 3: no monsters.
/// Stage 4 names a monster the table lacks. Strike rolls never hit a chance unless a test queues them.
/// </summary>
public abstract class BattleFixture : FightFixture
{
    protected readonly List<int> results = [];
    protected readonly Queue<float> rolls = new();

    protected BattleFixture()
    {
        Write("data_mon", """
        [
          {"id": 101, "name": "杠精", "lev": 3, "color": 2, "model": 8001, "atts": "[{1,12},{2,20},{3,5}]"},
          {"id": 102, "name": "黑粉", "lev": 4, "color": 3, "model": 8002, "atts": "[{1,12},{2,20},{3,5}]"},
          {"id": 201, "name": "大佬", "lev": 99, "color": 5, "model": 8003, "atts": "[{1,100000},{2,200},{3,5}]"}
        ]
        """);
        Write("data_monList", """
        [
          {"id": 1, "monList": "[101,102]"},
          {"id": 2, "monList": "[201]"},
          {"id": 3, "monList": "[]"},
          {"id": 4, "monList": "[999,101]"},
          {"id": 3000101, "monList": "[101]"}
        ]
        """);
        Write("data_talk", """[{"talk": "这单我拿定了！"}]""");
        FightViews.Register(host.resources);
        host.resources.RegisterTemplate("Panel/AlertTips", AlertTips.Build);
        FightView.strikeRoll = () => rolls.Count > 0 ? rolls.Dequeue() : 10000.5f;
        FightView.talkRoll = () => 99;
        PartnerVo.maxEquipNumber = 6;
    }

    protected void Report(int value) => results.Add(value);

    protected static FightView? View => GUIManager.Instance.GetView("FightView") as FightView;

    protected FightView Enter(long fightId, params long[] deployed)
    {
        Own([], deployed);
        FightModel.Instance.GetFight();
        FightModel.Instance.EnterFight(fightId, Report);
        return View ?? throw new InvalidOperationException("the battle did not open");
    }

    /// <summary>Frames of 1/60 s with the game's timers ticking, as the frame component does in the game.</summary>
    protected void Run(double seconds)
    {
        int frames = (int)Math.Round(seconds * 60);
        for (int f = 0; f < frames; f++)
        {
            host.Frame();
            TimerManager.Instance.Update();
        }
    }

    /// <summary>Runs until the view has started a step other than <paramref name="current"/>, or closed.</summary>
    protected void RunToNextStep(FightView view)
    {
        var current = view.step;
        for (int f = 0; f < 600 && GUIManager.Instance.IsOpen("FightView") && view.step == current; f++)
        {
            host.Frame();
            TimerManager.Instance.Update();
        }
    }

    protected string Text(string path) => host.Text("FightView/" + path);

    protected bool Visible(string path) => host.IsVisible("FightView/" + path);

    protected Label Label(string path) => host.Get<Label>("FightView/" + path);
}
