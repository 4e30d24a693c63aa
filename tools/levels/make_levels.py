#!/usr/bin/env python3
"""Writes levels 1-25 (Data/level/Level_1.json ... Level_25.json) and the level remark table
(Data/GameData/levelTypeAndRemark.csv). Run from the repository root; it is the source of those
files, so edit the boards here and run it again.

Boards are drawn row by row, one token per cell, odd rows indented by one blank so the picture shows
the hexagonal shift (even rows hold 11 cells, odd rows 10):
  A-E  plain colours             a-e  elves of that colour (AJ..EJ, they match with it)
  j    colourless elf (JY)       Y    big elf main cell (JYGD), its six neighbours become satellites
  F    glass   H thorn   I hanging point   K fireball   L lightning   M frost   N timber
  S    stone (BBB, never matches)          .  empty cell
The goal is always every elf on the board, so one collection can never overshoot it.
"""
import json

BUCKET_LEVELS = {5, 7, 8, 10, 12, 13, 14, 15, 17, 18, 19, 20, 24, 25}   # a caught bubble scores 800 here
TOKENS = {"A": "A", "B": "B", "C": "C", "D": "D", "E": "E", "a": "AJ", "b": "BJ", "c": "CJ", "d": "DJ",
          "e": "EJ", "j": "JY", "Y": "JYGD", "F": "F", "H": "H", "I": "I", "K": "K", "L": "L", "M": "M",
          "N": "N", "S": "BBB"}
ELVES = {"a", "b", "c", "d", "e", "j", "Y"}


def neighbours(r, c):
    """The board's neighbour order: left, right, up, down, then the two diagonals on the shifted side."""
    s = c + 1 if r % 2 else c - 1
    cells = [(r, c - 1), (r, c + 1), (r - 1, c), (r + 1, c), (r - 1, s), (r + 1, s)]
    return [(i, j) for i, j in cells if i >= 0 and 0 <= j < 11 - i % 2]


def parse(rows):
    grid = {}
    for r, line in enumerate(rows):
        cells = line.split()
        assert len(cells) == 11 - r % 2, f"row {r} has {len(cells)} cells: {line!r}"
        for c, token in enumerate(cells):
            if token != ".":
                grid[(r, c)] = token
    return grid


def bubbles_of(grid):
    satellites = {}
    for (r, c), token in grid.items():
        if token == "Y":
            for n, cell in enumerate(neighbours(r, c), start=1):
                satellites[cell] = n
    out = []
    for (r, c) in sorted(grid):
        token = grid[(r, c)]
        if (r, c) in satellites:
            assert token == "y", f"big elf satellite at {(r, c)} must be drawn as y"
            out.append({"key": "JYGD", "x": r, "y": c, "s": 0, "i": satellites[(r, c)]})
            continue
        assert token in TOKENS, f"unknown token {token!r} at {(r, c)}"
        out.append({"key": TOKENS[token], "x": r, "y": c, "s": 0, "i": 0})
    return out


def bonus(k):
    """Points of k moves left over: the n-th bonus shot is worth n * 1000."""
    return 500 * k * (k + 1)


