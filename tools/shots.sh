#!/usr/bin/env bash
# The reference screenshots: every scene, seeded, stepped at a fixed frame time so that the same
# build draws the same pictures every run. Shoot a set before a change to the drawing and one after,
# and compare them pixel for pixel (within a small tolerance, see tools/ShotCompare):
#   tools/shots.sh /tmp/before                 # before the change (or: --rev COMMIT to build that commit)
#   tools/shots.sh /tmp/after /tmp/before      # after it: shoots, compares, exits 1 on a difference
#   tools/shots.sh --rev HEAD~3 /tmp/before    # the set of an earlier commit, built in a temporary worktree
#   tools/shots.sh --window /tmp/win /tmp/before   # the window's own pixels (1920 x 1080, layers and all)
#   tools/shots.sh --window --size 1280x720 /tmp/win720   # the window's own pixels at another window size
# The window is 1920 x 1080 unless --size says otherwise: sprites are kept for the window's pixels,
# so a shot drawn at the canvas's size from a smaller window is softer than any window shows.
# Needs xvfb-run. Differing pixels are written in magenta to OUT/diff/.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
rev=""
size=1920x1080
from_window=0
while [ $# -gt 0 ]; do
  case $1 in
    --rev) rev=$2; shift 2 ;;
    --window) from_window=1; shift ;;
    --size) size=$2; shift 2 ;;
    *) break ;;
  esac
done
out=${1:?usage: tools/shots.sh [--rev COMMIT] OUT_DIR [REFERENCE_DIR]}
reference=${2:-}
mkdir -p "$out"
out=$(cd "$out" && pwd)
src=$root
if [ -n "$rev" ]; then
  src=$(mktemp -d)
  git worktree add --detach "$src" "$rev" >/dev/null
  trap 'git -C "$root" worktree remove --force "$src"' EXIT
fi
dotnet build -c Release "$src/src/Furlong.Desktop" -v q -nologo >/dev/null
game=$src/src/Furlong.Desktop/bin/Release/net10.0/Furlong.dll
work=$(mktemp -d)

# scene, seed, script steps before the shot (one step a line, | between lines)
shots=(
  "start 1 wait 2"
  "gallery 1 wait 1|tap GalleryButton|wait 1"
  "settings 1 wait 2"
  "credits 1 wait 2"
  "statistics 1 wait 2"
  "leaderboard 1 wait 2"
  "destinations 1 wait 2"
  "betting_random 3 wait 2"
  "race 10 wait 2"
  "race 10 wait 7"
  "results 1 wait 2"
  "race_tutorial 1 wait 2"
  "betting_tutorial 1 wait 2"
  "betting_random_tutorial 1 wait 2"
  "destinations_tutorial 1 wait 2"
  "results_tutorial 1 wait 2"
  "leaderboard_tutorial 1 wait 2"
)
cat > "$work/all.sh" <<INNER
set -e
INNER
for entry in "${shots[@]}"; do
  read -r scene seed steps <<<"$entry"
  name="$scene-$(echo "$steps" | tr -c 'a-zA-Z0-9\n' '_' | tr -s '_')"
  name=${name%_}
  printf '%s\n' "$steps" | tr '|' '\n' > "$work/$name.txt"
  printf 'shot %s/%s.png\nquit\n' "$out" "$name" >> "$work/$name.txt"
  echo "FURLONG_SHOT_WINDOW=$from_window FURLONG_FRAME_TIME=0.0166667 dotnet '$game' --data-dir '$work/data-$name' --scene $scene --seed $seed --window $size --script '$work/$name.txt' 2>>'$work/stderr.txt' || echo 'shot $name failed' >&2" >> "$work/all.sh"
done
xvfb-run -a -s "-screen 0 1920x1080x24" bash "$work/all.sh"
cat "$work/stderr.txt" >&2 || true
rm -rf "$work"
echo "$(ls "$out"/*.png | wc -l) screenshots in $out"
if [ -n "$reference" ]; then
  dotnet run -c Release --project "$root/tools/ShotCompare" -- "$reference" "$out" "$out/diff"
fi
