#!/usr/bin/python3
"""Cuts the game's fonts down to the characters it shows and writes them to content/fonts.

The game draws text with one fallback chain of four families, each cut to its own script, so that
a plain "first font that has the glyph" lookup picks the right one:

    Latin (with Vietnamese, Lithuanian) and Cyrillic  <- Comfortaa         (rounded)
    Hangul                                            <- NanumSquareRound  (rounded)
    Kana, kanji and the Han of the debug texts        <- Noto Sans CJK JP
    Devanagari                                        <- Noto Sans Devanagari

The character set is a generous base set (see BASE_RANGES and the files in base/) plus every
character of the text files under content/ and of the C# sources under src/, so that a new
localisation table only needs a re-run. The cut fonts are renamed ("PuzzleSans ...") because the
licences reserve the original family names for unmodified fonts; the Latin face also gets tabular
digits so that changing counters do not jump.

Usage: build_fonts.py REPO_ROOT
"""

import pathlib
import sys

from fontTools import subset
from fontTools.ttLib import TTFont

DEBIAN_FONTS = pathlib.Path("/usr/share/fonts")

# (output family part, script key, {weight: (source file, font number in a collection)})
FAMILIES = [
    ("Latin", "latin", {
        "Regular": ("truetype/comfortaa/Comfortaa-Regular.ttf", 0),
        "Bold": ("truetype/comfortaa/Comfortaa-Bold.ttf", 0),
    }),
    ("Hangul", "hangul", {
        "Regular": ("truetype/nanum/NanumSquareRoundR.ttf", 0),
        "Bold": ("truetype/nanum/NanumSquareRoundB.ttf", 0),
    }),
    ("JP", "cjk", {
        "Regular": ("opentype/noto/NotoSansCJK-Regular.ttc", 0),
        "Bold": ("opentype/noto/NotoSansCJK-Bold.ttc", 0),
    }),
    ("Devanagari", "deva", {
        "Regular": ("truetype/noto/NotoSansDevanagari-Regular.ttf", 0),
        "Bold": ("truetype/noto/NotoSansDevanagari-Bold.ttf", 0),
    }),
]

LICENCES = {
    "latin": ("OFL-Comfortaa.txt", "Comfortaa (Debian package fonts-comfortaa)"),
    "hangul": ("OFL-NanumSquareRound.txt", "NanumSquareRound (Debian package fonts-nanum)"),
    "cjk": ("OFL-NotoSansCJK.txt", "Noto Sans CJK JP (Debian package fonts-noto-cjk)"),
    "deva": ("OFL-NotoSansDevanagari.txt", "Noto Sans Devanagari (Debian package fonts-noto-core)"),
}

BASE_RANGES = [
    (0x0020, 0x007E),  # ASCII
    (0x00A0, 0x00FF),  # Latin-1
    (0x0100, 0x017F),  # Latin Extended-A
    (0x01A0, 0x01A1),  # O with horn (Vietnamese)
    (0x01AF, 0x01B0),  # U with horn (Vietnamese)
    (0x0300, 0x0323),  # combining marks used by Vietnamese
    (0x0400, 0x04FF),  # Cyrillic
    (0x0900, 0x097F),  # Devanagari
    (0x1E00, 0x1EFF),  # Latin Extended Additional (Vietnamese)
    (0x2000, 0x206F),  # general punctuation
    (0x20A0, 0x20BF),  # currency signs
    (0x2100, 0x2122),  # letterlike symbols up to the trade mark sign
    (0x2190, 0x2193),  # arrows
    (0x2212, 0x2212),  # minus sign
    (0x25CB, 0x25CF),  # circles (the dotted circle carries lone Devanagari marks)
    (0x2605, 0x2606),  # stars
    (0x2764, 0x2764),  # heart
    (0x3000, 0x303F),  # CJK symbols and punctuation
    (0x3040, 0x30FF),  # hiragana and katakana
    (0x3130, 0x318F),  # Hangul compatibility jamo
    (0xA8E0, 0xA8FF),  # Devanagari extended
    (0xFF01, 0xFF60),  # full-width forms
    (0xFFE0, 0xFFE6),  # full-width signs
]

