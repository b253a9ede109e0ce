#!/usr/bin/env bash
# Builds the release package a player downloads: sky-cadet-VERSION-linux-x64.tar.gz in out/, holding the
# native build (no .NET needed to play), its native libraries, the assets, a .desktop entry, icons and a
# short README. Needs the .NET SDK and a C toolchain (gcc or clang), as the native build does.
#   tools/package.sh [OUTPUT_FOLDER]   (default: out)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$(mkdir -p "${1:-$root/out}" && cd "${1:-$root/out}" && pwd)"
version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$root/Directory.Build.props" | head -n 1)"
[ -n "$version" ] || { echo "package: no <Version> in Directory.Build.props" >&2; exit 1; }
name="sky-cadet-$version-linux-x64"
stage="$out/$name"
rm -rf "$stage" "$out/$name.tar.gz"
mkdir -p "$stage"

dotnet publish "$root/src/SkyCadet.Desktop" -c Release -r linux-x64 -p:PublishAot=true -o "$out/native" </dev/null
# The executable and every native library beside it (the window's raylib, the file calls' Mono.Unix).
cp "$out/native/SkyCadet" "$out"/native/*.so "$stage/"
cp -r "$out/native/Assets" "$stage/"
reported="$("$stage/SkyCadet" --version)"
[ "$reported" = "SkyCadet $version" ] || { echo "package: the build says '$reported', the package is $version" >&2; exit 1; }

dotnet run --project "$root/tools/SkyCadet.Icons" -- "$stage/icons" </dev/null >/dev/null
for size in 48 64 128 256; do
    mkdir -p "$stage/icons/hicolor/${size}x${size}/apps"
    mv "$stage/icons/sky-cadet-$size.png" "$stage/icons/hicolor/${size}x${size}/apps/sky-cadet.png"
done

cat > "$stage/sky-cadet.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Version=1.5
Name=Sky Cadet
Comment=Arcade flight: fly through the rings, carry out missions, earn aircraft
Exec=SkyCadet
Icon=sky-cadet
Terminal=false
Categories=Game;ArcadeGame;
Keywords=flight;plane;arcade;
DESKTOP

cat > "$stage/README.txt" <<README
Sky Cadet $version

Start it from this folder:  ./SkyCadet
It needs X11 and OpenGL (on Debian or Ubuntu: libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6
libxrandr2 libxinerama1 libxcursor1 libxi6 libxext6); sound plays through PulseAudio or
PipeWire when there is one, and the game runs silent without. ./SkyCadet --help lists the
options; ./SkyCadet --version prints the version.

To put it in your desktop's menu, copy sky-cadet.desktop to ~/.local/share/applications
(set Exec= to the full path of SkyCadet) and icons/hicolor to ~/.local/share/icons/hicolor.

Controls (keyboard / gamepad):
  bank left, right           A / D or Left / Right      left stick
  nose down, up              W / S or Up / Down         left stick
  throttle                   R / F, Page Up / Page Down right / left trigger
  air brake (hold)           Space                      B or left bumper
  camera view                C                          Y
  instruments                I                          right stick click
  pause                      Esc or P                   Start
  missile                    M                          X or right bumper
  rewind to a missed ring    T or Backspace             D-pad up
  show the objective again   O                          Back
  engine power 1x / 2x / 3x  1 / 2 / 3                  D-pad left / down / right
  on a panel: move, press    arrows, Enter              D-pad, A
  fullscreen                 F11 or Alt+Enter
Keys can be changed on the settings screen (CONTROLS).

Your saves: save.json, settings.json and bindings.json in \$XDG_DATA_HOME/SkyCadet
(usually ~/.local/share/SkyCadet), or the folder given with --data-dir. Font caches go to
~/.cache/SkyCadet. Deleting the data folder starts the game afresh.

Exit codes:
  0  the run ended as asked (quit, or a signal after saving)
  1  a runtime failure (no usable data folder, a file that could not be written)
  2  the command line was refused; the message names the option
  3  the game's data files are broken
  4  the game is already running with that data folder
  5  no window could be opened (no display) or the display connection was lost
  6  a recorded flight given with --replay was refused
  7  progress earned in the run could not be saved (a full disk, a data folder that cannot be
     written); the game said so on screen
README

tar -C "$out" -czf "$out/$name.tar.gz" "$name"
echo "$out/$name.tar.gz ($(du -k "$out/$name.tar.gz" | cut -f1) KiB)"
