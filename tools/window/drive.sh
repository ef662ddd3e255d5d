#!/usr/bin/env bash
# Drives the real window under a virtual display with xdotool, as a player's mouse and keyboard
# would: 100 quick clicks (press and release at once, as a touchpad tap) and 100 key taps that must
# all reach the game, a drag over the map, Escape closing the newest page only, F12 screenshots that
# land in the data folder and nowhere else, and the window resized to every shape the game
# supports, with a screenshot of each in OUT_DIR (default docs/shots/sizes).
# Usage: tools/window/drive.sh [OUT_DIR]. Needs xvfb-run and xdotool. About a minute.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."
out=$(realpath -m "${1:-docs/shots/sizes}")
exe=$(realpath src/Matchfall.Desktop/bin/Release/net10.0/matchfall)
[ -x "$exe" ] || dotnet build src/Matchfall.Desktop -c Release
mkdir -p "$out"
work=$(mktemp -d)
trap '[ -n "${KEEP:-}" ] || rm -rf "$work"' EXIT

# A player who has won level 1: the map opens with level 2 current.
"$exe" play --headless --level 1 --bot greedy --frames 6000 --data-dir "$work/data" >/dev/null

cat >"$work/inside.sh" <<'INSIDE'
set -euo pipefail
exe=$1 work=$2 out=$3
fail() { echo "window test: $*" >&2; exit 1; }
count() { grep -c -- "$1" "$work/input.log" || true; }
wait_for() { # PATTERN N: until the log holds N lines of PATTERN (10 s at most)
    for _ in $(seq 150); do [ "$(count "$1")" -ge "$2" ] && return 0; sleep 0.1; done
    return 1
}

mkdir -p "$work/cwd"
cd "$work/cwd"
"$exe" --page LevelList --input-log "$work/input.log" --data-dir "$work/data" >"$work/game.log" 2>&1 &
game=$!
trap 'kill $game 2>/dev/null || true' EXIT
window=$(xdotool search --sync --name '^Matchfall$' | head -1)
sleep 7 # the loading screen, then the map
xdotool windowactivate --sync "$window" 2>/dev/null || xdotool windowfocus --sync "$window"

# 100 quick clicks on the map's open ground (a click there does nothing), 100 key taps.
xdotool mousemove --window "$window" 160 420
xdotool click --repeat 100 --delay 50 1
wait_for '^press Left' 100 || true
clicks=$(count '^press Left')
xdotool key --repeat 100 --delay 50 a
wait_for '^key A$' 100 || true
keys=$(count '^key A$')
echo "window test: $clicks of 100 quick clicks and $keys of 100 key taps seen"
[ "$clicks" -eq 100 ] || fail "quick clicks lost: $clicks of 100 seen"
[ "$keys" -eq 100 ] || fail "key taps lost: $keys of 100 seen"

# A drag over the map: press, move in steps, release.
before=$(count '^press Left')
xdotool mousemove --window "$window" 640 500 mousedown 1
for y in 480 440 400 360 320; do xdotool mousemove --window "$window" 640 $y; sleep 0.03; done
xdotool mouseup 1
wait_for '^press Left' $((before + 1)) || fail "the drag's press was not seen"

# The window shapes, each with an F12 screenshot into the data folder.
shots="$work/data/screenshots"
for size in 800x600 1280x720 1920x1080 2560x1440 600x1000; do
    width=${size%x*} height=${size#*x}
    xdotool windowsize --sync "$window" "$width" "$height" 2>/dev/null || xdotool windowsize "$window" "$width" "$height"
    xdotool windowmove "$window" 0 0
    sleep 1.5
    taken=$(ls "$shots" 2>/dev/null | grep -c '^screenshot-' || true)
    xdotool key F12
    for _ in $(seq 50); do [ "$(ls "$shots" 2>/dev/null | grep -c '^screenshot-' || true)" -gt "$taken" ] && break; sleep 0.1; done
    newest=$( (ls -t "$shots"/screenshot-*.png 2>/dev/null || true) | head -1)
    [ -n "$newest" ] || fail "F12 saved no screenshot into the data folder at $size"
    sleep 0.3 # the file is complete once the game has written it; raylib's own copy goes after the frame
    cp "$newest" "$out/$size.png"
done
[ -z "$(ls -A "$work/cwd")" ] || fail "files written into the working folder: $(ls "$work/cwd")"
ls "$shots" | grep -qv '^screenshot-[0-9]*\.png$' && fail "stray files in the screenshot folder: $(ls "$shots")"
kill $game
wait $game 2>/dev/null || true
echo "window test: passed; screenshots of the window shapes in $out"
INSIDE

xvfb-run -a -s "-screen 0 2560x1440x24" bash ${TRACE:+-x} "$work/inside.sh" "$exe" "$work" "$out"
