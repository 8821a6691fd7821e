#!/usr/bin/env python3
"""Assembles screenshots into one labelled contact sheet: contact_sheet.py OUT.png SHOT.png..."""
import os, sys
from PIL import Image, ImageDraw

def main(out, shots):
    shots = [s for s in shots if os.path.exists(s)]
    if not shots:
        print("contact sheet: no screenshots"); return 1
    cols, tw, th, label = 8, 180, 320, 18
    rows = (len(shots) + cols - 1) // cols
    sheet = Image.new("RGB", (cols * tw, rows * (th + label)), (30, 30, 36))
    draw = ImageDraw.Draw(sheet)
    for i, path in enumerate(shots):
        x, y = (i % cols) * tw, (i // cols) * (th + label)
        with Image.open(path) as im:
            sheet.paste(im.convert("RGB").resize((tw, th)), (x, y))
        draw.text((x + 4, y + th + 3), os.path.splitext(os.path.basename(path))[0][:28], fill=(230, 230, 230))
    sheet.save(out)
    print(f"contact sheet: {len(shots)} screenshots in {out}")
    return 0

if __name__ == "__main__":
    sys.exit(main(sys.argv[1], sys.argv[2:]))
