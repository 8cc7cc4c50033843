#!/usr/bin/env bash
# Takes the pictures of README.md and CONTRIBUTING.md into docs/screenshots, each from a fresh
# game (its own progress and settings) under a virtual display. Names given on the command line
# take only those: tools/screenshots.sh menu pause (SCREENSHOTS_DIR=folder puts them elsewhere).
set -euo pipefail
cd "$(dirname "$0")/.."
out=${SCREENSHOTS_DIR:-docs/screenshots}
dotnet build src/Keepshot -c Release -v quiet -nologo >/dev/null
game=(dotnet src/Keepshot/bin/Release/net10.0/Keepshot.dll)

# name | settings.json (English unless it says otherwise) | arguments after the game's
en='"language":"en"'
shots=(
  "menu|{$en}|--scene Menu --frames 240"
  "difficulty|{$en}|--scene Menu --press Play --frames 240"
  "map-world1|{$en,\"difficulty\":\"Normal\"}|--scene Menu --press Play --frames 240"
  "map-world2|{$en,\"difficulty\":\"Normal\"}|--scene Menu --press Play,Map/Next --frames 300"
  "map-world3|{$en,\"difficulty\":\"Normal\"}|--scene Menu --press Play,Map/Next,Map/Next --frames 360"
  "shop-upgrades|{$en}|--scene Menu --press Shop --frames 240"
  "shop-boosts|{$en}|--scene Menu --press Shop,Tab Boosts --frames 260"
  "shop-coins|{$en}|--scene Menu --press Shop,Tab Coins --frames 260"
  "settings|{$en}|--scene Menu --press Front page/Settings --frames 240"
  "settings-sound|{$en}|--scene Menu --press Front page/Settings,Sound page/Action --frames 260"
  "settings-display|{$en}|--scene Menu --press Front page/Settings,Display/Action --frames 260"
  "settings-controls|{$en}|--scene Menu --press Front page/Settings,Controls/Action --frames 260"
  "settings-display-de|{\"language\":\"de\"}|--scene Menu --press Front page/Settings,Display/Action --frames 260"
  "ad-rewarded|{$en}|--scene Menu --press More coins,Gift/Watch --frames 300"
  "pause|{$en}|--level 3 --press UI/Pause --frames 300"
  "pause-settings|{$en}|--level 3 --press UI/Pause,PauseUI/Panel/Settings --frames 320"
  "level1-battle|{$en}|--level 1 --bot --seed 1 --frames 1500"
  "level45-battle|{$en}|--level 45 --bot --seed 1 --frames 2400"
  "world1-meadow|{$en}|--level 2 --frames 200"
  "world2-coast|{$en}|--level 20 --frames 200"
  "world3-winter-night|{$en}|--level 38 --frames 200"
  "winter-snowdrift|{$en}|--level 36 --bot --seed 2 --frames 1300"
  "level-16x10|{$en}|--level 1 --bot --seed 1 --frames 1200 --size 1152x720"
  "level-4x3|{$en}|--level 1 --bot --seed 1 --frames 1200 --size 960x720"
  "level-21x9|{$en}|--level 1 --bot --seed 1 --frames 1200 --size 1680x720"
  "ui-gallery|{$en}|--scene UIGallery --frames 200"
  "physics-gallery|{$en}|--scene Physics --frames 240"
  "anim-gallery|{$en}|--scene AnimGallery --frames 200"
  "enemy-gallery|{$en}|--scene Enemies --frames 900"
  "range|{$en}|--scene Range --frames 400"
)

take() {
  local name=$1 settings=$2 args=$3 folder
  folder=$(mktemp -d)
  printf '%s' "$settings" >"$folder/settings.json"
  local -a extra
  IFS='|' read -r -a extra <<<"$(sed 's/ --/|--/g' <<<" $args" | sed 's/^ //')"
  local -a argv=()
  for part in "${extra[@]}"; do
    [ -z "$part" ] && continue
    local option=${part%% *} value=${part#* }
    if [ "$option" = "$part" ]; then argv+=("$option"); else argv+=("$option" "$value"); fi
  done
  "${game[@]}" --data-dir "$folder" "${argv[@]}" --screenshot "$out/$name.png" >/dev/null 2>"$folder/errors" ||
    { echo "screenshots: $name failed:"; cat "$folder/errors"; }
  rm -rf "$folder"
  echo "$out/$name.png"
}

run() {
  for shot in "${shots[@]}"; do
    IFS='|' read -r name settings args <<<"$shot"
    if [ $# -eq 0 ] || [[ " $* " == *" $name "* ]]; then take "$name" "$settings" "$args"; fi
  done
}

if [ -n "${DISPLAY:-}" ]; then run "$@"
else xvfb-run -a -s "-screen 0 1920x1080x24" "$0" "$@"
fi
