"""A tiny builder for skeleton files: bones, slots, skins and keyed animations."""
from genlib import jsonout


def shape(kind, **kw):
    d = {"shape": kind}
    d.update(kw)
    return d


def region(**kw):
    d = {"type": "region"}
    d.update(kw)
    return d


def _key(k, field):
    t, v = k[0], k[1]
    d = {"time": round(t, 4)}
    if len(k) > 2 and k[2] and k[2] != "linear":
        d["curve"] = k[2]
    if field == "angle":
        d["angle"] = round(v, 3)
    elif field == "xy":
        d["x"], d["y"] = round(v[0], 3), round(v[1], 3)
    elif field == "color":
        d["color"] = v
    return d


class Anim:
    def __init__(self):
        self.bones, self.slots, self.events, self._duration = {}, {}, [], None

    def _tl(self, bone, kind, keys, field):
        self.bones.setdefault(bone, {})[kind] = [_key(k, field) for k in keys]

    def rotate(self, bone, keys): self._tl(bone, "rotate", keys, "angle")
    def translate(self, bone, keys): self._tl(bone, "translate", keys, "xy")
    def scale(self, bone, keys): self._tl(bone, "scale", keys, "xy")

    def attach(self, slot, t, name):
        keys = self.slots.setdefault(slot, {}).setdefault("attachment", [])
        keys[:] = [k for k in keys if k["time"] != round(t, 4)]
        keys.append({"time": round(t, 4), "name": name})
        keys.sort(key=lambda k: k["time"])

    def color(self, slot, keys):
        self.slots.setdefault(slot, {})["color"] = [_key(k, "color") for k in keys]

    def event(self, t, name, **kw):
        self.events.append(dict({"time": t, "name": name}, **kw))

    def duration(self, d): self._duration = d

    def to_json(self):
        d = {}
        if self._duration is not None:
            d["duration"] = self._duration
        if self.bones: d["bones"] = self.bones
        if self.slots: d["slots"] = self.slots
        if self.events: d["events"] = sorted(self.events, key=lambda e: e["time"])
        return d


def limb(length, thick, fill, outline, width):
    """An arm or leg: a rounded bar along its bone, a little past both joints."""
    return shape("roundRect", x=length / 2, width=length + 6, height=thick, radius=thick / 2, fill=fill, outline=outline, outlineWidth=width)


def cycle(a, bone, kind, period, values, curve="smooth"):
    """Evenly spaced keys over one period of animation `a`, closing the loop."""
    n = len(values)
    keys = [(period * i / n, values[i]) for i in range(n)] + [(period, values[0])]
    getattr(a, kind)(bone, [(t, v, curve) for t, v in keys])


def fall_over(a, start, dur, slide):
    """The figure falls on its back (away from the way it faces) from `start`, landing `slide` away."""
    a.rotate("root", [(0, 0), (start, 0), (start + dur, -88, "easeIn")])
    a.translate("root", [(0, (0, 0)), (start, (0, 0)), (start + dur, slide)])


def hearts(a, x, y, rise, seconds):
    """Hearts in the "fx" slot rising `rise` from (x, y) and fading out over `seconds`."""
    a.attach("fx", 0, "hearts")
    a.translate("fx", [(0, (x, y)), (seconds, (x, y + rise))])
    a.color("fx", [(0, "#FFFFFF"), (seconds, "#FFFFFF00")])


class Rig:
    def __init__(self, scale):
        self.scale, self.bones, self.slots, self.skins, self.anims, self.events = scale, [], [], {}, {}, {}

    def bone(self, name, parent=None, x=0, y=0, rotation=0):
        b = {"name": name}
        if parent: b["parent"] = parent
        if x: b["x"] = x
        if y: b["y"] = y
        if rotation: b["rotation"] = rotation
        self.bones.append(b)

    def limbs(self, leg_x, leg_y, leg, arm_x, arm_y, arm, arm_angle):
        """A figure's two legs from the hip (feet `leg` below, pointing forward) and two arms from the
        torso (hands `arm` along them), the back ones at +x; the back arm hangs `arm_angle` degrees
        from the horizontal, the front one mirrors it."""
        self.bone("legBack", "hip", leg_x, leg_y, -90)
        self.bone("footBack", "legBack", leg, 0, 90)
        self.bone("legFront", "hip", -leg_x, leg_y, -90)
        self.bone("footFront", "legFront", leg, 0, 90)
        self.bone("armBack", "torso", arm_x, arm_y, -arm_angle)
        self.bone("handBack", "armBack", arm, 0, arm_angle)
        self.bone("armFront", "torso", -arm_x, arm_y, -(180 - arm_angle))
        self.bone("handFront", "armFront", arm, 0, 180 - arm_angle)

    def slot(self, name, bone, attachment=None):
        s = {"name": name, "bone": bone}
        if attachment: s["attachment"] = attachment
        self.slots.append(s)

    def skin(self, name, slots): self.skins[name] = slots

    def anim(self, name):
        self.anims[name] = Anim()
        return self.anims[name]

    def event(self, name, **kw): self.events[name] = kw

    def write(self, path):
        doc = {"scale": self.scale, "bones": self.bones, "slots": self.slots, "skins": self.skins,
               "events": self.events, "animations": {k: v.to_json() for k, v in self.anims.items()}}
        jsonout.write(path, doc)
