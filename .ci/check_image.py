#!/usr/bin/env python3
"""Fails unless every PNG named exists and shows a picture rather than (nearly) one colour. Standard library only."""
import struct
import sys
import zlib
from collections import Counter

CHANNELS = {0: 1, 2: 3, 4: 2, 6: 4}


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, idat, header = 8, b"", None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        elif kind == b"IEND":
            break
    if header is None:
        raise ValueError("no header")
    width, height, depth, colour, _, _, interlace = header
    if depth != 8 or colour not in CHANNELS or interlace:
        raise ValueError(f"unsupported PNG layout (depth {depth}, colour type {colour}, interlace {interlace})")
    bpp = CHANNELS[colour]
    raw = zlib.decompress(idat)
    stride = width * bpp
    rows, prev, pos = [], bytearray(stride), 0
    for _ in range(height):
        kind, line = raw[pos], bytearray(raw[pos + 1:pos + 1 + stride])
        pos += 1 + stride
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b = prev[i]
            c = prev[i - bpp] if i >= bpp else 0
            if kind == 1:
                line[i] = (line[i] + a) & 0xFF
            elif kind == 2:
                line[i] = (line[i] + b) & 0xFF
            elif kind == 3:
                line[i] = (line[i] + (a + b) // 2) & 0xFF
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                pred = a if pa <= pb and pa <= pc else (b if pb <= pc else c)
                line[i] = (line[i] + pred) & 0xFF
        rows.append(bytes(line))
        prev = line
    return width, height, bpp, rows


def check(path):
    try:
        width, height, bpp, rows = read_png(path)
    except (OSError, ValueError, zlib.error, struct.error) as e:
        print(f"{path}: unreadable picture: {e}", file=sys.stderr)
        return 1
    colours = Counter()
    for row in rows[::4]:
        for x in range(0, width * bpp, bpp * 4):
            colours[row[x:x + min(bpp, 3)]] += 1
    total = sum(colours.values())
    top_share = colours.most_common(1)[0][1] / total if total else 1.0
    print(f"{path}: {width}x{height}, {len(colours)} colours sampled, the commonest covers {top_share:.0%}")
    if total == 0 or len(colours) < 16 or top_share > 0.97:
        print(f"{path}: the picture is blank or a single colour", file=sys.stderr)
        return 1
    return 0


def main():
    if len(sys.argv) < 2:
        print("usage: check_image.py FILE.png...", file=sys.stderr)
        return 2
    failed = [path for path in sys.argv[1:] if check(path) != 0]
    if failed:
        print(f"{len(failed)} of {len(sys.argv) - 1} pictures failed", file=sys.stderr)
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())
