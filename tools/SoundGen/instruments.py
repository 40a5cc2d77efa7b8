"""Building blocks made from the synth kit: bells, coins, thumps, whooshes, voices and the like."""
import math
from synth import (RATE, TAU, n_of, osc, noise, brown, env_exp, env_adsr, env_curve, lowpass,
                   highpass, bandpass, formant, gain, mul, add, mix_into, clip, note)


def bell(freq, seconds, decay=0.6, ratios=(1.0, 2.76, 5.4, 8.93), weights=(1.0, 0.5, 0.25, 0.12)):
    parts = []
    for r, w in zip(ratios, weights):
        parts.append(gain(env_exp(osc(freq * r, seconds), decay / (0.6 + r * 0.4)), w))
    return add(*parts)


def coin(freq=2600.0, seconds=0.45):
    """A bright metallic ping with a second strike a moment later, like a coin chime."""
    a = bell(freq, seconds, 0.25, (1.0, 1.34, 2.1, 3.3), (1.0, 0.7, 0.3, 0.15))
    b = bell(freq * 1.335, seconds, 0.3, (1.0, 1.34, 2.1, 3.3), (1.0, 0.6, 0.3, 0.1))
    out = list(a)
    mix_into(out, b, 0.07, 0.9)
    return out


def pluck(freq, seconds, rng, damping=0.996):
    """Karplus-Strong string."""
    period = max(2, int(RATE / freq))
    buf = [rng.uniform(-1, 1) for _ in range(period)]
    out = []
    for i in range(n_of(seconds)):
        v = buf[i % period]
        nxt = buf[(i + 1) % period]
        buf[i % period] = damping * 0.5 * (v + nxt)
        out.append(v)
    return out


def thump(f_start, f_end, seconds, decay=0.12):
    sweep = lambda t: f_end + (f_start - f_end) * math.exp(-t * 30.0)
    return env_exp(osc(sweep, seconds), decay, attack=0.001)


def whoosh(seconds, rng, f_start, f_end, q=2.0, peak_at=0.5):
    x = noise(seconds, rng)
    f = lambda t: f_start * (f_end / f_start) ** (t / seconds)
    y = bandpass(x, f, q)
    return env_curve(y, [(0.0, 0.0), (seconds * peak_at, 1.0), (seconds, 0.0)])


def hiss(seconds, rng, cutoff=3000.0, points=None):
    y = highpass(noise(seconds, rng), cutoff)
    return env_curve(y, points or [(0, 0), (0.05, 1), (seconds * 0.7, 0.7), (seconds, 0)])


def crackle(seconds, rng, density=40.0, bright=2500.0):
    """Sparse random pops, like fire or static."""
    n = n_of(seconds)
    x = [0.0] * n
    p = density / RATE
    for i in range(n):
        if rng.random() < p:
            amp = rng.uniform(0.3, 1.0) * (1 if rng.random() < 0.5 else -1)
            for k in range(min(40, n - i)):
                x[i + k] += amp * math.exp(-k / 6.0) * rng.uniform(-1, 1)
    return highpass(x, bright)


def brass(freq, seconds, bright=2500.0, vibrato=0.004):
    x = osc(freq, seconds, "saw", vibrato=vibrato, vib_rate=5.5)
    f = freq if callable(freq) else (lambda t, c=freq: c)
    x = add(x, gain(osc(lambda t: f(t) * 1.003, seconds, "saw"), 0.6))
    cut = lambda t: 400.0 + bright * min(1.0, t / 0.05) * math.exp(-t * 1.5)
    return env_adsr(lowpass(lowpass(x, cut), cut), 0.02, 0.1, 0.75, 0.08)


VOWELS = {
    "a": [(800, 6, 1.0), (1200, 8, 0.6), (2500, 10, 0.2)],
    "o": [(500, 6, 1.0), (900, 8, 0.5), (2400, 10, 0.15)],
    "u": [(350, 6, 1.0), (700, 8, 0.4), (2300, 10, 0.1)],
    "e": [(500, 6, 1.0), (1800, 8, 0.5), (2600, 10, 0.2)],
    "i": [(300, 6, 1.0), (2200, 8, 0.5), (3000, 10, 0.2)],
}


def voice(pitch, seconds, vowel="a", rough=0.0, rng=None, breath=0.0):
    """A buzzy source through vowel formants: cries, groans, howls."""
    src = osc(pitch, seconds, "saw", vibrato=0.01, vib_rate=6.0)
    if rough and rng:
        # Growl: slow random wobble of the amplitude.
        wob = lowpass([rng.uniform(-1, 1) for _ in src], 30.0)
        m = max(1e-6, max(abs(v) for v in wob))
        src = [s * (1.0 + rough * w / m) for s, w in zip(src, wob)]
    if breath and rng:
        src = add(src, gain(noise(seconds, rng), breath))
    return formant(src, VOWELS[vowel])


def drone(freq, seconds, shape="saw", cutoff=800.0):
    return lowpass(osc(freq, seconds, shape), cutoff)


def rumble(seconds, rng, cutoff=180.0):
    return lowpass(lowpass(brown(seconds, rng), cutoff), cutoff)


def blip(f_start, f_end, seconds, shape="sine"):
    f = lambda t: f_start + (f_end - f_start) * (t / seconds)
    return env_exp(osc(f, seconds, shape), seconds * 0.5, attack=0.002)


def bloop(f_start, f_end, seconds):
    """A water drop: a sine that jumps up in pitch as it fades."""
    f = lambda t: f_start * (f_end / f_start) ** min(1.0, t / seconds)
    return env_exp(osc(f, seconds), seconds * 0.35, attack=0.001)


def metal_clang(freq, seconds, rng, decay=0.5):
    ring = bell(freq, seconds, decay, (1.0, 2.32, 3.87, 5.21, 7.3), (1.0, 0.8, 0.6, 0.4, 0.25))
    hit = env_exp(highpass(noise(seconds, rng), 2000.0), 0.01)
    return add(ring, gain(hit, 0.8))
