#!/usr/bin/env bash
# Builds and starts the game in a window. Extra arguments go to the game (for example --scene Sc01).
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet run --project src/Desktop -c Release -- "$@"
