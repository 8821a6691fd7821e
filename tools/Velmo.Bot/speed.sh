#!/usr/bin/env bash
# The bot's wall time and proof that a faster bot plays the same game.
#   tools/Velmo.Bot/speed.sh [--runs N] [--days D] [--base REV]
# Runs the bot N times (default 5) for D days (default 30), videos off and on, and prints min/median/max
# of the wall time. With --base, each run is paired with one of the bot built from that git revision
# (same content folder, this checkout's), timed alike, and every run's CSV and log (all but the wall-time lines) must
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

stats() {
  local sorted min max median
  sorted=$(printf '%s\n' "$@" | sort -n)
  min=$(echo "$sorted" | head -1)
  max=$(echo "$sorted" | tail -1)
  median=$(echo "$sorted" | sed -n "$(( ($# + 1) / 2 ))p")
  printf 'wall min %.2f s, median %.2f s, max %.2f s' "$min" "$median" "$max"
}

# One timed run: bot dll, videos flag, output folder; prints the seconds.
timed() {
  local start end
  start=$(date +%s.%N)
  dotnet "$1" --days "$days" $2 --content "$content" --out "$3" >"$3.log" 2>&1 || true
  end=$(date +%s.%N)
  echo "$end - $start" | bc
}

if [ -n "$base" ]; then
  mkdir -p "$work/base"
  git archive "$base" | tar -x -C "$work/base"
  dotnet build "$work/base/tools/Velmo.Bot" -c Release -v q -nologo >"$work/base-build.log" || { cat "$work/base-build.log"; exit 1; }
  basebot="$work/base/tools/Velmo.Bot/bin/Release/net10.0/Velmo.Bot.dll"
fi

for v in off on; do
  flag=""; name=bot; [ "$v" = on ] && { flag="--videos"; name=bot-videos; }
  times=() basetimes=()
  for i in $(seq "$runs"); do
    # Base and current in turn, so a machine that gets busier slows both alike.
    if [ -n "$base" ]; then
      basetimes+=("$(timed "$basebot" "$flag" "$work/ref-$v-$i")")
      [ "$i" = 1 ] || cmp -s "$work/ref-$v-1/$name.csv" "$work/ref-$v-$i/$name.csv" || { echo "videos $v: $base's own runs differ" >&2; exit 1; }
    fi
    times+=("$(timed "$bot" "$flag" "$work/run-$v")")
    if [ -n "$base" ]; then
      if ! cmp -s "$work/ref-$v-1/$name.csv" "$work/run-$v/$name.csv"; then
        echo "videos $v, run $i: the CSV differs from $base's" >&2
        diff "$work/ref-$v-1/$name.csv" "$work/run-$v/$name.csv" | head -20 >&2
        exit 1
      fi
      if ! diff <(play "$work/ref-$v-1.log") <(play "$work/run-$v.log") >"$work/logdiff"; then
        echo "videos $v, run $i: the log differs from $base's" >&2
        head -20 "$work/logdiff" >&2
        exit 1
      fi
    fi
  done
  printf 'videos %-3s %d days, %d runs: %s\n' "$v" "$days" "$runs" "$(stats "${times[@]}")"
  grep 'wall time' "$work/run-$v.log" | tail -1
  if [ -n "$base" ]; then
    printf '  %s: %s; CSV and log identical\n' "$base" "$(stats "${basetimes[@]}")"
    grep 'wall time' "$work/ref-$v-$runs.log" | tail -1 | sed 's/^/  /'
  fi
done
