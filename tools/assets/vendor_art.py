#!/usr/bin/env python3
"""Copy the emoji pictures the game uses into content/art and write their notice.

The pictures come from the npm package emoji-datasource-google (the Noto emoji
images inside it are under the Apache License 2.0). Unpack the package anywhere
outside the repository and point this script at it:

    cd /tmp && npm pack emoji-datasource-google && tar xzf emoji-datasource-google-*.tgz
    python3 tools/assets/vendor_art.py /tmp/package

Only the files listed in ART are copied. Run make_manifest.py afterwards.
"""
import json
import os
import shutil
import sys

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
ART_DIR = os.path.join(ROOT, "content", "art")
PACKAGE_NAME = "emoji-datasource-google"
IMAGE_SIZE = 64  # the largest single-picture size the package ships, in pixels

# (path under content/art, emoji short name in the package, what the game uses it for)
ART = [
    ("towers/rook.png", "guardsman", "Rook, the basic tower: a guardsman in red coat and bearskin hat"),
    ("towers/drsage.png", "scientist", "DrSage, the buff tower: a scientist in goggles holding a flask"),
    ("towers/capflint.png", "pilot", "CapFlint, the slowing tower: a captain in a peaked cap"),
    ("towers/msp.png", "woman-lifting-weights", "MsP, the stunning tower: a strong woman lifting a barbell"),
    ("towers/shfy.png", "face_with_cowboy_hat", "ShfY, the rapid-fire tower: a grinning gunslinger in a cowboy hat"),
    ("towers/offy.png", "cop", "OffY, the sniper tower: an officer in a blue uniform and cap"),
    ("skills/rook.png", "zap", "Rook's skill, faster shots: a yellow lightning bolt"),
    ("skills/drsage.png", "alembic", "DrSage's skill, damage buff: a purple potion flask"),
    ("skills/capflint.png", "sparkler", "CapFlint's skill, slowing flare: a burning sparkler on a dark tile"),
    ("skills/msp.png", "facepunch", "MsP's skill, stunning blow: a fist coming at the viewer"),
    ("skills/shfy.png", "gun", "ShfY's skill, burst of shots: an orange toy pistol"),
    ("skills/offy.png", "dart", "OffY's skill, aimed shot: a dart in a red and white target"),
    ("enemies/runner.png", "rat", "fast and weak: a grey rat"),
    ("enemies/bat.png", "bat", "fast and weak: a brown bat"),
    ("enemies/grunt.png", "space_invader", "ordinary: a purple pixel alien"),
    ("enemies/zombie.png", "zombie", "ordinary: a green zombie"),
    ("enemies/tank.png", "turtle", "slow and tough: a green turtle"),
    ("enemies/brute.png", "rhinoceros", "slow and tough: a grey rhinoceros"),
    ("enemies/boss.png", "japanese_ogre", "boss: a red ogre mask with horns"),
    ("enemies/dragon.png", "dragon", "final boss: a green dragon"),
    ("items/grenade.png", "bomb", "grenade: a round black bomb with a lit fuse"),
    ("items/flashbang.png", "firecracker", "flash-bang: a red firecracker with a spark"),
    ("items/stim.png", "syringe", "stim pack: a syringe"),
    ("items/bible.png", "book", "bible, a rare find of the boss kind: an open book"),
    ("items/compensator.png", "gear", "compensator, a rare find of the final boss: a grey gear"),
    ("ui/bag.png", "school_satchel", "the bag button of the collected items: a red satchel"),
    ("ui/give.png", "open_hands", "the give button that hands a grenade to a tower: two open hands"),
    ("effects/explosion.png", "boom", "grenade explosion: an orange and yellow burst"),
    ("effects/death.png", "dash", "enemy death: a white puff of smoke"),
    ("effects/hit.png", "anger", "hit spark: four red impact strokes"),
    ("effects/projectile.png", "large_yellow_circle", "tower shot: a yellow ball (tint it in code if wanted)"),
    ("effects/skillshot.png", "large_orange_circle", "skill shot: an orange ball"),
    ("effects/muzzle.png", "eight_pointed_black_star", "muzzle flash: an orange eight-pointed star"),
    ("effects/buff.png", "sparkles", "buff sparkle: three yellow sparkles"),
    ("effects/stun.png", "dizzy", "stunned enemy: a star circling"),
    ("effects/slow.png", "snowflake", "slowed enemy or slow area: a light blue snowflake"),
    ("effects/flash.png", "star2", "flash-bang burst: a glowing yellow star"),
    ("ui/coin.png", "coin", "coins of the profile: a gold coin"),
    ("ui/heart.png", "heart", "life: a red heart"),
    ("ui/gold.png", "moneybag", "gold in battle: a money bag with a dollar sign"),
    ("ui/star.png", "star", "result rating: a yellow star"),
    ("ui/trophy.png", "trophy", "stage clear: a gold trophy"),
    ("ui/lock.png", "lock", "locked stage: a closed padlock"),
    ("ui/unlock.png", "unlock", "unlocked stage: an open padlock"),
    ("ui/skull.png", "skull", "stage failed: a white skull"),
    ("map/base.png", "european_castle", "the base at the end of the path: a castle with red flags"),
    ("map/spawn.png", "hole", "where enemies come from: a black hole in the ground"),
    ("map/tree.png", "deciduous_tree", "decoration: a round green tree"),
    ("map/pine.png", "evergreen_tree", "decoration: a pine tree"),
    ("map/rock.png", "rock", "decoration: a grey rock"),
    ("map/flower.png", "blossom", "decoration: a yellow blossom"),
    ("map/tulip.png", "tulip", "decoration: a pink tulip"),
    ("map/herb.png", "herb", "decoration: a green sprig"),
    ("map/mushroom.png", "mushroom", "decoration: a red spotted mushroom"),
    ("map/wheat.png", "ear_of_rice", "decoration of the wheat fields: a golden ear of grain"),
    ("map/sunflower.png", "sunflower", "decoration of the wheat fields: a sunflower"),
    ("map/dead_tree.png", "leafless_tree", "decoration of the grey pass: a bare dead tree"),
    ("map/log.png", "wood", "decoration of the grey pass: a fallen log"),
    ("map/bone.png", "bone", "decoration of the grey pass: an old bone"),
    ("map/maple.png", "maple_leaf", "decoration of the autumn forest: a red maple leaf"),
    ("map/leaves.png", "fallen_leaf", "decoration of the autumn forest: fallen brown leaves"),
    ("map/chestnut.png", "chestnut", "decoration of the autumn forest: a chestnut"),
    ("map/candle.png", "candle", "decoration of the black gate: a lit candle"),
    ("map/fire.png", "fire", "decoration of the black gate: a burning fire"),
    ("map/lantern.png", "izakaya_lantern", "decoration of the festival road: a red paper lantern"),
    ("map/pennant.png", "triangular_flag_on_post", "decoration of the festival road: a red pennant on a pole"),
    ("map/confetti.png", "confetti_ball", "decoration of the festival road: a confetti ball"),
    ("map/balloon.png", "balloon", "decoration of the festival road: a red balloon"),
]


