#!/bin/bash
# Resident memory of the game resting in the menu after M minutes of random play: taps on every
# named button and drags anywhere, then Back until the menu and 90 s of rest. Past the first minutes'
# warm-up (code compiled and paged in as it first runs), the same place must cost the same however
# long the play was.
# Usage: bench/play-memory.sh [--window] [MINUTES...]   (default 2 30; --window needs a DISPLAY)
set -euo pipefail
cd "$(dirname "$0")/.."
mode=(--headless)
if [ "${1:-}" = --window ]; then mode=(--window 1280x720); shift; fi
dotnet build src/CarSpa -c Release -v q -nologo >/dev/null
exe=src/CarSpa/bin/Release/net10.0/CarSpa
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

runs="${*:-2 30}"
longest=$(printf '%s\n' $runs | sort -n | tail -n 1)

# One seeded play as long as the longest run; a shorter run plays its beginning.
awk -v LAST=$((longest * 60)) 'BEGIN {
  srand(1)
  n = split("Button_Play Button_Right Button_Left Car_1 Car_2 Car_3 Car_4 Car_5 Car_6 Button_Back " \
    "Button_Next Button_Wisp Button_Sprayer Button_Brush Button_PaintBrush Button_Sticker Button_Wheel " \
    "Board_Close Color_0 Color_3 Color_5 Sticker_1 Sticker_2 Sticker_6 Wheel_2 Wheel_5 Button_Photo " \
    "Button_Album Photo_0 Photo_1 Album_Photo Album_Close Button_Sound", names, " ")
  for (t = 6; t < LAST;) {
    if (rand() < 0.55) { printf "%.2f tap %s\n", t, names[1 + int(rand() * n)]; t += 0.4 + rand() * 1.6; continue }
    x = 0.05 + rand() * 0.9; y = 0.05 + rand() * 0.9
    printf "%.2f 1 down %.3f %.3f\n", t, x, y
    for (k = 3 + int(rand() * 18); k > 0; k--) {
      t += 0.05
      x += rand() * 0.1 - 0.05; y += rand() * 0.1 - 0.05
      x = x < 0.01 ? 0.01 : (x > 0.99 ? 0.99 : x); y = y < 0.01 ? 0.01 : (y > 0.99 ? 0.99 : y)
      printf "%.2f 1 move %.3f %.3f\n", t, x, y
    }
    t += 0.05
    printf "%.2f 1 up %.3f %.3f\n", t, x, y
    t += 0.2 + rand() * 0.8
  }
}' > "$work/play.txt"

for m in $runs; do
  end=$((m * 60))
  # Whole drags only, so the last finger is lifted before the way back.
  awk -v E="$end" '$1 + 0 >= E && $3 == "down" { exit } $1 + 0 >= E && $2 == "tap" { exit } { print }' \
    "$work/play.txt" > "$work/script.txt"
  for k in 1 4 7 10 13; do echo "$((end + k)).00 tap Button_Back" >> "$work/script.txt"; done
  data=$(mktemp -d -p "$work")
  # Random taps reach the quit and rating questions: No keeps playing, and a window shows no box to wait on.
  "$exe" "${mode[@]}" --fixed-dt --seed 1 --frames $(((end + 90) * 60)) --data-dir "$data" --dialog-answer no \
    --input-script "$work/script.txt" --log-level error 2>/dev/null &
  pid=$!
  : > "$work/rss"
  while kill -0 "$pid" 2>/dev/null; do
    awk '/^VmRSS/ { print $2 }' "/proc/$pid/status" 2>/dev/null >> "$work/rss" || true
    sleep 1
  done
  wait "$pid"
  # The last seconds are the rest in the menu; their lowest sample leaves out a passing peak.
  echo "after $m min of play, resting in the menu: $(tail -n 8 "$work/rss" | sort -n | head -n 1) KB resident"
done
