#!/usr/bin/env bash
# Renders every scene of the build list to docs/screenshots/<Name>.png under Xvfb (software GL),
# at 1280 x 720, after a few seconds of play (battles played by the bot, so that they fight), at
# the quality a fresh install starts with. GALLERY_FRAMES sets how many frames each scene runs.
# Usage: scripts/gallery.sh [output directory]   (build first: dotnet build Quadrelle.slnx -c Release)
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-docs/screenshots}"
game="src/Quadrelle/bin/Release/net10.0/quadrelle.dll"
[ -f "$game" ] || { echo "gallery: build first (dotnet build Quadrelle.slnx -c Release)" >&2; exit 2; }
mkdir -p "$out"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT

# The build list as the game has it: an unknown scene makes it print "scenes: 0 Lobby, 1 GameScene, ...".
list="$(dotnet "$game" --headless --frames 1 --scene '?' --data-dir "$data/list" 2>&1 | sed -n "s/^scenes: //p" || true)"
[ -n "$list" ] || { echo "gallery: could not read the build list" >&2; exit 1; }

IFS=',' read -ra entries <<< "$list"
for entry in "${entries[@]}"; do
  read -r number name <<< "$entry"
  echo "gallery: $number $name"
  frames="${GALLERY_FRAMES:-420}"
  # The lobby's reward offers appear once the embedded ad has loaded, two seconds of real time in.
  [ "$name" = Lobby ] && frames=$((frames > 900 ? frames : 900))
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --scene "$number" --frames "$frames" \
    --autoplay --seed 7 --screenshot "$out/$name.png" --data-dir "$data/$name" >/dev/null 2>"$data/$name.log" \
    || { echo "gallery: $name failed:" >&2; tail -5 "$data/$name.log" >&2; }
done
