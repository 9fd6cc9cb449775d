#!/usr/bin/env python3
"""Builds the game's text font: the characters the game can show, cut out of Noto Sans CJK SC.

The character set is printable ASCII, a fixed list of full-width signs, every non-ASCII character
inside a C# string or char literal under src/Game and src/Desktop/JavaSide (the desktop's stand-in ads;
comments skipped), and every character of
tools/font-extra-texts.txt. The output is deterministic for the same sources and source font:
assets/fonts/charset.txt, assets/fonts/NotoSansSC-Subset.ttf and its bold twin
NotoSansSC-Bold-Subset.ttf (same characters; TrueType outlines) and OFL.txt.

Needs fontTools (Debian: python3-fonttools). Run from anywhere: tools/make-font.sh
"""
import os
import re
import sys

from fontTools import subset
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTCollection, TTFont, newTable

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
SOURCE_FONT = os.environ.get("NOTO_CJK_TTC", "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc")
BOLD_FONT = os.environ.get("NOTO_CJK_BOLD_TTC", "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc")
# Each face and the file it is cut into: titles, amounts and buttons use the bold one.
FACES = [(SOURCE_FONT, "NotoSansSC-Subset.ttf"), (BOLD_FONT, "NotoSansSC-Bold-Subset.ttf")]
FACE_NAME = "Noto Sans CJK SC"
LICENCE_SOURCE = "/usr/share/doc/fonts-noto-cjk/copyright"
OUT_DIR = os.path.join(ROOT, "assets", "fonts")

# Signs the number displays and notices use in full-width form, beside plain ASCII.
EXTRA_SIGNS = "％，。：；！？（）、“”‘’…—·×÷￥¥＋－／《》【】「」～　"


def literal_chars(source):
    """Every non-ASCII character inside the string and char literals of one C# file."""
    found = set()
    scan_code(source, 0, found, in_hole=False)
    return found


def scan_code(s, i, found, in_hole):
    """Walks code from i; inside an interpolation hole it stops at the hole's closing brace."""
    depth = 0
    n = len(s)
    while i < n:
        c = s[i]
        if s.startswith("//", i):
            end = s.find("\n", i)
            i = n if end < 0 else end + 1
        elif s.startswith("/*", i):
            end = s.find("*/", i + 2)
            i = n if end < 0 else end + 2
        elif c == "'":
            i = scan_char(s, i + 1, found)
        elif c in "$@\"":
            m = re.match(r'(\$*)(@?)(\$*)("+)', s[i:])
            if m is None:
                i += 1
                continue
            dollars = len(m.group(1)) + len(m.group(3))
            verbatim = m.group(2) == "@"
            quotes = len(m.group(4))
            start = i + m.end()
            if quotes >= 3:
                i = scan_raw(s, start, quotes, found)
            elif quotes == 2 and not verbatim:
                i = start  # the empty string ""
            else:
                i = scan_string(s, start - (quotes - 1), verbatim, dollars > 0, found)
        elif in_hole and c == "{":
            depth += 1
            i += 1
        elif in_hole and c == "}":
            if depth == 0:
                return i + 1
            depth -= 1
            i += 1
        else:
            i += 1
    return i


def take(ch, found):
    if ord(ch) > 127:
        found.add(ch)


def scan_escape(s, i, found):
    """Decodes the escape after a backslash at i-1; returns the index after it."""
    c = s[i] if i < len(s) else ""
    if c == "u" or c == "U":
        width = 4 if c == "u" else 8
        digits = s[i + 1:i + 1 + width]
        if re.fullmatch(r"[0-9a-fA-F]{%d}" % width, digits):
            take(chr(int(digits, 16)), found)
            return i + 1 + width
    if c == "x":
        m = re.match(r"[0-9a-fA-F]{1,4}", s[i + 1:])
        if m:
            take(chr(int(m.group(0), 16)), found)
            return i + 1 + m.end()
    if c:
        take(c, found)
    return i + 1


def scan_char(s, i, found):
    n = len(s)
    while i < n and s[i] != "'" and s[i] != "\n":
        if s[i] == "\\":
            i = scan_escape(s, i + 1, found)
        else:
            take(s[i], found)
            i += 1
    return i + 1


def scan_string(s, i, verbatim, interpolated, found):
    n = len(s)
    while i < n:
        c = s[i]
        if c == '"':
            if verbatim and s.startswith('""', i):
                i += 2
                continue
            return i + 1
        if c == "\\" and not verbatim:
            i = scan_escape(s, i + 1, found)
        elif interpolated and c == "{":
            if s.startswith("{{", i):
                i += 2
            else:
                i = scan_code(s, i + 1, found, in_hole=True)
        elif interpolated and s.startswith("}}", i):
            i += 2
        else:
            take(c, found)
            i += 1
    return i


