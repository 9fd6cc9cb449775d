#!/usr/bin/env bash
# Regenerates assets/fonts from the game's texts; picks a Python that has fontTools.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
for py in python3 /usr/bin/python3; do
    if command -v "$py" >/dev/null && "$py" -c 'import fontTools' 2>/dev/null; then
        exec "$py" "$here/make-font.py" "$@"
    fi
done
echo "make-font: needs Python 3 with fontTools (Debian: apt-get install python3-fonttools)" >&2
exit 1
