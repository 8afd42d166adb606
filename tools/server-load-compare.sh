#!/usr/bin/env bash
# Measures the server under load at an older commit and at the work tree, back to back in one run, so that both
# see the same machine: `bench server-load --mode grouped` of each, alternating, ROUNDS times (2 by default),
# each run headed by the machine's load.
# Usage: tools/server-load-compare.sh COMMIT [ROUNDS] [-- SERVER-LOAD OPTIONS]   (builds both benches in Release)
set -uo pipefail
cd "$(dirname "$0")/.."
old="${1:?usage: tools/server-load-compare.sh COMMIT [ROUNDS] [-- SERVER-LOAD OPTIONS]}"
shift
rounds=2
if [ $# -gt 0 ] && [ "$1" != "--" ]; then rounds="$1"; shift; fi
[ "${1:-}" = "--" ] && shift
work="$(mktemp -d -t kubrano-load-XXXXXX)"
trap 'rm -rf "$work"' EXIT

git archive "$old" | tar -x -C "$work" || { echo "server-load-compare: no commit $old"; exit 1; }
dotnet build "$work/bench" -c Release -m:4 -v q -nologo >/dev/null || { echo "server-load-compare: $old does not build"; exit 1; }
dotnet build bench -c Release -m:4 -v q -nologo >/dev/null || { echo "server-load-compare: the work tree does not build"; exit 1; }

for round in $(seq "$rounds"); do
  for side in "$old" "work tree"; do
    dll=bench/bin/Release/net10.0/Bench.dll
    [ "$side" = "$old" ] && dll="$work/bench/bin/Release/net10.0/Bench.dll"
    echo "== $side, round $round: $(uptime)"
    dotnet "$dll" server-load --mode grouped "$@" 2>/dev/null | grep 'group commit'
  done
done
