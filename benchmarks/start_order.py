"""Reads callgrind profiles of the published program taken with --dump-instr=yes, the program's symbols (nm -S of
its debug file) and its section table (readelf -SW), and prints the compiled methods the profiles ran, one symbol
a line, in the order they lie in the program now; the methods of several profiles are merged.
Usage: start_order.py SYMBOLS SECTIONS PROFILE..."""
import bisect
import re
import sys

# the compiler puts the compiled methods (and their unboxing stubs) in sections of their own, one after the
# other; valgrind, which cannot read the compiler's debug file, names no object for them and gives their
# addresses as loaded
MANAGED = ("__managedcode", "__unbox")


def sections(program):
    """The address and size of each named section, read from the section table (readelf -SW)."""
    found = {}
    for line in open(program):
        m = re.match(r"\s*\[\s*\d+\]\s+(\S+)\s+\S+\s+([0-9a-f]+)\s+[0-9a-f]+\s+([0-9a-f]+)", line)
        if m:
            found[m.group(1)] = (int(m.group(2), 16), int(m.group(3), 16))
    return found


def ran_addresses(profile):
    """Every instruction address the profile counts outside any known object."""
    names, current, unknown = {}, None, set()
    with open(profile, errors="replace") as f:
        for line in f:
            if line.startswith(("ob=", "cob=")):
                m = re.match(r"^c?ob=\((\d+)\)(?: (.*))?$", line.rstrip("\n"))
                if m.group(2):
                    names[m.group(1)] = m.group(2)
                if line.startswith("ob="):
                    current = names.get(m.group(1))
            elif line.startswith("0x") and current == "???":
                unknown.add(int(line.split()[0], 16))
    return unknown


def main():
    symbols_file, sections_file, profiles = sys.argv[1], sys.argv[2], sys.argv[3:]
    table = sections(sections_file)
    start = min(table[n][0] for n in MANAGED)
    size = max(table[n][0] + table[n][1] for n in MANAGED) - start
    symbols = []
    for line in open(symbols_file):
        p = line.split()
        if len(p) >= 4 and p[2] in "tTwW":
            a = int(p[0], 16)
            if start <= a < start + size:
                symbols.append((a, int(p[1], 16), p[3]))
    symbols.sort()
    starts = [s[0] for s in symbols]
    entry = set(starts)
    names_at = {}
    for a, _, name in symbols:
        names_at.setdefault(a, []).append(name)

    ran = set()
    for profile in profiles:
        addresses = ran_addresses(profile)
        # where the program was loaded: the page-aligned shift that puts most addresses on a method's first byte
        # (scored on a sample; the program's own native code, below the methods, bounds it from above)
        low = min(addresses) & ~0xFFF
        sample = sorted(addresses)[:: max(1, len(addresses) // 4000)]
        best = max(range(max(0, low - (1 << 24)), low + 1, 0x1000),
                   key=lambda base: sum(1 for x in sample if x - base in entry))
        inside = [x - best for x in addresses if start <= x - best < start + size]
        hits, misses = set(), 0
        for x in inside:
            i = bisect.bisect_right(starts, x) - 1
            if i >= 0 and x < symbols[i][0] + max(symbols[i][1], 1):
                hits.add(symbols[i][0])
            else:
                misses += 1
        if not hits or misses > len(inside) // 100:
            sys.exit(f"start_order: {profile} does not fit the program's symbols ({misses} of {len(inside)} addresses in no method)")
        print(f"start_order: {profile}: {len(hits)} methods", file=sys.stderr)
        ran |= hits
    for a in sorted(ran):
        for name in names_at[a]:
            print(name)


main()
