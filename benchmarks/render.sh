#!/usr/bin/env bash
# The renderer's figures, in one run under one virtual display, each beside its baseline:
#  - start-up to the first frame: Furlong against the minimal Raylib-cs window (benchmarks/MinimalWindow),
#    run alternately, as built in Release (dotnet FILE.dll, what `dotnet run -c Release` starts), as
#    built in Debug (what a plain `dotnet run` starts) and as release files (self-contained single
#    files, published the same way);
#  - a redrawn race frame (--window 1920x1080, --scene race --seed 10, 30 s) against
#    benchmarks/DrawFloor replaying that race's own frame from one atlas, run alternately, twice;
#  - the settings screen left alone for 60 s: CPU time over wall time of the whole process,
#    then a click on the music slider that must be answered in the next frame;
#  - peak memory of the race against the bare window at the same size: the race at the bare window's
#    1280 x 720 (30 s, the memory run), and the 1920 x 1080 race above against the bare window at 1920 x 1080.
# With a commit as the second argument, the build of that commit is measured as well (start-up as
# built and as a release file, the idle settings screen's CPU, the race's peak memory), for a
# before-and-after in the same run.
# Usage: benchmarks/render.sh [runs] [base-commit]   (needs xvfb-run; about five minutes)
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
runs=${1:-7}
base=${2:-}
work=$(mktemp -d)
cleanup() { [ -n "$base" ] && git -C "$root" worktree remove --force "$work/base" >/dev/null 2>&1; rm -rf "$work"; }
trap cleanup EXIT
quiet=(-v q -nologo)
dotnet build -c Release src/Furlong.Desktop "${quiet[@]}" >/dev/null
dotnet build src/Furlong.Desktop "${quiet[@]}" >/dev/null
dotnet build -c Release benchmarks/MinimalWindow "${quiet[@]}" >/dev/null
dotnet build -c Release benchmarks/DrawFloor "${quiet[@]}" >/dev/null
publish=(-c Release -r linux-x64 --self-contained -p:PublishSingleFile=true -p:PublishReadyToRun=true -v quiet)
dotnet publish src/Furlong.Desktop "${publish[@]}" -o "$work/rel-game" >/dev/null
dotnet publish benchmarks/MinimalWindow "${publish[@]}" -o "$work/rel-bare" >/dev/null
game=src/Furlong.Desktop/bin/Release/net10.0/Furlong.dll
debuggame=src/Furlong.Desktop/bin/Debug/net10.0/Furlong.dll
bare=benchmarks/MinimalWindow/bin/Release/net10.0/MinimalWindow.dll
floor=benchmarks/DrawFloor/bin/Release/net10.0/DrawFloor.dll
basegame=""
if [ -n "$base" ]; then
  git worktree add --detach "$work/base" "$base" >/dev/null 2>&1
  dotnet build -c Release "$work/base/src/Furlong.Desktop" "${quiet[@]}" >/dev/null
  basegame=$work/base/src/Furlong.Desktop/bin/Release/net10.0/Furlong.dll
  dotnet publish "$work/base/src/Furlong.Desktop" "${publish[@]}" -o "$work/rel-base" >/dev/null
fi
printf 'quit\n' > "$work/quit.txt"
printf 'wait 30\nquit\n' > "$work/race.txt"
# The music slider's track, 40 % along (canvas units, origin lower left), as the settings screen lays it out.
printf 'wait 60\nclick 796 685\nexpect-text Canvas/MusicVolume/Value 40\nquit\n' > "$work/idle.txt"
printf 'wait 60\nquit\n' > "$work/idle-base.txt"

cat > "$work/measure.sh" <<INNER
set -e
cd "$root"
for i in \$(seq $runs); do
  dotnet $bare | tail -1 >> "$work/bare-dll.jsonl"
  dotnet $game --data-dir "$work/d" --script "$work/quit.txt" --bench 2>/dev/null | tail -1 >> "$work/game-dll.jsonl"
  "$work/rel-bare/MinimalWindow" | tail -1 >> "$work/bare-rel.jsonl"
  "$work/rel-game/Furlong" --data-dir "$work/d" --script "$work/quit.txt" --bench 2>/dev/null | tail -1 >> "$work/game-rel.jsonl"
  dotnet $debuggame --data-dir "$work/dd" --script "$work/quit.txt" --bench 2>/dev/null | tail -1 >> "$work/game-debug.jsonl"
  if [ -n "$basegame" ]; then
    dotnet "$basegame" --data-dir "$work/db" --script "$work/quit.txt" --bench 2>/dev/null | tail -1 >> "$work/base-dll.jsonl"
    "$work/rel-base/Furlong" --data-dir "$work/db" --script "$work/quit.txt" --bench 2>/dev/null | tail -1 >> "$work/base-rel.jsonl"
  fi
done
# The frame DrawFloor replays: the last one drawn 30 s into the race (writing it down allocates, so
# it is a run of its own).
# The bare window at 1920 x 1080, for the race at that size.
for i in 1 2 3; do dotnet $bare 1920x1080 | tail -1 >> "$work/bare-1080.jsonl"; done
# Peak memory: the race at the bare window's size.
dotnet $game --data-dir "$work/m" --window 1280x720 --scene race --seed 10 --script "$work/race.txt" --bench 2>/dev/null | tail -1 >> "$work/race-720.jsonl"
if [ -n "$basegame" ]; then
  dotnet "$basegame" --data-dir "$work/mb" --window 1280x720 --scene race --seed 10 --script "$work/race.txt" --bench 2>/dev/null | tail -1 >> "$work/base-race-720.jsonl"
