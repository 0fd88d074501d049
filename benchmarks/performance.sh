#!/usr/bin/env bash
# Every figure of docs/PERFORMANCE.md, measured in one run on this machine: the renderer's figures
# (benchmarks/render.sh: start-up, a redrawn race frame against benchmarks/DrawFloor, a screen left
# alone, peak memory), the BenchmarkDotNet micro-benchmarks, and simulate on one core,
# on all cores and over 1000 campaigns twice. Needs xvfb-run. Takes about a quarter of an hour.
# Usage: benchmarks/performance.sh [output-folder]   (the raw outputs are kept there; RENDER_BASE=COMMIT
# measures that commit's build beside the renderer's figures)
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-$(mktemp -d)}
mkdir -p "$out"
echo "raw outputs in $out"
echo "machine: $(nproc) cores, $(grep -m1 'model name' /proc/cpuinfo | cut -d: -f2 | xargs), load $(cut -d' ' -f1-3 /proc/loadavg)"
dotnet build -c Release src/Furlong.Desktop -v q -nologo >/dev/null
game=src/Furlong.Desktop/bin/Release/net10.0/Furlong.dll
display=(xvfb-run -a -s "-screen 0 1920x1080x24")

echo "== the renderer: start-up against the minimal window, a redrawn race frame against DrawFloor, a screen left alone, peak memory"
benchmarks/render.sh 7 ${RENDER_BASE:-} | tee "$out/render.txt"

echo "== BenchmarkDotNet: save and load, the computer players' bets and moves, a race frame"
( cd benchmarks/Furlong.Benchmarks && dotnet run -c Release -- --filter '*SaveFileBenchmarks*' '*ChooseBetCardsBenchmarks*' '*NPCAIBenchmarks*' '*RaceFrameBenchmarks*' \
    --artifacts "$out/bdn" ) > "$out/bdn.txt" 2>&1
grep -E '^\|' "$out/bdn.txt" | grep -v -- '---' || true
grep -h 'save file size' "$out/bdn.txt" | head -1 || true

echo "== simulate"
dotnet "$game" simulate --races 200 --parallel 1 | tee "$out/sim-one-core.json"; echo
dotnet "$game" simulate --races 1000 --parallel 1 | tee "$out/sim-one-core-1000.json"; echo
dotnet "$game" simulate --races 3000 | tee "$out/sim-all-cores.json"; echo
dotnet "$game" simulate --campaigns 1000 --seed 1 | tee "$out/sim-campaigns-1.json"; echo
dotnet "$game" simulate --campaigns 1000 --seed 1 | tee "$out/sim-campaigns-2.json"; echo
echo "== simulate: how the games spread over the cores (150 races a thread)"
for p in 1 2 4 8 $(nproc); do
  printf 'parallel %2d: ' "$p"; dotnet "$game" simulate --races $((150 * p)) --parallel "$p" | tee "$out/sim-parallel-$p.json"; echo
done
python3 - "$out" <<'PY'
import json, sys
out = sys.argv[1]
load = lambda n: json.load(open(f"{out}/{n}.json"))
one, one_long, every = load("sim-one-core"), load("sim-one-core-1000"), load("sim-all-cores")
import os
cores = os.cpu_count()
print(f"one core: {one['simulatedSeconds'] / one['wallSeconds']:.0f} simulated seconds per wall second over 200 races (target >= 5000)")
for name, base in (("200", one), ("1000", one_long)):
    need = 0.7 * cores * base["racesPerSecond"]
    print(f"all cores: {every['racesPerSecond']} races/s against 0.7 x {cores} x {base['racesPerSecond']} (one core, {name} races) = {need:.1f}")
a, b = load("sim-campaigns-1"), load("sim-campaigns-2")
strip = lambda d: {k: v for k, v in d.items() if k not in ("wallSeconds", "racesPerSecond")}
print(f"1000 campaigns --seed 1: exceptions {a['exceptions']} and {b['exceptions']}; the same but wall time: {strip(a) == strip(b)}")
PY

# ==== simulate on every core: worker processes, one game pinned, garbage per race (begin) ====
echo "== simulate on every core"
# Each run's processor time (user + system) is kept beside its line: on a shared machine the
# all-cores wall time follows the other work, the processor time much less.
sim() {
  local name=$1 pin=(); shift
  if [ "$1" = taskset ]; then pin=(taskset -c "$3"); shift 3; fi
  /usr/bin/time -f "%U %S" -o "$out/simgc-$name.cpu" "${pin[@]}" dotnet "$game" simulate "$@" | tee "$out/simgc-$name.json"; echo
}
sim one-core --races 3000 --parallel 1
# One game on one core indeed: unpinned, the game's own compiler threads run beside it on another.
sim one-core-pinned taskset -c 0 --races 3000 --parallel 1
sim all-cores --races 3000
sim all-cores-15000 --races 15000
taskset -c 0 dotnet "$game" simulate --races 200 --parallel 1 | tee "$out/simgc-pinned.json"; echo
sim campaigns-one --campaigns 200 --seed 1 --parallel 1
sim campaigns-all --campaigns 200 --seed 1
( cd benchmarks/Furlong.Benchmarks && dotnet run -c Release -- --filter '*SimulatedRaceBenchmarks*' --artifacts "$out/simgc-bdn" ) > "$out/simgc-bdn.txt" 2>&1
grep -E '^\|' "$out/simgc-bdn.txt" | grep -v -- '---' || true
python3 - "$out" <<'PY'
import json, os, sys
out = sys.argv[1]
load = lambda n: json.load(open(f"{out}/simgc-{n}.json"))
cpu = lambda n: sum(map(float, open(f"{out}/simgc-{n}.cpu").read().split()))
one, one_pinned, pinned = load("one-core"), load("one-core-pinned"), load("pinned")
cores = os.cpu_count()
print(f"one core: {one['racesPerSecond']} races/s unpinned ({cpu('one-core'):.1f} s of processor time in {one['wallSeconds']} s), "
      f"{one_pinned['racesPerSecond']} pinned to cpu 0")
for name in ("all-cores", "all-cores-15000"):
    every = load(name)
    # Fifteen busy cores cannot take less wall time than their processor time over fifteen: the
    # one-core run's wall time over the all-cores run's processor time is what a quiet machine would show.
    quiet = every["races"] / one["racesPerSecond"] / cpu(name)
    print(f"{name}: {every['racesPerSecond']} races/s = {every['racesPerSecond'] / (cores * one['racesPerSecond']):.2f} of linear "
          f"against one core's {one['racesPerSecond']} unpinned (target >= 0.7, {0.7 * cores * one['racesPerSecond']:.0f} races/s), "
          f"{every['racesPerSecond'] / (cores * one_pinned['racesPerSecond']):.2f} against {one_pinned['racesPerSecond']} pinned; "
          f"processor time {cpu(name):.1f} s, {quiet:.2f} of linear on a quiet machine")
print(f"one game pinned to cpu 0: {pinned['simulatedSeconds'] / pinned['wallSeconds']:.0f} game seconds per wall second (target >= 5000)")
strip = lambda d: {k: v for k, v in d.items() if k not in ("wallSeconds", "racesPerSecond")}
a, b = load("campaigns-one"), load("campaigns-all")
print(f"200 campaigns --seed 1 in one worker and in {cores}: the same but wall time: {strip(a) == strip(b)}")
PY
# ==== simulate on every core (end) ====
