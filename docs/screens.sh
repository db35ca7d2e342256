#!/usr/bin/env bash
# Regenerates the screens gallery (docs/screens.md): every screen of the game in English,
# Simplified Chinese and Traditional Chinese, taken by the game's own script runner in a virtual
# X server and written as half-size JPEGs to docs/screens/LANGUAGE/. Two scripts take them:
# docs/screens.txt plays a new game, docs/screens-late.txt the save benchmark's late game.
# Takes about twenty minutes; needs xvfb-run (see .ci/run for the packages of a bare machine).
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Wallwarden -v q -nologo
dotnet build bench/Wallwarden.Bench -c Release -v q -nologo
game=src/Wallwarden/bin/Debug/net10.0/Wallwarden.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Same seed and every ad filled: the runs show the same screens each time.
play() {
    timeout 600 xvfb-run -a -s "-screen 0 1280x1024x24" \
        dotnet "$game" --language "$1" --seed 7 --ads fill=1 --data-dir "$2" --script "$3"
}

for language in English ChineseSimplified ChineseTraditional; do
    echo "screens in $language"
    mkdir -p "$work/$language/new" "$work/$language/late" "$work/$language/shots"
    play "$language" "$work/$language/new" docs/screens.txt
    dotnet run --project bench/Wallwarden.Bench -c Release --no-build -- save "$work/$language/late" >/dev/null
    play "$language" "$work/$language/late" docs/screens-late.txt
    mv "$work/$language"/new/*.png "$work/$language"/late/*.png "$work/$language/shots/"
    rm -rf "docs/screens/$language"
    dotnet run --project tools/Wallwarden.AssetBuilder -- thumbnails "$work/$language/shots" "docs/screens/$language"
done
