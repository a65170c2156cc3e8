#!/usr/bin/env python3
"""Synthesizes every sound cue and both music tracks of the game into
assets/StreamingAssets/Audio as mono 16-bit WAV files. Standard library only;
the output is the same on every run (fixed random seeds), so the files can be
regenerated and diffed. Run from anywhere: python3 tools/audio/make-sounds.py
"""
import math
import os
import random
import struct
import wave

RATE = 22050
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "StreamingAssets", "Audio")
TAU = 2 * math.pi


def silence(seconds):
    return [0.0] * int(seconds * RATE)


def add(buf, part, at=0.0, gain=1.0, wrap=False):
    """Mixes part into buf from `at` seconds; with wrap the tail folds onto the start (loops),
    without it the buffer grows to hold the tail."""
    start = int(at * RATE)
    if not wrap and start + len(part) > len(buf):
        buf.extend([0.0] * (start + len(part) - len(buf)))
    n = len(buf)
    for i, v in enumerate(part):
        buf[(start + i) % n] += v * gain
    return buf


def fade_out(buf, seconds=0.015):
    """Ends a cue at silence, so its last sample does not click."""
    n = min(len(buf), int(seconds * RATE))
    for i in range(n):
        buf[len(buf) - n + i] *= 1 - (i + 1) / n
    return buf


def env(i, attack, decay):
    """Fast attack, exponential decay; times in seconds."""
    t = i / RATE
    a = min(1.0, t / attack) if attack > 0 else 1.0
    return a * math.exp(-t / decay)


def tone(freq, seconds, attack=0.002, decay=0.1, partials=((1, 1.0),), glide=None):
    """A decaying tone built from harmonic partials; glide is the end frequency of a sweep."""
    n = int(seconds * RATE)
    out = []
    phase = 0.0
    for i in range(n):
        f = freq if glide is None else freq + (glide - freq) * i / n
        phase += TAU * f / RATE
        s = sum(g * math.sin(phase * k) for k, g in partials)
        out.append(s * env(i, attack, decay))
    return out


def noise(seconds, seed, attack=0.001, decay=0.05, smooth=0.0):
    """Enveloped white noise; smooth in [0, 1) low-passes it (higher is darker)."""
    rnd = random.Random(seed)
    n = int(seconds * RATE)
    out, last = [], 0.0
    for i in range(n):
        last = last * smooth + rnd.uniform(-1, 1) * (1 - smooth)
        out.append(last * env(i, attack, decay))
    return out


def bell(freq, seconds, decay=0.4):
    return tone(freq, seconds, 0.002, decay, ((1, 1.0), (2.76, 0.35), (5.4, 0.12)))


def marimba(freq, seconds, decay=0.25):
    return tone(freq, seconds, 0.003, decay, ((1, 1.0), (4, 0.18), (10, 0.03)))


def note(name):
    """'C4' style names to hertz."""
    steps = {"C": -9, "D": -7, "E": -5, "F": -4, "G": -2, "A": 0, "B": 2}
    semis = steps[name[0]] + (1 if "#" in name else 0) + 12 * (int(name[-1]) - 4)
    return 440.0 * 2 ** (semis / 12)


def ratchet(seconds, clicks, f0, f1, seed):
    """A run of tiny metallic clicks whose pitch moves from f0 to f1: a screw turning."""
    buf = silence(seconds)
    rnd = random.Random(seed)
    for k in range(clicks):
        at = seconds * 0.85 * k / clicks + rnd.uniform(0, 0.004)
        f = f0 + (f1 - f0) * k / max(1, clicks - 1)
        add(buf, tone(f, 0.03, 0.0005, 0.006, ((1, 1.0), (2.4, 0.6), (3.9, 0.4))), at, 0.5)
        add(buf, noise(0.01, seed + k, decay=0.002), at, 0.3)
    return buf


def knock(freq, seconds, seed, decay=0.05):
    """A wooden knock: a low body tone and a filtered noise strike."""
    buf = tone(freq, seconds, 0.001, decay, ((1, 1.0), (2.3, 0.4), (3.1, 0.15)))
    return add(buf, noise(seconds, seed, decay=decay * 0.4, smooth=0.6), 0, 0.8)


# --- cues -----------------------------------------------------------------------------------

def cue_click():
    buf = tone(1900, 0.05, 0.0005, 0.008, ((1, 1.0), (2.1, 0.3)))
    return add(buf, noise(0.02, 1, decay=0.003), 0, 0.4)


