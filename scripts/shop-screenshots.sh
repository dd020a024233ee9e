#!/usr/bin/env bash
# The shop, its offers, the cupcake factory and the free rewards as a player sees them, with the labelled test store
# and without a store, into artifacts/shop/ (needs xvfb-run). Each run has a data folder of its own. The grey copies
# of the picture pages (the disabled look) are made over the first frames, so the shop's pictures wait 240 frames.
set -euo pipefail
cd "$(dirname "$0")/.."
out=artifacts/shop
mkdir -p "$out"
. scripts/lib/window-shot.sh
build_game
shot() { window_shot "$out" "$1" --language en --frames "$2" "${@:3}"; }
for store in none test; do
  flags=()
  [ "$store" = test ] && flags=(--test-store)
  # Every tab (the chosen one raised), the daily gift's days with their amounts on the bundle tab.
  shot "${store}_tab_diamonds" 240 "${flags[@]}" --scene popup:shop-diamonds
  shot "${store}_tab_boosters" 240 "${flags[@]}" --scene popup:shop
  shot "${store}_tab_bundles_daily_gift" 240 "${flags[@]}" --scene popup:shop-bundles
  shot "${store}_tab_vip" 240 "${flags[@]}" --scene popup:shop-vip
  # The locked booster cards and the unlock tooltip of one of them.
  shot "${store}_booster_tooltip_locked" 240 "${flags[@]}" --scene popup:shop-booster-tooltip
  # The cupcake factory: the build cloud, the house and the dog of each state.
  for variant in building producing ready paris notactive; do
    shot "${store}_cupcake_$variant" 90 "${flags[@]}" --scene "cupcake:$variant"
  done
  # The diamond sale in the shop (old amounts crossed out) and the offers with their items named.
  shot "${store}_sale_shop" 240 "${flags[@]}" --scene offers:shop
  shot "${store}_offer_starter" 240 "${flags[@]}" --scene offers:starter
  shot "${store}_offer_bundle" 240 "${flags[@]}" --scene offers:bundle
done
# The VIP tab during a membership: the test store grants one, then the tab counts its time down.
shot test_vip_member 300 --test-store --scene popup:buy-vip-granted
# With the stand-in advertisements: the offerwall from the menu's button, the free diamonds after a shop close and their claim.
shot ads_menu_offerwall_button 60 --simulated-ads --scene offers:menu
shot ads_offerwall 120 --simulated-ads --scene offers:offerwall
shot ads_free_diamond 200 --simulated-ads --scene offers:free-diamond
shot ads_free_diamond_claim 520 --simulated-ads --scene offers:free-diamond-claim
# Without them the free-diamond popup's button says that no video service exists.
shot none_free_diamond 200 --scene offers:free-diamond
shot none_free_diamond_watch 520 --scene offers:free-diamond-claim
echo "pictures in $out/"
