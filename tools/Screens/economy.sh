#!/usr/bin/env bash
# Screenshots of the economy under a virtual display, written into the folder given (default: economy-screens).
#   shop-map.png         the map's coin shop with the store's prices
#   shop-level.png       the in-level shop, opened by a booster bought with too few coins
#   store-panel.png      the local store's confirmation panel for pack 3 (no money is taken)
#   daily-rewards.png    the daily rewards popup with day 2 due (day 1 claimed 25 hours earlier)
#   wheel.png            the fortune wheel with its free spin ready
#   wheel-spinning.png   the wheel one second into its free spin
#   packages.png         the booster counts
set -euo pipefail
out="${1:-economy-screens}"
mkdir -p "$out"
root="$(cd "$(dirname "$0")/../.." && pwd)"
dotnet build "$root/src/Desktop" -v quiet -nologo >/dev/null
run() { xvfb-run -a -s "-screen 0 720x1280x24" dotnet run --no-build --project "$root/src/Desktop" -- "$@"; }
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
run --scene map --data-dir "$data/a" --click CoinButton --screenshot "$out/shop-map.png" --frames 150
run --level 7 --data-dir "$data/b" --coins 10 --click SingleBooster,Package1 --screenshot "$out/shop-level.png" --frames 400
run --scene map --data-dir "$data/c" --click CoinButton,BuyButton3 --screenshot "$out/store-panel.png" --frames 200
run --scene map --data-dir "$data/d" --click DailyRewardsButton,ClaimButton --screenshot "$data/claimed.png" --frames 200
run --scene map --data-dir "$data/d" --clock-offset 25 --click DailyRewardsButton --screenshot "$out/daily-rewards.png" --frames 150
run --scene map --data-dir "$data/e" --click LuckySpinButton --screenshot "$out/wheel.png" --frames 120
run --scene map --data-dir "$data/f" --click LuckySpinButton,FreeTurnButton --screenshot "$out/wheel-spinning.png" --frames 200
run --scene map --data-dir "$data/g" --click PackageButton --screenshot "$out/packages.png" --frames 150
echo "Written to $out"
