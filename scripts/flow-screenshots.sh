#!/usr/bin/env bash
# Pictures of the road's gates, the world map, the bonus level, the upgrade screen and the shop's daily-gift badge in
# artifacts/flow/ (needs xvfb-run). Every run has a fresh data folder of its own.
set -euo pipefail
cd "$(dirname "$0")/.."
mkdir -p artifacts/flow
. scripts/lib/window-shot.sh
build_game
shot() { window_shot artifacts/flow "$1" --frames "$2" "${@:3}"; }
shot giftbox_closed 90 --scene road:giftclosed
shot giftbox_opening 150 --scene road:giftopen
shot giftbox_opened 400 --scene road:giftopen
shot truck_reward 200 --scene road:truck
shot truck_waiting 200 --scene road:truckwait
shot upgrade_button_tickets 240 --scene road:truckshort
shot new_truck_dishes 300 --scene road:newdishes
shot truck_unlocking 260 --scene road:truckopen
shot truck_unlocked 700 --scene road:truckopen
shot road_end_boat 90 --scene road:end
shot worldmap 90 --scene road:worldmap
shot paris_road 120 --scene road:paris
shot bonus_start 120 --scene road:bonusstart
shot bonus_cooldown 120 --scene road:bonus
shot upgrade_coins 240 --scene upgrade-tour:coins
shot upgrade_diamonds 300 --scene upgrade-tour:diamonds
shot shop_badge 90 --scene road:bonusroad
echo "pictures in artifacts/flow/"
