#!/usr/bin/env bash
# Renders spinorbdash.svg into the PNG sizes a desktop asks for (icons/hicolor/NxN/apps/spinorbdash.png)
# (the 64 px one is also built into the program: the window sets it at start).
# Needs rsvg-convert (Debian: librsvg2-bin) or ImageMagick with SVG support. The PNGs are committed:
# run this only after changing the SVG.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
svg="$here/spinorbdash.svg"
render() { # size out
  if command -v rsvg-convert >/dev/null; then rsvg-convert -w "$1" -h "$1" "$svg" -o "$2"
  else convert -background none -density 384 "$svg" -resize "$1x$1" "PNG32:$2"; fi
}
for n in 16 24 32 48 64 128 256 512; do
  mkdir -p "$here/icons/hicolor/${n}x${n}/apps"
  render "$n" "$here/icons/hicolor/${n}x${n}/apps/spinorbdash.png"
done
mkdir -p "$here/icons/hicolor/scalable/apps"
cp "$svg" "$here/icons/hicolor/scalable/apps/spinorbdash.svg"
