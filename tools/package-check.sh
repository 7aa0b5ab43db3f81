#!/usr/bin/env bash
# Plays the Linux download on a machine that has never seen .NET: a minimal Debian in a folder (made
# once with debootstrap, then kept in out/nodotnet-root), holding only the X server, GL, sound and font
# libraries a player's desktop has. The archive is unpacked in a player's home there, and the game runs
# as that player: a picture of the savanna from a virtual screen, then 30 s of the bot headless. Needs
# root (debootstrap, chroot, mounts) and the archive from tools/package.sh linux-x64.
#
#   tools/package-check.sh [ARCHIVE]     default: the newest out/packages/sablemane-*-linux-x64.tar.gz
#   DISPLAY_NUM=74                       the virtual screen's number (shared with the host's X servers)
#   SUITE=bookworm MIRROR=...            what to bootstrap from (default: the host's first Debian source)
#
# Results in out/package-check/: the picture, the run's report and what the run showed of the machine.
set -euo pipefail
cd "$(dirname "$0")/.."

archive=${1:-$(ls -t out/packages/sablemane-*-linux-x64.tar.gz 2>/dev/null | head -1)}
[ -n "$archive" ] && [ -f "$archive" ] || { echo "package-check.sh: no Linux archive; run tools/package.sh linux-x64 first" >&2; exit 2; }
[ "$(id -u)" -eq 0 ] || { echo "package-check.sh: needs root (debootstrap, chroot, mount)" >&2; exit 2; }
display=${DISPLAY_NUM:-74}
rootfs=$PWD/out/nodotnet-root
results=$PWD/out/package-check
suite=${SUITE:-bookworm}
# what a player's desktop has anyway: X, GL (Mesa, whose software renderer draws without a GPU), ALSA,
# fontconfig and the Noto and DejaVu fonts; the X server is only there to give the game a screen
libraries=libx11-6,libxrandr2,libxi6,libxcursor1,libxinerama1,libxext6,libgl1,libgl1-mesa-dri,libglx-mesa0,libasound2,libfontconfig1,fonts-dejavu-core,fonts-noto-core
server=xvfb,xauth

