#!/usr/bin/env bash
# Peak memory of the published game beside the bare Raylib program, in interleaved rounds under one virtual display:
# the bare program drawing as many boxes and texts (tools/frame-rate/bare_raylib.cs), the game as a player starts it
# (the main game), and the engine's test scene (--scene EngineTest). Each run draws 600 frames unpaced; its peak is the
# process's peak resident set (VmHWM, as /usr/bin/time's %M). Each round runs the three in a rotating order, the
# differences are taken within the round, and the medians and ranges of the rounds are printed.
# Run it from the repository root inside xvfb-run:
#   xvfb-run -a -s "-screen 0 1280x2048x24 -noreset" tools/frame-rate/memory.sh [rounds]
# GAME=path/to/Outpost measures a published game already built; without it the game is published first, with
# ReadyToRun, as the README's publish command does.
set -euo pipefail
rounds=${1:-5}
frames=600
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
game=${GAME:-}
if [ -z "$game" ]; then
  dotnet publish src/Outpost.Desktop -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true \
    -o "$work/game" -v q > /dev/null
  game="$work/game/Outpost"
fi
[ -x "$game" ] || { echo "no program to run at $game" >&2; exit 1; }
# Built once, so that each run measures the bare program itself and not the build that dotnet run would do first.
dotnet build tools/frame-rate/bare_raylib.cs -c Release -o "$work/bare" -v q > /dev/null

peak_kb() { /usr/bin/time -f '%M' "$@" 2>&1 >/dev/null | tail -1; }
bare() { peak_kb dotnet "$work/bare/bare_raylib.dll" "$frames" 600 40; }
game_run() {
  local data="$work/data-$RANDOM"
  # A consent already given skips the privacy form, so the run stays in the game.
  mkdir -p "$data/consent" && echo '{"Consent":true}' > "$data/consent/consent_platform.json"
  peak_kb "$game" --frames "$frames" --fps 0 --data-dir "$data" "$@"
  rm -rf "$data"
}
main() { game_run; }
engine_test() { game_run --scene EngineTest; }

echo "load average before: $(cut -d' ' -f1-3 /proc/loadavg)"
bares=() mains=() tests=() over_bare=() over_test=()
order=(bare main engine_test)
for ((round = 0; round < rounds; round++)); do
  declare -A kb=()
  for ((i = 0; i < 3; i++)); do
    run=${order[(i + round) % 3]}
    kb[$run]=$($run)
  done
  bares+=("${kb[bare]}") mains+=("${kb[main]}") tests+=("${kb[engine_test]}")
  over_bare+=($((kb[main] - kb[bare]))) over_test+=($((kb[main] - kb[engine_test])))
  printf 'round %d: bare %.1f MB, game %.1f MB, EngineTest %.1f MB\n' "$((round + 1))" \
    "$(echo "${kb[bare]} / 1024" | bc -l)" "$(echo "${kb[main]} / 1024" | bc -l)" "$(echo "${kb[engine_test]} / 1024" | bc -l)"
  unset kb
done

# Median and range of a list of kilobyte figures, in megabytes.
summary() {
  printf '%s\n' "$@" | sort -n | awk '{ v[NR] = $1 } END {
    m = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2
    printf "median %.1f MB (range %.1f to %.1f)", m / 1024, v[1] / 1024, v[NR] / 1024 }'
}
echo "bare program:              $(summary "${bares[@]}")"
echo "game (main game):          $(summary "${mains[@]}")"
echo "game --scene EngineTest:   $(summary "${tests[@]}")"
echo "game over bare, per round: $(summary "${over_bare[@]}")"
echo "game over EngineTest:      $(summary "${over_test[@]}")"
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
