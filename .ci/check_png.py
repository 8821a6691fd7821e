#!/usr/bin/env python3
"""Fails unless the PNG exists, decodes, is 720x1280 (or the WxH given second) and is not blank (many distinct colours)."""
import struct, sys, zlib

def main(path, size=(720, 1280)):
    try:
        data = open(path, "rb").read()
    except OSError as e:
        print(f"{path}: missing ({e.strerror})"); return 1
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        print(f"{path}: not a PNG"); return 1
    pos, idat, width = 8, b"", 0
    while pos < len(data):
        n, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + n]
        if kind == b"IHDR":
            width, height, depth, ctype = struct.unpack(">IIBB", body[:10])
        elif kind == b"IDAT":
            idat += body
        pos += 12 + n
    if (width, height) != size or depth != 8 or ctype not in (2, 6):
        print(f"{path}: unexpected format {width}x{height} depth {depth} type {ctype}"); return 1
    # With an imaging library at hand the pixels are decoded natively; the same rows and columns are sampled.
    try:
        from PIL import Image
    except ImportError:
        Image = None
    if Image is not None:
        with Image.open(path) as im:
            rgb = im.convert("RGB")
            colours = {rgb.getpixel((x, y)) for y in range(0, height, 8) for x in range(0, width, 4)}
        if len(colours) < 200:
            print(f"{path}: looks blank ({len(colours)} colours)"); return 1
        print(f"{path}: ok ({len(colours)} colours sampled)")
        return 0
    raw = zlib.decompress(idat)
    bpp = 4 if ctype == 6 else 3
    stride = width * bpp
    colours, prev = set(), bytearray(stride)
    for y in range(height):
        f = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b = prev[i]
            c = prev[i - bpp] if i >= bpp else 0
            if f == 1: line[i] = (line[i] + a) & 255
            elif f == 2: line[i] = (line[i] + b) & 255
            elif f == 3: line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        if y % 8 == 0:
            for x in range(0, width, 4):
                colours.add(bytes(line[x * bpp:x * bpp + 3]))
        prev = line
    if len(colours) < 200:
        print(f"{path}: looks blank ({len(colours)} colours)"); return 1
    print(f"{path}: ok ({len(colours)} colours sampled)")
    return 0

if __name__ == "__main__":
    size = tuple(int(v) for v in sys.argv[2].split("x")) if len(sys.argv) > 2 else (720, 1280)
    sys.exit(main(sys.argv[1], size))
