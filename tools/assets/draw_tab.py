"""Draws content/art/ui/tab.png and tab_selected.png: the character screen's tabs, a rounded
bar with a rim, slate while idle and blue with a gold rim while selected, at the size the screen
shows them. Standard library only."""
from pathlib import Path

from draw_tile import png

WIDTH, HEIGHT = 220, 60
RADIUS = 14

# (file, fill, rim, rim width): colours as the interface's palette gives them
TABS = [
    ("tab.png", (41, 48, 69), (84, 94, 115), 2),
    ("tab_selected.png", (56, 115, 217), (217, 168, 51), 3),
]


def pixel(x, y, fill, rim, rim_width):
    px, py = x + 0.5, y + 0.5
    outer = inside_rounded_box(px, py, 0, 0, WIDTH, HEIGHT, RADIUS)
    inner = inside_rounded_box(px, py, rim_width, rim_width, WIDTH - rim_width, HEIGHT - rim_width, RADIUS - rim_width)
    colour = [round(r * (1 - inner) + f * inner) for r, f in zip(rim, fill)]
    return bytes(colour + [round(255 * outer)])


def inside_rounded_box(x, y, left, top, right, bottom, r):
    """Coverage of a pixel centre in a rounded rectangle (1 inside, 0 outside)."""
    cx = min(max(x, left + r), right - r)
    cy = min(max(y, top + r), bottom - r)
    d = ((x - cx) ** 2 + (y - cy) ** 2) ** 0.5
    return max(0.0, min(1.0, r - d + 0.5))


def main():
    folder = Path(__file__).resolve().parents[2] / "content" / "art" / "ui"
    for name, fill, rim, rim_width in TABS:
        rows = [b"".join(pixel(x, y, fill, rim, rim_width) for x in range(WIDTH)) for y in range(HEIGHT)]
        (folder / name).write_bytes(png(WIDTH, HEIGHT, rows))
        print(f"wrote {folder / name}")


if __name__ == "__main__":
    main()
