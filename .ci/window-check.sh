#!/usr/bin/env bash
# Opens the game in a real window under a virtual X display and, for each edition, loads every
# scene of its list in turn in one process, a few frames each. A scene fails when it cannot be
# loaded, logs an error, asks to quit, or leaves a picture of one flat colour; a placeholder that
# the content map still lists as empty (tests/Game.Tests/ContentMap/missing.txt) may be blank.
# Screenshots go to artifacts/window-check/EDITION/. Skipped (exit 77, which .ci/run counts as
# neither passed nor failed) where the window library has no native part for this machine's
# architecture. Installs xvfb and Mesa's GL with apt-get when they are missing.
set -uo pipefail
cd "$(dirname "$0")/.."

frames="${WINDOW_CHECK_FRAMES:-20}"
out="${WINDOW_CHECK_SHOTS:-artifacts/window-check}"
editions="${WINDOW_CHECK_EDITIONS:-story mobile}"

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
blank_ok="$(mktemp)"
sed -n 's/^scene-empty: //p' tests/Game.Tests/ContentMap/missing.txt >"$blank_ok" 2>/dev/null || true

for edition in $editions; do
  shots="$out/$edition"
  rm -rf "$shots"
  mkdir -p "$shots"
  edition_args=()
  [ "$edition" != "story" ] && edition_args=(--edition "$edition")
  data="$(mktemp -d)"
  log="$(mktemp)"
  timeout 240 xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet "$dll" --all-scenes --frames "$frames" "${edition_args[@]}" --screenshot-dir "$shots" \
    --blank-ok "$blank_ok" --data-dir "$data" >"$log" 2>&1
  status=$?
  if [ $status -eq 3 ]; then
    cat "$log"
    # This architecture has a native library (the others left above), so not loading it is a fault.
    echo "window check failed: the window library did not load on linux-$arch, which it supports" >&2
    exit 1
  fi
  # The tour's own lines (one per scene and the count); the engine's log lines stay in the log file.
  grep -E '^ *[0-9]+ |^[0-9]+ scenes' "$log"
  if [ $status -ne 0 ]; then
    grep -E '^\[error\]' "$log" | head -20 >&2
    echo "window check failed: the $edition edition's scenes did not all show in the window (status $status, log $log)" >&2
    exit 1
  fi
done
echo "window check passed: every listed scene of the editions $editions, $frames frames each, screenshots in $out"

# The engine's render demo stands outside the scene list (a developer scene): it opens by its name.
demo="$out/RenderDemo.png"
log="$(mktemp)"
rm -f "$demo"
timeout 120 xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet "$dll" --scene RenderDemo --frames "$frames" --screenshot "$demo" --data-dir "$(mktemp -d)" >"$log" 2>&1
if [ $? -ne 0 ] || [ ! -s "$demo" ] || grep -qE '^\[error\]' "$log"; then
  cat "$log" >&2
  echo "window check failed: the render demo did not open by its name" >&2
  exit 1
fi
echo "window check passed: the render demo opens by its name, screenshot $demo"

# The interface's states in the real window: the cellar paused by Escape, the pointer over Options.
# The pause menu's navigator gives the selection to the item under the pointer, so Options is both
# the selection (pale gold frame) and hovered (lighter), Resume and Start over are plain, and the
# panel's backdrop dims the level.
states="${WINDOW_CHECK_STATES_SHOT:-$out/pause-states.png}"
log="$(mktemp)"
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
if ! dotnet "$dll" --check-picture "$states" '516,370=#fadb8c' '540,370>540,300' '540,370>540,440'; then
  echo "window check failed: the paused cellar $states does not show the focus frame and the button states" >&2
  exit 1
fi
echo "window check passed: the pause panel over the cellar shows the selected, hovered and plain buttons, screenshot $states"
