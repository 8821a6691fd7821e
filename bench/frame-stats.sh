#!/usr/bin/env bash
# Steady frames in the real window: after a warm-up of at least 240 frames and 5 seconds Velmo measures FRAMES frames (default 600)
# and prints CPU and wall milliseconds per frame, managed bytes allocated per frame and draw calls.
# Usage: bench/frame-stats.sh [FRAMES] [more Velmo options, e.g. --size 720x1280]
set -euo pipefail
cd "$(dirname "$0")/.."

frames="${1:-600}"
if ! [[ "$frames" =~ ^[1-9][0-9]*$ ]]; then
  echo "usage: bench/frame-stats.sh [FRAMES] [Velmo options]   (FRAMES a positive whole number)" >&2
  exit 2
fi
shift $(( $# > 0 ? 1 : 0 ))

# shellcheck source=bench/lib.sh
source bench/lib.sh

echo "building (Release)..."
build src/Velmo.Desktop

data="$(mktemp -d "${TMPDIR:-/tmp}/velmo-frames.XXXXXX")"
trap 'rm -rf "$data"' EXIT
export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"
cmd=(dotnet src/Velmo.Desktop/bin/Release/net10.0/Velmo.dll --frame-stats "$frames" --data-dir "$data" "$@")
if [ -n "${DISPLAY:-}" ] && [ -n "${VELMO_USE_DISPLAY:-}" ]; then
  "${cmd[@]}"
else
  if ! command -v xvfb-run >/dev/null 2>&1; then
    echo "xvfb-run not found (apt-get install xvfb xauth), or set VELMO_USE_DISPLAY=1 to use \$DISPLAY" >&2
    exit 2
  fi
  xvfb-run -a -s "-screen 0 1280x1024x24" "${cmd[@]}"
fi
