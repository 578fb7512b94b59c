#!/usr/bin/env python3
"""Writes the mission terrain scenes and their scenery pieces from the mission table.

Every terrain scene named in MissionInfo.tsv's mission_scene gets assets/scenes/<name>.yaml: the sun and sky,
the LoadPlaying assembler naming the scene's pieces (static, dynamic, cover and ground, as the rows give
them), the registry of mission points laid out in lettered lines (A nearest the player, H furthest back,
numbered 0 to 8; City has no B line, Cargo and Desert no A line, Station all eight), covers on the points
that carry one, the hostages' escape points as bare digits, and the player's cover. The static, dynamic and
cover pieces are templates under assets/resources/Templates/Missions built of the procedural props.
Run from the repository root after changing the table or the layout rules:

    python3 tools/TerrainScenes/make_terrain_scenes.py
"""
import csv
import os

TABLE = "src/Velkor/content/tables/MissionInfo.tsv"
SCENES = "assets/scenes"
PIECES = "assets/resources/Templates/Missions"

LINES = {"City": "ACDEFGH", "Cargo": "BCDEFGH", "Desert": "BCDEFGH", "Station": "ABCDEFGH"}
OPEN_GROUND = {"D0", "G0", "H1", "H2", "H3", "H4", "H5"}
NO_COVER = {"A0", "A5", "A8", "D0", "G0", "H1", "H2", "H3", "H4", "H5"}
SCENERY = {
    "City": ["Building_Low", "Building_Mid", "Building_Tall", "LampPost", "Car_Sedan"],
    "Cargo": ["Warehouse", "Container_Red", "Container_Blue", "Crane_Gantry", "Container_Green"],
    "Desert": ["House_Mud", "Tent", "Rock", "Car_Wreck", "House_Mud"],
    "Station": ["Station_Building", "Station_Platform", "Station_Canopy", "Wagon", "Bench"],
}
COVERS = {
    "City": ["Barrier_Concrete", "Car_Sedan_White", "Sandbags", "Dumpster"],
    "Cargo": ["Crate_Stack", "Container_Orange", "Pallets", "Barrels"],
    "Desert": ["Sandbags", "Rock", "Sandbags_Corner", "Crate_Ammo"],
    "Station": ["Barrier_Concrete", "Bench", "Crate", "Sandbags_Low"],
}
DYNAMIC = {"City": ["Car_Pickup", "Bollard"], "Cargo": ["Forklift", "Tires"], "Desert": ["Tires"], "Station": ["Wagon"]}


def point_position(line_index, digit):
    return ((digit - 4) * 6.0, 0.0, 18.0 + line_index * 9.0)


def fmt(v):
    return "[" + ", ".join(("%g" % x) for x in v) + "]"


def area_of(scene):
    return scene.split("_")[1].split("-")[0].rstrip("0123456789")


def write_scene(scene, row):
    area = area_of(scene)
    lines = LINES[area]
    out = [
        "# The mission terrain " + scene + ": written by tools/TerrainScenes/make_terrain_scenes.py from the mission table.",
        "# The assembler builds the pieces it names; the registry holds the mission points the enemy rows use.",
        "objects:",
        "  - name: Sun",
        "    rotation: [40, -30, 0]",
        "    components:",
        "      - {type: Light, Color: [1, 0.94, 0.82], Intensity: 1.1}",
        "  - name: Sky",
        "    components:",
        "      - {type: SceneLighting, SkyZenith: [0.3, 0.48, 0.74], SkyHorizon: [0.76, 0.8, 0.82], SkyGround: [0.5, 0.47, 0.42], FogStart: 40, FogEnd: 260}",
        "  - name: LoadPlaying",
        "    components:",
        "      - type: LoadPlaying",
        "        sceneStatic: " + row["mission_static"],
        "        sceneDynamic: " + (row["mission_dynamic"] or '""'),
        "        sceneBlindage: " + row["mission_blindage"],
        "        sceneTerrain: " + row["mission_terrain"],
        "  - name: _MissionTerrain",
        "    components:",
        "      - type: MissionTerrain",
        "    children:",
    ]
    for li, letter in enumerate("ABCDEFGH"):
        if letter not in lines:
            continue
        for d in range(9):
            tag = letter + str(d)
            out += ["      - name: " + tag, "        position: " + fmt(point_position(li, d)), "        components:",
                    "          - {type: MissionPoint, tag: " + tag + "}"]
            if tag not in NO_COVER:
                out.append("          - type: BaseBlindage")
    for d in range(9):
        out += ["      - name: escape_" + str(d), "        position: " + fmt(((d - 4) * 6.0, 0.0, 100.0)), "        components:",
                "          - {type: MissionPoint, tag: \"" + str(d) + "\"}"]
    out += [
        "  - name: _PlayerBlindageGroup",
        "    components:",
        "      - type: PlayerBlindageGroup",
        "        name: player",
        "        defaultBlindage: {ref: _PlayerBlindageGroup/PlayerCover}",
        "        playerStart: {ref: _PlayerBlindageGroup/PlayerCover}",
        "    children:",
        "      - name: PlayerCover",
        "        components:",
        "          - type: BaseBlindage",
    ]
    with open(os.path.join(SCENES, scene + ".yaml"), "w") as f:
        f.write("\n".join(out) + "\n")


def write_piece(path, area, names, kind, cover_points=None):
    name = path.split("/")[-1]
    out = ["# " + kind + " of a " + area + " terrain, written by tools/TerrainScenes/make_terrain_scenes.py.", "name: " + name]
    if kind == "Scenery":
        out.append("static: true")
    out.append("children:")
    if cover_points:
        for i, (tag, pos) in enumerate(cover_points):
            prop = names[i % len(names)]
            out += ["  - name: " + tag + "_" + prop, "    position: " + fmt((pos[0], 0, pos[2] + 1.2)), "    static: true",
                    "    components:", "      - {type: ProceduralModel, Model: Props/" + prop + "}"]
    else:
        for i, prop in enumerate(names * 2):
            side = -1 if i % 2 == 0 else 1
            out += ["  - name: " + prop + "_" + str(i), "    position: " + fmt((side * (42 + 6 * (i % 3)), 0, 20 + 16 * i)),
                    "    rotation: [0, " + ("90" if side < 0 else "-90") + ", 0]", "    components:",
                    "      - {type: ProceduralModel, Model: Props/" + prop + "}"]
    with open(os.path.join(PIECES, name + ".yaml"), "w") as f:
        f.write("\n".join(out) + "\n")


def main():
    with open(TABLE, newline="") as f:
        rows = list(csv.DictReader(f, delimiter="\t"))
    scenes = {}
    for row in rows:
        scenes.setdefault(row["mission_scene"], row)
    pieces = {}
    for scene, row in sorted(scenes.items()):
        write_scene(scene, row)
        area = area_of(scene)
        lines = LINES[area]
        covers = [(l + str(d), point_position("ABCDEFGH".index(l), d)) for l in lines for d in range(9) if (l + str(d)) not in NO_COVER]
        pieces[row["mission_static"]] = (area, SCENERY[area], "Scenery", None)
        if row["mission_dynamic"]:
            pieces[row["mission_dynamic"]] = (area, DYNAMIC[area], "Moving scenery", None)
        pieces[row["mission_blindage"]] = (area, COVERS[area], "Cover pieces", covers)
    for path, (area, names, kind, cover_points) in sorted(pieces.items()):
        write_piece(path, area, names, kind, cover_points)
    print(len(scenes), "terrain scenes,", len(pieces), "pieces")


if __name__ == "__main__":
    main()
