"""Small synthesis kit: oscillators, envelopes, filters and mixing on lists of floats."""
import math
import random
import struct
import wave

RATE = 22050
TAU = 2.0 * math.pi


def n_of(seconds):
    return max(1, int(round(seconds * RATE)))


def silence(seconds):
    return [0.0] * n_of(seconds)


def _as_fn(v):
    return v if callable(v) else (lambda t, c=v: c)


def osc(freq, seconds, shape="sine", vibrato=0.0, vib_rate=5.0, phase=0.0):
    """An oscillator; freq may be a function of time t in seconds."""
    f = _as_fn(freq)
    n = n_of(seconds)
    out = [0.0] * n
    ph = phase
    for i in range(n):
        t = i / RATE
        fr = f(t)
        if vibrato:
            fr *= 1.0 + vibrato * math.sin(TAU * vib_rate * t)
        ph += fr / RATE
        ph -= math.floor(ph)
        if shape == "sine":
            v = math.sin(TAU * ph)
        elif shape == "square":
            v = 1.0 if ph < 0.5 else -1.0
        elif shape == "saw":
            v = 2.0 * ph - 1.0
        elif shape == "tri":
            v = 4.0 * ph - 1.0 if ph < 0.5 else 3.0 - 4.0 * ph
        else:
            raise ValueError(shape)
        out[i] = v
    return out


def noise(seconds, rng):
    return [rng.uniform(-1.0, 1.0) for _ in range(n_of(seconds))]


def brown(seconds, rng):
    out, v = [], 0.0
    for _ in range(n_of(seconds)):
        v = (v + rng.uniform(-1.0, 1.0) * 0.1) * 0.995
        out.append(v * 3.0)
    return out


def env_exp(x, decay, attack=0.002):
    """Fast attack, exponential decay (decay = seconds to fall to ~1/e)."""
    na = n_of(attack)
    out = []
    for i, v in enumerate(x):
        t = i / RATE
        a = min(1.0, i / na) if na else 1.0
        out.append(v * a * math.exp(-t / decay))
    return out


def env_adsr(x, a, d, s, r):
    n = len(x)
    na, nd, nr = n_of(a), n_of(d), n_of(r)
    out = []
    for i, v in enumerate(x):
        if i < na:
            g = i / na
        elif i < na + nd:
            g = 1.0 - (1.0 - s) * (i - na) / nd
        else:
            g = s
        left = n - i
        if left < nr:
            g *= left / nr
        out.append(v * g)
    return out


def env_curve(x, points):
    """Piecewise-linear gain over time: points = [(t, gain), ...]."""
    out = []
    j = 0
    for i, v in enumerate(x):
        t = i / RATE
        while j < len(points) - 2 and t > points[j + 1][0]:
            j += 1
        (t0, g0), (t1, g1) = points[j], points[j + 1]
        if t <= t0:
            g = g0
        elif t >= t1:
            g = g1
        else:
            g = g0 + (g1 - g0) * (t - t0) / (t1 - t0)
        out.append(v * g)
    return out


def lowpass(x, cutoff):
    f = _as_fn(cutoff)
    out, y = [], 0.0
    for i, v in enumerate(x):
        a = 1.0 - math.exp(-TAU * f(i / RATE) / RATE)
        y += a * (v - y)
        out.append(y)
    return out


def highpass(x, cutoff):
    lp = lowpass(x, cutoff)
    return [a - b for a, b in zip(x, lp)]


def bandpass(x, freq, q=4.0):
    """A resonant band-pass (biquad); freq may change over time."""
    f = _as_fn(freq)
    out = []
    x1 = x2 = y1 = y2 = 0.0
    b0 = b2 = a1 = a2 = 0.0
    for i, v in enumerate(x):
        if i % 16 == 0:
            fc = min(max(f(i / RATE), 20.0), RATE * 0.45)
            w = TAU * fc / RATE
            alpha = math.sin(w) / (2.0 * q)
            a0 = 1.0 + alpha
            b0 = alpha / a0
            b2 = -alpha / a0
            a1 = -2.0 * math.cos(w) / a0
            a2 = (1.0 - alpha) / a0
        y = b0 * v + b2 * x2 - a1 * y1 - a2 * y2
        x2, x1 = x1, v
        y2, y1 = y1, y
        out.append(y)
    return out


def formant(x, formants):
    """A vowel colour: a sum of band-passes at (freq, q, gain)."""
    out = [0.0] * len(x)
    for fr, q, g in formants:
        b = bandpass(x, fr, q)
        for i, v in enumerate(b):
            out[i] += v * g
    return out


def gain(x, g):
    return [v * g for v in x]


def mul(x, y):
    return [a * b for a, b in zip(x, y)]


def add(*parts):
    n = max(len(p) for p in parts)
    out = [0.0] * n
    for p in parts:
        for i, v in enumerate(p):
            out[i] += v
    return out


def mix_into(dst, src, at_seconds, g=1.0):
    start = int(round(at_seconds * RATE))
    need = start + len(src)
    if need > len(dst):
        dst.extend([0.0] * (need - len(dst)))
    for i, v in enumerate(src):
        dst[start + i] += v * g
    return dst


def sequence(events, total=None):
    """events = [(at_seconds, samples, gain)]."""
    out = [0.0] * (n_of(total) if total else 1)
    for at, s, g in events:
        mix_into(out, s, at, g)
    return out


def clip(x, drive=1.0):
    return [math.tanh(v * drive) for v in x]


def fade(x, fade_in=0.003, fade_out=0.01):
    n = len(x)
    ni, no = min(n_of(fade_in), n), min(n_of(fade_out), n)
    out = list(x)
    for i in range(ni):
        out[i] *= i / ni
    for i in range(no):
        out[n - 1 - i] *= i / no
    return out


def normalize(x, peak=0.85):
    m = max((abs(v) for v in x), default=0.0)
    if m <= 1e-9:
        return list(x)
    return [v * peak / m for v in x]


def remove_dc(x):
    return highpass(x, 25.0)


def note(name):
    """Frequency of a note like 'C4', 'F#3', 'Bb5'."""
    names = {"C": 0, "D": 2, "E": 4, "F": 5, "G": 7, "A": 9, "B": 11}
    semis = names[name[0]]
    rest = name[1:]
    if rest.startswith("#"):
        semis += 1
        rest = rest[1:]
    elif rest.startswith("b"):
        semis -= 1
        rest = rest[1:]
    octave = int(rest)
    midi = 12 * (octave + 1) + semis
    return 440.0 * 2.0 ** ((midi - 69) / 12.0)


def write_wav(path, x):
    frames = bytearray()
    for v in x:
        s = int(round(max(-1.0, min(1.0, v)) * 32767))
        frames += struct.pack("<h", s)
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(bytes(frames))


def rng_for(name):
    return random.Random(sum(ord(c) * (i + 1) for i, c in enumerate(name)))
