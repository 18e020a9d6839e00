#!/usr/bin/env bash
# Every speed and memory figure of the game in one table: figure, measured, target, pass or miss.
#   bash bench/run.sh            (about ten minutes: BenchmarkDotNet, then the published game under Xvfb, then dotnet run)
#   bash bench/run.sh --quick    (the window figures only, about three minutes)
# BenchmarkDotNet times what runs without a window (the tweens against a hand-written loop in the same run, frames
# of the real scenes, the draw list, heaped pickups); the window figures come from the published (ReadyToRun) game
# under Xvfb at 1280x720: start-up to the first drawn menu frame, peak memory of a session, frames per second of the
# menu and of the busiest level with no frame cap, and the warm-up (a level's first seconds against its later ones,
# at 60 frames a second of real time) for the published game and for `dotnet run`.
# Machines are noisy: ratios are measured within one run, and the load average is printed with the table.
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
loads="$work/loads.txt"
: > "$loads"
load() { cut -d' ' -f1 /proc/loadavg >> "$loads"; }
load

# ---------------------------------------------------------------- BenchmarkDotNet
if [ $quick = 0 ]; then
  # The tweens run with their own job (twenty iterations, the median); the rest as short runs.
  dotnet run -c Release --project bench/Gloamwood.Benchmarks -- --artifacts "$work/bdn" --filter '*TweenBenchmarks*' > "$work/bdn.log" 2>&1 \
    || echo "BenchmarkDotNet failed: $(tail -5 "$work/bdn.log")" >&2
  dotnet run -c Release --project bench/Gloamwood.Benchmarks -- --artifacts "$work/bdn" --job short \
    --filter '*GameSceneFrameBenchmarks*' '*RenderWorldBenchmarks*' '*HeapedGems*' '*WideLevel*' >> "$work/bdn.log" 2>&1 \
    || echo "BenchmarkDotNet failed: $(tail -5 "$work/bdn.log")" >&2
  load
  python3 - "$work/bdn/results" >> "$rows" <<'PY'
import glob, html, os, re, sys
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
        cells = [html.unescape(c.strip()).strip('*') for c in line.strip().strip('|').split('|')]
        if head is None: head = cells; continue
        if set(cells[0]) <= set('-: '): continue
        yield dict(zip(head, cells))
def allocated(r):
    a = r.get('Allocated', '-')
    return 0 if a in ('-', '0 B', '') else num(a)
def name(r): return re.sub(r'\s*\(target:.*\)$', '', r.get('Method', '').strip("'"))
found = set()
gems = {}
tween = {}
wide = {}
for path in sorted(glob.glob(os.path.join(sys.argv[1], '*-report-github.md'))):
    for r in tables(path):
        mean, bytes_ = num(r.get('Mean', '')), allocated(r)
        if 'Tween' in path:
            found.add('tweens')
            tween['loop' if 'baseline' in r.get('Method', '') else 'tweens'] = (num(r.get('Median', '')), bytes_)
        elif 'GameSceneFrame' in path:
            found.add('frames')
            print(f'frame loop: {name(r)}\t{mean:.1f} us, {bytes_:.0f} B\t0 B\t{"pass" if bytes_ == 0 else "miss"}')
        elif 'RenderWorld' in path:
            found.add('draw list')
            print(f'{name(r)}\t{mean:.1f} us, {bytes_:.0f} B\t0 B\t{"pass" if bytes_ == 0 else "miss"}')
        elif 'HeapedGems' in path:
            found.add('gems')
            gems[int(r.get('Gems', '0'))] = mean
        elif 'WideLevel' in path:
            found.add('wide level')
            wide['wide' if 'sixteen' in r.get('Method', '') else 'plain'] = (mean, bytes_)
if tween.get('tweens') and tween.get('loop'):
    (t, b), (l, _) = tween['tweens'], tween['loop']
    ratio = t / l
    print(f'tweens: 10,000 a frame / hand-written loop (medians)\t{ratio:.2f}x ({t:.0f} / {l:.0f} us)\t<= 2.5x\t{"pass" if ratio <= 2.5 else "miss"}')
    print(f'tweens: bytes a frame\t{b:.0f} B\t0 B\t{"pass" if b == 0 else "miss"}')
