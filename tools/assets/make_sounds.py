#!/usr/bin/env python3
"""Synthesize the game's sound effects and music loops into content/sounds.

Only the standard library is used, and every random source has a fixed seed,
so running the script again writes the same files byte for byte:

    python3 tools/assets/make_sounds.py

Output: 16-bit mono PCM WAV at 22050 Hz. Effects go to content/sounds/*.wav,
music loops to content/sounds/music/*.wav. A music loop is rendered into a
ring buffer exactly one loop long, so the tails of the last notes fold over
onto the start and the track loops without a seam or a click.
"""
import math
import os
import random
import struct
import wave
import zlib

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
SOUND_DIR = os.path.join(ROOT, "content", "sounds")

RATE = 22050  # samples per second
EFFECT_PEAK = 0.89  # about -1 dBFS
MUSIC_PEAK = 0.70  # about -3 dBFS, music sits under the effects
TAU = 2.0 * math.pi

# ---------------------------------------------------------------------------
# Building blocks. A "buffer" is a plain list of floats in -1..1.


def seconds(n):
    return int(round(n * RATE))


def note_hz(name):
    """'A4' -> 440.0; sharps as 'C#5'."""
    names = {"C": -9, "D": -7, "E": -5, "F": -4, "G": -2, "A": 0, "B": 2}
    semis = names[name[0]]
    rest = name[1:]
    if rest.startswith("#"):
        semis += 1
        rest = rest[1:]
    elif rest.startswith("b"):
        semis -= 1
        rest = rest[1:]
    octave = int(rest)
    return 440.0 * 2.0 ** ((semis + 12 * (octave - 4)) / 12.0)


def poly_blep(t, dt):
    """Band-limiting correction for a jump at phase 0 (t and dt in cycles)."""
    if t < dt:
        t /= dt
        return t + t - t * t - 1.0
    if t > 1.0 - dt:
        t = (t - 1.0) / dt
        return t * t + t + t + 1.0
    return 0.0


class Osc:
    """One oscillator with its own phase, so a pitch sweep stays continuous."""

    def __init__(self, shape, duty=0.5):
        self.shape = shape
        self.duty = duty
        self.phase = 0.0

    def step(self, hz):
        dt = min(hz / RATE, 0.45)
        p = self.phase
        if self.shape == "sine":
            v = math.sin(TAU * p)
        elif self.shape == "triangle":
            v = 4.0 * p - 1.0 if p < 0.5 else 3.0 - 4.0 * p
        elif self.shape == "saw":
            v = 2.0 * p - 1.0 - poly_blep(p, dt)
        else:  # square / pulse with duty, shifted so its average is zero
            v = (1.0 if p < self.duty else -1.0) - (2.0 * self.duty - 1.0)
            v += poly_blep(p, dt)
            v -= poly_blep((p - self.duty) % 1.0, dt)
        self.phase = (p + dt) % 1.0
        return v


class OnePole:
    """One-pole low-pass; `cutoff` in Hz may change every sample."""

    def __init__(self):
        self.y = 0.0

    def low(self, x, cutoff):
        a = 1.0 - math.exp(-TAU * min(cutoff, RATE * 0.45) / RATE)
        self.y += a * (x - self.y)
        return self.y

    def high(self, x, cutoff):
        return x - self.low(x, cutoff)


def env_adsr(i, n, attack, decay, sustain, release):
    """Envelope value at sample i of a note n samples long (times in seconds)."""
    a = max(1, seconds(attack))
    d = max(1, seconds(decay))
    r = max(1, seconds(release))
    if i < a:
        level = i / a
    elif i < a + d:
        level = 1.0 - (1.0 - sustain) * (i - a) / d
    else:
        level = sustain
    if i > n - r:
        level *= max(0.0, (n - i) / r)
    return level


def exp_decay(i, time_constant):
    return math.exp(-i / (time_constant * RATE))


