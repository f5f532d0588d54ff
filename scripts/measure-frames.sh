#!/usr/bin/env bash
# Measures the game's frame time against the bare loop's in the same window (720 x 1280, --no-vsync,
# under a virtual X server): each round runs the bare loop, then each scene followed by the bare loop
# again, so every scene run sits between two bare runs. A scene's ratio in a round is its median (or
# 99th-percentile) frame time over the mean of the two bare runs around it; the table gives the median
# of the rounds' ratios, so a machine that other work loads unevenly still compares like with like.
#
#   bash scripts/measure-frames.sh [--rounds N] [--seconds S] [--scenes a,b,...] [--out DIR] [--shots] [--no-build] [--headless]
#
# Scenes: menu (the menu standing), levels (the chapters panel open, its levels list dragged up and
# down), level (Level 1's first step, standing), rub (the sponge rubbing the dirt), options (the hair
# option list dragged sideways). --shots saves each scene's screenshot, taken just before its measured
# frames, as DIR/SCENE-ROUND.png. Each run's report is kept in DIR (default: a new temporary folder).
# --headless plays the same scenes without a window (fixed 1/60 s frames, nothing drawn) and prints
# their frame times as they are: the game's own update and draw list, without the rasterizer.
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=5
seconds=4
scenes="menu,levels,level,rub,options"
out=""
shots=false
build=true
headless=false
bare_frames=1500
while [[ $# -gt 0 ]]; do
  case "$1" in
    --rounds) rounds="$2"; shift 2 ;;
    --seconds) seconds="$2"; shift 2 ;;
    --scenes) scenes="$2"; shift 2 ;;
    --out) out="$2"; shift 2 ;;
    --shots) shots=true; shift ;;
    --no-build) build=false; shift ;;
    --headless) headless=true; shots=false; shift ;;
    -h|--help) sed -n '2,16p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "measure-frames: unknown option $1 (see --help)" >&2; exit 2 ;;
  esac
done

out="${out:-$(mktemp -d -t rosette-frames.XXXXXX)}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
if $build; then
  dotnet build src/Rosette -c Release --nologo -v q >"$out/build.log" 2>&1 || { cat "$out/build.log"; exit 1; }
fi
exe="src/Rosette/bin/Release/net10.0/Rosette.dll"
[[ -f "$exe" ]] || { echo "measure-frames: $exe is missing (drop --no-build)" >&2; exit 1; }

display=()
if $headless; then
  window=(--headless)
elif [[ -z "${DISPLAY:-}" ]]; then
  command -v xvfb-run >/dev/null || { echo "measure-frames: no display and no xvfb-run (install xvfb)" >&2; exit 1; }
  display=(xvfb-run -a -s "-screen 0 1280x1400x24")
fi
${headless} || window=(--size 720x1280 --no-vsync)
# As in the end-to-end runs: no consent dialog, no banner over what the scripts touch, and no daily calendar
# over a new install's first menu.
game=(--no-consent-form --banner-fill never --no-daily-panel)

# --- the scenes' scripts (canvas points, 720 x 1280, top-left origin) ---------------------------

repeat_for() { # SECONDS LINES...: the lines (each taking PERIOD seconds, given first) repeated to fill SECONDS
  local total="$1" period="$2"; shift 2
  local n; n=$(awk -v t="$total" -v p="$period" 'BEGIN { n = int((t + p - 0.001) / p); print (n < 1 ? 1 : n) }')
  for ((i = 0; i < n; i++)); do printf '%s\n' "$@"; done
}

shot_line() { $shots && printf 'screenshot %s\nwait 0.3\n' "$out/$1-$2.png" || true; }

to_the_menu() { printf 'wait-scene Menu 120\nwait 1\n'; }

to_the_play_scene() {
  to_the_menu; printf 'tap-button BtnPlay\nwait-scene Play 120\n'
  printf '# Level 1 opens on its story: skipped as soon as its skip button shows\nwait 1.2\ntap-button BtnSkipStory\n'
  printf '# The comb slides in and the first step becomes playable\nwait 2.5\n'
}

