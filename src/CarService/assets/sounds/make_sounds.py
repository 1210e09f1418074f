#!/usr/bin/env python3
"""Synthesises every sound of the game: short effects and one looping music track.

Everything is made here from oscillators, seeded noise, envelopes and filters; nothing is
recorded or downloaded. Output: mono, 22 050 Hz, 16-bit WAV files next to this script.
The same script on the same machine writes byte-identical files (all noise is seeded).

    python3 make_sounds.py           # writes the files
    python3 make_sounds.py --check   # also measures each file with sox (level, clipping, length)

Only the Python standard library is used (sox is needed for --check only).
"""

import math
import os
import random
import struct
import subprocess
import sys
import wave

RATE = 22050
OUT = os.path.dirname(os.path.abspath(__file__))
TAU = 2.0 * math.pi


# --- building blocks -------------------------------------------------------------------------

def n_of(seconds):
    return int(round(seconds * RATE))


def buffer(seconds):
    return [0.0] * n_of(seconds)


def add(dst, src, at=0.0, gain=1.0, wrap=False):
    """Mixes src into dst from at seconds; with wrap the tail continues at the start (loops)."""
    start = n_of(at)
    size = len(dst)
    for i, v in enumerate(src):
        j = start + i
        if wrap:
            j %= size
        elif j >= size:
            break
        dst[j] += v * gain


def midi_hz(note):
    return 440.0 * 2.0 ** ((note - 69) / 12.0)


def tone(freq, seconds, partials=((1, 1.0),), attack=0.005, decay=None, release=0.02, sustain=1.0, vibrato=0.0):
    """Additive tone with an attack, an optional exponential decay and a short release.

    freq may be a number or a function of time (for sweeps)."""
    n = n_of(seconds)
    out = [0.0] * n
    phase = 0.0
    rel_n = max(1, n_of(release))
    for i in range(n):
        t = i / RATE
        f = freq(t) if callable(freq) else freq
        if vibrato:
            f *= 1.0 + vibrato * math.sin(TAU * 5.0 * t) * min(1.0, t / 0.25)
        phase += TAU * f / RATE
        v = 0.0
        for k, a in partials:
            if k * f < RATE * 0.45:
                v += a * math.sin(phase * k)
        env = min(1.0, t / attack) if attack > 0 else 1.0
        if decay:
            env *= sustain + (1.0 - sustain) * math.exp(-t / decay) if sustain < 1.0 else math.exp(-t / decay)
        if i > n - rel_n:
            env *= (n - i) / rel_n
        out[i] = v * env
    return out


def noise(seconds, rng):
    return [rng.uniform(-1.0, 1.0) for _ in range(n_of(seconds))]


def lowpass(x, cutoff):
    a = 1.0 - math.exp(-TAU * cutoff / RATE)
    y = 0.0
    out = [0.0] * len(x)
    for i, v in enumerate(x):
        y += a * (v - y)
        out[i] = y
    return out


def highpass(x, cutoff):
    low = lowpass(x, cutoff)
    return [a - b for a, b in zip(x, low)]


def bandpass(x, centre, q=1.0):
    """RBJ band-pass (constant peak gain); centre may be a function of time for sweeps."""
    out = [0.0] * len(x)
    x1 = x2 = y1 = y2 = 0.0
    b0 = b2 = a1 = a2 = 0.0
    for i, v in enumerate(x):
        if i % 16 == 0:
            f = centre(i / RATE) if callable(centre) else centre
            w = TAU * min(f, RATE * 0.45) / RATE
            alpha = math.sin(w) / (2.0 * q)
            a0 = 1.0 + alpha
            b0 = alpha / a0
            b2 = -alpha / a0
            a1 = -2.0 * math.cos(w) / a0
            a2 = (1.0 - alpha) / a0
        y = b0 * v + b2 * x2 - a1 * y1 - a2 * y2
        x2, x1 = x1, v
        y2, y1 = y1, y
        out[i] = y
    return out


def shape(x, envelope):
    """Multiplies by envelope(t)."""
    return [v * envelope(i / RATE) for i, v in enumerate(x)]


def exp_env(tau, attack=0.002, delay=0.0):
    def env(t):
        t -= delay
        if t < 0:
            return 0.0
        return min(1.0, t / attack) * math.exp(-t / tau)
    return env


