#!/usr/bin/env bash
# CI: the unpacked Linux archive's menu entry (the folder given) passes desktop-file-validate, and
# started as a file manager starts it from the folder (its Exec line with %k, the entry's own
# path, from another working folder) it opens the game, which makes its data folder and writes
# its log there.
set -euo pipefail
cd "$(dirname "$0")/.."
source .ci/packages.sh
install_missing desktop-file-utils
entry="$1/Wallwarden.desktop"
desktop-file-validate "$entry"
[ -x "$entry" ] || { echo "$entry is not marked runnable: file managers will not start it"; exit 1; }
# The value's own escapes (\\ for \) undone, the rest of the Exec line's quoting is the shell's.
command=$(sed -n 's/^Exec=//p' "$entry" | sed 's/\\\\/\\/g')
quoted_entry=$(printf '%q' "$entry")
work=$(mktemp -d)
launched="$work/data"
trap 'rm -rf "$work"' EXIT
# The game runs until it has said its start line; the stop signal then quits it as a player's
# close does, and it is waited for.
cat > "$work/start.sh" <<EOF
cd /
${command//%k/$quoted_entry} &
game=\$!
for _ in \$(seq 240); do
    grep -qs "data folder $launched" "$launched/player.log" && break
    sleep 0.5
done
kill -TERM "\$game"
wait "\$game"
EOF
WALLWARDEN_DATA_DIR="$launched" timeout 180 xvfb-run -a -s "-screen 0 1280x1024x24" sh "$work/start.sh" || true
grep -q "data folder $launched" "$launched/player.log" \
    || { echo "the menu entry started from its folder did not start the game"; exit 1; }
echo "the menu entry is valid and starts the game from its folder"
