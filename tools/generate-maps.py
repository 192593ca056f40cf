"""Lays out the three match maps from tools/map-layouts.json: the enemy groups (distance, bearing,
normal enemies, bosses), the rescue points (distance, bearing, survivors) and the size of each field,
with each place's scenery. Run from the repository root: python3 tools/generate-maps.py. Every
random choice comes from a fixed seed, so the same layouts give the same files."""
import json, math, os, random

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
P = json.load(open(os.path.join(ROOT, 'tools', 'map-layouts.json')))
OUT = os.path.join(ROOT, 'src', 'Game', 'assets', 'maps') + os.sep
def r2(v): return round(v, 2)
def enemy(t, x, z, s): return {"type": t, "position": [r2(x), r2(z)], "scale": s}
def group(rng, cx, cz, n, bosses, spread, ns, bs):
    out = []
    for i in range(n):
        a = rng.random() * math.tau; d = spread * math.sqrt(rng.random())
        out.append(enemy("EnemyNormal", cx + d * math.sin(a), cz + d * math.cos(a), ns))
    for i in range(bosses):
        a = math.tau * i / max(1, bosses) + 0.5
        out.append(enemy("EnemyBoss", cx + 0.6 * spread * math.sin(a), cz + 0.6 * spread * math.cos(a), bs))
    return out
def prop(k, x, z, s=1.0, y=0): return {"kind": k, "position": [r2(x), r2(z)], "scale": s, "yaw": y}
def obst(k, x, z, size, y=0): return {"kind": k, "position": [r2(x), r2(z)], "size": size, "yaw": y}
def write(name, d):
    lines = ['{']
    keys = list(d.keys())
    for i, k in enumerate(keys):
        v = d[k]; comma = ',' if i < len(keys) - 1 else ''
        if isinstance(v, list):
            lines.append(f'  "{k}": [')
            for j, item in enumerate(v):
                lines.append('    ' + json.dumps(item) + (',' if j < len(v) - 1 else ''))
            lines.append('  ]' + comma)
        else:
            lines.append(f'  "{k}": ' + json.dumps(v) + comma)
    lines.append('}')
    open(OUT + name + '.json', 'w').write('\n'.join(lines) + '\n')

# ---------------- Traversal: a country road through woods ----------------
def traversal(p):
    rng = random.Random(11)
    length = p['T_len']; half = 14
    props, obstacles, enemies = [], [], []
    # the road: paving slabs end to end, wandering a little from side to side
    for k, z in enumerate(range(-4, int(length) + 2, 3)):
        props.append(prop("Tile", 0.9 * math.sin(k * 0.45), z, 1.9))
    for z in range(0, int(length), 7):
        for side in (-1, 1):
            props.append(prop("Tree", side * rng.uniform(11.6, 12.8), z + rng.uniform(-2, 2), round(rng.uniform(0.9, 1.2), 2), rng.randrange(360)))
    for k in range(int(length / 5)):
        x = rng.choice([-1, 1]) * rng.uniform(3.5, 10.5); z = rng.uniform(-4, length - 2)
        props.append(prop(rng.choice(["Bush", "Grass", "Grass", "Flowers"]), x, z, 1.0, rng.randrange(360)))
    groups = p['T_groups']
    gap = (length - 14) / len(groups)
    rescue = p['T_rescue']
    for i, (n, b) in enumerate(groups):
        z = 14 + gap * i; side = -1 if i % 2 == 0 else 1
        enemies += group(rng, side * 4.5, z, n, b, 2.2, 1.0, 1.6)
        # cover between the squad and the group, to the group's far side of the road
        obstacles.append(obst("Crate", -side * 6, z - gap * 0.55, [1.3, 1.3, 1.3], rng.randrange(60)))
        if i % 2 == 1: obstacles.append(obst("Wall", side * 8, z - gap * 0.45, [5, 2.0, 1], 0))
        props.append(prop("Rock", -side * 9.5, z + gap * 0.3, round(rng.uniform(0.8, 1.2), 2), rng.randrange(360)))
    rps = []
    for i, surv in enumerate(rescue):
        z = 5 + gap * i; side = 1 if i % 2 == 0 else -1
        rps.append({"position": [side * 3.5, r2(z)], "label": "help" if i % 2 == 0 else "rescue_me", "survivors": surv})
    return {
        "mode": "Traversal",
        "ground": {"min": [-half, -6], "max": [half, length]},
        "theme": {"ground": [0.42, 0.6, 0.32], "accent": [0.62, 0.5, 0.34], "walls": [0.56, 0.4, 0.24], "boundary": "Fence"},
        "props": props, "obstacles": obstacles,
        "leader": {"position": [0, 0], "weapon": "Pistol"},
        "enemies": enemies, "rescuePoints": rps}

