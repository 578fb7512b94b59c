#!/usr/bin/env python3
"""Writes the mission terrain scenes and their scenery pieces from the mission table.

Every terrain scene named in MissionInfo.tsv's mission_scene gets assets/scenes/<name>.yaml: the sun and sky,
the LoadPlaying assembler naming the scene's pieces (static, dynamic, cover and ground, as the rows give
them), the registry of mission points laid out in lettered lines (A nearest the player, H furthest back,
numbered 0 to 8; Cargo and Desert have no A line, City and Station all eight, so that a low-tier device,
which plays the Station terrains on the City ones, finds every point), covers on the points that carry one,
the hostages' escape points as bare digits, and the player's cover group (three covers with their neighbours,
stand points, view ranges and props, and the player's start). The enemies' covers face the player and
stand their fighters up to shoot; on the front lines a breakable pile of sandbags of the enemy side shields
each of them, further back the terrain's cover pieces do. Every scene has the bosses' covers and the walkable
area; the scenes in TEAMMATE_SCENES add an allied soldier and its covers. The static, dynamic and cover pieces
are templates under assets/resources/Templates/Missions built of the procedural props.
Run from the repository root after changing the table or the layout rules:

    python3 tools/TerrainScenes/make_terrain_scenes.py
"""
import csv
import os

TABLE = "src/Velkor/content/tables/MissionInfo.tsv"
SCENES = "assets/scenes"
PIECES = "assets/resources/Templates/Missions"

LINES = {"City": "ABCDEFGH", "Cargo": "BCDEFGH", "Desert": "BCDEFGH", "Station": "ABCDEFGH"}
# The enemies' front lines, whose covers are breakable sandbags instead of the terrain's cover pieces.
FRONT_LINES = "ABC"
# The terrains an allied soldier fights in, beside the player.
TEAMMATE_SCENES = {"Terrain_Station_2-Station_3", "Terrain_Desert_2-Desert_3"}
OPEN_GROUND = {"D0", "G0", "H1", "H2", "H3", "H4", "H5"}
NO_COVER = {"A0", "A5", "A8", "D0", "G0", "H1", "H2", "H3", "H4", "H5"}
SCENERY = {
    "City": ["Building_Low", "Building_Mid", "Building_Tall", "LampPost", "Car_Sedan"],
    "Cargo": ["Warehouse", "Container_Red", "Container_Blue", "Crane_Gantry", "Container_Green"],
    "Desert": ["House_Mud", "Tent", "Rock", "Car_Wreck", "House_Mud"],
    "Station": ["Station_Building", "Station_Platform", "Station_Canopy", "Wagon", "Bench"],
}
# The enemies' cover pieces: each low enough (1.35 m at most) for the fighter behind it to shoot over it
# standing and be shot at; a container or a stack of crates would hide him whole while his shots, which pass
# the enemies' own pieces, still reach the player.
COVERS = {
    "City": ["Barrier_Concrete", "Car_Sedan_White", "Sandbags", "Dumpster"],
    "Cargo": ["Crate", "Crate_Ammo", "Pallets", "Barrels"],
    "Desert": ["Sandbags", "Rock", "Sandbags_Corner", "Crate_Ammo"],
    "Station": ["Barrier_Concrete", "Bench", "Crate", "Sandbags_Low"],
}
DYNAMIC = {"City": ["Car_Pickup", "Bollard"], "Cargo": ["Forklift", "Tires"], "Desert": ["Tires"], "Station": ["Wagon"]}


# How far toward the player a cover piece stands before its enemy's stand point.
PIECE_AHEAD = 1.4
# The enemies look toward the player, down the z axis.
ENEMY_FACING = "[0, 180, 0]"