def stars(level, count, moves, par):
    """One star for any win, two for a few moves to spare, three for a clean game."""
    per_bubble = 0.4 * (800 if level in BUCKET_LEVELS else 100) + 0.5 * 15
    play = count * per_bubble
    spare = max(2, moves - par)
    s1 = round(play * 0.35, -2)
    s2 = round(play + bonus(max(1, spare // 3)), -2)
    s3 = round(play * 1.2 + bonus(max(2, 2 * spare // 3)), -2)
    assert 0 < s1 < s2 < s3
    return int(s1), int(s2), int(s3)


def level(number, rows, colours, moves, par, gang=(0, 0, 0, 0, 0), remark=""):
    grid = parse(rows)
    for colour in colours:
        assert colour in grid.values(), f"level {number}: colour {colour} is not on the board"
    bubbles = bubbles_of(grid)
    goal = sum(1 for t in grid.values() if t in ELVES)
    s1, s2, s3 = stars(number, len(bubbles), moves, par)
    return {
        "BallNumber": moves,
        "Star": {"star1": s1, "star2": s2, "star3": s3},
        "ReadyBubble": {"R1": 1, "R2": 1, "R3": 1, "R4": 1},
        "Gang": {f"Gang{i + 1}": g for i, g in enumerate(gang)},
        "LevelType": {"Type": 1, "Number": goal},
        "ObjChance": [{"Key": k, "P": 20} for k in colours],
        "bubble": bubbles,
        "sub": [],
    }, remark.format(goal=goal)


def first_shot_matches(rows, colour):
    """A straight shot from the launcher rests under the two middle cells of the bottom (odd) row."""
    grid = parse(rows)
    bottom = len(rows) - 1
    assert bottom % 2 == 1, "the bottom row must be odd so a straight shot has one resting cell"
    pair = [grid.get((bottom, 4)), grid.get((bottom, 5))]
    same = {colour, colour.lower()}
    assert all(t in same for t in pair), f"straight {colour} shot meets {pair}"


def curtain_shot_matches(rows, colour):
    """Skill levels: a straight shot passes the gap in the fringe and meets a full row of one colour."""
    grid = parse(rows)
    bottom = len(rows) - 1
    assert bottom % 2 == 1 and (bottom, 4) not in grid and (bottom, 5) not in grid, "fringe needs a gap"
    assert all(grid.get((bottom - 1, c)) == colour for c in range(11)), "curtain row must be one colour"
    for c in list(range(0, 4)) + list(range(6, 10)):
        assert grid.get((bottom, c)) not in (None, colour, colour.lower()), "fringe must hang on the curtain only"


LEVELS = {}


def add(number, rows, colours, moves, par, gang=(0, 0, 0, 0, 0), remark=""):
    LEVELS[number] = level(number, rows, colours, moves, par, gang, remark)


# 1: aim, shoot, match three. The first bubble is C: straight up it frees the blue elf.
L1 = [
    "A A B B C C A A B B C",
    " A B B C C A A B B C",
    "B B C C A A B B C C A",
    " B C C A A B B C C A",
    "C C A A B B C C A A B",
    " C a A B B C C b B A",
    "A A B B C C A A B B C",
    " A B B C c C A B B C",
]
first_shot_matches(L1, "C")
add(1, L1, "ABC", 30, 14, remark="Free_{goal}_elves_by_matching_3_bubbles")

# 2: the launcher holds C then A; only A fits under the red elf, so the player learns to swap.
L2 = [
    "B B C C A A B B C C A",
    " B C C A A B B C C A",
    "C C A A B B C C A A B",
    " C A A B B C C A A B",
    "A A B B C C A A B B C",
    " A b B C C A A B c C",
    "B B C C A A B B C C A",
    " B C C A A B B C C A",
    "C C A A B B C C A A B",
    " C A A B a A B B C C",
]
first_shot_matches(L2, "A")
add(2, L2, "ABC", 30, 16, remark="Swap_bubbles_and_free_{goal}_elves")

# 3: more elves spread over the board; the first A frees one straight away.
L3 = [
    "C C A A B B C C A A B",
    " C A A B B C C A A B",
    "A A B B C C A A B B C",
    " A B B c C A A B B C",
    "B B C C A A B B a A C",
    " B C C A A B B C A A",
    "C C A A B b B C C A A",
    " C A A B B C C A A B",
    "A A B B C C A A B B C",
    " A B B C a A C C A B",
]
first_shot_matches(L3, "A")
add(3, L3, "ABC", 30, 17, remark="Rescue_all_{goal}_elves")

# 4: three bunches hang on thin stems; cut a stem and the bunch drops with its elf.
L4 = [
    "A A B B C C A A B B C",
    " A B B C C A A B B C",
    ". B B . . C C . . A A",
    " . B . . . C . . . A",
    "C A A . . A A . . B C",
    " C j A . . B A . B C",
    "B B C . . B j . . C B",
    " B C . . A a . . j B",
]
first_shot_matches(L4, "A")
add(4, L4, "ABC", 28, 14, remark="Cut_the_stems_to_drop_{goal}_elves")

# 5: the fire bucket. The first A bursts the red curtain row and the fringe drops into the buckets.
L5 = [
    "B B C C D D B B C C D",
    " B C C D D B B C C D",
    "D D B b C C D D B B C",
    " D B B C C D D c B C",
    "C C D D B B C C D D B",
    " C D D d B C C D D B",
    "A A A A A A A A A A A",
    " B C D B . . C D B C",
]
curtain_shot_matches(L5, "A")
add(5, L5, "ABCD", 30, 14, gang=(0, 1, 0, 0, 0), remark="Drop_bubbles_to_charge_the_fire_bucket_and_free_{goal}_elves")

# 6: elves tucked against the walls; bank shots off the sides reach them.
L6 = [
    "A A B B C C D D A A B",
    " A B B C C D D A A B",
    "b B C C D D A A B A a",
    " . C D D A A B B C .",
    "c C D D . . . B B D d",
    " . D A . . . . C D .",
    ". . A A . . . D D . .",
    " . . B . . . . A . .",
    ". . . C C D D B . . .",
    " . . . D B C A . . .",
]
add(6, L6, "ABCD", 30, 15, remark="Bounce_off_the_walls_to_free_{goal}_elves")

# 7: two colour layers interleaved, so the next bubble matters.
L7 = [
    "C C D D A A B B C C D",
    " C D D A A B B C C D",
    "A B A B C D C D A B A",
    " A B a B D C d C B A",
    "D D C C B B A A D D C",
    " D C C b B A A D c C",
    "B A B A D C D C B A B",
    " B A B A C D C D A B",
    "C C D D A A B B C C D",
    " C D D A B B C C D D",
]
add(7, L7, "ABCD", 30, 17, remark="Plan_ahead_and_free_{goal}_elves")

# 8: the wood bucket; same curtain opening with a taller body.
L8 = [
    "D D C C B B D D C C B",
    " D C C B B D D C C B",
    "B B D D C c B B D D C",
    " B D D C C B B D D C",
    "C C B B D D C C B B D",
    " C b B D D C C B d D",
    "D D C C B B D D C C B",
    " D C C B B D D C C B",
    "A A A A A A A A A A A",
    " C D B C . . B C D B",
]
curtain_shot_matches(L8, "A")
add(8, L8, "ABCD", 30, 15, gang=(0, 0, 0, 1, 0), remark="Charge_the_wood_bucket_and_free_{goal}_elves")

# 9: a compact board with fewer moves: every shot counts.
L9 = [
    "A A B B C C D D A A B",
    " A B B C C D D A A B",
    "D D A a B B C C D D A",
    " D A A B B C c D D A",
    "B B C C D D A A B B C",
    " B C C D d A A B B C",
    "C C D D A A B B C C D",
    " C D D A A B B C C D",
]
add(9, L9, "ABCD", 24, 14, remark="Free_{goal}_elves_before_the_moves_run_out")

# 10: fire and wood together; the fringe drops on every bucket at once.
L10 = [
    "B B C C D D B B C C D",
    " B C C D D B B C C D",
    "C C D d B B C C D D B",
    " C D D B B C C b D B",
    "D D B B C C D D B B C",
    " D B c C D D B B C C",
    "B B C C D D B B C C D",
    " B C C D D B d D C D",
    "A A A A A A A A A A A",
    " D B C D . . B C D B",
]
curtain_shot_matches(L10, "A")
add(10, L10, "ABCD", 32, 16, gang=(0, 1, 0, 1, 0), remark="Combine_fire_and_wood_to_free_{goal}_elves")

# 11: glass. Shots that land beside glass shatter it; two reds open the way.
L11 = [
    "B B C C D D B B C C D",
    " B C C D D B B C C D",
    "C F D D B B C F D D B",
    " C D d F B B b F D B",
    "D D B F C C D F B B C",
    " D B B C F F C C D D",
    "B B C C A a A B C C D",
    " B C C F . . F C D D",
    "C D . F . . . F . B C",
    " D . . F A A F . . B",
]
first_shot_matches(L11, "A")
add(11, L11, "ABCD", 30, 15, remark="Shatter_the_glass_and_free_{goal}_elves")

# 12: elves in narrow slots; the long aim line (free here) shows the way in.
L12 = [
    "A A B B C C D D A A B",
    " A B B C C D D A A B",
    "B B C C D D A A B B C",
    " B c C . D D . A b B",
    "C C D . . A . . B B C",
    " C D . . A A . . B C",
    "D D . . B B C . . C D",
    " D . . C d C D . . D",
    "A . . D D A A B . . A",
    " . . A A C C D D . .",
]
add(12, L12, "ABCD", 30, 16, remark="Aim_into_the_slots_to_free_{goal}_elves")

# 13: a third ready bubble (free here) gives more choice; the launcher starts with A and D.
L13 = [
    "D D A A B B C C D D A",
    " D A A B B C C D D A",
    "A A B b C C D D A A B",
    " A B B C C D d A A B",
    "B B C C D D A A B B C",
    " B C c D D A A B a A",
    "C C D D A A B B C C D",
    " C D D A A B B C C D",
    "D D A A B B C C D D A",
    " D A A B a A C C D D",
]
first_shot_matches(L13, "A")
add(13, L13, "ABCD", 30, 17, remark="Use_your_third_bubble_to_free_{goal}_elves")

# 14: a deeper board; the extra moves (free here) keep it relaxed.
L14 = [
    "A A B B C C D D A A B",
    " A B B C C D D A A B",
    "C C D D A a B B C C D",
    " C D D A A B B C C D",
    "B B A A D D C c B B A",
    " B A A D D C C B B A",
    "D d C C B B A A D D C",
    " D C C B B A A D b B",
    "A A B B C C D D A A B",
    " A B B C C D D A A B",
    "C C D D a A B B C C D",
    " C D D A A B B d D D",
]
add(14, L14, "ABCD", 32, 20, remark="Free_{goal}_elves_with_extra_moves")

# 15: lightning; the curtain row is blue this time.
L15 = [
    "A A B B D D A A B B D",
    " A B B D D A A B B D",
    "D D A A B b D D A A B",
    " D A A B B D D a A B",
    "B B D D A A B B D D A",
    " B D d A A B B D D A",
    "A A B B D D A A B B D",
    " A B B D D A b B D D",
    "C C C C C C C C C C C",
    " A B D A . . B D A B",
]
curtain_shot_matches(L15, "C")
add(15, L15, "ABCD", 30, 16, gang=(1, 0, 0, 0, 0), remark="Charge_lightning_and_free_{goal}_elves")

# 16: two bunches hang on hanging points; land next to a point and the bunch drops.
L16 = [
    "A A B B C C D D A A B",
    " A B B C C D D A A B",
    ". . . . . . . . . . .",
    " . I . . . . . I . .",
    ". C D A . . . B C A .",
    " D j B . . . C j D .",
    "A B C D . . . A B C D",
    " C D A . . . . D A B",
    ". A B . . . . . C D .",
    " . C . . . . . . B .",
]
add(16, L16, "ABCD", 28, 14, remark="Pop_the_hanging_points_to_drop_{goal}_elves")

# 17: lightning, fire and wood in one shot.
L17 = [
    "B B D D A A B B D D A",
    " B D D A A B B D D A",
    "A A B B D d A A B B D",
    " A B B D D A A B B D",
    "D D a A B B D D A A B",
    " D A A B B D D b A B",
    "B B D D A A B B D D A",
    " B D D A A B B D D A",
    "A A B d D D A A B B D",
    " A B B D D A A B a A",
    "C C C C C C C C C C C",
    " B D A B . . D A B D",
]
curtain_shot_matches(L17, "C")
add(17, L17, "ABCD", 32, 18, gang=(1, 1, 0, 1, 0), remark="Mix_three_skills_to_free_{goal}_elves")

# 18: the bomb (free here). Elves sit in a tight knot of mixed colours.
L18 = [
    "A A B B C C D D A A B",
    " A B B C C D D A A B",
    "C C D D A A B B C C D",
    " C D D A B C D B C D",
    "D D A B C D A B C D A",
    " A B C a C D b A B C",
    "B C D A B C D A B C D",
    " D A B c D A d B C D",
    "A B C D A B C D A B C",
    " A A B B C C D D A A",
]
add(18, L18, "ABCD", 30, 16, remark="Blast_the_knot_with_the_bomb_to_free_{goal}_elves")

# 19: the arrow (free here). Stone walls guard the elves; the arrow flies straight through.
L19 = [
    "A A B B C C D D A A B",
    " A B B C C D D A A B",
    "C C D D A A B B C C D",
    " C a D S A A S B b D",
    "D D A S B B C S C C A",
    " D A S B c C S C C A",
    "B B C S D D A S D D B",
    " B C S D D A S D D B",
    "A A B S C C D S A A C",
    " A B B C C D D A A C",
]
add(19, L19, "ABCD", 30, 16, remark="Shoot_the_arrow_through_the_stones_to_free_{goal}_elves")

# 20: the colour elf (free here). Red is scattered in small pieces all over the board.
L20 = [
    "B B C C D D E E B B C",
    " A B C A D E A B C A",
    "C A D E A B C A D E A",
    " D E A b C A D E A C",
    "A B C A D E A c B A D",
    " E A D E A B C A E B",
    "C A B C A d E A D A E",
    " B C A D E A B C A D",
    "D E A B C A D e B C A",
    " C C D D E E B B D D",
]
add(20, L20, "ABCDE", 30, 17, remark="Let_the_colour_elf_clear_the_red_and_free_{goal}_elves")

# 21: thorns. A shot that lands beside a thorn without a match is lost.
L21 = [
    "A A B B C C D D A A B",
    " A B B C C D D A A B",
    "C C D H A A B H C C D",
    " C D D a A B b C C D",
    "D D A A H B B C H D A",
    " D A A B B C C D D A",
    "B H B C C d D D A H B",
    " B B C C D D A A B B",
    "A A C H D D A H B C C",
    " A C C c D A A e B C",
    "C C D D E E A A B B E",
    " D D E E A A B B E E",
]
add(21, L21, "ABCDE", 32, 19, remark="Mind_the_thorns_and_free_{goal}_elves")

# 22: fireballs burst two rings when a shot lands beside them; glass guards the sides.
L22 = [
    "A A B B C C D D E E A",
    " A B B C C D D E E A",
    "E E A K B B C K D D E",
    " E A a B B C d D D E",
    "D D E E A A B B C C D",
    " F E E A j A B B C F",
    "C F D D E E A A B F C",
    " C D K E E A A K B C",
    "B B C C b D E e A A B",
    " B C C D D E E A A B",
    "E E A A B B C C D D E",
    " E A A B B C C D D E",
]
add(22, L22, "ABCDE", 32, 19, remark="Spark_the_fireballs_and_free_{goal}_elves")

# 23: lightning bubbles clear whole rows; a big elf waits in the middle.
L23 = [
    "A A B B C C D D E E A",
    " A B B C C D D E E A",
    "D D E L A A B B L C D",
    " D E E A A B B C C D",
    "B B C C y y E E A A B",
    " B C C y Y y E A a B",
    "E E A A y y B B C C E",
    " E L A A B B C C L E",
    "C C D b E E A A c D C",
    " C D D E E A A B B C",
    "A A B B C C D D E E A",
    " A B B C C D D E E A",
]
add(23, L23, "ABCDE", 32, 19, remark="Free_{goal}_elves_including_the_big_elf")

# 24: the ice bucket; frost bubbles on the board give a taste of it.
L24 = [
    "A A B B D D E E A A B",
    " A B B D D E E A A B",
    "E E A M B B D D M E E",
    " E A A b B D D e E A",
    "D D E E A A B B D D E",
    " D E E A A B B D D E",
    "B B D a E E A d B B D",
    " B D D M E A A M B D",
    "A A B B D D E E A A B",
    " A B B D D E E A b B",
    "C C C C C C C C C C C",
    " A D E B . . D E A B",
]
curtain_shot_matches(L24, "C")
add(24, L24, "ABCDE", 32, 18, gang=(0, 0, 0, 0, 1), remark="Charge_the_ice_bucket_and_free_{goal}_elves")

# 25: all four buckets, the big elf and a little of everything seen so far.
L25 = [
    "A A B B D D E E A A B",
    " A B B D D E E A A B",
    "E E A F B B D F A E E",
    " E A A b B D d E E A",
    "D D H y y B B H D D E",
    " D E y Y y B B D D E",
    "B B D y y E A a B B D",
    " B D K E E A A K B D",
    "A A B B e D E E A A B",
    " A B B D D E E A a B",
    "C C C C C C C C C C C",
    " E D A B . . D E A B",
]
curtain_shot_matches(L25, "C")
add(25, L25, "ABCDE", 34, 20, gang=(1, 1, 0, 1, 1), remark="Unleash_all_four_skills_and_free_{goal}_elves")


# Generic remarks for the levels not designed yet, by chapter theme of each stretch of 25 levels.
THEMES = ["Meadow", "Forest", "River", "Canyon", "Glacier", "Volcano", "Desert", "Lagoon", "Mountain",
          "Marsh", "Cavern", "Orchard", "Harbour", "Tundra", "Jungle", "Skyline", "Reef", "Valley"]
GENERIC = ["Free_all_the_elves_in_the_{theme}", "Rescue_every_elf_of_the_{theme}",
           "Pop_your_way_through_the_{theme}_and_free_the_elves", "Drop_the_bubbles_and_save_the_{theme}_elves",
           "Clear_a_path_to_the_{theme}_elves"]


def remark(number):
    if number in LEVELS:
        return LEVELS[number][1]
    theme = THEMES[((number - 1) // 25) % len(THEMES)]
    return GENERIC[number % len(GENERIC)].format(theme=theme)


def write():
    for number, (data, _) in sorted(LEVELS.items()):
        with open(f"Data/level/Level_{number}.json", "w") as f:
            json.dump(data, f, separators=(",", ":"))
    lines = ["id,sRemark", "level id,goal remark (underscores for spaces)"]
    lines += [f"a{n},{remark(n)}" for n in range(1, 1101)]
    assert all("," not in line.split(",", 1)[1] for line in lines[2:])
    with open("Data/GameData/levelTypeAndRemark.csv", "w") as f:
        f.write("\n".join(lines) + "\n")


if __name__ == "__main__":
    write()
