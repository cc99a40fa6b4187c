#!/usr/bin/env bash
# Plays the level play-throughs' roads in the real window and keeps pictures along them.
#
#   scripts/road-shots.sh [--filter TEST_FILTER] [--every N] [--out DIR] [--displays "N M ..."] [--jobs N]
#                         [--roads DIR] [--no-build]
#
# 1. Runs the level tests (default filter: every test in Game.Tests.Levels) with HUSHMOOR_ROAD_DIR
#    set, so each play-through writes the input it played to OUT/roads/SCENE-TEST.json and what it
#    led to to SCENE-TEST.road.
# 2. Plays each road in the window under Xvfb with --dt 1/60 (the tests' frame time), saving a
#    picture every N frames (default 60) and after the last frame to OUT/shots/SCENE-TEST/FRAME.png.
# 3. Checks that the window's run ended in the scene the test ended in; prints one line per road
#    and exits 1 when a road went elsewhere in the window.
# Each display number given gets an Xvfb server of its own and plays its share of the roads, --jobs
# windows at a time (default 1). --roads DIR plays roads written before (the .road files in DIR)
# instead of running the tests.
set -uo pipefail
cd "$(dirname "$0")/.."

filter="FullyQualifiedName~Game.Tests.Levels."
every=60
out="artifacts/road-shots"
displays="110"
build=1
jobs=1
given=""
while [ $# -gt 0 ]; do
  case "$1" in
    --filter) filter="$2"; shift 2 ;;
    --every) every="$2"; shift 2 ;;
    --out) out="$2"; shift 2 ;;
    --displays) displays="$2"; shift 2 ;;
    --jobs) jobs="$2"; shift 2 ;;
    --roads) given="$2"; shift 2 ;;
    --no-build) build=0; shift ;;
    -h|--help) sed -n '2,18p' "$0"; exit 0 ;;
    *) echo "road-shots: unknown option $1" >&2; exit 2 ;;
  esac
done
case "$every" in ''|*[!0-9]*|0) echo "road-shots: --every needs a whole number of frames, 1 or more" >&2; exit 2 ;; esac
case "$jobs" in ''|*[!0-9]*|0) echo "road-shots: --jobs needs a whole number, 1 or more" >&2; exit 2 ;; esac

if [ $build -eq 1 ]; then
  dotnet build Hushmoor.slnx -c Release -v quiet -nologo >/dev/null || { echo "road-shots: the build failed" >&2; exit 1; }
fi
dll="src/Desktop/bin/Release/net10.0/Hushmoor.dll"

rm -rf "$out/shots" "$out"/lane-*.txt
mkdir -p "$out/shots"
if [ -n "$given" ]; then
  roads="$(cd "$given" && pwd)" || { echo "road-shots: no folder $given" >&2; exit 2; }
else
  roads="$out/roads"
  rm -rf "$roads"
  mkdir -p "$roads"
  roads="$(cd "$roads" && pwd)"
  echo "road-shots: writing the roads of the tests ($filter)"
  HUSHMOOR_ROAD_DIR="$roads" dotnet test tests/Game.Tests -c Release --no-build --filter "$filter" >"$out/tests.log" 2>&1 \
    || echo "road-shots: some tests failed (see $out/tests.log); their roads are played all the same"
  tail -n 1 "$out/tests.log"
fi

# One road in the window: SHOTS FILE, DISPLAY. Prints "NAME: ok" or what went wrong.
play() {
  local road="$1" display="$2"
  local name scene edition frames ends
  name="$(basename "$road" .road)"
  scene="$(sed -n 's/^scene //p' "$road")"
  edition="$(sed -n 's/^edition //p' "$road")"
  frames="$(sed -n 's/^frames //p' "$road")"
  ends="$(sed -n 's/^ends //p' "$road")"
  [ "$frames" -ge 1 ] 2>/dev/null || { echo "$name: no frames to play"; return 1; }
  local shots="$out/shots/$name" args=() f
  mkdir -p "$shots"
  for ((f = every; f < frames; f += every)); do args+=(--screenshot-at "$f=$shots/$(printf '%05d' "$f").png"); done
  args+=(--screenshot-at "$frames=$shots/$(printf '%05d' "$frames").png")
  [ -n "$edition" ] && args+=(--edition "$edition")
  local data log
  data="$(mktemp -d)"
  log="$shots/window.log"
  DISPLAY=":$display" timeout 600 dotnet "$dll" --scene "$scene" --frames "$frames" --dt 1/60 \
    --input "${road%.road}.json" --data-dir "$data" "${args[@]}" >"$log" 2>&1
  local status=$? got
  rm -rf "$data"
  got="$(sed -n 's/^ran [0-9]* frames; the scene at the end: //p' "$log")"
  if [ $status -ne 0 ]; then echo "$name: the window run failed (exit $status, see $log)"; return 1; fi
  if [ "$got" != "$ends" ]; then echo "$name: WENT ELSEWHERE: the test ended in $ends, the window in ${got:-nothing}"; return 1; fi
  echo "$name: ok, $frames frames, ends in $ends"
}

mapfile -t all < <(ls "$roads"/*.road 2>/dev/null)
[ ${#all[@]} -gt 0 ] || { echo "road-shots: the tests wrote no roads" >&2; exit 1; }
read -r -a shows <<<"$displays"
servers=()
cleanup() { for p in "${servers[@]}"; do kill "$p" 2>/dev/null; done; }
trap cleanup EXIT
for d in "${shows[@]}"; do
  Xvfb ":$d" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
  servers+=($!)
done
sleep 1

workers=()
lanes=$(( ${#shows[@]} * jobs ))
for ((lane = 0; lane < lanes; lane++)); do
  (
    failed=0
    for ((r = lane; r < ${#all[@]}; r += lanes)); do play "${all[$r]}" "${shows[$((lane % ${#shows[@]}))]}" || failed=1; done
    exit $failed
  ) >"$out/lane-$lane.txt" &
  workers+=($!)
done
status=0
for w in "${workers[@]}"; do wait "$w" || status=1; done
cat "$out"/lane-*.txt | sort
echo "road-shots: ${#all[@]} roads, $(cat "$out"/lane-*.txt | grep -vc ': ok,') not ok; pictures in $out/shots"
exit $status
