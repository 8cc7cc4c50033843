#!/bin/bash
# Publishes the game as players get it (self-contained, trimmed linux-x64) and checks it: no
# developer-tool libraries, at most 60 MB, and it runs where no .NET is installed. For that it
# copies the build into a clean folder, hides the SDK's folder behind an empty one and takes it off
# the PATH, then lets the bot win level 1 headless and in a window (under xvfb), and saves a
# screenshot of level 2. Needs root, or user namespaces, for the private mount.
# Usage: packaging/linux/check-publish.sh [publish folder]   (given a folder, it checks that build instead)
set -euo pipefail
max_mb=60
if [ "${KEEPSHOT_CLEAN_ROOM:-}" != 1 ]; then
  cd "$(dirname "$0")/../.."
  if [ $# -eq 0 ]; then
    rm -rf src/Keepshot/bin/publish/linux-x64
    dotnet publish src/Keepshot -p:PublishProfile=linux-x64 >/dev/null
  fi
  published=$(realpath "${1:-src/Keepshot/bin/publish/linux-x64}")
  if found=$(find "$published" -iname '*skia*' -o -iname '*harfbuzz*' -o -iname '*scottplot*' | grep .); then
    echo "the published game carries developer-tool libraries:" >&2
    echo "$found" >&2
    exit 1
  fi
  size_mb=$(( $(du -sk "$published" | cut -f1) / 1024 ))
  if [ "$size_mb" -gt "$max_mb" ]; then
    echo "the published game is $size_mb MB, over $max_mb MB" >&2
    exit 1
  fi
  echo "published: $published, $size_mb MB"
  sdk=$(dirname "$(readlink -f "$(command -v dotnet)")")
  room=$(mktemp -d)
  cp -r "$published" "$room/keepshot"
  mkdir "$room/bin" "$room/empty"
  for tool in /usr/bin/* /bin/*; do
    name=$(basename "$tool")
    [ "$name" = dotnet ] || [ -e "$room/bin/$name" ] || ln -s "$tool" "$room/bin/$name"
  done
  namespace=(-m)
  [ "$(id -u)" = 0 ] || namespace=(-r -m)
  exec unshare "${namespace[@]}" env KEEPSHOT_CLEAN_ROOM=1 ROOM="$room" SDK="$sdk" bash "$(realpath "$0")"
fi

mount --make-rprivate /
mount --bind "$ROOM/empty" "$SDK"
export PATH="$ROOM/bin"
unset DOTNET_ROOT
cd "$ROOM"
if command -v dotnet >/dev/null; then echo "dotnet is still on the PATH" >&2; exit 1; fi

# The bot must win: a build that lost code to trimming fails to build a level or never ends it.
won() {
  grep -q '"won": true' "$1" || { echo "the bot did not win level 1 ($1):" >&2; cat "$1" >&2; exit 1; }
}

./keepshot/Keepshot --version
./keepshot/Keepshot --headless --level 1 --bot --seed 1 --data-dir ./headless --report ./headless.json
won ./headless.json
timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" ./keepshot/Keepshot --level 1 --bot --seed 1 --data-dir ./window --report ./window.json
won ./window.json
grep -q "first frame of scene 'Lv1' presented" ./window/keepshot.log || { echo "the window never showed level 1" >&2; exit 1; }
xvfb-run -a -s "-screen 0 1280x720x24" ./keepshot/Keepshot --level 2 --frames 300 --data-dir ./data --screenshot ./window.png
echo "the clean-folder run passed: $ROOM/headless.json, $ROOM/window.json and $ROOM/window.png"
