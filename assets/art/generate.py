#!/usr/bin/env python3
"""Writes the game's vector art as SVG under assets/art/svg and exports PNGs into
assets/Resources/Sprites with rsvg-convert. Run from anywhere: python3 assets/art/generate.py"""
import math
import os
import shutil
import subprocess
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
SVG_DIR = os.path.join(HERE, "svg")
PNG_DIR = os.path.join(HERE, "..", "Resources", "Sprites")

INK = "#3b3355"      # face features
WHITE = "#ffffff"
BLUSH = "#ff8fa3"


def svg(w, h, body):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">'
            f'{body}</svg>\n')


def write(name, w, h, body):
    path = os.path.join(SVG_DIR, name + ".svg")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w") as f:
        f.write(svg(w, h, body))


# ---------------------------------------------------------------- cells (white, tinted in game)

def cells():
    s = 128
    # Bodies are white so the game can tint them; a darker lower lip gives them a little depth.
    square = '<rect x="6" y="6" width="116" height="116" rx="24"/>'
    write("Cells/square", s, s,
          f'<defs><clipPath id="c">{square}</clipPath></defs>'
          f'<g clip-path="url(#c)"><rect x="0" y="0" width="128" height="128" fill="{WHITE}"/>'
          f'<rect x="0" y="100" width="128" height="28" fill="#d6d3e4"/></g>')
    write("Cells/square_border", s, s,
          f'<rect x="9.5" y="9.5" width="109" height="109" rx="21" fill="none" stroke="{WHITE}" stroke-width="7"/>')
    # Right triangle with its right angle at the bottom left; the game turns it by 0/90/180/270.
    tri = "M 10 14 Q 6 10 6 18 L 6 114 Q 6 122 14 122 L 110 122 Q 118 122 114 118 Z"
    # No lip here: the game turns triangles, and a lip would end up on their top or side.
    write("Cells/triangle", s, s, f'<path d="{tri}" fill="{WHITE}"/>')
    write("Cells/triangle_border", s, s,
          f'<path d="M 12.5 21 L 12.5 115.5 L 107 115.5 Z" fill="none" stroke="{WHITE}" stroke-width="7" stroke-linejoin="round"/>')


# ---------------------------------------------------------------- faces on the cells

def eye(cx, cy, squint=0.0, rx=7, ry=9):
    ry2 = max(1.5, ry * (1 - squint))
    return f'<ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry2:.1f}" fill="{INK}"/>' + (
        f'<circle cx="{cx + 2}" cy="{cy - ry2 / 3:.1f}" r="2.2" fill="{WHITE}"/>' if squint < 0.6 else "")


def brows(angle, y=42, lift=0):
    # angle > 0: inner ends down (cross); angle < 0: inner ends up (worried)
    out = ""
    for side in (-1, 1):
        cx = 64 + side * 20
        dx = 10
        dy = angle * side
        x1, y1 = cx - dx, y - lift + dy
        x2, y2 = cx + dx, y - lift - dy
        out += f'<line x1="{x1}" y1="{y1}" x2="{x2}" y2="{y2}" stroke="{INK}" stroke-width="5" stroke-linecap="round"/>'
    return out


def mouth(curve, width=26, y=84, open_=0.0):
    x1, x2 = 64 - width / 2, 64 + width / 2
    if open_ > 0:
        h = 8 + 14 * open_
        if curve >= 0:
            # Open smile: flat top, round bottom.
            return f'<path d="M {x1} {y - 4} Q 64 {y - 8} {x2} {y - 4} Q {x2} {y + h} 64 {y + h} Q {x1} {y + h} {x1} {y - 4} Z" fill="{INK}"/>'
        # Open frown: round top, flatter bottom.
        return f'<path d="M {x1} {y + h / 2} Q {x1} {y - h / 2} 64 {y - h / 2} Q {x2} {y - h / 2} {x2} {y + h / 2} Q 64 {y + h / 2 - 4} {x1} {y + h / 2} Z" fill="{INK}"/>'
    return (f'<path d="M {x1} {y} Q 64 {y + curve} {x2} {y}" fill="none" stroke="{INK}" '
            f'stroke-width="5" stroke-linecap="round"/>')


