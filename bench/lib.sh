# Shared by the window benches: sourced, not run.

# Builds one project in Release; shows the compiler's output only when it fails.
build() {
  local log
  log="$(mktemp)"
  if ! dotnet build "$1" -c Release -nologo -v q >"$log" 2>&1; then
    cat "$log" >&2
    rm -f "$log"
    echo "build of $1 failed" >&2
    exit 1
  fi
  rm -f "$log"
}

# Runs the calling script again inside one virtual X session (or on $DISPLAY with VELMO_USE_DISPLAY=1), with
# the variable named by the first argument set so the second run knows it is inside; the rest are the script's
# arguments. Returns only inside the session.
run_in_x_session() {
  local inner="$1"; shift
  if [ -n "${!inner:-}" ]; then return 0; fi
  export "$inner=1"
  if [ -n "${DISPLAY:-}" ] && [ -n "${VELMO_USE_DISPLAY:-}" ]; then
    exec bash "$0" "$@"
  fi
  if ! command -v xvfb-run >/dev/null 2>&1; then
    echo "xvfb-run not found (apt-get install xvfb xauth), or set VELMO_USE_DISPLAY=1 to use \$DISPLAY" >&2
    exit 2
  fi
  exec xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" "$@"
}

# Runs a command (its last arguments) with a time limit and prints the number on its "KEY number" line; with the
# program's output on standard error when it fails or prints no such line.
#   value_of KEY NAME SECONDS command...
value_of() {
  local key="$1" name="$2" seconds="$3"; shift 3
  local out value
  if ! out="$(timeout "$seconds" "$@" 2>&1)"; then
    echo "$name run failed:" >&2
    echo "$out" | tail -20 >&2
    return 1
  fi
  value="$(echo "$out" | sed -n "s/^$key \([0-9.]*\)$/\1/p" | head -1)"
  if [ -z "$value" ]; then
    echo "$name printed no $key line:" >&2
    echo "$out" | tail -20 >&2
    return 1
  fi
  echo "$value"
}

# The pair ratios given as arguments as "pair ratios min … / median … / max … over N pairs", then SUFFIX.
#   pair_ratios SUFFIX ratio...
pair_ratios() {
  local suffix="$1"; shift
  printf '%s\n' "$@" | sort -g | awk -v suffix="$suffix" '{ v[NR] = $1 } END { printf "pair ratios min %.2f / median %.2f / max %.2f over %d pairs%s\n", v[1], (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2), v[NR], NR, suffix }'
}
