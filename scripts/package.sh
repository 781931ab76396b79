#!/usr/bin/env bash
# Builds the self-contained Linux x64 release of Upright into OUT_DIR/upright-VERSION-linux-x64.tar.gz
# (OUT_DIR defaults to dist/). The player's machine needs no .NET: the runtime is inside the program.
# Usage: scripts/package.sh [OUT_DIR]
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=$(mkdir -p "${1:-$root/dist}" && cd "${1:-$root/dist}" && pwd)
command -v dotnet >/dev/null 2>&1 || { echo "The .NET 10 SDK (dotnet) is required to build the package." >&2; exit 1; }

version=$(dotnet msbuild "$root/src/Upright/Upright.csproj" -getProperty:Version -nologo)
name="upright-$version-linux-x64"
work=$(mktemp -d "${TMPDIR:-/tmp}/upright-package-XXXXXX")
trap 'rm -rf "$work"' EXIT
stage="$work/$name"
build="$work/build"

# A private build folder, so packaging never touches the checkout's own bin and obj folders.
# Trimming is partial: only the .NET libraries lose what nothing calls. The game's own assemblies and
# Newtonsoft.Json stay whole, since hooks, state machines, injection and the save are found by reflection;
# that is also why the trim analysis warnings about them are not errors here. The package tests run
# the trimmed program through every screen, a bot's levels and a reloaded save. The game's code is
# compiled ahead of time (ReadyToRun), so a start does not wait for the JIT to build the first level.
echo "Publishing Upright $version for linux-x64 ..." >&2
publish() {
  dotnet publish "$root/src/Upright/Upright.csproj" -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true \
    -p:PublishSingleFile=true -p:PublishTrimmed=true -p:TrimMode=partial -p:SuppressTrimAnalysisWarnings=true \
    -p:DebugType=none --artifacts-path "$build" -o "$stage" --nologo -v q -nodeReuse:false
}
# On a busy machine an MSBuild worker node can die under the ahead-of-time compiler ("Child node exited
# prematurely"); that is the build host failing, not the code, so one more go is made before giving up.
if ! publish; then
  echo "The publish failed; trying once more ..." >&2
  publish
fi
rm -f "$stage"/*.xml "$stage"/*.pdb

dotnet build "$root/tools/Upright.Authoring/Upright.Authoring.csproj" -c Release --artifacts-path "$build" --nologo -v q >/dev/null
dotnet "$build/bin/Upright.Authoring/release/Upright.Authoring.dll" icon "$stage/icons" 256 64 >/dev/null

cp "$root/packaging/linux/upright.desktop" "$root/packaging/linux/install.sh" "$root/packaging/linux/LICENSE.txt" "$stage/"
sed "s/@VERSION@/$version/" "$root/packaging/linux/README.txt" > "$stage/README.txt"
chmod 755 "$stage/Upright" "$stage/libraylib.so" "$stage/install.sh"

reported=$("$stage/Upright" --version)
[ "$reported" = "Upright $version" ] || { echo "The packaged program reports '$reported', not version $version." >&2; exit 1; }

tar -C "$work" -czf "$out/$name.tar.gz" --owner=0 --group=0 "$name"
echo "$out/$name.tar.gz"
