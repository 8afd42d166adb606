#!/usr/bin/env bash
# Saves one screenshot of each screen and popup into docs/screens/ (or the folder given), from a window under Xvfb.
# Usage: tools/screens.sh [OUT_DIR]   (builds src/app in Debug, for the debug panels and test scenes)
set -uo pipefail
cd "$(dirname "$0")/.."
out="${1:-docs/screens}"
mkdir -p "$out"
command -v xvfb-run >/dev/null || { echo "screens: xvfb-run is missing (apt-get install xvfb)"; exit 1; }
dotnet build src/app -c Debug -v q -nologo >/dev/null || { echo "screens: build failed"; exit 1; }
app=src/app/bin/Debug/net10.0/Kubrano
work="$(mktemp -d -t kubrano-screens-XXXXXX)"
trap 'rm -rf "$work"' EXIT

# One run: a fresh data folder, its shots into a folder of its own, copied out once it ends.
shoot() {
  local name="$1"; shift
  local data="$work/$name.data" shots="$work/$name.shots"
  mkdir -p "$data" "$shots"
  KUBRANO_DATA_DIR="$data" timeout 180 xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" \
    "$app" --shots "$shots" "$@" >"$work/$name.log" 2>&1 || echo "screens: $name exited with $? (log kept in $work/$name.log)"
  cp "$shots"/*.png "$out"/ 2>/dev/null || true
}

runs=()
for p in TermsPopup OfflinePopup ShopPopup ItemPurchasePopup LivesPopup SeasonPassProgressPopup SeasonPassEventStartPopup \
  SeasonPassEventInfoPopup SeasonPassEventEndPopup SeasonPassEventForeshadowPopup SuperPaperPlaneForeshadowPopup \
  SuperPaperPlaneUnlockPopup SuperPaperPlaneProgressPopup SuperPaperPlaneActivationPopup SuperPaperPlaneInfoPopup \
  MagicPotsFeatureStartPopup GrandPrizePopup RarevIzerProgressPopup HotAirBalloonProgressPopup HotAirBalloonStartPopup \
  HotAirBalloonInfoPopup HotAirBalloonForeshadowPopup LiveOpsOffersPopupFlow; do
  runs+=("popup_$p --popup $p --frames 200")
done
runs+=("offers --popup LiveOpsOffersPopupFlow --autoplay 1 --frames 900")
for s in MapListScreenState SettingsScreenState; do runs+=("screen_$s --screen $s --frames 200"); done
for t in element_list play_on_feature_loss canvas parabola tooltips area_icon_stars tooltip_placement season_pass area_navigation golden_blocks_progress; do
  runs+=("scene_$t --test-scene $t --frames 120")
done
runs+=("tour --area-tour 400 --frames 6000" "autoplay --autoplay 2 --frames 6000" "editor --level-editor --frames 200")

jobs="${SCREENS_JOBS:-4}"
for r in "${runs[@]}"; do
  # shellcheck disable=SC2086
  shoot $r &
  while [ "$(jobs -rp | wc -l)" -ge "$jobs" ]; do wait -n; done
done
wait
echo "screens: $(ls "$out"/*.png | wc -l) screenshots in $out"
