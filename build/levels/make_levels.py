#!/usr/bin/env python3
"""Writes assets/levels/level_09.json to level_24.json: six places of a few levels each, laid out in rows.

Each level has rows of two parcels, one each side of the lane from the gate; a parcel holds two buildings and the
site that shows when they are down, where they stood. The themes set the ground's colour, the designs, the finished
buildings of the sites and the props along the edges. Each level asks for more than the one before (its needs grow
by a fixed step), each building pays twice its design's bricks, and the later places use the designs that need the
vehicle's upgrades. Run from the repository's root: python3 build/levels/make_levels.py
"""
import json
import os

DESIGN_BRICKS = {
    "house": 12, "shed": 6, "tower": 20, "cottage": 8, "warehouse": 25, "block": 30, "barn": 14, "silo": 16,
    "windmill": 14, "farmhouse": 12, "church": 22, "shoprow": 18, "apartments": 50, "lighthouse": 24,
    "watertower": 18, "factory": 60, "keep": 70, "cabin": 10, "adobe": 16,
}

# name, ground colour (each passes the ground-contrast rule), the designs by row, site buildings, edge props.
THEMES = {
    "farm": ("#869638", ["barn", "farmhouse", "silo", "windmill", "shed", "cottage"],
             ["smallhouse", "greenhouse", "kiosk", "playground"], ["haystack", "fence", "oak", "fence", "bush", "haystack"]),
    "town": ("#6e9f56", ["shoprow", "house", "church", "tower", "apartments", "block"],
             ["shop", "cafe", "fountain", "monument", "gazebo"], ["lamp", "bench", "oak", "lamp", "bush"]),
    "harbour": ("#6d95a8", ["lighthouse", "warehouse", "watertower", "shed", "block", "house"],
                ["kiosk", "cafe", "shop", "fountain"], ["water", "boat", "buoy", "crate", "barrel", "container"]),
    "industry": ("#9c8d6e", ["factory", "warehouse", "watertower", "silo", "block", "apartments"],
                 ["monument", "shop", "greenhouse", "kiosk"], ["pipes", "tank", "barrel", "crate", "container"]),
    "snow": ("#7b92a8", ["cabin", "church", "keep", "tower", "cabin", "apartments"],
             ["smallhouse", "gazebo", "cafe", "fountain"], ["snowpine", "drift", "snowman", "snowpine", "rock"]),
    "desert": ("#ad853f", ["adobe", "watertower", "keep", "factory", "adobe", "lighthouse"],
               ["fountain", "monument", "kiosk", "gazebo"], ["cactus", "dune", "palm", "rock", "cactus"]),
}