def mix(dst, src, at=0, gain=1.0):
    end = at + len(src)
    if end > len(dst):
        dst.extend([0.0] * (end - len(dst)))
    for k, v in enumerate(src):
        dst[at + k] += v * gain
    return dst


def sweep(shape, n, hz_from, hz_to, duty=0.5, curve="exp"):
    osc = Osc(shape, duty)
    out = []
    for i in range(n):
        f = i / max(1, n - 1)
        if curve == "exp":
            hz = hz_from * (hz_to / hz_from) ** f
        else:
            hz = hz_from + (hz_to - hz_from) * f
        out.append(osc.step(hz))
    return out


def noise(n, rng):
    return [rng.uniform(-1.0, 1.0) for _ in range(n)]


def tone(shape, hz, n, duty=0.5, vibrato_hz=0.0, vibrato_depth=0.0):
    osc = Osc(shape, duty)
    out = []
    for i in range(n):
        v = 1.0 + vibrato_depth * math.sin(TAU * vibrato_hz * i / RATE)
        out.append(osc.step(hz * v))
    return out


def bell(hz, n, decay):
    """Bright struck-metal tone: a few inharmonic partials, each fading at its own rate."""
    partials = [(1.0, 1.0, 1.0), (2.0, 0.45, 0.7), (2.76, 0.3, 0.5), (5.4, 0.15, 0.3)]
    out = [0.0] * n
    for ratio, amp, life in partials:
        w = TAU * hz * ratio / RATE
        tc = decay * life * RATE
        for i in range(n):
            out[i] += amp * math.sin(w * i) * math.exp(-i / tc)
    return out


def shape_env(buf, fn):
    n = len(buf)
    return [v * fn(i, n) for i, v in enumerate(buf)]


def finish_effect(buf, peak=EFFECT_PEAK, fade_out_seconds=0.008):
    """Block DC, fade the edges and normalise the peak.

    A DC blocker (about 17 Hz) takes out the slow drift that decaying sweeps
    leave behind; the tiny rest is taken out under the fade window, so the
    edges stay at zero and the mean of the finished sound is exactly zero.
    """
    n = len(buf)
    blocked = []
    x_prev = 0.0
    y = 0.0
    for x in buf:
        y = x - x_prev + 0.995 * y
        x_prev = x
        blocked.append(y)
    buf = blocked
    fade_in = seconds(0.002)
    fade_out = seconds(fade_out_seconds)
    window = [1.0] * n
    for i in range(fade_in):
        window[i] = i / fade_in
    for i in range(fade_out):
        window[n - 1 - i] = i / fade_out
    buf = [v * w for v, w in zip(buf, window)]
    offset = sum(buf) / sum(window)
    buf = [v - offset * w for v, w in zip(buf, window)]
    top = max(abs(v) for v in buf) or 1.0
    return [v * peak / top for v in buf]


