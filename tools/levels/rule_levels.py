"""The tap and chain levels (numbers 41 and up, so they sort after the swap levels and whatever
levels come between). The same fields as levels.py, plus "rule": the rule template the level
plays (MatchClickRule: tap groups; MatchChainRule: draw a line through one colour)."""


def square(w, h, ch="o"):
    return [ch * w for _ in range(h)]


TAP = "MatchClickRule"
CHAIN = "MatchChainRule"

RULE_LEVELS = [
    dict(number=41, rule=TAP, idea="Tap a group of two or more chips of one colour.", colors=4, moves=20,
         stars=(54, 84, 120), goals=[("StarsGoal", {})], rows=square(8, 8)),
    dict(number=42, rule=TAP, idea="Tap groups of five or more for special chips.", colors=4, moves=22,
         stars=(97, 150, 215), goals=[("StarsGoal", {})],
         rows=[".oooooo.",
               "oooooooo",
               "oooooooo",
               "oooooooo",
               "oooooooo",
               "oooooooo",
               "oooooooo",
               ".oooooo."]),
    dict(number=43, rule=TAP, idea="Tap to collect two colours.", colors=5, moves=24,
         stars=(120, 170, 220),
         goals=[("ColorCollectionGoal", {"count": 2, "count_0": 28, "count_1": 28})],
         rows=square(9, 9)),
    dict(number=44, rule=TAP, idea="Tapping towers.", colors=5, moves=24,
         stars=(59, 91, 130), goals=[("StarsGoal", {})],
         rows=["ooo...ooo",
               "ooo...ooo",
               "ooo...ooo",
               "ooooooooo",
               "ooooooooo",
               "ooooooooo",
               "ooooooooo",
               "ooooooooo",
               "ooooooooo"]),
    dict(number=45, rule=TAP, idea="Hard: five colours, three of them to collect.", colors=5, moves=24,
         stars=(100, 150, 200), hard=True,
         goals=[("ColorCollectionGoal", {"count": 3, "count_0": 30, "count_1": 30, "count_2": 30})],
         rows=square(10, 9)),
    dict(number=46, rule=CHAIN, idea="Draw a line through chips of one colour.", colors=4, moves=20,
         stars=(33, 52, 74), goals=[("StarsGoal", {})], rows=square(7, 7)),
    dict(number=47, rule=CHAIN, idea="A line of seven takes every chip of its colour.", colors=4, moves=20,
         stars=(68, 105, 150), goals=[("StarsGoal", {})], rows=square(8, 8)),
    dict(number=48, rule=CHAIN, idea="Draw lines to collect two colours.", colors=5, moves=24,
         stars=(60, 90, 120),
         goals=[("ColorCollectionGoal", {"count": 2, "count_0": 20, "count_1": 20})],
         rows=square(8, 9)),
    dict(number=49, rule=CHAIN, idea="Lines round a diamond.", colors=5, moves=24,
         stars=(38, 59, 84), goals=[("StarsGoal", {})],
         rows=["...ooo...",
               "..ooooo..",
               ".ooooooo.",
               "ooooooooo",
               "ooooooooo",
               "ooooooooo",
               ".ooooooo.",
               "..ooooo..",
               "...ooo..."]),
    dict(number=50, rule=CHAIN, idea="Hard: six colours and long lines to draw.", colors=6, moves=24,
         stars=(37, 57, 82), hard=True, goals=[("StarsGoal", {})], rows=square(9, 9)),
]
