#!/usr/bin/env bash
# Writes packaging/code-order.txt: the compiled methods the game runs on its main screens and while the bot
# plays level 1, for the native build to lay out side by side. The kernel maps an executable's pages in
# blocks of 64 KB and more around each page touched, so code that runs scattered over the whole file keeps
# the whole file resident; packed together it keeps a few megabytes less. Needs valgrind and Xvfb; takes
# about a quarter of an hour.
# Usage: tests/Glimmerpop.Benchmarks/code-order.sh   (BENCH_DISPLAY=:NN picks the display, default :97)
# Methods missing from the list (new code) are placed after it as usual; run it again after large changes.
set -euo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
display=${BENCH_DISPLAY:-:97}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# the list is read from a build laid out without it, so every name is in the file's own order
dotnet publish -c Release -r linux-x64 src/Glimmerpop.Desktop -v quiet -nologo -p:IlcOrderFile= -o "$work/bin" >/dev/null
bin="$work/bin/Glimmerpop.Desktop"
# valgrind cannot read the separate symbol file: the runs use the stripped file, the names come from it
mv "$work/bin/Glimmerpop.Desktop.dbg" "$work/symbols.dbg"

. tests/Glimmerpop.Benchmarks/software-display.sh
use_software_display "$display"
trap '[ -n "$started_xvfb" ] && kill "$started_xvfb" 2>/dev/null; rm -rf "$work"' EXIT
export XDG_CACHE_HOME="$work/cache"

screen_args() {
  case $1 in
    title) args=() ;;
    level1) args=(--level 1) ;;
    level26) args=(--level 26) ;;
    map) args=(--profile-pass 15 --input "wait 150") ;;
    # the bot plays level 1 to its end: the shots, bursts, win and result panel (the longest run, ~12 min)
    played1) args=(--autoplay 1) ;;
  esac
}

# a first start (pictures painted) and then a second one (read back from the cache), each screen at once
for pass in first second; do
  screens="level1 title level26 map"
  [ "$pass" = second ] && screens="$screens played1"
  runs=()
  for screen in $screens; do
    screen_args "$screen"
    frames=150
    [ "$screen" = played1 ] && frames=5000
    mkdir -p "$work/data-$pass-$screen"
    valgrind --tool=callgrind --dump-instr=yes --compress-strings=no --compress-pos=no \
      --callgrind-out-file="$work/$pass-$screen.out" "$bin" --data-dir "$work/data-$pass-$screen" \
      --bench-frames "$frames" "${args[@]}" >/dev/null 2>&1 &
    runs+=($!)
  done
  # only the runs: a plain wait would also wait for the Xvfb started above
  wait "${runs[@]}"
done

python3 - "$work" "$root/packaging/code-order.txt" <<'PY'
import bisect, subprocess, sys
work, out = sys.argv[1], sys.argv[2]
# valgrind loads a position-independent executable at this address; code it has no symbols for is "???"
PIE_BASE = 0x108000
sections = subprocess.run(['readelf', '-SW', f'{work}/bin/Glimmerpop.Desktop'], capture_output=True, text=True).stdout
managed = next(l.split() for l in sections.splitlines() if '__managedcode' in l)
start = int(managed[managed.index('PROGBITS') + 1], 16)
end = start + int(managed[managed.index('PROGBITS') + 3], 16)
symbols = []
for line in subprocess.run(['nm', '-n', '-S', f'{work}/symbols.dbg'], capture_output=True, text=True).stdout.splitlines():
    f = line.split()
    if len(f) == 4 and f[2] in 'tT' and start <= int(f[0], 16) < end:
        symbols.append((int(f[0], 16), int(f[1], 16), f[3]))
symbols.sort()
starts = [s[0] for s in symbols]

def ran(path):
    names = {}
    obj = None
    for line in open(path):
        if line.startswith('ob='):
            obj = line[3:].strip()
        elif line.startswith('0x') and obj == '???':
            address = int(line.split()[0], 16) - PIE_BASE
            i = bisect.bisect_right(starts, address) - 1
            if i >= 0 and address < symbols[i][0] + max(symbols[i][1], 1):
                names[symbols[i][0]] = symbols[i][2]
    return names

second, first = {}, {}
for screen in ['level1', 'title', 'level26', 'map']:
    second.update(ran(f'{work}/second-{screen}.out'))
    first.update(ran(f'{work}/first-{screen}.out'))
second.update(ran(f'{work}/second-played1.out'))
if 'Glimmerpop_Desktop_Program___Main__' not in second.values():
    sys.exit('code-order: the runs did not reach the game\'s entry point; the list is left as it was')
# what runs on every start first, then what only a first start runs (the painters), each in file order
names = [second[a] for a in sorted(second)] + [first[a] for a in sorted(first) if a not in second]
with open(out, 'w') as f:
    f.write('\n'.join(names) + '\n')
print(f'code-order: {len(names)} methods ({len(second)} on every start) written to {out}')
PY
