#!/usr/bin/env bash
# Peak memory of the published game beside the bare Raylib program, in interleaved rounds under one virtual display:
# the bare program drawing as many boxes and texts (tools/frame-rate/bare_raylib.cs), the game as a player starts it
# (the main game), and the engine's test scene (--scene EngineTest). Each run draws 600 frames unpaced; its peak is the
# process's peak resident set (VmHWM, as /usr/bin/time's %M). Each round runs them all in a rotating order, the
# differences are taken within the round, and the medians and ranges of the rounds are printed.
# Run it from the repository root inside xvfb-run:
#   xvfb-run -a -s "-screen 0 1280x2048x24 -noreset" tools/frame-rate/memory.sh [rounds]
# GAME=path/to/Outpost measures a published game already built, and several paths separated by spaces compare builds
# in the same rounds (say, main's and yours); without it the game is published first, with ReadyToRun, as the
# README's publish command does.
set -euo pipefail
rounds=${1:-5}
frames=600
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
read -r -a games <<< "${GAME:-}"
if [ ${#games[@]} -eq 0 ]; then
  dotnet publish src/Outpost.Desktop -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true \
    -o "$work/game" -v q > /dev/null
  games=("$work/game/Outpost")
fi
for game in "${games[@]}"; do
  [ -x "$game" ] || { echo "no program to run at $game" >&2; exit 1; }
done
# Built once, so that each run measures the bare program itself and not the build that dotnet run would do first.
dotnet build tools/frame-rate/bare_raylib.cs -c Release -o "$work/bare" -v q > /dev/null

peak_kb() { /usr/bin/time -f '%M' "$@" 2>&1 >/dev/null | tail -1; }
bare() { peak_kb dotnet "$work/bare/bare_raylib.dll" "$frames" 600 40; }
game_run() {
  local game=$1 data="$work/data-$RANDOM"
  shift
  # A consent already given skips the privacy form, so the run stays in the game.
  mkdir -p "$data/consent" && echo '{"Consent":true}' > "$data/consent/consent_platform.json"
  peak_kb "$game" --frames "$frames" --fps 0 --data-dir "$data" "$@"
  rm -rf "$data"
}

# The runs of a round: the bare program, then each game's main game and engine test scene.
runs=(bare)
for ((g = 0; g < ${#games[@]}; g++)); do runs+=("main $g" "test $g"); done
run() {
  case $1 in
    bare) bare ;;
    main) game_run "${games[$2]}" ;;
    test) game_run "${games[$2]}" --scene EngineTest ;;
  esac
}

# A kilobyte figure in megabytes, rounded as the summary rounds.
mb() { awk -v kb="$1" 'BEGIN { printf "%.1f", kb / 1024 }'; }

echo "load average before: $(cut -d' ' -f1-3 /proc/loadavg)"
declare -A lists=()
for ((round = 0; round < rounds; round++)); do
  declare -A kb=()
  for ((i = 0; i < ${#runs[@]}; i++)); do
    name=${runs[(i + round) % ${#runs[@]}]}
    # shellcheck disable=SC2086 # the name is the run and its game's index, split on purpose
    kb[$name]=$(run $name)
  done
  line="round $((round + 1)): bare $(mb "${kb[bare]}") MB"
  lists[bare]+=" ${kb[bare]}"
  for ((g = 0; g < ${#games[@]}; g++)); do
    main=${kb["main $g"]} test=${kb["test $g"]}
    lists["main $g"]+=" $main" lists["test $g"]+=" $test"
    lists["over bare $g"]+=" $((main - kb[bare]))" lists["over test $g"]+=" $((main - test))"
    if [ "$g" -gt 0 ]; then lists["against first $g"]+=" $((main - ${kb["main 0"]}))"; fi
    line+="; game$((g + 1)) $(mb "$main") MB, EngineTest $(mb "$test") MB"
  done
  echo "$line"
  unset kb
done

# Median and range of a list of kilobyte figures, in megabytes.
summary() {
  printf '%s\n' $1 | sort -n | awk '{ v[NR] = $1 } END {
    m = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2
    printf "median %.1f MB (range %.1f to %.1f)", m / 1024, v[1] / 1024, v[NR] / 1024 }'
}
echo "bare program:              $(summary "${lists[bare]}")"
for ((g = 0; g < ${#games[@]}; g++)); do
  if [ ${#games[@]} -gt 1 ]; then echo "game$((g + 1)): ${games[$g]}"; fi
  echo "game (main game):          $(summary "${lists["main $g"]}")"
  echo "game --scene EngineTest:   $(summary "${lists["test $g"]}")"
  echo "game over bare, per round: $(summary "${lists["over bare $g"]}")"
  echo "game over EngineTest:      $(summary "${lists["over test $g"]}")"
  if [ "$g" -gt 0 ]; then echo "game over game1, per round: $(summary "${lists["against first $g"]}")"; fi
done
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
