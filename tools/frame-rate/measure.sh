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

# Peak memory of a 600-frame windowed run of each, three runs apiece: the figure moves by a few megabytes between
# runs (the software renderer's threads hold more or less of a frame's work), so all three are shown and the middle
# one is compared. Other work on the machine is shown with them, as the load average.
middle() { printf '%s\n' "$@" | sort -g | sed -n 2p; }
mb() { echo "$1 / 1024" | bc -l | xargs printf '%.1f'; }
game_peak() {
  local data kb
  data=$(mktemp -d)
  # A consent already given skips the privacy form, so the run stays in the scene.
  mkdir -p "$data/consent" && echo '{"Consent":true}' > "$data/consent/consent_platform.json"
  kb=$(/usr/bin/time -f '%M' "${program[@]}" --scene "$scene" --frames 600 --fps 0 --data-dir "$data" 2>&1 >/dev/null | tail -1)
  rm -rf "$data"
  echo "$kb"
}
# The bare program reports its own peak (dotnet run would measure the build host too); /usr/bin/time's %M is the same
# figure, the process's peak resident set.
bare_peak() { dotnet run tools/frame-rate/bare_raylib.cs -- 600 600 40 2>/dev/null | grep '^bare peak:' | sed -E 's/[^0-9]*([0-9]+) kB/\1/'; }
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg)"
games=("$(game_peak)" "$(game_peak)" "$(game_peak)")
bares=("$(bare_peak)" "$(bare_peak)" "$(bare_peak)")
game_kb=$(middle "${games[@]}")
bare_kb=$(middle "${bares[@]}")
each_mb() { local out=() k; for k in "$@"; do out+=("$(mb "$k")"); done; echo "${out[*]}"; }
printf 'peak memory runs: game %s MB; bare %s MB\n' "$(each_mb "${games[@]}")" "$(each_mb "${bares[@]}")"
printf 'peak memory: game %s MB, bare %s MB, difference %s MB\n' "$(mb "$game_kb")" "$(mb "$bare_kb")" "$(mb "$((game_kb - bare_kb))")"
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg)"
