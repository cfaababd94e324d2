#!/usr/bin/env bash
# Screenshots of the service layer under a virtual display, and a level played against the backend,
# written into the folder given (default: service-screens).
# (Level 8 has no tutorial overlay to dim the board.)
#   consent.png  the consent panel, as a player in the consent region sees it (built-in texts offline)
#   loading.png  the loading screen counting down the ad break before an interstitial
#   gate.png     the network gate's overlay with its refusal, behind a "tun0" tunnel the backend refuses
#   rows.txt     the backend's rows after level 1 was won with --services: the level reached with its
#                time, the score report and the session's end
set -euo pipefail
out="${1:-service-screens}"
mkdir -p "$out"
root="$(cd "$(dirname "$0")/../.." && pwd)"
dotnet build "$root/src/Desktop" -v quiet -nologo >/dev/null
dotnet build "$root/src/Backend" -v quiet -nologo >/dev/null
run() { xvfb-run -a -s "-screen 0 720x1280x24" dotnet run --no-build --project "$root/src/Desktop" -- "$@" >/dev/null; }
data="$(mktemp -d)"
port=$(python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1]); s.close()')
db="Data Source=$data/backend.db"
dotnet run --no-build --project "$root/src/Backend" -- --urls "http://127.0.0.1:$port" "--Backend:ConnectionString=$db" >"$data/backend.log" 2>&1 &
backend=$!
trap 'kill "$backend" 2>/dev/null || true; rm -rf "$data"' EXIT
until curl -sf "http://127.0.0.1:$port/health" >/dev/null; do sleep 0.5; done

run --level 8 --seed 3 --consent applies --data-dir "$data/a" --screenshot "$out/consent.png" --frames 60
run --level 8 --seed 3 --ad interstitial --data-dir "$data/b" --screenshot "$out/loading.png" --frames 150
run --level 8 --seed 3 --services "http://127.0.0.1:$port" --interfaces lo,tun0 --data-dir "$data/c" --screenshot "$out/gate.png" --frames 120
# Level 1 won by six swaps (seed and swaps as in ads.sh), every report going to the backend.
run --level 1 --seed 1308432704 --services "http://127.0.0.1:$port" --data-dir "$data/d" \
    --moves "1,2,BOTTOM;3,6,RIGHT;0,1,BOTTOM;1,6,BOTTOM;1,5,BOTTOM;1,4,RIGHT" --screenshot "$data/won.png" --frames 2600
dotnet run --no-build --project "$root/src/Backend" -- rows "--Backend:ConnectionString=$db" | tee "$out/rows.txt"
echo "Written to $out"
