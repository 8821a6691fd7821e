"""Day-by-day model of the travel pace: three sweeps a day, stage rewards as cleared, a stage passed once the
team can reach the level its recommended power asks. Ignores chests, random drops, gifts and daily tasks,
so real play runs somewhat faster.

Usage: python3 tools/contentgen/travel_pace.py content/Config
"""
import json,re,math,sys
CFG=sys.argv[1]
def pl(s): return [list(map(int,g.split(','))) for g in re.findall(r'\{([^{}]*)\}',s or '')]
up={r['lev']:pl(r['item']) for r in json.load(open(f'{CFG}/data_partnerUpLev.json'))}
cum={0:{}}
acc={}
for L in range(1,201):
    for g,n in up[L]: acc[g]=acc.get(g,0)+n
    cum[L+1]=dict(acc)   # cost to reach level L+1 from 1
cum[1]={}
tr=json.load(open(f'{CFG}/data_travel.json'))
sao={r['id']:r for r in json.load(open(f'{CFG}/data_travel_sao.json'))}
comp=json.load(open(f'{CFG}/data_company.json'))
gate={c['id']:c['travelId'] for c in comp}; num={c['id']:c['partnerNum'] for c in comp}; speed={c['id']:c['speed'] for c in comp}
up_atts={r['lev']:{a:v for a,v in pl(r['atts'])} for r in json.load(open(f'{CFG}/data_partnerUpLev.json'))}
def pw(L): d=up_atts[L]; return 2*d[1]+5*d[2]+10*d[3]
def N(c): return 1 if c<=3 else max(1,num[c]-1)
def needLevel(t):
    c=t['companyId']; n=N(c)
    L=1
    while L<200 and 5*n*pw(L)<t['fight']: L+=1
    return L,n
have={}
def add(lst,k=1):
    for g,v in lst: have[g]=have.get(g,0)+v*k
def can(L,n):
    need=cum[L]
    return all(have.get(g,0)>=n*v for g,v in need.items() if g!=1)
opened={}
day=0; s=0; spent_level=0
ACTIVE_MIN=60
while s<len(tr) and day<200:
    day+=1
    # daily: 3 sweeps of the highest cleared stage
    if s>0: add(pl(sao[s]['award']),3)
    while s<len(tr):
        t=tr[s]
        if t['fight']>0:
            L,n=needLevel(t)
            if not can(L,n): break
        add(pl(t['award']))
        s+=1
        for c,g in gate.items():
            if g==s and c not in opened: opened[c]=day
for c in sorted(opened): print('company',c,'day',opened[c])
print('stage',s,'day',day)
