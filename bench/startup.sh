#!/usr/bin/env bash
# Start-up time: seconds from process start to the first frame on screen (after the buffer swap), Velmo
# against a bare MonoGame window that draws one Chinese label with FontStashSharp in the font the game
# finds (through the engine's font search). Both run N times (default 11), alternately, in one virtual X session; the ratio of each pair
# is reported as min / median / max.
# Usage: bench/startup.sh [N]
set -euo pipefail
cd "$(dirname "$0")/.."

runs="${1:-11}"
if ! [[ "$runs" =~ ^[1-9][0-9]*$ ]]; then
  echo "usage: bench/startup.sh [N]   (N = runs of each program, a positive whole number)" >&2
  exit 2
fi

# shellcheck source=bench/lib.sh
source bench/lib.sh

# Both are measured as players run them: published in Release with ReadyToRun code (as ./run does).
# VELMO_STARTUP_JIT=1 measures the plain build output instead.
rid="linux-$(uname -m | sed 's/x86_64/x64/; s/aarch64/arm64/')"
if [ -n "${VELMO_STARTUP_JIT:-}" ]; then
  velmo_dll="src/Velmo.Desktop/bin/Release/net10.0/Velmo.dll"
  bare_dll="bench/Velmo.BareWindow/bin/Release/net10.0/Velmo.BareWindow.dll"
else
  velmo_dll="out/bench/velmo/Velmo.dll"
  bare_dll="out/bench/bare/Velmo.BareWindow.dll"
fi

publish() {
  local log
  log="$(mktemp)"
  if ! dotnet publish "$1" -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true -o "$2" -nologo -v q >"$log" 2>&1; then
    cat "$log" >&2
    rm -f "$log"
    echo "publish of $1 failed" >&2
    exit 1
  fi
  rm -f "$log"
}

if [ -z "${VELMO_STARTUP_INNER:-}" ]; then
  echo "building (Release)..."
  if [ -n "${VELMO_STARTUP_JIT:-}" ]; then
    build src/Velmo.Desktop
    build bench/Velmo.BareWindow
  else
    publish src/Velmo.Desktop out/bench/velmo
    publish bench/Velmo.BareWindow out/bench/bare
  fi
fi
run_in_x_session VELMO_STARTUP_INNER "$runs"

# Inside the X session from here on.
export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"
work="$(mktemp -d "${TMPDIR:-/tmp}/velmo-startup.XXXXXX")"
trap 'rm -rf "$work"' EXIT

median() {
  sort -g | awk '{ v[NR] = $1 } END { if (NR % 2) printf "%.3f", v[(NR + 1) / 2]; else printf "%.3f", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'
}

velmo_values=()
bare_values=()
ratios=()
for ((i = 1; i <= runs; i++)); do
  data="$work/data-$i"
  mkdir -p "$data"
  v="$(value_of first-frame-seconds velmo 120 dotnet "$velmo_dll" --measure-startup --size 540x960 --data-dir "$data")"
  b="$(value_of first-frame-seconds bare 120 dotnet "$bare_dll")"
  velmo_values+=("$v")
  bare_values+=("$b")
  r="$(awk -v a="$v" -v b="$b" 'BEGIN { printf "%.3f", a / b }')"
  ratios+=("$r")
  printf 'run %d: velmo %s s, bare %s s, ratio %s\n' "$i" "$v" "$b" "$r"
done

velmo_median="$(printf '%s\n' "${velmo_values[@]}" | median)"
bare_median="$(printf '%s\n' "${bare_values[@]}" | median)"
ratio="$(awk -v a="$velmo_median" -v b="$bare_median" 'BEGIN { if (b > 0) printf "%.2f", a / b; else print "n/a" }')"
echo "median velmo ${velmo_median} s"
echo "median bare  ${bare_median} s"
echo "ratio of medians velmo/bare ${ratio} (goal <= 1.3)"
pair_ratios "" "${ratios[@]}"
