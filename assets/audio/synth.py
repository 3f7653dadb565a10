#!/usr/bin/env python3
"""Synthesises the game's sounds and music loop into assets/Resources/Sounds as 16-bit mono WAV.
Deterministic: the same script always writes the same files. Run: python3 assets/audio/synth.py"""
import math
import os
import random
import struct
import wave

RATE = 22050
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "Resources", "Sounds")


def note(n):
    """Frequency of a MIDI note number."""
    return 440.0 * 2 ** ((n - 69) / 12)


def env(i, n, attack, release):
    t = i / RATE
    end = n / RATE
    a = min(1.0, t / attack) if attack > 0 else 1.0
    r = min(1.0, (end - t) / release) if release > 0 else 1.0
    return max(0.0, min(a, r))


def tone(freq, seconds, shape="sine", attack=0.005, decay=8.0, harmonics=(1.0,), glide=0.0):
    n = int(seconds * RATE)
    out = []
    phase = 0.0
    for i in range(n):
        f = freq * (1 + glide * i / n)
        phase += 2 * math.pi * f / RATE
        if shape == "sine":
            v = sum(a * math.sin(phase * (k + 1)) for k, a in enumerate(harmonics))
        else:  # triangle
            v = 2 / math.pi * math.asin(math.sin(phase))
        v *= math.exp(-decay * i / RATE) * env(i, n, attack, 0.01)
        out.append(v)
    return out


def noise(seconds, decay=30.0, seed=1, smooth=0.5):
    rnd = random.Random(seed)
    n = int(seconds * RATE)
    out, last = [], 0.0
    for i in range(n):
        last = last * smooth + (rnd.uniform(-1, 1)) * (1 - smooth)
        out.append(last * math.exp(-decay * i / RATE) * env(i, n, 0.001, 0.005))
    return out


def mix(length, *parts):
    """parts: (start seconds, samples, gain)"""
    buf = [0.0] * int(length * RATE)
    for start, samples, gain in parts:
        s = int(start * RATE)
        for i, v in enumerate(samples):
            if 0 <= s + i < len(buf):
                buf[s + i] += v * gain
    return buf


def save(name, samples, peak=0.8):
    top = max(1e-9, max(abs(v) for v in samples))
    scale = peak / top
    os.makedirs(OUT, exist_ok=True)
    with wave.open(os.path.join(OUT, name + ".wav"), "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", int(max(-1, min(1, v * scale)) * 32767)) for v in samples))


def effects():
    save("wall_hit", mix(0.08, (0, tone(note(84), 0.07, decay=60, harmonics=(1, 0.3)), 1), (0, noise(0.02, 200, 2), 0.3)), 0.35)
    save("brick_hit", mix(0.18, (0, tone(note(76), 0.17, decay=28, harmonics=(1, 0.5, 0.25)), 1)), 0.5)
    pop = tone(note(72), 0.12, decay=25, glide=0.8)
    sparkle = [(0.03 + k * 0.035, tone(note(88 + k * 3), 0.15, decay=25), 0.35) for k in range(4)]
    save("brick_break", mix(0.3, (0, pop, 1), (0, noise(0.06, 60, 3, 0.2), 0.4), *sparkle), 0.7)
    save("pickup", mix(0.35, *[(k * 0.06, tone(note(79 + s), 0.2, decay=14, harmonics=(1, 0.4)), 1) for k, s in enumerate((0, 4, 7, 12))]), 0.6)
    save("tap", mix(0.06, (0, tone(note(91), 0.05, decay=90), 1), (0, noise(0.01, 300, 4), 0.2)), 0.4)
    win = [(k * 0.11, tone(note(72 + s), 0.5, decay=5, harmonics=(1, 0.5, 0.2)), 1) for k, s in enumerate((0, 4, 7, 12, 16))]
    save("win", mix(1.2, *win, (0.55, tone(note(96), 0.6, decay=5), 0.4)), 0.75)
    lose = [(k * 0.18, tone(note(67 - s), 0.45, shape="triangle", decay=4), 1) for k, s in enumerate((0, 2, 5, 9))]
    save("lose", mix(1.2, *lose), 0.6)
    fanfare = [(k * 0.09, tone(note(76 + s), 0.35, decay=6, harmonics=(1, 0.6, 0.3)), 1) for k, s in enumerate((0, 3, 7, 12, 7, 12, 15, 19))]
    save("unlock", mix(1.3, *fanfare, (0.72, tone(note(100), 0.5, decay=4), 0.5)), 0.75)


def music():
    bpm = 96
    beat = 60 / bpm
    bars = 8
    length = bars * 4 * beat
    chords = [(60, 64, 67), (55, 59, 62), (57, 60, 64), (53, 57, 60)] * 2  # I V vi IV
    melody = [76, 79, 77, 76, 74, 76, 72, None, 74, 76, 77, 79, 76, 74, 72, None,
              72, 74, 76, 72, 71, 72, 74, None, 77, 76, 74, 72, 74, 71, 72, None]
    parts = []
    for bar, chord in enumerate(chords):
        t0 = bar * 4 * beat
        for n in chord:
            parts.append((t0, tone(note(n), 4 * beat, shape="triangle", attack=0.3, decay=0.4), 0.12))
        parts.append((t0, tone(note(chord[0] - 24), 2 * beat, decay=1.2, harmonics=(1, 0.2)), 0.5))
        parts.append((t0 + 2 * beat, tone(note(chord[0] - 24), 2 * beat, decay=1.2, harmonics=(1, 0.2)), 0.45))
        for k in range(8):
            parts.append((t0 + k * beat / 2, noise(0.05, 80, 10 + bar * 8 + k, 0.1), 0.05 if k % 2 else 0.08))
    for k, n in enumerate(melody):
        if n is not None:
            parts.append((k * beat, tone(note(n), beat * 1.5, decay=3.5, harmonics=(1, 0.35, 0.1)), 0.32))
    buf = mix(length + 2, *parts)
    # Wrap the tail onto the start so the loop is seamless.
    loop_len = int(length * RATE)
    head = buf[:loop_len]
    for i, v in enumerate(buf[loop_len:]):
        head[i % loop_len] += v
    save("music_loop", head, 0.5)


if __name__ == "__main__":
    effects()
    music()
    print("sounds written to", os.path.normpath(OUT))
