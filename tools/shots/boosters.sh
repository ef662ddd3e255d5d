#!/usr/bin/env bash
# Takes the boosters' screenshots of docs/shots/ by playing the real window on a virtual 1280x720
# display with xdotool: level 1's preview with extra moves chosen, then on the level the glove,
# the firework and the tornado aiming (the pointer over a chip), the bar after they were used, and
# the boosters-for-video popup of a booster run out. The positions are those of the landscape
# level screen at 1280x720. Needs Xvfb, xdotool and ImageMagick (import, convert).
# Usage: tools/shots/boosters.sh [OUT_DIR] (default docs/shots).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."
out=${1:-docs/shots}
exe=src/Matchfall.Desktop/bin/Release/net10.0/matchfall
[ -x "$exe" ] || dotnet build src/Matchfall.Desktop -c Release
mkdir -p "$out"
work=$(mktemp -d)
display=
for n in $(seq 90 130); do [ -e "/tmp/.X11-unix/X$n" ] || { display=:$n; break; }; done
[ -n "$display" ] || { echo "no free X display" >&2; exit 2; }
Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
game=
trap '[ -n "$game" ] && kill "$game" 2>/dev/null; kill "$xvfb" 2>/dev/null; rm -rf "$work"' EXIT
export DISPLAY=$display
sleep 1

click() { xdotool mousemove "$1" "$2" mousedown 1; sleep 0.15; xdotool mouseup 1; sleep "${3:-1}"; }
hover() { xdotool mousemove "$1" "$2"; sleep 0.7; }
shot() { import -window root "$work/shot.png"; convert "$work/shot.png" -dither FloydSteinberg -colors 256 "PNG8:$out/$1.png"; }

# The preview: the terms accepted, level 1 opened from the map's play button, extra moves chosen.
"$exe" --data-dir "$work/data" >/dev/null 2>&1 &
game=$!
sleep 10
click 640 612 1.5
click 1116 643 1.5
click 583 500 0.8
shot booster-preview
kill "$game"; game=

# The level screen: the glove, the firework and the tornado aiming, then the bar and the popup.
"$exe" play --level 1 --data-dir "$work/level" >/dev/null 2>&1 &
game=$!
sleep 8
click 1212 257 1.5; hover 740 357; shot booster-glove-aiming
click 740 357 2
click 1212 155 1.5; hover 552 262; shot booster-firework-aiming
click 552 262 9; shot booster-bar-in-use
click 1212 360 1.5; hover 552 262; shot booster-tornado-aiming
click 552 262 6
click 1250 402 1; shot booster-video-popup
ls -l "$out"/booster-*.png