def enemy_point_lines(tag, path, position, covered, breakable, name=None):
    """A mission point of the enemies; a covered one is a cover facing the player, with its stand point, the
    stance that crouches its fighter behind the cover and stands it up to shoot, and on the front lines a pile
    of sandbags of the enemy side that the player's fire breaks."""
    name = name or tag
    quoted = tag if not tag.isdigit() else "\"" + tag + "\""
    out = ["      - name: " + name, "        position: " + fmt(position)]
    if covered:
        out.append("        rotation: " + ENEMY_FACING)
    out += ["        components:", "          - {type: MissionPoint, tag: " + quoted + "}"]
    if not covered:
        return out
    out += ["          - type: BaseBlindage",
            "            shirkerPosition: {ref: " + path + "/Stand}",
            "            blindageInfo: {animType: Stand}",
            "        children:",
            "          - name: Stand"]
    if breakable:
        out += breakable_piece_lines("Sandbags_Low", 10)
    return out


def breakable_piece_lines(prop, indent):
    """A cover piece of the enemy side under its cover: the enemies' own shots pass through it, the player's
    break it on the third hit."""
    pad = " " * indent
    return [pad + "- name: Piece",
            pad + "  layer: Enermy",
            pad + "  position: [0, 0, " + ("%g" % PIECE_AHEAD) + "]",
            pad + "  components:",
            pad + "    - {type: ProceduralModel, Model: Props/" + prop + "}",
            pad + "    - {type: BaseBlindagePart, camp: Camp1}"]


# The footprint (half width along x, half depth along z) of each cover piece as it stands unturned, in metres.
PIECE_HALF = {"Barrier_Concrete": (1.5, 0.3), "Car_Sedan_White": (0.91, 2.31), "Sandbags": (1.52, 0.49), "Dumpster": (0.98, 0.72),
              "Crate_Stack": (1.2, 0.65), "Container_Orange": (1.26, 3.1), "Pallets": (0.63, 0.66), "Barrels": (0.61, 0.84),
              "Rock": (1.35, 0.85), "Sandbags_Corner": (1.64, 1.72), "Crate_Ammo": (0.58, 0.26), "Bench": (0.9, 0.23),
              "Crate": (0.56, 0.56), "Sandbags_Low": (1.02, 0.49)}
# The long pieces are laid across the line of fire, so that their enemy's stand point stays clear.
PIECE_YAW = {"Car_Sedan_White": 90, "Container_Orange": 90}
# A walker keeps this far from a cover piece.
AGENT_RADIUS = 0.3


def cover_pieces(area, covers):
    """The terrain's cover pieces of the enemies' covers: (tag, piece, position, yaw), one before each cover,
    toward the player, its near side half a metre from the stand point."""
    names = COVERS[area]
    out = []
    for i, (tag, pos) in enumerate(covers):
        piece = names[i % len(names)]
        yaw = PIECE_YAW.get(piece, 0)
        depth = PIECE_HALF[piece][0 if yaw % 180 == 90 else 1]
        out.append((tag, piece, (pos[0], 0.0, round(pos[2] - max(PIECE_AHEAD, depth + AGENT_RADIUS + 0.2), 2)), yaw))
    return out


def navigation_lines(pieces):
    """The walkable ground of the fight, from behind the player to past the escape points. Nothing of the
    terrain's scenery stands in it higher than a walker steps over (rails, kerbs); the cover pieces, which are
    of the enemies' side (the enemies' own fire passes them), stand in the way by the rectangles they take."""
    out = ["  - name: _Navigation",
           "    position: [-36, 0, -12]",
           "    components:",
           "      - type: NavigationArea",
           "        CellSize: 1",
           "        Width: 72",
           "        Depth: 118",
           "        ObstacleLayers: []",
           "        BlockedAreas:"]
    for _, piece, (x, _, z), yaw in pieces:
        hx, hz = PIECE_HALF[piece]
        if yaw % 180 == 90:
            hx, hz = hz, hx
        hx += AGENT_RADIUS
        hz += AGENT_RADIUS
        out.append("          - {MinX: %g, MinZ: %g, MaxX: %g, MaxZ: %g}" % (round(x - hx, 2), round(z - hz, 2), round(x + hx, 2), round(z + hz, 2)))
    if not pieces:
        out[-1] = "        BlockedAreas: []"
    return out


