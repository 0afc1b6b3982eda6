"""Replays Brindlewood's 40 levels with the balance table, to check the difficulty curve.

The mine of every level is generated exactly as the game does it (the seeded generator, the weights per row, the spawn
limits, the tool containers), so the model digs the very layouts a player meets. Digging is modelled per column: the
tools of a board column fall into the mine column below it and spend their health on its blocks from the top down;
a column that is dug through opens its chest. Blocks that do not respawn stay destroyed across failed attempts.

Two players are modelled:
  casual   buys from the buy cell whenever it can, merges every pair, and leaves tools where they land (after two
           failed drops on a level it learns to stack them, as the planner does);
  planner  the same, but always stacks its strongest tools in the column with the least health left.

    python3 tools/content/model.py            # the curve, one line per level, for both players
    python3 tools/content/model.py --seeds 20 # average over more random sequences of the player's side
"""

import argparse
import math
import random
import struct
import sys

sys.dont_write_bytecode = True
from pathlib import Path

sys.path.insert(0, str(Path(__file__).resolve().parent))
import balance as B  # noqa: E402


def f32(x):
    return struct.unpack("f", struct.pack("f", x))[0]


class SubtractiveRandom:
    """The seeded generator of the level layout (Knuth's subtractive generator)."""

    MBIG = 2147483647
    MSEED = 161803398

    def __init__(self, seed):
        t = 2147483647 if seed == -2147483648 else abs(seed)
        state = [0] * 56
        mj = self.MSEED - t
        state[55] = mj
        mk = 1
        for i in range(1, 55):
            ii = (21 * i) % 55
            state[ii] = mk
            mk = mj - mk
            if mk < 0:
                mk += self.MBIG
            mj = state[ii]
        for _ in range(4):
            for i in range(1, 56):
                state[i] = self._wrap(state[i] - state[1 + (i + 30) % 55])
                if state[i] < 0:
                    state[i] += self.MBIG
        self.state = state
        self.inext = 0
        self.inextp = 21

    @staticmethod
    def _wrap(v):
        v &= 0xFFFFFFFF
        return v - 0x100000000 if v >= 0x80000000 else v

    def sample(self):
        self.inext = 1 if self.inext + 1 >= 56 else self.inext + 1
        self.inextp = 1 if self.inextp + 1 >= 56 else self.inextp + 1
        v = self._wrap(self.state[self.inext] - self.state[self.inextp])
        if v == self.MBIG:
            v -= 1
        if v < 0:
            v += self.MBIG
        self.state[self.inext] = v
        return v

    def next_double(self):
        return self.sample() * (1.0 / self.MBIG)

    def range_int(self, lo, hi):
        return int(self.next_double() * (hi - lo)) + lo

    def range_float(self, lo, hi):
        return f32(lo + (hi - lo) * f32(self.next_double()))


def choose(entries, draw):
    """Weighted choice as the game makes it: entries are [weight, block] pairs."""
    total = sum(w for w, _ in entries)
    r = draw(total)
    for entry in entries:
        if entry[0] > r:
            return entry
        r = f32(r - f32(entry[0]))
    return None


# --- Catalogue as the model sees it ----------------------------------------------------------------------------------

class Block:
    def __init__(self, key, kind, tier, unlock, value, fixed_health, normalized, respawns):
        self.key, self.kind, self.tier, self.unlock = key, kind, tier, unlock
        self.value, self.fixed_health, self.normalized, self.respawns = value, fixed_health, normalized, respawns


def catalogue():
    blocks = []
    for b in range(1, B.TIERS + 1):
        blocks.append(Block(B.block_key(b), "Block", b, B.block_unlock_level(b), B.block_value(b),
                            B.block_health(b), None, B.block_key(b) in B.RESPAWNING_BLOCKS))
    for key, _name, kind, _style, _c, _a, value, unlock, normalized in B.SPECIAL_BLOCKS:
        blocks.append(Block(key, kind, 0, unlock, value, None, normalized, False))
    return blocks


BLOCKS = catalogue()
TOOLS = [(t, B.tool_health(t), B.tool_damage(t)) for t in range(1, B.TIERS + 1)]


def max_health(block, level):
    if block.fixed_health is not None:
        return block.fixed_health
    fixed = [b for b in BLOCKS if b.unlock <= level and b.fixed_health is not None]
    return fixed[-1].fixed_health * f32(block.normalized)


def limit_of(kind, level):
    coins, gifts, boosts, bombs = B.limits(level)
    return {"Block": -1, "Gift": gifts, "ToolContainer": 5, "Coin": coins, "Boost": boosts, "Bomb": bombs}[kind]


