"""Writes the travel chain: data_travel, data_travel_sao and the travel fights 1-400 in data_monList/data_mon.

Usage: python3 tools/contentgen/travel_gen.py content/Config

Each battle is sized for the team a player has at that point (partner level interpolated through 75 % of
the previous company's level cap at every company's opening stage, one partner until company 4, then one
fewer than the company allows), with monster stats a cube-root share of that team so it wins with a margin;
the recommended power is 80 % of the team's. The recommended power then follows a smooth curve tuned with the
balance bot (REC_KNOTS), the monsters scaled with it. Rewards pay the next battle's level materials in full on
the first day; later the daily sweeps pay them, at least two levels' worth of the books the lineup is on per
sweep. Existing monster names, colours and models are kept.
Tuning knobs (environment): VELMO_REC, VELMO_HARD, VELMO_SWEEP, VELMO_SWEEPK, VELMO_SWEEPK_LATE, VELMO_SHARE;
tools/contentgen/tune.sh plays a setting with the bot without touching the shipped tables.
"""
import json, re, math, os, sys
CFG = sys.argv[1]
def pl(s): return [list(map(int, g.split(','))) for g in re.findall(r'\{([^{}]*)\}', s or '')]
def l2(rows): return '[' + ','.join('{' + ','.join(str(v) for v in r) + '}' for r in rows) + ']'
def l1(v): return '[' + ','.join(str(x) for x in v) + ']'

comp = json.load(open(f'{CFG}/data_company.json'))
up = {r['lev']: pl(r['atts']) for r in json.load(open(f'{CFG}/data_partnerUpLev.json'))}
mons = json.load(open(f'{CFG}/data_mon.json'))
upItems = {r['lev']: pl(r['item']) for r in json.load(open(f'{CFG}/data_partnerUpLev.json'))}
cumCost = {1: {}}
_acc = {}
for _L in range(1, 200):
    for _g, _n in upItems[_L]:
        _acc[_g] = _acc.get(_g, 0) + _n
    cumCost[_L + 1] = dict(_acc)
MATERIALS = (101, 102, 103)
def need_level(rec, n):
    L = 1
    while L < 200 and 5 * n * power(*stats(L)) < rec: L += 1
    return L
# Days of play by which a stage should be reachable: company 5 on day 1, 10 within the week, the last in 30-60 days.
DAYS = [(44, 1.0), (143, 7.0), (385, 55.0), (400, 58.0)]
def days_at(s):
    if s <= DAYS[0][0]: return DAYS[0][1]
    for (a, da), (b, db) in zip(DAYS, DAYS[1:]):
        if a <= s <= b: return da + (db - da) * (s - a) / (b - a)
    return DAYS[-1][1]
def share(s):
    # The stages themselves pay for the levels they ask for on the first day; later they pay part, the
    # daily sweeps the rest, so later companies take days of play rather than minutes.
    return 1.0 if s < 44 else LATE_SHARE
monById = {r['id']: r for r in mons}
mlist = json.load(open(f'{CFG}/data_monList.json'))

LAST = 400
gate = {c['id']: c['travelId'] for c in comp}
cap = {c['id']: c['partnerLev'] for c in comp}
num = {c['id']: c['partnerNum'] for c in comp}
speed = {c['id']: c['speed'] for c in comp}
city = {c['id']: c['city'] for c in comp}
M = len(comp)

def company_of(s):
    # The company that must be open to play stage s: the last one whose gate lies before it.
    return max(c for c in gate if gate[c] < s)

knots = [(0, 1.0), (4, 1.0), (8, 3.0)]
for c in range(3, M + 1):
    knots.append((gate[c], round(0.75 * cap[c - 1])))
knots.append((LAST, 0.75 * cap[M]))
def design_level(s):
    for (a, la), (b, lb) in zip(knots, knots[1:]):
        if a <= s <= b:
            return la + (lb - la) * (s - a) / (b - a) if b > a else lb
    return knots[-1][1]

def stats(L):
    lo = max(1, int(math.floor(L))); hi = min(200, lo + 1); t = L - lo
    def get(lev):
        d = {a: v for a, v in up[lev]}
        return d.get(1, 0), d.get(2, 0), d.get(3, 0)
    a, b = get(lo), get(hi)
    return tuple(x + (y - x) * t for x, y in zip(a, b))

def power(h, a, d, pct=0):
    return (2 * h + 5 * a + 10 * d) * (1 + 0.5 * pct)

# The team brings more than its levels: equipment, stars, pets and cars. The balance bot's play puts that share
# at about 2.4 times the levels' power from company 11 on; battles sized for levels alone fell in two days.
# A team at level 200 still meets every recommendation by its levels alone.
def gear(s):
    return min(2.4, math.exp(0.005 * s), 1.3 * power(*stats(200)) / power(*stats(design_level(s))))