if [ ! -x "$rootfs/usr/bin/Xvfb" ]; then
  command -v debootstrap >/dev/null 2>&1 || { apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq debootstrap >/dev/null; }
  mirror=${MIRROR:-$( (cat /etc/apt/sources.list.d/*.sources 2>/dev/null | awk '/^URIs:/ { print $2; exit }') )}
  [ -n "$mirror" ] || mirror=$(awk '/^deb / { print $2; exit }' /etc/apt/sources.list 2>/dev/null)
  [ -n "$mirror" ] || { echo "package-check.sh: no Debian source found; give one as MIRROR" >&2; exit 2; }
  rm -rf "$rootfs"
  echo "== bootstrapping $suite into $rootfs (a few minutes, once)"
  debootstrap --variant=minbase --include="$libraries,$server" "$suite" "$rootfs" "$mirror" > "$PWD/out/debootstrap.log" 2>&1 \
    || { tail -5 "$PWD/out/debootstrap.log" >&2; exit 1; }
fi

in_root() { chroot "$rootfs" "$@"; }
as_player() { chroot --userspec=player:player "$rootfs" env -i HOME=/home/player PATH=/usr/bin:/bin LANG=C.UTF-8 "$@"; }

mounted=()
cleanup() {
  [ -z "${xvfb:-}" ] || kill "$xvfb" 2>/dev/null || true
  for ((i = ${#mounted[@]} - 1; i >= 0; i--)); do umount -R "${mounted[$i]}" 2>/dev/null || umount -l "${mounted[$i]}" || true; done
}
trap cleanup EXIT
for m in proc dev; do
  mountpoint -q "$rootfs/$m" && continue
  if [ "$m" = proc ]; then mount -t proc proc "$rootfs/proc"; else mount --rbind /dev "$rootfs/dev"; mount --make-rslave "$rootfs/dev"; fi
  mounted+=("$rootfs/$m")
done

# a player with a home and nothing of a run before
in_root sh -c 'id player >/dev/null 2>&1 || useradd -m -s /bin/sh player'
in_root sh -c 'rm -rf /home/player/sablemane-* /home/player/.local/share/sablemane /tmp/shot.png /tmp/report.json /tmp/libs.*'

echo "== the machine, before the game arrives"
{
  echo "system: $(in_root sh -c '. /etc/os-release; echo "$PRETTY_NAME"'), $(in_root dpkg-query -f '.\n' -W | wc -l) packages"
  if in_root sh -c 'command -v dotnet' >/dev/null 2>&1; then echo "dotnet: FOUND"; else echo "dotnet: not on PATH"; fi
  found=$(in_root sh -c 'ls -d /usr/share/dotnet /usr/lib/dotnet /opt/dotnet /root/.dotnet 2>/dev/null; find / -xdev \( -name "libcoreclr.so" -o -name "libhostfxr.so" \) 2>/dev/null' || true)
  echo "a .NET install or runtime library: ${found:-none}"
} | tee "$results.machine.txt.new"
grep -q "dotnet: FOUND" "$results.machine.txt.new" && { echo "package-check.sh: this machine has .NET; the check proves nothing here" >&2; exit 1; }

# no sound card in here: ALSA's null device lets the game's real audio path run silently
printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' > "$rootfs/home/player/.asoundrc"
tar -C "$rootfs/home/player" -xzf "$archive"
in_root chown -R player:player /home/player
folder=/home/player/$(basename "$archive" .tar.gz)
echo "unpacked: $folder ($(du -sh "$rootfs$folder" | cut -f1))"

mkdir -p "$results"
rm -f "$rootfs/tmp/.X$display-lock"
# chroot itself, not through in_root: a function in the background is a subshell, and ending that would
# leave the X server running
chroot "$rootfs" Xvfb ":$display" -screen 0 1280x720x24 -nolisten tcp > "$results/xvfb.log" 2>&1 &
xvfb=$!
for _ in $(seq 50); do [ -S "$rootfs/tmp/.X11-unix/X$display" ] && break; sleep 0.1; done
[ -S "$rootfs/tmp/.X11-unix/X$display" ] || { echo "package-check.sh: the virtual screen :$display did not start (in use?)" >&2; cat "$results/xvfb.log" >&2; exit 1; }

echo "== a picture: --screenshot /tmp/shot.png --frames 180 --scene Stage"
# the loader logs every library it opens, to show which of the system's the game needs
as_player DISPLAY=":$display" LD_DEBUG=files LD_DEBUG_OUTPUT=/tmp/libs "$folder/Sablemane" --screenshot /tmp/shot.png --frames 180 --scene Stage 2>&1 | tee "$results/screenshot.log"
cp "$rootfs/tmp/shot.png" "$results/linux-x64-stage.png"

echo "== headless: --headless --scene Stage --bot --seconds 30 --report /tmp/report.json"
as_player LD_DEBUG=files LD_DEBUG_OUTPUT=/tmp/libs "$folder/Sablemane" --headless --scene Stage --bot --seconds 30 --report /tmp/report.json 2>&1 | tee "$results/headless.log"
cp "$rootfs/tmp/report.json" "$results/linux-x64-report.json"
{
  echo "libraries the two runs opened:"
  cat "$rootfs"/tmp/libs.* | sed -n 's/.*calling init: \(.*\)/\1/p' | sort -u | sed 's/^/  /'
  # the game runs with invariant globalization and never asks for ICU; Mesa's shader compiler may
  # (through libxml2), which is the system's own business
  icu=$(cat "$rootfs"/tmp/libs.* | sed -n 's/.*file=libicu[^ ]* .*\(needed\|dynamically loaded\) by \([^ ]*\).*/\2/p' | { grep -v libicu || true; } | sort -u | tr "\n" " ")
  echo "ICU opened for: ${icu:-nothing}"
  case "$icu" in *"$folder"*|*Sablemane*) echo "package-check.sh: the game itself asked for ICU" >&2; exit 1 ;; esac
  echo "saves: $(in_root sh -c 'ls /home/player/.local/share/sablemane | tr "\n" " "')"
} | tee -a "$results.machine.txt.new"
rm -f "$rootfs"/tmp/libs.*
mv "$results.machine.txt.new" "$results/machine.txt"

grep -q '"count": 0' "$results/linux-x64-report.json" || { echo "package-check.sh: the headless run had exceptions" >&2; exit 1; }
echo "package-check: the Linux download runs without .NET (results in out/package-check/)"