class Cell:
    __slots__ = ("block", "health", "full", "tool", "alive")

    def __init__(self, block, health, tool=None):
        self.block, self.health, self.full, self.tool, self.alive = block, health, health, tool, True


def generate(level):
    """The level's cells (index = row x 5 + column) and the column strengths, as the game generates them."""
    rows = B.depth(level)
    capacity = rows * B.COLUMNS
    rnd = SubtractiveRandom(level)
    unlocked = sorted([b for b in BLOCKS if b.unlock <= level], key=lambda b: b.unlock)
    n = len(unlocked)
    candidates = [[float(k) if b.kind == "Block" else 0.0, b] for k, b in enumerate(unlocked) if k > 0]
    spread = f32(B.spawn_spread(level))
    counts = {}
    strength = [0] * B.COLUMNS
    unlocked_tier = max(b.tier for b in unlocked)
    eligible = [t for t in TOOLS if t[0] <= unlocked_tier]
    cells = []
    top = BLOCKS[0]
    for i in range(capacity):
        if i < capacity - 5:
            allowed = []
            row_start = i - i % 5
            bomb_left = any(c.block.kind == "Bomb" for c in cells[row_start:i])
            for entry in candidates:
                kind = entry[1].kind
                limit = limit_of(kind, level)
                if limit != -1 and counts.get(kind, 0) >= limit:
                    entry[0] = 0.0
                if kind == "Gift" and i <= 5:
                    continue
                if kind == "Bomb" and bomb_left:
                    continue
                allowed.append(entry)
            block = choose(allowed, lambda total: rnd.range_float(0.0, f32(total)))[1]
        else:
            block = top
        counts[block.kind] = counts.get(block.kind, 0) + 1
        rnd.range_int(0, 4)
        if block.kind == "Block":
            strength[i % 5] += B.nearest(block.fixed_health * 0.25)
        cell = Cell(block, max_health(block, level))
        if block.kind == "ToolContainer":
            tool = eligible[rnd.range_int(0, len(eligible))]
            cell = Cell(block, tool[1], tool)
        cells.append(cell)
        if n != 1 and i % 5 == 4:
            t = f32(i / capacity)
            for u, entry in enumerate(candidates):
                kind = entry[1].kind
                if kind == "Block":
                    a = float(u)
                    b = f32((n - 1) - spread * (u * n))
                    entry[0] = max(0.0, f32(a + (b - a) * t))
                else:
                    limit = limit_of(kind, level)
                    if limit == -1 or counts.get(kind, 0) < limit:
                        entry[0] += 1.0
    return cells, strength


# --- The player ------------------------------------------------------------------------------------------------------

def scaled_tier(fraction, max_tier):
    return max(1, math.ceil(f32(f32(fraction) * max_tier)))


def open_gift(gift_key, max_tier, rng):
    lo, hi = {"Gift_01": (0.0, 0.4), "Gift_02": (0.2, 0.7)}[gift_key]
    lo_t = B.nearest(1 + (max_tier - 1) * lo)
    hi_t = B.nearest(1 + (max_tier - 1) * hi)
    tiers = list(range(lo_t, hi_t + 1))
    return rng.choices(tiers, weights=[hi_t - t + 1 for t in tiers])[0]


WHEEL = [("Item", "Gift_01", 3), ("ToolWithScaledTier", 0.5, 3), ("Item", "Gift_02", 2),
         ("ToolWithScaledTier", 0.7, 2), ("ToolWithScaledTier", 0.9, 1), ("ToolWithScaledTier", 1.0, 1)]


