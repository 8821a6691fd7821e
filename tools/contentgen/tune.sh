#!/bin/bash
# Tries a travel curve without touching the shipped tables: regenerates the travel chain into a copy of the
# content (the generator's VELMO_* knobs apply), plays the bot 60 days with videos off and on for each seed,
# and prints the day each company first opened.
#   tools/contentgen/tune.sh [SEED...]                  e.g.  VELMO_SWEEPK_LATE=0.5 tools/contentgen/tune.sh 0 1 2
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
cp -r "$root/content" "$work/content"
python3 "$root/tools/contentgen/travel_gen.py" "$work/content/Config" > /dev/null
dotnet build "$root/tools/Velmo.Bot" -c Release -v q -nologo > /dev/null
bot="$root/tools/Velmo.Bot/bin/Release/net10.0/Velmo.Bot.dll"
seeds=("$@"); [ ${#seeds[@]} -eq 0 ] && seeds=(0)
for s in "${seeds[@]}"; do
  dotnet "$bot" --days 60 --seed "$s" --content "$work/content" --out "$work/off$s" > "$work/off$s.log" 2>&1 &
  dotnet "$bot" --days 60 --seed "$s" --videos --content "$work/content" --out "$work/on$s" > "$work/on$s.log" 2>&1 &
done
wait
python3 - "$work" "${seeds[@]}" <<'PY'
import csv, glob, sys
work, seeds = sys.argv[1], sys.argv[2:]
def first(path):
    day = {}
    for r in csv.DictReader(open(glob.glob(path + '/*.csv')[0])):
        for c in range(1, int(r['companies']) + 1):
            day.setdefault(c, float(r['sim_day']))
    return day
cols = [(s, first(f'{work}/off{s}'), first(f'{work}/on{s}')) for s in seeds]
print('company ' + ' '.join(f'  off{s}   on{s}' for s, _, _ in cols))
for c in range(1, 21):
    print(f'{c:7d} ' + ' '.join(f"{off.get(c, float('nan')):6.2f} {on.get(c, float('nan')):5.2f}" for _, off, on in cols))
for s, off, on in cols:
    if 20 in off and 20 in on:
        print(f'seed {s}: last company on day {off[20]:.2f} without videos, {on[20]:.2f} with ({off[20] / on[20]:.2f}x)')
for log in sorted(glob.glob(work + '/*.log')):
    last = open(log).read().strip().splitlines()[-1]
    if 'dead end' in last: print(log.rsplit('/', 1)[1], last)
PY
