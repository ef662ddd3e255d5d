#!/usr/bin/env bash
# Takes the screenshots of docs/shots/ under a virtual 1280x720 display: the first start (terms),
# the map after a few won levels, a level's preview, a level mid-play, the win, lose and pause
# popups, and the showcase. Levels are played by the greedy bot through the pointer (hidden --bot);
# the progress behind the map is made by the same bot headless. Needs xvfb-run; pngquant, when
# installed, makes the files small. Usage: tools/shots/take.sh [OUT_DIR] (default docs/shots).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."
out=${1:-docs/shots}
exe=src/Matchfall.Desktop/bin/Release/net10.0/matchfall
[ -x "$exe" ] || dotnet build src/Matchfall.Desktop -c Release
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

shot() { # NAME DATA_DIR ARGS...
    local name=$1 data=$2
    shift 2
    xvfb-run -a -s "-screen 0 1280x720x24" "$exe" "$@" --screenshot "$out/$name.png" --data-dir "$data" 2>&1 | grep -v 'no sound device' || true
}

# Progress for the map and the preview: levels 1 to 4 played by the bot, headless.
for level in 1 2 3 4; do
    "$exe" play --headless --level "$level" --bot greedy --frames 6000 --data-dir "$work/progress" >/dev/null
done
cp -r "$work/progress" "$work/preview"

shot terms "$work/fresh" --frames 420
shot map "$work/progress" --frames 420 --page LevelList
shot preview "$work/preview" --frames 420 --page LevelSelectedPopup
shot level "$work/level" play --level 3 --bot greedy --frames 900
shot pause "$work/pause" play --level 3 --bot greedy --bot-moves 3 --page Pause --frames 900
shot win "$work/win" play --level 1 --bot greedy --frames 3000
# The poorest bot runs out of moves on level 2 and declines the extra moves.
shot lose "$work/lose" play --level 2 --bot poorest --frames 4800
shot showcase "$work/showcase" showcase --frames 270

# The store, the coin offers and the rewarded video, clicked through with xdotool.
command -v xdotool >/dev/null 2>&1 && tools/shots/store.sh "$out"

if command -v pngquant >/dev/null 2>&1; then
    pngquant --force --skip-if-larger --quality 70-95 --ext .png "$out"/*.png || true
fi
ls -l "$out"
