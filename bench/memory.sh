#!/usr/bin/env bash
# Resident memory: Velmo on the main screen (fresh save, FRAMES frames after a warm-up of at least 240 frames and
# 5 seconds) against the bare MonoGame window that draws one Chinese label in the same font (after 240 + FRAMES
# frames), run N times each (default 11), alternately, in one virtual X session. Prints each pair, Velmo's own
# account of where its memory goes, and the pair ratios as min / median / max (goal <= 1.3).
# Usage: bench/memory.sh [N] [FRAMES]
set -euo pipefail
cd "$(dirname "$0")/.."

runs="${1:-11}"
frames="${2:-120}"
if ! [[ "$runs" =~ ^[1-9][0-9]*$ && "$frames" =~ ^[1-9][0-9]*$ ]]; then
  echo "usage: bench/memory.sh [N] [FRAMES]   (positive whole numbers)" >&2
  exit 2
fi

velmo_dll="src/Velmo.Desktop/bin/Release/net10.0/Velmo.dll"
bare_dll="bench/Velmo.BareWindow/bin/Release/net10.0/Velmo.BareWindow.dll"

# shellcheck source=bench/lib.sh
source bench/lib.sh

if [ -z "${VELMO_MEMORY_INNER:-}" ]; then
  echo "building (Release)..."
  build src/Velmo.Desktop
  build bench/Velmo.BareWindow
fi
run_in_x_session VELMO_MEMORY_INNER "$runs" "$frames"

export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"
work="$(mktemp -d "${TMPDIR:-/tmp}/velmo-memory.XXXXXX")"
trap 'rm -rf "$work"' EXIT

# Runs a program and prints its output, or fails with it.
run() {
  local name="$1"; shift
  local out
  if ! out="$(timeout 180 "$@" 2>&1)"; then
    echo "$name run failed:" >&2
    echo "$out" | tail -20 >&2
    return 1
  fi
  echo "$out"
}

value() { sed -n "s/^$1 \([0-9.]*\)$/\1/p" | head -1; }

ratios=()
for ((i = 1; i <= runs; i++)); do
  data="$work/data-$i"
  mkdir -p "$data"
  vout="$(run velmo dotnet "$velmo_dll" --frame-stats "$frames" --open MainUI --size 540x960 --data-dir "$data")"
  bout="$(VELMO_BARE_FRAMES=$((240 + frames)) run bare dotnet "$bare_dll")"
  v="$(echo "$vout" | value rss-mib)"
  b="$(echo "$bout" | value rss-mib)"
  if [ -z "$v" ] || [ -z "$b" ]; then
    echo "a run printed no rss-mib line" >&2
    echo "$vout" | tail -5 >&2
    echo "$bout" | tail -5 >&2
    exit 1
  fi
  r="$(awk -v a="$v" -v b="$b" 'BEGIN { printf "%.3f", a / b }')"
  ratios+=("$r")
  printf 'run %d: velmo %s MiB (anon %s, files %s; managed heap %s of %s committed, textures %s, sprite pixels %s, font face %s, %s threads), bare %s MiB (anon %s, files %s; managed heap %s), ratio %s\n' \
    "$i" "$v" "$(echo "$vout" | value rss-anon-mib)" "$(echo "$vout" | value rss-file-mib)" \
    "$(echo "$vout" | value managed-heap-mib)" "$(echo "$vout" | value managed-committed-mib)" "$(echo "$vout" | value texture-mib)" \
    "$(echo "$vout" | value sprite-pixels-mib)" "$(echo "$vout" | value font-data-mib)" "$(echo "$vout" | value threads)" \
    "$b" "$(echo "$bout" | sed -n 's/^RssAnon:[[:space:]]*\([0-9]*\) kB$/\1/p' | awk '{ printf "%.1f", $1 / 1024 }')" \
    "$(echo "$bout" | sed -n 's/^RssFile:[[:space:]]*\([0-9]*\) kB$/\1/p' | awk '{ printf "%.1f", $1 / 1024 }')" \
    "$(echo "$bout" | value managed-heap-mib)" "$r"
done
pair_ratios " (goal <= 1.3)" "${ratios[@]}"
