#!/usr/bin/env bash
# Renders the popup demo and one picture per popup kind into artifacts/ (needs xvfb-run).
set -euo pipefail
cd "$(dirname "$0")/.."
mkdir -p artifacts/popups
dotnet build src/Simmerly.Desktop -nologo -v quiet
run() {
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --no-build --project src/Simmerly.Desktop -- "$@" >/dev/null 2>&1 || echo "failed: $*"
}
run --scene popups-demo --screenshot artifacts/popups.png --frames 60
kinds="notice purchase coming-soon update conflict quit start-level booster rescue upgrade not-enough-coin confirm-upgrade upgrade-max
upgrade-lock more-lives gift-level end-map badge new-truck truck-complete infinity-live cupcake-level-up cupcake-not-active reward-online
shop diamond-shop offer subscription daily-gift double-daily-gift cupcake-full cupcake-limit free-reward free-diamond free-coin claim-reward
free-infinity-life diamond-sale ad-failed settings credits language help avatar notification-setting feedback rating sign-in login-reward friends"
for kind in $kinds; do
  run --scene "popup:$kind" --screenshot "artifacts/popups/$kind.png" --frames 60
done
echo "pictures in artifacts/ and artifacts/popups/"
# The booster, lives and level-start popups and the lives widget.
mkdir -p artifacts/boosters
for kind in start-level start-level-highlight claim-reward claim-reward-diamond claim-reward-booster start-level-shift start-level-bonus start-level-bonus-wait start-level-find-job booster-row-chosen booster-tooltip booster rescue-mission \
  more-lives infinity-live free-infinity-life lives-widget hud-boosters; do
  run --scene "popup:$kind" --screenshot "artifacts/boosters/$kind.png" --frames 60
done
# The level's interface: the HUD, combo, order pictures, the level popups, and the interim menu.
mkdir -p artifacts/level
for variant in hud orders win win-ticket win-coins lose lose-limit lose-bonus outofgoal outofgoal-customer pause quit; do
  run --scene "level-ui-demo:$variant" --screenshot "artifacts/level/level_$variant.png" --frames 200
done
# Each popup around a level in English and in Japanese: laid out for what it shows, texts broken and fitted.
# Each run has a data folder of its own, so the chosen language is not kept for the runs after it.
mkdir -p artifacts/popups-en-ja
fresh() {
  local dir
  dir=$(mktemp -d)
  run --data-dir "$dir" "$@"
  rm -rf "$dir"
}
for language in en ja; do
  for variant in win win-ticket win-coins lose lose-limit lose-bonus outofgoal outofgoal-customer pause quit; do
    fresh --language "$language" --scene "level-ui-demo:$variant" --screenshot "artifacts/popups-en-ja/${variant}_$language.png" --frames 200
  done
  for kind in start-level start-level-shift start-level-bonus start-level-bonus-wait start-level-find-job rescue rescue-customer rescue-mission claim-reward notice ad-failed; do
    fresh --language "$language" --scene "popup:$kind" --screenshot "artifacts/popups-en-ja/${kind}_$language.png" --frames 60
  done
done
run --scene menu --screenshot artifacts/level/menu.png --frames 60
# The settings popup, its three tabs and every screen it opens, the rating, and the developer options.
mkdir -p artifacts/settings
for kind in settings settings-community settings-support credits help language notification-setting feedback-settings feedback rating feedback-failed; do
  fresh --scene "popup:$kind" --screenshot "artifacts/settings/$kind.png" --frames 90
done
fresh --developer --scene popup:developer --screenshot artifacts/settings/developer.png --frames 60
# The donut truck played by the autoplayer: the start, the middle of a four-customer level, the win popup.
mkdir -p artifacts/kitchen
shot() {
  local dir
  dir=$(mktemp -d)
  run --data-dir "$dir" --language en "$@"
  rm -rf "$dir"
}
shot --level DonutTruck:1 --autoplay --screenshot artifacts/kitchen/level_start.png --frames 150
shot --level DonutTruck:10 --autoplay --screenshot artifacts/kitchen/level_mid.png --frames 1500
shot --level DonutTruck:1 --autoplay --speed 8 --screenshot artifacts/kitchen/level_win.png --frames 2400
# The last seconds of a timed level, in English and Japanese: the closed sign beside the combo meter, clear of
# the order bubbles (how many frames the level takes depends on the machine's speed: move --frames when a picture misses the sign).
shot --level DonutTruck:6 --autoplay --speed 4 --screenshot artifacts/kitchen/level_closing.png --frames 900
dir=$(mktemp -d)
run --data-dir "$dir" --language ja --level DonutTruck:6 --autoplay --speed 4 --screenshot artifacts/kitchen/level_closing_ja.png --frames 900
rm -rf "$dir"
# Burnt food: the start popup's Play and the dough tray clicked as a player would (needs xdotool), the donuts
# left in the fryer until they burn.
burnt() {
  if ! command -v xdotool >/dev/null 2>&1; then
    echo "xdotool is not installed: no picture of burnt food"
    return
  fi
  local dir
  dir=$(mktemp -d)
  xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
    dotnet run --no-build --project src/Simmerly.Desktop -- --data-dir "$1" --language en --level DonutTruck:1 --screenshot "$2" --frames 1500 >/dev/null 2>&1 &
    game=$!
    window=""
    for _ in $(seq 1 60); do window=$(xdotool search --name Simmerly 2>/dev/null | head -1); [ -n "$window" ] && break; sleep 0.5; done
    sleep 5
    xdotool mousemove --window "$window" 270 697 click 1   # Play
    sleep 3
    for _ in 1 2; do xdotool mousemove --window "$window" 50 860 click 1; sleep 0.4; done   # the dough tray
    wait $game' _ "$dir" "$1" || echo "failed: burnt food"
  rm -rf "$dir"
}
burnt artifacts/kitchen/burnt_food.png
echo "kitchen pictures in artifacts/kitchen/"
# The start popup of an early level (no booster unlocked yet) as a new player sees it, in English and Japanese.
for language in en ja; do
  fresh --language "$language" --level DonutTruck:3 --screenshot "artifacts/popups-en-ja/start-level-3_$language.png" --frames 90
done
echo "popups in English and Japanese in artifacts/popups-en-ja/"
# The start-up on a fresh data folder: the maker's logo, the title card, the title, and after Play the
# loading screen (frame counts follow the window's real frame rate, so the moments may shift a little).
mkdir -p artifacts/startup
shot --screenshot artifacts/startup/splash.png --frames 75
shot --screenshot artifacts/startup/title_card.png --frames 330
shot --screenshot artifacts/startup/title.png --frames 620
shot --autoplay --screenshot artifacts/startup/loading.png --frames 660
echo "start-up pictures in artifacts/startup/"
