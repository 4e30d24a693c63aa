#!/usr/bin/env bash
# Frame cost of the real game under Xvfb with Mesa's software renderer on one thread: each run prints
# one JSON line from --bench-frames (CPU ms per frame, frame-time percentiles, peak RSS and what the
# memory is made of: textures, managed and C heap, resident memory by kind of mapping; launch to first
# frame). Usage: tests/Glimmerpop.Benchmarks/frame-cost.sh [FRAMES] (default 600, ten seconds at 60 fps).
# It measures the native build players get (published with native compiling, as packaging/build.sh does);
# BENCH_JIT=1 measures the plain build that `dotnet run` starts instead.
set -euo pipefail
cd "$(dirname "$0")/../.."
frames=${1:-600}
display=${BENCH_DISPLAY:-:97}
if [ "${BENCH_JIT:-}" = 1 ]; then
  dotnet build -c Release src/Glimmerpop.Desktop -v quiet -nologo >/dev/null
  bin=src/Glimmerpop.Desktop/bin/Release/net10.0/Glimmerpop.Desktop
else
  dotnet publish -c Release -r linux-x64 src/Glimmerpop.Desktop -v quiet -nologo -o src/Glimmerpop.Desktop/bin/native >/dev/null
  bin=src/Glimmerpop.Desktop/bin/native/Glimmerpop.Desktop
fi

. tests/Glimmerpop.Benchmarks/software-display.sh
use_software_display "$display"
trap '[ -n "$started_xvfb" ] && kill "$started_xvfb" 2>/dev/null; true' EXIT

run() {
  local name=$1; shift
  local data
  data=$(mktemp -d)
  printf '%-8s ' "$name"
  "$bin" --data-dir "$data" --bench-frames "$frames" "$@" 2>/dev/null | tail -n 1
  rm -rf "$data"
}

run title
run level1 --level 1
run level26 --level 26
# the map as a player who has passed 15 levels sees it (--profile-pass opens on the map), once it has settled
run map --profile-pass 15 --input "wait 150"
# levels 1 and 26 played by the bot, from the end of the intro to the end of the game (framesOver25Ms: stalls)
played() {
  local name=$1; shift
  local data
  data=$(mktemp -d)
  printf '%-8s ' "$name"
  "$bin" --data-dir "$data" --bench-frames 5000 "$@" 2>/dev/null | grep '"scene"' || echo
  rm -rf "$data"
}
played played1 --autoplay 1
played played26 --autoplay 26
