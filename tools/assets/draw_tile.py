"""Draws content/art/map/tile.png: the buildable tile's picture, a white rounded square with a
solid rim and a lighter inside, which the game tints by the tile's state. Standard library only."""
import struct
import zlib
from pathlib import Path

SIZE = 72      # one world unit on screen
INSET = 3      # gap between neighbouring tiles
RADIUS = 11
RIM = 4
INSIDE_ALPHA = 0.5


def inside_rounded(x, y, lo, hi, r):
    """Distance-based coverage of a pixel centre in a rounded square (1 inside, 0 outside)."""
    cx = min(max(x, lo + r), hi - r)
    cy = min(max(y, lo + r), hi - r)
    d = ((x - cx) ** 2 + (y - cy) ** 2) ** 0.5
    return max(0.0, min(1.0, r - d + 0.5))


def alpha_at(x, y):
    px, py = x + 0.5, y + 0.5
    outer = inside_rounded(px, py, INSET, SIZE - INSET, RADIUS)
    inner = inside_rounded(px, py, INSET + RIM, SIZE - INSET - RIM, RADIUS - RIM)
    return outer * (1.0 - inner) + inner * INSIDE_ALPHA


def png(width, height, rows):
    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)
    raw = b"".join(b"\x00" + row for row in rows)
    header = struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


def main():
    rows = []
    for y in range(SIZE):
        row = bytearray()
        for x in range(SIZE):
            row += bytes((255, 255, 255, round(255 * alpha_at(x, y))))
        rows.append(bytes(row))
    out = Path(__file__).resolve().parents[2] / "content" / "art" / "map" / "tile.png"
    out.write_bytes(png(SIZE, SIZE, rows))
    print(f"wrote {out}")


if __name__ == "__main__":
    main()
