#!/usr/bin/env bash
# Lays out the linux-x64 release for a packager and packs it:
#
#   spinorbdash-VERSION-linux-x64/
#     bin/spinorbdash                    -> ../lib/spinorbdash/SpinOrbDash.Desktop
#     lib/spinorbdash/                   the published folder (runtime, game, native libraries, assets)
#     share/applications/spinorbdash.desktop
#     share/icons/hicolor/NxN/apps/spinorbdash.png, scalable/apps/spinorbdash.svg
#     share/metainfo/dev.spinorbdash.SpinOrbDash.metainfo.xml
#
# Unpacked under a prefix (/usr, /usr/local, ~/.local) the launcher, icon and store entry are found
# where the desktop looks; the game itself runs from anywhere, bin/spinorbdash or lib/spinorbdash/ alike.
#
# Usage: packaging/make-tarball.sh [OUT_DIR]   (default: artifacts beside this folder's parent, /out)
# Publishes first unless SPINORBDASH_PUBLISHED names a published linux-x64 folder.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/.." && pwd)
out=${1:-$root/out}
published=${SPINORBDASH_PUBLISHED:-$root/src/SpinOrbDash.Desktop/bin/publish/linux-x64}
if [ -z "${SPINORBDASH_PUBLISHED:-}" ]; then
  dotnet publish "$root/src/SpinOrbDash.Desktop" -c Release -p:PublishProfile=linux-x64 >&2
fi
[ -x "$published/SpinOrbDash.Desktop" ] || { echo "no published game in $published" >&2; exit 1; }
version=$("$published/SpinOrbDash.Desktop" --version | awk '{print $NF}')
name=spinorbdash-$version-linux-x64

stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
top=$stage/$name
mkdir -p "$top/bin" "$top/lib" "$top/share/applications" "$top/share/metainfo"
cp -a "$published" "$top/lib/spinorbdash"
ln -s ../lib/spinorbdash/SpinOrbDash.Desktop "$top/bin/spinorbdash"
install -m 644 "$here/spinorbdash.desktop" "$top/share/applications/"
install -m 644 "$here/dev.spinorbdash.SpinOrbDash.metainfo.xml" "$top/share/metainfo/"
cp -a "$here/icons" "$top/share/icons"

mkdir -p "$out"
tar -C "$stage" --owner=0 --group=0 --sort=name -czf "$out/$name.tar.gz" "$name"
echo "$out/$name.tar.gz"
