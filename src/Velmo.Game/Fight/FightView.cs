/*
 * Runs a stage battle as a chain of steps and shows it on screen. SetData stores the callback,
 * fills the queue and bond rows, and calls UpdateFight, which loads a fighter whose index changed,
 * lets ResolveExchanges total the blows into a FightStep, and hands that to PlayPartnerSide. From
 * there PlayMonsterSide or the next UpdateFight follows through tween and timer callbacks, so the
 * battle advances without a loop of its own. The suffix 1 marks the monster's index and hit
 * points, 2 the partner's. Awake must have filled the node fields before SetData runs, and
 * HideSelf breaks the chain by cancelling timers and tweens.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Engine.Tweening;
using Velmo.Game.Core;
using Velmo.Game.Partners;
using Velmo.Game.State;
using Velmo.Game.Story;
using Velmo.Game.UI;

namespace Velmo.Game.Fight;

/// <summary>
/// One stage battle, played step by step: the deployed partners in order against the stage's monsters in
/// order. Each step sums the damage of a few exchanges, then animates the partner's blow and, if the
/// monster stands, its answer. All monsters down reports 1; all partners down, or leaving, reports 0.
/// </summary>
public sealed partial class FightView : BaseView, IFightView
{
    /// <summary>The tutorial fight: no speed choice.</summary>
    public const long TutorialFightId = 3000101;

    /// <summary>A strike's roll against a chance, uniform over 0…10000. The engine's random by default.</summary>
    public static Func<float> strikeRoll = EngineStrikeRoll;

    /// <summary>The chatter roll, uniform over 0…99 (a line below 20). The engine's random by default.</summary>
    public static Func<int> talkRoll = EngineTalkRoll;

    /// <summary>
    /// Hands StaticState an action that puts both rolls back to the engine's, so a roll replaced
    /// from outside does not outlast that reset.
    /// </summary>
    static FightView() => StaticState.Register(() =>
    {
        strikeRoll = EngineStrikeRoll;
        talkRoll = EngineTalkRoll;
    });

    /// <summary>
    /// Looks the engine up at each roll, so the type can be loaded before an engine exists.
    /// </summary>
    static float EngineStrikeRoll() => GameEngine.Require().random.Range(0f, 10000f);

    static int EngineTalkRoll() => GameEngine.Require().random.Range(0, 100);

    /// <summary>What one step resolved; the playback of that step reads it.</summary>
    public sealed class FightStep
    {
        /// <summary>
        /// Damage the monster takes: the sum of the partner's strikes that were not dodged.
        /// critNumber1 counts the partner's criticals and dodgeNumber1 the monster's dodges; the
        /// fields ending in 2 hold the same for the monster's strikes on the partner.
        /// </summary>
        public double delHp1;
        public int critNumber1;
        public int dodgeNumber1;
        public double delHp2;
        public int critNumber2;
        public int dodgeNumber2;
        /// <summary>
        /// Cap on the monster's strikes in this step, dodged ones included. ShowHurt also reads it:
        /// 1 selects the short wording.
        /// </summary>
        public long maxNumber;
    }

    public MonListCfg? monListCfg;
    /// <summary>
    /// Place in monList of the monster on the card; -1 means none is loaded, so any index passed to
    /// UpdateFight loads one.
    /// </summary>
    public int currIndex1 = -1;
    public MonCfg? monCfg;
    public AttsVo monAttsVo = new();
    /// <summary>
    /// Hit points the monster has left. They carry over from step to step and from partner to
    /// partner, and are refilled only when ShowMonster loads another one.
    /// </summary>
    public double hp1;
    public double hp1_max;
    public int currIndex2 = -1;
    public AttsVo partnerAttsVo = new();
    public double hp2;
    public double hp2_max;
    /// <summary>
    /// Whose turn it is inside ResolveExchanges: true for the partner, false for the monster.
    /// </summary>
    public bool isFirst;
    /// <summary>
    /// Number of bond rows on show after ShowFetters; at 0 the bond button does nothing.
    /// </summary>
    public int fetterIndex;
    /// <summary>
    /// The last lit state given to each type slot. It needs an entry for every slot, as SetTypeIcon
    /// indexes it by slot.
    /// </summary>
    public readonly bool[] typeIconEnable = [true, true, true, true, true];
    /// <summary>
    /// Timers still pending from After. Each leaves the list when it fires; HideSelf cancels the
    /// rest.
    /// </summary>
    public readonly List<Timer> timerList = [];
    /// <summary>
    /// Who hears the outcome; Report clears it on first use, so null also means the outcome has
    /// been told.
    /// </summary>
    public Callback_Int? callback;

    /// <summary>The step being played.</summary>
    public FightStep? step { get; private set; }

    Node monSide = null!, partnerSide = null!;
    Node monCard = null!, partnerCard = null!;
    Label monName = null!, monNum = null!, partnerName = null!, partnerNum = null!;
    Picture monFrame = null!, monPic = null!, partnerPic = null!;
    Node monBossTag = null!;
    Picture monEffect = null!, partnerEffect = null!;
    ProgressBar monBar = null!, partnerBar = null!;
    Label monHurt = null!, monInfo = null!, partnerHurt = null!, partnerInfo = null!;
    Node speedPanel = null!, talk = null!;
    Label speedTxt = null!, talkTxt = null!;
    ScrollView queue = null!;
    readonly Node[] queueItems = new Node[QueueSlots];
    readonly Button[] typeSlots = new Button[TypeSlots];
    readonly Picture[] typeIcons = new Picture[TypeSlots];
    readonly Label[] typeNums = new Label[TypeSlots];
    readonly Node[] fetterRows = new Node[FetterRows];
    /// <summary>
    /// Outline colour of the monster's hurt label as built, used for both hurt labels. FloatLabel
    /// removes the outline before the fade and needs this copy to put it back for the next blow.
    /// </summary>
    Color32 _hurtOutline;

    /// <summary>
    /// Looks up each node by its path in the template. The paths must match the names given there:
    /// the null-forgiving marks only silence the compiler, and a missing node fails where it is
    /// first used.
    /// </summary>
    protected override void Awake()
    {
        monSide = node.Find("monSide")!;
        partnerSide = node.Find("partnerSide")!;
        monCard = monSide.Find("monCard")!;
        partnerCard = partnerSide.Find("partnerCard")!;
        monName = monCard.Find<Label>("nameTxt")!;
        monNum = monCard.Find<Label>("numTxt")!;
        monFrame = monCard.Find<Picture>("frame")!;
        monPic = monCard.Find<Picture>("pic")!;
        monBar = monCard.Find<ProgressBar>("bar")!;
        monEffect = monCard.Find<Picture>("effect")!;
        monBossTag = monCard.Find("bossTag")!;
        partnerName = partnerCard.Find<Label>("nameTxt")!;
        partnerNum = partnerCard.Find<Label>("numTxt")!;
        partnerPic = partnerCard.Find<Picture>("pic")!;
        partnerBar = partnerCard.Find<ProgressBar>("bar")!;
        partnerEffect = partnerCard.Find<Picture>("effect")!;
        monHurt = monSide.Find<Label>("hurt/hurtTxt")!;
        // The details label sits under the amount label, so it travels with it and FloatLabel has
        // to animate only the amount.
        monInfo = monHurt.Find<Label>("infoTxt")!;
        partnerHurt = partnerSide.Find<Label>("hurt/hurtTxt")!;
        partnerInfo = partnerHurt.Find<Label>("infoTxt")!;
        _hurtOutline = monHurt.outlineColor ?? new Color32(0, 0, 0);
        speedPanel = node.Find("top/speedPanel")!;
        speedTxt = speedPanel.Find<Label>("speedBtn/speedTxt")!;
        talk = node.Find("talk")!;
        talkTxt = talk.Find<Label>("talkTxt")!;
        queue = node.Find<ScrollView>("queueBg/queue")!;
        for (int i = 0; i < QueueSlots; i++) queueItems[i] = queue.content.Find("item" + i)!;
        for (int k = 0; k < TypeSlots; k++)
        {
            typeSlots[k] = node.Find<Button>("typeList/type" + k)!;
            typeIcons[k] = typeSlots[k].Find<Picture>("icon")!;
            typeNums[k] = typeSlots[k].Find<Label>("numTxt")!;
            typeSlots[k].onClickAction += clickTypeIconHandler;
        }
        for (int k = 0; k < FetterRows; k++) fetterRows[k] = node.Find("fetterList/fetter" + k)!;

        node.Find<Button>("top/closeBtn")!.onClickAction += CloseBtnHandler;
        speedPanel.Find<Button>("speedBtn")!.onClickAction += speedBtnHandler;
        node.Find<Button>("fetterList")!.onClickAction += fetterIconHandler;
    }

    public void SetData(long fightId, Callback_Int? callback)
    {
        // Set before the stage lookup, so the speed choice is right even when no row is found.
        speedPanel.SetActive(fightId != TutorialFightId);
        this.callback = callback;
        monListCfg = data_monList.Instance.GetCfg(fightId);
        if (monListCfg == null)
        {
            Log.Error("找不到战斗配置，" + fightId.ToString(CultureInfo.InvariantCulture));
            Report(0);
            return;
        }

        var model = GameModel.Instance;
        var equip = model.partnerEquipList;
        for (int i = 0; i < QueueSlots; i++)
        {
            // The first partner goes straight to the card, so cell i holds partner i + 1. With 4
            // deployed, cells 0 to 2 show partners 1 to 3 and the others are hidden.
            if (i < equip.Count - 1)
            {
                queueItems[i].SetActive(true);
                ShowPartnerCell(queueItems[i], PartnerVo.GetVo(equip[i + 1]));
                queueItems[i].Find("redPoint")?.SetActive(false);
            }
            else queueItems[i].SetActive(false);
        }

        ShowFetters(model);

        talk.SetActive(false);
        // The end of the queue, from the declared sizes: before the first layout pass the viewport has none.
        queue.ScrollTo(new Vector2(Math.Max(0, queue.content.size.X - queue.size.X), 0));
        monHurt.SetActive(false);
        partnerHurt.SetActive(false);
        // Neither index matches 0 any more, so the UpdateFight call below loads both fighters
        // afresh, with full hit points, even if the view has played a battle before.
        currIndex1 = -1;
        currIndex2 = -1;
        UpdateFight(0, 0);
    }

    void ShowFetters(GameModel model)
    {
        var fetters = data_partnerFetter.Instance;
        fetterIndex = 0;
        foreach (var (id, count) in model.partnerEquipFetter)
        {
            // Bonds beyond the available rows are left out, in the order the model lists them.
            if (fetterIndex >= FetterRows) break;
            var row = fetters.GetCfg(id, count);
            // A bond with no row for its member count takes up no slot, so the shown rows stay
            // packed from the top.
            if (row == null) continue;
            var shown = fetterRows[fetterIndex];
            shown.SetActive(true);
            shown.Find<Picture>("icon")!.SetSprite("Textures/fetterIcon" + row.id.ToString(CultureInfo.InvariantCulture));
            shown.Find<Label>("nameTxt")!.SetText(row.name ?? "");
            shown.Find<Label>("numTxt")!.SetText(FetterNumbers(fetters.GetTiers(id), row));
            fetterIndex++;
        }
        // Hides rows left over from an earlier call.
        for (int k = fetterIndex; k < FetterRows; k++) fetterRows[k].SetActive(false);
    }

    /// <summary>Every tier's member count, the reached one in green: "2 <green>3</green> 4".</summary>
    public static string FetterNumbers(List<PartnerFetterCfg>? tiers, PartnerFetterCfg active)
    {
        if (tiers == null) return "";
        var sb = new StringBuilder();
        foreach (var tier in tiers)
        {
            string num = tier.num.ToString(CultureInfo.InvariantCulture);
            sb.Append(tier == active ? UITool.GreenStr(num) : num).Append(' ');
        }
        return sb.ToString().Trim();
    }

    /// <summary>One step of the battle: the next duel exchanges, then their playback.</summary>
    public void UpdateFight(int index1, int index2)
    {
        var monList = monListCfg?.monList;
        if (monList == null) return;
        var equip = GameModel.Instance.partnerEquipList;
        // Monsters are checked first, so an empty monster list counts as a win even with nobody
        // deployed. Either ending waits half a second before it reports and closes.
        if (index1 >= monList.Count)
        {
            After(0.5f, () => Finish(1));
            return;
        }
        if (index2 >= equip.Count)
        {
            After(0.5f, () => Finish(0));
            return;
        }

        // Only a changed index reloads a fighter. The one still standing keeps its remaining hit
        // points for the next opponent.
        if (index1 != currIndex1) ShowMonster(index1, monList);
        if (index2 != currIndex2) ShowPartner(index2, equip);

        monEffect.SetActive(false);
        partnerEffect.SetActive(false);
        var s = new FightStep();
        step = s;
        isFirst = true;
        // The speed is read anew at each step, so a new choice takes effect with the next one. It
        // changes how many exchanges a step sums up, not how long the animation lasts: a step in
        // which the monster stands takes 0.2 + 0.7 + 0.7 = 1.6 seconds at any speed.
        switch (FightSpeedView.GetSpeed())
        {
            case 5:
                s.maxNumber = 5;
                speedTxt.SetText("速度x5");
                break;
            case 10:
                s.maxNumber = 9999;
                speedTxt.SetText("速度x10");
                break;
            default:
                s.maxNumber = 1;
                speedTxt.SetText("速度");
                break;
        }

        ResolveExchanges(s);
        After(0.2f, () => PlayPartnerSide(s));
    }

    /// <summary>Sums the damage of this step's exchanges; hit points are only taken during playback.</summary>
    void ResolveExchanges(FightStep s)
    {
        // A new step starts with delHp1 at 0, so this holds only for a monster loaded without hit
        // points. The step then shows no damage, and playback moves on to the next monster.
        if (s.delHp1 >= hp1) return;
        long strikes = 0;
        // Strikes alternate, partner first, until one side's summed damage reaches its hit points
        // or the monster has struck maxNumber times. With hp1 at 100, blows of 40 and a cap of 5,
        // the partner strikes 40, 80, 120 and the loop breaks after two answers from the monster.
        // A partner without hit points never enters the loop.
        while (s.delHp2 < hp2 && strikes < s.maxNumber)
        {
            if (isFirst)
            {
                // A dodged strike uses one roll; any other uses a second for the critical. A
                // scripted strikeRoll has to supply them in that order.
                if (TriggerDodge(partnerAttsVo, monAttsVo)) s.dodgeNumber1++;
                else
                {
                    bool crit = TriggerCrit(partnerAttsVo, monAttsVo);
                    double d = GetDelHp(partnerAttsVo, monAttsVo);
                    if (crit)
                    {
                        // A critical starts at double damage, and crit_hurt adds to the factor: 0
                        // gives 2 times, 10000 gives 3 times.
                        s.delHp1 += d * (2 + partnerAttsVo.crit_hurt / 10000);
                        s.critNumber1++;
                    }
                    else s.delHp1 += d;
                }
            }
            else
            {
                if (TriggerDodge(monAttsVo, partnerAttsVo)) s.dodgeNumber2++;
                else
                {
                    bool crit = TriggerCrit(monAttsVo, partnerAttsVo);
                    double d = GetDelHp(monAttsVo, partnerAttsVo);
                    if (crit)
                    {
                        s.delHp2 += d * (2 + monAttsVo.crit_hurt / 10000);
                        s.critNumber2++;
                    }
                    else s.delHp2 += d;
                }
                // Only the monster's turn counts, so one unit of the cap is a full exchange. At a
                // cap of 1 each side strikes once, unless the first blow fells the monster.
                strikes++;
            }
            isFirst = !isFirst;
            // Ends the step before a felled monster can answer. PlayPartnerSide makes the matching
            // test on hp1 after the subtraction.
            if (s.delHp1 >= hp1) break;
        }
    }

    void ShowMonster(int index1, List<long> monList)
    {
        currIndex1 = index1;
        long id = monList[index1];
        monCfg = data_mon.Instance.GetCfg(id);
        if (monCfg == null) Log.Error("找不到怪物配置，" + id.ToString(CultureInfo.InvariantCulture));
        // Starts from an empty set, so nothing of the previous monster's attributes is added in.
        monAttsVo = new AttsVo();
        monAttsVo.AddProList(monCfg?.atts, 0);
        hp1 = hp1_max = GetAttsHp(monAttsVo);
        monName.SetText(monCfg == null ? "" : string.Format(CultureInfo.InvariantCulture, "{0} Lv.{1}", monCfg.name, monCfg.lev));
        // Opponents have faces of their own, never a partner's; the line-up's boss comes closer and is marked.
        bool boss = monCfg != null && MonsterLooks.IsBoss(monCfg, monList);
        if (monCfg != null)
        {
            monFrame.SetSprite("Textures/" + monCfg.color.ToString(CultureInfo.InvariantCulture));
            monPic.SetSprite(MonsterLooks.PicPath(monCfg, boss));
        }
        monBossTag.SetActive(boss);
        // The same card serves each monster in turn, so an ordinary one has to set the scale back
        // after a boss.
        monCard.scale = boss ? new Vector2(BossScale, BossScale) : Vector2.One;
        monNum.SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", index1 + 1, monList.Count));
        monBar.value = Fill(hp1, hp1_max);
    }

    void ShowPartner(int index2, List<long> equip)
    {
        currIndex2 = index2;
        // Partner 1 waited in cell 0, partner 2 in cell 1 and so on; the cell empties as its
        // partner steps up. Partner 0 never had one.
        if (index2 > 0 && index2 - 1 < QueueSlots) queueItems[index2 - 1].SetActive(false);
        var vo = PartnerVo.GetVo(equip[index2]);
        ShowPartnerCell(partnerCard, vo);
        partnerCard.Find("redPoint")?.SetActive(false);
        partnerAttsVo = FightModel.Instance.GetPartnerAttsVo(vo);
        hp2 = hp2_max = GetAttsHp(partnerAttsVo);
        partnerNum.SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", index2 + 1, equip.Count));
        partnerBar.value = Fill(hp2, hp2_max);
        ShowTypes(equip);
        // 20 of the 100 values pass, so one partner in five speaks. The line stays up until a
        // monster's answer has finished playing.
        if (talkRoll() < 20)
        {
            talk.SetActive(true);
            talkTxt.SetText(data_talk.Instance.GetTalk());
        }
    }

    void ShowTypes(List<long> equip)
    {
        var types = TypeCounts(equip);
        for (int k = 0; k < TypeSlots; k++)
        {
            // Slots beyond the types present are hidden, and all of them when fewer than two
            // partners can be deployed.
            if (k >= types.Count || PartnerVo.maxEquipNumber < 2)
            {
                typeSlots[k].SetActive(false);
                continue;
            }
            var (type, count) = types[k];
            typeSlots[k].SetActive(true);
            typeIcons[k].SetSprite("Textures/partnerType" + type.ToString(CultureInfo.InvariantCulture));
            typeNums[k].SetText(TypeCountText(count));
            // A type lights up from its second partner on; a single one is shown dimmed.
            SetTypeIcon(k, count > 1);
        }
    }

    /// <summary>
    /// Deployed partners per type, types in order of first appearance, then most numerous first (a stable
    /// sort keeps that order among equals); at most five.
    /// </summary>
    public static List<(long type, long count)> TypeCounts(List<long> equip)
    {
        var counts = new List<(long type, long count)>();
        foreach (var id in equip)
        {
            // Partners without a table row are counted together as type 0.
            long type = PartnerVo.GetVo(id).cfg?.type ?? 0;
            int at = counts.FindIndex(c => c.type == type);
            if (at < 0) counts.Add((type, 1));
            else counts[at] = (type, counts[at].count + 1);
        }
        // Types 3, 1, 3, 2 give (3, 2), (1, 1), (2, 1).
        var sorted = counts.OrderByDescending(c => c.count).Take(TypeSlots).ToList();
        return sorted;
    }

    /// <summary>The count over the next bonus threshold: 2, 3 or 5 partners of a type.</summary>
    public static string TypeCountText(long count)
    {
        string n = count.ToString(CultureInfo.InvariantCulture);
        // 4 reads "4/5" and 6 reads "6/5", while 3 reads "3/3" and 1 reads "1/2".
        if (count >= 4) return n + "/5";
        if (count == 3) return n + "/3";
        return n + "/2";
    }

    public void SetTypeIcon(int k, bool lit)
    {
        // Skips slots already in the wanted state. This relies on icon and number tints being
        // changed only together with typeIconEnable.
        if (typeIconEnable[k] == lit) return;
        typeIconEnable[k] = lit;
        var tint = new Color32(255, 255, 255, lit ? (byte)255 : (byte)128);
        typeIcons[k].color = tint;
        typeNums[k].color = tint;
    }

    static readonly Action<PartnerItem> NoTap = _ => { };

    // The partner card and the queue cells show a partner's cell (without its dot; a tap mid-battle does
    // nothing), or its picture and name where a layout has no cell.
    static void ShowPartnerCell(Node cell, PartnerVo vo)
    {
        var item = cell.Find("item")?.GetComponent<PartnerItem>();
        if (item != null)
        {
            item.clickCallback = NoTap;
            item.SetData(vo.id);
            // Hidden after SetData, so that filling the cell cannot leave the dot showing.
            item.redPoint.SetActive(false);
            return;
        }
        var pic = cell.Find<Picture>("pic");
        if (pic != null && vo.cfg != null) UITool.LoadPic(pic, vo.cfg.model);
        cell.Find<Label>("nameTxt")?.SetText(vo.cfg?.name ?? "");
    }

    void PlayPartnerSide(FightStep s)
    {
        ShowHurt(monHurt, monInfo, s.delHp1, s.critNumber1, s.dodgeNumber1, s.maxNumber);
        partnerSide.SetAsLastSibling();
        // The first callback takes the hit points once the attacker is back in place, the second
        // runs half a second later and picks what comes next.
        PlayFightEffect(partnerCard, monCard, monHurt, monEffect, () =>
        {
            hp1 -= s.delHp1;
            monBar.value = Fill(hp1, hp1_max);
        }, () =>
        {
            // A fallen monster gives no answer: the next one comes up against the same partner.
            // Only a standing monster leads to PlayMonsterSide, where hp2 is reduced.
            if (hp1 <= 0)
            {
                UpdateFight(currIndex1 + 1, currIndex2);
                return;
            }
            PlayMonsterSide(s);
        });
    }

    void PlayMonsterSide(FightStep s)
    {
        ShowHurt(partnerHurt, partnerInfo, s.delHp2, s.critNumber2, s.dodgeNumber2, s.maxNumber);
        monSide.SetAsLastSibling();
        PlayFightEffect(monCard, partnerCard, partnerHurt, partnerEffect, () =>
        {
            hp2 -= s.delHp2;
            partnerBar.value = Fill(hp2, hp2_max);
        }, () =>
        {
            talk.SetActive(false);
            // The next step keeps the monster and moves to the next partner if this one fell;
            // UpdateFight decides whether there is one.
            UpdateFight(currIndex1, hp2 <= 0 ? currIndex2 + 1 : currIndex2);
        });
    }

    /// <summary>The amount and details of one side's blows; at ×1 a single blow says only what it was.</summary>
    static void ShowHurt(Label hurt, Label info, double delHp, int crit, int dodge, long maxNumber)
    {
        string amount = delHp > 0 ? UITool.ShowValue(delHp, false) : "";
        string details = (crit > 0 ? string.Format(CultureInfo.InvariantCulture, "暴击：{0}次\n", crit) : "") +
                         (dodge > 0 ? string.Format(CultureInfo.InvariantCulture, "闪避：{0}次\n", dodge) : "");
        // With one strike per side, a dodge and a critical exclude each other, so one word is
        // enough. At higher speeds the label shows the total and the details count both; a total
        // of 0 leaves the amount blank.
        if (maxNumber == 1)
        {
            info.SetText("");
            if (dodge > 0) amount = "闪避";
            else if (crit > 0) amount = "暴击\n" + UITool.ShowValue(delHp, false);
        }
        else info.SetText(details);
        hurt.SetText(amount);
    }

    void PlayFightEffect(Node attacker, Node target, Label label, Picture effect, Action onHit, Action onDone)
    {
        // Taken before the card moves, as the way back needs it. It is the true resting place
        // because a step's blows play one after another, each finished before the next begins.
        var home = attacker.position;
        attacker.KillTweens();
        effect.SetActive(true);
        // The flash dies away on its own; the next step hides it.
        effect.KillTweens();
        effect.alpha = 1;
        effect.TweenFade(0, 0.6f);
        attacker.TweenMove(target.position, 0.1f).OnComplete(() =>
        {
            FloatLabel(label);
            attacker.TweenMove(home, 0.1f).OnComplete(() =>
            {
                onHit();
                // Each side thus takes 0.1 seconds out, 0.1 back and 0.5 of rest.
                After(0.5f, () => onDone());
            });
        });
    }

    void FloatLabel(Label label)
    {
        // Undoes what the previous float left behind: the end position, full scale, zero alpha and
        // missing outline.
        label.position = Vector2.Zero;
        label.scale = new Vector2(0.5f, 0.5f);
        label.alpha = 1;
        label.outlineColor = _hurtOutline;
        label.SetActive(true);
        label.KillTweens();
        label.TweenMove(new Vector2(130, 150), 0.3f).OnComplete(() =>
        {
            label.outlineColor = null;
            label.TweenFade(0, 1f).OnComplete(() => label.SetActive(false));
        });
        label.TweenScale(1f, 0.3f);
    }

    /// <summary>
    /// Share of the bar to fill: 60 of 100 gives 0.6, an overkill of -20 gives 0, and a maximum of
    /// 0 gives an empty bar instead of a division by zero.
    /// </summary>
    static float Fill(double hp, double max) => max > 0 ? (float)Math.Max(0, hp / max) : 0;

    void After(float seconds, Callback action)
    {
        Timer? timer = null;
        timer = TimerManager.Instance.AddTimer(() =>
        {
            // Taken off the list before the action runs, as the action may add new timers or close
            // the view, and HideSelf walks this list.
            if (timer != null) timerList.Remove(timer);
            action();
        }, seconds, 1);
        timerList.Add(timer);
    }

    void Finish(int result)
    {
        // Reported before closing, so that a Report(0) from CloseHandler afterwards finds no
        // callback and cannot turn a win into a loss.
        Report(result);
        GUIManager.Instance.CloseView(viewName);
    }

    // The caller hears the outcome once; later reports are dropped.
    void Report(int result)
    {
        var cb = callback;
        // Cleared before the call, so a report made from within the callback is dropped too.
        callback = null;
        cb?.Invoke(result);
    }

    /// <summary>Full hit points of an attribute set.</summary>
    public static double GetAttsHp(AttsVo a) => a.hp * (1 + a.hp_add / 10000);

    /// <summary>The defender dodges when the chance (at least 20 in 10000) beats the roll.</summary>
    public static bool TriggerDodge(AttsVo att, AttsVo def)
    {
        // Dodge 300 against hit 150 gives 300 + 50 - 150 = 200, about 2 in 100. Against hit 400
        // the sum is -50 and the floor of 20 applies.
        double chance = Math.Max(20, def.dodge + 50 - att.hit);
        return chance >= strikeRoll();
    }

    /// <summary>The strike is critical when the chance (at least 20 in 10000) beats a roll of its own.</summary>
    public static bool TriggerCrit(AttsVo att, AttsVo def)
    {
        double chance = Math.Max(20, att.crit + 50 - def.def_crit);
        return chance >= strikeRoll();
    }

    /// <summary>
    /// Damage of one plain strike, at least 2. The attacker's own defence weighs into the ratio, and the
    /// defender's reduction value counts both as a rate and as a flat cut.
    /// </summary>
    public static double GetDelHp(AttsVo att, AttsVo def)
    {
        double a = att.attack * (1 + att.attack_add / 10000);
        double da = att.defend * (1 + att.defend_add / 10000);
        double dd = def.defend * (1 + def.defend_add / 10000);
        // With attack 100, both defences 50 and no bonuses, the blow is 100 * 50 / (50 + 50) = 50.
        // A defender with 150 brings it down to 25.
        return Math.Max(2, (1 + att.hurt_add / 10000 - def.hurt_del_value / 10000) *
                           (att.hurt_add_value + a * da / (da + dd) - def.hurt_del_value));
    }

    public void CloseBtnHandler()
    {
        Report(0);
        GUIManager.Instance.CloseView(viewName);
    }

    public override void CloseHandler() => CloseBtnHandler();

    /// <summary>
    /// Both kinds of callback have to go: a surviving timer would start the next step, and a
    /// surviving card tween would schedule a new timer when it completes.
    /// </summary>
    public override void HideSelf()
    {
        var timers = TimerManager.Instance;
        foreach (var t in timerList) timers.RemoveTimer(t);
        timerList.Clear();
        partnerCard.KillTweens();
        monCard.KillTweens();
        monHurt.KillTweens();
        partnerHurt.KillTweens();
        monEffect.KillTweens();
        partnerEffect.KillTweens();
    }

    void speedBtnHandler() => GUIManager.Instance.OpenView("FightSpeedView");

    void clickTypeIconHandler() => OpenIfBuilt("PartnerTypeProView");

    void fetterIconHandler()
    {
        if (fetterIndex <= 0) return;
        (OpenIfBuilt("PartnerFetterView") as IFetterSetAll)?.SetAll();
    }

    // The partner screens that explain types and bonds belong to the partner feature; until they are
    // registered the buttons open nothing.
    static BaseView? OpenIfBuilt(string name)
    {
        // Templates are registered under "Panel/" plus the view name, while OpenView takes the
        // bare name.
        if (!GameEngine.Require().resources.HasTemplate("Panel/" + name))
        {
            Log.WarningOnce("fight.view." + name, "没有界面模板 Panel/" + name);
            return null;
        }
        return GUIManager.Instance.OpenView(name);
    }
}

/// <summary>The bond screen's mode that lists every bond of the deployed team.</summary>
public interface IFetterSetAll
{
    void SetAll();
}
