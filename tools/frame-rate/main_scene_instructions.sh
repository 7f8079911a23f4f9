#!/usr/bin/env bash
# The main thread's instructions a frame of the main-scene benchmark's plain frame, for one or more builds:
#   tools/frame-rate/main_scene_instructions.sh [FRAMES] [TREE...]
# Each TREE (by default the current folder) is a repository root with the benchmarks built Release. Its
# `main-scene-frames FRAMES MARKERS` runs under callgrind with the collection off through the set-up and 300 warm-up
# frames, on for the FRAMES measured frames alone, and the count of thread 1 over FRAMES is printed. Names of the
# compiled methods for callgrind_annotate are in the perf map left beside the output (WORK, default a new folder).
set -euo pipefail
frames=${1:-1000}
shift || true
trees=("$@")
[ ${#trees[@]} -gt 0 ] || trees=(.)
work=${WORK:-$(mktemp -d)}
export DOTNET_PerfMapEnabled=1 DOTNET_TieredCompilation=0 DOTNET_ReadyToRun=0 DOTNET_EnableWriteXorExecute=0
n=0
for tree in "${trees[@]}"; do
  n=$((n + 1))
  out="$work/build$n"
  mkdir -p "$out"
  marks="$out/mark"
  rm -f "$marks".*
  (cd "$tree" && exec valgrind --tool=callgrind --instr-atstart=no --separate-threads=yes --callgrind-out-file="$out/cg.out.%p" \
    dotnet bench/Outpost.Benchmarks/bin/Release/net10.0/Outpost.Benchmarks.dll main-scene-frames "$frames" "$marks") >"$out/log.txt" 2>&1 &
  pid=$!
  until [ -f "$marks.ready" ]; do kill -0 "$pid" 2>/dev/null || { tail -5 "$out/log.txt"; exit 1; }; sleep 1; done
  callgrind_control -i on "$pid" >/dev/null 2>&1
  touch "$marks.go"
  until [ -f "$marks.done" ]; do sleep 1; done
  callgrind_control -i off "$pid" >/dev/null 2>&1
  callgrind_control -d "$pid" >/dev/null 2>&1
  touch "$marks.end"
  wait "$pid"
  cp "/tmp/perf-$pid.map" "$out/perf.map" 2>/dev/null || true
  total=$(grep -h '^totals:' "$out"/cg.out."$pid".1-01 | awk '{print $2}')
  echo "$tree: $((total / frames)) instructions a frame on the main thread over $frames frames ($out)"
done
