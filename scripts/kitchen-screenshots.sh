#!/usr/bin/env bash
# Pictures every restaurant at its first and its last level, played by the autoplayer for a few seconds, with
# every station and decor piece in place, and the steak grill truck's deep fryer frying, into artifacts/kitchens/
# (needs xvfb-run). FRAMES (default 420) sets how long each level runs before its picture is taken.
set -euo pipefail
cd "$(dirname "$0")/.."
out=artifacts/kitchens
mkdir -p "$out"
frames=${FRAMES:-420}
. scripts/lib/window-shot.sh
build_game
shot() { window_shot "$out" "$1" --language en --autoplay "${@:2}"; }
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
