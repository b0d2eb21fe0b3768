#!/bin/bash
# Peak resident memory of headless runs of the game, by length: a run must stay flat however long it
# lasts. Usage: bench/headless-memory.sh [FRAMES...]   (default 2000 20000)
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/CarSpa -c Release -v q -nologo >/dev/null
exe=src/CarSpa/bin/Release/net10.0/CarSpa
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
for frames in "${@:-2000 20000}"; do
  for n in $frames; do
    /usr/bin/time -f "headless $n frames: peak resident %M KB, %e s" \
      "$exe" --headless --fixed-dt --seed 1 --frames "$n" --data-dir "$data" --log-level error 2>&1 | tail -1
  done
done
