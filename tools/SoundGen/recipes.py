"""One recipe per clip name. Each takes a seeded random source and returns samples."""
import math
from synth import (RATE, n_of, osc, noise, brown, env_exp, env_adsr, env_curve, lowpass, highpass,
                   bandpass, formant, gain, mul, add, mix_into, sequence, clip, note, silence)
from instruments import (bell, coin, pluck, thump, whoosh, hiss, crackle, brass, voice, drone,
                         rumble, blip, bloop, metal_clang)

RECIPES = {}
PEAKS = {}


def recipe(name, peak=0.85):
    def wrap(fn):
        RECIPES[name] = fn
        PEAKS[name] = peak
        return fn
    return wrap


# --- interface -------------------------------------------------------------------------------

@recipe("button", 0.7)
def button(rng):
    pop = env_exp(osc(lambda t: 1400 - 6000 * t, 0.07), 0.02)
    tick = env_exp(highpass(noise(0.02, rng), 3000), 0.003)
    return add(pop, gain(tick, 0.4))


@recipe("hintbulb", 0.75)
def hintbulb(rng):
    click = env_exp(highpass(noise(0.02, rng), 2500), 0.004)
    out = sequence([(0, click, 0.5), (0.03, bell(note("E6"), 0.9, 0.7), 1.0),
                    (0.03, bell(note("B6"), 0.9, 0.5), 0.4)])
    return out


@recipe("warning", 0.5)
def warning(rng):
    beep = lambda: env_adsr(lowpass(osc(880, 0.18, "square"), 3000), 0.005, 0.02, 0.8, 0.02)
    return sequence([(0.0, beep(), 1), (0.3, beep(), 1), (0.6, beep(), 1)], 0.95)


@recipe("get", 0.75)
def get(rng):
    a = bell(note("C6"), 0.25, 0.15, (1, 2, 3), (1, 0.3, 0.1))
    b = bell(note("G6"), 0.45, 0.3, (1, 2, 3), (1, 0.3, 0.1))
    return sequence([(0, a, 1), (0.09, b, 1)])


@recipe("rewardGet_Small", 0.75)
def reward_small(rng):
    notes = ["E5", "G5", "C6"]
    out = sequence([(i * 0.09, bell(note(n), 0.6, 0.35, (1, 2, 4), (1, 0.4, 0.1)), 1)
                    for i, n in enumerate(notes)])
    mix_into(out, coin(3200, 0.4), 0.25, 0.5)
    return out


@recipe("rewardGet_Big", 0.85)
def reward_big(rng):
    seq = [("C5", 0.0, 0.14), ("E5", 0.14, 0.14), ("G5", 0.28, 0.14), ("C6", 0.42, 0.8)]
    out = sequence([(at, brass(note(n), d + 0.1), 0.6) for n, at, d in seq], 2.0)
    for n in ("E5", "G5"):
        mix_into(out, brass(note(n), 0.9), 0.42, 0.35)
    for i in range(14):
        mix_into(out, coin(rng.uniform(2400, 3600), 0.4), 0.5 + i * 0.08 + rng.uniform(0, 0.03), 0.25)
    return out


@recipe("SlotMachine", 0.75)
def slot_machine(rng):
    out = silence(2.0)
    t, step = 0.0, 0.05
    while t < 1.6:
        tick = env_exp(bandpass(noise(0.03, rng), 2500, 3), 0.006)
        mix_into(out, tick, t, 0.8)
        t += step
        step *= 1.045
    mix_into(out, bell(note("A6"), 0.5, 0.3), 1.6, 0.7)
    return out


# --- results ---------------------------------------------------------------------------------

@recipe("win", 0.85)
def win(rng):
    seq = [("G4", 0.0, 0.12), ("C5", 0.12, 0.12), ("E5", 0.24, 0.12), ("G5", 0.36, 0.22),
           ("E5", 0.6, 0.12), ("G5", 0.72, 0.7)]
    out = sequence([(at, brass(note(n), d + 0.05), 0.6) for n, at, d in seq], 1.7)
    for n in ("C5", "E5"):
        mix_into(out, brass(note(n), 0.75), 0.72, 0.3)
    mix_into(out, gain(thump(120, 50, 0.5, 0.15), 0.8), 0.72)
    mix_into(out, env_exp(highpass(noise(0.8, rng), 5000), 0.25), 0.72, 0.15)
    return out