def bubble(rng, f0, seconds=0.045, rise=1.6, gain=1.0):
    """A liquid bubble: a sine whose pitch rises as it decays."""
    k = math.log(rise) / seconds
    return [gain * v for v in tone(lambda t: f0 * math.exp(k * t), seconds, attack=0.002, decay=seconds / 3.0, release=0.005)]


def finish(x, peak=0.85, fade_in=0.002, fade_out=0.015):
    """Fades the ends to zero (no clicks) and scales to the peak level."""
    n = len(x)
    fi, fo = max(1, n_of(fade_in)), max(1, n_of(fade_out))
    for i in range(min(fi, n)):
        x[i] *= i / fi
    for i in range(min(fo, n)):
        x[n - 1 - i] *= i / fo
    return normalise(x, peak)


def normalise(x, peak):
    top = max(abs(v) for v in x) or 1.0
    return [v * peak / top for v in x]


def loop_crossfade(x, loop_seconds, fade_seconds):
    """Makes a seamless loop of loop_seconds from a longer render: the overhang fades into the head."""
    n, m = n_of(loop_seconds), n_of(fade_seconds)
    assert len(x) >= n + m
    out = x[:n]
    for i in range(m):
        w = i / m
        out[i] = x[i] * math.sin(0.5 * math.pi * w) + x[n + i] * math.cos(0.5 * math.pi * w)
    return out


def write(name, samples):
    path = os.path.join(OUT, name + ".wav")
    data = struct.pack("<%dh" % len(samples), *(max(-32767, min(32767, int(round(v * 32767)))) for v in samples))
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(data)
    return path


# --- effects ---------------------------------------------------------------------------------

def click_button(rng):
    x = buffer(0.08)
    add(x, tone(lambda t: 1900.0 - 6000.0 * t, 0.05, attack=0.0005, decay=0.010))
    add(x, tone(620.0, 0.07, attack=0.001, decay=0.018), gain=0.45)
    add(x, shape(highpass(noise(0.01, rng), 3000.0), exp_env(0.002, 0.0003)), gain=0.5)
    return finish(x, 0.8, fade_out=0.01)


def bubbles4(rng):
    x = buffer(0.18)
    add(x, bubble(rng, 420.0, 0.07, rise=3.2))
    add(x, bubble(rng, 760.0, 0.05, rise=2.2), at=0.055, gain=0.45)
    add(x, shape(highpass(noise(0.006, rng), 2500.0), exp_env(0.0015, 0.0003)), gain=0.25)
    return finish(x, 0.8)


def coin(freq, seconds):
    """A struck coin: inharmonic partials, the higher ones dying away sooner."""
    x = [0.0] * n_of(seconds)
    for ratio, gain, decay in ((1.0, 1.0, 0.2), (2.4, 0.45, 0.08), (3.9, 0.2, 0.04), (5.2, 0.08, 0.025)):
        if ratio * freq < RATE * 0.45:
            add(x, tone(freq * ratio, seconds, attack=0.001, decay=decay), gain=gain)
    return x


def item_purchase(rng):
    x = buffer(0.85)
    add(x, shape(bandpass(noise(0.03, rng), 4000.0, 1.2), exp_env(0.006)), gain=0.5)
    add(x, coin(1318.5, 0.8), gain=0.8)
    add(x, coin(1975.5, 0.75), at=0.085, gain=0.7)
    add(x, coin(2637.0, 0.6), at=0.17, gain=0.35)
    return finish(x, 0.85, fade_out=0.05)


def bell(freq, seconds, decay=0.5, index=1.6):
    """Soft electric-piano bell: frequency modulation at ratio 1 with a decaying index."""
    n = n_of(seconds)
    out = [0.0] * n
    for i in range(n):
        t = i / RATE
        mod = index * math.exp(-t / 0.12) * math.sin(TAU * freq * t)
        env = min(1.0, t / 0.003) * math.exp(-t / decay)
        out[i] = env * math.sin(TAU * freq * t + mod)
    rel = n_of(0.03)
    for i in range(rel):
        out[n - 1 - i] *= i / rel
    return out


