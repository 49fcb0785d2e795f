# What ./run, ./test and ./bench share: installing system packages and building what has changed.

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
bin=$root/artifacts/bin
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

run_packages=(libgl1 libgl1-mesa-dri libglx-mesa0 libegl1 libx11-6 libxext6 libxcursor1 libxi6 libxrandr2
    libfontconfig1 fonts-wqy-microhei)
test_packages=(xvfb xauth xdotool)

fail() {
    echo "$*" >&2
    exit 2
}

# Installs those of the given Debian packages that are missing. Other systems are left alone.
need_packages() {
    command -v dpkg-query >/dev/null || return 0

    local installed package missing=() sudo=()
    installed=$(dpkg-query -W -f '${db:Status-Status} ${Package}\n' "$@" 2>/dev/null) || true
    for package in "$@"; do
        grep -qx "installed $package" <<<"$installed" || missing+=("$package")
    done
    ((${#missing[@]})) || return 0

    local advice="System packages are missing. As root, run: apt-get update && apt-get install -y ${missing[*]}"
    if ((EUID != 0)); then
        command -v sudo >/dev/null || fail "$advice"
        sudo=(sudo)
    fi

    echo "Installing ${missing[*]}" >&2
    "${sudo[@]}" apt-get update -qq >&2 || true
    "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >/dev/null || fail "$advice"
}

# build NAME PROJECT FOLDER...: builds the project, unless nothing in the folders has changed since the last build of that name.
build() {
    local stamp=$root/artifacts/$1.built project=$root/$2
    shift 2
    if [[ -f $stamp && -z $(cd "$root" && find Directory.*.props "$@" -newer "$stamp" -print -quit) ]]; then return; fi

    command -v dotnet >/dev/null || fail "Zorvan needs the .NET 10 SDK, and 'dotnet' is not on the PATH."
    echo "Building ${project#"$root"/}" >&2
    mkdir -p "$root/artifacts"
    touch "$stamp.new"
    local output
    output=$(dotnet build "$project" -c Release -v quiet 2>&1) || fail "$output"
    mv "$stamp.new" "$stamp"
}

# Sets $screen to the words that run a command on a virtual screen, numbered from the given one up. Empty where there is none.
pick_screen() {
    screen=()
    if command -v xvfb-run >/dev/null; then
        screen=(env -u WAYLAND_DISPLAY xvfb-run -n "$1" -a -s '-screen 0 1920x1200x24')
    fi
}