# ---------------- Survival: a car park at the edge of town ----------------
def survival(p):
    rng = random.Random(23)
    h = p['S_half']; start = (-h + 12, -h + 12)
    props, obstacles, enemies = [], [], []
    # parking rows: stripes and parked cars, away from the start
    for row in range(-h + 24, h - 8, 16):
        for x in range(-h + 8, h - 6, 4):
            props.append(prop("Stripe", x, row, 1.0))
            if rng.random() < 0.3 and abs(x - start[0]) + abs(row - start[1]) > 20:
                obstacles_car = prop("Car", x + 2, row, 1.0, rng.choice([0, 180]))
                props.append(obstacles_car)
    for k in range(14):
        props.append(prop("Lamp", rng.uniform(-h + 4, h - 4), rng.uniform(-h + 4, h - 4), 1.0, rng.randrange(360)))
    for k in range(10):
        props.append(prop("Puddle", rng.uniform(-h + 4, h - 4), rng.uniform(-h + 4, h - 4), round(rng.uniform(0.8, 1.5), 2), rng.randrange(360)))
    for k in range(12):
        props.append(prop("Barrel", rng.uniform(-h + 4, h - 4), rng.uniform(-h + 4, h - 4), 1.0, 0))
    # keep the start clear of scenery
    props = [q for q in props if q["kind"] in ("Stripe", "Puddle") or math.dist(q["position"], start) > 10]
    for (dist, ang, n, b) in p['S_waves']:
        a = math.radians(ang)
        cx = start[0] + dist * math.sin(a); cz = start[1] + dist * math.cos(a)
        cx = max(-h + 4, min(h - 4, cx)); cz = max(-h + 4, min(h - 4, cz))
        props = [q for q in props if q["kind"] in ("Stripe", "Puddle") or math.dist(q["position"], (cx, cz)) > 5]
        enemies += group(rng, cx, cz, n, b, 2.5, 1.0, 1.6)
    obstacles += [obst("Wall", start[0] + 8, start[1] + 14, [8, 2.0, 1], 0), obst("Wall", start[0] + 16, start[1] + 4, [1, 2.0, 8], 0)]
    # more paint: bays between the rows and dashed lanes, from a stream of their own so the rest stays put
    paint = random.Random(5)
    for row in range(-h + 16, h - 4, 16):
        for x in range(-h + 4, h - 4, 6):
            props.append(prop("Stripe", x, row, 1.0, 90))
    for k in range(30):
        props.append(prop("Puddle", paint.uniform(-h + 4, h - 4), paint.uniform(-h + 4, h - 4), round(paint.uniform(0.5, 1.0), 2), paint.randrange(360)))
    rps = []
    for i, (dist, ang, surv) in enumerate(p['S_rescue']):
        a = math.radians(ang)
        rps.append({"position": [r2(start[0] + dist * math.sin(a)), r2(start[1] + dist * math.cos(a))], "label": "help" if i % 2 == 0 else "rescue_me", "survivors": surv})
    return {
        "mode": "Survivor",
        "ground": {"min": [-h, -h], "max": [h, h]},
        "theme": {"ground": [0.34, 0.35, 0.38], "accent": [0.92, 0.9, 0.8], "walls": [0.7, 0.7, 0.68], "boundary": "Barrier"},
        "props": props, "obstacles": obstacles,
        "leader": {"position": list(start), "weapon": "Pistol"},
        "enemies": enemies, "rescuePoints": rps}

