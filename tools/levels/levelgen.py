#!/usr/bin/env python3
"""Writes the shipped level documents (assets/Levels/LevelNNN.xml) from the compact layouts in
levels.py. A designer edits levels.py and runs this script; the XML it writes is what the game,
`matchfall levels validate` and `matchfall levels simulate` read.

Layout rows run from the top of the field down, one character per cell:
  .  no cell            o  a plain chip of a random level colour     _  an empty cell
  B  3x3 bomb           H/V/X  line bomb (horizontal, vertical, cross)
  R  homing rocket      N  colour-strike bomb
  I  ice over a chip    S  a sandwich of two layers   U  an undead blocker
  d  dirt under a chip  D  two layers of dirt         T  a stone
  g  two panes of glass under a chip                   L  lava
  h  an ingredients' exit under a chip                 J  an ingredient
  K  a red lock of two layers over a chip      Q  the same lock in blue
  w  water under a chip     M  a dynamite counting "dynamite" moves (6 unless the level says)
A level may add "big" objects [(template, x, y) or (template, x, y, type)], "walls" [(x, y, "v"
or "h")], "teleports" [(x, y, target x, target y)], "gravity" [(x, y, side)] or "gravity_all"
(one side for every cell: chips fall that way) and "conditions" [template]: special chips every
generator makes while their condition holds (ingredients).
Every column gets a chip generator on its topmost cell ("generators": "bottom" puts it on the
bottommost one, for a field that falls upward; "both" on both, for a flood, whose chips rise under
the soda and fall above it) unless the level says otherwise."""

import os
import sys
from xml.sax.saxutils import quoteattr

CONTENTS = {
    "o": [("SimpleChip", 0)],
    "B": [("SimpleBomb", 0)],
    "H": [("CrossBombHorizontal", 0)],
    "V": [("CrossBombVertical", 0)],
    "X": [("CrossBombCross", 0)],
    "R": [("RocketChip", 0)],
    "N": [("NodeBomb", 0)],
    "I": [("SimpleChip", 0), ("Ice", 1)],
    "S": [("Sandwich", 1, {"layer": 2})],
    "U": [("UndeadBlocker", 1)],
    "d": [("SimpleChip", 0), ("Dirt", 2, {"layer": 1})],
    "D": [("SimpleChip", 0), ("Dirt", 2, {"layer": 2})],
    "T": [("StoneChip", 0)],
    "g": [("SimpleChip", 0), ("Glass", 2, {"layer": 2})],
    "L": [("LavaChip", 0)],
    "h": [("SimpleChip", 0), ("IngredientHolder", 2)],
    "J": [("IngredientChip", 0)],
    "K": [("SimpleChip", 0), ("LockBlock", 1, {"layer": 2, "color": 0})],
    "Q": [("SimpleChip", 0), ("LockBlock", 1, {"layer": 2, "color": 2})],
    "w": [("SimpleChip", 0), ("Water", 2)],
    "M": [("Dynamite", 0, {"layer": "dynamite"})],
}


def content_param(name, value, coord=(0, 0)):
    # A colour parameter carries its colour in the parameter's own colour field.
    if name == "color":
        return f'<p name="color" value="0" coord="({coord[0]}, {coord[1]})" color="{value}" />'
    return f'<p name={quoteattr(name)} value="{value}" coord="({coord[0]}, {coord[1]})" color="100" />'


def param(name, value):
    return f'<param name={quoteattr(name)} value="{value}" coord="(0, 0)" color="100" />'