if gems.get(500) and gems.get(4000):
    ratio = gems[4000] / gems[500]
    ok = ratio <= 12 and gems[4000] <= 20000
    print(f'4,000 heaped gems a frame / 500\t{ratio:.1f}x ({gems[4000] / 1000:.2f} ms)\t<= 12x, <= 20 ms\t{"pass" if ok else "miss"}')
if wide.get('plain') and wide.get('wide'):
    (p, pb), (w, wb) = wide['plain'], wide['wide']
    ratio = w / p
    print(f'level 3 laid out 16 times side by side / level 3, a frame\t{ratio:.1f}x ({p:.0f} / {w:.0f} us)\t<= 20x\t{"pass" if ratio <= 20 else "miss"}')
    print(f'frame loop: level 3, standing, everything moving\t{p:.1f} us, {pb:.0f} B\t<= 200 us, 0 B\t{"pass" if p <= 200 and pb == 0 else "miss"}')
for missing in sorted({'tweens', 'frames', 'draw list', 'gems', 'wide level'} - found):
    print(f'BenchmarkDotNet: {missing}\tnot measured\t-\tmiss')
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
run() { "$game" --data-dir "\$data" --no-reminders "\$@" 2>&1; }
median() { sort -n | awk '{a[NR]=\$1} END {print a[int((NR+1)/2)]}'; }
run --frames 30 --pref AdConsent=int:0 >/dev/null   # first start: the data folder, the file cache, the ads question answered
for i in 1 2 3 4 5 6 7; do run --frames 2 | sed -n 's/.*First frame shown \([0-9.]*\) s.*/\1/p'; done | median | sed 's/^/startup_s /'
for i in 1 2 3; do /usr/bin/time -f '%M' "$game" --data-dir "\$data" --no-reminders --frames 600 2>&1 >/dev/null | tail -1; done | sort -n | tail -1 | sed 's/^/menu_peak_kb /'
for i in 1 2 3; do /usr/bin/time -f '%M' "$game" --data-dir "\$data" --no-reminders --scene $busiest --frames 900 2>&1 >/dev/null | tail -1; done | sort -n | tail -1 | sed 's/^/level_peak_kb /'
cut -d' ' -f1 /proc/loadavg | sed 's/^/load /'
run --demo menu-bench --frames 1100 | grep "Menu bench" | tail -1 | sed 's/^/menu_bench /'
cut -d' ' -f1 /proc/loadavg | sed 's/^/load /'
run --demo lit-level-bench --frames 1500 | grep "Lit level bench" | tail -1 | sed 's/^/lit_bench /'
cut -d' ' -f1 /proc/loadavg | sed 's/^/load /'
# Real time, 60 frames a second (a recording keeps the wall clock): as a player would meet the level.
"$game" --data-dir "\$data" --no-reminders --scene $busiest --frames 1200 --record "$work/warm.rec" --report 2>/dev/null | grep '^sim_ms_by_second=' | sed 's/^/warm_published /'
INNER
chmod +x "$work/measure.sh"
xvfb-run -a -s "-screen 0 1280x720x24" "$work/measure.sh" > "$work/window.txt" 2>&1
grep '^load ' "$work/window.txt" | cut -d' ' -f2 >> "$loads"
"$game" --headless --data-dir "$work/data" --no-reminders --scene "$busiest" --frames 1320 --report 2>/dev/null | grep '^frames=' | tail -1 > "$work/report.txt"

# ---------------------------------------------------------------- dotnet run, as a developer starts it
dotnet build src/Gloamwood.Desktop -c Release >/dev/null 2>&1
xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --no-build --project src/Gloamwood.Desktop -- --data-dir "$work/data" --no-reminders \
  --scene "$busiest" --frames 1200 --record "$work/warm-run.rec" --report 2>/dev/null | grep '^sim_ms_by_second=' | sed 's/^/warm_run /' >> "$work/window.txt"
load

