#!/usr/bin/env python3
"""Checks that every path and code name written in backticks in the given Markdown pages exists.

A token with a slash or a file extension is a path: it must exist from the repository root or
from one of the project folders (src/Matchfall, src/Matchfall.Desktop, src/Matchfall.Engine, the
test and benchmark projects); a `*` in it is a glob. A token shaped like a code name
(`SessionInfo.current`, `GameWorld.Step`, `SceneAssistant<T>.main`, `PlayingMode.Wait`) must name
a type declared in the sources, and each member after it must occur in that type's files. Tokens
with spaces, options, quotes or other punctuation are text, not names, and are skipped.
Usage: tools/docs/check_names.py docs/architecture.md [more pages]; exit code 1 lists what is missing.
"""
import glob
import os
import re
import sys

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
BASES = ["", "src/Matchfall", "src/Matchfall.Desktop", "src/Matchfall.Engine", "tests/Matchfall.Tests",
         "tests/Matchfall.Engine.Tests", "benchmarks/Matchfall.Benchmarks", "src", "tests", "docs"]
SOURCE_DIRS = ["src", "tests", "benchmarks"]
EXTENSIONS = (".cs", ".md", ".xml", ".json", ".png", ".csv", ".sh", ".py", ".props", ".sln", ".txt", ".ttf", ".db", ".log")
DECLARATION = re.compile(r"\b(?:class|struct|interface|enum|record|delegate\s+\S+)\s+(@?\w+)")


def sources():
    for folder in SOURCE_DIRS:
        for path in glob.glob(os.path.join(ROOT, folder, "**", "*.cs"), recursive=True):
            if f"{os.sep}bin{os.sep}" in path or f"{os.sep}obj{os.sep}" in path:
                continue
            yield path


def index():
    types = {}
    corpus = []
    for path in sources():
        with open(path, encoding="utf-8") as handle:
            text = handle.read()
        corpus.append(text)
        for name in DECLARATION.findall(text):
            types.setdefault(name.lstrip("@"), []).append(text)
    for extra in glob.glob(os.path.join(ROOT, "**", "*.csproj"), recursive=True) + [os.path.join(ROOT, "BannedSymbols.txt")]:
        with open(extra, encoding="utf-8") as handle:
            corpus.append(handle.read())
    return types, "\n".join(corpus)


def tracked_names():
    names = set()
    for folder, _, files in os.walk(ROOT):
        if any(part in (".git", "bin", "obj") for part in folder.split(os.sep)):
            continue
        names.update(files)
    return names


TRACKED = tracked_names()


def path_exists(token):
    token = token.rstrip("/")
    if "/" not in token and token in TRACKED:
        return True
    if not os.path.splitext(token)[1] and path_exists(token + ".cs"):
        return True
    for base in BASES:
        candidate = os.path.join(ROOT, base, token)
        if "*" in token:
            if glob.glob(candidate, recursive=True):
                return True
        elif os.path.exists(candidate):
            return True
    return False


def name_exists(token, types, corpus):
    # A namespace, a framework name or a member written on its own: the sources must spell it.
    bare = re.sub(r"<[^>]*>", "", token).replace("()", "")
    if re.search(r"(?<![\w.])" + re.escape(bare) + r"\b", corpus):
        if bare.split(".")[0] not in types or "." not in bare:
            return True
    parts = re.sub(r"<[^>]*>", "", token).replace("()", "").split(".")
    # Leading namespace segments (Matchfall.Field.Generators) are folders, not types.
    while parts and parts[0] in ("Matchfall", "Engine", "Desktop", "Tests", "Benchmarks", "System") and len(parts) > 1:
        parts = parts[1:]
    head, members = parts[0], parts[1:]
    if head not in types:
        return False
    texts = types[head]
    # A nested type answers for itself; every later member must be written in the owner's files.
    for member in members:
        if member in types:
            texts = types[member]
            continue
        if not any(re.search(r"\b" + re.escape(member) + r"\b", text) for text in texts):
            # A member reached through a property's type (GameServices.Current.Analytics.Event):
            # it must at least be declared somewhere in the sources.
            if not re.search(r"\b" + re.escape(member) + r"\s*(\(|\{|=>|;|<)", corpus):
                return False
    return True


def main(pages):
    types, corpus = index()
    missing = []
    for page in pages:
        with open(page, encoding="utf-8") as handle:
            text = handle.read()
        text = re.sub(r"```.*?```", "", text, flags=re.S)
        for token in re.findall(r"`([^`\n]+)`", text):
            if " " in token or token.startswith("-") or any(c in token for c in "\"'=,;:()[]{}|+>&!?$\\") and not token.endswith("()"):
                continue
            if "/" in token or token.endswith(EXTENSIONS):
                if not path_exists(token):
                    missing.append((page, token, "no such path"))
            elif re.fullmatch(r"[A-Za-z_]\w*(<\w+(, ?\w+)*>)?(\.\w+)*(\(\))?", token) and re.search(r"[A-Z]", token):
                if not name_exists(token, types, corpus):
                    missing.append((page, token, "no such type or member"))
    for page, token, why in missing:
        print(f"{os.path.relpath(page, ROOT)}: `{token}`: {why}")
    return 1 if missing else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:] or [os.path.join(ROOT, "docs", "architecture.md")]))
