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
are templates under assets/resources/Templates/Missions built of the procedural props, and so are the ground
pieces, whose parts that stop shots are listed in tools/TerrainScenes/terrain_nodes.tsv. Every piece of scenery
that stops a shot carries a scenery entity that shows the shot's impact and sound, by what it is made of.
Run from the repository root after changing the table or the layout rules:

    python3 tools/TerrainScenes/make_terrain_scenes.py

With --check it writes nothing and exits with 1, naming each file, when a committed file differs from what
it would write (CI runs it so).
"""
import csv
import os
import sys

CHECK = "--check" in sys.argv[1:]
DIFFERING = []


def emit(path, lines):
    """Writes the file, or with --check notes it when the committed one differs."""
    text = "\n".join(lines) + "\n"
    if not CHECK:
        with open(path, "w") as f:
            f.write(text)
        return
    try:
        with open(path) as f:
            same = f.read() == text
    except FileNotFoundError:
        same = False
    if not same:
        DIFFERING.append(path)

TABLE = "src/Velkor/content/tables/MissionInfo.tsv"
GROUND_NODES = "tools/TerrainScenes/terrain_nodes.tsv"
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

# What a shot that strikes a piece of scenery shows and sounds like, by what the piece is made of: sparks and a
# hard knock off metal, brown dust off earth, sand and mud, grey dust and a dull thud off the rest (concrete,
# brick, wood, sacking, rubber).
METAL = {"Container_Red", "Container_Blue", "Container_Green", "Container_Orange", "Car_Sedan", "Car_Sedan_White", "Car_Wreck",
         "Car_Pickup", "Crane", "Crane_Gantry", "Forklift", "Wagon", "Rails", "LampPost", "Bollard", "Dumpster", "OilTank",
         "Ship", "Fence", "Station_Canopy", "Barrels", "Warehouse"}
EARTH = {"Rock", "House_Mud", "Palm", "Tent"}
# The ground of each area: the desert's is sand, the others are paved.
EARTH_GROUND = {"Desert"}


def impact_line(stem, indent, ground_area=None):
    """The scenery entity of a piece: of neither side, so that both sides' shots show on it."""
    if ground_area is not None:
        effect, sound = ("Impact_Dirt", "fx_hit1") if ground_area in EARTH_GROUND else ("Impact_SoftBody", "fx_hit1")
    elif stem in METAL:
        effect, sound = "Impact_Metal", "fx_hit2"
    elif stem in EARTH:
        effect, sound = "Impact_Dirt", "fx_hit1"
    else:
        effect, sound = "Impact_SoftBody", "fx_hit1"
    return " " * indent + "- {type: BackgroundItem, camp: None, effectType: %s, soundName: %s}" % (effect, sound)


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


# The walkable grid's corner and size, in cells of a metre.
NAV_ORIGIN = (-36.0, -12.0)
NAV_SIZE = (72, 118)


