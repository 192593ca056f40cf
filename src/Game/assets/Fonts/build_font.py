#!/usr/bin/python3
"""Builds SquadRescueSans-Regular.ttf: one TrueType font holding every glyph the language files use.

Run from the repository root after changing any text under assets/Resources/Localization:

    /usr/bin/python3 src/Game/assets/Fonts/build_font.py

Needs Debian's python3-fonttools, fonts-noto-core and fonts-noto-cjk. The desktop draws every language
with this one file, so a settings list can show each language name in its own script side by side.
"""
import glob
import json
import os
import sys

from fontTools.fontBuilder import FontBuilder
from fontTools.pens.boundsPen import BoundsPen
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.recordingPen import DecomposingRecordingPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTCollection, TTFont

HERE = os.path.dirname(os.path.abspath(__file__))
LANGUAGE_FILES = os.path.join(HERE, "..", "Resources", "Localization", "*", "*.json")
OUTPUT = os.path.join(HERE, "SquadRescueSans-Regular.ttf")

NOTO = "/usr/share/fonts/truetype/noto/"
NOTO_CJK = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"
# Faces of the CJK collection, so each Han character takes the glyph form of the language that uses it.
CJK_FACE = {"zhcn": 2, "zhtw": 3, "ja": 0, "ko": 1}
CJK_FACE_ORDER = ["zhcn", "zhtw", "ja", "ko"]

# Always present besides the texts: printable ASCII and Latin-1 (numbers, log lines, typed codes) and the
# usual typographic punctuation.
BASE_CODE_POINTS = set(range(0x20, 0x7F)) | set(range(0xA0, 0x100)) | set(map(ord, "‘’“”–—…•€"))

# A fixed build date keeps the output byte-for-byte the same for the same texts.
FIXED_TIMESTAMP = 0x7C259DC0  # 2024-01-01, seconds since 1904


def used_code_points():
    """Code point -> the folders (cultures) of the language files whose texts use it."""
    users = {}
    for path in sorted(glob.glob(LANGUAGE_FILES)):
        folder = os.path.basename(os.path.dirname(path))
        with open(path, encoding="utf-8") as stream:
            data = json.load(stream)["data"]
        for text in data["keys"] + data["values"]:
            for ch in text:
                users.setdefault(ord(ch), set()).add(folder)
    return users


def load_sources():
    latin = TTFont(NOTO + "NotoSans-Regular.ttf")
    thai = TTFont(NOTO + "NotoSansThai-Regular.ttf")
    cjk = TTCollection(NOTO_CJK)
    faces = {folder: cjk.fonts[index] for folder, index in CJK_FACE.items()}
    return latin, thai, faces


def pick_source(code_point, folders, latin, thai, faces):
    """The font that draws a code point: Latin/Cyrillic first, then Thai, then the CJK face of its language."""
    for font in (latin, thai):
        if code_point in font.getBestCmap():
            return font
    for folder in CJK_FACE_ORDER:
        if folder in folders and code_point in faces[folder].getBestCmap():
            return faces[folder]
    for folder in CJK_FACE_ORDER:
        if code_point in faces[folder].getBestCmap():
            return faces[folder]
    return None


def copy_glyph(font, glyph_name):
    """The glyph as a TrueType outline (cubic CFF curves become quadratic ones) and its advance width."""
    glyph_set = font.getGlyphSet()
    recording = DecomposingRecordingPen(glyph_set)
    glyph_set[glyph_name].draw(recording)
    pen = TTGlyphPen(None)
    target = pen if "glyf" in font else Cu2QuPen(pen, max_err=1.0, reverse_direction=True)
    recording.replay(target)
    bounds = BoundsPen(None)
    recording.replay(bounds)
    left = int(round(bounds.bounds[0])) if bounds.bounds else 0
    return pen.glyph(), font["hmtx"][glyph_name][0], left


def main():
    users = used_code_points()
    latin, thai, faces = load_sources()
    wanted = sorted(BASE_CODE_POINTS | set(users))

    glyph_order = [".notdef"]
    glyphs, metrics, cmap, missing = {}, {}, {}, []
    glyphs[".notdef"], advance, left = copy_glyph(latin, ".notdef")
    metrics[".notdef"] = (advance, left)
    for code_point in wanted:
        font = pick_source(code_point, users.get(code_point, set()), latin, thai, faces)
        if font is None:
            missing.append(code_point)
            continue
        name = "uni%04X" % code_point if code_point <= 0xFFFF else "u%06X" % code_point
        glyphs[name], advance, left = copy_glyph(font, font.getBestCmap()[code_point])
        metrics[name] = (advance, left)
        glyph_order.append(name)
        cmap[code_point] = name
    if missing:
        sys.exit("no source font draws: " + " ".join("U+%04X" % c for c in missing))

    builder = FontBuilder(1000, isTTF=True)
    builder.setupGlyphOrder(glyph_order)
    builder.setupCharacterMap(cmap)
    builder.setupGlyf(glyphs)
    builder.setupHorizontalMetrics(metrics)
    ascent, descent = latin["hhea"].ascent, latin["hhea"].descent
    builder.setupHorizontalHeader(ascent=ascent, descent=descent)
    low = min(builder.font["glyf"][n].yMin for n in glyph_order if hasattr(builder.font["glyf"][n], "yMin"))
    high = max(builder.font["glyf"][n].yMax for n in glyph_order if hasattr(builder.font["glyf"][n], "yMax"))
    builder.setupOS2(sTypoAscender=ascent, sTypoDescender=descent, sTypoLineGap=0,
                     usWinAscent=max(ascent, high), usWinDescent=max(-descent, -low),
                     fsType=0, achVendID="NONE")
    builder.setupNameTable({
        "copyright": "Copyright 2015 Google LLC; Copyright 2016 Google Inc.; "
                     "Copyright 2014-2021 Adobe (http://www.adobe.com/). Subset and merged for SquadRescue.",
        "familyName": "SquadRescue Sans",
        "styleName": "Regular",
        "uniqueFontIdentifier": "SquadRescue Sans Regular",
        "fullName": "SquadRescue Sans Regular",
        "psName": "SquadRescueSans-Regular",
        "version": "Version 1.000",
        "licenseDescription": "This Font Software is licensed under the SIL Open Font License, Version 1.1.",
        "licenseInfoURL": "https://openfontlicense.org",
    })
    builder.setupPost(keepGlyphNames=False)
    builder.font["head"].created = FIXED_TIMESTAMP
    builder.font["head"].modified = FIXED_TIMESTAMP
    builder.font.recalcTimestamp = False
    builder.save(OUTPUT)
    print("%s: %d glyphs, %d bytes" % (os.path.relpath(OUTPUT), len(glyph_order), os.path.getsize(OUTPUT)))


if __name__ == "__main__":
    main()