to_the_sponge() {
  to_the_play_scene
  printf 'press 360 853\nwait 0.2\nmove 405 600\nwait 0.2\nmove 450 330\nwait 1.5\nrelease\nwait 0.3\ntap-button BtnNext\n'
  printf '# The sponge comes in and is held on the dirt\nwait 2.5\npress 360 489\nwait 0.1\n'
}

rub_rows() { # FROM_Y TO_Y: rows 30 units apart across the dirt, each the other way, 0.05 s a point
  local from="$1" to="$2" row=0 y i x
  for ((y = from; y >= to; y -= 30, row++)); do
    for ((i = 0; i < 11; i++)); do
      if ((row % 2 == 0)); then x=$((250 + 22 * i)); else x=$((470 - 22 * i)); fi
      printf 'move %d %d\nwait 0.05\n' "$x" "$y"
    done
  done
}

scene_script() { # SCENE ROUND
  case "$1" in
    menu)
      to_the_menu; printf 'wait 1\n'; shot_line "$1" "$2"
      printf 'measure\nwait %s\nquit\n' "$seconds" ;;
    levels)
      to_the_menu; printf 'tap-button BtnShowAllChapterAndLevel\nwait 1\n'; shot_line "$1" "$2"
      printf 'measure\n'
      repeat_for "$seconds" 1.2 "drag 480 1000 480 400 0.5" "wait 0.1" "drag 480 400 480 1000 0.5" "wait 0.1"
      printf 'quit\n' ;;
    level)
      to_the_play_scene; printf 'wait 1\n'; shot_line "$1" "$2"
      printf 'measure\nwait %s\nquit\n' "$seconds" ;;
    rub)
      # The lowest four rows only, over and over: the step closes at four fifths rubbed, so it never does here.
      to_the_sponge; shot_line "$1" "$2"
      printf 'measure\n'
      local pass; pass=$(rub_rows 620 530)
      repeat_for "$seconds" 2.2 "$pass"
      printf 'release\nquit\n' ;;
    options)
      to_the_sponge; rub_rows 620 360
      printf 'release\n# The step closes by itself and the hair options come up\nwait 2\n'; shot_line "$1" "$2"
      printf 'measure\n'
      repeat_for "$seconds" 1.2 "drag 650 1093 120 1093 0.5" "wait 0.1" "drag 120 1093 650 1093 0.5" "wait 0.1"
      printf 'quit\n' ;;
    *) echo "measure-frames: unknown scene $1" >&2; exit 2 ;;
  esac
}

# --- runs ---------------------------------------------------------------------------------------

field() { sed -n "s/^ *\"$2\": *\([-0-9.]*\),\{0,1\}$/\1/p" "$1" | head -n 1; }

run_bare() { # NAME
  "${display[@]}" dotnet "$exe" --demo bare "${window[@]}" --frames "$bare_frames" --report "$out/$1.json" \
    --data-dir "$out/data-$1" >"$out/$1.log" 2>&1 || { echo "measure-frames: bare run $1 failed (see $out/$1.log)" >&2; exit 1; }
}

run_scene() { # SCENE ROUND
  local name="$1-$2"
  scene_script "$1" "$2" >"$out/$name.txt"
  rm -rf "$out/data-$name"
  "${display[@]}" dotnet "$exe" "${window[@]}" "${game[@]}" --script "$out/$name.txt" --report "$out/$name.json" \
    --data-dir "$out/data-$name" >"$out/$name.log" 2>&1 || { echo "measure-frames: $name failed (see $out/$name.log)" >&2; exit 1; }
}

