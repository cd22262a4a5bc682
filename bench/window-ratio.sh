#!/usr/bin/env bash
# The window benchmark: the real game window against an empty raylib window of the same size and flags,
# both under one Xvfb of our own with Mesa's software renderer (what a player without a GPU driver gets).
# Runs are interleaved (empty window, then every scenario, RUNS times) so a busy machine slows all alike.
# Per run and as medians it prints CPU seconds (user + sys), frames per second after the first frame,
# frames over 25 ms, peak memory, launch to first frame, the CPU per second of play after the first
# frame (the steady state, which the CPU target is about), and the game / empty window ratios.
#
#   bench/window-ratio.sh                       # 5 runs of 8 s, the default scenarios
#   RUNS=3 SECONDS_PER_RUN=6 bench/window-ratio.sh
#   SCENARIOS="battle-swipes shop:VORRELIN_SMOKE_LEVEL=1;VORRELIN_SMOKE_CLICK=480,40" bench/window-ratio.sh
#   SHOTS=shots bench/window-ratio.sh          # keeps each scenario's last frame as shots/NAME.png
#
# A scenario is a name from the table below, or NAME:VAR=value;VAR=value for the smoke variables of a
# run (see the README). It is a benchmark, not a test: CI does not run it.
# Needs: bash, the .NET SDK, Xvfb, /usr/bin/time (GNU time).
set -euo pipefail
cd "$(dirname "$0")/.."

RUNS=${RUNS:-5}
SECONDS_PER_RUN=${SECONDS_PER_RUN:-8}
SCENARIOS=${SCENARIOS:-"title home popup battle-idle battle-swipes"}
((RUNS >= 3)) || { echo "RUNS must be at least 3 (medians of fewer say little)" >&2; exit 2; }

# The known scenarios: the smoke variables each one runs with (separated by ';').
scenario_env() {
  case "$1" in
    title) echo "" ;;                                         # the first screen of a fresh save: the title menu
    home) echo "BENCH_SAVE=home" ;;                            # a save past the tutorial opens on the home screen
    popup) echo "VORRELIN_SMOKE_LEVEL=1" ;;                    # level 1's intro card over the board, left open
    # The same battle once the intro card's continue button (at the viewport point below) is pressed:
    battle-idle) echo "VORRELIN_SMOKE_LEVEL=1;VORRELIN_SMOKE_CLICK=270,800;VORRELIN_SMOKE_CLICK_AT=1" ;;
    battle-swipes) echo "VORRELIN_SMOKE_LEVEL=1;VORRELIN_SMOKE_CLICK=270,800;VORRELIN_SMOKE_CLICK_AT=1;VORRELIN_SMOKE_SWIPES=0.5" ;;
    *:*) echo "${1#*:}" ;;
    *) echo "unknown scenario '$1' (known: title home popup battle-idle battle-swipes, or NAME:VAR=value;VAR=value)" >&2; return 1 ;;
  esac
}
scenario_name() { echo "${1%%:*}"; }
for s in $SCENARIOS; do scenario_env "$s" >/dev/null; done

[[ -x /usr/bin/time ]] || { echo "needs GNU time at /usr/bin/time" >&2; exit 2; }
command -v Xvfb >/dev/null || { echo "needs Xvfb" >&2; exit 2; }

