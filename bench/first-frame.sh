#!/usr/bin/env bash
# Time to the first drawn frame, as whole processes: the linux-x64 package (self-contained, ReadyToRun) against
# the plain Release build, started in turn (A B A B ...) so a drift in the machine's speed hits both alike.
# Each run opens an offscreen window, draws one frame and exits (--frames 1). Prints the medians and the ratio.
#   bench/first-frame.sh [RUNS]      (default 10; builds both first)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-10}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build src/Playroom.App -c Release -nologo -v quiet >/dev/null
dotnet run --project tools/Package -- linux-x64 --out "$work/release" >/dev/null
tar -xzf "$work"/release/Playroom-*-linux-x64.tar.gz -C "$work"
packaged=$(echo "$work"/Playroom-*-linux-x64/Playroom/Playroom)
plain=$PWD/src/Playroom.App/bin/Release/net10.0/Playroom.App

once() { # prints the wall time of one run in nanoseconds
    local start
    start=$(date +%s%N)
    SDL_VIDEODRIVER=offscreen "$1" --frames 1 --data-dir "$2" >/dev/null 2>&1
    echo $(( $(date +%s%N) - start ))
}
# One run each first: the data folders get their files and the disk cache holds both builds.
once "$packaged" "$work/data-a" >/dev/null
once "$plain" "$work/data-b" >/dev/null
for _ in $(seq "$runs"); do
    echo "a $(once "$packaged" "$work/data-a")"
    echo "b $(once "$plain" "$work/data-b")"
done > "$work/times"

python3 - "$work/times" "$work/release" <<'PY'
import os, statistics, sys
a, b = [], []
for line in open(sys.argv[1]):
    kind, t = line.split()
    (a if kind == "a" else b).append(int(t) / 1e9)
ratios = sorted(x / y for x, y in zip(a, b))
print(f"first frame, packaged:      median {statistics.median(a):.3f} s (min {min(a):.3f}, max {max(a):.3f})")
print(f"first frame, plain Release: median {statistics.median(b):.3f} s (min {min(b):.3f}, max {max(b):.3f})")
print(f"packaged / plain, pair by pair: median {statistics.median(ratios):.2f} (min {ratios[0]:.2f}, max {ratios[-1]:.2f})")
for f in sorted(os.listdir(sys.argv[2])):
    print(f"{f}: {os.path.getsize(os.path.join(sys.argv[2], f)) / 2**20:.1f} MB")
PY
