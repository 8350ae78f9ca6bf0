#!/usr/bin/env bash
# Runs every test project. Extra arguments go to dotnet test. The window tests start the program
# itself many times, and the Debug build runs it several times slower, so without a configuration
# of the caller's the tests build and run Release.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/install-deps.sh
configuration=(-c Release)
for arg in "$@"; do
  case "$arg" in
    -c|--configuration|-c=*|--configuration=*) configuration=() ;;
  esac
done
dotnet test LanternHush.slnx "${configuration[@]}" "$@"
