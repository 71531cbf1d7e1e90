#!/usr/bin/env bash
# Builds the game as a download: one self-contained single-file build per system, each in an
# archive holdout-VERSION-RID (.tar.gz for Linux and macOS, .zip for Windows) with the licences
# and a short how-to-start text. Usage: tools/package.sh [RID ...]   (default: all four)
# The archives go to $PACKAGE_OUT (default: dist/).
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

rids=("$@")
[ "${#rids[@]}" -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)
out=$(mkdir -p "${PACKAGE_OUT:-dist}" && cd "${PACKAGE_OUT:-dist}" && pwd)
project=src/Holdout.Desktop/Holdout.Desktop.csproj
assets=tools/packaging
version=$(dotnet msbuild "$project" -getProperty:Version -nologo | tr -d '[:space:]')
[ -n "$version" ] || { echo "package: no version in the project" >&2; exit 1; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The icon is painted by the game itself, from the same art kit as everything it shows.
dotnet build -c Release "$project" -v q -nologo >/dev/null
dotnet run -c Release --no-build --project "$project" -- --write-icon "$work/holdout.png" >/dev/null

packages=$(dotnet nuget locals global-packages -l | sed 's/^global-packages: *//')

# The licences every archive carries; the runtime's come with its own pack.
licences() { # RID DIR
  local dir=$2/licences runtime
  mkdir -p "$dir"
  install -m 644 "$assets"/licences/*.txt "$dir/"
  install -m 644 src/Holdout.Desktop/fonts/LICENSE.txt "$dir/DejaVu-fonts.txt"
  runtime=$(ls -d "$packages"/microsoft.netcore.app.runtime."$1"/*/ 2>/dev/null | sort -V | tail -n 1)
  if [ -n "$runtime" ]; then
    install -m 644 "$runtime/LICENSE.TXT" "$dir/dotnet-runtime.txt"
    install -m 644 "$runtime/THIRD-PARTY-NOTICES.TXT" "$dir/dotnet-runtime-third-party-notices.txt"
  else
    echo "package: no runtime pack licence found for $1" >&2
    exit 1
  fi
}

how_to_start() { # TEMPLATE DEST [ARCH]
  sed -e "s/@VERSION@/$version/g" -e "s/@ARCH@/${3:-}/g" "$assets/$1" > "$2/HOW-TO-START.txt"
}

# An .icns holding the 256-pixel PNG as its one image ("ic08").
icns() { # PNG DEST
  local png=$1 size
  size=$(stat -c %s "$png")
  { printf 'icns'; be32 $((size + 16)); printf 'ic08'; be32 $((size + 8)); cat "$png"; } > "$2"
}
# An .ico holding the 256-pixel PNG as its one image (Windows reads PNG entries since Vista).
ico() { # PNG DEST
  local png=$1 size
  size=$(stat -c %s "$png")
  { printf '\000\000\001\000\001\000'; printf '\000\000\000\000\001\000\040\000'; le32 "$size"; le32 22; cat "$png"; } > "$2"
}
le32() { printf "\\$(printf %03o $(($1 & 255)))\\$(printf %03o $(($1 >> 8 & 255)))\\$(printf %03o $(($1 >> 16 & 255)))\\$(printf %03o $(($1 >> 24 & 255)))"; }
be32() { printf "\\$(printf %03o $(($1 >> 24 & 255)))\\$(printf %03o $(($1 >> 16 & 255)))\\$(printf %03o $(($1 >> 8 & 255)))\\$(printf %03o $(($1 & 255)))"; }

mb() { awk -v b="$(stat -c %s "$1")" 'BEGIN { printf "%.1f", b / 1048576 }'; }

for rid in "${rids[@]}"; do
  name="holdout-$version-$rid"
  bin="$work/$rid/bin"
  stage="$work/$rid/$name"
  mkdir -p "$stage"
  echo "== $name"
  # Not trimmed: the engine copies components field by field and calls methods by name through
  # reflection, which trimming cannot see. Native libraries stay beside the program, so nothing
  # is unpacked to a temporary folder at start.
  extra=()
  if [[ $rid == win-* ]]; then
    # The program file carries the icon on Windows.
    ico "$work/holdout.png" "$work/holdout.ico"
    extra+=("-p:ApplicationIcon=$work/holdout.ico")
  fi
  dotnet publish "$project" -c Release -r "$rid" --self-contained true \
    -p:PublishSingleFile=true -p:DebugType=none -p:DebugSymbols=false "${extra[@]}" \
    -o "$bin" -v q -nologo >/dev/null

  case "$rid" in
    linux-*)
      cp "$bin/Holdout.Desktop" "$stage/holdout"
      cp "$bin/libraylib.so" "$stage/"
      cp "$work/holdout.png" "$assets/holdout.desktop" "$stage/"
      install -m 755 "$assets/install-menu-entry.sh" "$stage/"
      how_to_start HOW-TO-START-linux.txt "$stage"
      ;;
    win-*)
      cp "$bin/Holdout.Desktop.exe" "$stage/Holdout.exe"
      cp "$bin/raylib.dll" "$stage/"
      how_to_start HOW-TO-START-windows.txt "$stage"
      ;;
    osx-*)
      app="$stage/Holdout.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources"
      cp "$bin/Holdout.Desktop" "$app/MacOS/Holdout"
      cp "$bin/libraylib.dylib" "$app/MacOS/"
      sed "s/@VERSION@/$version/g" "$assets/Info.plist" > "$app/Info.plist"
      icns "$work/holdout.png" "$app/Resources/holdout.icns"
      how_to_start HOW-TO-START-macos.txt "$stage" "$([ "$rid" = osx-arm64 ] && echo 'Apple silicon' || echo 'Intel')"
      ;;
    *) echo "package: no layout for $rid" >&2; exit 1 ;;
  esac
  licences "$rid" "$stage"

  case "$rid" in
    win-*) archive="$out/$name.zip"; rm -f "$archive"; (cd "$work/$rid" && zip -qr -9 "$archive" "$name") ;;
    *) archive="$out/$name.tar.gz"; tar -C "$work/$rid" -czf "$archive" "$name" ;;
  esac
  echo "package: $archive ($(mb "$archive") MB)"
  [ "$rid" != linux-x64 ] || echo "figure package.linux_mb: $(mb "$archive") MB"
done
