#!/usr/bin/env bash
# The instructions the software renderer spends on one frame of the main scene and of the bare Raylib program
# (bare_raylib.cs), a figure that other work on the machine does not move. Each program's calls to the graphics library
# are recorded with apitrace; the record is cut to the state of every frame and the drawing of the last whole frame
# only; that frame is replayed on one thread under valgrind, twice and six times over, and the difference over four
# is one frame's instructions (the replayer's start-up and the shader compiles cancel out). Run it from the repository
# root; it needs apitrace, valgrind and a C compiler:
#   tools/frame-rate/instructions.sh [width height]
# GAME: the program's Outpost.dll, or several separated by spaces; by default this tree's Release build, which the
# script builds first. FRAMES (default 1500) is how long the game runs before its last frame is taken: by then a first
# game past the intro shows the outpost with the tutorial's hand. The intro's dialogue before it closes by itself after
# some seconds, so a build that draws faster reaches a given frame sooner in the game: at 600 frames a faster build
# could still show the dialogue, a dearer frame, while a slower one showed the hand, and since start-up got faster 900
# frames could too. PLAYERS (default "first returning") are the rows of each build: "first" is that first game, "returning" a returning player's main scene (the
# tutorials done, so no hand and no dim; the folder is written by returning_player.cs through the game's own saves).
# Each recorded frame's picture is left beside its record in the work folder (WORK, by default a temporary one): look
# that they show the same.
set -euo pipefail
width="${1:-540}"
height="${2:-960}"
frames="${FRAMES:-1500}"
read -r -a players <<< "${PLAYERS:-first returning}"
for player in "${players[@]}"; do
  case "$player" in first | returning) ;; *) echo "unknown player '$player': first or returning" >&2; exit 2 ;; esac
done
work="${WORK:-$(mktemp -d)}"
mkdir -p "$work"
if [ -z "${GAME:-}" ]; then
  dotnet build -c Release src/Outpost.Desktop -v q > /dev/null
fi
read -r -a games <<< "${GAME:-src/Outpost.Desktop/bin/Release/net10.0/Outpost.dll}"
dotnet build -c Release tools/frame-rate/bare_raylib.cs -o "$work/bare" -v q > /dev/null
# The data folders the game starts on, copied afresh for each run.
mkdir -p "$work/first/consent" "$work/first/saves"
echo '{"Consent":true}' > "$work/first/consent/consent_platform.json"
echo '{"hasSeenIntroCutscene":true,"seenCutsceneIds":["intro"]}' > "$work/first/saves/cutscenes.json"
if [[ " ${players[*]} " == *" returning "* ]]; then
  rm -rf "$work/returning"
  dotnet run tools/frame-rate/returning_player.cs -- "$work/returning" > /dev/null
fi
display=(xvfb-run -a -s "-screen 0 1280x2048x24 -noreset")

# GLFW opens libGLX.so.0 itself, which the tracer does not stand in for; this sends it to libGL.so.1, which it does.
cat > "$work/glx.c" <<'EOF'
#define _GNU_SOURCE
#include <dlfcn.h>
#include <string.h>
void *dlopen(const char *name, int flags)
{
    static void *(*next)(const char *, int);
    if (!next) next = dlsym(RTLD_NEXT, "dlopen");
    if (name && strcmp(name, "libGLX.so.0") == 0) name = "libGL.so.1";
    return next(name, flags);
}
EOF
cc -shared -fPIC -o "$work/glx.so" "$work/glx.c" -ldl
tracer=$(find /usr/lib -name glxtrace.so | head -1)

# Keeps every call up to the last frame's swap, less the drawing and clearing of the frames before it.
last_frame() {
  local calls="$work/calls.txt" keep="$work/keep.txt" last prev
  apitrace dump --call-nos=yes "$1" 2>/dev/null | grep -E "^[0-9]+ " | awk '{split($2,a,"("); print $1, a[1]}' > "$calls"
  last=$(awk '$2=="glXSwapBuffers" {print $1}' "$calls" | tail -1)
  prev=$(awk '$2=="glXSwapBuffers" {print $1}' "$calls" | tail -2 | head -1)
  awk -v prev="$prev" -v last="$last" '$1>last {next} $1<=prev && ($2 ~ /^glDraw/ || $2=="glClear" || ($2=="glXSwapBuffers" && $1!=prev)) {next} {print $1}' "$calls" \
    | awk 'NR==1{s=$1;p=$1;next} {if($1==p+1){p=$1}else{printf "%s%s-%s", (n++?",":""), s, p; s=$1;p=$1}} END{printf "%s%s-%s\n", (n?",":""), s, p}' > "$keep"
  apitrace trim --calls=@"$keep" -o "$2" "$1" > /dev/null 2>&1
  rm -f "$calls" "$keep" "$1"
}

replay() {
  MESA_SHADER_CACHE_DISABLE=true LP_NUM_THREADS=0 "${display[@]}" valgrind --tool=cachegrind --cache-sim=no \
    --cachegrind-out-file=/dev/null --smc-check=all-non-file glretrace -b --samples=4 --loop="$2" "$1" 2>&1 \
    | grep -E "I\s+refs" | awk '{gsub(",","",$4); print $4}'
}

# Prints one frame's instructions, in millions, of the record $1 (and leaves its last picture as $1.png).
measure() {
  local two six
  "${display[@]}" glretrace -b --samples=4 -s "$1-shot-" "$1" > /dev/null 2>&1 || true
  mv "$(ls "$1"-shot-*.png | sort | tail -1)" "$1.png"
  rm -f "$1"-shot-*.png
  two=$(replay "$1" 2)
  six=$(replay "$1" 6)
  echo $(((six - two) / 4 / 1000000))
}

"${display[@]}" env TRACE_FILE="$work/bare.trace" LD_PRELOAD="$work/glx.so:$tracer" \
  dotnet "$work/bare/bare_raylib.dll" 20 336 41 "$width" "$height" > /dev/null 2>&1
last_frame "$work/bare.trace" "$work/bare-last.trace"
bare=$(measure "$work/bare-last.trace")
echo "bare program at ${width}x${height}: $bare M instructions a frame"
for i in "${!games[@]}"; do
  for player in "${players[@]}"; do
    data=$(mktemp -d)
    cp -r "$work/$player/." "$data/"
    "${display[@]}" env TRACE_FILE="$work/game$i-$player.trace" LD_PRELOAD="$work/glx.so:$tracer" \
      dotnet "${games[$i]}" --scene Main --frames "$frames" --fps 0 --quality high --width "$width" --height "$height" --data-dir "$data" > /dev/null 2>&1
    rm -rf "$data"
    last_frame "$work/game$i-$player.trace" "$work/game$i-$player-last.trace"
    game=$(measure "$work/game$i-$player-last.trace")
    echo "game$((i + 1)) ${player} (${games[$i]}): $game M instructions a frame, $(echo "scale=2; $game / $bare" | bc) times the bare program"
  done
done
echo "records and pictures in $work"
