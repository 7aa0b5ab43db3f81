#!/usr/bin/env bash
# Installs what the game and its tests need on a fresh Debian/Ubuntu machine: the X virtual screen,
# the fonts for all twelve languages, the X, GL and sound libraries the window needs, then restores NuGet.
set -euo pipefail
cd "$(dirname "$0")/.."
SUDO=""
[ "$(id -u)" -eq 0 ] || SUDO="sudo"
need=()
for p in xvfb xauth fonts-noto-core fonts-noto-cjk fonts-dejavu-core libgl1 libgl1-mesa-dri libglx-mesa0 \
         libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 libxext6 libasound2 libfontconfig1; do
  dpkg -s "$p" >/dev/null 2>&1 || need+=("$p")
done
if [ ${#need[@]} -gt 0 ]; then
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
fi
# no sound card under a virtual screen: a null ALSA device lets the real audio path run silently
if ! aplay -L >/dev/null 2>&1 || [ ! -e /dev/snd ]; then
  [ -f "$HOME/.asoundrc" ] || printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' > "$HOME/.asoundrc"
fi
dotnet restore Sablemane.slnx >/dev/null
