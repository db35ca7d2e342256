#!/usr/bin/env bash
# The controller in the real window: the game attaches a virtual gamepad to SDL, the script's pad
# lines press its buttons, and SDL's gamepad events carry them into the game. The first-run guide
# and the first battle are played so; what the game writes must show the guide done (the save
# exists only from then on), the battle won and the next level begun. Needs the built game and
# the window's packages, which .ci/run installs before it calls this.
set -euo pipefail
cd "$(dirname "$0")/.."
game=src/Wallwarden/bin/Debug/net10.0/Wallwarden.dll
played=$(mktemp -d)
trap 'rm -rf "$played"' EXIT
fail() { echo "gamepad check: $1"; exit 1; }

echo "gamepad check: the first-run guide and a battle through a virtual gamepad under xvfb-run"
timeout 300 xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet "$game" --language English --data-dir "$played" --ads fill.interstitial=0 \
    --virtual-gamepad --script .ci/gamepad.txt
grep -q "gamepad connected" "$played/player.log" || fail "the virtual gamepad never connected"
[ -f "$played/com.wallwarden.game1.0.0.dat" ] || fail "no save: the guide was not finished"
grep -q '"name":"EndLevel","parameters":{"level_Id":"60001","Game_Type":"Win"' "$played/analytics.jsonl" \
    || fail "the first battle was not won"
grep -q '"name":"StartLevel","parameters":{"level_Id":"60002"' "$played/analytics.jsonl" \
    || fail "the second level did not begin"
dotnet "$game" --check-screenshot "$played/gamepad-won.png"
echo "gamepad check: passed"
