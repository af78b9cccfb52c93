#!/usr/bin/python3
"""Rebuilds the game's subset fonts from Debian's Noto fonts.

The glyphs kept are: a fixed seed (ASCII, Latin-1 letters, Cyrillic, common punctuation), every
character of the text table, and every non-ASCII character written in the C# sources (showcase
lines, names shown on screen). Arabic letters come from Noto Sans Arabic together with their
joined presentation forms, which the game picks per letter position; everything else comes from
Noto Sans CJK SC.

Needs: apt-get install fonts-noto-cjk fonts-noto-core python3-fonttools
Run from anywhere: /usr/bin/python3 tools/fonts/build_fonts.py [MORE_TEXT_FILES...]
(extra files, such as a text table not in the tree yet, add their characters too)
"""
import csv
import io
import os
import sys

from fontTools import subset
from fontTools.ttLib import TTCollection, TTFont

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
CJK_SOURCE = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"
CJK_INDEX = 2  # Noto Sans CJK SC inside the collection
ARABIC_SOURCE = "/usr/share/fonts/truetype/noto/NotoSansArabic-Regular.ttf"
OUT_DIR = os.path.join(ROOT, "assets", "fonts")
MAIN_OUT = os.path.join(OUT_DIR, "NotoSansCJKsc-Subset.otf")
ARABIC_OUT = os.path.join(OUT_DIR, "NotoSansArabic-Subset.ttf")
TEXT_TABLE = os.path.join(ROOT, "assets", "Resources", "Datas", "LanguageData.csv")

# Presentation forms the shaper can produce: the FE70 block and the extra letters of the FB50 block.
ARABIC_FORMS = [cp for cp in range(0xFE70, 0xFEFD) if cp != 0xFE75] + [
    *range(0xFB56, 0xFB5A), *range(0xFB7A, 0xFB7E), 0xFB8A, 0xFB8B,
    *range(0xFB8E, 0xFB96), *range(0xFBFC, 0xFC00),
]


def is_arabic(cp):
    return 0x0600 <= cp <= 0x06FF or 0xFB50 <= cp <= 0xFDFF or 0xFE70 <= cp <= 0xFEFF


def seed():
    cps = set(range(0x20, 0x7F))
    cps.update(range(0xA0, 0x100))          # Latin-1: German and Portuguese letters, signs
    cps.update(range(0x410, 0x450))         # Russian Cyrillic
    cps.update([0x401, 0x451])
    cps.update([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190,
                0x2192, 0x2605, 0x2606, 0x25B2, 0x25BC, 0x2713])
    cps.update([0x3001, 0x3002, 0x300C, 0x300D, 0x30FB, 0x30FC, 0xFF01, 0xFF08, 0xFF09, 0xFF0C,
                0xFF1A, 0xFF1F, 0xFF5E])    # CJK punctuation
    cps.update(range(0x0660, 0x066A))       # Arabic-Indic digits
    cps.update([0x060C, 0x061B, 0x061F])    # Arabic comma, semicolon, question mark
    return cps


def text_table_chars(path):
    with open(path, encoding="utf-8-sig", newline="") as f:
        return {ord(c) for row in csv.reader(io.StringIO(f.read().replace("\r", ""))) for cell in row for c in cell}


def table_chars(extra):
    cps = set()
    if os.path.exists(TEXT_TABLE):
        cps |= text_table_chars(TEXT_TABLE)
    else:
        print(f"note: {os.path.relpath(TEXT_TABLE, ROOT)} not found")
    for path in extra:
        cps |= text_table_chars(path)
    return cps


def source_chars():
    cps = set()
    for top in ("src",):
        for dirpath, dirnames, filenames in os.walk(os.path.join(ROOT, top)):
            dirnames[:] = [d for d in dirnames if d not in ("bin", "obj")]
            for name in filenames:
                if name.endswith(".cs"):
                    with open(os.path.join(dirpath, name), encoding="utf-8") as f:
                        cps.update(ord(c) for c in f.read() if ord(c) > 0x7F)
    return cps


def make_subset(font, codepoints, out_path):
    options = subset.Options()
    options.layout_features = []            # the game does its own shaping
    options.name_IDs = ["*"]
    options.notdef_outline = True
    options.hinting = False
    options.desubroutinize = True
    sub = subset.Subsetter(options)
    sub.populate(unicodes=sorted(codepoints))
    sub.subset(font)
    font.recalcTimestamp = False  # the same texts give the same bytes
    font.save(out_path)
    kept = set(font.getBestCmap())
    return kept


def main():
    wanted = seed() | table_chars(sys.argv[1:]) | source_chars()
    wanted = {cp for cp in wanted if cp >= 0x20 and not (0xD800 <= cp <= 0xDFFF)}
    arabic = {cp for cp in wanted if is_arabic(cp)}
    if arabic:
        arabic.update(ARABIC_FORMS)
    arabic.add(0x20)
    main_cps = {cp for cp in wanted if not is_arabic(cp)}

    os.makedirs(OUT_DIR, exist_ok=True)
    cjk = TTCollection(CJK_SOURCE).fonts[CJK_INDEX]
    kept_main = make_subset(cjk, main_cps, MAIN_OUT)
    kept_arabic = make_subset(TTFont(ARABIC_SOURCE), arabic, ARABIC_OUT)

    missing = sorted((main_cps - kept_main) | (arabic - kept_arabic))
    for path, kept in ((MAIN_OUT, kept_main), (ARABIC_OUT, kept_arabic)):
        print(f"{os.path.relpath(path, ROOT)}: {len(kept)} characters, {os.path.getsize(path) // 1024} KiB")
    if missing:
        print("not in the source fonts: " + " ".join(f"U+{cp:04X}" for cp in missing))
    return 0


if __name__ == "__main__":
    sys.exit(main())
