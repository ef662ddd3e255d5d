#!/usr/bin/env python3
"""Writes docs/levels.md from tools/levels/levels.py and a simulation report's levels.csv
(`matchfall levels simulate --runs 200 --out docs/simulation`)."""
import csv, os, sys
here = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, here)
from levels import LEVELS

root = os.path.normpath(os.path.join(here, "..", ".."))
# The catalogue numbers the documents 1…n in the order of their numbers; the reports use its numbers.
catalogue = {l["number"]: i + 1 for i, l in enumerate(sorted(LEVELS, key=lambda l: l["number"]))}
rules = {"MatchThreeSwapRule": "swap", "MatchClickRule": "tap", "MatchChainRule": "chain"}
rows = {int(r["level"]): r for r in csv.DictReader(open(os.path.join(root, "docs", "simulation", "levels.csv")))}
ahead_csv = os.path.join(root, "docs", "simulation", "lookahead", "levels.csv")
ahead = {int(r["level"]): r for r in csv.DictReader(open(ahead_csv))} if os.path.exists(ahead_csv) else {}
out = ["# The shipped levels", "",
       "Each level's idea and how hard it plays, measured by `matchfall levels simulate --runs 200` (greedy",
       "bot, seed 1; the report and charts of that run are in `docs/simulation/`). The layouts live in",
       "`tools/levels/levels.py`; `python3 tools/levels/levelgen.py` writes the documents,",
       "`python3 tools/levels/probe.py <matchfall> [runs]` measures how much score a score level yields",
       "when it cannot end early (where its star scores come from), and `python3 tools/levels/report.py`",
       "writes this page from the simulation report.", "",
       "How the curve is set: levels 1–5 and the first tap and chain levels (21, 26) are gentle (about",
       "nine wins in ten), one level in five is hard (8, 12, 16, 20, 25, 30: a fifth to a half of the runs",
       "won, marked with the level parameter \"hard\"), the",
       "rest sit between, and no level is a wall. Score levels: the third star — the goal — sits near the",
       "10th percentile of the full-play score for gentle levels, near the 30th–40th for the others and",
       "above the median for hard ones; the first and second stars at 45 % and 70 % of it. Collection",
       "levels: the first star sits below nearly every winning score (three quarters of its 10th",
       "percentile), the second at the median and the third at the 90th percentile of the winning score.",
       "The greedy bot is a steady but short-sighted player; people who plan ahead do better.",
       "Levels 51–59 (31–39 in play) bring one obstacle each: ice, dirt, sandwiches between undead blockers, stones,",
       "glass and lava with their destroy-all collection goals, gummy bears under dirt, ingredients",
       "brought down to the exits, and walls that part the field into rooms (a score level).",
       "Level 60 (40 in play) is a chain level with four locks of two layers: a line drawn from a lock",
       "takes off a layer per plain chip in it, and the lock's counter shows, while the line is drawn,",
       "how many layers the release will leave. The game deals no lock a neighbour of its colour, so",
       "every lock asks for a chip of its colour to be brought beside it first.", "",
       "Levels 65–70 (41–46 in play) bring the rest: teleports from an upper room into a lower one, a pool",
       "of water, three dynamites to defuse, a field that falls upward, the shell's pearls to collect and",
       "the flood (generators on the top and the bottom row: under the soda chips rise, above it they",
       "fall). Their documents start at 65, leaving room after 59 for levels still being made.", "",
       "The last column is the stronger lookahead bot (it tries each of its best moves forward in a copy",
       "of the game) over 8 runs (`--runs 8 --bot lookahead`, the same check CI runs; report in",
       "`docs/simulation/lookahead/`).", "",
       "Levels are numbered as the game shows them; the tap and chain levels' documents are numbered",
       "from 41 (`tools/levels/rule_levels.py`), so they follow whatever levels come before them, and the",
       "rule column says how each is played (the level screen says it under the level number).", "",
       "| level | rule | idea | goals | moves | greedy win rate (95 % interval) | moves left when won | stars 0/1/2/3 | lookahead wins of 8 |",
       "|---|---|---|---|---|---|---|---|---|"]
for l in sorted(LEVELS, key=lambda l: l["number"]):
    n = catalogue[l["number"]]
    r = rows[n]
    goals = ", ".join(g if not p else g + " (" + ", ".join(f"{k} {v}" for k, v in p.items()) + ")" for g, p in l["goals"])
    timed = any(g == "TimerGoal" for g, _ in l["goals"])
    moves = "—" if timed else str(l["moves"])
    left = "—" if timed else r["moves_left_mean"]
    out.append(f"| {n}{' (hard)' if l.get('hard') else ''} | {rules[l.get('rule', 'MatchThreeSwapRule')]} | {l['idea']} | {goals} | {moves} | "
               f"{float(r['win_rate']) * 100:.0f} % [{float(r['win_rate_low95']) * 100:.0f}, {float(r['win_rate_high95']) * 100:.0f}] | "
               f"{left} | {r['stars0']}/{r['stars1']}/{r['stars2']}/{r['stars3']} | "
               f"{ahead[n]['wins'] if n in ahead else '—'} |")
out += ["", "Timer levels (10, 15, 20) give 99 moves; the clock is what runs out. A bot moves faster than a",
        "person, so their clocks are set tighter than the win rates alone suggest.", ""]
open(os.path.join(root, "docs", "levels.md"), "w").write("\n".join(out))
print("wrote docs/levels.md")
