#!/usr/bin/env bash
# CI: the Windows archive (the zip given) played under Wine as a player would: unpacked into an
# empty folder, its console output read from the windowed program, a late game's battle played by
# .ci/release-smoke.txt in the player's own data folder (%LOCALAPPDATA%\Wallwarden) under the
# virtual X server with Mesa's software OpenGL, the screenshot and the analytics checked as for
# the Linux archive, then a second start that has only the save the first one wrote to read.
set -euo pipefail
cd "$(dirname "$0")/.."
source .ci/packages.sh
install_missing wine wine64 unzip xvfb xauth libgl1 libglx-mesa0 libgl1-mesa-dri
zip=$1
work=$(mktemp -d)
# No Mono or Gecko install prompts, none of Wine's own debug lines, and no sound driver (the
# machine has no sound card; the game says so in one line and plays on).
export WINEPREFIX="$work/prefix" WINEDEBUG=-all WINEDLLOVERRIDES="mscoree,mshtml=;winealsa.drv,winepulse.drv="
# The runtime's write-xor-execute mapping of generated code fails under Wine 8 (an internal CLR
# error when a dynamic method is freed, seen with the SDL3 host); on Windows it stays on.
export DOTNET_EnableWriteXorExecute=0
trap 'wineserver -k 2>/dev/null || true; rm -rf "$work"' EXIT
unzip -q "$zip" -d "$work"
game=$(echo "$work"/Wallwarden-*-win-x64/Wallwarden.exe)
window() { timeout 300 xvfb-run -a -s "-screen 0 1280x1024x24" "$@"; }
window wineboot -i >/dev/null 2>&1

wine "$game" --help > "$work/help.txt"
grep -q "^Usage: Wallwarden" "$work/help.txt" || { echo "the windowed program printed no help"; exit 1; }

local_data=$(wine cmd /c 'echo %LOCALAPPDATA%' | tr -d '\r')
data_folder="$local_data\\Wallwarden"
data=$(winepath -u "$data_folder")
mkdir -p "$data"
dotnet run --project bench/Wallwarden.Bench -c Release -- save "$data" >/dev/null
script=$(winepath -w "$PWD/.ci/release-smoke.txt")
save="$data/com.wallwarden.game1.0.0.dat"

play() {
    # Wine's own processes of a run without the X server (the console commands) must have ended:
    # a window asked of them finds no display, and the window library crashes.
    wineserver -w
    window wine "$game" --language English --script "$script" | tee "$work/said.txt"
    grep -qF "data folder $data_folder," "$work/said.txt" || { echo "the game did not keep its save in $data_folder"; exit 1; }
    wine "$game" --check-screenshot "$data_folder\\release.png"
}

echo "Windows run: the win-x64 archive under Wine"
play
grep -q '"name":"StartLevel"' "$data/analytics.jsonl" || { echo "the game under Wine started no battle"; exit 1; }
[ -f "$save.bak" ] || { echo "the first start under Wine wrote no save"; exit 1; }
rm "$save.bak"

echo "Windows run: a second start, on the save the first one wrote"
play
levels=$(grep -o '"name":"StartLevel","parameters":{"level_Id":"[0-9]*"' "$data/analytics.jsonl" | grep -o '[0-9]*"$' | tr -d '"')
[ "$(echo "$levels" | wc -l)" -eq 2 ] && [ "$(echo "$levels" | uniq | wc -l)" -eq 1 ] \
    || { echo "the second start did not carry on the first one's game (levels started: $(echo $levels))"; exit 1; }
echo "the second start read the first one's save: level $(echo "$levels" | head -1) again"
