#!/usr/bin/env bash
# Builds and starts Upright. Extra arguments go to the game (see --help).
# A start with nothing changed since the last build skips setup and build and starts the game at once.
# ./run.sh --package [OUT_DIR] builds the Linux release archive instead (scripts/package.sh).
set -euo pipefail
cd "$(dirname "$0")"
if [ "${1:-}" = "--package" ]; then . ./scripts/setup.sh; shift; exec ./scripts/package.sh "$@"; fi
out=src/Upright/bin/Release/net10.0
stamp=$out/.run-built
# Anything newer than the last build under src/ (files, or folders whose entries were added, removed or
# renamed), or a changed solution-wide setting, means build again.
changed() {
  [ -f "$stamp" ] && [ -f "$out/Upright.dll" ] || return 0
  [ -n "$(find src \( -name bin -o -name obj \) -prune -o -newer "$stamp" -print -quit)" ] && return 0
  [ -n "$(find . -maxdepth 1 \( -name '*.props' -o -name '*.targets' -o -name '*.sln' -o -name global.json -o -name NuGet.config -o -name .editorconfig \) -newer "$stamp" -print -quit)" ] && return 0
  return 1
}
if changed; then
  . ./scripts/setup.sh
  # Stamped before building, so that an edit made while the build runs is built next time.
  mkdir -p "$out"; touch "$stamp.new"
  dotnet build src/Upright -c Release --nologo -v q -clp:NoSummary --no-restore >&2 || { rm -f "$stamp.new"; exit 1; }
  mv "$stamp.new" "$stamp"
fi
exec dotnet "$out/Upright.dll" "$@"