def blush(opacity=0.55):
    return (f'<ellipse cx="30" cy="76" rx="9" ry="5" fill="{BLUSH}" opacity="{opacity}"/>'
            f'<ellipse cx="98" cy="76" rx="9" ry="5" fill="{BLUSH}" opacity="{opacity}"/>')


def steam():
    puff = ""
    for x, y, r in ((16, 36, 7), (24, 27, 5), (112, 36, 7), (104, 27, 5)):
        puff += f'<circle cx="{x}" cy="{y}" r="{r}" fill="{WHITE}" opacity="0.85"/>'
    return puff


def vein():
    return (f'<path d="M 94 30 l 6 -6 M 100 30 l -6 -6" stroke="#e0245e" stroke-width="4" stroke-linecap="round"/>')


# The features span about y 27..106 of the drawing; blown up so they fill the sprite and read on a brick.
FACE_FIT = "translate(64 58) scale(1.15) translate(-64 -66)"


def faces():
    s = 128
    # From a mild mood at low counts to pure fury at high counts.
    moods = [
        ("mood0", brows(-2, lift=2) + eye(44, 58) + eye(84, 58) + mouth(6) + blush()),
        ("mood1", brows(0) + eye(44, 58) + eye(84, 58) + mouth(0)),
        ("mood2", brows(3) + eye(44, 60, 0.15) + eye(84, 60, 0.15) + mouth(-6)),
        ("mood3", brows(6) + eye(44, 60, 0.3) + eye(84, 60, 0.3) + mouth(-10, 24)),
        ("mood4", brows(8) + eye(44, 61, 0.4) + eye(84, 61, 0.4) + mouth(-12, 30, open_=0.3)),
        ("mood5", brows(10, lift=-2) + eye(44, 62, 0.5) + eye(84, 62, 0.5) + mouth(-14, 32, open_=0.6) + vein()),
        ("mood6", brows(11, lift=-3) + eye(44, 62, 0.6) + eye(84, 62, 0.6) + mouth(-16, 34, open_=0.9) + vein() + steam()),
    ]
    for name, body in moods:
        write("Faces/" + name, s, s, f'<g transform="{FACE_FIT}">{body}</g>')
    # Shown for half a second after a hit.
    write("Faces/ouch", s, s, f'<g transform="{FACE_FIT}">' +
          f'<path d="M 34 52 L 52 60 L 34 68" fill="none" stroke="{INK}" stroke-width="5" stroke-linecap="round" stroke-linejoin="round"/>'
          f'<path d="M 94 52 L 76 60 L 94 68" fill="none" stroke="{INK}" stroke-width="5" stroke-linecap="round" stroke-linejoin="round"/>'
          + mouth(-8, 22, open_=0.5) + '</g>')
    write("Faces/happy", s, s, f'<g transform="{FACE_FIT}">' +
          f'<path d="M 34 62 Q 44 48 54 62" fill="none" stroke="{INK}" stroke-width="5" stroke-linecap="round"/>'
          f'<path d="M 74 62 Q 84 48 94 62" fill="none" stroke="{INK}" stroke-width="5" stroke-linecap="round"/>'
          + mouth(16, 32, open_=0.7) + blush(0.8) + '</g>')


# ---------------------------------------------------------------- animal balls

def kawaii_face(y=70, ink=INK, cheeks=True):
    out = (f'<circle cx="48" cy="{y}" r="6" fill="{ink}"/><circle cx="80" cy="{y}" r="6" fill="{ink}"/>'
           f'<circle cx="50" cy="{y - 2}" r="2" fill="{WHITE}"/><circle cx="82" cy="{y - 2}" r="2" fill="{WHITE}"/>'
           f'<path d="M 58 {y + 10} Q 64 {y + 16} 70 {y + 10}" fill="none" stroke="{ink}" stroke-width="4" stroke-linecap="round"/>')
    if cheeks:
        out += (f'<ellipse cx="36" cy="{y + 10}" rx="7" ry="4" fill="{BLUSH}" opacity="0.6"/>'
                f'<ellipse cx="92" cy="{y + 10}" rx="7" ry="4" fill="{BLUSH}" opacity="0.6"/>')
    return out


