#!/usr/bin/env bash
# The window's cost at rest, in the background and in play, side by side in one run, and then
# 100 quick clicks and 100 key taps sent to a resting window, counted as the game saw them.
# Runs the real executable under a virtual 1280x720 display (software OpenGL), drives it with
# xdotool and reads the process's CPU time from /proc. Needs xvfb-run, xdotool and xmessage
# (Debian: xvfb, xdotool, x11-utils). Usage: tools/pacing/measure.sh [extra options for the game]
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."
exe=src/Matchfall.Desktop/bin/Release/net10.0/matchfall
[ -x "$exe" ] || dotnet build src/Matchfall.Desktop -c Release
if [ -z "${DISPLAY:-}" ] || [ -z "${PACING_INNER:-}" ]; then
    exec env PACING_INNER=1 xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$@"
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
ticks=$(getconf CLK_TCK)
cores() { # PID SECONDS: CPU of every thread of the process per second of wall time
    local a b t0 t1
    a=$(awk '{print $14 + $15}' "/proc/$1/stat"); t0=$(date +%s.%N)
    sleep "$2"
    b=$(awk '{print $14 + $15}' "/proc/$1/stat"); t1=$(date +%s.%N)
    echo "scale=3; ($b - $a) / $ticks / ($t1 - $t0)" | bc
}
start() { # DATA_DIR ARGS...: the game on the map (terms accepted), its pid in $pid
    local data=$1
    shift
    "$exe" --page LevelList --frames 60 --data-dir "$data" >/dev/null 2>&1
    "$exe" --data-dir "$data" --frame-report --input-report "$@" >"$data/report.txt" 2>&1 &
    pid=$!
    sleep 9
    win=$(xdotool search --name '^Matchfall$' | head -1)
    xdotool windowfocus "$win" mousemove 150 380
}
finish() { # DATA_DIR
    kill -TERM "$pid"
    wait "$pid" || true
    grep -E '^(Frame report|Pacing|Input)' "$1/report.txt"
}

echo "== one run: rest, background, play"
start "$work/run" "$@"
sleep 4
echo "resting on the map, 10 s:         $(cores "$pid" 10) cores"
xmessage -geometry 200x50+0+0 "another window" & other=$!
sleep 1
xdotool windowfocus "$(xdotool search --name '^xmessage$' | head -1)"
sleep 1
echo "unfocused, 10 s:                  $(cores "$pid" 10) cores"
kill "$other"
xdotool windowfocus "$win"
( for _ in $(seq 1 25); do
      xdotool mousemove 640 300 mousedown 1
      for y in 330 360 390 420 450; do xdotool mousemove 640 $y; sleep 0.03; done
      xdotool mouseup 1; sleep 0.2
  done ) & drags=$!
sleep 0.3
echo "play (dragging the map), 10 s:    $(cores "$pid" 10) cores"
wait "$drags"
finish "$work/run"

echo "== 100 quick clicks and 100 key taps, each reaching a resting window (--rest-after 0)"
start "$work/clicks" --rest-after 0 "$@"
sleep 2
for _ in $(seq 1 100); do xdotool click 1; sleep 0.2; done
for _ in $(seq 1 100); do xdotool key space; sleep 0.2; done
sleep 1
finish "$work/clicks"