@recipe("player_win", 0.85)
def player_win(rng):
    seq = [("C5", 0.0), ("D5", 0.1), ("E5", 0.2), ("G5", 0.3), ("C6", 0.45)]
    out = sequence([(at, env_exp(osc(note(n), 0.6, "tri"), 0.25), 0.6) for n, at in seq], 1.2)
    mix_into(out, voice(lambda t: 330 + 200 * math.sin(min(t, 0.4) * 4), 0.5, "e"), 0.45, 0.15)
    for i in range(5):
        mix_into(out, coin(rng.uniform(2500, 3500), 0.3), 0.5 + 0.1 * i, 0.2)
    return out


@recipe("fail", 0.8)
def fail(rng):
    seq = [("G3", 0.0, 0.3), ("F#3", 0.35, 0.3), ("F3", 0.7, 0.8)]
    out = silence(1.7)
    for n, at, d in seq:
        f0 = note(n)
        droop = (lambda t, f0=f0, d=d: f0 * (1 - 0.06 * max(0, t - 0.3) / max(0.1, d))) if d > 0.5 else f0
        horn = brass(droop, d, bright=1200, vibrato=0.02 if d > 0.5 else 0.004)
        mix_into(out, lowpass(horn, 1500), at, 0.8)
    return out


# --- pins ------------------------------------------------------------------------------------

@recipe("plug1", 0.8)
def plug1(rng):
    scrape = bandpass(noise(0.3, rng), lambda t: 2000 + 6000 * t, 6)
    scrape = env_curve(scrape, [(0, 0), (0.03, 1), (0.25, 0.4), (0.3, 0)])
    ping = bell(2100, 0.4, 0.2, (1, 2.4, 4.1), (1, 0.4, 0.2))
    return sequence([(0, scrape, 0.8), (0.22, ping, 0.6)])


@recipe("plug2", 0.75)
def plug2(rng):
    fwip = whoosh(0.22, rng, 600, 5000, q=3, peak_at=0.6)
    pop = env_exp(osc(lambda t: 300 + 2500 * t, 0.1), 0.03)
    return sequence([(0, fwip, 1.0), (0.15, pop, 0.6)])


@recipe("slideplug", 0.7)
def slideplug(rng):
    x = noise(0.5, rng)
    y = add(bandpass(x, 1800, 12), gain(bandpass(x, 3100, 14), 0.6))
    y = add(y, gain(osc(lambda t: 900 + 200 * t, 0.5, "saw"), 0.03))
    y = env_curve(y, [(0, 0), (0.04, 1), (0.4, 0.8), (0.5, 0)])
    click = env_exp(highpass(noise(0.03, rng), 2000), 0.005)
    return sequence([(0, y, 1.0), (0.45, click, 0.7)])


# --- fluids and matter -----------------------------------------------------------------------

def _bubbles(seconds, rng, count, lo, hi, dur=(0.04, 0.09)):
    out = silence(seconds)
    for _ in range(count):
        d = rng.uniform(*dur)
        f = rng.uniform(lo, hi)
        mix_into(out, bloop(f, f * 2.2, d), rng.uniform(0, seconds - d), rng.uniform(0.3, 0.8))
    return out


@recipe("water", 0.75)
def water(rng):
    wash = lowpass(bandpass(noise(1.5, rng), lambda t: 900 + 400 * math.sin(t * 9), 1.2), 3000)
    wash = env_curve(wash, [(0, 0), (0.08, 1), (1.1, 0.7), (1.5, 0)])
    return add(gain(wash, 0.7), _bubbles(1.5, rng, 30, 350, 1100))


@recipe("dropwater", 0.7)
def dropwater(rng):
    return add(bloop(500, 1600, 0.14), gain(env_exp(lowpass(noise(0.2, rng), 2500), 0.03), 0.15))


@recipe("lava", 0.8)
def lava(rng):
    rum = rumble(1.5, rng, 150)
    rum = env_curve(rum, [(0, 0), (0.1, 1), (1.2, 0.8), (1.5, 0)])
    blubs = _bubbles(1.5, rng, 14, 90, 220, (0.08, 0.16))
    return add(gain(rum, 0.9), blubs, gain(crackle(1.5, rng, 15, 1500), 0.2))


