#!/usr/bin/env python3
"""Checks that a PNG has the expected size and is not one flat colour.

Usage: check_png.py FILE WIDTH HEIGHT
"""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        return decode_png(f.read())


def decode_png(data):
    """Width, height, channels and the unfiltered rows of an 8-bit PNG held in memory."""
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, header, idat = 8, None, bytearray()
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        elif kind == b"IEND":
            break
        pos += 12 + length
    if header is None:
        raise ValueError("no IHDR chunk")
    width, height, depth, colour, _, _, interlace = header
    channels = {0: 1, 2: 3, 4: 2, 6: 4}.get(colour)
    if depth != 8 or channels is None or interlace != 0:
        raise ValueError(f"unsupported PNG layout (depth {depth}, colour type {colour}, interlace {interlace})")
    return width, height, channels, unfilter(zlib.decompress(bytes(idat)), width, height, channels)


def unfilter(raw, width, height, bpp):
    stride = width * bpp
    rows, prev, pos = [], bytearray(stride), 0
    for _ in range(height):
        kind, line = raw[pos], bytearray(raw[pos + 1:pos + 1 + stride])
        pos += 1 + stride
        for i in range(stride):
            left = line[i - bpp] if i >= bpp else 0
            up = prev[i]
            corner = prev[i - bpp] if i >= bpp else 0
            if kind == 1:
                line[i] = (line[i] + left) & 255
            elif kind == 2:
                line[i] = (line[i] + up) & 255
            elif kind == 3:
                line[i] = (line[i] + (left + up) // 2) & 255
            elif kind == 4:
                p = left + up - corner
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
                pred = left if pa <= pb and pa <= pc else up if pb <= pc else corner
                line[i] = (line[i] + pred) & 255
        rows.append(bytes(line))
        prev = line
    return rows


def main():
    path, want_w, want_h = sys.argv[1], int(sys.argv[2]), int(sys.argv[3])
    width, height, channels, rows = read_png(path)
    if (width, height) != (want_w, want_h):
        sys.exit(f"{path}: {width} x {height}, expected {want_w} x {want_h}")
    first = rows[0][:channels]
    colours = {first}
    for row in rows:
        for x in range(0, len(row), channels):
            colours.add(row[x:x + channels])
        if len(colours) > 1:
            break
    if len(colours) == 1:
        sys.exit(f"{path}: every pixel has the same colour {tuple(first)}")
    print(f"{path}: {width} x {height}, more than one colour")


if __name__ == "__main__":
    main()