BOSS_COVERS = [(-9.0, 54.0), (9.0, 54.0), (0.0, 63.0), (-15.0, 63.0), (15.0, 63.0)]


def boss_group_lines():
    """The covers a boss walks to when it starts and moves between when it answers the player, far back,
    each behind breakable sandbags."""
    out = ["  - name: _BossBlindageGroup",
           "    components:",
           "      - {type: BossBlindageGroup, name: boss}",
           "    children:"]
    for i, (x, z) in enumerate(BOSS_COVERS):
        out += group_cover_lines("_BossBlindageGroup", "BossCover_" + str(i), (x, z), ENEMY_FACING)
        out += breakable_piece_lines("Sandbags", 10)
    return out


def group_cover_lines(group, name, at, rotation):
    """A cover of a cover group, with its stand point, the stance that stands its fighter up to shoot, and
    its children list open for what shields it."""
    out = ["      - name: " + name, "        position: " + fmt((at[0], 0.0, at[1]))]
    if rotation:
        out.append("        rotation: " + rotation)
    return out + ["        components:",
                  "          - type: BaseBlindage",
                  "            shirkerPosition: {ref: " + group + "/" + name + "/Stand}",
                  "            blindageInfo: {animType: Stand}",
                  "        children:",
                  "          - name: Stand"]


# Beside the player's line of covers, clear of their props.
TEAMMATE_COVERS = [(-12.0, 1.0), (12.0, 1.0), (-16.0, 3.0)]


def teammate_lines():
    """An allied soldier at the player's side and the covers of its group, facing the enemies; it walks to
    the first when the mission starts."""
    out = ["  - name: _TeammateBlindageGroup",
           "    components:",
           "      - type: TeammateBlindageGroup",
           "        name: teammate",
           "        defaultBlindage: {ref: _TeammateBlindageGroup/TeammateCover_0}",
           "    children:"]
    for i, (x, z) in enumerate(TEAMMATE_COVERS):
        out += group_cover_lines("_TeammateBlindageGroup", "TeammateCover_" + str(i), (x, z), None)
        out += ["          - name: Sandbags",
                "            position: [0, 0, 1.4]",
                "            components:",
                "              - {type: ProceduralModel, Model: Props/Sandbags_Low}"]
    out += ["  - {template: Templates/Fighter/Teammate, name: Teammate, position: [-12, 0, -4]}"]
    return out


def enemy_covers(area):
    """The enemies' covers behind the front lines, which the terrain's cover pieces shield: (tag, position)."""
    return [(l + str(d), point_position("ABCDEFGH".index(l), d)) for l in LINES[area] for d in range(9)
            if (l + str(d)) not in NO_COVER and l not in FRONT_LINES]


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
            out += enemy_point_lines(tag, "_MissionTerrain/" + tag, point_position(li, d), tag not in NO_COVER, letter in FRONT_LINES)
    for d in range(9):
        # A hostage runs for its escape point's cover and leaves the mission from there.
        out += enemy_point_lines(str(d), "_MissionTerrain/escape_" + str(d), ((d - 4) * 6.0, 0.0, 100.0), True, False, "escape_" + str(d))
    out += player_cover_group(area)
    out += navigation_lines(cover_pieces(area, enemy_covers(area)))
    out += boss_group_lines()
    if scene in TEAMMATE_SCENES:
        out += teammate_lines()
    with open(os.path.join(SCENES, scene + ".yaml"), "w") as f:
        f.write("\n".join(out) + "\n")


