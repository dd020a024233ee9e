#!/usr/bin/env bash
# Prints how soon the game shows its first frame, median of RUNS (default 5) runs under one running virtual display,
# on a fresh data folder and on a second start (a data folder a first run of --frames 900 filled, so every picture
# and sound is in its cache): the log's "First frame drawn N ms after start" (from the process's start), the
# process's peak resident memory at that frame (the same line), and the whole process's time until it has exited
# after that frame (--screenshot F --frames 1, which also saves the picture and lets the sounds' cache finish).
#
# Usage: scripts/startup-figures.sh [--no-build] [RUNS]
#   GAME_DIR=DIR  measure the build in DIR (default: the Release build of src/Simmerly.Desktop)
set -euo pipefail
cd "$(dirname "$0")/.."

source scripts/lib/figures-setup.sh "$@"

# run_once DATA_DIR: one start until the first frame; prints "first-frame-ms peak-mib wall-ms".
run_once() {
  local data=$1 started ended line
  started=$(date +%s%N)
  "$game" --data-dir "$data" --screenshot "$work/shot.png" --frames 1 >"$work/log.txt" 2>&1 || true
  ended=$(date +%s%N)
  line=$(grep -m 1 "First frame drawn" "$work/log.txt" || true)
  local first peak
  first=$(sed -n 's/.*First frame drawn \([0-9]*\) ms after start.*/\1/p' <<<"$line")
  peak=$(sed -n 's/.*peak resident memory so far \([0-9]*\) MiB.*/\1/p' <<<"$line")
  echo "${first:--} ${peak:--} $(((ended - started) / 1000000))"
}

median() {
  sort -n | awk '{ v[NR] = $1 } END { if (NR == 0) { print "-"; exit } m = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "%.0f", m }'
}

# figures NAME SECOND_START: the medians of RUNS starts, each on a fresh data folder or on one primed first.
figures() {
  local name=$1 second=$2 firsts=() peaks=() walls=()
  for ((i = 0; i < runs; i++)); do
    local data
    data=$(run_folder "$i" "$second")
    read -r first peak wall < <(run_once "$data")
    firsts+=("$first")
    peaks+=("$peak")
    walls+=("$wall")
    rm -rf "$data"
  done
  printf '%-14s first frame %s ms after start, peak %s MiB at it, exit after it at %s ms   (runs: %s ms)\n' "$name" \
    "$(printf '%s\n' "${firsts[@]}" | median)" "$(printf '%s\n' "${peaks[@]}" | median)" "$(printf '%s\n' "${walls[@]}" | median)" "${firsts[*]}"
}

echo "start-up, median of $runs, load average: $(cut -d ' ' -f 1-3 /proc/loadavg)"
figures "fresh" 0
figures "second start" 1
echo "done, load average: $(cut -d ' ' -f 1-3 /proc/loadavg)"
