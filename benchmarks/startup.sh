#!/usr/bin/env bash
# Start-up to the first frame (--bench startupMs: from the process's start to the first frame
# presented) against the minimal Raylib-cs window (benchmarks/MinimalWindow), every pair run
# alternately under one virtual display:
#  - as built in Release (dotnet FILE.dll: what `dotnet run -c Release` starts);
#  - as release files (self-contained single files, published the same way for both);
#  - with a commit as the second argument, that commit's build and release file as well.
# Then the idle gallery over 10 s. Prints the medians, every run, the load before and after, and the
# start-up timeline from furlong.log of the last run of the build and of the release file.
# Usage: benchmarks/startup.sh [runs] [base-commit]
#   FURLONG_CPUS=2-3   pins the virtual display and every run to those cores (the builds are not pinned)
#   FURLONG_SCENE=race opens that scene at start-up instead of the start menu
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
runs=${1:-7}
base=${2:-}
work=$(mktemp -d)
cleanup() { [ -n "$base" ] && git -C "$root" worktree remove --force "$work/base" >/dev/null 2>&1; rm -rf "$work"; }
trap cleanup EXIT
scene_args=""
[ -n "${FURLONG_SCENE:-}" ] && scene_args="--scene $FURLONG_SCENE"
quiet=(-v q -nologo)
publish=(-c Release -r linux-x64 --self-contained -p:PublishSingleFile=true -p:PublishReadyToRun=true -v quiet)
dotnet build -c Release src/Furlong.Desktop "${quiet[@]}" >/dev/null
dotnet build -c Release benchmarks/MinimalWindow "${quiet[@]}" >/dev/null
dotnet publish src/Furlong.Desktop "${publish[@]}" -o "$work/rel-game" >/dev/null
dotnet publish benchmarks/MinimalWindow "${publish[@]}" -o "$work/rel-bare" >/dev/null
basegame=""
if [ -n "$base" ]; then
  git worktree add --detach "$work/base" "$base" >/dev/null 2>&1
  dotnet build -c Release "$work/base/src/Furlong.Desktop" "${quiet[@]}" >/dev/null
  dotnet publish "$work/base/src/Furlong.Desktop" "${publish[@]}" -o "$work/rel-base" >/dev/null
  basegame=$work/base/src/Furlong.Desktop/bin/Release/net10.0/Furlong.dll
fi
game=$root/src/Furlong.Desktop/bin/Release/net10.0/Furlong.dll
bare=$root/benchmarks/MinimalWindow/bin/Release/net10.0/MinimalWindow.dll
printf 'quit\n' > "$work/quit.txt"
printf 'wait 10\nquit\n' > "$work/idle.txt"
# Each copy keeps its data folder from run to run, as a player's does (the first run makes it).
cat > "$work/measure.sh" <<INNER
set -e
for i in \$(seq $runs); do
  dotnet $bare | tail -1 >> "$work/bare-dll.jsonl"
  dotnet $game --data-dir "$work/d-dll" $scene_args --script "$work/quit.txt" --bench 2>/dev/null | tail -1 >> "$work/game-dll.jsonl"
  "$work/rel-bare/MinimalWindow" | tail -1 >> "$work/bare-rel.jsonl"
  "$work/rel-game/Furlong" --data-dir "$work/d-rel" $scene_args --script "$work/quit.txt" --bench 2>/dev/null | tail -1 >> "$work/game-rel.jsonl"
  if [ -n "$basegame" ]; then
    dotnet "$basegame" --data-dir "$work/db" $scene_args --script "$work/quit.txt" --bench 2>/dev/null | tail -1 >> "$work/base-dll.jsonl"
    "$work/rel-base/Furlong" --data-dir "$work/db" $scene_args --script "$work/quit.txt" --bench 2>/dev/null | tail -1 >> "$work/base-rel.jsonl"
  fi
done
dotnet $game --data-dir "$work/i" --scene gallery --script "$work/idle.txt" --bench 2>/dev/null | tail -1 > "$work/idle.json"
INNER
pin=()
[ -n "${FURLONG_CPUS:-}" ] && pin=(taskset -c "$FURLONG_CPUS")
echo "machine: $(nproc) cores, runs on ${FURLONG_CPUS:-all of them}, load $(cut -d' ' -f1-3 /proc/loadavg) at the start"
"${pin[@]}" xvfb-run -a -s "-screen 0 1920x1080x24" bash "$work/measure.sh"
echo "load $(cut -d' ' -f1-3 /proc/loadavg) at the end"
python3 - "$work" "$runs" <<'PY'
import json, os, statistics, sys
work, runs = sys.argv[1], sys.argv[2]
def startups(name):
    path = f"{work}/{name}.jsonl"
    return [json.loads(l)["startupMs"] for l in open(path) if l.strip()] if os.path.exists(path) else []
print(f"start-up to the first frame, median of {runs} runs, alternately with the bare window:")
for kind, label in (("dll", "as built in Release (dotnet FILE.dll)"), ("rel", "release file (single file, ReadyToRun)")):
    bv, gv = startups(f"bare-{kind}"), startups(f"game-{kind}")
    b, g = statistics.median(bv), statistics.median(gv)
    print(f"  {label}: Furlong {g:.0f} ms, bare window {b:.0f} ms, ratio {g / b:.2f} (target <= 1.25, 1.5 at least)"
          f"   runs {[round(x) for x in gv]} / {[round(x) for x in bv]}")
    ov = startups(f"base-{kind}")
    if ov:
        o = statistics.median(ov)
        print(f"    the base commit: {o:.0f} ms, ratio {o / b:.2f}   runs {[round(x) for x in ov]}")
print("idle gallery:", json.dumps(json.load(open(f"{work}/idle.json"))))
PY
for kind in dll rel; do
  echo "the last $kind run's timeline: $(grep -o 'start-up (ms.*' "$work/d-$kind/furlong.log" | tail -1)"
done
