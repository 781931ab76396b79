#!/usr/bin/env bash
# Builds and starts Upright. Extra arguments go to the game (see --help).
set -euo pipefail
cd "$(dirname "$0")"
. ./scripts/setup.sh
exec dotnet run --project src/Upright -c Release --no-restore -- "$@"