def cue_popup_show():
    buf = tone(320, 0.16, 0.004, 0.06, ((1, 1.0), (2, 0.25)), glide=900)
    return add(buf, tone(1200, 0.08, 0.002, 0.02), 0.05, 0.3)


def cue_ui_popup():
    buf = noise(0.22, 2, attack=0.06, decay=0.07, smooth=0.85)
    return add(buf, tone(500, 0.2, 0.03, 0.07, glide=1100), 0, 0.5)


def cue_all_clear():
    buf = silence(0.8)
    add(buf, bell(note("E6"), 0.5, 0.18), 0.0)
    return add(buf, bell(note("B6"), 0.7, 0.28), 0.11)


def cue_hammer():
    buf = knock(95, 0.4, 3, decay=0.09)
    return add(buf, bell(1650, 0.3, 0.05), 0, 0.25)


def cue_click_error():
    buf = silence(0.3)
    square = ((1, 1.0), (3, 0.33), (5, 0.2), (7, 0.14))
    add(buf, tone(190, 0.1, 0.002, 0.05, square), 0.0, 0.6)
    return add(buf, tone(170, 0.12, 0.002, 0.06, square), 0.13, 0.6)


def cue_error_tip():
    buf = silence(0.45)
    add(buf, marimba(note("E5"), 0.2, 0.08), 0.0)
    return add(buf, marimba(note("C5"), 0.3, 0.12), 0.15)


def cue_next_level():
    buf = silence(1.6)
    for k, n in enumerate(("C5", "E5", "G5", "C6")):
        add(buf, bell(note(n), 0.6, 0.2), 0.11 * k, 0.8)
    add(buf, bell(note("E6"), 1.0, 0.45), 0.5, 0.7)
    return add(buf, bell(note("G6"), 1.0, 0.45), 0.5, 0.5)


def cue_next_step():
    buf = silence(1.1)
    for k, n in enumerate(("G4", "C5", "E5")):
        add(buf, tone(note(n), 0.5, 0.01, 0.15, ((1, 1.0), (2, 0.5), (3, 0.3))), 0.13 * k, 0.6)
    return add(buf, tone(note("G5"), 0.7, 0.01, 0.3, ((1, 1.0), (2, 0.5), (3, 0.3))), 0.4, 0.7)


def cue_boom_time_out():
    buf = silence(0.65)
    for k in range(3):
        add(buf, tone(1320, 0.08, 0.001, 0.03, ((1, 1.0), (2, 0.2))), 0.2 * k, 0.7)
    return buf


def cue_big_boom():
    # Smoothing takes most of the noise's energy away; the gains give it back.
    buf = noise(1.3, 4, attack=0.002, decay=0.35, smooth=0.92)
    buf = [v * 4 for v in buf]
    add(buf, noise(0.3, 5, decay=0.05, smooth=0.4), 0, 1.2)
    return add(buf, tone(55, 1.2, 0.005, 0.3, glide=30), 0, 0.8)


def cue_impact():
    return knock(230, 0.18, 6, decay=0.035)


def cue_unpin():
    buf = ratchet(0.32, 7, 2300, 3200, 7)
    return add(buf, tone(700, 0.1, 0.001, 0.02, ((1, 1.0), (2.7, 0.5))), 0.27, 0.4)


def cue_pin():
    buf = ratchet(0.3, 6, 3100, 2200, 8)
    return add(buf, knock(260, 0.12, 9, decay=0.03), 0.26, 0.9)


def cue_woods_break():
    buf = knock(120, 0.5, 10, decay=0.08)
    rnd = random.Random(11)
    for k in range(5):
        add(buf, noise(0.03, 20 + k, decay=0.006, smooth=0.3), 0.03 + k * 0.05 + rnd.uniform(0, 0.02), 0.5)
    return buf


def cue_lightning():
    buf = silence(0.9)
    rnd = random.Random(12)
    crackle = noise(0.9, 13, attack=0.001, decay=0.25, smooth=0.1)
    crackle = [v * (1.0 if rnd.random() < 0.3 else 0.15) for v in crackle]
    add(buf, crackle, 0, 0.9)
    return add(buf, tone(2400, 0.5, 0.001, 0.12, glide=300), 0, 0.4)


def cue_hammer_slam():
    buf = knock(62, 0.7, 14, decay=0.14)
    add(buf, noise(0.2, 15, decay=0.03, smooth=0.5), 0, 0.6)
    return add(buf, bell(980, 0.6, 0.12), 0.005, 0.3)


