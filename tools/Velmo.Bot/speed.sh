#!/usr/bin/env bash
# The bot's wall time and proof that a faster bot plays the same game.
#   tools/Velmo.Bot/speed.sh [--runs N] [--days D] [--base REV]
# Runs the bot N times (default 5) for D days (default 30), videos off and on, and prints min/median/max
# of the wall time. With --base, the same runs are first made by the bot built from that git revision
# (same content folder, this checkout's), and every run's CSV and log (all but the wall-time lines) must
# equal the base's byte for byte; the script exits 1 at the first difference.
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=5 days=30 base=""
while [ $# -gt 0 ]; do
  case "$1" in
    --runs) runs="$2"; shift 2 ;;
    --days) days="$2"; shift 2 ;;
    --base) base="$2"; shift 2 ;;
    *) echo "usage: $0 [--runs N] [--days D] [--base REV]" >&2; exit 2 ;;
  esac
done
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
content="$PWD/content"

dotnet build tools/Velmo.Bot -c Release -v q -nologo >"$work/build.log" || { cat "$work/build.log"; exit 1; }
bot="$PWD/tools/Velmo.Bot/bin/Release/net10.0/Velmo.Bot.dll"

# Lines that carry wall time differ from run to run; everything else is the play.
play() { grep -v -e 'wall time' "$1"; }

if [ -n "$base" ]; then
  mkdir -p "$work/base"
  git archive "$base" | tar -x -C "$work/base"
  dotnet build "$work/base/tools/Velmo.Bot" -c Release -v q -nologo >"$work/base-build.log" || { cat "$work/base-build.log"; exit 1; }
  basebot="$work/base/tools/Velmo.Bot/bin/Release/net10.0/Velmo.Bot.dll"
  for v in off on; do
    flag=""; [ "$v" = on ] && flag="--videos"
    dotnet "$basebot" --days "$days" $flag --content "$content" --out "$work/ref-$v" >"$work/ref-$v.log" 2>&1 || true
  done
fi

for v in off on; do
  flag=""; name=bot; [ "$v" = on ] && { flag="--videos"; name=bot-videos; }
  times=()
  for i in $(seq "$runs"); do
    start=$(date +%s.%N)
    dotnet "$bot" --days "$days" $flag --content "$content" --out "$work/run-$v" >"$work/run-$v.log" 2>&1 || true
    end=$(date +%s.%N)
    times+=("$(echo "$end - $start" | bc)")
    if [ -n "$base" ]; then
      if ! cmp -s "$work/ref-$v/$name.csv" "$work/run-$v/$name.csv"; then
        echo "videos $v, run $i: the CSV differs from $base's" >&2
        diff "$work/ref-$v/$name.csv" "$work/run-$v/$name.csv" | head -20 >&2
        exit 1
      fi
      if ! diff <(play "$work/ref-$v.log") <(play "$work/run-$v.log") >"$work/logdiff"; then
        echo "videos $v, run $i: the log differs from $base's" >&2
        head -20 "$work/logdiff" >&2
        exit 1
      fi
    fi
  done
  sorted=$(printf '%s\n' "${times[@]}" | sort -n)
  min=$(echo "$sorted" | head -1)
  max=$(echo "$sorted" | tail -1)
  median=$(echo "$sorted" | sed -n "$(( (runs + 1) / 2 ))p")
  printf 'videos %-3s %d days, %d runs: wall min %.2f s, median %.2f s, max %.2f s%s\n' "$v" "$days" "$runs" "$min" "$median" "$max" \
    "$([ -n "$base" ] && echo ", CSV and log identical to $base")"
  grep 'wall time' "$work/run-$v.log" | tail -1
done
