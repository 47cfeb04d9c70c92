"""Draws the ground of each stage's theme into content/art/map/: two ground tiles that alternate
like a checkerboard, the road tile and the mark of a buildable tile, each 72 × 72 pixels (one world
unit on screen). The village's are flat, today's colours; the others carry a little texture of their
own, seeded so that a second run draws the same pixels. Standard library only.

    python3 tools/assets/draw_themes.py
"""
import math
import random
import struct
import zlib
from pathlib import Path

SIZE = 72
OUT = Path(__file__).resolve().parents[2] / "content" / "art" / "map"


def png(width, height, pixels):
    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)
    rows = []
    for y in range(height):
        row = bytearray(b"\x00")
        for x in range(width):
            row += bytes(max(0, min(255, round(c))) for c in pixels[y][x])
        rows.append(bytes(row))
    header = struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(b"".join(rows), 9)) + chunk(b"IEND", b"")


def rgb(hex_colour):
    return tuple(int(hex_colour[i:i + 2], 16) for i in (1, 3, 5))


def flat(colour):
    r, g, b = rgb(colour)
    return [[(r, g, b, 255) for _ in range(SIZE)] for _ in range(SIZE)]


def blend(pixel, colour, share):
    r, g, b = rgb(colour) if isinstance(colour, str) else colour
    return (pixel[0] + (r - pixel[0]) * share, pixel[1] + (g - pixel[1]) * share, pixel[2] + (b - pixel[2]) * share, pixel[3])


def speckle(pixels, rng, colours, count, radius):
    """Soft dots of the given colours, wrapped at the edges so neighbouring tiles join without a seam."""
    for _ in range(count):
        cx, cy = rng.uniform(0, SIZE), rng.uniform(0, SIZE)
        colour, share = rng.choice(colours)
        r = rng.uniform(radius * 0.6, radius)
        for y in range(int(cy - r) - 1, int(cy + r) + 2):
            for x in range(int(cx - r) - 1, int(cx + r) + 2):
                d = math.hypot(x + 0.5 - cx, y + 0.5 - cy)
                if d < r:
                    px, py = x % SIZE, y % SIZE
                    pixels[py][px] = blend(pixels[py][px], colour, share * min(1.0, r - d))


def strokes(pixels, rng, colours, count, length, slant):
    """Short upright strokes (stalks, grass blades), wrapped at the edges."""
    for _ in range(count):
        x0, y0 = rng.uniform(0, SIZE), rng.uniform(0, SIZE)
        colour, share = rng.choice(colours)
        n = int(length * rng.uniform(0.6, 1.0))
        lean = rng.uniform(-slant, slant)
        for i in range(n):
            px, py = int(x0 + lean * i) % SIZE, int(y0 - i) % SIZE
            pixels[py][px] = blend(pixels[py][px], colour, share)


