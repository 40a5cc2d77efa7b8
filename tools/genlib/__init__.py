"""What the asset generators under tools/ share: PNG files, colours written as hex, JSON documents.

A generator imports it with tools/ on its path:

    sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
    from genlib import colour, jsonout, png

This package is a library, not a generator: tools/regen runs only scripts with a "#!" line or a
main block, so keep both out of these files.
"""