@recipe("chiiiii", 0.7)
def chiiiii(rng):
    y = hiss(1.2, rng, 3500, [(0, 0), (0.02, 1), (0.3, 0.8), (1.2, 0)])
    y = add(y, gain(crackle(1.2, rng, 60, 3000), 0.3))
    return lowpass(y, 9000)


@recipe("bubble", 0.7)
def bubble(rng):
    return _bubbles(0.6, rng, 7, 300, 700, (0.05, 0.1))


@recipe("extinguisher", 0.7)
def extinguisher(rng):
    y = bandpass(noise(1.2, rng), 4000, 0.8)
    y = env_curve(y, [(0, 0), (0.03, 1), (1.0, 0.85), (1.2, 0)])
    pop = env_exp(lowpass(noise(0.05, rng), 1500), 0.01)
    return sequence([(0, pop, 0.8), (0.01, y, 1.0)])


@recipe("stone", 0.8)
def stone(rng):
    t = thump(110, 45, 0.6, 0.12)
    grit = env_exp(bandpass(noise(0.5, rng), 700, 1.5), 0.08)
    return add(t, gain(grit, 0.6), gain(env_exp(rumble(0.6, rng, 300), 0.15), 0.4))


@recipe("stonehit", 0.85)
def stonehit(rng):
    crack = env_exp(bandpass(noise(0.15, rng), 1800, 1.0), 0.015)
    return add(thump(160, 55, 0.4, 0.08), gain(crack, 0.8))


@recipe("stonedoor", 0.8)
def stonedoor(rng):
    grind = add(rumble(1.6, rng, 200), gain(bandpass(noise(1.6, rng), 400, 2), 0.5))
    grind = mul(grind, [0.7 + 0.3 * math.sin(i / RATE * 23) for i in range(len(grind))])
    grind = env_curve(grind, [(0, 0), (0.15, 1), (1.35, 0.9), (1.45, 0)])
    out = sequence([(0, grind, 1.0), (1.4, thump(90, 40, 0.4, 0.12), 1.0)])
    return out


@recipe("treasure", 0.75)
def treasure(rng):
    out = silence(0.8)
    for _ in range(9):
        mix_into(out, coin(rng.uniform(2200, 3800), 0.35), rng.uniform(0, 0.4), rng.uniform(0.3, 0.6))
    return out


@recipe("Mcgold", 0.75)
def mcgold(rng):
    return add(coin(2800, 0.6), gain(coin(3600, 0.5), 0.4))


@recipe("goldfly", 0.7)
def goldfly(rng):
    out = silence(0.5)
    for i in range(5):
        mix_into(out, bell(3000 + i * 250, 0.2, 0.08, (1, 1.5, 2.4), (1, 0.4, 0.2)), i * 0.05, 0.5)
    mix_into(out, whoosh(0.3, rng, 2000, 6000, 2), 0.0, 0.2)
    return out


# --- fire, electricity, blasts -----------------------------------------------------------------

@recipe("onfire", 0.8)
def onfire(rng):
    roar = lowpass(noise(1.0, rng), lambda t: 600 + 2500 * min(1, t * 6))
    roar = env_curve(roar, [(0, 0), (0.12, 1), (0.6, 0.6), (1.0, 0)])
    return add(roar, gain(crackle(1.0, rng, 50, 1500), 0.6))


@recipe("die_fire", 0.8)
def die_fire(rng):
    roar = lowpass(noise(1.5, rng), 1800)
    roar = env_curve(roar, [(0, 0), (0.1, 1), (1.0, 0.5), (1.5, 0)])
    cry = voice(lambda t: 420 - 160 * t, 0.9, "o", rng=rng, breath=0.1)
    cry = env_adsr(cry, 0.03, 0.2, 0.7, 0.3)
    return add(gain(roar, 0.6), gain(crackle(1.5, rng, 45, 1500), 0.5), sequence([(0.1, cry, 0.5)]))


@recipe("electric", 0.65)
def electric(rng):
    buzz = lowpass(osc(lambda t: 110 + 8 * math.sin(t * 40), 1.0, "square"), 3000)
    buzz = mul(buzz, [0.6 + 0.4 * abs(math.sin(i / RATE * 60)) for i in range(len(buzz))])
    zap = crackle(1.0, rng, 80, 2500)
    out = add(gain(buzz, 0.5), zap)
    return env_curve(out, [(0, 0), (0.02, 1), (0.8, 0.8), (1.0, 0)])