def cobbles(pixels, rng, edge, share, cell):
    """Faint joints of a paving of stones about `cell` pixels across."""
    centres = [(rng.uniform(0, SIZE), rng.uniform(0, SIZE)) for _ in range((SIZE // cell) ** 2 + 2)]
    for y in range(SIZE):
        for x in range(SIZE):
            ds = sorted(min(math.hypot(x - cx - dx, y - cy - dy) for dx in (-SIZE, 0, SIZE) for dy in (-SIZE, 0, SIZE))
                        for cx, cy in centres)
            if ds[1] - ds[0] < 1.6:
                pixels[y][x] = blend(pixels[y][x], edge, share)


def mark(fill, edge, fill_alpha, edge_alpha, inset=6, radius=9, rim=2.2):
    """The mark of a buildable tile: a rounded square, a faint fill inside a stronger rim."""
    fr, fg, fb = rgb(fill)
    er, eg, eb = rgb(edge)
    lo, hi = inset, SIZE - inset

    def inside(px, py, lo, hi, r):
        cx = min(max(px, lo + r), hi - r)
        cy = min(max(py, lo + r), hi - r)
        return max(0.0, min(1.0, r - math.hypot(px - cx, py - cy) + 0.5))

    pixels = []
    for y in range(SIZE):
        row = []
        for x in range(SIZE):
            px, py = x + 0.5, y + 0.5
            outer = inside(px, py, lo, hi, radius)
            inner = inside(px, py, lo + rim, hi - rim, radius - rim)
            rim_share = outer * (1.0 - inner)
            alpha = rim_share * edge_alpha + inner * fill_alpha
            colour = (er, eg, eb) if rim_share > inner else (fr, fg, fb)
            row.append((*colour, 255 * alpha))
        pixels.append(row)
    return pixels


def village(rng):
    # today's flat greens and sand, so the first stages keep their look
    return flat("#7dbd5c"), flat("#70b054"), flat("#dbbd80"), mark("#ffffff", "#ffffff", 0.1, 0.3)


def wheat(rng):
    grounds = []
    for base in ("#c9b45a", "#bfa94f"):
        g = flat(base)
        strokes(g, rng, [("#e6d27a", 0.7), ("#a48e3c", 0.5), ("#d8c46a", 0.6)], 150, 9, 0.25)
        grounds.append(g)
    road = flat("#9a7048")
    speckle(road, rng, [("#86603c", 0.5), ("#b08460", 0.4)], 60, 2.5)
    return grounds[0], grounds[1], road, mark("#fff6d8", "#fff6d8", 0.12, 0.55)


def ash(rng):
    grounds = []
    for base in ("#8c8b8e", "#828185"):
        g = flat(base)
        speckle(g, rng, [("#a3a2a5", 0.5), ("#6e6d70", 0.5), ("#9a9599", 0.3)], 70, 2.2)
        grounds.append(g)
    road = flat("#5f5956")
    cobbles(road, rng, "#47423f", 0.7, 18)
    speckle(road, rng, [("#6d6763", 0.4)], 30, 2.0)
    return grounds[0], grounds[1], road, mark("#ffffff", "#f2f2f2", 0.12, 0.55)


def autumn(rng):
    grounds = []
    for base in ("#9a7a3c", "#917236"):
        g = flat(base)
        speckle(g, rng, [("#c8552a", 0.6), ("#e0a03a", 0.6), ("#b23a26", 0.5), ("#6f5a2a", 0.4)], 55, 3.0)
        grounds.append(g)
    road = flat("#7a5636")
    speckle(road, rng, [("#664629", 0.5), ("#8c6644", 0.4)], 50, 2.5)
    return grounds[0], grounds[1], road, mark("#fff2dc", "#fff2dc", 0.12, 0.5)


def gate(rng):
    grounds = []
    for base in ("#34304a", "#2e2a42"):
        g = flat(base)
        speckle(g, rng, [("#453f5e", 0.6), ("#221f30", 0.5), ("#553f62", 0.3)], 60, 2.4)
        grounds.append(g)
    road = flat("#4a3f3c")
    cobbles(road, rng, "#2f2826", 0.7, 18)
    return grounds[0], grounds[1], road, mark("#d8d0ff", "#e6e0ff", 0.14, 0.7)


def festival(rng):
    grounds = []
    for base in ("#80c160", "#74b556"):
        g = flat(base)
        speckle(g, rng, [("#f05a5a", 0.7), ("#f5d040", 0.7), ("#5aa0f0", 0.7), ("#ffffff", 0.6)], 14, 1.6)
        grounds.append(g)
    road = flat("#d9a878")
    cobbles(road, rng, "#b98458", 0.6, 24)
    return grounds[0], grounds[1], road, mark("#ffffff", "#ffffff", 0.1, 0.35)


THEMES = {"village": village, "wheat": wheat, "ash": ash, "autumn": autumn, "gate": gate, "festival": festival}

# what each theme stands for, as the asset manifest describes its pictures
PLACES = {
    "village": "the village green",
    "wheat": "wheat fields by a dirt road",
    "ash": "the grey pass of ash and stone",
    "autumn": "an autumn forest floor",
    "gate": "the black gate at night",
    "festival": "the festival road",
}

PARTS = {
    "ground_a": "ground of {}: the light square of the board",
    "ground_b": "ground of {}: the dark square of the board",
    "road": "road of {}",
    "mark": "mark of a buildable tile on {}: a faint rounded square with a rim",
}

# (path under content/art, description) of every picture drawn here, for make_manifest.py
MANIFEST = [(f"map/{name}_{part}.png", f"{what.format(PLACES[name])}; drawn by tools/assets/draw_themes.py")
            for name in THEMES for part, what in PARTS.items()]


def main():
    for name, draw in THEMES.items():
        rng = random.Random(name)
        ground_a, ground_b, road, buildable = draw(rng)
        for part, pixels in zip(PARTS, (ground_a, ground_b, road, buildable)):
            out = OUT / f"{name}_{part}.png"
            out.write_bytes(png(SIZE, SIZE, pixels))
        print(f"drew {name}")


if __name__ == "__main__":
    main()
