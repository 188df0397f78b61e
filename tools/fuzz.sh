#!/usr/bin/env bash
# The fuzz properties of tests/Game.Tests (category Fuzz) with many inputs each: the layout parser and the
# stage's build of a layout, the design-table reader, the profile reader.
#   tools/fuzz.sh [inputs per property, default 1000000] [CsCheck seed]
# Prints one line per property: inputs tried and how many of them the game refused (with its error).
set -euo pipefail
cd "$(dirname "$0")/.."
export VOLLEY_FUZZ_ITERATIONS="${1:-1000000}"
if [ -n "${2:-}" ]; then export VOLLEY_FUZZ_SEED="$2"; fi
report="$(mktemp)"
trap 'rm -f "$report"' EXIT
export VOLLEY_FUZZ_REPORT="$report"
dotnet build tests/Game.Tests -c Release --nologo -v quiet
start=$(date +%s)
dotnet test tests/Game.Tests -c Release --no-build --nologo --filter "Category=Fuzz" --logger "console;verbosity=normal"
echo
echo "inputs per property: $VOLLEY_FUZZ_ITERATIONS, seconds: $(( $(date +%s) - start ))"
printf '%-32s %12s %12s\n' property tried refused
while IFS=$'\t' read -r name tried refused; do printf '%-32s %12s %12s\n' "$name" "$tried" "$refused"; done < "$report"
