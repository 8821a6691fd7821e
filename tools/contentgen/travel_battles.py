"""Expected-value duels: every travel battle against a team of partner-1 copies at the lowest level that
reaches its recommended power. Prints the stages such a team would lose.

Usage: python3 tools/contentgen/travel_battles.py content/Config
"""
import json,re,math,sys
CFG=sys.argv[1]
def pl(s): return [list(map(int,g.split(','))) for g in re.findall(r'\{([^{}]*)\}',s or '')]
up={r['lev']:pl(r['atts']) for r in json.load(open(f'{CFG}/data_partnerUpLev.json'))}
mon={r['id']:r for r in json.load(open(f'{CFG}/data_mon.json'))}
ml={r['id']:r for r in json.load(open(f'{CFG}/data_monList.json'))}
tr=json.load(open(f'{CFG}/data_travel.json'))
def P(L):
    d={a:v for a,v in up[L]}; return [d[1]+30,d[2]+6,d[3],0,0,0]  # star 1 atts via role
def pw(h,a,d): return 2*h+5*a+10*d
def win(team, mons):
    # expected-value duel: partner strikes first each exchange
    i=0; hp_m=None
    for (h,a,d) in team:
        hp=h
        while i<len(mons):
            mh,ma,md,crit,dodge,hit,ch=mons[i]
            if hp_m is None: hp_m=mh
            pd=a*d/(d+md); pd=max(2,pd)*(1-max(20,dodge+50)/1e4)*(1+max(20,50)/1e4*1)
            md_=max(2,ma*md/(md+d))*(1-max(20,50-hit)/1e4)*(1+max(20,crit+50)/1e4*(1+ch/1e4))
            # strikes to kill monster, strikes monster lands meanwhile
            need=math.ceil(hp_m/pd); canTake=math.ceil(hp/md_)
            if need<=canTake:
                hp-=(need-1)*md_; i+=1; hp_m=None
            else:
                hp_m-=canTake*pd; hp=0; break
        if i>=len(mons): return True
    return False
bad=0
for t in tr:
    c=pl('['+t['content'][1:-1]+']') if False else [int(x) for x in re.findall(r'-?\d+',t['content'])]
    if c[0]!=2: continue
    ms=[]
    for m in [int(x) for x in re.findall(r'\d+',ml[c[1]]['monList'])]:
        d={a:v for a,v in pl(mon[m]['atts'])}
        ms.append((d.get(1,0),d.get(2,0),d.get(3,0),d.get(8,0),d.get(9,0),d.get(10,0),d.get(11,0)))
    # smallest level L with N partners where team fight >= rec
    N={1:1,2:1,3:1}.get(t['companyId'],None)
    comp=json.load(open(f'{CFG}/data_company.json'))
    num={x['id']:x['partnerNum'] for x in comp}
    N=1 if t['companyId']<=3 else max(1,num[t['companyId']]-1)
    L=1
    while L<200 and 5*N*pw(*P(L)[:3])<t['fight']: L+=1
    team=[tuple(P(L)[:3])]*N
    ok=win(team,ms)
    if not ok:
        bad+=1; print('LOSE at rec', t['id'], L, N, t['fight'])
print('bad',bad)
