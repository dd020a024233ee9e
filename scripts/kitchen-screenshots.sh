#!/usr/bin/env bash
# Pictures every restaurant at its first and its last level, played by the autoplayer for a few seconds, with
# every station and decor piece in place, and the steak grill truck's deep fryer frying, into artifacts/kitchens/
# (needs xvfb-run). FRAMES (default 420) sets how long each level runs before its picture is taken.
set -euo pipefail
cd "$(dirname "$0")/.."
out=artifacts/kitchens
mkdir -p "$out"
frames=${FRAMES:-420}
dotnet build src/Simmerly.Desktop -c Release -nologo -v quiet
shot() {
  local name=$1
  shift
  local dir
  dir=$(mktemp -d)
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --no-build -c Release --project src/Simmerly.Desktop -- \
    --data-dir "$dir" --language en --autoplay "$@" --screenshot "$out/$name.png" >/dev/null 2>&1 || echo "failed: $name"
  rm -rf "$dir"
}
# Restaurant, its first and its last level on the road.
for entry in DonutTruck:1:30 BurgerTruck:31:60 BreakfastDinnerTruck:61:90 SteakGrillTruck:91:120 PatisserieTruck:1:30 Cafe:31:60 FineDining:61:90; do
  IFS=: read -r restaurant first last <<<"$entry"
  shot "${restaurant}_first" --level "$restaurant:$first" --frames "$frames" &
  shot "${restaurant}_last" --level "$restaurant:$last" --frames "$frames" &
  wait
done
# The deep fryer with fries in its baskets: a steak level that orders fries, a little later in the level.
shot SteakGrillTruck_fryer --level SteakGrillTruck:95 --frames 330
echo "pictures in $out/"