fi
FURLONG_DRAW_LOG="$work/race-frame.txt" dotnet $game --data-dir "$work/r0" --window 1920x1080 --scene race --seed 10 --script "$work/race.txt" >/dev/null 2>&1
for i in 1 2; do
  dotnet $game --data-dir "$work/r\$i" --window 1920x1080 --scene race --seed 10 --script "$work/race.txt" --bench 2>/dev/null | tail -1 >> "$work/race.jsonl"
  dotnet $floor "$work/race-frame.txt" 1800 1920x1080 | tail -1 >> "$work/floor.jsonl"
  if [ -n "$basegame" ]; then
    dotnet "$basegame" --data-dir "$work/rb\$i" --window 1920x1080 --scene race --seed 10 --script "$work/race.txt" --bench 2>/dev/null | tail -1 >> "$work/base-race.jsonl"
  fi
done
/usr/bin/time -f '%U %S %e' -o "$work/idle-time.txt" dotnet $game --data-dir "$work/i" --scene settings --window 1280x720 --script "$work/idle.txt" --bench 2>"$work/idle-stderr.txt" | tail -1 > "$work/idle.json"
if [ -n "$basegame" ]; then
  /usr/bin/time -f '%U %S %e' -o "$work/idle-base-time.txt" dotnet "$basegame" --data-dir "$work/ib" --scene settings --window 1280x720 --script "$work/idle-base.txt" --bench >/dev/null 2>&1
fi
INNER
echo "machine: $(nproc) cores, load $(cut -d' ' -f1-3 /proc/loadavg) at the start"
xvfb-run -a -s "-screen 0 1920x1080x24" bash "$work/measure.sh"
echo "load $(cut -d' ' -f1-3 /proc/loadavg) at the end"
python3 - "$work" "$runs" <<'PY'
import json, os, statistics, sys
work, runs = sys.argv[1], sys.argv[2]
def rows(name):
    path = f"{work}/{name}.jsonl"
    return [json.loads(l) for l in open(path) if l.strip()] if os.path.exists(path) else []
def med(name, field="startupMs"):
    v = [r[field] for r in rows(name)]
    return statistics.median(v), v
print(f"start-up to the first frame, median of {runs} runs, alternately:")
for kind, bare, label in (("dll", "dll", "as built in Release (dotnet FILE.dll)"), ("debug", "dll", "as built in Debug (what a plain dotnet run starts)"),
                          ("rel", "rel", "release file (single file, ReadyToRun)")):
    b, bv = med(f"bare-{bare}")
    g, gv = med(f"game-{kind}")
    print(f"  {label}: Furlong {g:.0f} ms, bare window {b:.0f} ms, ratio {g / b:.2f} (target <= 1.25)   runs {[round(x) for x in gv]} / {[round(x) for x in bv]}")
for kind, bare, label in (("dll", "dll", "as built in Release"), ("rel", "rel", "as a release file")):
    if rows(f"base-{kind}"):
        o, ov = med(f"base-{kind}")
        b, _ = med(f"bare-{bare}")
        print(f"  the base commit {label}: {o:.0f} ms, ratio {o / b:.2f}   runs {[round(x) for x in ov]}")
print("a redrawn race frame at 1920 x 1080 (30 s of --scene race --seed 10) against DrawFloor replaying that frame, alternately:")
for r, f in zip(rows("race"), rows("floor")):
    print(f"  Furlong drawn frames {r['drawnFrames']}: p50 {r['drawnMsP50']} ms, p99 {r['drawnMsP99']} ms, texture changes {r['textureSwitchesP50']}, "
          f"layered frames {r['layeredFrames']}, bytes per frame {r['allocBytesPerFrame']}, peak {r['peakWorkingSetMB']} MB | "
          f"DrawFloor {f['frames']} frames of {f['calls']} calls: p50 {f['frameMsP50']} ms, p99 {f['frameMsP99']} ms | "
          f"ratio of p99 {r['drawnMsP99'] / f['frameMsP99']:.2f} (target <= 1.5)")
idle = json.load(open(f"{work}/idle.json"))
u, s, e = map(float, open(f"{work}/idle-time.txt").read().split()[-3:])
print(f"the settings screen left alone for 60 s: {idle['processCpuPerWallSecond'] * 100:.2f} % of one core from the first frame on "
      f"({idle['frames']} frames run, {idle['skippedFrames']} passed while waiting, {idle['presentedFrames']} shown); "
      f"the whole process start to end {100 * (u + s) / e:.2f} % (target < 2 %); the click after it was answered: "
      f"{'yes' if 'expect-text' not in open(f'{work}/idle-stderr.txt').read() else 'NO'}")
if os.path.exists(f"{work}/idle-base-time.txt"):
    u, s, e = map(float, open(f"{work}/idle-base-time.txt").read().split()[-3:])
    print(f"  the base commit, the same 60 s: the whole process {100 * (u + s) / e:.2f} % of one core")
def peaks(size, race, base_race, bare):
    bare_peak = statistics.median([r["peakWorkingSetMB"] for r in rows(bare)])
    race_peak = max(r["peakWorkingSetMB"] for r in rows(race))
    print(f"peak memory at {size}: the race {race_peak} MB, the bare window {bare_peak} MB, ratio {race_peak / bare_peak:.3f} (target <= 1.5)")
    if rows(base_race):
        base_peak = max(r["peakWorkingSetMB"] for r in rows(base_race))
        print(f"  the base commit's race: {base_peak} MB, ratio {base_peak / bare_peak:.3f}")
peaks("1280 x 720", "race-720", "base-race-720", "bare-dll")
peaks("1920 x 1080", "race", "base-race", "bare-1080")
menu_peak = statistics.median([r["peakWorkingSetMB"] for r in rows("game-dll")])
print(f"  the start menu (its first frame and out): {menu_peak} MB")
PY
