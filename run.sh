#!/usr/bin/env bash
# Builds and starts Upright. Extra arguments go to the game (see --help).
# ./run.sh --package [OUT_DIR] builds the Linux release archive instead (scripts/package.sh).
set -euo pipefail
cd "$(dirname "$0")"
. ./scripts/setup.sh
if [ "${1:-}" = "--package" ]; then shift; exec ./scripts/package.sh "$@"; fi
exec dotnet run --project src/Upright -c Release --no-restore -- "$@"