CUES = {
    "Button3": cue_click,
    "PopupShow": cue_popup_show,
    "sfx_ui_popup": cue_ui_popup,
    "AllClear": cue_all_clear,
    "Hammer": cue_hammer,
    "ClickError": cue_click_error,
    "errorTip": cue_error_tip,
    "NextLevel": cue_next_level,
    "NextStep": cue_next_step,
    "BoomTimeOut": cue_boom_time_out,
    "BigBoom": cue_big_boom,
    "Impact1": cue_impact,
    "UnPin": cue_unpin,
    "Pin": cue_pin,
    "woods_break": cue_woods_break,
    "sfx_lightning_strike": cue_lightning,
    "sfx_hammer_slam": cue_hammer_slam,
}


# --- music ----------------------------------------------------------------------------------

def pad(freqs, seconds):
    """A soft chord that swells in and out, for the background."""
    n = int(seconds * RATE)
    out = []
    for i in range(n):
        t = i / RATE
        shape = math.sin(math.pi * i / n) ** 2
        s = sum(math.sin(TAU * f * t) + 0.2 * math.sin(TAU * 2 * f * t + 0.5) for f in freqs)
        out.append(s * shape / len(freqs))
    return out


def track(bpm, chords, melody, arpeggio, ticks):
    """Bars of four beats over a chord list; every layer wraps so the end joins the start."""
    beat = 60.0 / bpm
    bars = len(chords)
    buf = silence(bars * 4 * beat)
    for b, chord in enumerate(chords):
        start = b * 4 * beat
        freqs = [note(n) for n in chord]
        add(buf, pad(freqs, 4 * beat * 1.1), start, 0.16, wrap=True)
        root = freqs[0] / 2
        for k in (0, 2):
            add(buf, tone(root, beat * 1.8, 0.01, 0.5, ((1, 1.0), (2, 0.3))), start + k * beat, 0.35, wrap=True)
        if arpeggio:
            for k in range(8):
                f = freqs[k % len(freqs)] * (2 if k % 4 == 3 else 1)
                add(buf, marimba(f, beat, 0.12), start + k * beat / 2, 0.12, wrap=True)
        if ticks:
            for k in range(8):
                add(buf, noise(0.04, 100 + b * 8 + k, decay=0.008), start + k * beat / 2 + beat / 4, 0.04, wrap=True)
    for at, name, length in melody:
        add(buf, marimba(note(name), length * beat + 0.3, 0.35), at * beat, 0.3, wrap=True)
    return buf


def lobby():
    chords = [("C4", "E4", "G4"), ("A3", "C4", "E4"), ("F3", "A3", "C4"), ("G3", "B3", "D4")] * 2
    line = ["E5", "G5", "A5", "G5", "E5", "D5", "C5", "D5", "E5", "C5", "A4", "C5", "D5", "E5", "D5", "B4"]
    melody = [(k * 2, n, 1.5) for k, n in enumerate(line)]
    return track(84, chords, melody, arpeggio=False, ticks=False)


def game():
    chords = [("G3", "B3", "D4"), ("E3", "G3", "B3"), ("C4", "E4", "G4"), ("D4", "F#4", "A4")] * 2 + \
             [("C4", "E4", "G4"), ("D4", "F#4", "A4")]
    line = ["B4", "D5", "E5", "D5", "G5", "E5", "D5", "B4", "A4", "B4", "D5", "E5",
            "D5", "B4", "A4", "G4", "E5", "D5", "F#5", "A5"]
    melody = [(k * 2, n, 1.0) for k, n in enumerate(line)]
    return track(100, chords, melody, arpeggio=True, ticks=True)


MUSIC = {"LobbyBGM2": lobby, "GameBGM2": game}


def write(name, samples, peak=0.85):
    top = max(1e-9, max(abs(v) for v in samples))
    scale = peak / top * 32767
    frames = b"".join(struct.pack("<h", int(max(-32767, min(32767, round(v * scale))))) for v in samples)
    with wave.open(os.path.join(OUT, name + ".wav"), "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(frames)


def main():
    os.makedirs(OUT, exist_ok=True)
    for name, make in CUES.items():
        write(name, fade_out(make()))
    for name, make in MUSIC.items():
        write(name, make(), peak=0.6)
    print(f"{len(CUES)} cues and {len(MUSIC)} tracks in {os.path.normpath(OUT)}")


if __name__ == "__main__":
    main()