def nice_cool_done(rng):
    x = buffer(1.5)
    notes = (72, 76, 79, 84)
    for k, m in enumerate(notes):
        add(x, bell(midi_hz(m), 1.5 - 0.1 * k, decay=0.45 if k < 3 else 0.6), at=0.1 * k, gain=0.55)
    # A soft chord under the last note, and a sparkle on top.
    for m in (60, 67, 76):
        add(x, tone(midi_hz(m), 1.1, partials=((1, 1.0), (2, 0.2)), attack=0.04, decay=0.45, release=0.2), at=0.3, gain=0.18)
    add(x, bell(midi_hz(91), 0.6, decay=0.15, index=0.8), at=0.34, gain=0.15)
    return finish(x, 0.85, fade_out=0.1)


def fail(rng):
    x = buffer(0.95)
    soft = ((1, 1.0), (2, 0.12), (3, 0.1), (5, 0.03))
    add(x, tone(midi_hz(67), 0.26, partials=soft, attack=0.01, decay=0.3, release=0.05), gain=0.7)
    bend = lambda t: midi_hz(62) * (1.0 - 0.06 * max(0.0, t - 0.25))
    add(x, tone(bend, 0.65, partials=soft, attack=0.015, decay=0.4, release=0.2), at=0.26, gain=0.8)
    add(x, tone(lambda t: midi_hz(50) * (1.0 - 0.06 * max(0.0, t - 0.25)), 0.65, attack=0.02, decay=0.4, release=0.2), at=0.26, gain=0.35)
    return finish(x, 0.8, fade_out=0.1)


def accum_bar(rng):
    x = buffer(0.65)
    hum = tone(lambda t: 180.0 + 500.0 * t, 0.55, partials=((1, 1.0), (2, 0.5), (3, 0.33), (4, 0.25), (5, 0.2)), attack=0.05, release=0.2)
    add(x, lowpass(hum, 1500.0), gain=0.3)
    for k, m in enumerate((72, 74, 76, 79, 84)):
        add(x, tone(midi_hz(m), 0.1, partials=((1, 1.0), (3, 0.2)), attack=0.003, decay=0.05, release=0.02), at=0.08 * k, gain=0.5)
    return finish(x, 0.8, fade_out=0.08)


def metal_ring(freqs, seconds, decay):
    return tone(freqs[0], seconds, partials=tuple((f / freqs[0], 1.0 / (1 + k)) for k, f in enumerate(freqs)), attack=0.0005, decay=decay)


def accum_jack_connect(rng):
    x = buffer(0.3)
    add(x, shape(highpass(noise(0.01, rng), 2500.0), exp_env(0.002, 0.0002)), gain=0.8)
    add(x, metal_ring((2300.0, 3710.0, 5080.0), 0.2, 0.035), gain=0.4)
    add(x, tone(lambda t: 160.0 - 300.0 * t, 0.08, attack=0.001, decay=0.025), gain=0.7)
    add(x, shape(highpass(noise(0.01, rng), 3500.0), exp_env(0.0015, 0.0002)), at=0.065, gain=0.6)
    add(x, metal_ring((2650.0, 4100.0), 0.15, 0.03), at=0.065, gain=0.3)
    return finish(x, 0.85)


def pistolet(rng):
    x = buffer(0.4)
    add(x, shape(bandpass(noise(0.06, rng), 2000.0, 1.5), exp_env(0.015, 0.002)), gain=0.35)
    add(x, tone(lambda t: 120.0 - 150.0 * t, 0.15, partials=((1, 1.0), (2, 0.4)), attack=0.001, decay=0.04), at=0.03, gain=0.9)
    add(x, metal_ring((910.0, 1460.0, 2330.0, 3120.0), 0.35, 0.07), at=0.03, gain=0.35)
    return finish(x, 0.85, fade_out=0.04)


def put_on_sosok(rng):
    x = buffer(0.35)
    add(x, tone(lambda t: 200.0 - 1000.0 * t, 0.06, partials=((1, 1.0), (2, 0.3)), attack=0.002, decay=0.02), gain=0.9)
    hiss = bandpass(noise(0.3, rng), 4500.0, 1.0)
    add(x, shape(hiss, exp_env(0.06, 0.01)), at=0.03, gain=0.5)
    add(x, shape(highpass(noise(0.006, rng), 3000.0), exp_env(0.0015, 0.0002)), at=0.045, gain=0.35)
    return finish(x, 0.8, fade_out=0.04)


