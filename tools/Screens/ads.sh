#!/usr/bin/env bash
# Screenshots of the stand-in ads under a virtual display, written into the folder given (default: ad-screens).
#   interstitial-after-level.png  level 1 won by six swaps, then the board's end-of-level interstitial
#   rewarded.png                  a rewarded video asked for as the shop's video-coins button asks
#   banner.png                    the banner strip at the bottom edge with its dark overlay
# The seed and swaps of level 1 come from LevelLab: play --level 1 --games 1 --seed 3 --json out.json
# (its one game's seed and moves). inter_delay=0 lets the interstitial through, as a remote value would.
set -euo pipefail
out="${1:-ad-screens}"
mkdir -p "$out"
root="$(cd "$(dirname "$0")/../.." && pwd)"
dotnet build "$root/src/Desktop" -v quiet -nologo >/dev/null
run() { xvfb-run -a -s "-screen 0 720x1280x24" dotnet run --no-build --project "$root/src/Desktop" -- "$@"; }
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
run --level 1 --seed 1308432704 --data-dir "$data/a" --remote inter_delay=0 \
    --moves "1,2,BOTTOM;3,6,RIGHT;0,1,BOTTOM;1,6,BOTTOM;1,5,BOTTOM;1,4,RIGHT" \
    --screenshot "$out/interstitial-after-level.png" --frames 2600
run --level 1 --seed 3 --data-dir "$data/b" --ad rewarded --screenshot "$out/rewarded.png" --frames 240
run --level 1 --seed 3 --data-dir "$data/c" --ad banner --screenshot "$out/banner.png" --frames 200
echo "Written to $out"
