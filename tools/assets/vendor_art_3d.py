#!/usr/bin/env python3
"""Put the 3D-shaded pictures of the characters, enemies, items and map into a scratch content folder.

Used to compare that look with the game's flat one (docs/screenshots/look-*.png); the flat set
read better on the map, so nothing of this set is vendored and the script never writes into the
repository. The pictures come from the npm package @lobehub/fluent-emoji-3d (MIT; WebP files
named after their code points). Unpack it and a copy of content/ outside the repository:

    cd /tmp && npm pack @lobehub/fluent-emoji-3d && tar xzf lobehub-fluent-emoji-3d-*.tgz
    cp -r content /tmp/content3d
    python3 tools/assets/vendor_art_3d.py /tmp/package /tmp/content3d

Which emoji each file is comes from the table in content/art/NOTICE.md, so a file keeps its id
and its 64x64 size. Needs Debian's dwebp (package webp) and convert (package imagemagick).
Put the scratch folder beside a built Waypost.Shots (as bin/.../content) and take the same
moment with both, e.g. `Waypost.Shots battle-busy look.png`.
"""
import os
import re
import subprocess
import sys
import tempfile

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
IMAGE_SIZE = 64
# the shaded set replaces only what stands on the map; the interface's small signs stay flat
FOLDERS = ("towers/", "enemies/", "items/", "map/")
ROW = re.compile(r"^\| (\S+\.png) \| [^|]+ \| [^|]+ \| ((?:U\+[0-9A-F]+ ?)+) \|")


def rows(notice):
    with open(notice, encoding="utf-8") as f:
        for line in f:
            m = ROW.match(line)
            if m and m.group(1).startswith(FOLDERS):
                yield m.group(1), [c[2:].lower() for c in m.group(2).split()]


def webp_for(assets, points):
    # the package drops or keeps the variation selector U+FE0F from name to name
    bare = [p for p in points if p != "fe0f"]
    for name in ("-".join(points), "-".join(bare), "-".join(bare + ["fe0f"])):
        path = os.path.join(assets, name + ".webp")
        if os.path.exists(path):
            return path
    return None


def main():
    if len(sys.argv) != 3:
        sys.exit(__doc__)
    assets = os.path.join(sys.argv[1], "assets")
    target = os.path.abspath(sys.argv[2])
    if target == os.path.join(ROOT, "content") or target.startswith(ROOT + os.sep):
        sys.exit("write into a scratch copy of content/, not into the repository")
    art = os.path.join(target, "art")
    missing = []
    with tempfile.TemporaryDirectory() as scratch:
        for file, points in rows(os.path.join(ROOT, "content", "art", "NOTICE.md")):
            source = webp_for(assets, points)
            if source is None:
                missing.append(file)
                continue
            full = os.path.join(scratch, "full.png")
            subprocess.run(["dwebp", "-quiet", source, "-o", full], check=True)
            subprocess.run(["convert", full, "-filter", "Lanczos", "-resize", f"{IMAGE_SIZE}x{IMAGE_SIZE}",
                            "-background", "none", "-gravity", "center", "-extent", f"{IMAGE_SIZE}x{IMAGE_SIZE}",
                            "-strip", "PNG32:" + os.path.join(art, file)], check=True)
            print(f"{file} <- {os.path.basename(source)}")
    if missing:
        sys.exit("not in the package: " + ", ".join(missing))


if __name__ == "__main__":
    main()