IFS=',' read -r -a scene_list <<<"$scenes"
for scene in "${scene_list[@]}"; do scene_script "$scene" 0 >/dev/null; done
if $headless; then
  echo "Measuring ${scene_list[*]} headless over $rounds round(s) of ${seconds} s each; reports in $out"
  for ((r = 1; r <= rounds; r++)); do
    for scene in "${scene_list[@]}"; do
      run_scene "$scene" "$r"
      s="$out/$scene-$r.json"
      printf '%s\t%s\t%s\t%s\t%s\n' "$scene" "$(field "$s" medianFrameMs)" "$(field "$s" p99FrameMs)" \
        "$(field "$s" processorMsPerFrame)" "$(field "$s" allocatedBytesPerFrame)" >>"$out/rows.tsv"
    done
  done
  awk -F'\t' -v order="$scenes" '
    function median(list,   n, a, i, j, t) {
      n = split(list, a, " ")
      for (i = 2; i <= n; i++) { t = a[i]; for (j = i - 1; j >= 1 && a[j] + 0 > t + 0; j--) a[j + 1] = a[j]; a[j + 1] = t }
      return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2
    }
    { med[$1] = med[$1] " " $2; p99[$1] = p99[$1] " " $3; cpu[$1] = cpu[$1] " " $4; alloc[$1] = alloc[$1] " " $5 }
    END {
      printf "\n%-8s %10s %10s %12s %12s\n", "scene", "median ms", "p99 ms", "cpu ms/frm", "alloc B/frm"
      n = split(order, names, ",")
      for (i = 1; i <= n; i++) { s = names[i]; printf "%-8s %10.3f %10.3f %12.3f %12.0f\n", s, median(med[s]), median(p99[s]), median(cpu[s]), median(alloc[s]) }
    }' "$out/rows.tsv"
  exit 0
fi
echo "Measuring ${scene_list[*]} over $rounds round(s) of ${seconds} s each; reports in $out"
rows="$out/rows.tsv"
: >"$rows"
for ((r = 1; r <= rounds; r++)); do
  previous="bare-$r-0"
  run_bare "$previous"
  k=0
  for scene in "${scene_list[@]}"; do
    k=$((k + 1))
    run_scene "$scene" "$r"
    next="bare-$r-$k"
    run_bare "$next"
    s="$out/$scene-$r.json"
    printf '%s\t%s\t%s\t%s\t%s\t%s\t%s\t%s\t%s\t%s\t%s\t%s\n' "$scene" "$r" \
      "$(field "$s" medianFrameMs)" "$(field "$s" p99FrameMs)" \
      "$(field "$out/$previous.json" medianFrameMs)" "$(field "$out/$next.json" medianFrameMs)" \
      "$(field "$out/$previous.json" p99FrameMs)" "$(field "$out/$next.json" p99FrameMs)" \
      "$(field "$s" allocatedBytesPerFrame)" "$(field "$s" processorMsPerFrame)" \
      "$(field "$out/$previous.json" processorMsPerFrame)" "$(field "$out/$next.json" processorMsPerFrame)" >>"$rows"
    echo "  round $r: $scene done"
    previous="$next"
  done
done

# Per scene: the median over rounds of each figure and of each round's ratio to its bare runs.
awk -F'\t' -v order="$scenes" '
  function median(list,   n, a, i, j, t) {
    n = split(list, a, " ")
    for (i = 2; i <= n; i++) { t = a[i]; for (j = i - 1; j >= 1 && a[j] + 0 > t + 0; j--) a[j + 1] = a[j]; a[j + 1] = t }
    return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2
  }
  {
    bare = ($5 + $6) / 2; bare99 = ($7 + $8) / 2
    med[$1] = med[$1] " " $3; p99[$1] = p99[$1] " " $4; b[$1] = b[$1] " " bare; b99[$1] = b99[$1] " " bare99
    ratio[$1] = ratio[$1] " " ($3 / bare); ratio99[$1] = ratio99[$1] " " ($4 / bare99); alloc[$1] = alloc[$1] " " $9
    cpu[$1] = cpu[$1] " " ($10 / (($11 + $12) / 2))
  }
  END {
    printf "\n%-8s %10s %9s %12s %11s %10s %9s %10s %9s %12s\n", "scene", "median ms", "bare ms", "median/bare", "fps share", "p99 ms", "bare p99", "p99/bare", "cpu/bare", "alloc B/frm"
    n = split(order, names, ",")
    for (i = 1; i <= n; i++) {
      s = names[i]; r = median(ratio[s])
      printf "%-8s %10.3f %9.3f %12.2f %10.2fx %10.3f %9.3f %10.2f %9.2f %12.0f\n", s, median(med[s]), median(b[s]), r, 1 / r, median(p99[s]), median(b99[s]), median(ratio99[s]), median(cpu[s]), median(alloc[s])
    }
  }' "$rows"