work=$(mktemp -d)
xvfb_pid=""
cleanup() { [[ -n "$xvfb_pid" ]] && kill "$xvfb_pid" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT

echo "== building (Release)"
dotnet build -c Release src/Vorrelin -nologo -v q >"$work/build.txt" 2>&1 || { cat "$work/build.txt"; exit 1; }
dotnet build -c Release bench/EmptyWindow -nologo -v q >>"$work/build.txt" 2>&1 || { cat "$work/build.txt"; exit 1; }
game_dll=$(dotnet msbuild src/Vorrelin/Vorrelin.csproj -nologo -p:Configuration=Release -getProperty:TargetPath | tail -n 1)
empty_dll=$(dotnet msbuild bench/EmptyWindow/EmptyWindow.csproj -nologo -p:Configuration=Release -getProperty:TargetPath | tail -n 1)

# Our own X server; it writes its display number to a spare descriptor once it is ready.
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$work/display" >"$work/xvfb.txt" 2>&1 &
xvfb_pid=$!
display=""
for _ in $(seq 100); do
  display=$(tr -dc '0-9' <"$work/display")
  [[ -n "$display" ]] && break
  sleep 0.1
done
[[ -n "$display" ]] || { echo "Xvfb did not start:"; cat "$work/xvfb.txt"; exit 1; }
export DISPLAY=":$display" LIBGL_ALWAYS_SOFTWARE=1
echo "== Xvfb on $DISPLAY, $RUNS runs of ${SECONDS_PER_RUN} s, scenarios: $SCENARIOS"

# run LABEL DLL ENV...: one run; appends "label cpu fps slow mem_mb first_ms" to results.
run() {
  local label=$1 dll=$2; shift 2
  local out="$work/run.txt" tim="$work/time.txt" rc=0
  # A data folder of our own, fresh every run: every run starts from the same save, and no other copy
  # of the game on this machine holds it. The cache folder (the start-up compilation profile) is ours
  # too but kept from run to run, as a player's is from one start to the next.
  rm -rf "$work/data"; mkdir -p "$work/data" "$work/cache"
  # BENCH_SAVE=home: the run starts from a player who has finished the tutorial (levels up to 3 open).
  if [[ " $* " == *" BENCH_SAVE=home "* ]]; then
    mkdir -p "$work/data/Vorrelin"
    printf '%s' '{"strings":{"GameData":"{\"beginnerMode\":false,\"maxLevel\":3,\"currentLevel\":2}"},"ints":{},"floats":{}}' \
      >"$work/data/Vorrelin/prefs.json"
  fi
  env XDG_DATA_HOME="$work/data" XDG_CACHE_HOME="$work/cache" VORRELIN_SMOKE_SECONDS="$SECONDS_PER_RUN" VORRELIN_SMOKE_SHOT="$work/$label.png" "$@" \
    /usr/bin/time -f "%U %S %M" -o "$tim" dotnet "$dll" >"$out" 2>&1 || rc=$?
  local line
  line=$(grep -E '^frames after-first=' "$out" | tail -n 1 || true)
  if ((rc != 0)) || [[ -z "$line" ]]; then
    echo "  $label: FAILED (exit $rc)"; grep -v '^ALSA lib' "$out" | tail -n 20 | sed 's/^/    /'
    return 1
  fi
  read -r user sys kb <"$tim"
  local cpu fps slow first mem
  cpu=$(awk -v u="$user" -v s="$sys" 'BEGIN { printf "%.2f", u + s }')
  fps=$(sed -E 's/.* fps=([0-9.]+).*/\1/' <<<"$line")
  slow=$(sed -E 's/.* over25ms=([0-9]+).*/\1/' <<<"$line")
  frames=$(sed -E 's/^frames after-first=([0-9]+).*/\1/' <<<"$line")
  first=$(sed -E 's/.* first-frame-ms=([0-9]+).*/\1/' <<<"$line")
  steady=$(sed -E 's/.* cpu-per-s=([0-9.]+).*/\1/' <<<"$line")
  mem=$(awk -v k="$kb" 'BEGIN { printf "%.0f", k / 1024 }')
  echo "$label $cpu $fps $slow $frames $mem $first $steady" >>"$work/results.txt"
  if [[ -n "${SHOTS:-}" && -f "$work/$label.png" ]]; then mkdir -p "$SHOTS"; cp "$work/$label.png" "$SHOTS/$label.png"; fi
  printf "  %-16s cpu %6.2f s  steady %5.3f cores  fps %5.1f  over 25 ms %4d of %4d  peak %4d MB  first frame %5d ms\n" \
    "$label" "$cpu" "$steady" "$fps" "$slow" "$frames" "$mem" "$first"
}

: >"$work/results.txt"
labels=(empty)
for s in $SCENARIOS; do labels+=("$(scenario_name "$s")"); done
for ((i = 1; i <= RUNS; i++)); do
  echo "== run $i"
  run empty "$empty_dll"
  for s in $SCENARIOS; do
    IFS=';' read -r -a vars <<<"$(scenario_env "$s")"
    run "$(scenario_name "$s")" "$game_dll" "${vars[@]}"
  done
done

median() { sort -g | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
col() { awk -v l="$1" -v c="$2" '$1 == l { print $c }' "$work/results.txt" | median; }

echo "== medians of $RUNS runs"
printf "  %-16s %8s %8s %7s %10s %8s %9s   %s\n" "" "cpu s" "steady" "fps" "over 25ms" "peak MB" "first ms" "ratios to the empty window (whole run cpu, steady cpu, memory, first frame +ms)"
e_cpu=$(col empty 2); e_mem=$(col empty 6); e_first=$(col empty 7); e_steady=$(col empty 8)
status=0
for l in "${labels[@]}"; do
  cpu=$(col "$l" 2); fps=$(col "$l" 3); slow=$(col "$l" 4); frames=$(col "$l" 5); mem=$(col "$l" 6); first=$(col "$l" 7); steady=$(col "$l" 8)
  ratios=""
  if [[ "$l" != empty ]]; then
    ratios=$(awk -v c="$cpu" -v ec="$e_cpu" -v st="$steady" -v es="$e_steady" -v m="$mem" -v em="$e_mem" -v f="$first" -v ef="$e_first" \
      'BEGIN { printf "cpu %.2fx  steady %.2fx  memory %.2fx  first frame %+d ms", c / ec, st / es, m / em, f - ef }')
    # The targets: steady cpu <= 1.5x, 60 fps with at most 1 % of frames over 25 ms, memory <= 1.5x, first frame <= empty + 300 ms.
    verdict=$(awk -v c="$steady" -v ec="$e_steady" -v fps="$fps" -v s="$slow" -v n="$frames" -v m="$mem" -v em="$e_mem" -v f="$first" -v ef="$e_first" \
      'BEGIN { w = ""; if (c > 1.5 * ec) w = w " cpu"; if (fps < 58.5 || s > 0.01 * n) w = w " frames"; if (m > 1.5 * em) w = w " memory"; if (f > ef + 300) w = w " start-up";
               print (w == "" ? "meets the targets" : "misses:" w) }')
    [[ "$verdict" == meets* ]] || status=1
    ratios="$ratios  ($verdict)"
  fi
  printf "  %-16s %8.2f %8.3f %7.1f %10s %8d %9d   %s\n" "$l" "$cpu" "$steady" "$fps" "$slow" "$mem" "$first" "$ratios"
done
exit $status
