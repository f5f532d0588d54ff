#!/usr/bin/env bash
# Measures the game's memory and its scene changes in a window (720 x 1280, --no-vsync, under a virtual X
# server): each run starts the game on a fresh data folder, stands in the menu, plays into Level 1, goes
# back to the menu and quits. Per run it prints the start -> menu time, the working set at the end of each
# scene's first second (menu, Level 1, the menu again), the process's peak working set (VmHWM), and the
# frames around the level's loading bar: its median and longest over the last 1.5 s before Play, and the
# median and longest of Play's first second. The last line gives the medians over the runs.
#
#   bash scripts/measure-memory.sh [--runs N] [--out DIR] [--no-build] [--exe DLL] [--label TEXT] [-- GAME OPTIONS...]
#
# --exe runs another build of the game (a copy of an earlier bin/Release folder, to alternate two builds).
set -euo pipefail
cd "$(dirname "$0")/.."

runs=3
exe="src/Rosette/bin/Release/net10.0/Rosette.dll"
out=""
build=true
label=""
extra=()
while [[ $# -gt 0 ]]; do
  case "$1" in
    --runs) runs="$2"; shift 2 ;;
    --out) out="$2"; shift 2 ;;
    --no-build) build=false; shift ;;
    --exe) exe="$2"; build=false; shift 2 ;;
    --label) label="$2"; shift 2 ;;
    --) shift; extra=("$@"); break ;;
    -h|--help) sed -n '2,11p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "measure-memory: unknown option $1 (see --help)" >&2; exit 2 ;;
  esac
done

out="${out:-$(mktemp -d -t rosette-memory.XXXXXX)}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
if $build; then
  dotnet build src/Rosette -c Release --nologo -v q >"$out/build.log" 2>&1 || { cat "$out/build.log"; exit 1; }
fi
[[ -f "$exe" ]] || { echo "measure-memory: $exe is missing (drop --no-build)" >&2; exit 1; }

display=()
if [[ -z "${DISPLAY:-}" ]]; then
  command -v xvfb-run >/dev/null || { echo "measure-memory: no display and no xvfb-run (install xvfb)" >&2; exit 1; }
  display=(xvfb-run -a -s "-screen 0 1280x1400x24")
fi

cat >"$out/walk.txt" <<'EOF'
wait-scene Menu 120
wait 3
tap-button BtnPlay
wait-scene Play 120
# Level 1 opens on its story: skipped as soon as its skip button shows
wait 1.2
tap-button BtnSkipStory
wait 4
tap-button BtnBackToMenu
wait 0.8
tap-button BtnHome
wait-scene Menu 120
wait 4
quit
EOF

printf '%-4s %8s %8s %8s %8s %8s %14s %14s\n' run "menu s" "menu MB" "play MB" "menu2 MB" "peak MB" "bar med/max" "play1s med/max"
rows="$out/rows.tsv"
: >"$rows"
for ((run = 1; run <= runs; run++)); do
  data="$out/data-$run"
  rm -rf "$data"
  mkdir -p "$data"
  "${display[@]}" dotnet "$exe" --size 720x1280 --no-vsync --no-consent-form --no-daily-panel --banner-fill never \
    --content-dir build/content --data-dir "$data" --script "$out/walk.txt" --report "$out/report-$run.json" "${extra[@]}" >"$out/run-$run.log" 2>&1 || true
  log="$data/logs/rosette.log"
  python3 - "$log" "$out/report-$run.json" "$run" >>"$rows" <<'PY'
import json, re, sys
log, report, run = sys.argv[1:]
text = open(log, encoding="utf-8", errors="replace").read()
menu_at = re.search(r"Scene Menu: first frame [\d.]+ ms, ([\d.]+) s after the process started", text)
ws = re.findall(r"Scene (\w+): its first second's frames median ([\d.]+) ms, longest ([\d.]+) ms; working set (\d+) MB", text)
bar = re.search(r"Frames before Play: median ([\d.]+) ms, longest ([\d.]+) ms", text)
menus = [w for w in ws if w[0] == "Menu"]
play = next((w for w in ws if w[0] == "Play"), None)
peak = json.load(open(report)).get("peakWorkingSetMb") if report and __import__("os").path.exists(report) else None
cells = [run,
         menu_at.group(1) if menu_at else "-",
         menus[0][3] if menus else "-",
         play[3] if play else "-",
         menus[1][3] if len(menus) > 1 else "-",
         str(peak) if peak is not None else "-",
         f"{bar.group(1)}/{bar.group(2)}" if bar else "-",
         f"{play[1]}/{play[2]}" if play else "-"]
print("\t".join(cells))
PY
  tail -n 1 "$rows" | awk -F'\t' '{ printf "%-4s %8s %8s %8s %8s %8s %14s %14s\n", $1, $2, $3, $4, $5, $6, $7, $8 }'
done

python3 - "$rows" "$label" <<'PY'
import statistics, sys
rows = [line.rstrip("\n").split("\t") for line in open(sys.argv[1]) if line.strip()]
def med(i):
    values = [float(r[i]) for r in rows if r[i] != "-"]
    return f"{statistics.median(values):.2f}" if values else "-"
def med_pair(i):
    pairs = [r[i].split("/") for r in rows if r[i] != "-"]
    if not pairs: return "-"
    return f"{statistics.median(float(p[0]) for p in pairs):.1f}/{statistics.median(float(p[1]) for p in pairs):.1f}"
print(f"{'med':<4} {med(1):>8} {med(2):>8} {med(3):>8} {med(4):>8} {med(5):>8} {med_pair(6):>14} {med_pair(7):>14}  {sys.argv[2]}")
PY
echo "reports and logs: $out"
