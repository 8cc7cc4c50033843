#!/bin/bash
# Checks that the self-contained linux-x64 build runs where no .NET is installed: copies it into a
# clean folder, hides the SDK's folder behind an empty one and takes it off the PATH, then runs the
# game headless and in a window (under xvfb), saving a screenshot. Needs root (for the private mount).
# Usage: packaging/linux/check-publish.sh [publish folder]   (default: src/Keepshot/bin/publish/linux-x64)
set -euo pipefail
if [ "${KEEPSHOT_CLEAN_ROOM:-}" != 1 ]; then
  published=$(realpath "${1:-src/Keepshot/bin/publish/linux-x64}")
  sdk=$(dirname "$(readlink -f "$(command -v dotnet)")")
  room=$(mktemp -d)
  cp -r "$published" "$room/keepshot"
  mkdir "$room/bin" "$room/empty"
  for tool in /usr/bin/* /bin/*; do
    name=$(basename "$tool")
    [ "$name" = dotnet ] || [ -e "$room/bin/$name" ] || ln -s "$tool" "$room/bin/$name"
  done
  exec unshare -m env KEEPSHOT_CLEAN_ROOM=1 ROOM="$room" SDK="$sdk" bash "$(realpath "$0")"
fi

mount --make-rprivate /
mount --bind "$ROOM/empty" "$SDK"
export PATH="$ROOM/bin"
unset DOTNET_ROOT
cd "$ROOM"
if command -v dotnet >/dev/null; then echo "dotnet is still on the PATH" >&2; exit 1; fi
./keepshot/Keepshot --version
./keepshot/Keepshot --headless --level 1 --frames 300 --data-dir ./data --report ./report.json
xvfb-run -a -s "-screen 0 1280x720x24" ./keepshot/Keepshot --level 2 --frames 300 --data-dir ./data --screenshot ./window.png
echo "the clean-folder run passed: $ROOM/report.json and $ROOM/window.png"