def write_wav(rel, buf):
    path = os.path.join(SOUND_DIR, rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    frames = bytearray()
    for v in buf:
        s = int(round(max(-1.0, min(1.0, v)) * 32767))
        frames += struct.pack("<h", s)
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(bytes(frames))


# ---------------------------------------------------------------------------
# Sound effects. Each returns a finished buffer.


def fx_shot(rng):
    n = seconds(0.18)
    body = sweep("square", n, 1400.0, 220.0, duty=0.3)
    body = shape_env(body, lambda i, n: exp_decay(i, 0.035))
    return finish_effect(body)


def fx_hit(rng):
    n = seconds(0.16)
    thump = sweep("sine", n, 170.0, 55.0)
    thump = shape_env(thump, lambda i, n: exp_decay(i, 0.05))
    lp = OnePole()
    tick = [lp.low(v, 1800.0) for v in noise(seconds(0.03), rng)]
    tick = shape_env(tick, lambda i, n: exp_decay(i, 0.008))
    return finish_effect(mix(thump, tick, 0, 0.8))


def fx_enemy_death(rng):
    pop = sweep("sine", seconds(0.07), 320.0, 1100.0)
    pop = shape_env(pop, lambda i, n: env_adsr(i, n, 0.002, 0.02, 0.7, 0.03))
    tail = sweep("triangle", seconds(0.16), 700.0, 180.0)
    tail = shape_env(tail, lambda i, n: exp_decay(i, 0.05))
    hp = OnePole()
    puff = [hp.high(v, 2500.0) for v in noise(seconds(0.12), rng)]
    puff = shape_env(puff, lambda i, n: exp_decay(i, 0.03))
    out = mix(pop, tail, seconds(0.05), 0.7)
    return finish_effect(mix(out, puff, seconds(0.02), 0.35))


def fx_player_hit(rng):
    n = seconds(0.45)
    a = tone("saw", 78.0, n, vibrato_hz=11.0, vibrato_depth=0.04)
    b = tone("square", 81.5, n, duty=0.4)
    lp = OnePole()
    buzz = [lp.low(x + 0.6 * y, 900.0) for x, y in zip(a, b)]
    buzz = shape_env(buzz, lambda i, n: env_adsr(i, n, 0.005, 0.1, 0.6, 0.18))
    return finish_effect(buzz)


def fx_build(rng):
    def clunk(pitch, length):
        body = sweep("sine", seconds(length), pitch, pitch * 0.55)
        body = shape_env(body, lambda i, n: exp_decay(i, length / 4))
        lp = OnePole()
        grit = [lp.low(v, 3000.0) for v in noise(seconds(0.025), rng)]
        grit = shape_env(grit, lambda i, n: exp_decay(i, 0.006))
        ring = tone("square", pitch * 4.1, seconds(0.05), duty=0.5)
        ring = shape_env(ring, lambda i, n: exp_decay(i, 0.012))
        return mix(mix(body, grit, 0, 0.7), ring, 0, 0.25)

    out = clunk(190.0, 0.16)
    mix(out, clunk(140.0, 0.22), seconds(0.09), 1.0)
    return finish_effect(out)


def fx_sell(rng):
    out = [0.0] * seconds(0.55)
    mix(out, bell(note_hz("B5"), seconds(0.3), 0.12), 0, 0.8)
    mix(out, bell(note_hz("E6"), seconds(0.45), 0.18), seconds(0.08), 1.0)
    mix(out, bell(note_hz("B6"), seconds(0.3), 0.1), seconds(0.16), 0.4)
    return finish_effect(out)


def fx_upgrade(rng):
    steps = ["C5", "E5", "G5", "C6", "E6"]
    step = seconds(0.065)
    out = [0.0] * (step * len(steps) + seconds(0.25))
    for k, name in enumerate(steps):
        last = k == len(steps) - 1
        n = step + (seconds(0.25) if last else seconds(0.03))
        release = 0.22 if last else 0.03
        t = tone("square", note_hz(name), n, duty=0.25)
        t = shape_env(t, lambda i, n: env_adsr(i, n, 0.003, 0.04, 0.55, release))
        mix(out, t, k * step, 0.7)
        sparkle = tone("triangle", note_hz(name) * 2, n)
        sparkle = shape_env(sparkle, lambda i, n: exp_decay(i, 0.05))
        mix(out, sparkle, k * step, 0.3)
    return finish_effect(out)


def fx_skill(rng):
    n = seconds(0.7)
    lp = OnePole()
    hp = OnePole()
    src = noise(n, rng)
    whoosh = []
    for i, v in enumerate(src):
        f = i / n
        cutoff = 300.0 + 4200.0 * math.sin(math.pi * f) ** 2
        band = hp.high(lp.low(v, cutoff), cutoff * 0.4)
        whoosh.append(band * math.sin(math.pi * min(1.0, f * 1.25)) ** 2)
    out = whoosh
    for k in range(9):
        at = seconds(0.18 + 0.05 * k + rng.uniform(0.0, 0.02))
        hz = rng.choice([1760.0, 2093.0, 2349.0, 2637.0, 3136.0])
        ping = tone("sine", hz, seconds(0.12))
        ping = shape_env(ping, lambda i, n: exp_decay(i, 0.03))
        mix(out, ping, at, 0.22)
    return finish_effect(out[:n])


def fx_grenade(rng):
    n = seconds(1.0)
    lp = OnePole()
    src = noise(n, rng)
    burst = []
    for i, v in enumerate(src):
        cutoff = 200.0 + 5000.0 * exp_decay(i, 0.08)
        burst.append(lp.low(v, cutoff) * exp_decay(i, 0.22))
    boom = sweep("sine", n, 75.0, 28.0)
    boom = shape_env(boom, lambda i, n: exp_decay(i, 0.25) * min(1.0, i / seconds(0.004)))
    crack = noise(seconds(0.02), rng)
    crack = shape_env(crack, lambda i, n: exp_decay(i, 0.005))
    out = mix(mix(burst, boom, 0, 0.9), crack, 0, 0.6)
    return finish_effect(out, fade_out_seconds=0.3)


def fx_flashbang(rng):
    n = seconds(1.3)
    hp = OnePole()
    src = noise(seconds(0.7), rng)
    bang = [hp.high(v, 1800.0) * exp_decay(i, 0.06) for i, v in enumerate(src)]
    out = [0.0] * n
    mix(out, bang, 0, 1.0)
    # the ringing in the ears: two close high sines beating against each other
    ring_a = tone("sine", 3000.0, n - seconds(0.03))
    ring_b = tone("sine", 3090.0, n - seconds(0.03))
    ring = [(a + b) * 0.5 for a, b in zip(ring_a, ring_b)]
    ring = shape_env(ring, lambda i, n: env_adsr(i, n, 0.03, 0.2, 0.6, 0.0) * exp_decay(i, 0.5))
    mix(out, ring, seconds(0.03), 0.35)
    return finish_effect(out, fade_out_seconds=0.35)


def fx_stim(rng):
    def beat(pitch, length):
        b = sweep("sine", seconds(length), pitch, pitch * 0.6)
        return shape_env(b, lambda i, n: env_adsr(i, n, 0.004, 0.03, 0.4, length * 0.6))

    out = [0.0] * seconds(0.8)
    mix(out, beat(90.0, 0.12), 0, 1.0)
    mix(out, beat(75.0, 0.14), seconds(0.16), 0.85)
    zip_up = sweep("square", seconds(0.3), 300.0, 2400.0, duty=0.5)
    lp = OnePole()
    zip_up = [lp.low(v, 3500.0) for v in zip_up]
    zip_up = shape_env(zip_up, lambda i, n: env_adsr(i, n, 0.01, 0.1, 0.7, 0.08))
    mix(out, zip_up, seconds(0.42), 0.4)
    return finish_effect(out)


def fx_click(rng):
    blip = tone("square", 1900.0, seconds(0.035), duty=0.5)
    blip = shape_env(blip, lambda i, n: exp_decay(i, 0.007))
    tick = noise(seconds(0.004), rng)
    return finish_effect(mix(blip, tick, 0, 0.5), peak=0.7)


def melody(notes, beat_seconds, shape="square", duty=0.5, gap=0.01, ring_out=0.0):
    """Lay a short tune: notes is a list of (name or None, length in beats).

    The last note is held ring_out seconds longer and fades over that time.
    """
    total = sum(l for _, l in notes) * beat_seconds
    out = [0.0] * (seconds(total + ring_out) + seconds(0.05))
    at = 0.0
    for k, (name, length) in enumerate(notes):
        if name:
            last = k == len(notes) - 1
            n = seconds(length * beat_seconds - gap + (ring_out if last else 0.0))
            release = 0.04 + (ring_out if last else 0.0)
            t = tone(shape, note_hz(name), n, duty=duty, vibrato_hz=6.0,
                     vibrato_depth=0.004 if length >= 2 else 0.0)
            t = shape_env(t, lambda i, n: env_adsr(i, n, 0.004, 0.06, 0.7, release))
            mix(out, t, seconds(at))
        at += length * beat_seconds
    return out


def fx_clear(rng):
    b = 0.09
    ring = 0.25
    lead = melody([("G4", 1), ("C5", 1), ("E5", 1), ("G5", 2), ("E5", 1), ("G5", 6)], b, duty=0.25,
                  ring_out=ring)
    harm = melody([("E4", 1), ("G4", 1), ("C5", 1), ("E5", 2), ("C5", 1), ("E5", 6)], b, duty=0.5,
                  ring_out=ring)
    bass = melody([("C3", 3), ("G3", 3), ("C4", 6)], b, shape="triangle", ring_out=ring)
    out = mix(mix(lead, harm, 0, 0.45), bass, 0, 0.8)
    return finish_effect(out[:seconds(1.35)])


def fx_fail(rng):
    b = 0.2
    steps = [("G4", 1), ("F#4", 1), ("F4", 1)]
    out = melody(steps, b, shape="square", duty=0.5, gap=0.04)
    n = seconds(0.7)
    last = tone("square", note_hz("E4"), n, duty=0.5, vibrato_hz=5.5, vibrato_depth=0.02)
    droop = [v for v in sweep("triangle", n, note_hz("E3"), note_hz("E3") * 0.94)]
    last = [a + 0.7 * d for a, d in zip(last, droop)]
    last = shape_env(last, lambda i, n: env_adsr(i, n, 0.01, 0.2, 0.7, 0.3))
    mix(out, last, seconds(3 * b))
    lp = OnePole()
    out = [lp.low(v, 2500.0) for v in out]
    return finish_effect(out[:seconds(1.32)])


def fx_purchase(rng):
    out = [0.0] * seconds(0.7)
    hp = OnePole()
    cha = [hp.high(v, 3000.0) for v in noise(seconds(0.09), rng)]
    cha = shape_env(cha, lambda i, n: env_adsr(i, n, 0.002, 0.02, 0.5, 0.05))
    mix(out, cha, 0, 0.6)
    mix(out, bell(note_hz("C7"), seconds(0.55), 0.16), seconds(0.1), 0.8)
    mix(out, bell(note_hz("E7"), seconds(0.5), 0.16), seconds(0.13), 0.7)
    return finish_effect(out)


# ---------------------------------------------------------------------------
# Music. A track is a tempo, a count of beats and some parts; parts are
# written in eighth notes, "N:len" with N a note name or "r" for a rest.


def parse(line):
    out = []
    for token in line.split():
        name, length = token.split(":")
        out.append((None if name == "r" else name, float(length)))
    return out


class Loop:
    def __init__(self, bpm, beats):
        self.beat = RATE * 60 / bpm  # samples per beat
        self.n = int(round(self.beat * beats))
        self.buf = [0.0] * self.n

    def add(self, at, samples, gain):
        n = self.n
        buf = self.buf
        for k, v in enumerate(samples):
            buf[(at + k) % n] += v * gain

    def part(self, line, shape, gain, duty=0.5, attack=0.005, decay=0.08, sustain=0.6,
             release=0.04, legato=0.9, vibrato=0.0, octave_up=False):
        eighth = self.beat / 2
        t = 0.0
        for name, length in parse(line):
            if name:
                n = int(length * eighth * legato)
                hz = note_hz(name) * (2 if octave_up else 1)
                s = tone(shape, hz, n, duty=duty, vibrato_hz=5.5,
                         vibrato_depth=vibrato if length >= 2 else 0.0)
                s = shape_env(s, lambda i, n: env_adsr(i, n, attack, decay, sustain, release))
                self.add(int(round(t)), s, gain)
            t += length * eighth
        return self

    def arp(self, chords, per_bar, shape, gain, duty=0.125, step_eighths=1.0):
        """Broken chords: each bar's chord tones cycled at step_eighths."""
        eighth = self.beat / 2
        t = 0.0
        for chord in chords:
            tones = [note_hz(c) for c in chord.split()]
            steps = int(per_bar / step_eighths)
            for k in range(steps):
                n = int(step_eighths * eighth * 0.8)
                s = tone(shape, tones[k % len(tones)], n, duty=duty)
                s = shape_env(s, lambda i, n: env_adsr(i, n, 0.002, 0.05, 0.3, 0.02))
                self.add(int(round(t)), s, gain)
                t += step_eighths * eighth
        return self

    def drums(self, pattern, rng, gain):
        """pattern: one character per eighth note, repeated; k kick, s snare, h hat, x kick+hat."""
        eighth = self.beat / 2
        count = int(round(self.n / eighth))
        kick = shape_env(sweep("sine", seconds(0.12), 140.0, 45.0),
                         lambda i, n: exp_decay(i, 0.04))
        hp = OnePole()
        hat = shape_env([hp.high(v, 6000.0) for v in noise(seconds(0.04), rng)],
                        lambda i, n: exp_decay(i, 0.01))
        lp = OnePole()
        snare_noise = [lp.low(v, 5000.0) for v in noise(seconds(0.15), rng)]
        snare_tone = sweep("triangle", seconds(0.15), 220.0, 160.0)
        snare = shape_env([a + 0.5 * b for a, b in zip(snare_noise, snare_tone)],
                          lambda i, n: exp_decay(i, 0.04))
        for k in range(count):
            c = pattern[k % len(pattern)]
            at = int(round(k * eighth))
            if c in "kx":
                self.add(at, kick, gain)
            if c in "hx":
                self.add(at, hat, gain * 0.35)
            if c == "s":
                self.add(at, snare, gain * 0.6)
        return self

    def finish(self):
        mean = sum(self.buf) / self.n
        top = max(abs(v - mean) for v in self.buf) or 1.0
        return [(v - mean) * MUSIC_PEAK / top for v in self.buf]


def music_menu(rng):
    # C major, bright and bouncy; 150 bpm gives exactly 8820 samples a beat.
    song = Loop(150, 32)
    song.part("E5:2 G5:2 C6:2 G5:2  B5:2 D6:2 B5:1 A5:1 G5:2  A5:2 C6:2 E6:2 C6:2  A5:3 G5:1 F5:2 E5:2 "
              "E5:1 F5:1 G5:2 C6:2 E6:2  D6:2 B5:2 G5:2 B5:2  C6:2 A5:2 F5:2 A5:2  G5:4 D5:2 r:2",
              "square", 0.32, duty=0.25, vibrato=0.006)
    song.part("C3:1 C4:1 C3:1 C4:1 C3:1 C4:1 C3:1 C4:1  G2:1 G3:1 G2:1 G3:1 G2:1 G3:1 G2:1 G3:1 "
              "A2:1 A3:1 A2:1 A3:1 A2:1 A3:1 A2:1 A3:1  F2:1 F3:1 F2:1 F3:1 F2:1 F3:1 F2:1 F3:1 "
              "C3:1 C4:1 C3:1 C4:1 C3:1 C4:1 C3:1 C4:1  G2:1 G3:1 G2:1 G3:1 G2:1 G3:1 G2:1 G3:1 "
              "F2:1 F3:1 F2:1 F3:1 F2:1 F3:1 F2:1 F3:1  G2:1 G3:1 G2:1 G3:1 B2:1 B3:1 D3:1 D4:1",
              "triangle", 0.55, sustain=0.8, legato=0.85)
    song.arp(["C4 E4 G4", "B3 D4 G4", "A3 C4 E4", "A3 C4 F4",
              "C4 E4 G4", "B3 D4 G4", "A3 C4 F4", "B3 D4 G4"], 8, "square", 0.12, step_eighths=0.5)
    song.drums("khshkhsh", rng, 0.5)
    return song.finish()


def music_intro(rng):
    # A minor, calm and adventurous; 126 bpm gives exactly 10500 samples a beat.
    song = Loop(126, 32)
    song.part("A4:4 C5:2 E5:2  F5:4 E5:2 C5:2  G5:6 E5:2  D5:4 B4:2 D5:2 "
              "E5:2 A5:2 G5:2 E5:2  F5:2 E5:2 D5:2 C5:2  D5:2 B4:2 G4:2 B4:2  G#4:6 B4:2",
              "square", 0.3, duty=0.5, attack=0.02, sustain=0.7, release=0.1, legato=0.95,
              vibrato=0.008)
    song.part("A2:4 E3:4  F2:4 C3:4  C3:4 G3:4  G2:4 D3:4  A2:4 E3:4  F2:4 C3:4  G2:4 D3:4  E2:4 B2:4",
              "triangle", 0.6, attack=0.01, sustain=0.8, release=0.1, legato=0.95)
    song.arp(["A3 C4 E4 A4", "F3 A3 C4 F4", "C4 E4 G4 C5", "G3 B3 D4 G4",
              "A3 C4 E4 A4", "F3 A3 C4 F4", "G3 B3 D4 G4", "E3 G#3 B3 E4"], 8, "triangle", 0.22)
    song.drums("k.h.k.h.", rng, 0.35)
    return song.finish()


def music_battle(rng):
    # E minor, fast and driving; 168 bpm gives exactly 7875 samples a beat.
    song = Loop(168, 32)
    song.part("E5:1 r:1 E5:1 G5:1 B5:2 A5:1 G5:1  F#5:2 G5:1 F#5:1 E5:2 D5:2 "
              "E5:1 r:1 E5:1 G5:1 C6:2 B5:1 A5:1  B5:2 A5:1 G5:1 F#5:2 A5:2 "
              "B5:2 E6:2 D6:1 B5:1 G5:2  A5:2 G5:1 F#5:1 G5:2 E5:2 "
              "C6:2 B5:1 A5:1 G5:2 E5:2  D#5:2 F#5:2 B5:3 r:1",
              "square", 0.3, duty=0.25, decay=0.05, sustain=0.55, legato=0.85, vibrato=0.005)
    bar = lambda lo, hi: " ".join([f"{lo}:1 {lo}:1 {hi}:1 {lo}:1"] * 2)
    song.part("  ".join([bar("E2", "E3"), bar("E2", "E3"), bar("C2", "C3"), bar("D2", "D3"),
                         bar("E2", "E3"), bar("E2", "E3"), bar("C2", "C3"), bar("B1", "B2")]),
              "saw", 0.3, attack=0.003, decay=0.06, sustain=0.5, legato=0.8)
    song.part("  ".join([bar("E2", "E3"), bar("E2", "E3"), bar("C2", "C3"), bar("D2", "D3"),
                         bar("E2", "E3"), bar("E2", "E3"), bar("C2", "C3"), bar("B1", "B2")]),
              "triangle", 0.45, attack=0.003, decay=0.06, sustain=0.7, legato=0.8)
    song.arp(["E4 G4 B4", "E4 G4 B4", "C4 E4 G4", "D4 F#4 A4",
              "E4 G4 B4", "E4 G4 B4", "C4 E4 G4", "B3 D#4 F#4"], 8, "square", 0.1, step_eighths=0.5)
    song.drums("xhshxxsh", rng, 0.55)
    return song.finish()


def music_story(rng):
    # F major, gentle and warm for the story scenes; 105 bpm gives exactly 12600 samples a beat.
    song = Loop(105, 32)
    song.part("A4:3 G4:1 F4:2 C5:2  D5:4 C5:2 A4:2  Bb4:3 A4:1 G4:2 E4:2  F4:6 r:2 "
              "A4:2 C5:2 F5:2 E5:2  D5:3 C5:1 Bb4:2 A4:2  G4:2 A4:2 Bb4:2 E4:2  F4:6 r:2",
              "triangle", 0.45, attack=0.03, decay=0.1, sustain=0.75, release=0.15, legato=0.95,
              vibrato=0.006)
    song.part("F2:8  Bb2:8  C3:8  F2:8  D2:8  Bb2:8  C3:8  F2:8",
              "sine", 0.5, attack=0.02, sustain=0.85, release=0.2, legato=0.98)
    song.arp(["F3 A3 C4", "Bb3 D4 F4", "C4 E4 G4", "F3 A3 C4",
              "D3 F3 A3", "Bb3 D4 F4", "C4 E4 G4", "F3 A3 C4"], 8, "square", 0.07, duty=0.25)
    song.drums("k...h...", rng, 0.2)
    return song.finish()


# (id, file under content/sounds, maker, loops, what it sounds like)
SOUNDS = [
    ("sound.shot", "shot.wav", fx_shot, False, "short falling square-wave pew of a tower shot"),
    ("sound.hit", "hit.wav", fx_hit, False, "dull low thud with a soft tick, a shot landing"),
    ("sound.enemy_death", "enemy_death.wav", fx_enemy_death, False, "quick rising pop and a falling blip, an enemy bursting"),
    ("sound.player_hit", "player_hit.wav", fx_player_hit, False, "low detuned buzz, an enemy reaching the base"),
    ("sound.build", "build.wav", fx_build, False, "two heavy clunks, a tower set down"),
    ("sound.sell", "sell.wav", fx_sell, False, "two or three bright coin dings, a tower sold"),
    ("sound.upgrade", "upgrade.wav", fx_upgrade, False, "rising C-major arpeggio in square waves"),
    ("sound.skill", "skill.wav", fx_skill, False, "swelling noise whoosh with high sparkling pings"),
    ("sound.grenade", "grenade.wav", fx_grenade, False, "noise burst with a deep boom, decaying over a second"),
    ("sound.flashbang", "flashbang.wav", fx_flashbang, False, "sharp bright crack followed by a high beating ring"),
    ("sound.stim", "stim.wav", fx_stim, False, "lub-dub heartbeat then a rising zip"),
    ("sound.click", "click.wav", fx_click, False, "very short button blip"),
    ("sound.clear", "clear.wav", fx_clear, False, "short major fanfare G-C-E-G ending on a held chord"),
    ("sound.fail", "fail.wav", fx_fail, False, "three descending notes and a drooping, wobbling last one"),
    ("sound.purchase", "purchase.wav", fx_purchase, False, "cha-ching: a noise swish then two high bell dings"),
    ("music.menu", "music/menu.wav", music_menu, True, "cheerful C-major chiptune loop, 150 bpm, 8 bars"),
    ("music.intro", "music/intro.wav", music_intro, True, "calm A-minor chiptune loop with rolling arpeggios, 126 bpm, 8 bars"),
    ("music.battle", "music/battle.wav", music_battle, True, "fast driving E-minor chiptune loop, 168 bpm, 8 bars"),
    ("music.story", "music/story.wav", music_story, True, "gentle F-major loop with a soft triangle lead, 105 bpm, 8 bars"),
]


def main():
    for sound_id, rel, maker, _loops, _what in SOUNDS:
        # each sound has its own seed, so changing one leaves the others as they were
        rng = random.Random(zlib.crc32(sound_id.encode("utf-8")))
        buf = maker(rng)
        write_wav(rel, buf)
        print(f"{sound_id:20} {rel:22} {len(buf) / RATE:6.2f} s")


if __name__ == "__main__":
    main()
