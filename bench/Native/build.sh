#!/bin/sh
# Builds the bitboard reference engine as released native code: bench/Native/bin/engine.
# -ffp-contract=off keeps each float product rounded as the C# scorer rounds it, so both give the same scores.
set -e
here=$(dirname "$0")
mkdir -p "$here/bin"
g++ -std=c++17 -O3 -march=native -DNDEBUG -ffp-contract=off -Wall -Wextra -o "$here/bin/engine" "$here/engine.cpp"
echo "$here/bin/engine"
