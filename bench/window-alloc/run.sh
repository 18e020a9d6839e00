#!/usr/bin/env bash
# Allocations of the desktop window's frame under Xvfb, for the main menu and level 1.
#   bash bench/window-alloc/run.sh [FRAMES]
# Expected: 0 B per frame on the menu; on the level only the physics library's 112 B per touching pair in each
# physics step (about 93 B per frame with the player running on the ground).
set -euo pipefail
cd "$(dirname "$0")"
frames="${1:-1020}"
dotnet build -c Release -v q -nologo >/dev/null
dll=bin/Release/net10.0/WindowAllocProbe.dll
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
for scene in 0 1; do
  echo "== scene $scene"
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$dll" --scene "$scene" --frames "$frames" --seed 1 --data-dir "$data" 2>&1 \
    | grep "Allocation probe" | tail -6
done