def navigation_lines(pieces, area, teammates):
    """The walkable ground of the fight, from behind the player to past the escape points. Nothing of the
    terrain's scenery stands in it higher than a walker steps over (rails, kerbs); the cover pieces, which are
    of the enemies' side (the enemies' own fire passes them), stand in the way by the rectangles they take,
    and so do the player's cover props and the teammates' sandbags. The player walks between his covers
    behind their props, and every stand point of his is left open."""
    out = ["  - name: _Navigation",
           "    position: [%g, 0, %g]" % NAV_ORIGIN,
           "    components:",
           "      - type: NavigationArea",
           "        CellSize: 1",
           "        Width: %d" % NAV_SIZE[0],
           "        Depth: %d" % NAV_SIZE[1],
           "        ObstacleLayers: []",
           "        BlockedAreas:"]
    rects = []
    for _, piece, (x, _, z), yaw in pieces:
        hx, hz = PIECE_HALF[piece]
        if yaw % 180 == 90:
            hx, hz = hz, hx
        rects.append((x - hx - AGENT_RADIUS, z - hz - AGENT_RADIUS, x + hx + AGENT_RADIUS, z + hz + AGENT_RADIUS))
    player = player_covers(area)
    rects += [rect for cover in player for rect in [cover["blocked"]]]
    for n in range(PROPS_SETS):
        rects += [grown(footprint(prop, 0, (x, z)), AGENT_RADIUS) for prop, x, z in props_places(area, n)]
    for x, z in TEAMMATE_COVERS if teammates else []:
        rects.append(grown(footprint("Sandbags_Low", 0, (x, z + TEAMMATE_SANDBAGS)), AGENT_RADIUS))
    for cover in player:
        sx, sz = cover["stand"]
        cx, cz = (int((sx - NAV_ORIGIN[0]) // 1), int((sz - NAV_ORIGIN[1]) // 1))
        centre = (NAV_ORIGIN[0] + cx + 0.5, NAV_ORIGIN[1] + cz + 0.5)
        for r in rects:
            if r[0] <= centre[0] <= r[2] and r[1] <= centre[1] <= r[3]:
                raise ValueError("the stand point %s of %s lies in a blocked cell" % (cover["stand"], cover["name"]))
    for r in rects:
        out.append("          - {MinX: %g, MinZ: %g, MaxX: %g, MaxZ: %g}" % tuple(round(v, 2) for v in r))
    if not rects:
        out[-1] = "        BlockedAreas: []"
    return out


# The odds and ends along the sides of the fight, loaded a set at a time as the scene comes up; a low-tier
# device takes only the first PROPS_LOW + 1 sets. Each set stands just outside the field of the fight, at
# its sides, and the walkable ground goes round them.
PROPS = {
    "City": ["Dumpster", "Bollard", "Barrels"],
    "Cargo": ["Pallets", "Barrels", "Tires"],
    "Desert": ["Tires", "Barrels", "Crate"],
    "Station": ["Bench", "Crate", "Barrels"],
}
PROPS_SETS = 4
PROPS_LOW = 1


def props_path(area, n):
    return "Templates/Missions/Props_%s_%d" % (area, n + 1)


def props_lines(area):
    out = ["  - name: _Props",
           "    components:",
           "      - type: LoadByStep",
           "        lowIndex: %d" % PROPS_LOW,
           "        paths:"]
    return out + ["          - " + props_path(area, n) for n in range(PROPS_SETS)]


def props_places(area, n):
    """The props of a set and where they stand: (prop, x, z), on both sides."""
    return [(prop, side * (30.0 + 1.5 * i), 24.0 + 22.0 * n + 2.0 * i) for i, prop in enumerate(PROPS[area]) for side in (-1, 1)]


def write_props(area, n):
    """A set of odds and ends on both sides of the fight."""
    name = props_path(area, n).split("/")[-1]
    out = ["# Odds and ends along the sides of a " + area + " terrain, written by tools/TerrainScenes/make_terrain_scenes.py.",
           "name: " + name, "static: true", "children:"]
    for i, (prop, x, z) in enumerate(props_places(area, n)):
        out += ["  - name: %s_%d" % (prop, i), "    position: " + fmt((x, 0.0, z)), "    components:",
                "      - {type: ProceduralModel, Model: Props/" + prop + "}", impact_line(prop, 6)]
    emit(os.path.join(PIECES, name + ".yaml"), out)


# A vehicle that drives about the fight from one mission point to the next, of neither side: a forklift in
# the port, a pickup in the streets. It is moving scenery, which a low-tier device goes without.
WANDERERS = {"Cargo": ("Forklift", 2.5), "City": ("Car_Pickup", 4.0)}


def wanderer_lines(area):
    if area not in WANDERERS:
        return []
    prop, speed = WANDERERS[area]
    return ["  - name: _Wanderer",
            "    position: [-30, 0, 60]",
            "    rotation: [0, 90, 0]",
            "    components:",
            "      - {type: ProceduralModel, Model: Props/" + prop + "}",
            "      - {type: NavMeshAgent, Speed: %g}" % speed,
            "      - {type: CarrierCombatantController, camp: None, characterInfo: {ID: wanderer, name: " + prop + ", hp: 100000, currentHp: 100000}}",
            "      - {type: LowDeactive}"]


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
                "            position: [0, 0, %g]" % TEAMMATE_SANDBAGS,
                "            components:",
                "              - {type: ProceduralModel, Model: Props/Sandbags_Low}",
                impact_line("Sandbags_Low", 14)]
    out += ["  - {template: Templates/Fighter/Teammate, name: Teammate, position: [-12, 0, -4]}"]
    return out


def enemy_covers(area):
    """The enemies' covers behind the front lines, which the terrain's cover pieces shield: (tag, position)."""
    return [(l + str(d), point_position("ABCDEFGH".index(l), d)) for l in LINES[area] for d in range(9)
            if (l + str(d)) not in NO_COVER and l not in FRONT_LINES]


def point_position(line_index, digit):
    return ((digit - 4) * 6.0, 0.0, 18.0 + line_index * 9.0)


def fmt(v):
    return "[" + ", ".join(("%g" % (x + 0.0 if x else 0.0)) for x in v) + "]"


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
    out += navigation_lines(cover_pieces(area, enemy_covers(area)), area, scene in TEAMMATE_SCENES)
    out += boss_group_lines()
    out += props_lines(area)
    out += wanderer_lines(area)
    if scene in TEAMMATE_SCENES:
        out += teammate_lines()
    emit(os.path.join(SCENES, scene + ".yaml"), out)


# The player's covers: a line of three facing the enemy lines (+z), the middle one the player's first, each
# linked to its neighbours so the move buttons have somewhere to go. A cover's own place is where the gun
# truck of a vehicle mission parks; the soldier stands near the front of it. At a crouching cover he hides
# right behind a pile of sandbags and fights over it standing. Where the area has cover higher than a man
# (a concrete wall in the streets, a stack of crates in the port and the station), the left cover is a
# standing one: the high piece stands before him and runs out to his left, so that he hides whole behind
# it, and its end reaches a little past his right shoulder; to fight he steps out past that end to the
# cover's step-out point, to his right and forward beside the piece, where his view and his shots are clear.
# It is the left cover only: the view in cover looks over the soldier's right shoulder and swings out to
# that side, where a high piece would stand in its way. The desert has nothing so high, and all its covers
# are crouching ones.
PLAYER_COVERS = [-6.0, 0.0, 6.0]
PLAYER_COVER_PROP = "Sandbags_High"
# The stack is the narrower: in the station, whose teammates fight from beside the player's line, a wall
# would stand in their line of fire.
HIGH_COVER = {"City": "Wall_Concrete", "Station": "Crate_Stack", "Cargo": "Crate_Stack"}
PLAYER_STAND = (0.0, 2.4)
PLAYER_PROP = (0.0, 3.1)
# At a standing cover: the stand point behind the high piece (its cell of the walkable ground in front of it
# left open), how far the piece's end reaches past the soldier's side there (his body stays in its shadow
# from the enemies furthest out to that side, over 60 degrees off his facing), how far its back stands before
# him (his collider's half depth and a hand's breadth), and how far he steps aside to fight: his collider
# then clears the piece's end, and he steps forward by the piece's depth, so that his eye is level with the
# piece's front and his view to the other side is clear too.
HIGH_STAND = 2.5
HIGH_REACH = 0.9
HIGH_BEHIND = 0.32
HIGH_STEP = 1.25
PLAYER_START = (0.0, 0.0, -4.0)
# Camera limits at a cover, in degrees against the soldier's facing: (pitch min, max), (yaw min, max) of
# the idle view, the aim view and the scope. A positive pitch looks down.
PLAYER_VIEW = {"idle": ((-12, 16), (-40, 40)), "aim": ((-18, 14), (-50, 50)), "sniper": ((-16, 12), (-50, 50))}
# The footprint of each of these pieces as it stands unturned (min x, max x, min z, max z), in metres.
PROP_FOOTPRINT = {"Sandbags_High": (-1.52, 1.52, -0.17, 0.49), "Sandbags_Low": (-1.02, 1.01, -0.17, 0.49),
                  "Wall_Concrete": (-2.05, 2.05, -0.25, 0.25), "Crate_Stack": (-1.19, 1.2, -0.59, 0.65),
                  "Dumpster": (-0.98, 0.98, -0.6, 0.72), "Bollard": (-0.3, 0.3, -0.29, 0.29), "Barrels": (-0.61, 0.61, -0.84, 0.34),
                  "Pallets": (-0.63, 0.63, -0.66, 0.66), "Tires": (-0.43, 1.33, -0.43, 0.43), "Bench": (-0.9, 0.9, -0.23, 0.23),
                  "Crate": (-0.56, 0.56, -0.56, 0.56)}
# A teammate's sandbags stand this far before its cover.
TEAMMATE_SANDBAGS = 1.4
# A stance turns the soldier from his cover's facing (10.110's turn at a cover): a standing cover is turned
# the other way, so that he faces the enemy lines as at every other cover.
STANCE_TURN = {"Crouch": 0, "RightStand": 90, "LeftStand": -90}


def footprint(prop, yaw, at):
    """The rectangle (min x, min z, max x, max z) a piece takes on the ground, turned by a quarter turn or none."""
    x0, x1, z0, z1 = PROP_FOOTPRINT[prop]
    if yaw % 180 == 90:
        x0, x1, z0, z1 = (z0, z1, -x1, -x0) if yaw % 360 == 90 else (-z1, -z0, x0, x1)
    return (at[0] + x0, at[1] + z0, at[0] + x1, at[1] + z1)


def grown(rect, by, open_side=None):
    """The rectangle grown by a walker's radius, but on the side open_side ("left", "right") where a stand point is."""
    return (rect[0] - (0 if open_side == "left" else by), rect[1] - by, rect[2] + (0 if open_side == "right" else by), rect[3] + by)


def to_local(turn, dx, dz):
    """A world offset (x, z) as seen from an object turned by turn degrees about the vertical."""
    if turn == 0:
        return (dx, dz)
    s = 1 if turn == 90 else -1
    return (-dz * s, dx * s)


def player_covers(area):
    """Each player cover: its name, place, stance, turn, stand point, prop and the rectangle the prop blocks."""
    high = HIGH_COVER.get(area)
    covers = []
    for i, x in enumerate(PLAYER_COVERS):
        stance = "RightStand" if high and i == 0 else "Crouch"
        stand = (x + PLAYER_STAND[0], PLAYER_STAND[1])
        step = None
        if stance == "Crouch":
            prop, at = PLAYER_COVER_PROP, (x + PLAYER_PROP[0], PLAYER_PROP[1])
            blocked = grown(footprint(prop, 0, at), AGENT_RADIUS)
        else:
            prop = high
            x0, x1, z0, z1 = PROP_FOOTPRINT[prop]
            stand = (x + PLAYER_STAND[0], HIGH_STAND)
            z = stand[1] + HIGH_BEHIND - z0
            # The high piece runs outward from before the soldier, its end past his outer shoulder.
            if stance == "RightStand":
                at = (stand[0] + HIGH_REACH - x1, z)
                step = (stand[0] + HIGH_STEP, stand[1] + z1 - z0)
                blocked = grown(footprint(prop, 0, at), AGENT_RADIUS, open_side="right")
            else:
                at = (stand[0] - HIGH_REACH - x0, z)
                step = (stand[0] - HIGH_STEP, stand[1] + z1 - z0)
                blocked = grown(footprint(prop, 0, at), AGENT_RADIUS, open_side="left")
        covers.append({"name": "PlayerCover_" + str(i + 1), "x": x, "stance": stance, "turn": -STANCE_TURN[stance],
                       "stand": stand, "step": step, "prop": prop, "prop_at": at, "blocked": blocked})
    return covers


def player_cover_group(area):
    """The player's cover group of a terrain scene: its covers, their stand points, neighbours, view ranges and props, and the start."""
    ref = "_PlayerBlindageGroup/"
    covers = player_covers(area)
    names = [c["name"] for c in covers]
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
    for i, cover in enumerate(covers):
        name, x, turn = cover["name"], cover["x"], cover["turn"]
        out += ["      - name: " + name, "        position: " + fmt((x, 0.0, 0.0))]
        if turn:
            out.append("        rotation: [0, %g, 0]" % turn)
        out += ["        components:", "          - type: BaseBlindage"]
        if i > 0:
            out.append("            lastBlindage: {ref: " + ref + names[i - 1] + "}")
        if i + 1 < len(names):
            out.append("            nextBlindage: {ref: " + ref + names[i + 1] + "}")
        stand = to_local(turn, cover["stand"][0] - x, cover["stand"][1])
        prop = to_local(turn, cover["prop_at"][0] - x, cover["prop_at"][1])
        out.append("            shirkerPosition: {ref: " + ref + name + "/Stand}")
        if cover["step"]:
            out.append("            stepOutPosition: {ref: " + ref + name + "/StepOut}")
        out += ["            blindageInfo: " + info % cover["stance"],
                "        children:",
                "          - name: Stand",
                "            position: " + fmt((stand[0], 0.0, stand[1]))]
        if cover["step"]:
            step = to_local(turn, cover["step"][0] - x, cover["step"][1])
            out += ["          - name: StepOut", "            position: " + fmt((step[0], 0.0, step[1]))]
        out += [
                "          - name: Cover",
                "            position: " + fmt((prop[0], 0.0, prop[1]))]
        if turn:
            out.append("            rotation: [0, %g, 0]" % -turn)
        out += ["            static: true",
                "            components:",
                "              - {type: ProceduralModel, Model: Props/" + cover["prop"] + "}",
                impact_line(cover["prop"], 14)]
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
            out += ["    static: true", "    components:", "      - {type: ProceduralModel, Model: Props/" + prop + "}", impact_line(prop, 6)]
    else:
        for i, prop in enumerate(names * 2):
            side = -1 if i % 2 == 0 else 1
            out += ["  - name: " + prop + "_" + str(i), "    position: " + fmt((side * (42 + 6 * (i % 3)), 0, 20 + 16 * i)),
                    "    rotation: [0, " + ("90" if side < 0 else "-90") + ", 0]", "    components:",
                    "      - {type: ProceduralModel, Model: Props/" + prop + "}", impact_line(prop, 6)]
    emit(os.path.join(PIECES, name + ".yaml"), out)


def write_ground_pieces():
    """The ground pieces (full and light) with a scenery entity on each part of theirs that stops shots."""
    parts = {}
    with open(GROUND_NODES) as f:
        for line in f:
            if line.startswith("#") or not line.strip():
                continue
            model, path = line.rstrip("\n").split("\t")
            parts.setdefault(model, []).append(path)
    for model, paths in sorted(parts.items()):
        name = model.split("/")[-1]
        area = name.split("_")[1]
        out = ["# The ground of a " + area + " terrain" + (", the light one of a low-tier device" if name.endswith("_Low") else "")
               + ", written by tools/TerrainScenes/make_terrain_scenes.py: the model, and a scenery entity on every part",
               "# of it that stops shots, so that a shot shows where it struck.",
               "name: " + name, "static: true", "components:", "  - {type: ProceduralModel, Model: " + model + "}", "children:"]
        grouped = {}
        for path in paths:
            head, _, tail = path.partition("/")
            grouped.setdefault(head, []).append(tail)
        for head, tails in grouped.items():
            out.append("  - name: " + head)
            if tails == [""]:
                out += ["    components:", impact_line(None, 6, ground_area=area)]
                continue
            out.append("    children:")
            for tail in tails:
                stem = tail.rsplit("_", 1)[0]
                out += ["      - name: " + tail, "        components:", impact_line(stem, 10)]
        emit(os.path.join(PIECES, name + ".yaml"), out)
    return len(parts)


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
    grounds = write_ground_pieces()
    for area in sorted(PROPS):
        for n in range(PROPS_SETS):
            write_props(area, n)
    if CHECK:
        for path in DIFFERING:
            print(path + " differs from what tools/TerrainScenes/make_terrain_scenes.py writes", file=sys.stderr)
        sys.exit(1 if DIFFERING else 0)
    print(len(scenes), "terrain scenes,", len(pieces), "pieces,", grounds, "grounds")


if __name__ == "__main__":
    main()
