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

ratios=()
for ((i = 1; i <= runs; i++)); do
  data="$work/data-$i"
  mkdir -p "$data"
  v="$(value_of main-thread-cpu-ms-per-frame velmo 180 dotnet src/Velmo.Desktop/bin/Release/net10.0/Velmo.dll --frame-stats "$frames" --open MainUI --data-dir "$data")"
  b="$(VELMO_BARE_FRAME_STATS="$frames" value_of main-thread-cpu-ms-per-frame bare 180 dotnet bench/Velmo.BareWindow/bin/Release/net10.0/Velmo.BareWindow.dll)"
  r="$(awk -v a="$v" -v b="$b" 'BEGIN { printf "%.3f", a / b }')"
  ratios+=("$r")
  printf 'run %d: velmo %s ms, bare %s ms, ratio %s\n' "$i" "$v" "$b" "$r"
done

pair_ratios " (goal <= 2)" "${ratios[@]}"
