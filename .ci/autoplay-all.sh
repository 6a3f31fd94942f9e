#!/usr/bin/env bash
# Plays every stage headless with the in-game bot and prints stage / frames to win / health left / shots / kills.
# Usage: .ci/autoplay-all.sh [SEED] [JOBS]   (exit 1 when a stage is not won within its frame budget)
# Stages run JOBS at a time (default 5); a run repeats exactly, so the order they finish in changes nothing.
set -uo pipefail
cd "$(dirname "$0")/.."
seed="${1:-1}"
jobs="${2:-5}"
game=(dotnet src/Steelhaul.Desktop/bin/Release/net10.0/steelhaul.dll)
work="$(mktemp -d "${TMPDIR:-/tmp}/steelhaul-autoplay.XXXXXX")"
trap 'rm -rf "$work"' EXIT

# One stage: its row of the table into $work/N.row, "not won" when the log line, the complete panel or the next
# stage's key is missing.
play() {
    local stage=$1
    # The budget grows with the stage: stage N has 2N + 2 soldiers, 1,500 frames (25 s) allowed for each.
    local frames=$((1500 * (2 * stage + 2))) data="$work/$stage"
    "${game[@]}" store set stage $((stage - 1)) --data-dir "$data" > /dev/null
    "${game[@]}" --headless --scene Mission --autoplay --frames "$frames" --seed "$seed" --data-dir "$data" \
        --dump "$work/$stage.json" > "$work/$stage.log" 2>&1
    local line next="LEVEL$(( stage < 15 ? stage + 1 : 15 ))"
    line="$(grep -a -m1 "autoplay: stage $stage won" "$work/$stage.log" || true)"
    if [ -n "$line" ] && python3 .ci/check-outcome.py won "$work/$stage.log" "$work/$stage.json" "$stage" > /dev/null 2>&1 \
        && [ "$("${game[@]}" store get "$next" --data-dir "$data" 2>/dev/null)" = 1 ]; then
        local f h s k
        read -r f h s k < <(sed -E 's/.* won in ([0-9]+) frames, health ([0-9-]+), shots ([0-9]+), kills ([0-9]+).*/\1 \2 \3 \4/' <<< "$line")
        printf '%-6s %-8s %-15s %-12s %-6s %-6s\n' "$stage" "$frames" "$f" "$h" "$s" "$k" > "$work/$stage.row"
    else
        local why="not won"
        grep -aq "Game Over" "$work/$stage.log" && why="not won (destroyed)"
        printf '%-6s %-8s %-15s\n' "$stage" "$frames" "$why" > "$work/$stage.row"
    fi
}

for stage in $(seq 1 15); do
    while [ "$(jobs -rp | wc -l)" -ge "$jobs" ]; do wait -n; done
    play "$stage" &
done
wait

printf '%-6s %-8s %-15s %-12s %-6s %-6s\n' stage budget "frames to win" "health left" shots kills
lost=0
for stage in $(seq 1 15); do
    cat "$work/$stage.row"
    grep -q "not won" "$work/$stage.row" && lost=1
done
exit $lost
