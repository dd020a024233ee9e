#!/usr/bin/env bash
# Pictures of the lessons in artifacts/tutorials/ (needs xvfb-run): the welcome with the chef's tap hint, the combo
# lesson's staged donuts under the ring, a lesson whose ring sits at the top edge, a few more steps with their cues,
# and the settings' privacy and terms links. Every run has a fresh data folder of its own; the tour taps each step
# before the one pictured where its cue points.
set -euo pipefail
cd "$(dirname "$0")/.."
mkdir -p artifacts/tutorials
. scripts/lib/window-shot.sh
build_game
shot() { window_shot artifacts/tutorials "$1" --language en --frames "$2" "${@:3}"; }
shot welcome_cue 400 --scene tutorial-tour:welcome &
shot donut_dough 600 --scene tutorial-tour:welcome:3 &
shot combo_meter 400 --scene tutorial-tour:combo &
shot combo_milkshake 600 --scene tutorial-tour:combo:2 &
wait
shot combo_topped_donut 700 --scene tutorial-tour:combo:3 &
shot combo_plain_donut 900 --scene tutorial-tour:combo:4 &
shot lives_top_edge 900 --scene tutorial-tour:lives &
shot burger_bun 500 --scene tutorial-tour:burger:2 &
wait
shot settings_support_links 90 --scene popup:settings-support
