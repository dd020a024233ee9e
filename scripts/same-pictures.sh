#!/usr/bin/env bash
# Takes the same set of pictures (the splash, the title, the menu, a level of each kind, the upgrade screen, the shop)
# with the game as built now into OUT (artifacts/same-pictures by default); with a second folder BEFORE, compares
# them pixel by pixel with a set taken earlier (say from another commit) and says where each picture differs.
# Each picture is taken while its screen is at rest (the splash's logo while it is held); what runs on the clock
# still shows: the logo's glow, the title card's animation and the menu's countdown of the online gift differ from
# run to run.
#   scripts/same-pictures.sh [OUT] [BEFORE]
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/lib/window-shot.sh
out=${1:-artifacts/same-pictures}
before=${2:-}
mkdir -p "$out"
build_game

window_shot "$out" splash --frames 75
window_shot "$out" title-card --frames 200
window_shot "$out" menu --scene menu --frames 400
window_shot "$out" level-donut --level DonutTruck:5 --frames 120
window_shot "$out" level-burger --level BurgerTruck:3 --frames 120
window_shot "$out" level-cafe --level Cafe:2 --frames 120
window_shot "$out" upgrade --scene upgrade-tour:1 --frames 400
window_shot "$out" shop --scene popup:shop --frames 60
window_shot "$out" road-gift --scene road:gift --frames 400

if [ -n "$before" ]; then
  differ=0
  for picture in "$out"/*.png; do
    name=$(basename "$picture")
    if [ ! -f "$before/$name" ]; then
      echo "only now: $name"
    elif ! result=$(python3 scripts/lib/compare-png.py "$before/$name" "$picture"); then
      echo "differs: $name: $result"
      differ=1
    fi
  done
  [ "$differ" -eq 0 ] && echo "every picture is the same as in $before"
fi
echo "pictures in $out"
