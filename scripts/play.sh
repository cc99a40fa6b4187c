#!/usr/bin/env bash
# Builds and starts the game in a window. Extra arguments go to the game (for example --scene Sc01).
# On x86-64 Linux the game is published ready-to-run (compiled ahead for this machine), which starts
# it in about half the time; elsewhere it is built and run as usual.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
if [ "$(uname -s)-$(uname -m)" = "Linux-x86_64" ]; then
  dotnet publish src/Desktop -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o artifacts/game -v quiet -nologo
  exec dotnet artifacts/game/Hushmoor.dll "$@"
fi
dotnet run --project src/Desktop -c Release -- "$@"
