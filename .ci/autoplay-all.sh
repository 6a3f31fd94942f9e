#!/usr/bin/env bash
# Plays every stage headless with the in-game bot and prints stage / frames to win / health left / shots / kills.
# Usage: .ci/autoplay-all.sh [SEED]   (exit 1 when a stage is not won within its frame budget)
set -uo pipefail
cd "$(dirname "$0")/.."
seed="${1:-1}"
game=(dotnet src/Steelhaul.Desktop/bin/Release/net10.0/steelhaul.dll)
work="$(mktemp -d "${TMPDIR:-/tmp}/steelhaul-autoplay.XXXXXX")"
trap 'rm -rf "$work"' EXIT
lost=0
printf '%-6s %-8s %-15s %-12s %-6s %-6s\n' stage budget "frames to win" "health left" shots kills
for stage in $(seq 1 15); do
    # The budget grows with the stage: stage N has 2N + 2 soldiers, 1,500 frames (25 s) allowed for each.
    frames=$((1500 * (2 * stage + 2)))
    data="$work/$stage"
    "${game[@]}" store set stage $((stage - 1)) --data-dir "$data" > /dev/null
    log="$("${game[@]}" --headless --scene Mission --autoplay --frames "$frames" --seed "$seed" --data-dir "$data" \
        --dump "$work/$stage.json" 2>&1)"
    printf '%s\n' "$log" > "$work/$stage.log"
    line="$(grep -m1 "autoplay: stage $stage won" <<< "$log" || true)"
    # Won as a player sees it: the log line, the complete panel up, and the next stage's key written.
    next="LEVEL$(( stage < 15 ? stage + 1 : 15 ))"
    if [ -n "$line" ] && python3 .ci/check-outcome.py won "$work/$stage.log" "$work/$stage.json" "$stage" > /dev/null 2>&1 \
        && [ "$("${game[@]}" store get "$next" --data-dir "$data" 2>/dev/null)" = 1 ]; then
        read -r f h s k < <(sed -E 's/.* won in ([0-9]+) frames, health ([0-9-]+), shots ([0-9]+), kills ([0-9]+).*/\1 \2 \3 \4/' <<< "$line")
        printf '%-6s %-8s %-15s %-12s %-6s %-6s\n' "$stage" "$frames" "$f" "$h" "$s" "$k"
    else
        printf '%-6s %-8s %-15s\n' "$stage" "$frames" "not won"
        lost=1
    fi
done
exit $lost