class Player:
    def __init__(self, seed):
        self.rng = random.Random(seed)
        self.coins = B.start_coins()
        self.board = {}            # cell index -> tier (tools) or item key (gifts, wheel tokens)
        self.max_tier = 1
        self.purchases = {}        # tier -> purchases so far
        self.buy_level = B.upgrades()["Upgrade_BuyToolButton"][2]
        self.buy_count = 0
        self.pending = []          # chest rewards for the next merge phase
        self.bought = 0

    def cells(self, level):
        return 5 * B.board_rows(level)

    def empty_cells(self, level):
        return [i for i in range(self.cells(level)) if i not in self.board]

    def spawn(self, level, what):
        empty = self.empty_cells(level)
        if not empty:
            return False
        self.board[self.rng.choice(empty)] = what
        if isinstance(what, int):
            self.max_tier = max(self.max_tier, what)
        return True

    def price(self, tier):
        base, mult, _ = B.upgrades()[B.price_key(tier)]
        return B.upgrade_value(base, mult, self.purchases.get(tier, 0))

    def buy_tier(self):
        return min(self.buy_level, B.TIERS)

    def open_items(self):
        for cell, what in list(self.board.items()):
            if what == "Wheel_01":
                kind, arg, _w = self.rng.choices(WHEEL, weights=[w for _, _, w in WHEEL])[0]
                what = arg if kind == "Item" else scaled_tier(arg, self.max_tier)
                self.board[cell] = what
            if what in ("Gift_01", "Gift_02"):
                tier = open_gift(what, self.max_tier, self.rng)
                self.board[cell] = tier
                self.max_tier = max(self.max_tier, tier)

    def merge_all(self):
        merged = True
        while merged:
            merged = False
            by_tier = {}
            for cell, what in sorted(self.board.items()):
                if isinstance(what, int) and what < B.TIERS:
                    by_tier.setdefault(what, []).append(cell)
            for tier in sorted(by_tier):
                cells = by_tier[tier]
                if len(cells) >= 2:
                    a, b = self.rng.sample(cells, 2)
                    del self.board[a]
                    self.board[b] = tier + 1
                    self.max_tier = max(self.max_tier, tier + 1)
                    merged = True
                    break

    def buy(self, level):
        tier = self.buy_tier()
        cost = self.price(tier)
        if cost > self.coins or not self.empty_cells(level):
            return False
        self.coins -= cost
        self.purchases[tier] = self.purchases.get(tier, 0) + 1
        self.spawn(level, tier)
        self.bought += 1
        self.buy_count += 1
        base, mult = B.BUY_BUTTON
        if B.upgrade_value(base, mult, self.buy_level) <= self.buy_count:
            self.buy_count = 0
            self.buy_level += 1
        return True

    def merge_phase(self, level):
        for item in self.pending:
            what = scaled_tier(item, self.max_tier) if isinstance(item, float) else item
            self.spawn(level, what)
        self.pending = []
        self.open_items()
        while True:
            self.merge_all()
            if not self.buy(level):
                self.merge_all()
                break

    def arrange(self, level, remaining):
        """The planner stacks its strongest tools in the column with the least health left."""
        rows = B.board_rows(level)
        target = min(range(B.COLUMNS), key=lambda c: remaining[c])
        tools = sorted((w for w in self.board.values() if isinstance(w, int)), reverse=True)
        others = [w for w in self.board.values() if not isinstance(w, int)]
        board = {}
        for r in range(rows):
            if tools:
                board[r * 5 + target] = tools.pop(0)
        free = [i for i in range(self.cells(level)) if i not in board]
        for w in tools + others:
            board[free.pop(0)] = w
        self.board = board

    def columns(self):
        cols = [[] for _ in range(B.COLUMNS)]
        for cell, what in sorted(self.board.items()):
            if isinstance(what, int):
                cols[cell % 5].append(what)
        return cols


ITEM_TIERS = {"Gift_01": 1, "Gift_02": 2, "Wheel_01": 1}


def reward_value(reward):
    """Orders chest rewards from poor to rich, as the generator does."""
    kind, arg = reward
    return float(ITEM_TIERS[arg]) if kind == "Gift" else f32(f32(arg) * f32(2.5))


def dig(player, level, cells, strength, rewards, reward_upgrade):
    """One drop. Returns (completed, coins earned, chests opened)."""
    rows = len(cells) // 5
    earned = 0.0
    chests = 0
    chest_order = sorted(range(B.COLUMNS), key=lambda c: strength[c])
    ranked = sorted(rewards, key=reward_value)
    reward_of = {c: ranked[k] for k, c in enumerate(chest_order)}
    gifts = 0
    for column, tools in enumerate(player.columns()):
        queue = [[B.tool_health(t), B.tool_damage(t)] for t in tools]
        row = rows - 1
        while queue:
            tool = queue[0]
            while row >= 0 and not cells[row * 5 + column].alive:
                row -= 1
            if row < 0:
                chests += 1
                base, mult = reward_upgrade
                earned += B.upgrade_value(base, mult, level)
                player.pending.append(reward_of[column][1])
                queue = []
                break
            cell = cells[row * 5 + column]
            dealt = min(cell.health, tool[1])
            cell.health -= tool[1]
            tool[0] -= dealt
            if cell.health <= 0:
                cell.alive = False
                earned += cell.block.value
                kind = cell.block.kind
                if kind == "Gift":
                    gifts += 1
                elif kind == "ToolContainer":
                    queue.append([B.tool_health(cell.tool[0]), B.tool_damage(cell.tool[0])])
                elif kind == "Boost" and OPTIONS["boosts"]:
                    tool[0], tool[1] = B.tool_health(B.TIERS), B.tool_damage(B.TIERS)
            if tool[0] <= 0:
                queue.pop(0)
    for _ in range(gifts):
        player.spawn(level, "Gift_01")
    return chests > 0, earned, chests


