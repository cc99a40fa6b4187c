#!/usr/bin/env bash
# Opens the game in a real window under a virtual X display, runs 120 frames, saves a screenshot and
# fails when the picture is one flat colour. Skipped (exit 77, which .ci/run counts as neither passed
# nor failed) where the window library has no native part for this machine's architecture. Installs
# xvfb and Mesa's GL with apt-get when they are missing.
set -uo pipefail
cd "$(dirname "$0")/.."

scene="${WINDOW_CHECK_SCENE:-RenderDemo}"
frames="${WINDOW_CHECK_FRAMES:-120}"
out="${WINDOW_CHECK_SHOT:-artifacts/window-check.png}"

arch="$(uname -m)"
if [ "$(uname -s)" = "Linux" ] && [ "$arch" != "x86_64" ]; then
  echo "window check skipped: Raylib-cs ships no native raylib library for linux-$arch"
  exit 77
fi

if ! command -v xvfb-run >/dev/null 2>&1 || ! command -v xauth >/dev/null 2>&1 || ! ldconfig -p 2>/dev/null | grep -q 'libGL.so.1'; then
  echo "window check: installing xvfb and Mesa GL"
  export DEBIAN_FRONTEND=noninteractive
  if ! { apt-get update -qq && apt-get install -y -qq xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0 >/dev/null; }; then
    echo "window check failed: could not install xvfb and Mesa GL" >&2
    exit 1
  fi
fi

if ! dotnet build src/Desktop/Desktop.csproj -c Release -v quiet -nologo >/dev/null; then
  echo "window check failed: the desktop project does not build" >&2
  exit 1
fi

dll="src/Desktop/bin/Release/net10.0/Hushmoor.dll"
mkdir -p "$(dirname "$out")"
rm -f "$out"
data="$(mktemp -d)"
log="$(mktemp)"
timeout 180 xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet "$dll" --scene "$scene" --frames "$frames" --screenshot "$out" --data-dir "$data" >"$log" 2>&1
status=$?
if [ $status -eq 3 ]; then
  cat "$log"
  # This architecture has a native library (the others left above), so not loading it is a fault.
  echo "window check failed: the window library did not load on linux-$arch, which it supports" >&2
  exit 1
fi
if [ $status -ne 0 ] || [ ! -s "$out" ]; then
  cat "$log" >&2
  echo "window check failed: the game exited with status $status and no screenshot" >&2
  exit 1
fi

if ! dotnet "$dll" --check-picture "$out"; then
  echo "window check failed: the screenshot $out is a single colour" >&2
  exit 1
fi
echo "window check passed: $frames frames of $scene, screenshot $out"

# The interface's states in the real window: the cellar paused by Escape, the pointer over Options.
# Resume is the selection (pale gold frame, a little lighter), Options is under the pointer (lighter
# still), Start over is plain, and the panel's backdrop dims the level.
states="${WINDOW_CHECK_STATES_SHOT:-artifacts/window-check-pause.png}"
input="$(mktemp)"
cat >"$input" <<'JSON'
{ "events": [
  { "frame": 1, "type": "mouseMove", "x": 640, "y": 350 },
  { "frame": 200, "type": "keyPress", "key": "escape" } ] }
JSON
rm -f "$states"
timeout 180 xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet "$dll" --scene Sc03 --frames 240 --screenshot "$states" --input "$input" --data-dir "$(mktemp -d)" >"$log" 2>&1
if [ $? -ne 0 ] || [ ! -s "$states" ]; then
  cat "$log" >&2
  echo "window check failed: the paused cellar gave no screenshot" >&2
  exit 1
fi
if ! dotnet "$dll" --check-picture "$states" '516,300=#fadb8c' '540,300>540,440' '540,370>540,300'; then
  echo "window check failed: the paused cellar $states does not show the focus frame and the button states" >&2
  exit 1
fi
echo "window check passed: the pause panel over the cellar shows the focused, hovered and plain buttons, screenshot $states"
