#!/usr/bin/env bash
# The main scene's frame time against the bare Raylib program (bare_raylib.cs) drawing as many boxes and texts, side
# by side in one run: interleaved rounds (each round runs every program, in an order that turns round by round), the
# ratio taken per round, then the medians and ranges. The game runs unpaced with its graphics preset pinned at the
# default (high), on a data folder of a first game past the intro (its tutorial's hand and dim over the outpost) and on
# one of a returning player (the tutorials done: the main scene as it is played after the first minutes, written by
# returning_player.cs through the game's own saves); its figures are the steady frame time and processor
# time a frame that it logs over the second half of its frames. Processor time counts every thread of the process (the
# software renderer's too) and moves less than the clock with other work on the machine; the load average before each
# round is shown. Run it from the repository root:
#   xvfb-run -a -s "-screen 0 1280x2048x24 -noreset" tools/frame-rate/compare.sh [rounds] [width height]
# GAME: the program's Outpost.dll, or several separated by spaces to compare builds (say, before and after a change)
# in the same rounds; by default this tree's Release build, which the script builds first. PLAYERS (default "first
# returning") are the data folders each build runs on, each a program of its own in the rounds. SCENE (default Main),
# FRAMES (game frames, default 600), BOXES and TEXTS (the bare program's, default 336 and 41, the main scene's counts
# in a frame of a first game) change what is compared.
set -euo pipefail
rounds="${1:-5}"
width="${2:-540}"
height="${3:-960}"
scene="${SCENE:-Main}"
frames="${FRAMES:-600}"
boxes="${BOXES:-336}"
texts="${TEXTS:-41}"
read -r -a players <<< "${PLAYERS:-first returning}"
for player in "${players[@]}"; do
  case "$player" in first | returning) ;; *) echo "unknown player '$player': first or returning" >&2; exit 2 ;; esac
done
if [ -z "${GAME:-}" ]; then
  dotnet build -c Release src/Outpost.Desktop -v q > /dev/null
fi
read -r -a games <<< "${GAME:-src/Outpost.Desktop/bin/Release/net10.0/Outpost.dll}"
dotnet build tools/frame-rate/bare_raylib.cs -v q > /dev/null

# The data folders the game starts on, copied afresh for each run: consent given and the intro seen, so the run goes
# straight to the outpost.
folders=$(mktemp -d)
trap 'rm -rf "$folders"' EXIT
mkdir -p "$folders/first/consent" "$folders/first/saves"
echo '{"Consent":true}' > "$folders/first/consent/consent_platform.json"
echo '{"hasSeenIntroCutscene":true,"seenCutsceneIds":["intro"]}' > "$folders/first/saves/cutscenes.json"
if [[ " ${players[*]} " == *" returning "* ]]; then
  dotnet run tools/frame-rate/returning_player.cs -- "$folders/returning" > /dev/null
fi
# Each game program is a build and a data folder.
programs=()
for game in "${games[@]}"; do
  for player in "${players[@]}"; do programs+=("$game $player"); done
done

# Each prints the time a frame on the clock and in processor time, in milliseconds.
game_ms() {
  local data line
  data=$(mktemp -d)
  cp -r "$folders/$2/." "$data/"
  dotnet "$1" --scene "$scene" --frames "$frames" --fps 0 --quality high --width "$width" --height "$height" --data-dir "$data" > /dev/null 2>&1
  line=$(grep 'Steady frame time:' "$data/logs/outpost.log" | tail -1)
  rm -rf "$data"
  echo "$line" | sed -E 's/.*Steady frame time: ([0-9.]+) ms a frame.*, ([0-9.]+) ms of processor time.*/\1 \2/'
}
bare_ms() {
  local out
  out=$(dotnet run tools/frame-rate/bare_raylib.cs -- $((frames / 2)) "$boxes" "$texts" "$width" "$height" 2>/dev/null)
  echo "$(echo "$out" | grep '^bare:' | sed -E 's/.* ([0-9.]+) ms a frame/\1/') $(echo "$out" | grep '^bare processor time:' | sed -E 's/.*: ([0-9.]+) ms a frame/\1/')"
}

median() { printf '%s\n' "$@" | sort -g | awk '{v[NR]=$1} END {print (NR % 2 ? v[(NR+1)/2] : (v[NR/2] + v[NR/2+1]) / 2)}'; }
range() { printf '%s\n' "$@" | sort -g | awk 'NR==1 {lo=$1} {hi=$1} END {printf "%.2f to %.2f", lo, hi}'; }
ratio() { echo "$1 / $2" | bc -l; }

# Program 0 is the bare one, 1.. the game's builds and folders; each round runs them all, starting one further along.
count=$((${#programs[@]} + 1))
declare -A wall cpu
echo "main scene ($scene) against the bare program ($boxes boxes, $texts texts) at ${width}x${height}, $rounds rounds"
for round in $(seq 1 "$rounds"); do
  load=$(cut -d' ' -f1-3 /proc/loadavg)
  for step in $(seq 0 $((count - 1))); do
    program=$(((round + step) % count))
    if [ "$program" = 0 ]; then read -r w c <<< "$(bare_ms)"; else read -r w c <<< "$(game_ms ${programs[$((program - 1))]})"; fi
    wall[$round,$program]=$w
    cpu[$round,$program]=$c
  done
  line="round $round: bare $(printf '%.2f' "${wall[$round,0]}") ms ($(printf '%.2f' "${cpu[$round,0]}") processor)"
  for g in $(seq 1 ${#programs[@]}); do
    line="$line; game$g $(printf '%.2f' "${wall[$round,$g]}") ms ($(printf '%.2f' "${cpu[$round,$g]}")), ratio $(printf '%.2f' "$(ratio "${wall[$round,$g]}" "${wall[$round,0]}")") ($(printf '%.2f' "$(ratio "${cpu[$round,$g]}" "${cpu[$round,0]}")"))"
  done
  echo "$line (load average $load)"
done

summary() {
  local name=$1 program=$2 ws=() cs=() wr=() cr=()
  for round in $(seq 1 "$rounds"); do
    ws+=("${wall[$round,$program]}")
    cs+=("${cpu[$round,$program]}")
    wr+=("$(ratio "${wall[$round,$program]}" "${wall[$round,0]}")")
    cr+=("$(ratio "${cpu[$round,$program]}" "${cpu[$round,0]}")")
  done
  printf '%s: median %.2f ms a frame (%s), %.2f ms of processor time (%s)' "$name" "$(median "${ws[@]}")" "$(range "${ws[@]}")" "$(median "${cs[@]}")" "$(range "${cs[@]}")"
  if [ "$program" != 0 ]; then
    printf '; ratio to bare: median %.2f (%s), in processor time %.2f (%s)' "$(median "${wr[@]}")" "$(range "${wr[@]}")" "$(median "${cr[@]}")" "$(range "${cr[@]}")"
  fi
  echo
}
summary bare 0
for g in $(seq 1 ${#programs[@]}); do summary "game$g (${programs[$((g - 1))]})" "$g"; done
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
