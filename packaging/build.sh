#!/usr/bin/env bash
# Builds the installable game: a native build (or, for another system, a self-contained single file) for one runtime (linux-x64 unless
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

# Built on the same system it is for, the game is compiled to native code (no compiler at run time: a
# smaller process and no first-use pauses; needs clang or gcc); for another system it is a self-contained
# single file.
native=false
case "$(uname -s)-$(uname -m):$rid" in
    Linux-x86_64:linux-x64|Linux-aarch64:linux-arm64) native=true ;;
esac
if $native; then
    dotnet publish "$root/src/Glimmerpop.Desktop/Glimmerpop.Desktop.csproj" -c Release -r "$rid" \
        -p:PublishAot=true -p:StripSymbols=true -p:DebugType=none -p:DebugSymbols=false -o "$stage/game"
else
    dotnet publish "$root/src/Glimmerpop.Desktop/Glimmerpop.Desktop.csproj" -c Release -r "$rid" \
        --self-contained true -p:PublishAot=false -p:PublishSingleFile=true -p:DebugType=none -p:DebugSymbols=false \
        -o "$stage/game"
fi
rm -f -- "$stage/game/"*.pdb "$stage/game/"*.dbg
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
