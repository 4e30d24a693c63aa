#!/bin/sh
# Installs Glimmerpop for the current user under the XDG folders, or removes exactly what it installed:
#   the game      $XDG_DATA_HOME/glimmerpop-app/  (with a marker file naming it ours)
#   the icon      $XDG_DATA_HOME/icons/hicolor/256x256/apps/glimmerpop.png
#   the entry     $XDG_DATA_HOME/applications/glimmerpop.desktop
#   the command   ~/.local/bin/glimmerpop (a link to the game)
# XDG_DATA_HOME defaults to ~/.local/share. Saves and settings ($XDG_DATA_HOME/glimmerpop) are never
# touched. Nothing is downloaded and nothing outside these paths is written.
set -eu

usage() {
    echo "usage: $0 [--uninstall]" >&2
    exit 2
}

[ "$#" -le 1 ] || usage
mode=install
if [ "$#" -eq 1 ]; then
    case "$1" in
        --uninstall) mode=uninstall ;;
        -h|--help) echo "usage: $0 [--uninstall]"; exit 0 ;;
        *) usage ;;
    esac
fi

if [ -z "${HOME:-}" ] || [ "${HOME#/}" = "$HOME" ]; then
    echo "install.sh: HOME is not an absolute path; nothing done" >&2
    exit 1
fi
data_home="${XDG_DATA_HOME:-}"
# the XDG rules: a relative path is to be ignored
case "$data_home" in
    /*) ;;
    *) data_home="$HOME/.local/share" ;;
esac

app_dir="$data_home/glimmerpop-app"
marker="$app_dir/.installed-by-glimmerpop"
icon="$data_home/icons/hicolor/256x256/apps/glimmerpop.png"
entry="$data_home/applications/glimmerpop.desktop"
link="$HOME/.local/bin/glimmerpop"

if [ "$mode" = uninstall ]; then
    if [ -d "$app_dir" ]; then
        if [ -f "$marker" ]; then
            rm -rf -- "$app_dir"
            echo "removed $app_dir"
        else
            echo "install.sh: $app_dir was not installed by this script; left alone" >&2
        fi
    fi
    [ -f "$icon" ] && rm -f -- "$icon" && echo "removed $icon"
    [ -f "$entry" ] && rm -f -- "$entry" && echo "removed $entry"
    # the command only when it is our link
    if [ -L "$link" ] && [ "$(readlink -- "$link")" = "$app_dir/glimmerpop" ]; then
        rm -f -- "$link"
        echo "removed $link"
    fi
    exit 0
fi

here="$(cd -- "$(dirname -- "$0")" && pwd)"
for needed in "$here/game/glimmerpop" "$here/glimmerpop.png" "$here/glimmerpop.desktop"; do
    if [ ! -e "$needed" ]; then
        echo "install.sh: $needed is missing; run this from the unpacked archive" >&2
        exit 1
    fi
done
if [ -e "$app_dir" ] && [ ! -f "$marker" ]; then
    echo "install.sh: $app_dir exists and was not installed by this script; nothing done" >&2
    exit 1
fi

rm -rf -- "$app_dir"
mkdir -p -- "$app_dir" "$(dirname -- "$icon")" "$(dirname -- "$entry")" "$(dirname -- "$link")"
cp -R -- "$here/game/." "$app_dir/"
: > "$marker"
chmod 755 -- "$app_dir/glimmerpop"
cp -- "$here/glimmerpop.png" "$icon"

# Exec is quoted as the desktop entry rules ask: \ " ` $ escaped inside double quotes
exec_path="$(printf '%s' "$app_dir/glimmerpop" | sed -e 's/[\\"`$]/\\&/g')"
# and a backslash is itself written twice in the file's string values
exec_path="$(printf '%s' "$exec_path" | sed -e 's/\\/\\\\/g')"
tmp="$entry.tmp.$$"
{
    echo '[Desktop Entry]'
    printf 'Exec="%s"\n' "$exec_path"
    grep -v -e '^Exec=' -e '^\[Desktop Entry\]' "$here/glimmerpop.desktop"
} > "$tmp"
mv -f -- "$tmp" "$entry"

if [ -e "$link" ] && [ ! -L "$link" ]; then
    echo "install.sh: $link exists and is not a link; the command was not added" >&2
else
    ln -sfn -- "$app_dir/glimmerpop" "$link"
fi
echo "installed Glimmerpop in $app_dir (menu entry $entry)"