# file number, name, theme, rows, the designs of each row (left parcel's two, then the right's).
LEVELS = [
    (9, "HayField", "farm", [("barn", "shed", "farmhouse", "cottage"), ("silo", "barn", "windmill", "shed"),
                             ("farmhouse", "windmill", "barn", "silo"), ("cottage", "barn", "shed", "farmhouse")]),
    (10, "MillBrook", "farm", [("windmill", "shed", "barn", "farmhouse"), ("silo", "silo", "windmill", "barn"),
                               ("barn", "farmhouse", "silo", "windmill"), ("windmill", "barn", "farmhouse", "silo")]),
    (11, "GrainHill", "farm", [("silo", "barn", "windmill", "silo"), ("farmhouse", "windmill", "barn", "barn"),
                               ("silo", "windmill", "farmhouse", "silo"), ("barn", "silo", "windmill", "barn"),
                               ("farmhouse", "shed", "silo", "cottage")]),
    (12, "MarketStreet", "town", [("shoprow", "house", "house", "shoprow"), ("church", "tower", "shoprow", "house"),
                                  ("house", "shoprow", "tower", "church"), ("tower", "house", "shoprow", "tower"),
                                  ("shoprow", "church", "house", "house")]),
    (13, "BellSquare", "town", [("church", "shoprow", "tower", "house"), ("shoprow", "tower", "church", "block"),
                                ("block", "house", "shoprow", "church"), ("tower", "church", "block", "shoprow"),
                                ("house", "block", "tower", "shoprow")]),
    (14, "TallTerrace", "town", [("shoprow", "block", "apartments", "house"), ("church", "house", "tower", "shoprow"),
                                 ("house", "house", "block", "church"), ("tower", "shoprow", "house", "block"),
                                 ("block", "church", "shoprow", "apartments")]),
    (15, "QuaySide", "harbour", [("warehouse", "shed", "lighthouse", "house"), ("watertower", "warehouse", "shed", "block"),
                                 ("lighthouse", "house", "warehouse", "watertower"), ("shed", "block", "watertower", "warehouse"),
                                 ("house", "warehouse", "block", "lighthouse")]),
    (16, "SaltDocks", "harbour", [("lighthouse", "warehouse", "block", "watertower"), ("warehouse", "block", "lighthouse", "shed"),
                                  ("watertower", "lighthouse", "warehouse", "block"), ("block", "warehouse", "watertower", "lighthouse"),
                                  ("warehouse", "watertower", "lighthouse", "warehouse")]),
    (17, "BeaconPoint", "harbour", [("lighthouse", "block", "warehouse", "lighthouse"), ("watertower", "warehouse", "block", "shed"),
                                    ("lighthouse", "apartments", "watertower", "warehouse"), ("block", "lighthouse", "shed", "watertower"),
                                    ("warehouse", "shed", "lighthouse", "block")]),
    (18, "IronYard", "industry", [("warehouse", "silo", "factory", "shed"), ("block", "watertower", "warehouse", "silo"),
                                  ("shed", "warehouse", "silo", "block"), ("watertower", "block", "factory", "shed"),
                                  ("silo", "shed", "block", "watertower")]),
    (19, "SmokeStacks", "industry", [("factory", "shed", "warehouse", "silo"), ("warehouse", "shed", "watertower", "block"),
                                     ("warehouse", "block", "factory", "shed"), ("silo", "watertower", "block", "warehouse"),
                                     ("block", "shed", "factory", "silo")]),
    (20, "FoundryRow", "industry", [("factory", "shed", "block", "watertower"), ("block", "silo", "block", "shed"),
                                    ("warehouse", "shed", "factory", "block"), ("warehouse", "shed", "silo", "watertower"),
                                    ("apartments", "shed", "warehouse", "block")]),
    (21, "FrostHollow", "snow", [("cabin", "church", "cabin", "tower"), ("keep", "cabin", "church", "cabin"),
                                 ("tower", "cabin", "cabin", "church"), ("tower", "cabin", "tower", "cabin"),
                                 ("church", "cabin", "keep", "cabin")]),
    (22, "IcePeak", "snow", [("keep", "cabin", "tower", "church"), ("church", "cabin", "cabin", "church"),
                             ("tower", "cabin", "cabin", "cabin"), ("tower", "cabin", "church", "tower"),
                             ("cabin", "church", "keep", "cabin")]),
    (23, "DustMesa", "desert", [("adobe", "watertower", "adobe", "keep"), ("factory", "adobe", "watertower", "adobe"),
                                ("adobe", "watertower", "adobe", "adobe"), ("watertower", "adobe", "adobe", "watertower"),
                                ("adobe", "lighthouse", "keep", "adobe")]),
    (24, "SunFort", "desert", [("keep", "adobe", "factory", "adobe"), ("watertower", "adobe", "adobe", "adobe"),
                               ("watertower", "adobe", "watertower", "adobe"), ("adobe", "adobe", "watertower", "adobe"),
                               ("factory", "adobe", "keep", "adobe")]),
]

FIRST_NEED = 236   # level 8 asks for 227 items in all
NEED_STEP = 9
WIDTH = 48
STAGGER = 2.5