python3 - "$work/window.txt" "$work/report.txt" "$busiest" "$loads" >> "$rows" <<'PY'
import os, re, sys
v = {}
for line in open(sys.argv[1]):
    k, _, rest = line.strip().partition(' ')
    v[k] = rest
level = sys.argv[3]
loads = [float(x) for x in open(sys.argv[4]) if x.strip()]
busy = max(loads, default=0) / os.cpu_count() >= 0.25   # a quarter of the cores busy with other work
def f(key):
    try: return float(v.get(key, ''))
    except ValueError: return None
def out(name, value, shown, target, ok):
    print('\t'.join((name, shown if value is not None else 'not measured', target, ('pass' if ok else 'miss') if value is not None else 'miss')))
s = f('startup_s')
out('start-up to the first drawn menu frame (published, median of 7)', s, f'{s or 0:.2f} s', '<= 1.0 s', s is not None and s <= 1.0)
m = max(filter(None, [f('menu_peak_kb'), f('level_peak_kb')]), default=None)
out(f'peak memory of a window session (menu 10 s, level {level} 15 s)', m, f'{(m or 0) / 1024:.0f} MB', '<= 200 MB', m is not None and m / 1024 <= 200)
def fps(name, value):
    if value is None: out(name, None, '', '', False); return
    ok = value >= 100 or (busy and value >= 60)
    print('\t'.join((name, f'{value:.0f} fps', '>= 100 fps quiet, >= 60 under load',
                     ('pass' if value >= 100 else 'pass under load') if ok else 'miss')))
menu = re.search(r'([0-9.]+) frames per second', v.get('menu_bench', ''))
fps('main menu, no frame cap, 1280x720', float(menu.group(1)) if menu else None)
lit = re.search(r'lit ([0-9.]+) frames per second', v.get('lit_bench', ''))
fps(f'level {level} (busiest) panned end to end, lit, no frame cap, 1280x720', float(lit.group(1)) if lit else None)
for key, what in (('warm_published', 'published (ReadyToRun)'), ('warm_run', 'dotnet run')):
    secs = [float(x) for x in v.get(key, '').partition('=')[2].split(',') if x]
    # Second 0 loads the level; seconds 1-5 are the first seconds of play, the last five the steady speed. Medians,
    # so one second in which another process took the core does not decide it.
    if len(secs) >= 15:
        first, steady = sorted(secs[1:6])[2], sorted(secs[-5:])[2]
        ratio = first / steady if steady > 0 else float('inf')
        out(f'warm-up, {what}: level {level} median second 1-5 / 15-20', ratio, f'{ratio:.2f}x ({first:.3f} / {steady:.3f} ms)', '<= 1.25x', ratio <= 1.25)
    else:
        out(f'warm-up, {what}', None, '', '', False)
rep = open(sys.argv[2]).read()
ms = re.search(r'sim_ms_per_frame=([0-9.]+)', rep)
by = re.search(r'alloc_bytes_per_frame=([0-9.]+)', rep)
ms = float(ms.group(1)) if ms else 0
x = float(by.group(1)) if by else None
out(f'frame loop: level {level}, headless (--report)', x, f'{ms:.3f} ms, {x or 0:.0f} B', '0 B', x is not None and x == 0)
PY

python3 - "$rows" "$loads" <<'PY'
import os, sys
rows = [l.rstrip('\n').split('\t') for l in open(sys.argv[1]) if l.strip()]
loads = [float(x) for x in open(sys.argv[2]) if x.strip()]
head = ('figure', 'measured', 'target', 'result')
w = [max(len(r[i]) for r in rows + [head]) for i in range(4)]
print('  '.join(h.ljust(w[i]) for i, h in enumerate(head)))
print('  '.join('-' * w[i] for i in range(4)))
for r in rows: print('  '.join(c.ljust(w[i]) for i, c in enumerate(r)))
misses = sum(1 for r in rows if r[3] == 'miss')
print(f'\n{len(rows) - misses} pass, {misses} miss; load average (1 min) during the run: '
      f'{min(loads, default=0):.1f} to {max(loads, default=0):.1f} on {os.cpu_count()} cores')
PY
