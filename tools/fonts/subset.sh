#!/usr/bin/env bash
# Re-cuts the fonts in content/fonts from Debian's font packages, keeping the characters of the
# base set (tools/fonts/base) and of every text file under content/ and C# file under src/.
# Run it again whenever the localisation table or other shown texts change.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"

packages=(fonts-comfortaa fonts-nanum fonts-noto-cjk fonts-noto-core python3-fonttools)
missing=()
for p in "${packages[@]}"; do
  dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p")
done
if [ ${#missing[@]} -gt 0 ]; then
  echo "installing ${missing[*]}" >&2
  sudo_cmd=""
  [ "$(id -u)" -ne 0 ] && sudo_cmd="sudo"
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq --no-install-recommends "${missing[@]}"
fi

/usr/bin/python3 "$here/build_fonts.py" "$root"