def tap_on_manometr(rng):
    x = buffer(0.32)
    add(x, tone(lambda t: 110.0 - 200.0 * t, 0.08, attack=0.001, decay=0.03), gain=0.7)
    air = bandpass(noise(0.24, rng), lambda t: 800.0 + 9000.0 * t, 1.4)
    add(x, shape(air, lambda t: min(1.0, t / 0.03) * max(0.0, 1.0 - t / 0.24) ** 1.5), at=0.01, gain=0.9)
    add(x, tone(1500.0, 0.03, partials=((1, 1.0), (2.7, 0.3)), attack=0.0005, decay=0.006), at=0.21, gain=0.3)
    return finish(x, 0.8, fade_out=0.03)


def tyre_boom_boom(rng):
    x = buffer(1.3)
    add(x, shape(noise(0.2, rng), exp_env(0.025, 0.0005)), gain=1.0)
    add(x, tone(lambda t: 45.0 + 60.0 * math.exp(-t / 0.05), 0.8, partials=((1, 1.0), (2, 0.3)), attack=0.001, decay=0.18, release=0.1), gain=1.0)
    rush = bandpass(noise(1.25, rng), lambda t: 2500.0 - 1200.0 * t, 0.8)
    flutter = lambda t: (0.7 + 0.3 * math.sin(TAU * 28.0 * t)) * exp_env(0.35, 0.03, 0.02)(t)
    add(x, shape(rush, flutter), at=0.03, gain=0.7)
    return finish(x, 0.9, fade_in=0.0005, fade_out=0.1)


def balon_pena_toner(rng):
    x = buffer(0.45)
    spray = highpass(bandpass(noise(0.45, rng), 6000.0, 0.7), 2500.0)
    add(x, shape(spray, lambda t: min(1.0, t / 0.015) * (0.75 + 0.25 * math.exp(-t / 0.05)) * min(1.0, (0.45 - t) / 0.12)))
    return finish(x, 0.75)


def knife_toner(rng):
    # Rendered longer than the loop so the overhang can fade into the head.
    long = noise(0.72, rng)
    scratch = bandpass(long, 3600.0, 2.0)
    grains = [0.0] * len(scratch)
    t = 0.0
    while t < 0.72:
        add(grains, [math.exp(-i / (RATE * 0.006)) for i in range(n_of(0.03))], at=t, gain=0.6 + 0.4 * rng.random())
        t += 0.014 + 0.012 * rng.random()
    x = [a * (0.25 + b) for a, b in zip(scratch, grains)]
    return normalise(loop_crossfade(x, 0.6, 0.1), 0.75)


def liquid(rng, seconds, low, high, rate, stream_cutoff, stream_gain, bubble_gain=0.5, rise=1.7):
    """Pouring liquid: a filtered noise stream with bubbles popping at random times."""
    x = buffer(seconds)
    stream = lowpass(bandpass(noise(seconds, rng), lambda t: low + (high - low) * (0.5 + 0.5 * math.sin(TAU * 0.7 * t)), 0.6), stream_cutoff)
    add(x, shape(stream, lambda t: 0.8 + 0.2 * math.sin(TAU * 3.1 * t)), gain=stream_gain)
    t = 0.0
    while t < seconds:
        f0 = low + (high - low) * rng.random()
        add(x, bubble(rng, f0, 0.02 + 0.03 * rng.random(), rise=rise), at=t, gain=bubble_gain * (0.4 + 0.6 * rng.random()))
        t += rng.expovariate(rate)
    return x


def water_sorting(rng):
    x = liquid(rng, 1.1, 300.0, 900.0, 26.0, 1800.0, 1.2)
    x = shape(x, lambda t: min(1.0, t / 0.05) * min(1.0, (1.1 - t) / 0.3))
    return finish(x, 0.8)


def water_detailing(rng):
    x = liquid(rng, 2.8, 500.0, 1500.0, 34.0, 2500.0, 1.5, bubble_gain=0.4)
    return normalise(loop_crossfade(x, 2.5, 0.3), 0.75)


def naliv_benza(rng):
    x = liquid(rng, 3.3, 200.0, 550.0, 18.0, 1100.0, 1.6, bubble_gain=0.6, rise=1.5)
    add(x, tone(100.0, 3.3, partials=((1, 1.0), (2, 0.5), (3, 0.2)), attack=0.0), gain=0.04)
    return normalise(loop_crossfade(x, 3.0, 0.3), 0.75)


