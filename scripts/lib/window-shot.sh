# Shared by the screenshot scripts (sourced, not run): builds the game once and takes one picture per call in a
# real window under xvfb-run, each run with a fresh data folder of its own.

# Builds the desktop game the pictures are taken with.
build_game() {
  dotnet build src/Simmerly.Desktop -c Release -nologo -v quiet
}

# window_shot OUT NAME [GAME ARGS...]: runs the game with GAME ARGS and saves its picture as OUT/NAME.png; a run
# that fails says so and the script goes on.
window_shot() {
  local out=$1 name=$2
  shift 2
  local dir
  dir=$(mktemp -d)
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --no-build -c Release --project src/Simmerly.Desktop -- \
    --data-dir "$dir" "$@" --screenshot "$out/$name.png" >/dev/null 2>&1 || echo "failed: $name"
  rm -rf "$dir"
}
