#!/usr/bin/env bash
# Runs every test of the solution on a fresh machine. Exits non-zero when anything fails.
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1; then
    echo "test.sh: the .NET 10 SDK (dotnet) is required and was not found on PATH" >&2
    exit 1
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1

dotnet test Tamblin.slnx --nologo "$@"