# What the balance bot's play adds on top of levels and gear (houses, pastimes, assistants, collections, the shop):
# battles scaled by it land the companies on the days CONTENT.md asks. Knots are (stage, factor), geometric
# between knots; VELMO_HARD="s:f,s:f" overrides them while tuning.
HARD = [(0, 1.0)]
if os.environ.get('VELMO_HARD'):
    HARD = [(int(a), float(b)) for a, b in (k.split(':') for k in os.environ['VELMO_HARD'].split(','))]
def hard(s):
    if s <= HARD[0][0]: return HARD[0][1]
    for (a, fa), (b, fb) in zip(HARD, HARD[1:]):
        if a <= s <= b: return fa * (fb / fa) ** ((s - a) / (b - a))
    return HARD[-1][1]

# The recommended power itself as (stage, power) knots, geometric between them (VELMO_REC="s:p,s:p" while
# tuning; VELMO_REC=model goes back to the team model above). Tuned with the balance bot playing everything a free
# player has (chests, shop, collections, treasures...), seeds 0-2, videos off: company 5 in the first session,
# 6 on day 1, 10 on day 6-7, 20 on day 40-42; videos on about 2.5 times as fast. Smooth on purpose: a step at a
# company's gate made days of waiting and then a run of a hundred stages. The last stage stays within what six
# partners reach by levels and stars alone.
REC_KNOTS = "1:8000,8:12000,18:80000,30:150000,44:480000,60:900000,78:1450000,100:2100000,143:3800000,200:8300000,244:11800000,300:18500000,350:24500000,400:29500000"
_rec_env = os.environ.get('VELMO_REC', REC_KNOTS)
REC = None if _rec_env == 'model' else [(int(a), float(b)) for a, b in (k.split(':') for k in _rec_env.split(','))]
def rec_at(s):
    if s <= REC[0][0]: return REC[0][1]
    for (a, fa), (b, fb) in zip(REC, REC[1:]):
        if a <= s <= b: return fa * (fb / fa) ** ((s - a) / (b - a))
    return REC[-1][1]
SWEEP = float(os.environ.get('VELMO_SWEEP', '1'))
SWEEPK = float(os.environ.get('VELMO_SWEEPK', '2'))
SWEEPK_LATE = float(os.environ.get('VELMO_SWEEPK_LATE', '1'))
LATE_SHARE = float(os.environ.get('VELMO_SHARE', '0'))

def deployed(c):
    return 1 if c <= 3 else max(1, num[c] - 1)

TASKS = {5: 202011, 9: 202021, 19: 202031, 45: 202041, 79: 202051, 99: 202061, 121: 202071, 144: 202081}
GATES = set(gate[c] for c in gate if gate[c] > 0)
def kind(s):
    if s in TASKS: return 3
    if s % 20 == 15 and s not in GATES: return 1
    return 2

SPOTS = [
    ("老街口", "街口来了一群砸场子的水军，赶走他们！"),
    ("夜市摊", "夜市里有人冒充你的主播带货，去揭穿他们。"),
    ("地铁站", "地铁站的广告位被对手抢了，去把它谈回来。"),
    ("写字楼", "写字楼里的同行来挖角，守住你的团队。"),
    ("咖啡馆", "咖啡馆里偶遇难缠的甲方，聊聊合作。"),
    ("商业街", "商业街的直播活动有人捣乱，去维持秩序。"),
    ("大学城", "大学城里人气旺，和校园网红比一比。"),
    ("创意园", "创意园里新开了一家竞品公司，去探探虚实。"),
    ("体育馆", "体育馆的晚会需要主播暖场，拿下这个机会。"),
    ("电视塔", "电视塔下的户外直播遇到了黑粉围堵。"),
    ("江边步道", "江边的夜景直播被人抢镜，去讨个说法。"),
    ("老城区", "老城区的老字号想做直播，先过掌柜这一关。"),
    ("美食广场", "美食广场的探店大赛开始了，争个头名。"),
    ("会展中心", "会展中心的招商大会上，和对手同台竞技。"),
    ("购物中心", "购物中心的品牌方只选一家合作，拼实力吧。"),
    ("音乐节", "音乐节后台乱成一团，帮主办方稳住场面。"),
    ("科技园", "科技园里的数据公司在刷假流量，揭穿他们。"),
    ("影视基地", "影视基地的剧组缺人，带主播去试镜。"),
    ("滨海公园", "滨海公园的直播信号被人干扰，查个明白。"),
    ("古玩市场", "古玩市场里有人卖假货，别让观众上当。"),
    ("步行街", "步行街的快闪活动被黄牛搅局，去清场。"),
    ("电竞馆", "电竞馆里的高手下了战书，接招吧。"),
    ("金融街", "金融街的投资人想考考你的本事。"),
    ("颁奖礼", "颁奖礼红毯前，对手想抢你的风头。"),
    ("城市之巅", "站上城市最高处，打赢这座城的最后一仗。"),
    ("庆功宴", "庆功宴上还有人不服，让他们心服口服。"),
    ("星光大道", "星光大道上，这座城的名气之争到了最后关头。"),
]
PLAIN_DESC = "在城里走走看看，顺路结识了几位朋友，收获满满。"
TASK_DESC = {
    202011: "地下通道里有位唱了三年的街头歌手。",
    202021: "老牌传媒的钱总找上门来了。",
    202031: "街角的云吞面老板手艺了得。",
    202041: "湖边来了一位想拍纪录片的摄影师。",
    202051: "山城的辣姐请你吃火锅谈合作。",
    202061: "电台老主持人想换个舞台。",
    202071: "古城导游邀你来一场穿越千年的直播。",
    202081: "业内传奇经纪人想见你一面。",
}
TASK_NAME = {202011: "街头歌手", 202021: "不速之客", 202031: "云吞面香", 202041: "湖畔纪录片", 202051: "火锅局",
             202061: "深夜电台", 202071: "古城夜游", 202081: "传奇经纪人"}

