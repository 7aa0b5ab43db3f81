#!/bin/sh
# Kills a headless bot run of the Stage outright (SIGKILL) at random moments, several times over one
# data folder, and checks after each kill that the next start reads the preference store whole: the
# run that follows must report no damaged or unreadable preference file, and the level and experience
# it starts from never go back.
# usage: tools/killcheck.sh [rounds] [data folder]
set -eu
rounds=${1:-8}
data=${2:-$(mktemp -d)}
here=$(cd "$(dirname "$0")/.." && pwd)
game="$here/src/Sablemane.Desktop/bin/Release/net10.0/Sablemane.dll"
[ -f "$game" ] || dotnet build "$here/src/Sablemane.Desktop" -c Release -nologo -v q >/dev/null
mkdir -p "$data"
echo "data folder: $data"
i=0
last=0
while [ "$i" -lt "$rounds" ]; do
  i=$((i + 1))
  dotnet "$game" --headless --scene Stage --bot --seconds 100000 --seed "$i" --data-dir "$data" >"$data/run.log" 2>"$data/run.err" &
  pid=$!
  # between 3 and 9 seconds in: the store has been written many times by then
  sleep "$(awk -v s="$i" 'BEGIN { srand(s * 7919); printf "%.2f", 3 + 6 * rand() }')"
  kill -9 "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  # a short run that only opens the store and says what it found
  dotnet "$game" --headless --scene Stage --seconds 0.1 --data-dir "$data" --report "$data/check.json" >"$data/check.log" 2>"$data/check.err" || true
  if [ ! -f "$data/check.json" ] || grep -q "Preferences:" "$data/check.err"; then
    echo "round $i: the store was not read whole:"; cat "$data/check.err"; exit 1
  fi
  level=$(sed -n 's/.*"level": *\([0-9]*\).*/\1/p' "$data/check.json" | head -1)
  exp=$(sed -n 's/.*"experience": *\([0-9]*\).*/\1/p' "$data/check.json" | head -1)
  progress=$(( ${level:-0} * 1000000 + ${exp:-0} ))
  if [ "$progress" -lt "$last" ]; then
    echo "round $i: progress went back (level ${level:-?}, experience ${exp:-?})"; exit 1
  fi
  last=$progress
  echo "round $i: store read whole; level ${level:-?}, experience ${exp:-?}; files: $(cd "$data" && ls prefs* | tr '\n' ' ')"
done
echo "all $rounds kills left a store the next start could read"
