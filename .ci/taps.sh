#!/usr/bin/env bash
# No lost click: under a virtual X server, xdotool presses and releases the left button with no
# delay between them, 20 times on the settings' vibration switch, and each must reach it (the
# switch logs an analytics event per tap); then it closes the settings and drags a weapon onto
# its twin in the backpack, which must merge them. Taking presses and releases from the window's
# event queue is what makes a press and release inside one frame still a tap. The window runs under
# a window manager, as on a player's desktop: there X's input extension can hand the game one
# quick click twice, which must still count once.
set -euo pipefail
cd "$(dirname "$0")/.."

if [ "${1:-}" != "--inside" ]; then
    if ! command -v xdotool >/dev/null || ! command -v openbox >/dev/null; then
        echo "installing xdotool and openbox"
        apt-get update -qq
        DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends xdotool openbox >/dev/null
    fi
    exec timeout 300 xvfb-run -a -s "-screen 0 1280x1024x24" "$0" --inside
fi

game=src/Wallwarden/bin/Debug/net10.0/Wallwarden.dll
data=$(mktemp -d)
game_pid=""
openbox >/dev/null 2>&1 &
manager_pid=$!
finish() {
    if [ -n "$game_pid" ]; then
        kill "$game_pid" 2>/dev/null || true
        wait "$game_pid" 2>/dev/null || true
    fi
    kill "$manager_pid" 2>/dev/null || true
    rm -rf "$data"
}
trap finish EXIT
dotnet run --project bench/Wallwarden.Bench -c Release -- save "$data" >/dev/null
dotnet "$game" --language English --data-dir "$data" --window 540x960 --no-focus-pause --script .ci/taps.txt > "$data/out.txt" 2>&1 &
game_pid=$!

wait_for() { # seconds, what, a command run again until it succeeds
    local until=$((SECONDS + $1)) what=$2
    shift 2
    until "$@"; do
        [ $SECONDS -lt $until ] || { echo "taps: $what did not come within the time"; cat "$data/out.txt"; return 1; }
        sleep 0.2
    done
}
events() { grep -c "\"name\":\"$1\"" "$data/analytics.jsonl" 2>/dev/null || true; }
tapped() { [ $(( $(events VibrationCheck) - before )) -ge 20 ]; }
merged() { [ "$(events CompoundEquip)" -ge 1 ]; }
wait_for 120 "the settings" grep -q "taps: ready" "$data/out.txt" || exit 1
window=$(xdotool search --name '^Wallwarden$' | head -1)

# Points of the 540 x 960 window (half the 1080 x 1920 screen, y down).
tap() {
    xdotool mousemove --window "$window" "$1" "$2" mousedown 1 mouseup 1
}
before=$(events VibrationCheck)
for i in $(seq 20); do
    tap 395 372
    # The switch takes the next tap whenever it comes; the pause only keeps taps apart for the count.
    sleep 0.3
done
wait_for 10 "every tap" tapped || true
taps=$(( $(events VibrationCheck) - before ))
echo "taps: $taps of 20 no-delay taps reached the switch"
[ "$taps" -eq 20 ] || exit 1

# The settings' close button; the panel takes its time to go, longer on a loaded machine, so a
# drag that found it still there (and did nothing) is tried again.
tap 450 240
drag() {
    # The first two cells of the backpack's top row hold two level-10 bows.
    xdotool mousemove --window "$window" 45 689 mousedown 1
    for x in 55 70 85 100 117; do xdotool mousemove --window "$window" "$x" 689; sleep 0.05; done
    xdotool mouseup 1
}
for attempt in 1 2 3; do
    sleep 2
    drag
    wait_for 5 "the merge of a dragged weapon (attempt $attempt)" merged && break
    [ "$attempt" -lt 3 ] || exit 1
done
echo "taps: a dragged weapon merged with its twin"