@recipe("boom", 0.9)
def boom(rng):
    blast = env_exp(lowpass(noise(1.8, rng), lambda t: 200 + 4000 * math.exp(-t * 6)), 0.45)
    low = thump(90, 30, 1.8, 0.5)
    return clip(add(blast, gain(low, 1.2), gain(env_exp(crackle(1.8, rng, 40, 800), 0.5), 0.4)), 1.5)


@recipe("lightsaber", 0.65)
def lightsaber(rng):
    hum = add(osc(90, 1.0, "saw"), gain(osc(91.5, 1.0, "saw"), 0.8))
    hum = lowpass(hum, lambda t: 600 + 2400 * math.exp(-((t - 0.45) / 0.15) ** 2))
    swing = whoosh(1.0, rng, 500, 3000, 3, 0.45)
    out = add(gain(hum, 0.6), gain(swing, 0.3))
    return env_curve(out, [(0, 0), (0.05, 0.8), (0.45, 1), (1.0, 0)])


@recipe("alienAttack", 0.75)
def alien_attack(rng):
    zap = lambda: env_exp(osc(lambda t: 2400 * math.exp(-t * 14) + 200, 0.22, "square"), 0.08)
    return lowpass(sequence([(0, zap(), 1), (0.25, zap(), 0.9)], 0.6), 6000)


@recipe("timetravel", 0.8)
def timetravel(rng):
    f = lambda t: 300 + 1200 * math.sin(t * 2.1) ** 2
    a = osc(f, 1.5, "sine", vibrato=0.03, vib_rate=11)
    b = osc(lambda t: f(t) * 1.5, 1.5, "tri", vibrato=0.03, vib_rate=13)
    sh = bandpass(noise(1.5, rng), lambda t: 1500 + 3000 * t, 5)
    out = add(gain(a, 0.5), gain(b, 0.3), gain(sh, 0.6))
    return env_curve(out, [(0, 0), (0.2, 1), (1.2, 1), (1.5, 0)])


@recipe("magic", 0.75)
def magic(rng):
    out = silence(1.0)
    scale = ["C6", "D6", "E6", "G6", "A6", "C7", "D7", "E7"]
    for i, n in enumerate(scale):
        mix_into(out, bell(note(n), 0.4, 0.2, (1, 2, 3), (1, 0.3, 0.1)), i * 0.06, 0.5)
    mix_into(out, env_curve(highpass(noise(1.0, rng), 6000), [(0, 0), (0.3, 0.5), (1.0, 0)]), 0, 0.2)
    return out


# --- creatures -------------------------------------------------------------------------------

@recipe("Grrrr", 0.8)
def grrrr(rng):
    g = voice(lambda t: 85 + 10 * math.sin(t * 7), 1.0, "u", rough=0.9, rng=rng, breath=0.2)
    return env_adsr(g, 0.08, 0.2, 0.8, 0.2)


@recipe("dogattack", 0.8)
def dogattack(rng):
    bark = lambda: env_adsr(voice(lambda t: 520 - 500 * t, 0.16, "a", rough=0.4, rng=rng, breath=0.3),
                            0.005, 0.05, 0.6, 0.06)
    return sequence([(0, bark(), 1), (0.28, bark(), 0.9)], 0.6)


@recipe("dogeat", 0.75)
def dogeat(rng):
    out = silence(0.9)
    for i in range(4):
        chomp = env_exp(lowpass(noise(0.12, rng), 1200), 0.03)
        mix_into(out, add(chomp, gain(thump(150, 80, 0.1, 0.03), 0.5)), i * 0.2 + rng.uniform(0, 0.02))
    return out


@recipe("eat", 0.75)
def eat(rng):
    crunch = env_exp(bandpass(noise(0.2, rng), 2500, 0.8), 0.04)
    bite = env_exp(bandpass(noise(0.15, rng), 1600, 1.0), 0.03)
    return sequence([(0, crunch, 1), (0.18, bite, 0.8)])


