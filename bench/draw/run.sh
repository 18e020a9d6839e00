#!/usr/bin/env bash
# Draw speed of the desktop renderer: 2,000 sprites at 1280x720 under Xvfb's software OpenGL, unthrottled.
#   bash bench/draw/run.sh [FRAMES]
# Prints the last measurement of each scene: all 2,000 sprites in view, then spread over a level four screens wide.
set -euo pipefail
cd "$(dirname "$0")/../.."
frames="${1:-660}"
dotnet build src/Gloamwood.Desktop -c Release -v q -nologo >/dev/null
dll=src/Gloamwood.Desktop/bin/Release/net10.0/Gloamwood.Desktop.dll
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
for demo in draw-bench draw-bench-level; do
  line=$(xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$dll" --demo "$demo" --frames "$frames" --seed 1 --data-dir "$data" 2>&1 \
    | grep "Draw bench" | tail -1)
  echo "$demo: $line"
done