# The player's covers: a line of three facing the enemy lines (+z), the middle one the player's first, each
# linked to its neighbours so the move buttons have somewhere to go. A cover's own place is where the gun
# truck of a vehicle mission parks; the soldier stands near the front of it, right behind the prop that
# hides a crouching soldier, and fights over it standing.
PLAYER_COVERS = [(-6.0, "Crouch"), (0.0, "Crouch"), (6.0, "Crouch")]
PLAYER_COVER_PROP = "Sandbags_High"
PLAYER_STAND = (0.0, 0.0, 2.4)
PLAYER_PROP = (0.0, 0.0, 3.1)
PLAYER_START = (0.0, 0.0, -4.0)
# Camera limits at a cover, in degrees against the soldier's facing: (pitch min, max), (yaw min, max) of
# the idle view, the aim view and the scope. A positive pitch looks down.
PLAYER_VIEW = {"idle": ((-12, 16), (-40, 40)), "aim": ((-18, 14), (-50, 50)), "sniper": ((-16, 12), (-50, 50))}


def player_cover_group(area):
    """The player's cover group of a terrain scene: its covers, their stand points, neighbours, view ranges and props, and the start."""
    ref = "_PlayerBlindageGroup/"
    names = ["PlayerCover_" + str(i + 1) for i in range(len(PLAYER_COVERS))]
    default = names[len(names) // 2]
    out = [
        "  - name: _PlayerBlindageGroup",
        "    components:",
        "      - type: PlayerBlindageGroup",
        "        name: player",
        "        defaultBlindage: {ref: " + ref + default + "}",
        "        playerStart: {ref: " + ref + "PlayerStart}",
        "    children:",
        "      - name: PlayerStart",
        "        position: " + fmt(PLAYER_START),
    ]
    view = PLAYER_VIEW
    info = ("{idleEulerXRange: %s, idleEulerYRange: %s, aimEulerXRange: %s, aimEulerYRange: %s, sniperEulerXRange: %s, sniperEulerYRange: %s, animType: %%s}"
            % (fmt(view["idle"][0]), fmt(view["idle"][1]), fmt(view["aim"][0]), fmt(view["aim"][1]), fmt(view["sniper"][0]), fmt(view["sniper"][1])))
    for i, (x, stance) in enumerate(PLAYER_COVERS):
        name = names[i]
        out += ["      - name: " + name, "        position: " + fmt((x, 0.0, 0.0)), "        components:", "          - type: BaseBlindage"]
        if i > 0:
            out.append("            lastBlindage: {ref: " + ref + names[i - 1] + "}")
        if i + 1 < len(names):
            out.append("            nextBlindage: {ref: " + ref + names[i + 1] + "}")
        out += ["            shirkerPosition: {ref: " + ref + name + "/Stand}",
                "            blindageInfo: " + info % stance,
                "        children:",
                "          - name: Stand",
                "            position: " + fmt(PLAYER_STAND),
                "          - name: Cover",
                "            position: " + fmt(PLAYER_PROP),
                "            static: true",
                "            components:",
                "              - {type: ProceduralModel, Model: Props/" + PLAYER_COVER_PROP + "}"]
    return out


def write_piece(path, area, names, kind, cover_points=None):
    name = path.split("/")[-1]
    out = ["# " + kind + " of a " + area + " terrain, written by tools/TerrainScenes/make_terrain_scenes.py.", "name: " + name]
    if kind == "Scenery":
        out.append("static: true")
    out.append("children:")
    if cover_points:
        for tag, prop, pos, yaw in cover_points:
            out += ["  - name: " + tag + "_" + prop, "    layer: Enermy", "    position: " + fmt(pos)]
            if yaw:
                out.append("    rotation: [0, %g, 0]" % yaw)
            out += ["    static: true", "    components:", "      - {type: ProceduralModel, Model: Props/" + prop + "}"]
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
        pieces[row["mission_static"]] = (area, SCENERY[area], "Scenery", None)
        if row["mission_dynamic"]:
            pieces[row["mission_dynamic"]] = (area, DYNAMIC[area], "Moving scenery", None)
        pieces[row["mission_blindage"]] = (area, COVERS[area], "Cover pieces", cover_pieces(area, enemy_covers(area)))
    for path, (area, names, kind, cover_points) in sorted(pieces.items()):
        write_piece(path, area, names, kind, cover_points)
    print(len(scenes), "terrain scenes,", len(pieces), "pieces")


if __name__ == "__main__":
    main()