def body(color, r=46, cy=70):
    return (f'<circle cx="64" cy="{cy + 4}" r="{r}" fill="#000" opacity="0.12"/>'
            f'<circle cx="64" cy="{cy}" r="{r}" fill="{color}"/>'
            f'<ellipse cx="48" cy="{cy - 22}" rx="14" ry="8" fill="{WHITE}" opacity="0.35"/>')


ANIMALS = [
    # name, colour, extra shapes behind the body, extra shapes in front
    ("cat", "#ffb870",
     '<path d="M 24 48 L 30 8 L 58 30 Z" fill="#ffb870"/><path d="M 104 48 L 98 8 L 70 30 Z" fill="#ffb870"/>'
     '<path d="M 32 36 L 34 18 L 48 30 Z" fill="#ff8fa3"/><path d="M 96 36 L 94 18 L 80 30 Z" fill="#ff8fa3"/>', ""),
    ("dog", "#e8c39e", "",
     '<ellipse cx="22" cy="62" rx="13" ry="24" fill="#9c6b4a" transform="rotate(18 22 62)"/>'
     '<ellipse cx="106" cy="62" rx="13" ry="24" fill="#9c6b4a" transform="rotate(-18 106 62)"/>'
     '<ellipse cx="64" cy="84" rx="8" ry="6" fill="#3b3355"/>'),
    ("panda", "#fbfbff",
     '<circle cx="30" cy="30" r="16" fill="#3b3355"/><circle cx="98" cy="30" r="16" fill="#3b3355"/>',
     '<ellipse cx="46" cy="68" rx="12" ry="14" fill="#3b3355" transform="rotate(-20 46 68)"/>'
     '<ellipse cx="82" cy="68" rx="12" ry="14" fill="#3b3355" transform="rotate(20 82 68)"/>'),
    ("frog", "#8fd694",
     '<circle cx="40" cy="30" r="18" fill="#8fd694"/><circle cx="88" cy="30" r="18" fill="#8fd694"/>', ""),
    ("fox", "#ff8a5b",
     '<path d="M 20 54 L 26 6 L 58 34 Z" fill="#ff8a5b"/><path d="M 108 54 L 102 6 L 70 34 Z" fill="#ff8a5b"/>',
     '<path d="M 22 76 Q 44 70 64 96 Q 84 70 106 76 Q 96 112 64 116 Q 32 112 22 76 Z" fill="#fff4ea"/>'),
    ("bear", "#b98a64",
     '<circle cx="28" cy="32" r="16" fill="#b98a64"/><circle cx="100" cy="32" r="16" fill="#b98a64"/>'
     '<circle cx="28" cy="32" r="8" fill="#e8c39e"/><circle cx="100" cy="32" r="8" fill="#e8c39e"/>',
     '<ellipse cx="64" cy="88" rx="16" ry="12" fill="#e8c39e"/>'),
    ("bunny", "#f4f0ff",
     '<ellipse cx="44" cy="22" rx="10" ry="24" fill="#f4f0ff"/><ellipse cx="84" cy="22" rx="10" ry="24" fill="#f4f0ff"/>'
     '<ellipse cx="44" cy="24" rx="5" ry="16" fill="#ffb3c6"/><ellipse cx="84" cy="24" rx="5" ry="16" fill="#ffb3c6"/>', ""),
    ("pig", "#ffb3c6",
     '<path d="M 26 44 L 28 16 L 52 30 Z" fill="#ff8fab"/><path d="M 102 44 L 100 16 L 76 30 Z" fill="#ff8fab"/>',
     '<ellipse cx="64" cy="90" rx="14" ry="10" fill="#ff8fab"/>'
     '<circle cx="59" cy="90" r="3" fill="#c25b7a"/><circle cx="69" cy="90" r="3" fill="#c25b7a"/>'),
    ("chick", "#ffe066",
     '<path d="M 60 26 Q 58 8 70 12 Q 64 18 66 26 Z" fill="#ffb703"/>',
     '<path d="M 56 82 L 72 82 L 64 92 Z" fill="#ff9f1c"/>'),
    ("penguin", "#4a5577", "",
     '<path d="M 64 40 C 34 40 26 70 30 92 Q 64 118 98 92 C 102 70 94 40 64 40 Z" fill="#fbfbff"/>'
     '<path d="M 58 80 L 70 80 L 64 88 Z" fill="#ff9f1c"/>'),
]


