#!/usr/bin/env bash
# Makes the packages a player downloads: one zip per platform, named with the game's version
# (Directory.Build.props `Version`), each holding one self-contained folder: the game as one
# executable beside its native libraries, the assets, the licences of everything shipped and a
# short README; on Linux also a desktop entry and icon.
#
#   scripts/package.sh [--out DIR] [RID ...]     (default: linux-x64 win-x64 osx-arm64; out: dist)
#
# Needs bash, the .NET SDK and zip. The publish settings live here, not in the project, so the
# normal build is untouched; the build goes to its own folder under the output folder.
set -euo pipefail

repo="$(cd "$(dirname "$0")/.." && pwd)"
here="$repo/scripts/package"
project="$repo/src/CarService/CarService.csproj"
out="$repo/dist"
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out="$2"; shift 2 ;;
    --out=*) out="${1#--out=}"; shift ;;
    -h|--help) sed -n '2,10p' "$0"; exit 0 ;;
    -*) echo "error: unknown option $1" >&2; exit 2 ;;
    *) rids+=("$1"); shift ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
for rid in "${rids[@]}"; do
  # raylib's NuGet package ships native libraries for these (and osx-x64, win-x86) only.
  case "$rid" in
    linux-x64|win-x64|osx-arm64) ;;
    *) echo "error: no package for $rid (known: linux-x64, win-x64, osx-arm64)" >&2; exit 2 ;;
  esac
done
command -v zip >/dev/null || { echo "error: zip is needed to make the packages" >&2; exit 1; }
mkdir -p "$out"
out="$(cd "$out" && pwd)"

version="$(dotnet msbuild "$project" -getProperty:Version)"
packages="$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')"
packages="${packages%/}"

# The licence of one NuGet package: its own licence file when it ships one, else the standard
# text of its licence expression, headed by the package's name, version, address and copyright.
package_licence() { # name version target-folder
  local name="$1" ver="$2" dest="$3"
  local dir="$packages/${name,,}/${ver,,}"
  local nuspec
  nuspec="$(ls "$dir"/*.nuspec 2>/dev/null | head -n 1)"
  [ -n "$nuspec" ] || { echo "error: package $name $ver is not in $packages" >&2; return 1; }
  local expr file copyright url
  expr="$(grep -o '<license type="expression">[^<]*' "$nuspec" | sed 's/.*>//' || true)"
  file="$(grep -o '<license type="file">[^<]*' "$nuspec" | sed 's/.*>//' || true)"
  copyright="$(grep -o '<copyright>[^<]*' "$nuspec" | sed 's/.*>//' || true)"
  [ -n "$copyright" ] || copyright="Copyright (c) $(grep -o '<authors>[^<]*' "$nuspec" | sed 's/.*>//')"
  url="$(grep -o '<projectUrl>[^<]*' "$nuspec" | sed 's/.*>//' || true)"
  local target="$dest/$name.txt"
  {
    echo "$name $ver"
    [ -z "$url" ] || echo "$url"
    echo "Licence: ${expr:-see below}"
    echo
    if [ -n "$file" ] && [ -f "$dir/$file" ]; then
      cat "$dir/$file"
    elif [ -f "$dir/LICENSE.txt" ]; then
      cat "$dir/LICENSE.txt"
    elif [ -n "$expr" ] && [ -f "$here/$expr.txt" ]; then
      sed "s|{COPYRIGHT}|$copyright|" "$here/$expr.txt"
    else
      echo "error: no licence text for $name $ver (licence \"$expr\"): add scripts/package/$expr.txt" >&2
      return 1
    fi
    if [ "$name" = Raylib-cs ]; then
      echo
      echo "The native raylib library it ships is under the zlib licence as well: https://github.com/raysan5/raylib/blob/master/LICENSE"
    fi
  } > "$target"
  for notice in "$dir"/THIRD-PARTY-NOTICES.txt "$dir"/THIRD-PARTY-NOTICES.TXT; do
    [ -f "$notice" ] && cp "$notice" "$dest/$name-THIRD-PARTY-NOTICES.txt"
  done
  return 0
}