def motor(freq, seconds, wobble=0.0, wobble_hz=1.0 / 3.0):
    """Electric motor: harmonics of the rotation, each a little rough."""
    def f(t):
        base = freq(t) if callable(freq) else freq
        return base * (1.0 + wobble * math.sin(TAU * wobble_hz * t))
    parts = ((1, 1.0), (2, 0.6), (3, 0.45), (4, 0.3), (6, 0.2), (8, 0.12), (12, 0.06))
    return tone(f, seconds, partials=parts, attack=0.0, release=0.001)


def vacuum_air(rng, seconds):
    air = bandpass(noise(seconds, rng), 1300.0, 0.7)
    hiss = highpass(noise(seconds, rng), 4000.0)
    return [a + 0.25 * b for a, b in zip(air, hiss)]


def detailing_dustersucks_loop(rng):
    # 150 Hz repeats every 147 samples: 3 s is a whole number of turns, so the hum loops exactly.
    seconds = 3.0
    x = buffer(seconds + 0.3)
    add(x, lowpass(motor(150.0, seconds + 0.3, wobble=0.004), 2500.0), gain=0.35)
    add(x, vacuum_air(rng, seconds + 0.3), gain=0.9)
    add(x, tone(2400.0, seconds + 0.3, attack=0.0, release=0.001), gain=0.02)
    return normalise(loop_crossfade(x, seconds, 0.3), 0.7)


def detailing_dustersucks_start(rng):
    seconds = 0.9
    x = buffer(seconds)
    spin = lambda t: 150.0 - 110.0 * math.exp(-t / 0.22)
    add(x, lowpass(motor(spin, seconds), 2500.0), gain=0.35)
    add(x, shape(vacuum_air(rng, seconds), lambda t: 1.0 - math.exp(-t / 0.25)), gain=0.9)
    add(x, shape(highpass(noise(0.01, rng), 2000.0), exp_env(0.003, 0.0003)), gain=0.5)
    # Ends faded, so it can hand over to the loop on another source without a click.
    x = shape(x, lambda t: min(1.0, t / 0.01) * min(1.0, (seconds - t) / 0.04))
    return normalise(x, 0.7)


def balance_working_snd(rng):
    seconds = 4.0
    x = buffer(seconds)
    spin = lambda t: 110.0 - 80.0 * math.exp(-t / 0.4)
    add(x, lowpass(motor(spin, seconds, wobble=0.003), 1800.0), gain=0.4)
    whoosh = bandpass(noise(seconds, rng), 900.0, 0.8)
    add(x, shape(whoosh, lambda t: (1.0 - math.exp(-t / 0.5)) * (0.55 + 0.45 * math.sin(TAU * (4.0 * t - 2.0 * 0.5 * math.exp(-t / 0.5))) ** 2)), gain=0.5)
    add(x, tone(lambda t: 1700.0 + 60.0 * math.sin(TAU * 0.5 * t), seconds, attack=0.8, release=0.3), gain=0.015)
    return finish(x, 0.7, fade_in=0.02, fade_out=0.3)


def tire_hit_balance(rng):
    x = buffer(0.6)
    add(x, tone(lambda t: 85.0 - 60.0 * t, 0.3, partials=((1, 1.0), (2, 0.35)), attack=0.001, decay=0.07), gain=1.0)
    add(x, metal_ring((410.0, 1030.0, 1710.0, 2480.0), 0.45, 0.09), gain=0.35)
    add(x, shape(bandpass(noise(0.05, rng), 1500.0, 1.0), exp_env(0.01, 0.0005)), gain=0.5)
    add(x, lowpass(motor(lambda t: 110.0 * math.exp(-t / 0.12), 0.4), 1500.0), gain=0.12)
    return finish(x, 0.85, fade_out=0.06)


# --- music -----------------------------------------------------------------------------------

BEAT = 16200 / RATE   # seconds; 48 beats make a loop of 35.27 s, a whole number of samples
BARS = 12

