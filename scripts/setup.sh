# Sourced by run.sh (when it builds) and test.sh: makes sure the tools and libraries Upright needs are present.
# On a fresh Debian machine (as root) it installs the window, OpenGL and font packages raylib uses.
need=()
command -v dotnet >/dev/null 2>&1 || { echo "The .NET 10 SDK (dotnet) is required: https://dotnet.microsoft.com/download" >&2; exit 1; }
[ -e /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] || need+=(fonts-dejavu-core)
# The window tests run under a virtual screen; playing needs none (test.sh sets UPRIGHT_SETUP_TESTS).
if [ -n "${UPRIGHT_SETUP_TESTS:-}" ]; then command -v Xvfb >/dev/null 2>&1 || need+=(xvfb xauth); fi
ldconfig -p 2>/dev/null | grep -q 'libGL.so.1' || need+=(libgl1 libgl1-mesa-dri)
ldconfig -p 2>/dev/null | grep -q 'libX11.so.6' || need+=(libx11-6)
ldconfig -p 2>/dev/null | grep -q 'libXrandr.so.2' || need+=(libxrandr2)
ldconfig -p 2>/dev/null | grep -q 'libXi.so.6' || need+=(libxi6)
ldconfig -p 2>/dev/null | grep -q 'libXcursor.so.1' || need+=(libxcursor1)
ldconfig -p 2>/dev/null | grep -q 'libXinerama.so.1' || need+=(libxinerama1)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing ${need[*]} ..." >&2
    (apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}") >/dev/null 2>&1 \
      || echo "Could not install ${need[*]}; window and font features may be missing." >&2
  else
    echo "Missing packages (install them with your package manager): ${need[*]}" >&2
  fi
fi
dotnet restore Upright.sln --nologo -v q >/dev/null || { echo "NuGet restore failed" >&2; exit 1; }
