#!/bin/sh
# Puts Curious Quiz into this user's application menu: a desktop entry that starts the game from the
# folder this script is in, and its icon. Run it again after moving the folder; nothing needs root.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
for size in 48 128 256; do
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$here/icons/${size}x${size}.png" "$data/icons/hicolor/${size}x${size}/apps/curious-quiz.png"
done
mkdir -p "$data/applications"
# A desktop entry's Exec wants the path quoted, with " ` $ \ escaped, then every \ doubled, and % as %%.
quoted=$(printf '%s' "$here/CuriousQuiz" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
CQ_EXEC="\"$quoted\"" awk '{ if ($0 ~ /^Exec=/) print "Exec=" ENVIRON["CQ_EXEC"]; else print }' \
  "$here/curious-quiz.desktop" > "$data/applications/curious-quiz.desktop"
echo "Curious Quiz is in the application menu: $data/applications/curious-quiz.desktop"
