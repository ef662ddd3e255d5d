#!/usr/bin/env python3
"""Hostile-input measurement: seeded mutations of the shipped levels through `matchfall levels
validate` (one process over the whole folder) and `matchfall sim` (one process a document).

Counts, per tool: clean rejections (exit 2 for sim / a fault row for validate, one line, no
stack trace), accepted (exit 0), crashes (any other exit code, or a stack trace, or more than one
error line), hangs (past the timeout), and the peak resident memory of the processes.

    tools/fuzz/measure.py MATCHFALL [--count 1000] [--seed 13] [--jobs 4] [--moves 5] [--out DIR]

--moves 0 lets the greedy bot play every accepted level to its end.
"""
import argparse, concurrent.futures, json, os, random, re, subprocess, sys, time
from pathlib import Path

HOSTILE = ["2147483647", "-2147483648", "99999999999", "-1", "-999999", "1e30", "NaN", "0", "65536"]
NUMBER = re.compile(r"-?[0-9]+(\.[0-9]+)?")
NAME = re.compile(r'(?:name|type|bonus|physic)="([A-Za-z]+)"')
ELEMENT = re.compile(r"<(slot|goal|c|p|param)\b[^>]*/>")
CELL = re.compile(r"\(-?[0-9]+, ?-?[0-9]+\)")


def mutate(text, rng):
    kind = rng.randrange(6)
    if kind == 0:
        return text[: rng.randrange(len(text))]
    if kind == 1:
        found = list(NUMBER.finditer(text))
        if not found:
            return text
        m = rng.choice(found)
        return text[: m.start()] + rng.choice(HOSTILE) + text[m.end():]
    if kind == 2:
        found = list(NAME.finditer(text))
        if not found:
            return text
        m = rng.choice(found)
        return text[: m.start(1)] + "Nothing%d" % rng.randrange(1000) + text[m.end(1):]
    if kind == 3:
        found = list(ELEMENT.finditer(text))
        if not found:
            return text
        m = rng.choice(found)
        copies = 1 if rng.randrange(2) == 0 else 100
        return text[: m.start()] + m.group(0) * (copies + 1) + text[m.end():]
    if kind == 4:
        found = list(CELL.finditer(text))
        if not found:
            return text
        m = rng.choice(found)
        return text[: m.start()] + "(2147483647, -2147483648)" + text[m.end():]
    return mutate(mutate(text, rng), rng)


def timed(command, timeout):
    """Runs command under /usr/bin/time; returns (exit code or 'hang', stdout, stderr, peak KB, seconds)."""
    started = time.monotonic()
    try:
        done = subprocess.run(["/usr/bin/time", "-f", "PEAK_KB=%M"] + command, capture_output=True, text=True, timeout=timeout)
    except subprocess.TimeoutExpired:
        return "hang", "", "", 0, time.monotonic() - started
    err_lines = done.stderr.splitlines()
    peak = 0
    for line in err_lines:
        if line.startswith("PEAK_KB="):
            peak = int(line[len("PEAK_KB="):])
    stderr = "\n".join(l for l in err_lines if not l.startswith("PEAK_KB=") and not l.startswith("Command exited with non-zero status"))
    return done.returncode, done.stdout, stderr, peak, time.monotonic() - started


def classify(code, stderr, accepted_code=0, rejected_code=2):
    if code == "hang":
        return "hang"
    if "   at " in stderr or "Exception" in stderr:
        return "crash"
    errors = [l for l in stderr.splitlines() if l.startswith("matchfall:")]
    if code == accepted_code:
        return "accepted"
    if code == rejected_code and len(errors) == 1:
        return "rejected"
    return "crash"


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("matchfall")
    parser.add_argument("--count", type=int, default=1000)
    parser.add_argument("--seed", type=int, default=13)
    parser.add_argument("--jobs", type=int, default=4)
    parser.add_argument("--timeout", type=float, default=60.0)
    parser.add_argument("--moves", type=int, default=5)
    parser.add_argument("--out", default="/tmp/matchfall-fuzz")
    args = parser.parse_args()

    levels = Path(args.matchfall).resolve().parent / "assets" / "Levels"
    shipped = sorted(levels.glob("*.xml"))
    out = Path(args.out)
    docs = out / "documents"
    docs.mkdir(parents=True, exist_ok=True)
    for old in docs.glob("*.xml"):
        old.unlink()
    rng = random.Random(args.seed)
    paths = []
    for i in range(args.count):
        source = shipped[i % len(shipped)].read_text(encoding="utf-8")
        path = docs / ("Mutant%04d.xml" % i)
        path.write_text(mutate(source, rng), encoding="utf-8")
        paths.append(path)

    # levels validate: one process over the whole folder; a fault row names each refused document.
    code, stdout, stderr, peak, seconds = timed([args.matchfall, "levels", "validate", str(docs)], args.timeout * 10)
    refused = set(re.findall(r"^(Mutant\d{4}\.xml)  (?!valid)", stdout, re.M))
    valid = set(re.findall(r"^(Mutant\d{4}\.xml)  valid$", stdout, re.M))
    validate = {
        "exit": code, "seconds": round(seconds, 1), "peak_mb": round(peak / 1024, 1),
        "rejected": len(refused), "accepted": len(valid),
        "crash": 0 if code in (0, 1) and "   at " not in stderr and len(refused) + len(valid) == args.count else 1,
        "hang": 1 if code == "hang" else 0,
    }

    # sim: one process a document, a few moves of the greedy bot on what is accepted.
    def run(path):
        limit = ["--max-moves", str(args.moves)] if args.moves > 0 else []
        c, o, e, p, s = timed([args.matchfall, "sim", "--level", str(path), "--bot", "greedy"] + limit, args.timeout)
        verdict = classify(c, e)
        if verdict == "accepted":
            try:
                json.loads(o)
            except ValueError:
                verdict = "crash"
        return path.name, verdict, p, s, e.splitlines()[:1]

    sim = {"rejected": 0, "accepted": 0, "crash": 0, "hang": 0}
    peaks, slowest, crashes, disagree = [], 0.0, [], []
    with concurrent.futures.ThreadPoolExecutor(args.jobs) as pool:
        for name, verdict, peak_kb, seconds, first in pool.map(run, paths):
            sim[verdict] += 1
            peaks.append(peak_kb)
            slowest = max(slowest, seconds)
            if verdict in ("crash", "hang"):
                crashes.append((name, verdict, first))
            if (verdict == "accepted") != (name in valid):
                disagree.append(name)
    sim["peak_mb_max"] = round(max(peaks) / 1024, 1)
    sim["peak_mb_median"] = round(sorted(peaks)[len(peaks) // 2] / 1024, 1)
    sim["slowest_s"] = round(slowest, 1)

    report = {"documents": args.count, "seed": args.seed, "validate": validate, "sim": sim,
              "validate_and_sim_disagree": disagree, "crashes_and_hangs": crashes}
    (out / "report.json").write_text(json.dumps(report, indent=2), encoding="utf-8")
    print(json.dumps(report, indent=2))
    return 0 if not crashes and not disagree and validate["crash"] == 0 and validate["hang"] == 0 else 1


if __name__ == "__main__":
    sys.exit(main())
