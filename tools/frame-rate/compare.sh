#!/usr/bin/env bash
# The main scene's frame time against the bare Raylib program (bare_raylib.cs) drawing as many boxes and texts, side
# by side in one run: interleaved rounds (the order swaps every round), the ratio taken per round, then the medians
# and ranges. The game runs unpaced with its graphics preset pinned at the default (high), on a data folder of a first
# game past the intro; its figure is the steady frame time it logs over the second half of its frames. The load
# average before each round is shown, as other work on the machine slows both. Run it from the repository root:
#   xvfb-run -a -s "-screen 0 1280x2048x24 -noreset" tools/frame-rate/compare.sh [rounds] [width height]
# GAME (the program's Outpost.dll, default this tree's Release build, which the script builds), SCENE (default Main), FRAMES (game frames, default 600), BOXES and TEXTS (the bare program's, default 336 and 41,
# the main scene's counts in a frame of a first game) change what is compared.
set -euo pipefail
rounds="${1:-5}"
width="${2:-540}"
height="${3:-960}"
scene="${SCENE:-Main}"
frames="${FRAMES:-600}"
boxes="${BOXES:-336}"
texts="${TEXTS:-41}"
if [ -z "${GAME:-}" ]; then
  dotnet build -c Release src/Outpost.Desktop -v q > /dev/null
fi
program=(dotnet "${GAME:-src/Outpost.Desktop/bin/Release/net10.0/Outpost.dll}")
dotnet build tools/frame-rate/bare_raylib.cs -v q > /dev/null

game_ms() {
  local data ms
  data=$(mktemp -d)
  # Consent given and the intro seen: the run goes straight to the outpost.
  mkdir -p "$data/consent" "$data/saves"
  echo '{"Consent":true}' > "$data/consent/consent_platform.json"
  echo '{"hasSeenIntroCutscene":true,"seenCutsceneIds":["intro"]}' > "$data/saves/cutscenes.json"
  "${program[@]}" --scene "$scene" --frames "$frames" --fps 0 --quality high --width "$width" --height "$height" --data-dir "$data" > /dev/null 2>&1
  ms=$(grep -o 'Steady frame time: [0-9.]*' "$data/logs/outpost.log" | tail -1 | awk '{print $4}')
  rm -rf "$data"
  echo "$ms"
}
bare_ms() {
  dotnet run tools/frame-rate/bare_raylib.cs -- $((frames / 2)) "$boxes" "$texts" "$width" "$height" 2>/dev/null | grep '^bare:' | sed -E 's/.* ([0-9.]+) ms a frame/\1/'
}

games=() bares=() ratios=()
echo "main scene ($scene) against the bare program ($boxes boxes, $texts texts) at ${width}x${height}, $rounds rounds"
for round in $(seq 1 "$rounds"); do
  load=$(cut -d' ' -f1-3 /proc/loadavg)
  if [ $((round % 2)) = 1 ]; then g=$(game_ms); b=$(bare_ms); else b=$(bare_ms); g=$(game_ms); fi
  r=$(echo "$g / $b" | bc -l)
  games+=("$g") bares+=("$b") ratios+=("$r")
  printf 'round %d: game %.3f ms, bare %.3f ms, ratio %.2f (load average %s)\n' "$round" "$g" "$b" "$r" "$load"
done

median() { printf '%s\n' "$@" | sort -g | awk '{v[NR]=$1} END {print (NR % 2 ? v[(NR+1)/2] : (v[NR/2] + v[NR/2+1]) / 2)}'; }
range() { printf '%s\n' "$@" | sort -g | awk 'NR==1 {lo=$1} {hi=$1} END {printf "%.3f to %.3f", lo, hi}'; }
printf 'game:  median %.3f ms a frame (%s)\n' "$(median "${games[@]}")" "$(range "${games[@]}")"
printf 'bare:  median %.3f ms a frame (%s)\n' "$(median "${bares[@]}")" "$(range "${bares[@]}")"
printf 'ratio: median %.2f (%s)\n' "$(median "${ratios[@]}")" "$(range "${ratios[@]}")"
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