@recipe("howl", 0.8)
def howl(rng):
    f = lambda t: 380 + 330 * math.sin(min(1.0, t / 1.6) * math.pi) ** 0.7
    h = voice(f, 1.8, "o", breath=0.05, rng=rng)
    h = add(h, gain(formant(osc(f, 1.8, "sine", vibrato=0.015), [(900, 4, 1)]), 0.3))
    return env_adsr(h, 0.2, 0.3, 0.8, 0.5)


@recipe("zombieA", 0.8)
def zombie_a(rng):
    f = lambda t: 110 - 20 * t
    g = voice(f, 1.2, "u", rough=0.7, rng=rng, breath=0.15)
    g2 = voice(f, 1.2, "a", rough=0.7, rng=rng)
    mixed = [a * (1 - t / len(g)) + b * (t / len(g)) for t, (a, b) in enumerate(zip(g, g2))]
    return env_adsr(mixed, 0.1, 0.2, 0.8, 0.3)


@recipe("vampireA", 0.8)
def vampire_a(rng):
    h = hiss(0.4, rng, 2500, [(0, 0), (0.05, 1), (0.4, 0)])
    screech = voice(lambda t: 900 + 500 * t, 0.45, "i", rng=rng, breath=0.2)
    screech = env_adsr(screech, 0.02, 0.1, 0.7, 0.1)
    return sequence([(0, h, 0.7), (0.3, screech, 0.7)])


@recipe("batA", 0.8)
def bat_a(rng):
    swing = whoosh(0.25, rng, 400, 1800, 2.5, 0.7)
    thwack = add(thump(220, 90, 0.2, 0.05), gain(env_exp(bandpass(noise(0.1, rng), 1200, 1), 0.02), 0.9))
    return sequence([(0, swing, 1), (0.22, thwack, 1)])


@recipe("beastAttack", 0.85)
def beast_attack(rng):
    f = lambda t: 140 + 60 * math.sin(min(1, t / 1.2) * math.pi)
    r = voice(f, 1.2, "a", rough=1.0, rng=rng, breath=0.35)
    r = add(r, gain(voice(lambda t: f(t) * 0.5, 1.2, "o", rough=1.0, rng=rng), 0.6))
    return clip(env_adsr(r, 0.05, 0.2, 0.85, 0.35), 1.3)


@recipe("beastDie", 0.85)
def beast_die(rng):
    r = voice(lambda t: 160 - 90 * t / 1.2, 1.2, "o", rough=0.8, rng=rng, breath=0.3)
    r = env_adsr(r, 0.05, 0.2, 0.8, 0.5)
    return sequence([(0, r, 1), (1.15, thump(80, 35, 0.4, 0.12), 1.0)])


@recipe("beastTrap", 0.85)
def beast_trap(rng):
    snap = env_exp(highpass(noise(0.05, rng), 1500), 0.006)
    return sequence([(0, snap, 1), (0.01, metal_clang(420, 0.5, rng, 0.25), 0.8),
                     (0.08, metal_clang(610, 0.4, rng, 0.15), 0.4)])


# --- characters --------------------------------------------------------------------------------

@recipe("walk", 0.6)
def walk(rng):
    step = lambda: add(thump(120, 60, 0.12, 0.03), gain(env_exp(lowpass(noise(0.08, rng), 1500), 0.015), 0.5))
    return sequence([(0.0, step(), 1), (0.25, step(), 0.85)], 0.5)


@recipe("thief", 0.75)
def thief(rng):
    notes = ["E4", "G4", "A4", "Bb4", "A4", "G4"]
    out = silence(0.95)
    for i, n in enumerate(notes):
        mix_into(out, lowpass(pluck(note(n), 0.3, rng, 0.99), 3000), i * 0.12, 0.7)
    return out


@recipe("thiefdie", 0.5)
def thiefdie(rng):
    whistle = osc(lambda t: 1600 * (0.25 ** (t / 0.7)), 0.7, "sine", vibrato=0.01)
    whistle = add(whistle, gain(bandpass(noise(0.7, rng), 1200, 3), 0.05))
    return sequence([(0, env_adsr(whistle, 0.02, 0.1, 0.9, 0.1), 1), (0.7, thump(140, 60, 0.2, 0.05), 0.8)])


def _die_cry(rng, start, end, seconds, vowel):
    cry = voice(lambda t: start + (end - start) * t / seconds, seconds, vowel, rng=rng, breath=0.08)
    return env_adsr(cry, 0.02, 0.15, 0.75, 0.25)


