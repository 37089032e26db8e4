#!/usr/bin/env bash
# Runs every test of the solution on a fresh machine. Exits non-zero when anything fails.
# As root on Debian it first installs what the window tests need and the machine lacks: a virtual display (Xvfb),
# Mesa's software OpenGL, the X libraries the window loads, and a TrueType font found through fontconfig.
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1; then
    echo "test.sh: the .NET 10 SDK (dotnet) is required and was not found on PATH" >&2
    exit 1
fi

window_packages=(xvfb xauth libgl1 libgl1-mesa-dri libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6 libxext6
    fontconfig fonts-dejavu-core)

install_missing_packages() {
    local missing=()
    for package in "${window_packages[@]}"; do
        dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q "install ok installed" || missing+=("$package")
    done
    if [ ${#missing[@]} -eq 0 ]; then
        return
    fi
    if [ "$(id -u)" -ne 0 ] || ! command -v apt-get >/dev/null 2>&1; then
        echo "test.sh: window tests need these packages: ${missing[*]} (install them, or run as root on Debian)" >&2
        return
    fi
    echo "test.sh: installing ${missing[*]}"
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq >/dev/null
    apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
}

if command -v dpkg-query >/dev/null 2>&1; then
    install_missing_packages
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1

# Window tests open a real window; without a display they run on a virtual one.
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
    exec xvfb-run -a -s "-screen 0 1280x1200x24" dotnet test Tamblin.slnx --nologo "$@"
fi

dotnet test Tamblin.slnx --nologo "$@"
