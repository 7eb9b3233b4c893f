#!/usr/bin/env bash
# KCP against TCP over one lossy, delayed path between two network namespaces this script makes.
# Needs root, iproute2, nftables, vde2 (vde_switch, wirefilter) and ping; not part of CI.
#
#   bench/kcp-vs-tcp/run.sh [seconds-per-run]
#   bench/kcp-vs-tcp/run.sh --check      only builds the path and shows its round trip
#
# Path: ns A (192.0.2.1) -veth- ns W [bridge, tap, vde hub, wirefilter 20 ms each way, tap, bridge] -veth- ns B (192.0.2.2).
# Loss: an nftables rule in A and in B drops the set share of arriving packets from the other side.
# Traffic goes only between those two addresses (a documentation range, routed nowhere).
set -euo pipefail
cd "$(dirname "$0")/../.."

CHECK=0; [ "${1:-}" = --check ] && { CHECK=1; shift; }
SECONDS_PER_RUN=${1:-20}
RATE=100            # messages per second
SIZE=100            # bytes per message
DELAY_MS=20         # added each way
LOSSES=(0 5 10)     # percent, each direction
A=tsybench-a; B=tsybench-b; W=tsybench-w
ADDR_A=192.0.2.1; ADDR_B=192.0.2.2
PORT=7777
WORK=$(mktemp -d /tmp/tsybench.XXXXXX)

for tool in ip nft vde_switch wirefilter ping dotnet; do
  command -v "$tool" >/dev/null || { echo "missing $tool (apt-get install -y iproute2 nftables vde2 iputils-ping)"; exit 1; }
done
[ "$(id -u)" = 0 ] || { echo "run as root: network namespaces need it"; exit 1; }

teardown() {
  # wirefilter runs in a session of its own: end that whole group, which this script started.
  [ -f "$WORK/wirefilter.pid" ] && kill -- "-$(cat "$WORK/wirefilter.pid")" 2>/dev/null || true
  [ -f "$WORK/switch.pid" ] && kill "$(cat "$WORK/switch.pid")" 2>/dev/null || true
  for ns in $A $B $W; do ip netns del "$ns" 2>/dev/null || true; done
  rm -rf "$WORK"
}
trap teardown EXIT

setup() {
  for ns in $A $B $W; do ip netns del "$ns" 2>/dev/null || true; ip netns add "$ns"; ip -n "$ns" link set lo up; done
  ip link add va netns $A type veth peer name wa netns $W
  ip link add vb netns $B type veth peer name wb netns $W
  ip -n $A addr add $ADDR_A/24 dev va; ip -n $A link set va up
  ip -n $B addr add $ADDR_B/24 dev vb; ip -n $B link set vb up
  for side in a b; do
    ip -n $W tuntap add tap$side mode tap
    ip -n $W link add br$side type bridge
    ip -n $W link set w$side master br$side
    ip -n $W link set tap$side master br$side
    for dev in w$side tap$side br$side; do ip -n $W link set $dev up; done
  done
  ip netns exec $W vde_switch --daemon --hub --tap tapa --sock "$WORK/switch" --pidfile "$WORK/switch.pid" \
    </dev/null >"$WORK/switch.log" 2>&1
  for _ in $(seq 50); do [ -e "$WORK/switch/ctl" ] && break; sleep 0.1; done
  ip netns exec $W setsid -f sh -c "echo \$\$ > '$WORK/wirefilter.pid'; exec sleep infinity | wirefilter -v '$WORK/switch:tap://tapb' -d $DELAY_MS" \
    </dev/null >"$WORK/wirefilter.log" 2>&1
  for _ in $(seq 50); do ip netns exec $A ping -c1 -W1 $ADDR_B >/dev/null 2>&1 && return 0; sleep 0.2; done
  echo "the path between the namespaces does not carry traffic"; cat "$WORK"/*.log; exit 1
}

set_loss() {
  local percent=$1
  for pair in "$A $ADDR_B" "$B $ADDR_A"; do
    set -- $pair
    ip netns exec "$1" nft flush ruleset
    [ "$percent" = 0 ] && continue
    ip netns exec "$1" nft -f - <<NFT
table inet tsybench {
  chain arriving {
    type filter hook input priority 0; policy accept;
    ip saddr $2 numgen random mod 100 < $percent drop
  }
}
NFT
  done
}

tx_bytes() { ip netns exec "$1" cat "/sys/class/net/$2/statistics/tx_bytes"; }

run_one() {
  local transport=$1 loss=$2 count=$((SECONDS_PER_RUN * RATE))
  local before=$(( $(tx_bytes $A va) + $(tx_bytes $B vb) ))
  ip netns exec $B dotnet "$BIN" kcp-latency receive --transport "$transport" --listen $ADDR_B --port $PORT \
    --count "$count" >"$WORK/receive.out" 2>"$WORK/receive.err" &
  local receiver=$!
  sleep 1
  ip netns exec $A dotnet "$BIN" kcp-latency send --transport "$transport" --host $ADDR_B --port $PORT \
    --count "$count" --rate $RATE --size $SIZE >"$WORK/send.out" 2>"$WORK/send.err" || true
  wait $receiver || true
  local after=$(( $(tx_bytes $A va) + $(tx_bytes $B vb) ))
  local result; result=$(grep '^result' "$WORK/receive.out" || echo "result delivered=0 bytes=0 p50=- p99=- max=- mean=- lost=-")
  local delivered; delivered=$(sed -n 's/.* bytes=\([0-9]*\).*/\1/p' <<<"$result")
  local ratio=-
  [ "${delivered:-0}" -gt 0 ] && ratio=$(awk -v w=$((after - before)) -v d="$delivered" 'BEGIN { printf "%.2f", w / d }')
  printf '%-5s %5s%%  %s wire/delivered=%s\n' "$transport" "$loss" "${result#result }" "$ratio"
  [ -s "$WORK/receive.err" ] && sed 's/^/  receiver: /' "$WORK/receive.err" | head -5
  [ -s "$WORK/send.err" ] && sed 's/^/  sender: /' "$WORK/send.err" | head -5
  return 0
}

if [ $CHECK = 1 ]; then
  setup
  ip netns exec $A ping -c 5 -i 0.2 $ADDR_B | tail -2
  set_loss 10
  ip netns exec $A ping -c 100 -i 0.02 -q $ADDR_B | tail -2
  exit 0
fi
dotnet build bench/Tessary.Benchmarks -c Release -v q -nologo >/dev/null
BIN=$(pwd)/bench/Tessary.Benchmarks/bin/Release/net10.0/Tessary.Benchmarks.dll
setup
echo "path: ${DELAY_MS} ms each way; ${RATE} messages/s of ${SIZE} bytes, ${SECONDS_PER_RUN} s per run"
echo "latency in ms from send to delivery; wire bytes are both ends' Ethernet frames"
for loss in "${LOSSES[@]}"; do
  set_loss "$loss"
  for transport in kcp tcp; do run_one "$transport" "$loss"; done
done
