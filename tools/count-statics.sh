#!/usr/bin/env bash
# Counts the mutable statics in src/ by project, and the test projects that run serially (the definitions are at the
# top of tools/CountStatics/Program.cs) with their serial test files, and the statics that have no reason comment. Usage: tools/count-statics.sh [--list]
#   (--list names each static, file:line, and marks "no reason" where no comment says why it is static)
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build tools/CountStatics -c Release -v q -nologo >/dev/null
dotnet tools/CountStatics/bin/Release/net10.0/CountStatics.dll "$PWD" "$@"
