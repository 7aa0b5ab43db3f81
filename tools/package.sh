#!/usr/bin/env bash
# Builds the players' downloads in out/packages/: one archive for each platform that carries the game,
# the .NET runtime inside it (nothing to install first), the native window, drawing and text libraries,
# the privacy page, a README for players and the licences.
#
#   tools/package.sh                     every platform: linux-x64, win-x64, osx-arm64, osx-x64
#   tools/package.sh linux-x64 win-x64   only those
#
# Each archive unpacks to one folder, sablemane-VERSION-RID, with the game at its top: the executable on
# Linux (and a menu entry with its icon), Sablemane.exe on Windows, Sablemane.app on macOS. The game is one
# file compiled ahead of time (ready-to-run) with the three native libraries beside it, where the loader
# finds them. The sizes, packed and unpacked, go to out/packages/sizes.txt.
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)

SUDO=""
[ "$(id -u)" -eq 0 ] || SUDO="sudo"
need=()
command -v zip >/dev/null 2>&1 || need+=(zip)
command -v png2icns >/dev/null 2>&1 || need+=(icnsutils)
if [ ${#need[@]} -gt 0 ]; then
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
fi

project=src/Sablemane.Desktop
property() { dotnet msbuild "$project" -getProperty:"$1"; }
version=$(property Version)
# the runtime a self-contained build carries is the one this SDK bundles; its pack holds the runtime's notices
runtime=$(property BundledNETCoreAppPackageVersion)
skia=$(sed -n 's/.*"SkiaSharp" Version="\([^"]*\)".*/\1/p' Directory.Packages.props)
nuget=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//; s:/*$::')
# archive entries dated by the last commit, so two builds of one commit pack the same files alike
stamp=$(git log -1 --format=%cI 2>/dev/null || date -u +%FT%TZ)

root=out/packages
mkdir -p "$root"
: > "$root/sizes.txt.new"

for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64) natives=(libraylib.so libSkiaSharp.so libHarfBuzzSharp.so); skiaAssets=linux; exe=Sablemane ;;
    win-x64) natives=(raylib.dll libSkiaSharp.dll libHarfBuzzSharp.dll); skiaAssets=win32; exe=Sablemane.exe ;;
    osx-arm64|osx-x64) natives=(libraylib.dylib libSkiaSharp.dylib libHarfBuzzSharp.dylib); skiaAssets=macos; exe=Sablemane ;;
    *) echo "package.sh: no package is made for '$rid' (linux-x64, win-x64, osx-arm64, osx-x64)" >&2; exit 2 ;;
  esac
  name="sablemane-$version-$rid"
  publish="$root/publish/$rid"
  folder="$root/stage/$name"
  rm -rf "$publish" "$folder"
  echo "== $name"
  # one file, its native libraries left beside it rather than unpacked to a temporary folder at each start;
  # not trimmed: the engine reaches components' operations by name through reflection, which trimming cuts.
  # The doc comments' XML files are for the compiler's checks, not for players
  dotnet publish "$project" -c Release -r "$rid" --self-contained true \
    -p:PublishSingleFile=true -p:DebugType=embedded -p:PublishDocumentationFiles=false -o "$publish" -v quiet -nologo

  for f in "$exe" "${natives[@]}" PRIVACY.md LICENSE.txt THIRD-PARTY-NOTICES.txt sablemane.png; do
    [ -f "$publish/$f" ] || { echo "package.sh: $rid build lacks $f" >&2; exit 1; }
  done
  # anything else beside the game would be a library the single file left out, or one the notices miss
  expected=" $exe ${natives[*]} PRIVACY.md LICENSE.txt THIRD-PARTY-NOTICES.txt sablemane.png "
  for f in "$publish"/*; do
    case "$expected" in *" $(basename "$f") "*) ;; *) echo "package.sh: $rid build has a file the package does not expect: $(basename "$f")" >&2; exit 1 ;; esac
  done

  mkdir -p "$folder/licenses"
  cp "packaging/README.txt" "$folder/"
  cp "$nuget/microsoft.netcore.app.runtime.$rid/$runtime/THIRD-PARTY-NOTICES.TXT" "$folder/licenses/dotnet-runtime-THIRD-PARTY-NOTICES.txt"
  cp "$nuget/skiasharp.nativeassets.$skiaAssets/$skia/THIRD-PARTY-NOTICES.txt" "$folder/licenses/SkiaSharp-HarfBuzzSharp-THIRD-PARTY-NOTICES.txt"

  case "$rid" in
    linux-*)
      cp -p "$publish"/* "$folder/"
      cp packaging/sablemane.desktop packaging/sablemane.png "$folder/"
      cp packaging/install-menu-entry.sh "$folder/"
      archive="$name.tar.gz"
      ;;
    win-*)
      cp -p "$publish"/* "$folder/"
      archive="$name.zip"
      ;;
    osx-*)
      app="$folder/Sablemane.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources"
      # the game looks for its libraries and its privacy page beside itself, so all of it goes in MacOS.
      # The SDK signs the executable ad hoc, without which Apple silicon will not run it; a Developer ID
      # signature and notarisation need Apple's own tools and an account
      cp -p "$publish"/* "$app/MacOS/"
      sed "s/@VERSION@/$version/g" packaging/Info.plist > "$app/Info.plist"
      png2icns "$app/Resources/Sablemane.icns" packaging/sablemane.png >/dev/null
      cp "$publish/PRIVACY.md" "$publish/LICENSE.txt" "$publish/THIRD-PARTY-NOTICES.txt" "$folder/"
      archive="$name.zip"
      ;;
  esac
  # read-only for others and no execute bit but on what starts, whatever the packages' files came with
  find "$folder" -type d -exec chmod 755 {} + && find "$folder" -type f -exec chmod 644 {} +
  for f in "$folder/Sablemane" "$folder/Sablemane.exe" "$folder/install-menu-entry.sh" "$folder/Sablemane.app/Contents/MacOS/Sablemane"; do
    [ ! -f "$f" ] || chmod 755 "$f"
  done
  if [ "${archive%.zip}" != "$archive" ]; then
    rm -f "$root/$archive"
    find "$folder" -exec touch -h -d "$stamp" {} +
    # zip keeps the executable bit, which the Mac's unpacker honours; -X leaves out this machine's owners
    (cd "$root/stage" && find "$name" | LC_ALL=C sort | zip -q -X -@ "../$archive")
  else
    tar -C "$root/stage" --sort=name --owner=0 --group=0 --numeric-owner --mtime="$stamp" -czf "$root/$archive" "$name"
  fi

  packed=$(stat -c %s "$root/$archive")
  unpacked=$(du -sb "$folder" | cut -f1)
  files=$(find "$folder" -type f | wc -l)
  awk -v a="$archive" -v p="$packed" -v u="$unpacked" -v f="$files" \
    'BEGIN { printf "%-40s packed %6.1f MB  unpacked %6.1f MB  %3d files\n", a, p / 1e6, u / 1e6, f }' | tee -a "$root/sizes.txt.new"
done

# a partial run keeps the other platforms' lines from the run before
if [ -f "$root/sizes.txt" ]; then
  for rid in "${rids[@]}"; do sed -i "/-$rid\.\(tar\.gz\|zip\) /d" "$root/sizes.txt"; done
  cat "$root/sizes.txt" >> "$root/sizes.txt.new"
fi
sort -o "$root/sizes.txt" "$root/sizes.txt.new" && rm "$root/sizes.txt.new"
echo "packages in $root/ (sizes in $root/sizes.txt)"
