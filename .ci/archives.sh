#!/usr/bin/env bash
# CI: the release test. The folder given holds the Linux archive made alone; the three archives are
# made again, together (the Windows program checked to be a windowed one, the macOS bundle checked
# by the release tool: its layout, Info.plist, and every Mach-O file arm64 for macOS 12), then the
# Linux one alone a third time, after a Windows build in the same checkout. The Linux archives
# must be the same bytes all three times. The archives made together go to the folder's together/.
set -euo pipefail
cd "$(dirname "$0")/.."
first=$1
together="$first/together"
again="$first/again"
release() { dotnet run --project tools/Wallwarden.Release -- "$@"; }

release --out "$together"
release --rid linux-x64 --out "$again"
name=$(basename "$first"/Wallwarden-*-linux-x64.tar.gz)
cmp "$first/$name" "$together/$name"
cmp "$first/$name" "$again/$name"
echo "release test: $name is the same made alone, with the others and again"
