#!/usr/bin/env python3
"""Writes the showcase board (level 26): every special kind and overlay on one board, for watching the
board rules in the desktop's --debug-board mode. Run from the repository root."""
import json

def cells(rows):
    for r in range(rows):
        for c in range(11 - r % 2):
            yield r, c

def level(moves, stars, goal, colours, bubbles, subs, gang=(0, 0, 0, 0, 0)):
    return {
        "BallNumber": moves,
        "Star": {"star1": stars[0], "star2": stars[1], "star3": stars[2]},
        "ReadyBubble": {"R1": 1, "R2": 1, "R3": 1, "R4": 1},
        "Gang": {f"Gang{i + 1}": g for i, g in enumerate(gang)},
        "LevelType": {"Type": 1, "Number": goal},
        "ObjChance": [{"Key": k, "P": 20} for k in colours],
        "bubble": [{"key": k, "x": r, "y": c, "s": 0, "i": i} for (k, r, c, i) in bubbles],
        "sub": [{"key": k, "x": r, "y": c, "s": 0, "i": 0} for (k, r, c) in subs],
    }

def showcase():
    colours = ["A", "B", "C", "D", "E"]
    specials = {
        (2, 1): "F", (2, 4): "G", (2, 7): "H", (3, 2): "K", (3, 5): "L", (3, 8): "M",
        (4, 1): "N", (4, 4): "O", (4, 7): "RS", (5, 2): "GR", (5, 5): "AA", (5, 8): "JA",
        (6, 1): "P", (6, 4): "BBB", (6, 7): "II", (7, 2): "A1", (7, 6): "C1", (1, 3): "J",
        (9, 1): "AJ", (9, 3): "BJ", (9, 7): "DJ", (9, 9): "EJ", (8, 0): "JY",
    }
    big = (11, 5)
    big_cells = {big: 0, (11, 4): 1, (11, 6): 2, (10, 5): 3, (12, 5): 4, (10, 6): 5, (12, 6): 6}
    bubbles = []
    for r, c in cells(13):
        if (r, c) in big_cells:
            bubbles.append(("JYGD", r, c, big_cells[(r, c)]))
        elif (r, c) in specials:
            bubbles.append((specials[(r, c)], r, c, 0))
        elif r == 0 and c in (0, 10):
            bubbles.append(("I", r, c, 0))
        else:
            bubbles.append((colours[(r * 3 + c // 2) % 5], r, c, 0))
    subs = [("S", 1, 6), ("S", 1, 7), ("Wang", 3, 0), ("Men", 7, 9), ("Men1", 7, 0), ("YunDian", 8, 4),
            ("Suo", 10, 0), ("L", 10, 1), ("L", 10, 2), ("S", 12, 9)]
    return level(40, (3000, 8000, 14000), 6, colours, bubbles, subs, gang=(1, 1, 0, 1, 1))

with open("Data/level/Level_26.json", "w") as f:
    json.dump(showcase(), f, separators=(",", ":"))
