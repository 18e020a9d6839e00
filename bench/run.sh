#!/usr/bin/env bash
# Every speed and memory figure of the game in one table: figure, measured, target, pass or miss.
#   bash bench/run.sh            (about ten minutes: BenchmarkDotNet benches, then the published game under Xvfb)
#   bash bench/run.sh --quick    (the window figures only)
# BenchmarkDotNet times what runs without a window (tweens, frames of the real scenes, the draw list, physics);
# the window figures come from the published (ReadyToRun) game under Xvfb at 1280x720: start-up to the first
# drawn menu frame, peak memory of a session, frames per second of the menu and of the busiest level, and the
# busiest level's simulated frame from --report. Machines are noisy: compare ratios within one run.
set -uo pipefail
cd "$(dirname "$0")/.."
root="$(pwd)"
quick=0
[ "${1:-}" = "--quick" ] && quick=1
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 SDL_AUDIODRIVER=dummy
rows="$work/rows.tsv"
: > "$rows"
row() { printf '%s\t%s\t%s\t%s\n' "$1" "$2" "$3" "$4" >> "$rows"; } # figure, measured, target, pass|miss|-

# ---------------------------------------------------------------- BenchmarkDotNet
if [ $quick = 0 ]; then
  dotnet run -c Release --project bench/Gloamwood.Benchmarks -- --artifacts "$work/bdn" \
    --filter '*TweenBenchmarks*' '*GameSceneFrameBenchmarks*' '*RenderWorldBenchmarks*' '*HeapedGems*' > "$work/bdn.log" 2>&1 \
    || echo "BenchmarkDotNet failed; see its output above the table" >&2
  python3 - "$work/bdn/results" >> "$rows" <<'PY'
import glob, os, re, sys
def num(text):
    text = text.replace(',', '').strip()
    m = re.match(r'([0-9.]+)\s*(ns|us|μs|ms|s|B|KB|MB)?', text)
    if not m: return None
    v = float(m.group(1)); unit = m.group(2) or ''
    return v * {'ns': 1e-3, 'us': 1, 'μs': 1, 'ms': 1e3, 's': 1e6, 'B': 1, 'KB': 1024, 'MB': 1048576, '': 1}[unit]
def tables(path):
    head = None
    for line in open(path, encoding='utf-8'):
        if not line.startswith('|'): head = None; continue
        cells = [c.strip() for c in line.strip().strip('|').split('|')]
        if head is None: head = cells; continue
        if set(cells[0]) <= set('-: '): continue
        yield dict(zip(head, cells))
out = []
for path in sorted(glob.glob(os.path.join(sys.argv[1], '*-report-github.md'))):
    for r in tables(path):
        name = r.get('Method', '')
        alloc = r.get('Allocated', '-')
        bytes_ = 0 if alloc in ('-', '0 B', '') else num(alloc)
        mean = num(r.get('Mean', ''))
        if 'Tween' in path and name == 'Tweens':
            ratio = float(r.get('Ratio', 'nan'))
            out.append(('tweens: 10,000 a frame / hand-written loop', f'{ratio:.2f}x ({mean:.0f} us)', '<= 2.5x', 'pass' if ratio <= 2.5 else 'miss'))
            out.append(('tweens: bytes a frame', f'{bytes_:.0f} B', '0 B', 'pass' if bytes_ == 0 else 'miss'))
        elif 'GameSceneFrame' in path:
            out.append((f'frame: {name}', f'{mean:.1f} us, {bytes_:.0f} B', '<= 112 B (the physics library\'s own step)', 'pass' if bytes_ <= 112 else 'miss'))
        elif 'RenderWorld' in path or 'HeapedGems' in path:
            out.append((f'{name}', f'{mean:.1f} us, {bytes_:.0f} B', '0 B', 'pass' if bytes_ == 0 else 'miss'))
for o in out: print('\t'.join(o))
PY
fi

# ---------------------------------------------------------------- the published game under Xvfb
dotnet publish src/Gloamwood.Desktop -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true -o "$work/game" >/dev/null 2>&1 \
  || { echo "dotnet publish failed" >&2; exit 1; }
