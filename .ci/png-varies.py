#!/usr/bin/env python3
"""Fails unless a PNG holds a real picture: enough distinct colours and enough spread in brightness.

Standard library only: reads the chunks, inflates IDAT, undoes each scanline's filter. A blank, black or
single-colour window (a renderer that drew nothing) fails; a drawn scene passes with a wide margin.
Usage: png-varies.py FILE.png [--min-colours N] [--min-stddev S]
"""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, idat, header = 8, [], None
    while pos + 8 <= len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat.append(body)
        elif kind == b"IEND":
            break
    if header is None or not idat:
        raise ValueError("no IHDR or IDAT chunk")
    width, height, depth, colour, _, _, interlace = header
    channels = {0: 1, 2: 3, 4: 2, 6: 4}.get(colour)
    if depth != 8 or channels is None or interlace != 0:
        raise ValueError(f"unsupported PNG (depth {depth}, colour type {colour}, interlace {interlace})")
    raw = zlib.decompress(b"".join(idat))
    stride = width * channels
    rows, prev, at = [], bytearray(stride), 0
    for _ in range(height):
        kind, line = raw[at], bytearray(raw[at + 1:at + 1 + stride])
        at += 1 + stride
        for i in range(stride):
            left = line[i - channels] if i >= channels else 0
            up = prev[i]
            corner = prev[i - channels] if i >= channels else 0
            if kind == 1:
                line[i] = (line[i] + left) & 255
            elif kind == 2:
                line[i] = (line[i] + up) & 255
            elif kind == 3:
                line[i] = (line[i] + (left + up) // 2) & 255
            elif kind == 4:
                p = left + up - corner
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
                line[i] = (line[i] + (left if pa <= pb and pa <= pc else up if pb <= pc else corner)) & 255
            elif kind != 0:
                raise ValueError(f"bad filter type {kind}")
        rows.append(bytes(line))
        prev = line
    return width, height, channels, rows


def main(argv):
    if not argv or argv[0].startswith("-"):
        print(__doc__.strip().splitlines()[-1], file=sys.stderr)
        return 2
    path = argv[0]
    min_colours = int(argv[argv.index("--min-colours") + 1]) if "--min-colours" in argv else 200
    min_stddev = float(argv[argv.index("--min-stddev") + 1]) if "--min-stddev" in argv else 12.0
    try:
        width, height, channels, rows = read_png(path)
    except (OSError, ValueError, zlib.error) as e:
        print(f"{path}: cannot read: {e}", file=sys.stderr)
        return 1
    colours, total, total_sq, n = set(), 0.0, 0.0, 0
    # Every second pixel of every second row is plenty and keeps pure Python quick on 1280x720.
    for row in rows[::2]:
        for x in range(0, width * channels, channels * 2):
            px = row[x:x + min(channels, 3)]
            colours.add(px)
            lum = sum(px) / len(px)
            total += lum
            total_sq += lum * lum
            n += 1
    mean = total / n
    stddev = max(0.0, total_sq / n - mean * mean) ** 0.5
    print(f"{path}: {width}x{height}, {len(colours)} distinct colours, brightness mean {mean:.1f} stddev {stddev:.1f}")
    if len(colours) < min_colours or stddev < min_stddev:
        print(f"{path}: looks blank (needs at least {min_colours} colours and a stddev of {min_stddev})", file=sys.stderr)
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
