#!/usr/bin/env bash
# The reviewer's set of screenshots: every screen a new player meets in the first hour, in English
# and Spanish, at 1280x720 and 1920x1080, made by walking the real window under a virtual display.
# Usage: tools/screenshots.sh [output folder, default artifacts/screens]
# Each run starts from a fresh data folder (and, where a moment of a campaign is needed, a save
# written by tools/ScreenStates); the language is the first start's, chosen by the locale.
set -uo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
out=${1:-$root/artifacts/screens}
mkdir -p "$out"
out=$(cd "$out" && pwd)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

dotnet build "$root/src/Furlong.Desktop" -v quiet -nologo >/dev/null || { echo "build failed"; exit 1; }
dotnet build "$root/tools/ScreenStates" -v quiet -nologo >/dev/null || { echo "build of ScreenStates failed"; exit 1; }
game=$root/src/Furlong.Desktop/bin/Debug/net10.0/Furlong.dll
states=$root/tools/ScreenStates/bin/Debug/net10.0/ScreenStates.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# walk NAME SCENE STATE: the script on stdin; its "shot X.png" lines become NAME-X.png.
walk() {
  local name=$1 scene=$2 state=$3 lang=$4 size=$5
  local dir=$work/$lang-$size-$name
  mkdir -p "$dir"
  cat > "$dir/walk.txt"
  local language=spanish locale=es_ES.UTF-8
  [ "$lang" = en ] && { language=english; locale=en_GB.UTF-8; }
  [ "$state" != fresh ] && dotnet "$states" "$state" "$dir/data" "$language"
  local args=(--data-dir "$dir/data" --window "$size" --seed 5 --script "$dir/walk.txt")
  [ "$scene" != start ] && args+=(--scene "$scene")
  ( cd "$dir" && LC_ALL=$locale xvfb-run -a -s "-screen 0 1920x1080x24" dotnet "$game" "${args[@]}" ) >"$dir/log.txt" 2>&1 \
    || { echo "  $lang $size $name: the walk failed"; tail -n 3 "$dir/log.txt"; }
  for png in "$dir"/*.png; do
    [ -e "$png" ] || continue
    local target=$out/$lang-$size/$name-$(basename "$png")
    mkdir -p "$(dirname "$target")"
    # The frame is drawn at 1920x1080 and scaled into the window; a smaller window shows it scaled so.
    if [ "$size" != 1920x1080 ] && command -v convert >/dev/null; then convert "$png" -resize "$size" "$target"
    else cp "$png" "$target"; fi
  done
}

# Tiko's way through the race tutorial up to the binoculars' window: the arrow (N), or the one control
# each step asks for, or nothing while a step plays by itself (-); each tap waits for its control.
race_tutorial_walk() {
  local taps=(N N N N - N - N - N N N Canvas/Hand/Card2 Canvas/PlayedCards/Played_yellow N Canvas/Lanes/Horseshoe_yellow
              - N N - N - - - - - - - - - - N N Canvas/Hand/Card3 N N Canvas/PlayedCards/Played_red N N Canvas/Binoculars N Canvas/BetSelectWindow/Yes)
  local step=0 target
  for t in "${taps[@]}"; do
    target=$t
    [ "$t" = N ] && target=Canvas/Tutorial/NextButton
    if [ "$t" != - ]; then
      echo "wait-for $target"
      case $step in 7|12|13|37|40|41) echo "wait 0.5"; echo "shot step$step.png";; esac
      echo "tap $target"
    fi
    step=$((step + 1))
  done
}

shots() {
  local lang=$1 size=$2
  echo "== $lang $size"
  walk start start fresh "$lang" "$size" <<'W'
wait 0.8
shot 1-menu.png
tap Canvas/StartButton
wait 0.3
shot 2-new-game-no-campaign.png
tap Canvas/ConfirmWindow/Box/Yes
wait 0.3
shot 3-tutorial-question.png
W
  walk start-help start campaign "$lang" "$size" <<'W'
wait 0.8
tap Canvas/StartButton
wait 0.3
shot 1-new-game-loses-campaign.png
tap Canvas/ConfirmWindow/Box/No
tap Canvas/Help/QuestionMark
wait 0.4
tap Canvas/Help/Explanations/ShowPopupStatistics
wait 0.5
shot 2-help-statistics.png
W
  walk race-given-up start race-left "$lang" "$size" <<'W'
wait 0.8
tap Canvas/ContinueButton
wait 0.3
shot 1.png
W
  walk destinations-tutorial destinations_tutorial fresh "$lang" "$size" <<'W'
wait 0.8
shot step0.png
tap Canvas/Tutorial/NextButton
tap Canvas/Tutorial/NextButton
wait 0.5
shot step2.png
tap Canvas/Tutorial/NextButton
tap Canvas/Tutorial/NextButton
tap Canvas/Tutorial/NextButton
wait 0.5
shot step5.png
tap Canvas/Tutorial/NextButton
wait 0.5
shot step6.png
W
  walk betting-tutorial betting_random_tutorial fresh "$lang" "$size" <<'W'
wait 0.8
tap Canvas/Tutorial/NextButton
tap Canvas/Tutorial/NextButton
wait-for Canvas/Tutorial/NextButton
wait 0.5
shot step3.png
tap Canvas/Tutorial/NextButton
wait 0.5
shot step4.png
W
  walk betting-cards-tutorial betting_tutorial fresh "$lang" "$size" <<'W'
wait 0.8
shot step0.png
W
  race_tutorial_walk | walk race-tutorial race_tutorial fresh "$lang" "$size"
  walk results-tutorial results_tutorial fresh "$lang" "$size" <<'W'
wait 0.8
shot step0.png
tap Canvas/Tutorial/NextButton
tap Canvas/Tutorial/NextButton
tap Canvas/Tutorial/NextButton
tap Canvas/Tutorial/NextButton
wait 0.5
shot step4.png
W
  walk standings-tutorial leaderboard_tutorial fresh "$lang" "$size" <<'W'
wait 0.8
shot step0.png
tap Canvas/Tutorial/NextButton
wait 0.5
shot step1.png
W
  walk settings settings fresh "$lang" "$size" <<'W'
wait 0.8
shot 1.png
tap Canvas/LargerTextOnButton
wait 0.4
shot 2-larger-text.png
tap Canvas/LargerTextOffButton
W
  walk statistics statistics fresh "$lang" "$size" <<'W'
wait 0.8
shot 1.png
W
  walk city-end results city-end "$lang" "$size" <<'W'
wait 2.5
shot 1-results.png
tap Canvas/Trophy
wait-scene leaderboard
wait 0.5
shot 2-standings.png
tap Canvas/Help/QuestionMark
wait 0.4
tap Canvas/Help/Explanations/ShowPopupHeads
wait 0.5
shot 3-standings-help.png
W
  walk race-help race fresh "$lang" "$size" <<'W'
wait 3.0
tap Canvas/Help/QuestionMark
wait 0.4
tap Canvas/Help/Explanations/ShowPopupLog
wait 0.5
shot 1-log-button.png
W
}

for lang in en es; do
  for size in 1280x720 1920x1080; do
    shots "$lang" "$size" &
  done
done
wait

# One page to look through the whole set.
{
  echo "<!doctype html><meta charset=utf-8><title>Furlong screens</title><style>body{font:14px sans-serif;background:#222;color:#eee}img{width:480px;margin:4px}figure{display:inline-block;margin:6px}</style>"
  for set in "$out"/*/; do
    echo "<h2>$(basename "$set")</h2>"
    for png in "$set"*.png; do echo "<figure><img src=\"$(basename "$set")/$(basename "$png")\"><figcaption>$(basename "$png")</figcaption></figure>"; done
  done
} > "$out/index.html"
echo "screens in $out ($(find "$out" -name '*.png' | wc -l) pictures); open $out/index.html"
