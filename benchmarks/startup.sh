#!/usr/bin/env bash
# Start-up of Furlong (--bench startupMs) against the minimal Raylib-cs window, run alternately
# under one virtual display, and the idle gallery over 600 frames. Prints the medians.
# Usage: benchmarks/startup.sh [runs] [scene]   (scene: the one opened at start-up, the start menu
# when not given; needs xvfb-run; builds both in Release first)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-7}
scene_args=()
[ -n "${2:-}" ] && scene_args=(--scene "$2")
dotnet build -c Release src/Furlong.Desktop -v q -nologo >/dev/null
dotnet build -c Release benchmarks/MinimalWindow -v q -nologo >/dev/null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
printf 'quit\n' > "$work/quit.txt"
printf 'wait 10\nquit\n' > "$work/idle.txt"
cat > "$work/measure.sh" <<INNER
set -e
for i in \$(seq $runs); do
  dotnet benchmarks/MinimalWindow/bin/Release/net10.0/MinimalWindow.dll | tail -1 >> "$work/baseline.jsonl"
  dotnet src/Furlong.Desktop/bin/Release/net10.0/Furlong.dll --data-dir "$work/data" ${scene_args[*]:-} --script "$work/quit.txt" --bench 2>/dev/null | tail -1 >> "$work/furlong.jsonl"
done
dotnet src/Furlong.Desktop/bin/Release/net10.0/Furlong.dll --data-dir "$work/data" --scene gallery --script "$work/idle.txt" --bench 2>/dev/null | tail -1 > "$work/idle.json"
INNER
xvfb-run -a -s "-screen 0 1920x1080x24" bash "$work/measure.sh"
python3 - "$work" <<'PY'
import json, statistics, sys
work = sys.argv[1]
def startups(name):
    return [json.loads(l)["startupMs"] for l in open(f"{work}/{name}.jsonl") if l.strip()]
base, furl = startups("baseline"), startups("furlong")
mb, mf = statistics.median(base), statistics.median(furl)
print(f"baseline startupMs: median {mb:.0f}  runs {[round(x) for x in base]}")
print(f"Furlong  startupMs: median {mf:.0f}  runs {[round(x) for x in furl]}")
print(f"ratio {mf / mb:.2f} (target <= 1.5)")
idle = json.load(open(f"{work}/idle.json"))
print("idle gallery:", json.dumps(idle))
PY
