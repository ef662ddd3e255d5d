#!/usr/bin/env python3
"""Measures how much score the greedy bot makes on each score level when the level cannot end
early (its star scores lifted out of reach), so the designer can set star scores from the
distribution: writes the probe documents to a temporary folder, runs `matchfall levels simulate`
on them and prints each level's score p10 / median / p90."""
import csv, os, subprocess, sys, tempfile
here = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, here)
import levelgen
from levels import LEVELS

exe = sys.argv[1]
runs = sys.argv[2] if len(sys.argv) > 2 else "100"
folder = tempfile.mkdtemp(prefix="matchfall-probe-")
for level in LEVELS:
    probe = dict(level, stars=(100000, 100001, 100002))
    with open(os.path.join(folder, f"Level{level['number']:03d}.xml"), "w") as f:
        f.write(levelgen.document(probe))
out = os.path.join(folder, "report")
subprocess.run([exe, "levels", "simulate", "--runs", runs, "--levels-dir", folder, "--out", out], check=False, stdout=subprocess.DEVNULL)
with open(os.path.join(out, "levels.csv")) as f:
    for row in csv.DictReader(f):
        print(row["level"], row["score_p10"], row["score_median"], row["score_p90"])