@recipe("MCdie1", 0.8)
def mcdie1(rng):
    return _die_cry(rng, 420, 180, 0.8, "a")


@recipe("MCdie2", 0.8)
def mcdie2(rng):
    return sequence([(0, _die_cry(rng, 380, 300, 0.22, "o"), 1), (0.28, _die_cry(rng, 330, 150, 0.6, "o"), 1)])


@recipe("MCdie3", 0.8)
def mcdie3(rng):
    return sequence([(0, _die_cry(rng, 500, 200, 0.7, "e"), 1), (0.65, thump(130, 55, 0.3, 0.08), 0.8)])


@recipe("knightD", 0.8)
def knight_d(rng):
    out = silence(1.1)
    for i, f in enumerate((520, 740, 430, 610)):
        mix_into(out, metal_clang(f, 0.5, rng, 0.15), 0.1 + i * 0.09 + rng.uniform(0, 0.03), 0.5)
    mix_into(out, _die_cry(rng, 260, 120, 0.6, "u"), 0.0, 0.5)
    mix_into(out, thump(100, 45, 0.3, 0.1), 0.5, 0.6)
    return out


@recipe("underattack", 0.8)
def underattack(rng):
    hit = add(thump(180, 70, 0.25, 0.06), gain(env_exp(bandpass(noise(0.15, rng), 900, 1), 0.03), 0.8))
    oof = _die_cry(rng, 300, 220, 0.25, "u")
    return sequence([(0, hit, 1), (0.05, oof, 0.6)])


@recipe("zzz", 0.6)
def zzz(rng):
    out = silence(1.6)
    snore = voice(lambda t: 70 + 10 * t, 0.8, "o", rough=0.6, rng=rng, breath=0.5)
    snore = env_curve(snore, [(0, 0), (0.4, 1), (0.8, 0)])
    mix_into(out, lowpass(snore, 1200), 0.0, 1.0)
    exhale = env_curve(bandpass(noise(0.6, rng), 1500, 1), [(0, 0), (0.2, 0.4), (0.6, 0)])
    mix_into(out, exhale, 0.9, 0.5)
    return out


# --- things that move -----------------------------------------------------------------------

@recipe("snap", 0.8)
def snap(rng):
    return add(env_exp(highpass(noise(0.12, rng), 1500), 0.008), gain(thump(600, 200, 0.05, 0.01), 0.5))


@recipe("threw", 0.75)
def threw(rng):
    return whoosh(0.4, rng, 300, 2500, 2, 0.55)


@recipe("wipe", 0.65)
def wipe(rng):
    return lowpass(whoosh(0.4, rng, 1500, 5000, 0.8, 0.5), 6000)


@recipe("sword", 0.8)
def sword(rng):
    swish = whoosh(0.25, rng, 1200, 7000, 3, 0.7)
    ring = bell(2800, 0.35, 0.18, (1, 2.1, 3.7), (0.6, 0.3, 0.1))
    return sequence([(0, swish, 1), (0.15, ring, 0.4)])


@recipe("arrow", 0.8)
def arrow(rng):
    fly = whoosh(0.3, rng, 2500, 900, 4, 0.6)
    thunk = add(thump(300, 120, 0.2, 0.04), gain(env_exp(bandpass(noise(0.08, rng), 700, 2), 0.02), 0.7))
    twang = env_exp(osc(180, 0.25, "tri", vibrato=0.05, vib_rate=30), 0.08)
    return sequence([(0, fly, 0.9), (0.28, thunk, 1), (0.3, twang, 0.4)])


@recipe("suck", 0.75)
def suck(rng):
    y = bandpass(noise(0.8, rng), lambda t: 3000 * (0.15 ** (t / 0.8)) + 200, 3)
    return env_curve(y, [(0, 0), (0.5, 1), (0.75, 0.8), (0.8, 0)])


@recipe("opendoor", 0.75)
def opendoor(rng):
    creak = bandpass(osc(lambda t: 45 + 25 * math.sin(t * 3), 0.7, "saw"), lambda t: 900 + 500 * t, 8)
    creak = env_curve(creak, [(0, 0), (0.1, 1), (0.6, 0.7), (0.7, 0)])
    latch = env_exp(bandpass(noise(0.05, rng), 2200, 2), 0.008)
    return sequence([(0, latch, 0.7), (0.05, creak, 1)])


