#!/usr/bin/env bash
# Changes every one of the desktop's own settings (scripts/settings-change.fistora), starts the game again on
# the same save and reads them back (scripts/settings-check.fistora). Headless; prints what both runs print.
set -eu
cd "$(dirname "$0")/.."
dir=$(mktemp -d)
trap 'rm -rf "$dir"' EXIT
dotnet build src/Fistora.Desktop -c Release -nologo -v quiet >/dev/null
run() { dotnet run --project src/Fistora.Desktop -c Release --no-build -- sim --data-dir "$dir" --utc 2026-03-01T09:00:00Z --script "$@"; }
run scripts/settings-change.fistora
echo "-- the game starts again --"
run scripts/settings-check.fistora