# One chord a bar: (bass root, chord tones for pad and arpeggio), in MIDI numbers.
CHORDS = (
    (36, (60, 64, 67, 71)),  # C maj7
    (45, (57, 60, 64, 67)),  # A min7
    (38, (57, 60, 62, 65)),  # D min7
    (43, (59, 62, 65, 67)),  # G7
    (40, (59, 62, 64, 67)),  # E min7
    (45, (57, 60, 64, 67)),  # A min7
    (41, (57, 60, 64, 65)),  # F maj7
    (43, (59, 62, 64, 67)),  # G6
    (36, (60, 64, 67, 71)),  # C maj7
    (45, (57, 60, 64, 67)),  # A min7
    (41, (57, 60, 64, 65)),  # F maj7
    (43, (60, 62, 67, 69)),  # G sus4 (add 9), leading back to C
)

# The tune: (bar, beat, length in beats, MIDI note).
MELODY = (
    (0, 0, 1.5, 76), (0, 1.5, 0.5, 74), (0, 2, 1, 72), (0, 3, 1, 67),
    (1, 0, 1, 69), (1, 1, 1, 72), (1, 2, 2, 76),
    (2, 0, 1.5, 77), (2, 1.5, 0.5, 76), (2, 2, 1, 74), (2, 3, 1, 69),
    (3, 0, 2, 67), (3, 2, 1, 71), (3, 3, 1, 74),
    (4, 0, 1.5, 79), (4, 1.5, 0.5, 76), (4, 2, 1, 74), (4, 3, 1, 71),
    (5, 0, 1, 72), (5, 1, 1, 76), (5, 2, 1.5, 81), (5, 3.5, 0.5, 79),
    (6, 0, 1, 81), (6, 1, 0.5, 79), (6, 1.5, 0.5, 77), (6, 2, 2, 76),
    (7, 0, 1, 74), (7, 1, 1, 76), (7, 2, 1, 79), (7, 3, 1, 74),
    (8, 0, 2, 76), (8, 2, 0.5, 74), (8, 2.5, 0.5, 76), (8, 3, 1, 79),
    (9, 0, 1.5, 81), (9, 1.5, 0.5, 79), (9, 2, 2, 76),
    (10, 0, 1, 77), (10, 1, 1, 76), (10, 2, 1, 72), (10, 3, 1, 69),
    (11, 0, 3, 74),
)

ARPEGGIO = (0, 1, 2, 3, 2, 1, 2, 1)


def pad_note(freq, seconds):
    n = n_of(seconds)
    out = [0.0] * n
    attack, release = 0.6, 1.2
    hold = seconds - release
    for i in range(n):
        t = i / RATE
        env = min(1.0, t / attack)
        if t > hold:
            env *= max(0.0, 1.0 - (t - hold) / release)
        v = math.sin(TAU * freq * 0.998 * t) + math.sin(TAU * freq * 1.002 * t) + 0.25 * math.sin(TAU * 2.0 * freq * t)
        out[i] = env * env * v
    return out


def flute(freq, seconds):
    return tone(freq, seconds, partials=((1, 1.0), (2, 0.15), (3, 0.05)), attack=0.04, decay=1.2, sustain=0.65,
                release=0.18, vibrato=0.003)


def bass(freq, seconds):
    return tone(freq, seconds, partials=((1, 1.0), (2, 0.3), (3, 0.08)), attack=0.012, decay=0.9, release=0.15)


def music(rng):
    loop = buffer(BEAT * 4 * BARS)
    cache = {}

    def cached(kind, note, beats, make):
        key = (kind, note, beats)
        if key not in cache:
            cache[key] = make(midi_hz(note), beats * BEAT)
        return cache[key]

    for bar, (root, chord) in enumerate(CHORDS):
        at = bar * 4 * BEAT
        for note in chord:
            add(loop, cached("pad", note, 4 + 1.5, pad_note), at, 0.035, wrap=True)
        for half in range(2):
            add(loop, cached("bass", root, 2.2, bass), at + half * 2 * BEAT, 0.2, wrap=True)
        for step, k in enumerate(ARPEGGIO):
            gain = 0.075 if step % 2 == 0 else 0.055
            add(loop, cached("bell", chord[k] + 12, 2, lambda f, s: bell(f, s, decay=0.55, index=1.1)), at + step * BEAT / 2, gain, wrap=True)
        for step in range(4):
            shaker = shape(highpass(noise(0.05, rng), 6000.0), exp_env(0.012, 0.004))
            add(loop, shaker, at + (step + 0.5) * BEAT, 0.05 if step % 2 else 0.035, wrap=True)

    for bar, beat, beats, note in MELODY:
        add(loop, cached("flute", note, beats + 0.4, flute), (bar * 4 + beat) * BEAT, 0.16, wrap=True)

    return normalise(loop, 0.7)


