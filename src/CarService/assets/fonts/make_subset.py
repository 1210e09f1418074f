#!/usr/bin/env python3
"""Regenerates the game's two font faces, cut down to the characters the game can show:
NotoSansSC-Subset.otf (regular, for running text) and NotoSansSC-Bold-Subset.otf (bold, for
titles, numbers and buttons).

It gathers every character of the string literals in src/CarService/**/*.cs and of the texts in
src/CarService/assets/*.json, adds printable ASCII and common Chinese punctuation, and runs
fontTools' subsetter on face 2 (Simplified Chinese) of Noto Sans CJK Regular and of Noto Sans CJK
Bold, with the same characters, so both faces can show every text.

Needs Debian's fonts-noto-cjk and python3-fonttools. Usage:
    python3 src/CarService/assets/fonts/make_subset.py [path/to/NotoSansCJK-Regular.ttc [path/to/NotoSansCJK-Bold.ttc]]
Run it again whenever a new text is added (a test lists any character the font lacks).
"""
import json
import os
import re
import subprocess
import sys
import tempfile

HERE = os.path.dirname(os.path.abspath(__file__))
GAME = os.path.normpath(os.path.join(HERE, "..", ".."))
ASSETS = os.path.join(GAME, "assets")
OUTPUT = os.path.join(HERE, "NotoSansSC-Subset.otf")
OUTPUT_BOLD = os.path.join(HERE, "NotoSansSC-Bold-Subset.otf")
DEFAULT_TTC = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"
DEFAULT_BOLD_TTC = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
FACE_SIMPLIFIED_CHINESE = 2

# Always present: digits and Latin come from U+0020-007E; these are common in Chinese texts.
EXTRA = "，。！？：；、（）《》“”‘’…—·￥¥×÷±°％＋－＝【】「」～→←↑↓★☆✓✔✕✗●○■□▲△▶◀"

STRING_LITERAL = re.compile(r'@"(?:[^"]|"")*"|\$?"(?:[^"\\\n]|\\.)*"|\'(?:[^\'\\\n]|\\.)\'')
ESCAPE = re.compile(r"\\(u[0-9a-fA-F]{4}|U[0-9a-fA-F]{8}|x[0-9a-fA-F]{1,4}|.)")


def unescape(body):
    def one(m):
        e = m.group(1)
        if e[0] in "uUx":
            return chr(int(e[1:], 16))
        return {"n": "\n", "t": "\t", "r": "\r", "0": "\0"}.get(e, e)

    return ESCAPE.sub(one, body)


def literals_of_cs(text):
    for m in STRING_LITERAL.finditer(text):
        lit = m.group(0)
        if lit.startswith('@"'):
            yield lit[2:-1].replace('""', '"')
        elif lit.startswith('$"'):
            yield unescape(lit[2:-1])
        else:
            yield unescape(lit[1:-1])


def texts_of_json(value):
    if isinstance(value, str):
        yield value
    elif isinstance(value, dict):
        for k, v in value.items():
            yield k
            yield from texts_of_json(v)
    elif isinstance(value, list):
        for v in value:
            yield from texts_of_json(v)


def gather():
    chars = set(EXTRA)
    for root, dirs, files in os.walk(GAME):
        dirs[:] = [d for d in dirs if d not in ("bin", "obj")]
        for name in files:
            if name.endswith(".cs"):
                with open(os.path.join(root, name), encoding="utf-8") as f:
                    for lit in literals_of_cs(f.read()):
                        chars.update(lit)
    for name in sorted(os.listdir(ASSETS)):
        if name.endswith(".json"):
            with open(os.path.join(ASSETS, name), encoding="utf-8-sig") as f:
                for t in texts_of_json(json.load(f)):
                    chars.update(t)
    return sorted(c for c in chars if ord(c) > 0x7E and not c.isspace() and ord(c) >= 0x20)


def python_with_fonttools():
    """This interpreter if it has fontTools, else the system one (Debian's python3-fonttools)."""
    for exe in (sys.executable, "/usr/bin/python3"):
        if os.path.exists(exe) and subprocess.run([exe, "-c", "import fontTools.subset"], capture_output=True).returncode == 0:
            return exe
    sys.exit("fontTools is missing: install python3-fonttools.")


def subset(ttc, chars_file, output):
    subprocess.run(
        [python_with_fonttools(), "-m", "fontTools.subset", ttc,
         f"--font-number={FACE_SIMPLIFIED_CHINESE}",
         f"--text-file={chars_file}",
         "--unicodes=U+0020-007E",
         "--layout-features=*",
         f"--output-file={output}"],
        check=True)


def main():
    ttc = sys.argv[1] if len(sys.argv) > 1 else DEFAULT_TTC
    bold_ttc = sys.argv[2] if len(sys.argv) > 2 else DEFAULT_BOLD_TTC
    for path in (ttc, bold_ttc):
        if not os.path.exists(path):
            sys.exit(f"Noto Sans CJK not found at {path} (install fonts-noto-cjk or pass its path).")
    chars = gather()
    with tempfile.TemporaryDirectory() as tmp:
        chars_file = os.path.join(tmp, "chars.txt")
        with open(chars_file, "w", encoding="utf-8") as f:
            f.write("".join(chars))
        subset(ttc, chars_file, OUTPUT)
        subset(bold_ttc, chars_file, OUTPUT_BOLD)
    for output in (OUTPUT, OUTPUT_BOLD):
        print(f"{os.path.basename(output)}: {len(chars)} characters beyond ASCII, {os.path.getsize(output)} bytes")


if __name__ == "__main__":
    main()