# Every package the RID's build uses, as "name version" lines, from the restore's assets file.
packages_of() { # assets-file rid
  awk -v target="\"net10.0/$2\": {" '
    index($0, target) { inside = 1; next }
    inside && /^    }/ { inside = 0 }
    inside && /^      "[^"]+\/[^"]+": \{/ { split($1, a, "\""); key = a[2] }
    inside && key != "" && /"type": "package"/ { n = index(key, "/"); print substr(key, 1, n - 1), substr(key, n + 1); key = "" }
    inside && /"type": "project"/ { key = "" }
  ' "$1"
}

for rid in "${rids[@]}"; do
  name="CarService-$version-$rid"
  stage="$out/stage-$rid"
  folder="$stage/$name"
  rm -rf "$stage" "$out/$name.zip"
  mkdir -p "$folder/licences"
  echo "== $name"
  # Self-contained single file, precompiled (ReadyToRun: starts about twice as fast as the plain
  # build) and with the unused parts of the .NET libraries trimmed away (partial: the game's own
  # assemblies and the libraries it uses are kept whole, so their reflection keeps working).
  dotnet publish "$project" -c Release -r "$rid" --self-contained true \
    -p:PublishSingleFile=true -p:PublishReadyToRun=true \
    -p:PublishTrimmed=true -p:TrimMode=partial -p:SuppressTrimAnalysisWarnings=true \
    -p:JsonSerializerIsReflectionEnabledByDefault=true \
    -p:DebugType=none -p:DebugSymbols=false \
    --artifacts-path "$out/.build" -o "$folder" -nologo -v:quiet -m:4
  find "$folder" -name '*.pdb' -delete

  exe=CarService
  case "$rid" in win-*) exe=CarService.exe ;; esac

  # Licences: the font, the .NET runtime, and each package the game is built from.
  cp "$repo/src/CarService/assets/fonts/OFL.txt" "$folder/licences/NotoSansCJK-OFL.txt"
  assets="$out/.build/obj/CarService/project.assets.json"
  runtime_ver="$(grep -A1 "\"name\": \"Microsoft.NETCore.App.Runtime.$rid\"" "$assets" | grep -o '\[[^,]*' | tr -d '[ ' | head -n 1)"
  runtime_dir="$packages/microsoft.netcore.app.runtime.${rid}/$runtime_ver"
  cp "$runtime_dir/LICENSE.TXT" "$folder/licences/dotnet-runtime-LICENSE.txt"
  cp "$runtime_dir/THIRD-PARTY-NOTICES.TXT" "$folder/licences/dotnet-runtime-THIRD-PARTY-NOTICES.txt"
  while read -r pkg ver; do
    case "$pkg:$rid" in
      Microsoft.NET.ILLink.Tasks:*) continue ;; # the trimmer: a build tool, not shipped
      *.NativeAssets.Linux*:linux-*|*.NativeAssets.Win32:win-*|*.NativeAssets.macOS:osx-*) ;;
      *.NativeAssets.*) continue ;; # another platform's native library: not in this package
    esac
    package_licence "$pkg" "$ver" "$folder/licences"
  done < <(packages_of "$assets" "$rid")

  # The player's README, and on Linux a desktop entry with its icon.
  extra=""
  case "$rid" in
    linux-*)
      start="Unpack the zip and run ./$exe in its folder (or double-click it). To add the game to
your desktop's application menu, run ./install-desktop-entry.sh once (it writes a menu entry
and the icon into your home folder; delete ~/.local/share/applications/carservice.desktop to
remove it)."
      extra="- CarService.desktop, carservice.png and install-desktop-entry.sh: the desktop entry and icon"
      if [ "$(uname -s)-$(uname -m)" = "Linux-x86_64" ] && [ "$rid" = linux-x64 ]; then
        "$folder/$exe" --write-icon "$folder/carservice.png"
      else
        cp "$repo/src/CarService/assets/art/App/Icon.svg" "$folder/carservice.svg"
      fi
      cp "$here/CarService.desktop" "$here/install-desktop-entry.sh" "$folder/"
      chmod +x "$folder/install-desktop-entry.sh" "$folder/CarService.desktop"
      ;;
    win-*)
      start="Unpack the zip and double-click $exe in its folder." ;;
    osx-*)
      start="Unpack the zip and run ./$exe in its folder from a terminal. The game is not notarised:
if macOS refuses to open it, run  xattr -dr com.apple.quarantine .  in the folder first." ;;
  esac
  awk -v version="$version" -v start="$start" -v exe="$exe" -v extra="$extra" '
    { gsub(/\{VERSION\}/, version); gsub(/\{EXE\}/, exe) }
    /^\{START\}$/ { print start; next }
    /^\{EXTRA\}$/ { if (extra != "") print extra; next }
    { print }
  ' "$here/README.txt" > "$folder/README.txt"

  (cd "$stage" && zip -q -r -X -9 "$out/$name.zip" "$name")
  size_kb="$(du -sk "$folder" | cut -f1)"
  zip_kb="$(du -k "$out/$name.zip" | cut -f1)"
  echo "$out/$name.zip: $((zip_kb / 1024)) MB zipped, $((size_kb / 1024)) MB unpacked"
  rm -rf "$stage"
done