@recipe("autodoor", 0.75)
def autodoor(rng):
    motor = lowpass(osc(lambda t: 120 + 40 * t, 0.9, "saw"), 700)
    air = whoosh(0.9, rng, 800, 1500, 1, 0.5)
    body = env_curve(add(gain(motor, 0.4), air), [(0, 0), (0.1, 1), (0.8, 0.8), (0.9, 0)])
    return sequence([(0, body, 1), (0.85, thump(150, 70, 0.2, 0.05), 0.7)])


@recipe("ironCageClose", 0.85)
def iron_cage_close(rng):
    out = sequence([(0, metal_clang(180, 1.0, rng, 0.5), 1), (0.0, thump(100, 45, 0.4, 0.12), 0.8)])
    for i in range(5):
        mix_into(out, metal_clang(rng.uniform(900, 1500), 0.15, rng, 0.04), 0.12 + i * 0.07, 0.2)
    return out


@recipe("drill", 0.75)
def drill(rng):
    f = lambda t: 230 + 30 * math.sin(t * 17)
    whine = lowpass(osc(f, 1.5, "saw"), 2500)
    grind = bandpass(noise(1.5, rng), 1400, 2)
    y = add(gain(whine, 0.5), gain(grind, 0.8))
    return env_curve(y, [(0, 0), (0.1, 1), (1.35, 1), (1.5, 0)])


@recipe("kuangche", 0.75)
def kuangche(rng):
    out = gain(rumble(1.5, rng, 250), 0.6)
    for i in range(6):
        clack = env_exp(bandpass(noise(0.06, rng), 1400, 3), 0.012)
        mix_into(out, clack, 0.1 + i * 0.24, 0.6)
        mix_into(out, clack, 0.17 + i * 0.24, 0.45)
    squeal = bandpass(osc(2100, 1.5, "saw"), 2100, 20)
    mix_into(out, env_curve(squeal, [(0, 0), (0.6, 0.05), (1.5, 0)]), 0.0)
    return env_curve(out, [(0, 0), (0.08, 1), (1.35, 1), (1.5, 0)])


@recipe("car", 0.75)
def car(rng):
    rpm = lambda t: 55 + 35 * min(1.0, t / 1.0)
    engine = lowpass(add(osc(rpm, 1.5, "saw"), gain(osc(lambda t: rpm(t) * 2.01, 1.5, "square"), 0.3)), 900)
    engine = mul(engine, [0.8 + 0.2 * math.sin(TAU_RPM(i)) for i in range(len(engine))])
    exhaust = lowpass(noise(1.5, rng), 500)
    return env_curve(add(engine, gain(exhaust, 0.3)), [(0, 0), (0.1, 1), (1.3, 1), (1.5, 0)])


def TAU_RPM(i):
    return 2 * math.pi * 25 * i / RATE


@recipe("ambulance", 0.55)
def ambulance(rng):
    f = lambda t: 960 if (t % 0.9) < 0.45 else 770
    s = lowpass(add(osc(f, 2.0, "saw"), gain(osc(f, 2.0, "square"), 0.3)), 2500)
    return env_curve(s, [(0, 0), (0.03, 1), (1.9, 1), (2.0, 0)])


@recipe("UFO", 0.5)
def ufo(rng):
    f = lambda t: 700 + 350 * math.sin(t * 2 * math.pi * 1.4)
    s = osc(f, 1.6, "sine", vibrato=0.04, vib_rate=18)
    s = add(s, gain(osc(lambda t: f(t) * 1.5, 1.6, "tri", vibrato=0.04, vib_rate=18), 0.3))
    return env_curve(s, [(0, 0), (0.1, 1), (1.4, 1), (1.6, 0)])


@recipe("takeoff", 0.85)
def takeoff(rng):
    roar = lowpass(noise(2.2, rng), lambda t: 300 + 2500 * (t / 2.2))
    low = rumble(2.2, rng, 120)
    whine = osc(lambda t: 400 + 900 * t / 2.2, 2.2, "saw")
    y = add(roar, gain(low, 0.8), gain(lowpass(whine, 2000), 0.15))
    return env_curve(y, [(0, 0), (0.4, 0.5), (1.6, 1), (2.2, 0)])
