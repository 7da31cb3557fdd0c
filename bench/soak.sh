#!/usr/bin/env bash
# Plays HOURS (default 10) game-hours under autoplay, headless, checking the game's state as it goes, and reports
# frames per second and peak memory. Exits non-zero when a check failed.
set -euo pipefail
cd "$(dirname "$0")/.."
exec dotnet run --project bench -c Release -- soak "${1:-10}"
