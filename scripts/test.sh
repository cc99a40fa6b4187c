#!/usr/bin/env bash
# Restores, builds (warnings are errors) and runs every test project. Prints one summary line per
# project in the form dotnet test prints it; .ci/run adds them up.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet restore Hushmoor.slnx
dotnet build Hushmoor.slnx -c Release --no-restore
status=0
for project in tests/*/*.Tests.csproj; do
  dotnet test "$project" -c Release --no-build || status=1
done
exit $status
