#!/usr/bin/env python3
"""Writes the game's sound effects, ambiences and music as short, quiet 16-bit mono WAV files under content/audio.

Every clip is synthesised here from sine tones, filtered noise and simple envelopes, so nothing is taken from
elsewhere. Run it from the repository root after changing a recipe: python3 tools/generate_sounds.py
"""
import math
import os
import random
import struct
import wave

RATE = 22050
OUT = os.path.join(os.path.dirname(__file__), "..", "content", "audio")
PEAK = 0.25  # quiet: a quarter of full scale at most


def envelope(i, n, attack=0.01, release=0.5):
    t = i / RATE
    length = n / RATE
    a = min(1.0, t / attack) if attack > 0 else 1.0
    r = min(1.0, (length - t) / (length * release)) if release > 0 else 1.0
    return max(0.0, a * r)


def tone(freqs, seconds, attack=0.005, release=0.6, vibrato=0.0):
    n = int(seconds * RATE)
    out = []
    for i in range(n):
        t = i / RATE
        f = freqs[min(len(freqs) - 1, int(i * len(freqs) / n))]
        v = sum(math.sin(2 * math.pi * (f * (1 + vibrato * math.sin(2 * math.pi * 5 * t))) * t * k) / k for k in (1, 2, 3))
        out.append(v / 1.8 * envelope(i, n, attack, release))
    return out


def sweep(f0, f1, seconds, release=0.7):
    n = int(seconds * RATE)
    phase = 0.0
    out = []
    for i in range(n):
        f = f0 + (f1 - f0) * i / n
        phase += 2 * math.pi * f / RATE
        out.append(math.sin(phase) * envelope(i, n, 0.005, release))
    return out


def noise(seconds, smooth, seed, level=1.0, pulse=0.0):
    rng = random.Random(seed)
    n = int(seconds * RATE)
    out = []
    y = 0.0
    for i in range(n):
        y += (rng.uniform(-1, 1) - y) * smooth
        p = 1.0 + pulse * math.sin(2 * math.pi * 2.0 * i / RATE)
        out.append(y * level * p * envelope(i, n, 0.2, 0.2))
    return out


def loop_drone(freqs, seconds, seed):
    drone = [sum(math.sin(2 * math.pi * f * i / RATE) for f in freqs) / len(freqs) * 0.4 for i in range(int(seconds * RATE))]
    hiss = noise(seconds, 0.05, seed, 2.0)
    n = len(drone)
    # Fade both ends over a quarter second so the loop has no click at its seam.
    return [(d + h) * min(1.0, i / (0.25 * RATE), (n - i) / (0.25 * RATE)) for i, (d, h) in enumerate(zip(drone, hiss))]


def music(seconds=8.0):
    notes = [220.0, 261.63, 329.63, 293.66, 246.94, 261.63, 196.0, 220.0]
    beat = seconds / len(notes)
    out = []
    for f in notes:
        out += tone([f, f * 1.5], beat, attack=0.05, release=0.8, vibrato=0.003)
    pad = [math.sin(2 * math.pi * 110.0 * i / RATE) * 0.3 for i in range(len(out))]
    n = len(out)
    return [(a * 0.6 + b) * min(1.0, i / (0.1 * RATE), (n - i) / (0.1 * RATE)) for i, (a, b) in enumerate(zip(out, pad))]


def write(name, samples):
    peak = max(1e-9, max(abs(s) for s in samples))
    scale = PEAK / peak
    os.makedirs(OUT, exist_ok=True)
    with wave.open(os.path.join(OUT, name + ".wav"), "wb") as f:
        f.setnchannels(1)
        f.setsampwidth(2)
        f.setframerate(RATE)
        f.writeframes(b"".join(struct.pack("<h", int(max(-1.0, min(1.0, s * scale)) * 32767)) for s in samples))


CLIPS = {
    "click": lambda: tone([880.0], 0.06, release=0.9),
    "show": lambda: sweep(440.0, 880.0, 0.14),
    "hide": lambda: sweep(880.0, 440.0, 0.14),
    "room_select": lambda: tone([523.25, 659.25], 0.16),
    "room_upgrade": lambda: tone([392.0, 523.25, 659.25], 0.24),
    "heat_power_on": lambda: sweep(180.0, 420.0, 0.3),
    "heat_power_off": lambda: sweep(420.0, 160.0, 0.3),
    "upgrade_failed": lambda: tone([220.0, 185.0], 0.26, release=0.4),
    "room_construction": lambda: noise(0.35, 0.35, 7, pulse=0.8),
    "disabled": lambda: tone([196.0], 0.1, release=0.5),
    "room_upgrade_complete": lambda: tone([523.25, 659.25, 783.99, 1046.5], 0.5, release=0.5),
    "ambience_default": lambda: loop_drone([55.0, 82.5], 3.0, 1),
    "ambience_living_room": lambda: loop_drone([110.0, 165.0], 3.0, 2),
    "ambience_kitchen": lambda: loop_drone([98.0, 147.0, 196.0], 3.0, 3),
    "ambience_chainsaw": lambda: loop_drone([73.4, 146.8, 293.6], 3.0, 4),
    "ambience_orangery": lambda: loop_drone([130.8, 196.0, 261.6], 3.0, 5),
    "music": music,
}

if __name__ == "__main__":
    for clip_name, make in CLIPS.items():
        write(clip_name, make())
    print(f"wrote {len(CLIPS)} clips to {os.path.normpath(OUT)}")