TEXT_SUFFIXES = {".json", ".txt", ".csv", ".tsv", ".xml", ".md", ".yaml", ".yml"}


def script_of(cp):
    if 0xAC00 <= cp <= 0xD7A3 or 0x1100 <= cp <= 0x11FF or 0x3130 <= cp <= 0x318F:
        return "hangul"
    if 0x0900 <= cp <= 0x097F or 0xA8E0 <= cp <= 0xA8FF or cp in (0x200C, 0x200D, 0x25CC):
        return "deva"
    if (0x3000 <= cp <= 0x30FF or 0x3400 <= cp <= 0x4DBF or 0x4E00 <= cp <= 0x9FFF
            or 0xF900 <= cp <= 0xFAFF or 0xFF00 <= cp <= 0xFFEF or cp >= 0x20000):
        return "cjk"
    return "latin"


def read_char_file(path):
    chars = set()
    for line in path.read_text(encoding="utf-8").splitlines():
        if not line.startswith("#"):
            chars.update(ord(c) for c in line if not c.isspace())
    return chars


def ks_x_1001_hangul():
    """The 2,350 precomposed syllables of KS X 1001: exactly those that EUC-KR can encode."""
    found = set()
    for cp in range(0xAC00, 0xD7A4):
        # Python's codec spells the other syllables as 8-byte jamo sequences.
        if len(chr(cp).encode("euc_kr")) == 2:
            found.add(cp)
    return found


def text_chars(root):
    chars = set()
    for folder, suffixes in ((root / "content", TEXT_SUFFIXES), (root / "src", {".cs"})):
        if not folder.exists():
            continue
        for path in sorted(folder.rglob("*")):
            if path.is_file() and path.suffix.lower() in suffixes and "fonts" not in path.parts:
                try:
                    chars.update(ord(c) for c in path.read_text(encoding="utf-8"))
                except UnicodeDecodeError:
                    pass
    return {c for c in chars if c >= 0x20 and not 0xD800 <= c <= 0xDFFF}


def wanted_characters(root, here):
    """Returns the characters to keep and, among them, those that must not go missing."""
    ranges = set()
    for lo, hi in BASE_RANGES:
        ranges.update(range(lo, hi + 1))
    ranges.update({0x200C, 0x200D})
    required = ks_x_1001_hangul() | text_chars(root)
    for name in ("joyo-kanji.txt", "debug-han.txt"):
        required |= read_char_file(here / "base" / name)
    return ranges | required, required


def route(chars, cmaps):
    """Gives each character to the face of its script, else to the first face that has it."""
    chain = [key for _, key, _ in FAMILIES]
    routed = {key: set() for key in chain}
    missing = []
    for cp in sorted(chars):
        preferred = script_of(cp)
        candidates = [preferred] + [k for k in chain if k != preferred]
        owner = next((k for k in candidates if cp in cmaps[k]), None)
        if owner is None:
            missing.append(cp)
        elif owner == preferred or preferred == "latin":
            routed[owner].add(cp)
        else:
            missing.append(cp)
    # Every face keeps ASCII too, so that a text drawn with one face alone still has its spaces,
    # digits and punctuation; the chain puts the Latin face first, so it wins in mixed lookups.
    for key in chain:
        routed[key] |= {cp for cp in range(0x20, 0x7F) if cp in cmaps[key]}
    return routed, missing