game="$work/game/gloamwood"
busiest=$(python3 - "$root/content/levels" <<'PY'
import glob, json, os, sys
best, most = 1, -1
for i, f in enumerate(sorted(glob.glob(os.path.join(sys.argv[1], 'level*.tmj'))), start=1):
    try: n = sum(len(l.get('objects', [])) for l in json.load(open(f)).get('layers', []))
    except Exception: continue
    if n > most: best, most = i, n
print(best)
PY
)
cat > "$work/measure.sh" <<INNER
#!/usr/bin/env bash
data="$work/data"
run() { "$game" --data-dir "\$data" --no-reminders "\$@" >/dev/null 2>&1; }
seconds() { local s=\$(date +%s%N); run "\$@"; echo "\$(( (\$(date +%s%N) - s) / 1000 ))"; }
median() { sort -n | awk '{a[NR]=\$1} END {print a[int((NR+1)/2)]}'; }
run --frames 30   # first start: the data folder, the file cache
for i in 1 2 3 4 5; do seconds --frames 1; done | median | sed 's/^/startup_us /'
for i in 1 2 3; do /usr/bin/time -f '%M' "$game" --data-dir "\$data" --no-reminders --frames 600 2>&1 >/dev/null | tail -1; done | sort -n | tail -1 | sed 's/^/menu_peak_kb /'
for i in 1 2 3; do /usr/bin/time -f '%M' "$game" --data-dir "\$data" --no-reminders --scene $busiest --frames 900 2>&1 >/dev/null | tail -1; done | sort -n | tail -1 | sed 's/^/level_peak_kb /'
"$game" --data-dir "\$data" --no-reminders --demo menu-bench --frames 1020 2>&1 | grep "Menu bench" | tail -1 | sed 's/^/menu_bench /'
"$game" --data-dir "\$data" --no-reminders --demo lit-level-bench --frames 1500 2>&1 | grep "Lit level bench" | tail -1 | sed 's/^/lit_bench /'
INNER
chmod +x "$work/measure.sh"
xvfb-run -a -s "-screen 0 1280x720x24" "$work/measure.sh" > "$work/window.txt" 2>&1
"$game" --headless --data-dir "$work/data" --no-reminders --scene "$busiest" --frames 1320 --report 2>/dev/null | grep '^frames=' | tail -1 > "$work/report.txt"

python3 - "$work/window.txt" "$work/report.txt" "$busiest" >> "$rows" <<'PY'
import re, sys
v = {}
for line in open(sys.argv[1]):
    k, _, rest = line.strip().partition(' ')
    v[k] = rest
level = sys.argv[3]
def f(key):
    try: return float(v.get(key, ''))
    except ValueError: return None
def out(name, value, shown, target, ok):
    print('\t'.join((name, shown if value is not None else 'not measured', target, ('pass' if ok else 'miss') if value is not None else 'miss')))
s = f('startup_us')
out('start-up to the first drawn menu frame (published, whole process)', s, f'{(s or 0) / 1e6:.2f} s', '<= 1.0 s', s is not None and s <= 1e6)
m = max(filter(None, [f('menu_peak_kb'), f('level_peak_kb')]), default=None)
out(f'peak memory of a window session (menu, level {level})', m, f'{(m or 0) / 1024:.0f} MB', '<= 200 MB', m is not None and m / 1024 <= 200)
menu = re.search(r'([0-9.]+) frames per second', v.get('menu_bench', ''))
x = float(menu.group(1)) if menu else None
out('main menu frames per second, no cap, 1280x720', x, f'{x or 0:.0f} fps', '>= 100 fps', x is not None and x >= 100)
lit = re.search(r'lit ([0-9.]+) frames per second', v.get('lit_bench', ''))
x = float(lit.group(1)) if lit else None
out('busiest level panned end to end, lit, no cap, 1280x720', x, f'{x or 0:.0f} fps', '>= 100 fps', x is not None and x >= 100)
rep = open(sys.argv[2]).read()
ms = re.search(r'sim_ms_per_frame=([0-9.]+)', rep)
by = re.search(r'alloc_bytes_per_frame=([0-9.]+)', rep)
x = float(ms.group(1)) if ms else None
out(f'level {level} simulated frame (--report)', x, f'{x or 0:.3f} ms', '<= 0.2 ms', x is not None and x <= 0.2)
x = float(by.group(1)) if by else None
out(f'level {level} bytes a simulated frame (--report)', x, f'{x or 0:.0f} B', '<= 112 B (the physics library\'s own step)', x is not None and x <= 112)
PY

python3 - "$rows" <<'PY'
import sys
rows = [l.rstrip('\n').split('\t') for l in open(sys.argv[1]) if l.strip()]
head = ('figure', 'measured', 'target', 'result')
w = [max(len(r[i]) for r in rows + [head]) for i in range(4)]
print('  '.join(h.ljust(w[i]) for i, h in enumerate(head)))
print('  '.join('-' * w[i] for i in range(4)))
for r in rows: print('  '.join(c.ljust(w[i]) for i, c in enumerate(r)))
misses = sum(1 for r in rows if r[3] == 'miss')
print(f'\n{len(rows) - misses} pass, {misses} miss')
PY