# Centres the round body on the sprite (the ears rise above it), so a centred circle collider matches the
# body: radius 46 * 0.94 = 43.24 px of 128.
BALL_FIT = "translate(64 64) scale(0.94) translate(-64 -70)"


def balls():
    s = 128
    for name, color, back, front in ANIMALS:
        face_y = 74 if name in ("fox", "penguin") else 70
        write("Balls/" + name, s, s, f'<g transform="{BALL_FIT}">' + back + body(color) + front
              + kawaii_face(face_y, cheeks=name != "panda") + '</g>')
        grey = "#c9c6d6"
        lock = (f'<rect x="48" y="64" width="32" height="26" rx="6" fill="#8d88a3"/>'
                f'<path d="M 54 64 V 56 Q 54 44 64 44 Q 74 44 74 56 V 64" fill="none" stroke="#8d88a3" stroke-width="6"/>'
                f'<circle cx="64" cy="76" r="4" fill="{grey}"/>')
        silhouette = back.replace(color, grey)
        for c in ("#ff8fa3", "#3b3355", "#e8c39e", "#ffb3c6", "#ff8fab", "#ffb703", "#ff9f1c", "#fff4ea", "#fbfbff"):
            silhouette = silhouette.replace(c, grey)
        write("Balls/" + name + "_locked", s, s, f'<g transform="{BALL_FIT}">' + silhouette + body(grey) + lock + '</g>')


# ---------------------------------------------------------------- board pieces and UI