OPTIONS = {"boosts": True, "ads": False, "reward": B.END_OF_LEVEL_REWARD}


def play(planner, seed):
    reward_upgrade = OPTIONS["reward"]
    player = Player(seed)
    results = []
    for level in range(1, B.LEVELS + 1):
        cells, strength = generate(level)
        rewards = B.chest_rewards(level)
        attempts = 0
        earned_total = 0.0
        first_power = None
        while True:
            attempts += 1
            player.merge_phase(level)
            for c in cells:
                if c.alive is False and c.block.respawns:
                    c.alive, c.health = True, c.full
            if planner or attempts > 2:
                remaining = [sum(cells[r * 5 + c].health for r in range(len(cells) // 5) if cells[r * 5 + c].alive)
                             for c in range(B.COLUMNS)]
                player.arrange(level, remaining)
            power = max(sum(B.tool_health(t) for t in col) for col in player.columns())
            if first_power is None:
                first_power = power
            done, earned, chests = dig(player, level, cells, strength, rewards, reward_upgrade)
            if done and OPTIONS["ads"]:
                base, mult = reward_upgrade
                earned += chests * B.upgrade_value(base, mult, level)
            player.coins += earned
            earned_total += earned
            if done or attempts >= 30:
                break
        column_health = [sum(c.full for c in cells[col::5]) for col in range(5)]
        results.append(dict(level=level, attempts=attempts, done=done, coins=player.coins, earned=earned_total,
                            max_tier=player.max_tier, buy=player.buy_tier(), bought=player.bought,
                            column=min(column_health), mean_column=sum(column_health) / 5, power=first_power,
                            tools=sum(1 for w in player.board.values() if isinstance(w, int))))
    return results


def summary(seeds, planner):
    runs = [play(planner, s) for s in range(seeds)]
    rows = []
    for i in range(B.LEVELS):
        level = [r[i] for r in runs]
        rows.append(dict(
            level=i + 1,
            attempts=sum(r["attempts"] for r in level) / seeds,
            worst=max(r["attempts"] for r in level),
            max_tier=sum(r["max_tier"] for r in level) / seeds,
            buy=sum(r["buy"] for r in level) / seeds,
            earned=sum(r["earned"] for r in level) / seeds,
            column=level[0]["column"],
            power=sum(r["power"] for r in level) / seeds,
            ratio=level[0]["column"] / sorted(r["power"] for r in level)[seeds // 2],
            bought=sum(r["bought"] for r in level) / seeds,
            tools=sum(r["tools"] for r in level) / seeds,
        ))
    return rows


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--seeds", type=int, default=8)
    parser.add_argument("--no-boosts", action="store_true", help="boost blocks give nothing (sensitivity check)")
    parser.add_argument("--ads", action="store_true", help="the player doubles every chest's coins with a video")
    parser.add_argument("--alternative", action="store_true", help="chests pay the EndOfLevelReward_02 curve")
    args = parser.parse_args()
    OPTIONS["boosts"] = not args.no_boosts
    OPTIONS["ads"] = args.ads
    if args.alternative:
        OPTIONS["reward"] = B.END_OF_LEVEL_REWARD_02
    casual = summary(args.seeds, False)
    planner = summary(args.seeds, True)
    print("level depth rows | casual: tries worst maxT buyT | planner: tries worst maxT | weakest col  best power  earned")
    for c, p in zip(casual, planner):
        lv = c["level"]
        print(f"{lv:5d} {B.depth(lv):5d} {B.board_rows(lv):4d} | {c['attempts']:6.2f} {c['worst']:5d} "
              f"{c['max_tier']:5.1f} {c['buy']:4.1f} | {p['attempts']:6.2f} {p['worst']:5d} {p['max_tier']:5.1f} | "
              f"{c['column']:11.4g} {c['power']:11.4g} {c['earned']:9.4g}")
    total_c = sum(r["attempts"] for r in casual)
    total_p = sum(r["attempts"] for r in planner)
    print(f"drops for 40 levels: casual {total_c:.1f}, planner {total_p:.1f}")


if __name__ == "__main__":
    main()
