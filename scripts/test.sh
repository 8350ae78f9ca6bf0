#!/usr/bin/env bash
# Runs every test project. Extra arguments go to dotnet test.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/install-deps.sh
dotnet test LanternHush.slnx "$@"
