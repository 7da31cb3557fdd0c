#!/usr/bin/env bash
# Builds and runs every test project. Without a display the window tests run under a virtual X server
# when xvfb-run is installed, and skip with their reason when it is not. Arguments go to `dotnet test`.
# The server runs with -noreset: an X server resets when its last client disconnects, and a window test
# opening its window while the server resets after the previous test's window closed cannot connect.
set -euo pipefail
cd "$(dirname "$0")"
if [[ -z "${DISPLAY:-}" ]] && command -v xvfb-run >/dev/null 2>&1; then
    exec xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" dotnet test Ringthrow.slnx "$@"
fi
exec dotnet test Ringthrow.slnx "$@"
