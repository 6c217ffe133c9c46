#!/usr/bin/env bash
# Startup probe: wall time from process start to the first drawn frame of PlayStage, and peak RSS, under Xvfb.
# The scene is requested before the first frame and arrives at that frame's end, so frame 2 is the first one that
# draws it: `--frames 2` exits right after it. Wall time includes process exit (window close, a few ms).
# Usage: benchmarks/startup.sh [runs] [story order]    (needs xvfb, libgl1-mesa-dri, /usr/bin/time)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}; story=${2:-1}; order=${3:-1}
dotnet build src/App -c Release -v q -nologo >/dev/null
exe=src/App/bin/Release/net10.0/Loomvista

measure() {  # label, args...
  local label=$1; shift
  local walls=() rss=()
  for ((i = 0; i < runs; i++)); do
    local out
    out=$(xvfb-run -a -s "-screen 0 1280x1024x24" /usr/bin/time -f "probe wall=%e rss_kb=%M" "$exe" "$@" 2>&1 | grep '^probe ')
    walls+=("$(sed -E 's/.*wall=([0-9.]+).*/\1/' <<<"$out")")
    rss+=("$(sed -E 's/.*rss_kb=([0-9]+).*/\1/' <<<"$out")")
  done
  local mw mr
  mw=$(printf '%s\n' "${walls[@]}" | sort -g | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}')
  mr=$(printf '%s\n' "${rss[@]}" | sort -g | awk '{a[NR]=$1} END {print a[NR]}')
  printf '%s runs=%d median_wall_s=%s max_rss_mib=%.0f (walls: %s)\n' "$label" "$runs" "$mw" "$(bc -l <<<"$mr/1024")" "${walls[*]}"
}

measure "runtime_only(--help)" --help
measure "first_frame(empty)" --play "$story" "$order" --frames 1
measure "first_playstage_frame" --play "$story" "$order" --frames 2
measure "one_second(60_frames)" --play "$story" "$order" --frames 60
