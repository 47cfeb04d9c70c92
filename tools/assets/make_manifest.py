#!/usr/bin/env python3
"""Write content/assets.json: every picture and sound with its stable id.

Run after vendor_art.py and make_sounds.py:

    python3 tools/assets/make_manifest.py

Ids never change once given out: a picture's id is its folder in the singular
and its file name ("towers/rook.png" -> "tower.rook"); a sound's id comes from
the table in make_sounds.py ("sound.shot", "music.menu"). Paths are relative
to content/ and use forward slashes.
"""
import json
import os
import struct
import sys
import wave

sys.dont_write_bytecode = True  # keep tools/assets free of caches
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import draw_themes  # noqa: E402
import make_sounds  # noqa: E402
import vendor_art  # noqa: E402

CONTENT = os.path.join(vendor_art.ROOT, "content")

FOLDER_PREFIX = {
    "towers": "tower",
    "skills": "skill",
    "enemies": "enemy",
    "items": "item",
    "effects": "effect",
    "ui": "ui",
    "map": "map",
}


def png_size(path):
    with open(path, "rb") as f:
        head = f.read(24)
    if head[:8] != b"\x89PNG\r\n\x1a\n" or head[12:16] != b"IHDR":
        sys.exit(f"{path} is not a PNG")
    return struct.unpack(">II", head[16:24])


def picture_id(rel):
    folder, name = rel.split("/")
    return f"{FOLDER_PREFIX[folder]}.{os.path.splitext(name)[0]}"


# pictures drawn in code rather than copied: (path under content/art, what the game uses it for)
DRAWN = [
    ("map/tile.png", "buildable tile: a white rounded square with a solid rim, tinted by the tile's state"),
    *draw_themes.MANIFEST,
    ("ui/tab.png", "an idle tab of the character screen: a slate rounded bar with a grey rim"),
    ("ui/tab_selected.png", "the selected tab of the character screen: a blue rounded bar with a gold rim"),
]


def main():
    pictures = []
    for rel, role in [(rel, role) for rel, _short, role in vendor_art.ART] + DRAWN:
        path = os.path.join(CONTENT, "art", rel)
        width, height = png_size(path)
        pictures.append({
            "id": picture_id(rel),
            "path": "art/" + rel,
            "width": width,
            "height": height,
            "description": role,
        })

    sounds = []
    for sound_id, rel, _maker, loops, what in make_sounds.SOUNDS:
        path = os.path.join(CONTENT, "sounds", rel)
        with wave.open(path, "rb") as w:
            samples = w.getnframes()
            rate = w.getframerate()
        sounds.append({
            "id": sound_id,
            "path": "sounds/" + rel,
            "sampleRate": rate,
            "samples": samples,
            "seconds": round(samples / rate, 3),
            "loop": loops,
            "description": what,
        })

    ids = [p["id"] for p in pictures] + [s["id"] for s in sounds]
    if len(ids) != len(set(ids)):
        sys.exit("two assets share an id")

    manifest = {
        "notices": {"art": "art/NOTICE.md", "sounds": "sounds/NOTICE.md"},
        "pictures": pictures,
        "sounds": sounds,
    }
    with open(os.path.join(CONTENT, "assets.json"), "w", encoding="utf-8", newline="\n") as f:
        json.dump(manifest, f, ensure_ascii=False, indent=2)
        f.write("\n")
    print(f"{len(pictures)} pictures, {len(sounds)} sounds")


if __name__ == "__main__":
    main()