NAMES = sorted(set(r['name'] for r in mons if r['id'] < 100000))

def nice(v):
    if v < 100: return int(round(v))
    e = 10 ** (len(str(int(v))) - 2)
    return int(round(v / e) * e)

def income(c):
    return sum(speed[k] for k in range(1, c + 1))

# The materials a team needs for each battle, to pay them one stage ahead.
stageNeed = {}
for _s in range(1, LAST + 1):
    _c = company_of(_s)
    if kind(_s) != 2:
        continue
    _h, _a, _d = stats(design_level(_s))
    _n = deployed(_c)
    _rec = nice(5 * _n * power(_h, _a, _d) * 0.8)
    _lvl = need_level(_rec, _n)
    stageNeed[_s] = {g: _n * cumCost[_lvl].get(g, 0) for g in MATERIALS}
runNeed = {}
_m = {g: 0 for g in MATERIALS}
for _s in range(1, LAST + 2):
    if _s in stageNeed:
        for g in MATERIALS: _m[g] = max(_m[g], stageNeed[_s][g])
    runNeed[_s] = dict(_m)
travel, sao, newList, newMon = [], [], {}, {}
needT = {g: 0 for g in MATERIALS}
paid = {g: 0 for g in MATERIALS}
sweepMat = {g: 0 for g in MATERIALS}
seg_pos = {}
monTotal = {}
for s in range(1, LAST + 1):
    c = company_of(s)
    seg_pos[c] = seg_pos.get(c, 0) + 1
    pos = seg_pos[c]
    L = design_level(s)
    N = deployed(c)
    h, a, d = (x * gear(s) for x in stats(L))
    f_s = hard(s) * (1 if not REC else rec_at(s) / (5 * N * power(h, a, d) * 0.8))
    h, a, d = h * f_s, a * f_s, d * f_s
    k = kind(s)
    boss = s in GATES
    m = 3 if s % 5 == 0 else 2
    K = 4 if s <= 18 else 3
    f = (N / (K * m)) ** (1 / 3)
    # A lineup that grows by a partner gets weaker-looking rivals under a smooth recommendation; the road
    # never looks easier ten stages on.
    total = m * f * power(h, a, d)
    if monTotal.get(s - 10) and total < 1.02 * monTotal[s - 10]:
        f *= 1.02 * monTotal[s - 10] / total
        total = m * f * power(h, a, d)
    monTotal[s] = total
    # monsters of fight id s
    ids = []
    crit = min(800, 4 * s); dodge = min(400, 2 * s); hit = dodge; ch = min(3000, 10 * s)
    for j in range(1, m + 1):
        mid = s * 10 + j
        old = monById.get(mid)
        atts = [[1, max(1, round(f * h))], [2, max(1, round(f * a))], [3, max(1, round(f * d))]]
        if s > 4:
            atts += [[8, crit], [9, dodge], [10, hit]]
        if s > 50:
            atts += [[11, ch]]
        if old:
            row = dict(old)
        else:
            nm = NAMES[(s * 7 + j * 13) % len(NAMES)]
            colour = 5 + min(4, s // 100) if (boss and j == m) else min(4, (s - 1) // 80)
            row = {"id": mid, "name": nm, "lev": s, "color": colour, "model": 8001 + (s * 3 + j) % 60}
        row["atts"] = l2(atts)
        newMon[mid] = row
        ids.append(mid)
    newList[s] = {"id": s, "monList": l1(ids)}

    rec = nice(5 * N * power(h, a, d) * 0.8)
    inc = income(c)
    coin = nice(inc * 3 + 100 * s)
    award = [[1, coin]]
    nextNeed = runNeed[min(s + 1, LAST + 1)]
    for g in MATERIALS:
        inc_g = max(0, nextNeed[g] - paid[g])
        give = math.ceil(share(s) * inc_g) if inc_g > 0 else 0
        if give > 0:
            award.append([g, give])
            paid[g] += give
        # What is still missing must come from the sweeps over the days the next stage should take.
        sweepMat[g] = math.ceil(SWEEP * max(0, nextNeed[g] - paid[g]) / (3 * days_at(s + 1))) if s >= 44 else 0
    if len(award) == 1 and k == 2: award.append([101, 2])
    if boss: award.append([2, 20 + 2 * c])
    # Coin tiers run a little behind the companies, so a lucky roll is a bonus, not a jump.
    rnd = [[2000, 100 + c - 2]] if c >= 3 else []
    tier = 223 if s < 80 else 224 if s < 150 else 225 if s < 220 else 226 if s < 300 else 227
    rnd.append([2500, tier])
    # Every company's gate battle brings a partner token: a lineup left at one partner by bad luck met a wall.
    rnd.append([10000 if boss else 500, 301])
    if s >= 150: rnd.append([300, 302])
    if s >= 300: rnd.append([200, 303])
    if k == 1:
        # A walk through the city finds coins and materials, never a new partner.
        award = [[1, coin * 2]] + award[1:]
        rnd = [r for r in rnd if r[1] < 300]
    if k == 3:
        content = [3, TASKS[s]]
        name = city[c] + "·" + TASK_NAME[TASKS[s]]
        desc = TASK_DESC[TASKS[s]]
    else:
        # Each city starts its walk at a different spot, so the cities do not read alike.
        spot, desc0 = SPOTS[(pos - 1 + 5 * (c - 1)) % len(SPOTS)]
        name = city[c] + "·" + spot
        if k == 1:
            content = [1]; desc = PLAIN_DESC
        else:
            content = [2, s]; desc = desc0
        if boss:
            desc = "打赢这一仗，就能在" + city[c + 1] + "开设新公司！"
    show = [r for r in award][:3]
    travel.append({"id": s, "companyId": c, "step": c, "index": pos, "content": l1(content), "name": name, "desc": desc,
                   "show_award": l2(show), "award": l2(award), "random": l2(rnd), "fight": rec if k == 2 else 0})
    k_sweep = SWEEPK if s < 200 else SWEEPK_LATE
    if k_sweep > 0 and s >= 8:
        # A floor under the sweeps: every sweep pays a few levels of the material the team's level asks for now,
        # so a team that met a wall always grows by the next day.
        # The lineup is uneven: its best partners are well past the design level and already on the next book.
        lo = max(1, min(199, int(design_level(s + 1))))
        for lev in (lo, min(199, int(lo * 1.5))):
            for g, n in upItems[lev]:
                if g in MATERIALS: sweepMat[g] = max(sweepMat[g], math.ceil(k_sweep * n))
    sweep = [[1, nice(inc * 5 + 100 * s)]] + [[g, max(1, sweepMat[g])] for g in MATERIALS if sweepMat[g] > 0 or (g == 101 and s <= 44)]
    # A sweep keeps the ordinary token chance; only the battle itself guarantees one.
    sao.append({"id": s, "award": l2(sweep), "random": l2([[500, g] if g == 301 else [p, g] for p, g in rnd[:2]])})

# keep every shipped monster and stage; rewrite the ladder rows and add the new ones
outMon = {r['id']: r for r in mons}
outMon.update(newMon)
outList = {r['id']: r for r in mlist}
outList.update(newList)

def dump(path, rows):
    with open(path, 'w', encoding='utf-8') as fh:
        fh.write('[\n')
        fh.write(',\n'.join('  ' + json.dumps(r, ensure_ascii=False, separators=(', ', ': ')) for r in rows))
        fh.write('\n]\n')

dump(f'{CFG}/data_travel.json', travel)
dump(f'{CFG}/data_travel_sao.json', sao)
dump(f'{CFG}/data_mon.json', [outMon[k] for k in sorted(outMon)])
dump(f'{CFG}/data_monList.json', [outList[k] for k in sorted(outList)])
for s in [1, 8, 9, 18, 30, 44, 60, 100, 143, 200, 296, 385, 400]:
    t = travel[s - 1]
    print(s, t['companyId'], round(design_level(s), 1), deployed(t['companyId']), t['fight'], t['award'], t['name'])