def board_and_ui():
    write("Board/dot", 32, 32, f'<circle cx="16" cy="16" r="12" fill="{WHITE}"/>')
    # A solid, rounded arrow head pointing up; the launcher turns it along the aim.
    write("Board/arrow", 64, 64,
          f'<path d="M 32 10 L 56 50 Q 58 56 52 54 L 32 44 L 12 54 Q 6 56 8 50 Z" fill="{WHITE}" '
          f'stroke="{WHITE}" stroke-width="4" stroke-linejoin="round"/>')
    write("Board/launcher", 128, 128,
          f'<ellipse cx="64" cy="104" rx="50" ry="14" fill="#000" opacity="0.12"/>'
          f'<path d="M 18 100 A 46 46 0 0 1 110 100 Z" fill="{WHITE}"/>'
          f'<path d="M 30 100 A 34 34 0 0 1 98 100" fill="none" stroke="#e6e1f5" stroke-width="6"/>')
    # A glowing bubble around the ball look, with a plus badge: "one more ball".
    write("Board/pickup_ring", 128, 128,
          '<defs><radialGradient id="g"><stop offset="0.55" stop-color="#fff" stop-opacity="0"/>'
          '<stop offset="1" stop-color="#fff" stop-opacity="0.45"/></radialGradient></defs>'
          f'<circle cx="64" cy="64" r="52" fill="url(#g)"/>'
          f'<circle cx="64" cy="64" r="52" fill="none" stroke="{WHITE}" stroke-width="7"/>'
          f'<ellipse cx="44" cy="34" rx="14" ry="7" fill="{WHITE}" opacity="0.7" transform="rotate(-35 44 34)"/>'
          f'<circle cx="102" cy="26" r="18" fill="#6fd6a8" stroke="{WHITE}" stroke-width="5"/>'
          f'<path d="M 102 17 V 35 M 93 26 H 111" stroke="{WHITE}" stroke-width="6" stroke-linecap="round"/>')
    # The burst: a warm glow, soft rays and a bright core, in its own colours.
    rays = "".join(
        f'<path d="M 64 64 L {64 + 62 * math.cos(a - 0.13):.1f} {64 + 62 * math.sin(a - 0.13):.1f} '
        f'Q {64 + 66 * math.cos(a):.1f} {64 + 66 * math.sin(a):.1f} '
        f'{64 + 62 * math.cos(a + 0.13):.1f} {64 + 62 * math.sin(a + 0.13):.1f} Z" fill="#ffeaa6"/>'
        for a in (i * math.pi / 5 + math.pi / 10 for i in range(10)))
    sparks = "".join(
        f'<circle cx="{64 + 50 * math.cos(a):.1f}" cy="{64 + 50 * math.sin(a):.1f}" r="5" fill="{WHITE}"/>'
        for a in (i * math.pi / 5 for i in range(10)))
    write("Board/sun", 128, 128,
          '<defs><radialGradient id="g"><stop offset="0" stop-color="#fff6d5"/>'
          '<stop offset="0.6" stop-color="#ffcf6e" stop-opacity="0.6"/>'
          '<stop offset="1" stop-color="#ff9f6e" stop-opacity="0"/></radialGradient></defs>'
          f'<circle cx="64" cy="64" r="64" fill="url(#g)"/>' + rays + sparks
          + '<circle cx="64" cy="64" r="30" fill="#ffe08a"/><circle cx="64" cy="64" r="20" fill="#fffbe8"/>')
    # The soft halo behind the burst: the part that fades.
    write("Board/sun_glow", 128, 128,
          '<defs><radialGradient id="g"><stop offset="0" stop-color="#fff4c8" stop-opacity="0.9"/>'
          '<stop offset="0.5" stop-color="#ffd37a" stop-opacity="0.45"/>'
          '<stop offset="1" stop-color="#ff9f6e" stop-opacity="0"/></radialGradient></defs>'
          '<circle cx="64" cy="64" r="64" fill="url(#g)"/>')
    write("Board/fast_forward", 128, 128,
          f'<circle cx="64" cy="64" r="58" fill="#000" opacity="0.25"/>'
          f'<path d="M 30 36 L 64 64 L 30 92 Z M 64 36 L 98 64 L 64 92 Z" fill="{WHITE}" stroke="{WHITE}" stroke-width="6" stroke-linejoin="round"/>')
    write("Board/background", 128, 128, f'<rect x="0" y="0" width="128" height="128" rx="32" fill="{WHITE}"/>')
    # A candy bar: white top face, shaded lower edge and a row of studs; tinted in game.
    studs = "".join(
        f'<circle cx="{32 + i * 64}" cy="33" r="9" fill="#d9d4ea"/><circle cx="{32 + i * 64}" cy="31" r="6" fill="{WHITE}"/>'
        for i in range(8))
    write("Board/bumper", 512, 64,
          '<defs><clipPath id="c"><rect x="0" y="6" width="512" height="52" rx="26"/></clipPath></defs>'
          '<g clip-path="url(#c)">'
          '<rect x="0" y="0" width="512" height="64" fill="#c9c2de"/>'
          f'<rect x="0" y="0" width="512" height="48" rx="24" fill="{WHITE}"/>'
          f'<rect x="16" y="12" width="480" height="6" rx="3" fill="{WHITE}"/>'
          + studs + '</g>')
    # Behind everything: a dusk sky, soft clouds, twinkles and rolling hills along the bottom.
    write("Board/sky", 16, 512,
          '<defs><linearGradient id="g" x1="0" y1="0" x2="0" y2="1">'
          '<stop offset="0" stop-color="#5b4a9c"/><stop offset="0.45" stop-color="#3f3775"/>'
          '<stop offset="1" stop-color="#2a2650"/></linearGradient></defs>'
          '<rect x="0" y="0" width="16" height="512" fill="url(#g)"/>')
    write("Board/cloud", 256, 128,
          f'<g fill="{WHITE}"><circle cx="84" cy="72" r="36"/><circle cx="136" cy="56" r="46"/>'
          f'<circle cx="186" cy="78" r="30"/><rect x="48" y="76" width="170" height="32" rx="16"/></g>')
    write("Board/twinkle", 32, 32,
          f'<path d="M 16 2 Q 18 14 30 16 Q 18 18 16 30 Q 14 18 2 16 Q 14 14 16 2 Z" fill="{WHITE}"/>')
    write("Board/hills", 1024, 256,
          '<path d="M 0 120 Q 120 40 260 110 T 540 96 T 820 104 T 1024 84 V 256 H 0 Z" fill="#4a3f86"/>'
          '<path d="M 0 170 Q 160 100 330 160 T 700 150 T 1024 140 V 256 H 0 Z" fill="#3a3270"/>'
          + "".join(f'<circle cx="{x}" cy="{y}" r="{r}" fill="#ffd6e0" opacity="0.5"/>'
                    for x, y, r in ((120, 150, 4), (300, 190, 3), (480, 170, 4), (690, 196, 3), (880, 168, 4))))
    # A soft light over the top of the playing field.
    write("Board/field_glow", 128, 128,
          '<defs><radialGradient id="g" cx="0.5" cy="0" r="1"><stop offset="0" stop-color="#fff" stop-opacity="0.16"/>'
          '<stop offset="1" stop-color="#fff" stop-opacity="0"/></radialGradient></defs>'
          '<rect x="0" y="0" width="128" height="128" fill="url(#g)"/>')
    # Nine-slice UI pieces (borders documented in the sprite data).
    write("UI/panel", 128, 128, f'<rect x="0" y="0" width="128" height="128" rx="40" fill="{WHITE}"/>')
    write("UI/button", 128, 96,
          f'<rect x="0" y="8" width="128" height="88" rx="36" fill="#000" opacity="0.18"/>'
          f'<rect x="0" y="0" width="128" height="88" rx="36" fill="{WHITE}"/>'
          f'<rect x="14" y="8" width="100" height="18" rx="9" fill="{WHITE}" opacity="0.5"/>')
    write("UI/toggle_track", 128, 64, f'<rect x="0" y="0" width="128" height="64" rx="32" fill="{WHITE}"/>')
    write("UI/toggle_knob", 64, 64,
          f'<circle cx="32" cy="34" r="26" fill="#000" opacity="0.15"/><circle cx="32" cy="32" r="26" fill="{WHITE}"/>')
    icons = {
        "play": f'<path d="M 40 28 L 100 64 L 40 100 Z" fill="{WHITE}" stroke="{WHITE}" stroke-width="10" stroke-linejoin="round"/>',
        "retry": f'<path d="M 96 64 A 32 32 0 1 1 86 40" fill="none" stroke="{WHITE}" stroke-width="12" stroke-linecap="round"/>'
                 f'<path d="M 70 26 L 98 30 L 92 56 Z" fill="{WHITE}" stroke="{WHITE}" stroke-width="4" stroke-linejoin="round"/>',
        "video": f'<rect x="18" y="36" width="66" height="56" rx="12" fill="{WHITE}"/><path d="M 88 52 L 112 38 L 112 90 L 88 76 Z" fill="{WHITE}"/>',
        "star": '<path d="M 64 12 L 79 45 L 115 48 L 88 72 L 96 108 L 64 90 L 32 108 L 40 72 L 13 48 L 49 45 Z" '
                f'fill="{WHITE}" stroke="{WHITE}" stroke-width="8" stroke-linejoin="round"/>',
        "lock": f'<rect x="30" y="56" width="68" height="52" rx="12" fill="{WHITE}"/>'
                f'<path d="M 44 58 V 44 Q 44 22 64 22 Q 84 22 84 44 V 58" fill="none" stroke="{WHITE}" stroke-width="12"/>',
        "close": f'<path d="M 36 36 L 92 92 M 92 36 L 36 92" stroke="{WHITE}" stroke-width="14" stroke-linecap="round"/>',
        "home": f'<path d="M 20 64 L 64 24 L 108 64" fill="none" stroke="{WHITE}" stroke-width="12" stroke-linecap="round" stroke-linejoin="round"/>'
                f'<path d="M 34 60 V 104 H 94 V 60" fill="{WHITE}"/>',
        "gear": "".join(
            f'<rect x="56" y="8" width="16" height="28" rx="6" fill="{WHITE}" transform="rotate({a} 64 64)"/>' for a in range(0, 360, 45))
            + f'<circle cx="64" cy="64" r="34" fill="{WHITE}"/><circle cx="64" cy="64" r="14" fill="#000" opacity="0.25"/>',
        "ball": f'<circle cx="64" cy="64" r="44" fill="{WHITE}"/>',
        "games": "".join(f'<rect x="{x}" y="{y}" width="40" height="40" rx="11" fill="{WHITE}"/>'
                         for x in (20, 68) for y in (20, 68)),
    }
    for name, body in icons.items():
        write("Icons/" + name, 128, 128, body)


