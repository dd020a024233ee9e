#!/usr/bin/env bash
# Prints the game's peak resident memory (whole process, /usr/bin/time's maximum resident set), median of RUNS
# (default 5) runs under one running virtual display:
#   - at the first frame (--screenshot F --frames 1), on a fresh data folder and on a second start;
#   - after 1500 frames of --autoplay, on a fresh data folder and on a second start.
# A "second start" runs on a data folder a first run of --frames 900 filled (every art group is in its cache then).
#
# Usage: scripts/memory-figures.sh [--no-build] [RUNS]
#   GAME_DIR=DIR  measure the build in DIR (default: the Release build of src/Simmerly.Desktop)
set -euo pipefail
cd "$(dirname "$0")/.."

source scripts/lib/figures-setup.sh "$@"

# peak_kib DATA_DIR ARGS...: runs the game once and prints its peak resident memory in KiB.
peak_kib() {
  local data=$1
  shift
  /usr/bin/time -f %M -o "$work/time.txt" "$game" --data-dir "$data" "$@" --screenshot "$work/shot.png" >/dev/null 2>&1 || true
  tail -n 1 "$work/time.txt"
}

median_mib() {
  sort -n | awk '{ v[NR] = $1 } END { if (NR == 0) { print "-"; exit } m = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "%.0f MiB", m / 1024 }'
}

# figure NAME SECOND_START ARGS...: the median of the runs of ARGS, each on a fresh data folder or on one primed first.
figure() {
  local name=$1 second=$2
  shift 2
  local values=()
  for ((i = 0; i < runs; i++)); do
    local data
    data=$(run_folder "$i" "$second")
    values+=("$(peak_kib "$data" "$@")")
    rm -rf "$data"
  done
  printf '%-52s %s   (runs: %s KiB)\n' "$name" "$(printf '%s\n' "${values[@]}" | median_mib)" "${values[*]}"
}

echo "peak resident memory, median of $runs, $(uptime | sed 's/.*load average/load average/')"
figure "first frame, fresh data folder" 0 --frames 1
figure "first frame, second start" 1 --frames 1
figure "1500 frames of --autoplay, fresh data folder" 0 --autoplay --frames 1500
figure "1500 frames of --autoplay, second start" 1 --autoplay --frames 1500
echo "done, $(uptime | sed 's/.*load average/load average/')"
