#!/usr/bin/env python3
"""Checks that two PNGs have the same size and the same pixels, whatever their compression.

Usage: same_pixels.py A.png B.png
"""
import struct
import sys
import zlib

from check_png import read_png


def filtered_rows(path):
    """The header and the decompressed, still filtered image data: equal for equal pixels from one encoder."""
    with open(path, "rb") as f:
        data = f.read()
    pos, header, idat = 8, None, bytearray()
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        if kind == b"IHDR":
            header = data[pos + 8:pos + 8 + length]
        elif kind == b"IDAT":
            idat += data[pos + 8:pos + 8 + length]
        pos += 12 + length
    return header, zlib.decompress(bytes(idat))


def main():
    if len(sys.argv) != 3:
        print(__doc__.strip(), file=sys.stderr)
        return 2
    first, second = sys.argv[1:]
    if filtered_rows(first) == filtered_rows(second):
        return 0
    # Filters chosen differently can hide equal pixels: compare them one by one.
    wa, ha, ca, rows_a = read_png(first)
    wb, hb, cb, rows_b = read_png(second)
    if (wa, ha, ca) != (wb, hb, cb):
        print(f"different sizes or layouts: {wa} x {ha} x {ca} and {wb} x {hb} x {cb}")
        return 1
    for y, (ra, rb) in enumerate(zip(rows_a, rows_b)):
        if ra != rb:
            x = next(i for i in range(0, len(ra), ca) if ra[i:i + ca] != rb[i:i + cb]) // ca
            count = sum(1 for r, s in zip(rows_a, rows_b) for i in range(0, len(r), ca) if r[i:i + ca] != s[i:i + ca])
            print(f"{count} pixels differ, the first at ({x}, {y})")
            return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())
