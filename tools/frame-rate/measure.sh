#!/usr/bin/env bash
# Frame time and peak memory of the outpost's scene against a bare Raylib program drawing as many boxes and texts,
# side by side under one virtual display. Run it inside xvfb-run from the repository root:
#   xvfb-run -a -s "-screen 0 1280x2048x24 -noreset" tools/frame-rate/measure.sh
set -euo pipefail
scene="${SCENE:-village-demo}"
program=(dotnet src/Outpost.Desktop/bin/Release/net10.0/Outpost.dll)
dotnet build -c Release src/Outpost.Desktop -v q > /dev/null

# The game's frame time: the difference between a long and a short run, so start-up and loading cancel out.
run_for() {
  local frames=$1 data
  data=$(mktemp -d)
  local start end
  start=$(date +%s.%N)
  "${program[@]}" --scene "$scene" --frames "$frames" --fps 0 --data-dir "$data" > /dev/null 2>&1
  end=$(date +%s.%N)
  rm -rf "$data"
  echo "$end - $start" | bc -l
}
# Best of three of each, as other work on the machine only ever makes a run slower.
best() { printf '%s\n' "$@" | sort -g | head -1; }
short=$(best "$(run_for 100)" "$(run_for 100)" "$(run_for 100)")
long=$(best "$(run_for 700)" "$(run_for 700)" "$(run_for 700)")
game_ms=$(echo "($long - $short) * 1000 / 600" | bc -l)
printf 'game (%s): %.3f ms a frame, %.1f fps\n' "$scene" "$game_ms" "$(echo "1000 / $game_ms" | bc -l)"

bare_ms=""
for _ in 1 2 3; do
  out=$(dotnet run tools/frame-rate/bare_raylib.cs -- 600 600 40 2>/dev/null)
  ms=$(echo "$out" | grep '^bare:' | sed -E 's/.* ([0-9.]+) ms a frame/\1/')
  if [ -z "$bare_ms" ] || [ "$(echo "$ms < $bare_ms" | bc -l)" = 1 ]; then bare_ms=$ms; bare_out=$out; fi
done
echo "$bare_out" | grep '^bare:'
printf 'ratio game/bare: %.2f\n' "$(echo "$game_ms / $bare_ms" | bc -l)"

# Peak memory of a 600-frame windowed run of each.
data=$(mktemp -d)
game_kb=$(/usr/bin/time -f '%M' "${program[@]}" --scene "$scene" --frames 600 --fps 0 --data-dir "$data" 2>&1 >/dev/null | tail -1)
rm -rf "$data"
# The bare program reports its own peak (dotnet run would measure the build host too); /usr/bin/time's %M is the same
# figure, the process's peak resident set.
bare_kb=$(echo "$bare_out" | grep '^bare peak:' | sed -E 's/[^0-9]*([0-9]+) kB/\1/')
printf 'peak memory: game %.1f MB, bare %.1f MB, difference %.1f MB\n' "$(echo "$game_kb / 1024" | bc -l)" "$(echo "$bare_kb / 1024" | bc -l)" "$(echo "($game_kb - $bare_kb) / 1024" | bc -l)"
