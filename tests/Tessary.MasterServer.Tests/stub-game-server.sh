#!/usr/bin/env bash
# Test stand-in for the game-server process. The master server runs it as
#   stub-game-server.sh <control folder> <port> <room id> <internal id or -> <game type>
# ("-": the internal id is the first line of the standard input). It writes its arguments, its
# environment (and its time scale, "unset" without one) and the internal id it holds to
# <control folder>/<room id>.args and, unless the file
# <control folder>/silent exists, reports that it listens (no players), writing the answer's status line
# to <room id>.listening. It sends the report in <room id>.report (a form tail such as
# "num_players=1&is_started=True") when that file appears, writing the answer's status line to
# <room id>.reported, and exits when <room id>.exit appears (or after 60 s).
set -u
dir=$1 port=$2 room=$3 internal=$4 type=${5-}
given=$internal
if [ "$internal" = "-" ]; then
    IFS= read -r internal
fi

printf '%s\n' "$port" "$room" "$given" "$type" "${TESSARY_MASTER_IP_ADDRESS-}" "${TESSARY_MASTER_PORT-}" "$internal" "${TESSARY_TIME_SCALE-unset}" >"$dir/$room.args.tmp"
mv "$dir/$room.args.tmp" "$dir/$room.args"

report() {
    local body="id=$room&internal_id=$internal&$1" answer=$2
    local host=${TESSARY_MASTER_IP_ADDRESS#*://}
    exec 3<>"/dev/tcp/$host/$TESSARY_MASTER_PORT" || return 1
    printf 'POST /update_game_room HTTP/1.1\r\nHost: %s\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: %d\r\nConnection: close\r\n\r\n%s' \
        "$host" "${#body}" "$body" >&3
    local status
    IFS= read -r status <&3
    exec 3<&-
    printf '%s\n' "${status%$'\r'}" >"$dir/$room.$answer.tmp"
    mv "$dir/$room.$answer.tmp" "$dir/$room.$answer"
}

[ -e "$dir/silent" ] || report "num_players=0&is_started=False" listening

end=$((SECONDS + 60))
while [ "$SECONDS" -lt "$end" ]; do
    if [ -e "$dir/$room.report" ]; then
        tail=$(cat "$dir/$room.report")
        rm -f "$dir/$room.report"
        report "$tail" reported
    fi
    [ -e "$dir/$room.exit" ] && exit 0
    sleep 0.05
done
exit 3
