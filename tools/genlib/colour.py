"""Colours written as "#RRGGBB" or "#RRGGBBAA" (the leading "#" may be left off)."""


def _channels(text):
    h = text.lstrip("#")
    if len(h) not in (6, 8):
        raise ValueError(f"colour {text!r} is not #RRGGBB or #RRGGBBAA")
    return [int(h[i:i + 2], 16) for i in range(0, len(h), 2)]


def rgb(text):
    """(r, g, b) in 0..255; an alpha part is ignored."""
    return tuple(_channels(text)[:3])


def rgba(text, alpha=None):
    """(r, g, b, a) in 0..255; `alpha`, when given, wins over the text's own (255 when it has none)."""
    c = _channels(text)
    a = alpha if alpha is not None else (c[3] if len(c) == 4 else 255)
    return (c[0], c[1], c[2], a)


def unit_rgba(text):
    """(r, g, b, a) in 0..1, as the painters that blend in floating point use them."""
    return tuple(v / 255 for v in rgba(text))
