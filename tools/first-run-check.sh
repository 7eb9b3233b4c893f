#!/usr/bin/env bash
# The README's first command as a new player meets it: `dotnet run --project src/Tessary.App` under the
# virtual screen, with a fresh data folder and no settings, driven through the window's input (--drive):
# it signs up a new player, signs in and starts a single-player match. Passes when the drive reports the
# match scene. Bounded in time; the client and everything it started (its servers' rooms included) are
# ended by their process group, and none may be left behind.
set -uo pipefail
cd "$(dirname "$0")/.."

limit="${FIRST_RUN_SECONDS:-900}"
folder=$(mktemp -d /tmp/tessary-first-run-XXXXXX)
log="$folder/client.log"
group=
cleanup() {
    if [ -n "$group" ]; then
        kill -TERM -- "-$group" 2>/dev/null
        for _ in $(seq 1 50); do pgrep -g "$group" >/dev/null 2>&1 || break; sleep 0.2; done
        kill -KILL -- "-$group" 2>/dev/null
    fi
    rm -rf "$folder"
}
trap cleanup EXIT

command -v xvfb-run >/dev/null 2>&1 || { echo "first run: xvfb-run is missing"; exit 1; }
# A display number of its own, so runs beside this one do not meet on one virtual screen.
display=$((100 + RANDOM % 30000))
# No outside servers: the client's own ones start, with their files in the fresh data folder. The build
# that `dotnet run` does keeps no compiler or build servers running after it.
export MSBUILDDISABLENODEREUSE=1 DOTNET_CLI_USE_MSBUILD_SERVER=0 UseSharedCompilation=false
setsid env -u TESSARY_ACCOUNTS_FILE -u TESSARY_ACCOUNTS_PHPHOSTPATH -u TESSARY_MASTER_IP_ADDRESS \
    timeout --kill-after=10 "$limit" xvfb-run -a -n "$display" -s "-screen 0 1280x1024x24" \
    dotnet run --project src/Tessary.App -- --data-dir "$folder/data" --no-audio --drive >"$log" 2>&1 &
runner=$!
group=$runner
wait "$runner"; status=$?

reached=$(sed -n 's/^drive reached: //p' "$log" | tail -n 1)
# The virtual screen and the rooms' processes get a few seconds to end after the client.
for _ in $(seq 1 50); do pgrep -g "$group" >/dev/null 2>&1 || break; sleep 0.2; done
left=$(pgrep -g "$group" 2>/dev/null | tr '\n' ' ')
if [ -n "$left" ]; then
    echo "--- client"; tail -n 40 "$log"
    ps -o pid,cmd -p "${left// /,}" 2>/dev/null
    echo "first run: processes left behind after the client quit: $left"
    exit 1
fi
group=
if [ "$status" -ne 0 ] || [ "$reached" != "${FIRST_RUN_TARGET:-Match}" ]; then
    echo "--- client"; tail -n 40 "$log"
    echo "first run: the client exited with $status and reached \"${reached:-nothing}\""
    exit 1
fi
echo "first run: a new player signed up and reached the scene \"$reached\" from the README's first command"