def scan_raw(s, i, quotes, found):
    end = s.find('"' * quotes, i)
    end = len(s) if end < 0 else end
    for ch in s[i:end]:
        take(ch, found)
    return end + quotes


# The sources whose texts the player sees: the game, and the desktop's stand-ins for the Java side.
TEXT_FOLDERS = (("src", "Game"), ("src", "Desktop", "JavaSide"))


def game_text_chars():
    chars = set()
    for top in TEXT_FOLDERS:
        for folder, dirs, files in os.walk(os.path.join(ROOT, *top)):
            dirs[:] = sorted(d for d in dirs if d not in ("bin", "obj"))
            for name in sorted(files):
                if name.endswith(".cs"):
                    with open(os.path.join(folder, name), encoding="utf-8-sig") as f:
                        chars |= literal_chars(f.read())
    return chars


def extra_text_chars():
    chars = set()
    with open(os.path.join(ROOT, "tools", "font-extra-texts.txt"), encoding="utf-8") as f:
        for line in f:
            if not line.startswith("#"):
                chars |= {c for c in line.rstrip("\n") if ord(c) > 127}
    return chars


def charset():
    chars = {chr(c) for c in range(0x20, 0x7F)} | set(EXTRA_SIGNS) | game_text_chars() | extra_text_chars()
    return sorted(chars)


def open_face(source):
    collection = TTCollection(source, lazy=False)
    for index, face in enumerate(collection.fonts):
        if face["name"].getDebugName(1) == FACE_NAME:
            return TTFont(source, fontNumber=index, recalcTimestamp=False, lazy=False)
    sys.exit(f"make-font: no face named {FACE_NAME!r} in {source}")


def to_truetype(font):
    """Replaces the cubic (CFF) outlines with quadratic glyf outlines, which every loader reads."""
    order = font.getGlyphOrder()
    glyph_set = font.getGlyphSet()
    glyf = newTable("glyf")
    glyf.glyphOrder = order
    glyf.glyphs = {}
    for name in order:
        pen = TTGlyphPen(glyph_set)
        glyph_set[name].draw(Cu2QuPen(pen, max_err=1.0, reverse_direction=True))
        glyf.glyphs[name] = pen.glyph()
    font["glyf"] = glyf
    font["loca"] = newTable("loca")
    for tag in ("CFF ", "VORG"):
        if tag in font:
            del font[tag]
    maxp = font["maxp"]
    maxp.tableVersion = 0x00010000
    for field in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
                  "maxStackElements", "maxSizeOfInstructions", "maxComponentElements", "maxComponentDepth"):
        setattr(maxp, field, 1 if field == "maxZones" else 0)
    maxp.maxPoints = maxp.maxContours = maxp.maxCompositePoints = maxp.maxCompositeContours = 0
    font["head"].glyphDataFormat = 0
    font["post"].formatType = 3.0
    font.sfntVersion = "\x00\x01\x00\x00"


def licence_text(copyright_line):
    with open(LICENCE_SOURCE, encoding="utf-8") as f:
        text = f.read()
    block = text.split("License: SIL-1.1\n", 2)[-1]
    lines = []
    for line in block.splitlines():
        if line and not line.startswith(" "):
            break
        line = line[1:] if line.startswith(" ") else line
        lines.append("" if line == "." else line)
    return copyright_line + "\n\n" + "\n".join(lines).strip() + "\n"


def cut(source, file_name, chars):
    """Cuts the characters out of one face into assets/fonts; returns the face and the characters it lacks."""
    font = open_face(source)
    cmap = font.getBestCmap()
    missing = [c for c in chars if ord(c) not in cmap]
    options = subset.Options()
    options.hinting = False
    options.desubroutinize = True
    options.notdef_outline = True
    options.layout_features = ["*"]
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=[ord(c) for c in chars if ord(c) in cmap])
    subsetter.subset(font)
    to_truetype(font)
    font.save(os.path.join(OUT_DIR, file_name))
    return font, missing


def main():
    chars = charset()
    os.makedirs(OUT_DIR, exist_ok=True)
    with open(os.path.join(OUT_DIR, "charset.txt"), "w", encoding="utf-8") as f:
        f.write("".join(chars) + "\n")
    missing = []
    font = None
    for source, file_name in FACES:
        face, lacking = cut(source, file_name, chars)
        if font is None:
            font = face
        missing += [c for c in lacking if c not in missing]

    copyright_line = f"{FACE_NAME} (subset): {font['name'].getDebugName(0)}"
    with open(os.path.join(OUT_DIR, "OFL.txt"), "w", encoding="utf-8") as f:
        f.write(licence_text(copyright_line))

    print(f"make-font: {len(chars)} characters, {len(missing)} missing from {FACE_NAME}")
    for c in missing:
        print(f"make-font: missing {c!r} (U+{ord(c):04X})", file=sys.stderr)
    return 1 if missing else 0


if __name__ == "__main__":
    sys.exit(main())