def main(package_dir):
    with open(os.path.join(package_dir, "package.json"), encoding="utf-8") as f:
        meta = json.load(f)
    if meta.get("name") != PACKAGE_NAME:
        sys.exit(f"{package_dir} is not {PACKAGE_NAME}")
    version = meta["version"]
    with open(os.path.join(package_dir, "emoji.json"), encoding="utf-8") as f:
        emoji = json.load(f)
    by_short = {s: e for e in emoji for s in e["short_names"]}
    image_dir = os.path.join(package_dir, "img", "google", str(IMAGE_SIZE))

    rows = []
    for rel, short, role in ART:
        e = by_short.get(short)
        if e is None:
            sys.exit(f"no emoji named {short}")
        if not e.get("has_img_google"):
            sys.exit(f"{short} has no Google picture in the package")
        src = os.path.join(image_dir, e["image"])
        dst = os.path.join(ART_DIR, rel)
        os.makedirs(os.path.dirname(dst), exist_ok=True)
        shutil.copyfile(src, dst)
        rows.append((rel, e["name"].title(), short, "U+" + e["unified"].replace("-", " U+"), role))

    lines = [
        "# Pictures",
        "",
        f"Every picture under this folder is an unmodified {IMAGE_SIZE}×{IMAGE_SIZE} PNG from the npm package",
        f"`{PACKAGE_NAME}` version {version} (`img/google/{IMAGE_SIZE}/`). They are the Noto Emoji images,",
        "Copyright Google LLC, licensed under the Apache License, Version 2.0; the full licence text is in",
        "`LICENSE` beside this file. The package's own code and data (MIT, Copyright Cal Henderson) are not",
        "used; only the pictures listed here were copied, renamed after their role in the game.",
        "",
        "Copied by `tools/assets/vendor_art.py`.",
        "",
        "| File | Emoji | Short name | Code points | Used for |",
        "| --- | --- | --- | --- | --- |",
    ]
    for rel, name, short, cps, role in rows:
        lines.append(f"| {rel} | {name} | {short} | {cps} | {role} |")
    with open(os.path.join(ART_DIR, "NOTICE.md"), "w", encoding="utf-8") as f:
        f.write("\n".join(lines) + "\n")
    print(f"copied {len(rows)} pictures from {PACKAGE_NAME} {version}")


if __name__ == "__main__":
    if len(sys.argv) != 2:
        sys.exit(__doc__)
    main(sys.argv[1])
