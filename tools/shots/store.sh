#!/usr/bin/env bash
# The store's screenshots of docs/shots/, played in the real window under a virtual 1280x720
# display with xdotool: the store, the coin offers, the house advertisement's rewarded video
# (after a click on "Watch") and the notice a money offer gives. Needs xvfb-run and xdotool.
# Usage: tools/shots/store.sh [OUT_DIR] (default docs/shots).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."
out=$(realpath -m "${1:-docs/shots}")
exe=$(realpath src/Matchfall.Desktop/bin/Release/net10.0/matchfall)
[ -x "$exe" ] || dotnet build src/Matchfall.Desktop -c Release
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# In the window: PAGE opened, then each "x,y" clicked or each "wheel:N" turned N notches down over
# the middle of the window (a pause after each), F12 after the last.
cat > "$work/play.sh" <<'SCRIPT'
#!/usr/bin/env bash
exe=$1 data=$2 page=$3
shift 3
cd "$(dirname "$data")" # Raylib's own F12 picture lands here, not in the repository
"$exe" --frames 3000 --page "$page" --data-dir "$data" >/dev/null 2>&1 &
pid=$!
sleep 12
for at in "$@"; do
    if [[ $at == wheel:* ]]; then
        xdotool mousemove 640 400; sleep 0.3
        xdotool click --repeat "${at#wheel:}" --delay 150 5; sleep 1
        continue
    fi
    xdotool mousemove "${at%,*}" "${at#*,}"; sleep 0.3
    xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; sleep 2
done
xdotool keydown F12; sleep 0.2; xdotool keyup F12; sleep 1
kill $pid; wait $pid 2>/dev/null || true
SCRIPT
chmod +x "$work/play.sh"

shot() { # NAME PAGE CLICKS...
    local name=$1 page=$2
    shift 2
    xvfb-run -a -s "-screen 0 1280x720x24" "$work/play.sh" "$exe" "$work/$name" "$page" "$@"
    cp "$work/$name/screenshots/screenshot-0001.png" "$out/$name.png"
}

shot store Store
shot shop BoostersShop
# The boosters shop lists its boosters first: the coin offers are below them, scrolled to the end of the list.
shot rewarded-video BoostersShop wheel:20 944,392
shot store-money-notice BoostersShop wheel:20 944,514

if command -v pngquant >/dev/null 2>&1; then
    pngquant --force --skip-if-larger --quality 70-95 --ext .png "$out"/store*.png "$out"/shop.png "$out"/rewarded-video.png || true
fi
ls -l "$out"/store*.png "$out"/shop.png "$out"/rewarded-video.png
