#!/usr/bin/env bash
# Saves one screenshot of each screen and popup into docs/screens/ (or the folder given), from a window under Xvfb.
# Usage: tools/screens.sh [OUT_DIR]   (builds src/app in Debug, for the debug panels and test scenes; SCREENS_JOBS=N
# runs N at once, 4 by default; SCREENS_ONLY="popup_ShopPopup scene_tooltips ..." takes only the runs so named, and keeps
# the other shots' layout findings). Each shot is also checked by the layout check; its findings go to OUT_DIR/layout.txt.
set -uo pipefail
cd "$(dirname "$0")/.."
out="${1:-docs/screens}"
mkdir -p "$out"
command -v xvfb-run >/dev/null || { echo "screens: xvfb-run is missing (apt-get install xvfb)"; exit 1; }
dotnet build src/app -c Debug -v q -nologo >/dev/null || { echo "screens: build failed"; exit 1; }
app=src/app/bin/Debug/net10.0/Kubrano
work="$(mktemp -d -t kubrano-screens-XXXXXX)"
trap 'rm -rf "$work"' EXIT

# One run: its own data folder (a copy of the primed one, past the terms, for "primed" runs), its shots into a
# folder of its own, copied out once it ends with the layout check's findings.
shoot() {
  local name="$1" from="$2"; shift 2
  local data="$work/$name.data" shots="$work/$name.shots"
  mkdir -p "$data" "$shots"
  if [ "$from" = primed ] || [ "$from" = puzzle ]; then cp -r "$work/prime/." "$data/"; rm -f "$data/kubrano.lock"; fi
  # A picture puzzle plays only through the shell: the save is moved on to level 14, the second puzzle.
  if [ "$from" = puzzle ]; then
    mkdir -p "$data/CloudSave"
    for f in "$data"/CloudSave/current_level_progression_index.json "$data"/CloudSave/current_level_progression_index.json.bak; do printf 14 >"$f"; done
  fi
  # The area tour buys every step of the first area and the second's first two (16 stars: 12 and 1 + 2, then it is
  # short), and the played runs play whole levels: on a loaded machine they take far longer than one screen.
  local limit=600
  case "$name" in tour) limit=1800 ;; autoplay | win | lose | puzzle) limit=1500 ;; esac
  KUBRANO_DATA_DIR="$data" timeout "$limit" xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" \
    "$app" --shots "$shots" "$@" >"$work/$name.log" 2>&1 || echo "screens: $name exited with $?"
  # The runs that pass other screens on their way keep only the shots they are there for.
  local keep='.'
  case "$name" in win) keep='^LevelComplete' ;; lose) keep='^PlayOnPopup' ;; puzzle) keep='Puzzle' ;; esac
  find "$shots" -name '*.png' -printf '%f\n' | grep -E "$keep" | while read -r f; do cp "$shots/$f" "$out"/; echo "${f%.png}" >>"$work/retaken"; done
  grep -E "$keep" "$shots"/layout.txt >>"$work/layout.all" 2>/dev/null || true
}

# The terms are accepted once, by the scripted player; the popups open over home in copies of that folder.
mkdir -p "$work/prime"
# The run ends once its level is played and home is back, not after a count of frames a loaded machine may not
# reach home in. The runs from a fresh folder do not wait for it: the priming runs beside them.
(
  KUBRANO_DATA_DIR="$work/prime" timeout 300 xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" "$app" --autoplay 1 >"$work/prime.log" 2>&1 \
    || echo "screens: priming exited with $? (see $work/prime.log)"
  rm -f "$work/prime/kubrano.lock"
) &
prime=$!

# The played runs take longest: they start first, and the popups and scenes fill the other slots meanwhile; the
# fresh runs come before those that copy the primed folder.
runs=("tour fresh --area-tour 16" "autoplay fresh --autoplay 2")
for t in element_list play_on_feature_loss canvas parabola tooltips area_icon_stars tooltip_placement season_pass area_navigation golden_blocks_progress; do
  runs+=("scene_$t fresh --test-scene $t --frames 120")
done
runs+=("offers fresh --popup LiveOpsOffersPopupFlow --autoplay 1 --frames 900")
# The win screen, reached soonest through the debug popup's Win, and the play-on offer through its Lose (the scripted
# player wins its levels); a puzzle's pre-level popup, play and win.
runs+=("win primed --debug --autoplay 1" "lose primed --debug --autoplay 1 --lose" "puzzle puzzle --autoplay 1")
runs+=("editor primed --level-editor --debug --frames 400")
for p in TermsPopup OfflinePopup ShopPopup ItemPurchasePopup LivesPopup SeasonPassProgressPopup SeasonPassEventStartPopup \
  SeasonPassEventInfoPopup SeasonPassEventEndPopup SeasonPassEventForeshadowPopup SuperPaperPlaneForeshadowPopup \
  SuperPaperPlaneUnlockPopup SuperPaperPlaneProgressPopup SuperPaperPlaneActivationPopup SuperPaperPlaneInfoPopup \
  MagicPotsFeatureStartPopup GrandPrizePopup RarevIzerProgressPopup HotAirBalloonProgressPopup HotAirBalloonStartPopup \
  HotAirBalloonInfoPopup HotAirBalloonForeshadowPopup LiveOpsOffersPopupFlow PurchaseResultPopup AreaUnlockPopup; do
  runs+=("popup_$p primed --popup $p --frames 200")
done
for s in MapListScreenState SettingsScreenState; do runs+=("screen_$s primed --screen $s --frames 200"); done

jobs="${SCREENS_JOBS:-4}"
for r in "${runs[@]}"; do
  if [ -n "${SCREENS_ONLY:-}" ] && [[ " $SCREENS_ONLY " != *" ${r%% *} "* ]]; then continue; fi
  # A run from the primed folder waits until the priming has ended.
  case "$r" in *" primed "* | *" puzzle "*) [ -n "$prime" ] && { wait "$prime"; prime=; } ;; esac
  # shellcheck disable=SC2086
  shoot $r &
  while [ "$(jobs -rp | wc -l)" -ge "$jobs" ]; do wait -n; done
done
wait
if [ -n "${SCREENS_ONLY:-}" ] && [ -f "$out/layout.txt" ]; then
  # Keeps the findings of the shots this run did not take again.
  touch "$work/retaken"
  awk -F': ' 'NR == FNR { again[$1] = 1; next } !($1 in again)' "$work/retaken" "$out/layout.txt" >>"$work/layout.all"
fi
sort -u "$work/layout.all" >"$out/layout.txt" 2>/dev/null || true
echo "screens: $(ls "$out"/*.png | wc -l) screenshots in $out; layout failures: $(grep -vc ': ok$' "$out/layout.txt" 2>/dev/null || true) (in $out/layout.txt)"
