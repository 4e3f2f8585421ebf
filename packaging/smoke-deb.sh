#!/usr/bin/env bash
# Installs the built .deb as a user would (apt-get install ./FILE.deb), plays one autoplayed game with the
# installed game under Xvfb, removes the package, and checks that the player's profile is still there.
# Needs root (apt-get) and the package from packaging/build.sh linux.
set -euo pipefail
cd "$(dirname "$0")/.."
deb=$(ls artifacts/packages/curious-quiz_*_amd64.deb | tail -1)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

apt-get install -y -qq "./$deb" >/dev/null
for f in /usr/bin/curious-quiz /usr/lib/curious-quiz/CuriousQuiz /usr/share/applications/curious-quiz.desktop \
         /usr/share/icons/hicolor/{48x48,128x128,256x256}/apps/curious-quiz.png; do
  [ -e "$f" ] || { echo "smoke-deb: the package did not install $f" >&2; exit 1; }
done

# The game keeps its profile in $XDG_DATA_HOME/curious-quiz, as a user's would be.
export XDG_DATA_HOME=$work/data
cd "$work"
if ! xvfb-run -a -s "-screen 0 1280x1024x24" curious-quiz --autoplay 1 > "$work/out.txt" 2>&1; then
  cat "$work/out.txt" >&2
  echo "smoke-deb: the installed game failed" >&2
  exit 1
fi
grep -q "final score" "$work/out.txt" || { cat "$work/out.txt" >&2; echo "smoke-deb: no game was played to the results" >&2; exit 1; }
grep "final score" "$work/out.txt"
profile=$XDG_DATA_HOME/curious-quiz
[ -f "$profile/settings.db" ] || { echo "smoke-deb: no profile at $profile" >&2; exit 1; }
sum=$(sha256sum "$profile/settings.db")

apt-get remove -y -qq curious-quiz >/dev/null
[ ! -e /usr/lib/curious-quiz ] && [ ! -e /usr/bin/curious-quiz ] || { echo "smoke-deb: removal left the game behind" >&2; exit 1; }
[ "$(sha256sum "$profile/settings.db")" = "$sum" ] || { echo "smoke-deb: removal changed the profile" >&2; exit 1; }
echo "smoke-deb: installed, played a game to the results, removed; the profile stayed"
