#!/usr/bin/env bash
# Builds the game and the bare window both ways (published ReadyToRun, plain Release build), then
# compares their start-up under a virtual display and writes the figures into docs/benchmarks.md.
set -euo pipefail
cd "$(dirname "$0")/../.."
runs="${1:-15}"

dotnet publish src/Desktop -c Release -o out/startup/game >/dev/null
dotnet publish tools/BareWindow -c Release -o out/startup/bare >/dev/null
dotnet build src/Desktop -c Release >/dev/null
dotnet build tools/BareWindow -c Release >/dev/null
dotnet build tools/StartupBench -c Release >/dev/null

xvfb-run -a -s "-screen 0 720x1280x24" dotnet tools/StartupBench/bin/Release/net10.0/StartupBench.dll \
  --compare "Published (ReadyToRun)" out/startup/game/BrightOrchard.Desktop.dll out/startup/bare/BareWindow.dll \
  --compare "Release build (JIT, as dotnet run -c Release)" src/Desktop/bin/Release/net10.0/BrightOrchard.Desktop.dll tools/BareWindow/bin/Release/net10.0/BareWindow.dll \
  --runs "$runs" --frames 600 --write docs/benchmarks.md