def document(level):
    rows = level["rows"]
    height = len(rows)
    width = max(len(r) for r in rows)
    deep = level.get("deep", False)
    visible = level.get("visible", height) if deep else height
    top_of_column = {}
    for y_from_top, row in enumerate(rows):
        for x, ch in enumerate(row):
            if ch != "." and x not in top_of_column:
                top_of_column[x] = height - 1 - y_from_top
    generators = level.get("generators", "top")

    out = []
    attrs = [
        ("type", level.get("rule", "MatchThreeSwapRule")),
        ("bonus", level.get("bonus", "BombsBonus")),
        ("number", str(level["number"])),
        ("deep", "1" if deep else "0"),
        ("deepHeight", str(height if deep else 12)),
        ("color", str(level["colors"])),
        ("size", f"({width}, {visible})"),
        ("star1", str(level["stars"][0])),
        ("star2", str(level["stars"][1])),
        ("star3", str(level["stars"][2])),
        ("moves", str(level["moves"])),
        ("path", level.get("idea", "")),
        ("physic", level.get("physic", "Straight")),
    ]
    out.append("<level " + " ".join(f"{k}={quoteattr(v)}" for k, v in attrs) + ">")
    if level.get("hard"):
        # The map marks hard levels so a player knows what is coming.
        out.append("  <parameters>")
        out.append("    " + param("hard", 1))
        out.append("  </parameters>")
    else:
        out.append("  <parameters />")
    out.append("  <goals>")
    for name, params in level["goals"]:
        if params:
            out.append(f"    <goal type={quoteattr(name)}>")
            for k, v in params.items():
                out.append("      " + param(k, v))
            out.append("    </goal>")
        else:
            out.append(f"    <goal type={quoteattr(name)} />")
    out.append("  </goals>")
    walls = level.get("walls", [])
    cells = []
    for y_from_top, row in enumerate(rows):
        y = height - 1 - y_from_top
        for x, ch in enumerate(row):
            if ch == ".":
                continue
            cells.append((x, y, ch))
    extensions_at = len(out)
    out.append("  <slots>")
    extension_entries = []
    if walls:
        extension_entries.append(("Wall", [(x, y, key) for x, y, key in walls]))
    gravity = list(level.get("gravity", []))
    if level.get("gravity_all"):
        gravity += [(x, y, level["gravity_all"]) for x, y, _ in cells]
    if gravity:
        extension_entries.append(("AntiGravitation", gravity))
    teleports = {(x, y): (tx, ty) for x, y, tx, ty in level.get("teleports", [])}
    bottom_of_column = {}
    for x, y, _ in cells:
        bottom_of_column[x] = min(y, bottom_of_column.get(x, y))
    for x, y, ch in sorted(cells):
        contents = []
        if ch in CONTENTS:
            contents.extend(CONTENTS[ch])
        elif ch != "_":
            sys.exit(f"level {level['number']}: unknown cell '{ch}' at ({x}, {y})")
        contents = [(n, k, {a: level.get("dynamite", 6) if v == "dynamite" else v for a, v in p[0].items()})
                    if p else (n, k) for n, k, *p in contents]
        if (x, y) in teleports:
            contents.append(("Teleport", 2, {"target": ("coord", teleports[(x, y)])}))
        at_generator = (generators in ("top", "both") and top_of_column.get(x) == y) or (generators in ("bottom", "both") and bottom_of_column.get(x) == y)
        if at_generator and ch not in "SU":
            # "conditions": special chips the generators make while their own condition holds.
            switches = {f"condition_{name}": 1 for name in level.get("conditions", [])}
            contents.append(("Generator", 2, switches) if switches else ("Generator", 2))
        if not contents:
            out.append(f'    <slot position="({x}, {y})" />')
            continue
        out.append(f'    <slot position="({x}, {y})">')
        for name, kind, *params in contents:
            if params:
                out.append(f'      <c name="{name}" type="{kind}">')
                for k, v in params[0].items():
                    if isinstance(v, tuple):
                        out.append("        " + content_param(k, 1, v[1]))
                    else:
                        out.append("        " + content_param(k, v))
                out.append("      </c>")
            else:
                out.append(f'      <c name="{name}" type="{kind}" />')
        out.append("    </slot>")
    out.append("  </slots>")
    # The extensions, in the order the level lists them, go before the cells.
    extension_lines = []
    if extension_entries:
        extension_lines.append("  <extensions>")
        for name, entries in extension_entries:
            extension_lines.append(f'    <exten type="{name}">')
            for x, y, key in entries:
                extension_lines.append(f'      <slot coord="({x}, {y})">')
                extension_lines.append("        " + param(key, 1))
                extension_lines.append("      </slot>")
            extension_lines.append("    </exten>")
        extension_lines.append("  </extensions>")
    else:
        extension_lines.append("  <extensions />")
    out[extensions_at:extensions_at] = extension_lines
    big = level.get("big", [])
    if big:
        out.append("  <bigObjects>")
        for name, x, y, *kind in big:
            out.append(f'    <bigObject position="({x}, {y})">')
            out.append(f'      <c name="{name}" type="{kind[0] if kind else 2}" />')
            out.append("    </bigObject>")
        out.append("  </bigObjects>")
    out.append("</level>")
    return "\n".join(out) + "\n"


def main():
    here = os.path.dirname(os.path.abspath(__file__))
    sys.path.insert(0, here)
    from levels import LEVELS

    target = os.path.join(here, "..", "..", "assets", "Levels")
    for name in os.listdir(target):
        if name.startswith("Level") and name.endswith(".xml"):
            os.remove(os.path.join(target, name))
    for level in LEVELS:
        path = os.path.join(target, f"Level{level['number']:03d}.xml")
        with open(path, "w", encoding="utf-8", newline="\n") as f:
            f.write(document(level))
    print(f"wrote {len(LEVELS)} levels to {os.path.normpath(target)}")


if __name__ == "__main__":
    main()
