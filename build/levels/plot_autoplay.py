#!/usr/bin/env python3
"""Frames per level of autoplay runs: a Markdown table on the terminal and a bar chart as SVG.

usage: python3 build/levels/plot_autoplay.py OUT.svg LOG [LOG ...]
Each LOG is the wreckworks.log of one headless autoplay run (one seed each, in order). A level's frames are those
between the line "Autoplay passed level N-1 after F frames" (0 for the first) and the one for level N.
"""
import re
import sys

PASSED = re.compile(r"Autoplay passed level (\d+) after (\d+) frames")


def frames_per_level(path, levels):
    passed = {}
    with open(path, encoding="utf-8", errors="replace") as f:
        for line in f:
            m = PASSED.search(line)
            if m and int(m.group(1)) <= levels:
                passed[int(m.group(1))] = int(m.group(2))
    return [passed[n] - passed.get(n - 1, 0) if n in passed else None for n in range(1, levels + 1)], passed


def svg(out, runs, levels):
    width, height, left, bottom, top = 960, 420, 70, 50, 30
    most = max(f for frames in runs for f in frames if f is not None)
    scale = (height - bottom - top) / (most * 1.08)
    slot = (width - left - 20) / levels
    bar = slot / (len(runs) + 1)
    colours = ["#1e88e5", "#e53935", "#43a047", "#fb8c00", "#8e24aa", "#546e7a"]
    parts = [f'<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" font-family="sans-serif" font-size="12">',
             f'<rect width="{width}" height="{height}" fill="white"/>',
             f'<text x="{width / 2}" y="18" text-anchor="middle" font-size="14">Autoplay frames per level (60 frames a second), one bar a seed</text>']
    step = 5000
    for value in range(0, int(most * 1.08) + 1, step):
        y = height - bottom - value * scale
        parts.append(f'<line x1="{left}" y1="{y:.1f}" x2="{width - 20}" y2="{y:.1f}" stroke="#e0e0e0"/>')
        parts.append(f'<text x="{left - 6}" y="{y + 4:.1f}" text-anchor="end">{value}</text>')
    for level in range(levels):
        x0 = left + level * slot
        parts.append(f'<text x="{x0 + slot / 2:.1f}" y="{height - bottom + 16}" text-anchor="middle">{level + 1}</text>')
        for seed, frames in enumerate(runs):
            f = frames[level]
            if f is None:
                continue
            h = f * scale
            parts.append(f'<rect x="{x0 + bar * (seed + 0.5):.1f}" y="{height - bottom - h:.1f}" width="{bar:.1f}" height="{h:.1f}" fill="{colours[seed % len(colours)]}"/>')
    parts.append(f'<line x1="{left}" y1="{height - bottom}" x2="{width - 20}" y2="{height - bottom}" stroke="black"/>')
    parts.append(f'<text x="{width / 2}" y="{height - 12}" text-anchor="middle">level</text>')
    for seed in range(len(runs)):
        parts.append(f'<rect x="{left + 10 + seed * 80}" y="{top}" width="12" height="12" fill="{colours[seed % len(colours)]}"/>')
        parts.append(f'<text x="{left + 26 + seed * 80}" y="{top + 11}">seed {seed}</text>')
    parts.append("</svg>")
    with open(out, "w", encoding="utf-8") as f:
        f.write("\n".join(parts) + "\n")


def main():
    out, logs, levels = sys.argv[1], sys.argv[2:], 24
    runs, totals = [], []
    for log in logs:
        frames, passed = frames_per_level(log, levels)
        runs.append(frames)
        totals.append(passed.get(levels))
    print("| Level | " + " | ".join(f"seed {s}" for s in range(len(runs))) + " |")
    print("|---|" + "---|" * len(runs))
    for level in range(levels):
        print(f"| {level + 1} | " + " | ".join("—" if r[level] is None else str(r[level]) for r in runs) + " |")
    print("| all 24 | " + " | ".join("—" if t is None else str(t) for t in totals) + " |")
    svg(out, runs, levels)


if __name__ == "__main__":
    main()