def prompt_icons():
    # Full-colour pictures for the rating and notification asks (shown untinted).
    star = ("M 64 8 L 80 42 Q 82 46 86 46 L 120 50 Q 126 51 121 56 L 96 80 Q 93 83 94 87 L 101 121 "
            "Q 102 127 96 124 L 67 107 Q 64 105 61 107 L 32 124 Q 26 127 27 121 L 34 87 Q 35 83 32 80 "
            "L 7 56 Q 2 51 8 50 L 42 46 Q 46 46 48 42 Z")
    write("Prompts/rate", 128, 128,
          f'<ellipse cx="64" cy="122" rx="40" ry="5" fill="#000" opacity="0.12"/>'
          f'<path d="{star}" fill="#ffc94d" stroke="#f0a83a" stroke-width="4" stroke-linejoin="round"/>'
          f'<path d="M 64 22 L 75 46 L 64 42 Z" fill="{WHITE}" opacity="0.55"/>'
          + kawaii_face(y=72)
          + '<path d="M 104 14 q 6 -8 12 0 q 6 8 -12 18 q -18 -10 -12 -18 q 6 -8 12 0 Z" fill="#ff7a9a"/>')
    write("Prompts/notify", 128, 128,
          f'<ellipse cx="64" cy="122" rx="36" ry="5" fill="#000" opacity="0.12"/>'
          f'<path d="M 22 40 Q 14 52 16 66 M 106 40 Q 114 52 112 66" fill="none" stroke="#7c8cf8" stroke-width="7" stroke-linecap="round"/>'
          f'<circle cx="64" cy="16" r="8" fill="#f0a83a"/>'
          f'<path d="M 64 18 Q 30 18 30 58 L 30 84 Q 30 92 22 98 L 106 98 Q 98 92 98 84 L 98 58 Q 98 18 64 18 Z" '
          f'fill="#ffc94d" stroke="#f0a83a" stroke-width="4" stroke-linejoin="round"/>'
          f'<circle cx="64" cy="108" r="10" fill="#f0a83a"/>'
          f'<path d="M 44 34 Q 40 44 40 56" fill="none" stroke="{WHITE}" stroke-width="6" stroke-linecap="round" opacity="0.6"/>'
          + kawaii_face(y=64)
          + f'<circle cx="104" cy="26" r="14" fill="#ff6b6b" stroke="{WHITE}" stroke-width="4"/>'
          f'<text x="104" y="32" font-family="sans-serif" font-weight="bold" font-size="18" fill="{WHITE}" text-anchor="middle">1</text>')


def export():
    tool = shutil.which("rsvg-convert")
    if tool is None:
        sys.exit("rsvg-convert is needed to export the PNGs (Debian package librsvg2-bin)")
    for root, _, files in os.walk(SVG_DIR):
        for f in sorted(files):
            if not f.endswith(".svg"):
                continue
            rel = os.path.relpath(os.path.join(root, f), SVG_DIR)
            out = os.path.join(PNG_DIR, rel[:-4] + ".png")
            os.makedirs(os.path.dirname(out), exist_ok=True)
            subprocess.run([tool, "-o", out, os.path.join(root, f)], check=True)


if __name__ == "__main__":
    cells()
    faces()
    balls()
    board_and_ui()
    prompt_icons()
    export()
    print("art written to", os.path.normpath(PNG_DIR))
