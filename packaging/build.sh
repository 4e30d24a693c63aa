#!/usr/bin/env bash
# Builds the installable game: a self-contained single-file build for one runtime (linux-x64 unless
# given, e.g. "bash packaging/build.sh win-x64"), with the level data and tables beside it, the 256 x 256
# icon, the desktop entry and install.sh, packed as packaging/out/glimmerpop-<runtime>.tar.gz.
set -euo pipefail

rid="${1:-linux-x64}"
case "$rid" in
    linux-x64|linux-arm64|win-x64|osx-arm64|osx-x64) ;;
    *) echo "build.sh: unknown runtime \"$rid\" (linux-x64, linux-arm64, win-x64, osx-arm64, osx-x64)" >&2; exit 2 ;;
esac

root="$(cd -- "$(dirname -- "${BASH_SOURCE[0]}")/.." && pwd)"
out="$root/packaging/out"
name="glimmerpop-$rid"
stage="$out/$name"
rm -rf -- "$stage" "$out/$name.tar.gz"
mkdir -p -- "$stage/game"

dotnet publish "$root/src/Glimmerpop.Desktop/Glimmerpop.Desktop.csproj" -c Release -r "$rid" \
    --self-contained true -p:PublishSingleFile=true -p:DebugType=none -p:DebugSymbols=false \
    -o "$stage/game"
rm -f -- "$stage/game/"*.pdb
exe=Glimmerpop.Desktop
suffix=""
[ "$rid" = win-x64 ] && suffix=".exe"
mv -- "$stage/game/$exe$suffix" "$stage/game/glimmerpop$suffix"

# the icon is painted by the game itself (the build's own runtime when it runs here)
if [ "$rid" = linux-x64 ] && [ "$(uname -s)-$(uname -m)" = Linux-x86_64 ]; then
    "$stage/game/glimmerpop" --write-icon "$stage/glimmerpop.png" >/dev/null
else
    dotnet run --project "$root/src/Glimmerpop.Desktop" -c Release -- --write-icon "$stage/glimmerpop.png" >/dev/null
fi
cp -- "$root/packaging/glimmerpop.desktop" "$root/packaging/install.sh" "$stage/"
chmod 755 -- "$stage/install.sh"
if command -v desktop-file-validate >/dev/null 2>&1; then
    desktop-file-validate "$stage/glimmerpop.desktop"
fi

tar -C "$out" -czf "$out/$name.tar.gz" "$name"
echo "$out/$name.tar.gz"