def needs_for(total, sites, index):
    """Splits a level's total over its sites: a little over half bricks, the rest wood, cement and grass."""
    per = [total // sites + (1 if i < total % sites else 0) for i in range(sites)]
    out = []
    for i, amount in enumerate(per):
        wood = amount * 15 // 100
        cement = amount * 15 // 100
        grass = amount * 14 // 100
        # Every few sites one takes bricks only, one no grass: the sites ask for different things.
        if (i + index) % 4 == 0:
            wood = cement = grass = 0
        elif (i + index) % 4 == 2:
            wood += grass
            grass = 0
        brick = amount - wood - cement - grass
        need = {"brick": brick}
        for name, value in (("wood", wood), ("cement", cement), ("grass", grass)):
            if value:
                need[name] = value
        out.append(need)
    return out


def edge_props(kinds, length, theme):
    props = []
    half = WIDTH / 2 - 1.3
    # From past the first row, whose outer buildings have robot arms towards the edges.
    z, i = 19.0, 0
    while z < length - 3:
        for side in (-1, 1):
            kind = kinds[(i + (side > 0)) % len(kinds)]
            if kind == "water":
                kind = "crate"
            props.append({"kind": kind, "position": [round(side * half, 2), 0, round(z, 2)], "rotation": (i * 37) % 180})
        z += 7.5
        i += 1
    # Across the far end, clear of the last row's buildings.
    for x in (-18, -9, 9, 18):
        kind = "water" if theme == "harbour" else kinds[(int(x) // 9) % len(kinds)]
        entry = {"kind": kind, "position": [x, 0, round(length - 1.6, 2)]}
        if kind == "water":
            entry["rotation"] = 90
        props.append(entry)
        if theme == "harbour":
            props.append({"kind": "boat" if x < 0 else "buoy", "position": [x + 2.5, 0, round(length - 1.8, 2)], "rotation": 90})
    return props


def level(number, name, theme, rows):
    colour, _, site_kinds, prop_kinds = THEMES[theme]
    index = number - 1
    length = 66 + number            # level 8 is 74 long: one more each level
    total = FIRST_NEED + NEED_STEP * (number - 9)
    sites_count = 2 * len(rows)
    needs = needs_for(total, sites_count, index)
    first, last = 10.0, length - 10.0
    step = (last - first) / (len(rows) - 1)
    parcels, sites = [], []
    for r, designs in enumerate(rows):
        for side, pair in ((-1, designs[0:2]), (1, designs[2:4])):
            # The two sides of a row stand a little apart along the level, which way turning from row to row and
            # level to level, so that the rows do not read as a grid.
            z = round(first + r * step + side * STAGGER * (1 if (r + number) % 2 == 0 else -1), 2)
            parcel_name = f"{'West' if side < 0 else 'East'}{r + 1}"
            site_name = f"Site{'W' if side < 0 else 'E'}{r + 1}"
            buildings = []
            for x, design in zip((7, 16), pair):
                building = {"design": design, "position": [side * x, 0, z], "bricks": 2 * DESIGN_BRICKS[design]}
                # Robot arms beside the outer building of the first row's parcels, on the side towards the edge.
                if r == 0 and x == 16:
                    building["robotArm"] = "right" if side > 0 else "left"
                buildings.append(building)
            parcels.append({"name": parcel_name, "buildings": buildings, "buildAreas": [site_name]})
            sites.append({
                "name": site_name,
                "position": [side * 11.5, 0, z],
                "needs": needs[len(sites)],
                "building": site_kinds[(r * 2 + (side > 0) + number) % len(site_kinds)],
            })
    return {
        "$schema": "level.schema.json",
        "levelName": name,
        "ground": {"size": [WIDTH, length], "color": colour},
        "parcels": parcels,
        "buildAreas": sites,
        "props": edge_props(prop_kinds, length, theme),
    }


def compact(value, indent=0):
    """JSON with one building, site or prop a line, as the hand-made levels are written."""
    pad = "  " * indent
    if isinstance(value, dict) and indent <= 2 and any(isinstance(v, list) and v and isinstance(v[0], dict) for v in value.values()):
        items = [f'{pad}  {json.dumps(k)}: {compact(v, indent + 1).lstrip()}' for k, v in value.items()]
        return pad + "{\n" + ",\n".join(items) + "\n" + pad + "}"
    if isinstance(value, list) and value and isinstance(value[0], dict):
        items = [compact(v, indent + 1) for v in value]
        return pad + "[\n" + ",\n".join(items) + "\n" + pad + "]"
    return pad + json.dumps(value, separators=(", ", ": "))


def main():
    folder = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "levels")
    for number, name, theme, rows in LEVELS:
        text = compact(level(number, name, theme, rows)) + "\n"
        with open(os.path.join(folder, f"level_{number:02d}.json"), "w", encoding="utf-8") as f:
            f.write(text)


if __name__ == "__main__":
    main()
