#!/usr/bin/env bash
# A steady frame of each scene in a real window against the floor: bench/FloorQuads drawing the same quads.
# Both run as whole processes, A (the app) and B (the floor) in turn, each for a short and a long run; a round's
# frame time is (long - short) / (frames between), which leaves start-up and shut-down out. Prints per scene the
# median frame time of each and the median of the rounds' ratios A/B.
#
#   xvfb-run -a -s "-screen 0 1920x1080x24" bench/frames-vs-floor.sh [-n ROUNDS] [-s WxH] [SCENE ...]
#
# Needs a display (a window is what is measured) and Release builds of src/Playroom.App, bench/FloorQuads and
# bench/Playroom.Benchmarks (this script builds them unless NO_BUILD=1).
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=5 sizes=() short=300 long=1500
while getopts "n:s:" opt; do
    case $opt in
        n) rounds=$OPTARG ;;
        s) sizes+=("$OPTARG") ;;
        *) exit 2 ;;
    esac
done
shift $((OPTIND - 1))
[ ${#sizes[@]} -eq 0 ] && sizes=(1280x720 1920x1080)
scenes=("$@")
[ ${#scenes[@]} -eq 0 ] && scenes=(Title Map Kitchen Bath SelectMiniGames BlocksSquare BlocksHexa BricksFall PopMenu PopPaint Pops3D Garden IcePop)
if [ -z "${DISPLAY:-}" ]; then echo "no display: run it under xvfb-run (see the top of this file)" >&2; exit 2; fi

if [ "${NO_BUILD:-}" != 1 ]; then
    for p in src/Playroom.App bench/FloorQuads bench/Playroom.Benchmarks; do dotnet build -c Release -m:4 -v q -nologo "$p" >/dev/null; done
fi
app=src/Playroom.App/bin/Release/net10.0/Playroom.App
floor=bench/FloorQuads/bin/Release/net10.0/FloorQuads
quads=bench/Playroom.Benchmarks/bin/Release/net10.0/Playroom.Benchmarks
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$work/data"
echo '{"m_firstStart":false}' > "$work/data/privacypolicy.txt"

seconds() { local s e; s=$(date +%s%N); "$@" >/dev/null 2>&1 || true; e=$(date +%s%N); echo $(( (e - s) / 1000 )); }
median() { sort -g | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

printf '%-16s %-10s %10s %10s %8s\n' scene size "app ms" "floor ms" "ratio"
for size in "${sizes[@]}"; do
    for scene in "${scenes[@]}"; do
        file="$work/$scene-$size.txt"
        "$quads" quads "$scene" "$size" "$file" >/dev/null
        : > "$work/a" ; : > "$work/b" ; : > "$work/r"
        for ((i = 0; i < rounds; i++)); do
            run_a() { seconds "$app" --scene "$scene" --size "$size" --frames "$1" --fixed-dt 1/60 --data-dir "$work/data"; }
            run_b() { seconds "$floor" "$file" "$1"; }
            a1=$(run_a $short); b1=$(run_b $short); a2=$(run_a $long); b2=$(run_b $long)
            fa=$(( (a2 - a1) / (long - short) )) fb=$(( (b2 - b1) / (long - short) ))
            echo "$fa" >> "$work/a"; echo "$fb" >> "$work/b"
            awk -v a="$fa" -v b="$fb" 'BEGIN { if (b > 0) print a / b }' >> "$work/r"
        done
        printf '%-16s %-10s %10.2f %10.2f %8.2f\n' "$scene" "$size" \
            "$(median < "$work/a" | awk '{ print $1 / 1000 }')" "$(median < "$work/b" | awk '{ print $1 / 1000 }')" "$(median < "$work/r")"
    done
done
