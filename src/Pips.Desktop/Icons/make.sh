#!/usr/bin/env bash
# Paints the icon files the Windows and macOS builds carry (pips.ico, Pips.icns) with the game's
# own icon painter, beside this script. Run it again after changing the icon; a test checks that
# the files here show what the painter paints.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
dotnet run --project "$here/.." -- --write-icons "$out" >/dev/null
cp "$out/pips.ico" "$out/Pips.icns" "$here/"
