#!/usr/bin/env bash
# Pictures of the level road, the world map and the screens around them in artifacts/road/ (needs xvfb-run): the New
# York road at its start, middle and end, the Burger Truck's gate, the boat, the world map with its countries, the
# Paris road, the menu in German and in Japanese, the winnings flying in, and the popups mended with them. Every run
# has a fresh data folder of its own.
set -euo pipefail
cd "$(dirname "$0")/.."
mkdir -p artifacts/road
. scripts/lib/window-shot.sh
build_game
shot() { window_shot artifacts/road "$1" --frames "$2" "${@:3}"; }
shot newyork_start 120 --scene menu
shot newyork_middle 150 --scene road:middle
shot newyork_end 90 --scene road:end
shot burger_truck_gate 200 --scene road:truckwait
shot new_truck_popup 300 --scene road:newdishes
# The Burger Truck tapped open: its balloon rises over it before the next stretch flies in.
shot burger_truck_balloon 125 --scene road:truckopen
shot boat 90 --scene road:end
shot worldmap 90 --scene road:worldmap
shot worldmap_paris 120 --scene road:worldmapparis
shot worldmap_locked 120 --scene road:worldmaplocked
shot paris_road 120 --scene road:paris
shot menu_german 150 --scene road:middle --language de
shot menu_japanese 150 --scene road:middle --language ja
# The winnings' icons fly from the level's button to the counters over and over; frame 172 catches a batch in the air (on a
# heavily loaded machine the moment can shift: take a few frames around it).
shot flyin 172 --scene road:flyin
shot start_popup_lives 150 --level BurgerTruck:1
shot quit_dialog 60 --scene popup:quit
shot credits 60 --scene popup:credits
shot splash_badge 40
echo "pictures in artifacts/road/"
