#!/usr/bin/env python3
"""Compares two PNG files pixel by pixel (8-bit RGB or RGBA, no interlace, as the game writes them) and prints how
many pixels differ and the box around them; exits 0 when none differ, 1 otherwise."""
import struct
import sys
import zlib


def load(path):
    data = open(path, 'rb').read()
    at, width, height, kind, packed = 8, 0, 0, 0, b''
    while at < len(data):
        length = struct.unpack('>I', data[at:at + 4])[0]
        tag, body = data[at + 4:at + 8], data[at + 8:at + 8 + length]
        at += 12 + length
        if tag == b'IHDR':
            width, height, _, kind = struct.unpack('>IIBB', body[:10])
        elif tag == b'IDAT':
            packed += body
    raw = zlib.decompress(packed)
    bpp = 4 if kind == 6 else 3
    stride = width * bpp
    rows, prev, p = [], bytearray(stride), 0
    for _ in range(height):
        kind_of_row, line = raw[p], bytearray(raw[p + 1:p + 1 + stride])
        p += 1 + stride
        for x in range(stride):
            left = line[x - bpp] if x >= bpp else 0
            up = prev[x]
            corner = prev[x - bpp] if x >= bpp else 0
            if kind_of_row == 1:
                line[x] = (line[x] + left) & 255
            elif kind_of_row == 2:
                line[x] = (line[x] + up) & 255
            elif kind_of_row == 3:
                line[x] = (line[x] + (left + up) // 2) & 255
            elif kind_of_row == 4:
                pa, pb, pc = abs(up - corner), abs(left - corner), abs(left + up - 2 * corner)
                line[x] = (line[x] + (left if pa <= pb and pa <= pc else up if pb <= pc else corner)) & 255
        rows.append(bytes(line))
        prev = line
    return width, height, bpp, rows


def main():
    wa, ha, bpp, a = load(sys.argv[1])
    wb, hb, bppb, b = load(sys.argv[2])
    if (wa, ha, bpp) != (wb, hb, bppb):
        print(f'sizes differ: {wa}x{ha} and {wb}x{hb}')
        return 1
    count, box = 0, [wa, ha, -1, -1]
    for y in range(ha):
        if a[y] == b[y]:
            continue
        for x in range(wa):
            if a[y][x * bpp:(x + 1) * bpp] != b[y][x * bpp:(x + 1) * bpp]:
                count += 1
                box = [min(box[0], x), min(box[1], y), max(box[2], x), max(box[3], y)]
    if count == 0:
        return 0
    print(f'{count} of {wa * ha} pixels differ, within x {box[0]}..{box[2]}, y {box[1]}..{box[3]}')
    return 1


if __name__ == '__main__':
    sys.exit(main())