# ---------------- MapPinkBank: the plaza in front of the bank ----------------
def pinkbank(p):
    rng = random.Random(37)
    h = p['P_half']
    props, obstacles, enemies = [], [], []
    for x in range(-8, 9, 2):
        for z in range(-8, 9, 2):
            if (x + z) % 4 == 0 and math.hypot(x, z) > 3.2: props.append(prop("Tile", x, z, 1.0))
    props += [prop("Coins", 3.5 * math.sin(a), 3.5 * math.cos(a), 1.0, 0) for a in (0.7, 2.1, 3.8, 5.2)]
    for k in range(8):
        a = math.tau * k / 8 + 0.39
        props.append(prop("Palm", 13 * math.sin(a), 13 * math.cos(a), 1.0, rng.randrange(360)))
        props.append(prop("Flowers", 11 * math.sin(a), 11 * math.cos(a), 1.3, rng.randrange(360)))
    for k in range(4):
        a = math.tau * k / 4 + math.pi / 4
        props.append(prop("Planter", 20 * math.sin(a), 20 * math.cos(a), 1.0, math.degrees(-a) % 360))
    for k in range(24):
        props.append(prop(rng.choice(["Bush", "Flowers", "Grass"]), rng.uniform(-h + 4, h - 4), rng.uniform(-h + 4, h - 4), 1.0, rng.randrange(360)))
    for k in range(10):
        x, z = rng.uniform(-h + 6, h - 6), rng.uniform(-h + 6, h - 6)
        if math.hypot(x, z) > 25: props.append(prop("Lamp", x, z, 1.0, rng.randrange(360)))
    for (dist, ang, n, b) in p['P_waves']:
        a = math.radians(ang)
        cx, cz = dist * math.sin(a), dist * math.cos(a)
        props = [q for q in props if q["kind"] in ("Tile", "Coins") or math.dist(q["position"], (cx, cz)) > 6]
        enemies += group(rng, cx, cz, n, b, 3.0, 2.2, 2.8)
    # paved avenues out from the bank along the bearings the attackers come by, and beds between them,
    # from a stream of their own so nothing in the way moves
    paving = random.Random(41)
    for k in range(8):
        a = math.tau * k / 8
        for r in range(16, h - 4, 3):
            props.append(prop("Tile", r * math.sin(a), r * math.cos(a), 1.0, math.degrees(a) % 90))
    for k in range(140):
        props.append(prop(paving.choice(["Bush", "Flowers", "Grass", "Coins"]), paving.uniform(-h + 4, h - 4), paving.uniform(-h + 4, h - 4), 1.0, paving.randrange(360)))
    obstacles = [obst("Crate", -7, 7, [1.4, 1.4, 1.4], 10), obst("Crate", 7, -7, [1.4, 1.4, 1.4], 35)]
    rps = []
    for i, (dist, ang, surv) in enumerate(p['P_rescue']):
        a = math.radians(ang)
        rps.append({"position": [r2(dist * math.sin(a)), r2(dist * math.cos(a))], "label": "help" if i % 2 == 0 else "rescue_me", "survivors": surv})
    return {
        "mode": "PinkBank",
        "ground": {"min": [-h, -h], "max": [h, h]},
        "theme": {"ground": [0.86, 0.78, 0.62], "accent": [0.95, 0.62, 0.7], "walls": [0.3, 0.52, 0.3], "boundary": "Hedge"},
        "props": props, "obstacles": obstacles,
        "leader": {"position": [0, -5], "weapon": "Pistol"},
        "enemies": enemies, "rescuePoints": rps, "bank": {"position": [0, 0]}}

write('Traversal', traversal(P)); write('Survival', survival(P)); write('MapPinkBank', pinkbank(P))
