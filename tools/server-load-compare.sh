#!/usr/bin/env bash
# Measures the server under load at an older commit and at the work tree, back to back in one run, so that both
# see the same machine: `bench server-load --mode grouped` of each, alternating, ROUNDS times (2 by default),
# each run headed by the machine's load. With --mixed, each side's server runs alone (its own process, as it runs
# for others) and the work tree's `server-load --mixed --url` loads it, so both face the same clients.
# Usage: tools/server-load-compare.sh COMMIT [ROUNDS] [--mixed] [-- SERVER-LOAD OPTIONS]   (builds both in Release)
set -uo pipefail
cd "$(dirname "$0")/.."
old="${1:?usage: tools/server-load-compare.sh COMMIT [ROUNDS] [--mixed] [-- SERVER-LOAD OPTIONS]}"
shift
rounds=2
mixed=0
if [ $# -gt 0 ] && [ "$1" != "--" ] && [ "$1" != "--mixed" ]; then rounds="$1"; shift; fi
if [ "${1:-}" = "--mixed" ]; then mixed=1; shift; fi
[ "${1:-}" = "--" ] && shift
work="$(mktemp -d -t kubrano-load-XXXXXX)"
server_pid=""
trap '[ -n "$server_pid" ] && kill "$server_pid" 2>/dev/null; rm -rf "$work"' EXIT

git archive "$old" | tar -x -C "$work" || { echo "server-load-compare: no commit $old"; exit 1; }
dotnet build "$work/bench" -c Release -m:4 -v q -nologo >/dev/null || { echo "server-load-compare: $old does not build"; exit 1; }
dotnet build bench -c Release -m:4 -v q -nologo >/dev/null || { echo "server-load-compare: the work tree does not build"; exit 1; }

bench=bench/bin/Release/net10.0/Bench.dll
for round in $(seq "$rounds"); do
  for side in "$old" "work tree"; do
    root=.
    [ "$side" = "$old" ] && root="$work"
    echo "== $side, round $round: $(uptime)"
    if [ "$mixed" = 0 ]; then
      dotnet "$root/$bench" server-load --mode grouped "$@" 2>/dev/null | grep 'group commit'
      continue
    fi
    data="$(mktemp -d -p "$work" data-XXXXXX)"
    dotnet "$root/src/Kubrano.Server/bin/Release/net10.0/Kubrano.Server.dll" --urls http://127.0.0.1:0 --data "$data" >"$data/out" 2>&1 &
    server_pid=$!
    url=""
    for _ in $(seq 300); do
      url="$(grep -o 'Kubrano server on http://127.0.0.1:[0-9]*' "$data/out" | grep -o 'http://.*')" && [ -n "$url" ] && break
      kill -0 "$server_pid" 2>/dev/null || break
      sleep 0.2
    done
    if [ -z "$url" ]; then echo "server-load-compare: the server of $side did not start"; cat "$data/out"; exit 1; fi
    dotnet "$bench" server-load --mixed --url "$url" "$@" 2>/dev/null | grep -v '^server-load'
    kill "$server_pid"; wait "$server_pid" 2>/dev/null
    server_pid=""
  done
done
