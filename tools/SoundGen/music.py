"""The background tune: 16 bars at 120 beats a minute (32 s), rendered on a ring so it loops cleanly."""
import math
import random
from synth import RATE, n_of, osc, env_exp, env_adsr, lowpass, highpass, noise, note, gain
from instruments import pluck, thump

BPM = 120.0
BEAT = 60.0 / BPM
BARS = 16
LENGTH = BARS * 4 * BEAT

CHORDS = [("C3", ["C4", "E4", "G4"]), ("A2", ["A3", "C4", "E4"]),
          ("F2", ["F3", "A3", "C4"]), ("G2", ["G3", "B3", "D4"])]

# (beat within bar, note, beats long); one line per bar, four bars per phrase.
PHRASE_A = [
    [(0, "E5", 1), (1, "G5", 1), (2, "A5", 1.5), (3.5, "G5", 0.5)],
    [(0, "E5", 1.5), (1.5, "D5", 0.5), (2, "C5", 2)],
    [(0, "A4", 1), (1, "C5", 1), (2, "D5", 1), (3, "E5", 1)],
    [(0, "D5", 2), (2, "G4", 1), (3, "B4", 1)],
]
PHRASE_B = [
    [(0, "G5", 1), (1, "E5", 0.5), (1.5, "G5", 0.5), (2, "C6", 2)],
    [(0, "A5", 1), (1, "G5", 1), (2, "E5", 2)],
    [(0, "F5", 1), (1, "E5", 1), (2, "D5", 1), (3, "C5", 1)],
    [(0, "D5", 1.5), (1.5, "E5", 0.5), (2, "D5", 2)],
]
PHRASE_END = [
    [(0, "E5", 1), (1, "G5", 1), (2, "A5", 1.5), (3.5, "G5", 0.5)],
    [(0, "E5", 1.5), (1.5, "D5", 0.5), (2, "C5", 2)],
    [(0, "A4", 1), (1, "C5", 1), (2, "D5", 1), (3, "E5", 1)],
    [(0, "D5", 1), (1, "B4", 1), (2, "G4", 2)],  # leads back to the top
]
MELODY = PHRASE_A + PHRASE_B + PHRASE_A + PHRASE_END


def _ring_mix(buf, src, at, g):
    n = len(buf)
    start = int(round(at * RATE))
    for i, v in enumerate(src):
        buf[(start + i) % n] += v * g


def _lead(freq, seconds):
    x = osc(freq, seconds, "tri", vibrato=0.004, vib_rate=5.0)
    x = [a + 0.25 * b for a, b in zip(x, osc(freq * 2, seconds, "sine"))]
    return env_adsr(x, 0.01, 0.12, 0.6, min(0.12, seconds * 0.4))


def render():
    rng = random.Random(1234)
    buf = [0.0] * n_of(LENGTH)
    for bar in range(BARS):
        t0 = bar * 4 * BEAT
        root, chord = CHORDS[bar % 4]
        # Bass: root on 1 and 3, its octave on the off-beats.
        for beat, mult, g in ((0, 1, 0.5), (1.5, 2, 0.25), (2, 1, 0.45), (3.5, 2, 0.25)):
            b = env_exp(lowpass(osc(note(root) * mult, BEAT * 0.9, "tri"), 800), 0.35)
            _ring_mix(buf, b, t0 + beat * BEAT, g)
        # Arpeggio of plucked strings on eighths.
        pattern = [0, 1, 2, 1, 0, 1, 2, 1]
        for k, idx in enumerate(pattern):
            f = note(chord[idx]) * (2 if k in (2, 6) else 1)
            p = lowpass(pluck(f, BEAT * 1.2, rng, 0.994), 2500)
            _ring_mix(buf, p, t0 + k * BEAT / 2, 0.12)
        # Soft pad holding the chord.
        for cn in chord:
            pad = env_adsr(lowpass(osc(note(cn), 4 * BEAT, "saw"), 700), 0.3, 0.5, 0.7, 0.4)
            _ring_mix(buf, pad, t0, 0.03)
        # Drums: soft kick on 1 and 3, shaker on the off-beats.
        for beat in (0, 2):
            _ring_mix(buf, thump(110, 45, 0.3, 0.08), t0 + beat * BEAT, 0.35)
        for k in range(8):
            sh = env_exp(highpass(noise(0.06, rng), 6000), 0.015)
            _ring_mix(buf, sh, t0 + k * BEAT / 2 + (BEAT / 4 if k % 2 else 0), 0.06 if k % 2 else 0.035)
        # Melody.
        for beat, n, beats in MELODY[bar]:
            _ring_mix(buf, _lead(note(n), beats * BEAT * 0.95), t0 + beat * BEAT, 0.22)
    return buf
