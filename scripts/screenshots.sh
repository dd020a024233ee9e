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
echo "kitchen pictures in artifacts/kitchen/"
# The start popup of an early level (no booster unlocked yet) as a new player sees it, in English and Japanese.
for language in en ja; do
  fresh --language "$language" --level DonutTruck:3 --screenshot "artifacts/popups-en-ja/start-level-3_$language.png" --frames 90
done
echo "popups in English and Japanese in artifacts/popups-en-ja/"
