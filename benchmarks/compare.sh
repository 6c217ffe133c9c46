#!/usr/bin/env bash
# The performance budget: the published game against a bare Raylib-cs program, run alternately in one go.
#   benchmarks/compare.sh [RUNS=10] [STORY=3] [STAGE=6]
# Prints min/median/max of each measure and the game/bare ratio of the medians. Needs xvfb-run (or a DISPLAY).
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-10}; story=${2:-3}; stage=${3:-6}
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT

echo "publishing the game and the bare program (Release, ReadyToRun)..." >&2
dotnet publish src/App -c Release -o "$out/game" -v q >/dev/null
dotnet publish benchmarks/Bare -c Release -o "$out/bare" -v q >/dev/null
picture="content/Resources/StageImages/AtlasStory_${story}.LEVEL_${stage}.jpg"
[ -f "$picture" ] || { echo "no picture $picture" >&2; exit 2; }

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

game() { LOOMVISTA_DATA_DIR="$out/data" "$out/game/Loomvista" --width 540 --height 960 "$@"; }
bare() { "$out/bare/Loomvista.Bare" "$@"; }
# Wall time of one whole process, in seconds.
wall() { local t0 t1; t0=$(date +%s%N); "$@" >"$out/last.txt" 2>&1 || { cat "$out/last.txt" >&2; return 1; }; t1=$(date +%s%N); awk -v a="$t0" -v b="$t1" 'BEGIN { printf "%.3f\n", (b - a) / 1e9 }'; }
field() { grep -o "$1=[0-9.]*" "$out/last.txt" | head -1 | cut -d= -f2; }

mkdir -p "$out/data"
game --frames 30 >/dev/null 2>&1 || true  # first run: the database copy and font caches, not measured

declare -a L_G L_B S_G S_B P_G P_B W_G W_B M_G M_P N_G N_P O_T O_S O_D
for ((i = 0; i < runs; i++)); do
  L_B+=("$(wall bare open)");            L_G+=("$(wall game --frames 1)")
  M_G+=("$(wall game --probe menu)");    M_P+=("$(field first_interactive_s)")
  N_G+=("$(wall game --probe menu --offline)"); N_P+=("$(field first_interactive_s)")
  wall game --stage "$story" "$stage" --probe stageopen >/dev/null
  O_T+=("$(field tap_to_picture_ms)"); O_S+=("$(field scene_to_picture_ms)"); O_D+=("$(field decode_ms)")
  S_G+=("$(wall game --play "$story" "$stage" --probe stage)"); S_B+=("$(wall bare picture "$picture")")
  wall bare scaled "$picture" 3 >/dev/null; P_B+=("$(field median_ms)"); W_B+=("$(field worst_first_second_ms)")
  wall game --play "$story" "$stage" --probe panzoom:3 >/dev/null; P_G+=("$(field median_ms)"); W_G+=("$(field worst_first_second_ms)")
  echo "run $((i + 1))/$runs done" >&2
done

stats() { printf '%s\n' "$@" | sort -g | awk '{a[NR]=$1} END {printf "%s %s %s", a[1], a[int((NR+1)/2)], a[NR]}'; }
row() {
  local name=$1 unit=$2; shift 2
  local n=$(( $# / 2 )); local g=("${@:1:$n}") b=("${@:$((n + 1))}")
  read -r gmin gmed gmax <<<"$(stats "${g[@]}")"; read -r bmin bmed bmax <<<"$(stats "${b[@]}")"
  printf '| %s | %s / %s / %s %s | %s / %s / %s %s | %.2f |\n' "$name" "$gmin" "$gmed" "$gmax" "$unit" "$bmin" "$bmed" "$bmax" "$unit" \
    "$(awk -v g="$gmed" -v b="$bmed" 'BEGIN { printf "%.4f", g / b }')"
}
echo
echo "| measure ($runs runs, stage $story·$stage) | game min / median / max | bare min / median / max | ratio of medians |"
echo "|---|---|---|---|"
row "launch → first frame → exit" s "${L_G[@]}" "${L_B[@]}"
row "launch → story list takes input → exit" s "${M_G[@]}" "${L_B[@]}"
row "launch → story list takes input (in process)" s "${M_P[@]}" "${L_B[@]}"
row "the same offline: no start-ad wait → exit" s "${N_G[@]}" "${L_B[@]}"
row "the same offline (in process)" s "${N_P[@]}" "${L_B[@]}"
row "stage select tap → picture drawn (vs its decode)" ms "${O_T[@]}" "${O_D[@]}"
row "game scene built → picture drawn (vs its decode)" ms "${O_S[@]}" "${O_D[@]}"
row "first frame of the stage (whole process)" s "${S_G[@]}" "${S_B[@]}"
row "pan/zoom frame, median" ms "${P_G[@]}" "${P_B[@]}"
row "worst frame, first pan/zoom second" ms "${W_G[@]}" "${W_B[@]}"
