#!/usr/bin/env bash
# Builds every package of the game into artifacts/packages/ (run from anywhere):
#   curious-quiz-VERSION-linux-x64.tar.gz   the native build, a desktop entry and its icons
#   curious-quiz_VERSION_amd64.deb          the same, installed under /usr/lib/curious-quiz
#   curious-quiz-VERSION-win-x64.zip        a self-contained single-file Windows build
#   curious-quiz-VERSION-osx-arm64.zip      a CuriousQuiz.app bundle (built here, never run here)
# The version is the game's own (src/Game/Game.csproj), the one its About dialog shows.
# Usage: packaging/build.sh [linux|win|osx]...   (all of them when none is named)
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
out=$root/artifacts/packages
stage=$root/artifacts/stage
targets=("$@")
[ ${#targets[@]} -gt 0 ] || targets=(linux win osx)

version=$(dotnet msbuild src/Game/Game.csproj -getProperty:Version)
case "$version" in
  [0-9]*.[0-9]*) ;;
  *) echo "no version read from src/Game/Game.csproj: '$version'" >&2; exit 1 ;;
esac
echo "Curious Quiz $version"
rm -rf "$stage"
mkdir -p "$out" "$stage"

# publish RID DIR: the player as the project publishes it for RID, without debug files.
publish() {
  dotnet publish src/Desktop -c Release -r "$1" -o "$2" -p:DebugType=none -p:DebugSymbols=false -p:StripSymbols=true --nologo -v quiet
  find "$2" -maxdepth 1 \( -name '*.pdb' -o -name '*.dbg' \) -delete
  # The packages' libraries come with odd modes: everything readable by all, programs and libraries runnable.
  find "$2" -type d -exec chmod 755 {} +
  find "$2" -type f -exec chmod 644 {} +
  find "$2" -maxdepth 1 -type f \( -name CuriousQuiz -o -name '*.so' -o -name '*.dylib' -o -name '*.exe' -o -name '*.dll' \) -exec chmod 755 {} +
}

icons=$stage/icons
dotnet run --project packaging/Icons -c Release -- data/resources/sprites/ic_launcher.png "$icons" 48 128 256

linux() {
  local name=curious-quiz-$version-linux-x64
  local app=$stage/$name
  publish linux-x64 "$app"
  cp -r "$icons" "$app/icons"
  sed -e 's|@EXEC@|CuriousQuiz|' -e 's|@ICON@|curious-quiz|' packaging/curious-quiz.desktop.in > "$app/curious-quiz.desktop"
  install -m 755 packaging/install-desktop-entry.sh "$app/install-desktop-entry.sh"
  tar -C "$stage" --owner=0 --group=0 -czf "$out/$name.tar.gz" "$name"
  echo "wrote $out/$name.tar.gz"

  # The .deb: the game under /usr/lib, a launcher on the PATH, the entry and icons where desktops look.
  local deb=$stage/deb
  mkdir -p "$deb/DEBIAN" "$deb/usr/lib" "$deb/usr/bin" "$deb/usr/share/applications" "$deb/usr/share/doc/curious-quiz"
  cp -r "$app" "$deb/usr/lib/curious-quiz"
  rm -r "$deb/usr/lib/curious-quiz/icons" "$deb/usr/lib/curious-quiz/curious-quiz.desktop" "$deb/usr/lib/curious-quiz/install-desktop-entry.sh"
  printf '#!/bin/sh\nexec /usr/lib/curious-quiz/CuriousQuiz "$@"\n' > "$deb/usr/bin/curious-quiz"
  chmod 755 "$deb/usr/bin/curious-quiz"
  sed -e 's|@EXEC@|curious-quiz|' -e 's|@ICON@|curious-quiz|' packaging/curious-quiz.desktop.in > "$deb/usr/share/applications/curious-quiz.desktop"
  for size in 48 128 256; do
    install -D -m 644 "$icons/${size}x${size}.png" "$deb/usr/share/icons/hicolor/${size}x${size}/apps/curious-quiz.png"
  done
  printf 'Curious Quiz %s\nThe game keeps each player'"'"'s progress in $XDG_DATA_HOME/curious-quiz (~/.local/share/curious-quiz);\nremoving the package leaves it there.\n' "$version" > "$deb/usr/share/doc/curious-quiz/README"
  find "$deb" -type d -exec chmod 755 {} +
  local size_kb
  size_kb=$(du -sk --exclude=DEBIAN "$deb" | cut -f1)
  sed -e "s|@VERSION@|$version|" -e "s|@SIZE@|$size_kb|" packaging/control.in > "$deb/DEBIAN/control"
  dpkg-deb --root-owner-group --build "$deb" "$out/curious-quiz_${version}_amd64.deb" >/dev/null
  echo "wrote $out/curious-quiz_${version}_amd64.deb"
}

win() {
  local name=curious-quiz-$version-win-x64
  local app=$stage/$name
  publish win-x64 "$app"
  rm -f "$out/$name.zip"
  (cd "$stage" && zip -qr "$out/$name.zip" "$name")
  echo "wrote $out/$name.zip"
}

osx() {
  local name=curious-quiz-$version-osx-arm64
  local bundle=$stage/osx/CuriousQuiz.app
  publish osx-arm64 "$bundle/Contents/MacOS"
  mkdir -p "$bundle/Contents/Resources"
  cp "$icons/256x256.png" "$bundle/Contents/Resources/CuriousQuiz.png"
  sed -e "s|@VERSION@|$version|g" -e "s|@ID@|com.example.curiousquiz|" packaging/Info.plist.in > "$bundle/Contents/Info.plist"
  printf 'APPL????' > "$bundle/Contents/PkgInfo"
  rm -f "$out/$name.zip"
  (cd "$stage/osx" && zip -qry "$out/$name.zip" CuriousQuiz.app)
  echo "wrote $out/$name.zip"
}

for target in "${targets[@]}"; do
  case "$target" in
    linux|win|osx) "$target" ;;
    *) echo "unknown target '$target' (linux, win or osx)" >&2; exit 2 ;;
  esac
done
