#!/usr/bin/env bash
# Publishes the game as the README says (a folder, ReadyToRun or not, and a single file), starts each under Xvfb
# until it has drawn 30 frames, checks the pictures and the window icon, and compares the start-up times.
#   packaging/check-published.sh [RUNS]     (default 5 runs of each; prints the median of each in milliseconds)
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(dirname "$here")"
runs="${1:-5}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet publish "$root/src/Gloamwood.Desktop" -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true -o "$work/r2r" >/dev/null
dotnet publish "$root/src/Gloamwood.Desktop" -c Release -r linux-x64 --self-contained -o "$work/jit" >/dev/null
dotnet publish "$root/src/Gloamwood.Desktop" -c Release -r linux-x64 --self-contained -p:PublishSingleFile=true -o "$work/single" >/dev/null
dotnet build "$root/src/Gloamwood.Desktop" -c Release >/dev/null
[ -x "$work/r2r/gloamwood" ] || { echo "the published folder has no gloamwood program" >&2; exit 1; }

cat > "$work/measure.sh" <<INNER
#!/usr/bin/env bash
export SDL_AUDIODRIVER=dummy XDG_STATE_HOME="$work/state"
ms() { local s=\$(date +%s%N); "\$@" --data-dir "$work/data" --frames 30 >/dev/null 2>&1 || echo "failed: \$*" >&2; echo \$(( (\$(date +%s%N) - s) / 1000000 )); }
median() { sort -n | awk '{a[NR]=\$1} END {print a[int((NR+1)/2)]}'; }
"$work/r2r/gloamwood" --data-dir "$work/data" --frames 30 --screenshot "$work/shot.png" >/dev/null 2>&1
DOTNET_BUNDLE_EXTRACT_BASE_DIR="$work/extract" "$work/single/gloamwood" --data-dir "$work/data" --frames 30 --screenshot "$work/single.png" >/dev/null 2>&1
"$work/r2r/gloamwood" --data-dir "$work/data" --frames 400 >/dev/null 2>&1 &
pid=\$!
wid=\$(xdotool search --sync --name Gloamwood | head -1)
xprop -id "\$wid" _NET_WM_ICON | grep -o "Icon ([0-9]* x [0-9]*)" | head -1 > "$work/icon.txt"
kill \$pid 2>/dev/null; wait \$pid 2>/dev/null || true
for what in r2r jit dll run; do
  for i in \$(seq $runs); do
    case \$what in
      r2r) ms "$work/r2r/gloamwood" ;;
      jit) ms "$work/jit/gloamwood" ;;
      dll) ms dotnet "$root/src/Gloamwood.Desktop/bin/Release/net10.0/Gloamwood.Desktop.dll" ;;
      run) ms dotnet run --project "$root/src/Gloamwood.Desktop" -c Release -- ;;
    esac
  done | median | sed "s/^/\$what /"
done
INNER
chmod +x "$work/measure.sh"
xvfb-run -a -s "-screen 0 1280x720x24" "$work/measure.sh" > "$work/times.txt"
[ -s "$work/shot.png" ] || { echo "the published program drew no picture" >&2; exit 1; }
[ -s "$work/single.png" ] || { echo "the single-file program drew no picture" >&2; exit 1; }
grep -q "Icon (128 x 128)" "$work/icon.txt" || { echo "the window has no 128x128 icon: $(cat "$work/icon.txt")" >&2; exit 1; }
echo "The published folder and the single file start under Xvfb and draw; the window shows its icon. Milliseconds to 30 drawn frames (median of $runs):"
awk '{n[$1]=$2} END {printf "  ReadyToRun folder %d, without ReadyToRun %d, dotnet on the build output %d, dotnet run %d\n  ReadyToRun is %.2fx faster than without, %.2fx faster than dotnet run\n", n["r2r"], n["jit"], n["dll"], n["run"], n["jit"]/n["r2r"], n["run"]/n["r2r"]}' "$work/times.txt"