def make_digits_tabular(font):
    """Gives 0-9 one advance width, centring each outline in it (TrueType outlines only)."""
    if "glyf" not in font:
        return
    cmap = font.getBestCmap()
    names = [cmap.get(ord(d)) for d in "0123456789"]
    if None in names:
        return
    hmtx = font["hmtx"]
    glyf = font["glyf"]
    width = max(hmtx[n][0] for n in names)
    for name in names:
        advance, lsb = hmtx[name]
        shift = (width - advance) // 2
        glyph = glyf[name]
        if shift and glyph.numberOfContours > 0:
            glyph.coordinates.translate((shift, 0))
            glyph.recalcBounds(glyf)
        hmtx[name] = (width, lsb + shift)


def rename(font, family, weight):
    name = font["name"]
    full = f"PuzzleSans {family} {weight}".replace(" Regular", "")
    ps = f"PuzzleSans{family}-{weight}"
    keep = {0, 7, 8, 9, 11, 12, 13, 14}
    name.names = [n for n in name.names if n.nameID in keep]
    for name_id, value in ((1, f"PuzzleSans {family}"), (2, weight), (3, f"{ps};subset"),
                           (4, full), (5, "Version 1.0 (subset)"), (6, ps),
                           (10, "A subset of an OFL font, cut to the characters of the game.")):
        name.setName(value, name_id, 3, 1, 0x409)
        name.setName(value, name_id, 1, 0, 0)
    if "CFF " in font:
        cff = font["CFF "].cff
        cff.fontNames = [ps]
        top = cff.topDictIndex[0]
        for attr, value in (("FullName", full), ("FamilyName", f"PuzzleSans {family}")):
            if hasattr(top, attr):
                setattr(top, attr, value)


def cut(source, number, codepoints):
    options = subset.Options()
    options.font_number = number
    options.layout_features = ["*"]
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.glyph_names = False
    options.hinting = False
    options.desubroutinize = False
    font = subset.load_font(str(source), options)
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=codepoints)
    subsetter.subset(font)
    return font


def write_licence(out, key, source_font):
    file_name, origin = LICENCES[key]
    notice = source_font["name"].getDebugName(0) or ""
    ofl = (pathlib.Path(__file__).parent / "base" / "OFL-1.1.txt").read_text(encoding="utf-8")
    text = (f"The PuzzleSans fonts of this folder that cover this script are subsets of {origin},\n"
            f"renamed because they are Modified Versions under the licence below.\n\n"
            f"{notice}\n\n{ofl}")
    (out / file_name).write_text(text, encoding="utf-8")


def main():
    root = pathlib.Path(sys.argv[1] if len(sys.argv) > 1 else ".").resolve()
    here = pathlib.Path(__file__).resolve().parent
    out = root / "content" / "fonts"
    out.mkdir(parents=True, exist_ok=True)

    chars, required = wanted_characters(root, here)
    cmaps = {}
    for _, key, weights in FAMILIES:
        path, number = weights["Bold"]
        cmaps[key] = set(TTFont(str(DEBIAN_FONTS / path), fontNumber=number).getBestCmap())
    routed, missing = route(chars, cmaps)

    for family, key, weights in FAMILIES:
        for weight, (path, number) in weights.items():
            source = DEBIAN_FONTS / path
            font = cut(source, number, routed[key])
            if key == "latin":
                make_digits_tabular(font)
            rename(font, family, weight)
            suffix = ".otf" if "CFF " in font else ".ttf"
            target = out / f"PuzzleSans{family}-{weight}{suffix}"
            font.save(str(target))
            print(f"{target.relative_to(root)}: {len(routed[key])} characters, "
                  f"{target.stat().st_size // 1024} KiB")
        write_licence(out, key, TTFont(str(DEBIAN_FONTS / weights["Bold"][0]),
                                       fontNumber=weights["Bold"][1]))

    missing = [c for c in missing if c in required and not chr(c).isspace()]
    if missing:
        shown = "".join(chr(c) for c in missing[:60])
        print(f"warning: no face has {len(missing)} of the game's characters: {shown}")


if __name__ == "__main__":
    main()
