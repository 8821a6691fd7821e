#!/usr/bin/env bash
# Main-thread CPU per steady frame: Velmo on the main screen (fresh save) against the bare MonoGame window that
# draws one Chinese label in the same font, run N times each (default 11), alternately, in one virtual X session.
# Each side warms up for at least 240 frames and 5 seconds, then measures FRAMES frames (default 600) and prints
# the CPU time of its window thread per frame (the engine, the game and whatever the GL driver does on that
# thread; under Xvfb that is Mesa's software driver, whose other threads are left out). Prints each pair and the
# pair ratios as min / median / max (goal <= 2).
# Usage: bench/frame-cpu.sh [N] [FRAMES]
set -euo pipefail
cd "$(dirname "$0")/.."

runs="${1:-11}"
frames="${2:-600}"
if ! [[ "$runs" =~ ^[1-9][0-9]*$ && "$frames" =~ ^[1-9][0-9]*$ ]]; then
  echo "usage: bench/frame-cpu.sh [N] [FRAMES]   (both positive whole numbers)" >&2
  exit 2
fi

# shellcheck source=bench/lib.sh
source bench/lib.sh

if [ -z "${VELMO_FRAME_CPU_INNER:-}" ]; then
  echo "building (Release)..."
  build src/Velmo.Desktop
  build bench/Velmo.BareWindow
fi
run_in_x_session VELMO_FRAME_CPU_INNER "$runs" "$frames"

# Inside the X session from here on.
export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"
work="$(mktemp -d "${TMPDIR:-/tmp}/velmo-frame-cpu.XXXXXX")"
trap 'rm -rf "$work"' EXIT

# Prints the main-thread-cpu-ms-per-frame value of one run, or fails with the program's output.
measure() {
  local name="$1"; shift
  local out value
  if ! out="$(timeout 180 "$@" 2>&1)"; then
    echo "$name run failed:" >&2
    echo "$out" | tail -20 >&2
    return 1
  fi
  value="$(echo "$out" | sed -n 's/^main-thread-cpu-ms-per-frame \([0-9.]*\)$/\1/p' | head -1)"
  if [ -z "$value" ]; then
    echo "$name printed no main-thread-cpu-ms-per-frame line:" >&2
    echo "$out" | tail -20 >&2
    return 1
  fi
  echo "$value"
}

ratios=()
for ((i = 1; i <= runs; i++)); do
  data="$work/data-$i"
  mkdir -p "$data"
  v="$(measure velmo dotnet src/Velmo.Desktop/bin/Release/net10.0/Velmo.dll --frame-stats "$frames" --open MainUI --data-dir "$data")"
  b="$(VELMO_BARE_FRAME_STATS="$frames" measure bare dotnet bench/Velmo.BareWindow/bin/Release/net10.0/Velmo.BareWindow.dll)"
  r="$(awk -v a="$v" -v b="$b" 'BEGIN { printf "%.3f", a / b }')"
  ratios+=("$r")
  printf 'run %d: velmo %s ms, bare %s ms, ratio %s\n' "$i" "$v" "$b" "$r"
done

sorted="$(printf '%s\n' "${ratios[@]}" | sort -g)"
min="$(echo "$sorted" | head -1)"
max="$(echo "$sorted" | tail -1)"
med="$(echo "$sorted" | awk '{ v[NR] = $1 } END { if (NR % 2) printf "%.3f", v[(NR + 1) / 2]; else printf "%.3f", (v[NR / 2] + v[NR / 2 + 1]) / 2 }')"
printf 'pair ratios min %.2f / median %.2f / max %.2f over %d pairs (goal <= 2)\n' "$min" "$med" "$max" "$runs"
