# Shared by the figure scripts (sourced, not run, from the repository's root): reads [--no-build] [RUNS], builds the
# Release game unless told not to (or GAME_DIR names another build), and starts one virtual display for every run,
# so no run pays for starting one. Sets runs, game and work (a folder removed at exit with the display).

build=1
if [[ "${1:-}" == "--no-build" ]]; then
  build=0
  shift
fi
runs=${1:-5}
game_dir=${GAME_DIR:-src/Simmerly.Desktop/bin/Release/net10.0}

if [[ $build == 1 && -z "${GAME_DIR:-}" ]]; then
  dotnet build src/Simmerly.Desktop -c Release -nologo -v quiet >/dev/null
fi
game="$game_dir/Simmerly"
[[ -x "$game" ]] || { echo "no game at $game (build it first)" >&2; exit 1; }

work=$(mktemp -d)
xvfb_pid=
cleanup() {
  [[ -n "$xvfb_pid" ]] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

display=
for n in $(seq 90 140); do
  if [[ ! -e /tmp/.X11-unix/X$n && ! -e /tmp/.X$n-lock ]]; then
    Xvfb ":$n" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb_pid=$!
    sleep 1
    if kill -0 "$xvfb_pid" 2>/dev/null; then
      display=":$n"
      break
    fi
    xvfb_pid=
  fi
done
[[ -n "$display" ]] || { echo "no free display for Xvfb" >&2; exit 1; }
export DISPLAY=$display

# run_folder I SECOND_START: makes and prints the data folder of run I, empty or, for a second start, filled by a first
# run of 900 frames (every picture and sound is in its cache then).
run_folder() {
  local data="$work/data-$1"
  rm -rf "$data"
  mkdir -p "$data"
  if [[ $2 == 1 ]]; then
    "$game" --data-dir "$data" --frames 900 --screenshot "$work/prime.png" >/dev/null 2>&1 || true
  fi
  printf '%s\n' "$data"
}
