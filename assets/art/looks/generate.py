#!/usr/bin/env python3
"""Writes the art of the downloadable looks as SVG under assets/art/looks/svg and exports the PNGs into the
bundle sources under assets/bundles (one folder per bundle) with rsvg-convert. The shipped look is the game's
own dusk art. Run from anywhere: python3 assets/art/looks/generate.py"""
import os
import shutil
import subprocess
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
SVG_DIR = os.path.join(HERE, "svg")
BUNDLES = os.path.join(HERE, "..", "..", "bundles")


def svg(w, h, body):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">'
            f'{body}</svg>\n')


def write(look, name, w, h, body):
    path = os.path.join(SVG_DIR, look, name + ".svg")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w") as f:
        f.write(svg(w, h, body))


# ---------------------------------------------------------------- meadow: a bright spring morning

def meadow():
    write("meadow", "sky", 16, 512,
          '<defs><linearGradient id="g" x1="0" y1="0" x2="0" y2="1">'
          '<stop offset="0" stop-color="#5fb8ef"/><stop offset="0.55" stop-color="#9fd8f7"/>'
          '<stop offset="1" stop-color="#e9f8ff"/></linearGradient></defs>'
          '<rect x="0" y="0" width="16" height="512" fill="url(#g)"/>')
    # A puffy cloud with a soft blue underside.
    write("meadow", "cloud", 256, 128,
          '<g fill="#dcefff"><circle cx="84" cy="78" r="36"/><circle cx="136" cy="62" r="46"/>'
          '<circle cx="186" cy="84" r="30"/><rect x="48" y="82" width="170" height="32" rx="16"/></g>'
          '<g fill="#ffffff"><circle cx="84" cy="72" r="34"/><circle cx="136" cy="56" r="44"/>'
          '<circle cx="186" cy="78" r="28"/><rect x="50" y="76" width="166" height="28" rx="14"/></g>')
    rays = "".join(
        f'<rect x="60" y="2" width="8" height="22" rx="4" fill="#ffd23f" transform="rotate({a} 64 64)"/>'
        for a in range(0, 360, 30))
    write("meadow", "sun", 128, 128,
          '<defs><radialGradient id="g"><stop offset="0" stop-color="#fff7c2"/>'
          '<stop offset="1" stop-color="#ffe066" stop-opacity="0"/></radialGradient></defs>'
          '<circle cx="64" cy="64" r="62" fill="url(#g)"/>' + rays
          + '<circle cx="64" cy="64" r="32" fill="#ffd23f"/><circle cx="64" cy="64" r="24" fill="#ffe873"/>'
          + '<ellipse cx="54" cy="52" rx="9" ry="5" fill="#fff6c9" transform="rotate(-30 54 52)"/>')
    # Two rows of rolling green hills with a few tufts on the near one.
    tufts = "".join(
        f'<path d="M {x - 8} {y} Q {x - 4} {y - 14} {x} {y} Q {x + 4} {y - 16} {x + 8} {y}" fill="#3f9b4a"/>'
        for x, y in ((90, 172), (260, 190), (430, 168), (610, 186), (800, 170), (960, 160)))
    write("meadow", "hills", 1024, 256,
          '<path d="M 0 120 Q 120 40 260 110 T 540 96 T 820 104 T 1024 84 V 256 H 0 Z" fill="#8fd16a"/>'
          '<path d="M 0 170 Q 160 100 330 160 T 700 150 T 1024 140 V 256 H 0 Z" fill="#5cb85c"/>'
          + tufts)
    # A small daisy: white petals round a yellow heart.
    petals = "".join(
        f'<ellipse cx="16" cy="7" rx="4.5" ry="7" fill="#ffffff" transform="rotate({a} 16 16)"/>'
        for a in range(0, 360, 45))
    write("meadow", "flower", 32, 32, petals + '<circle cx="16" cy="16" r="5.5" fill="#ffc93c"/>')


def export():
    tool = shutil.which("rsvg-convert")
    if tool is None:
        sys.exit("rsvg-convert is needed to export the PNGs (Debian package librsvg2-bin)")
    for look in sorted(os.listdir(SVG_DIR)):
        out_dir = os.path.join(BUNDLES, look, "Sprites", "Looks", look.capitalize())
        os.makedirs(out_dir, exist_ok=True)
        for f in sorted(os.listdir(os.path.join(SVG_DIR, look))):
            if f.endswith(".svg"):
                subprocess.run([tool, "-o", os.path.join(out_dir, f[:-4] + ".png"),
                                os.path.join(SVG_DIR, look, f)], check=True)


if __name__ == "__main__":
    meadow()
    export()
    print("looks written to", os.path.normpath(BUNDLES))