# (file name, maker, intended length in seconds, whether the game may loop it)
SOUNDS = (
    ("click_button", click_button, 0.08, False),
    ("detailing_dustersucks_start", detailing_dustersucks_start, 0.9, False),
    ("detailing_dustersucks_loop", detailing_dustersucks_loop, 3.0, True),
    ("water_sorting", water_sorting, 1.1, False),
    ("tire_hit_balance", tire_hit_balance, 0.6, False),
    ("water_detailing", water_detailing, 2.5, True),
    ("accum_jack_connect", accum_jack_connect, 0.3, False),
    ("accum_bar", accum_bar, 0.65, False),
    ("put_on_sosok", put_on_sosok, 0.35, False),
    ("tap_on_manometr", tap_on_manometr, 0.32, False),
    ("tyre_boom_boom", tyre_boom_boom, 1.3, False),
    ("pistolet", pistolet, 0.4, False),
    ("naliv_benza", naliv_benza, 3.0, True),
    ("bubbles4", bubbles4, 0.18, False),
    ("knife_toner", knife_toner, 0.6, True),
    ("balon_pena_toner", balon_pena_toner, 0.45, False),
    ("NiceCoolDone", nice_cool_done, 1.5, False),
    ("balance_working_snd", balance_working_snd, 4.0, False),
    ("fail", fail, 0.95, False),
    ("Item Purchase (2)", item_purchase, 0.85, False),
    ("music_garage_loop", music, BEAT * 4 * BARS, True),
)


def seam(path, loops):
    """How far the sound jumps where it starts again: last to first sample for a loop, the ends
    to silence otherwise; and the 99.9th percentile of the steps between neighbours inside."""
    with wave.open(path, "rb") as w:
        raw = w.readframes(w.getnframes())
    x = struct.unpack("<%dh" % (len(raw) // 2), raw)
    steps = sorted(abs(x[i + 1] - x[i]) for i in range(len(x) - 1))
    inner = steps[int(len(steps) * 0.999)] / 32767.0
    if loops:
        return abs(x[-1] - x[0]) / 32767.0, inner
    return max(abs(x[0]), abs(x[-1])) / 32767.0, inner


def check(path):
    """Measures a file with sox: peak, RMS and length."""
    stat = subprocess.run(["sox", path, "-n", "stat"], capture_output=True, text=True).stderr
    values = {}
    for line in stat.splitlines():
        if ":" in line:
            key, _, value = line.rpartition(":")
            try:
                values[key.strip()] = float(value.split()[0])
            except (ValueError, IndexError):
                pass
    peak = max(abs(values.get("Maximum amplitude", 0.0)), abs(values.get("Minimum amplitude", 0.0)))
    rms = values.get("RMS     amplitude", 0.0)
    length = values.get("Length (seconds)", 0.0)
    return peak, rms, length


def main():
    paths = []
    for name, make, _, _ in SOUNDS:
        rng = random.Random(name)
        paths.append((name, write(name, make(rng))))
        print("wrote", name + ".wav")
    if "--check" in sys.argv:
        bad = 0
        for (name, path), (_, _, seconds, loops) in zip(paths, SOUNDS):
            peak, rms, length = check(path)
            jump, inner = seam(path, loops)
            # Heard, not clipped, as long as meant, and no click where it starts or loops.
            ok = rms > 0.01 and peak < 0.99 and abs(length - seconds) < 0.002 and jump <= (inner if loops else 0.01)
            bad += not ok
            print("%-28s %6.2f s  peak %.3f  rms %.3f  %s %.4f (p99.9 step %.4f)  %s" % (
                name, length, peak, rms, "seam" if loops else "ends", jump, inner, "ok" if ok else "BAD"))
        total = sum(os.path.getsize(p) for _, p in paths)
        print("total %.2f MB" % (total / 1e6))
        sys.exit(1 if bad else 0)


if __name__ == "__main__":
    main()
