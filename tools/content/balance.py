"""The balance table of Brindlewood: every authored number comes from here.

build.py turns this table into the files under content/, model.py plays the levels with it. Change a number here,
run `python3 tools/content/build.py` (it rewrites the content files and checks them) and
`python3 tools/content/model.py` (it replays the 40 levels and prints the curve).
"""

import math

TIERS = 24
LEVELS = 40
COLUMNS = 5


def nearest(x):
    """Round half to even, like the game."""
    return round(x)


def nice(x):
    """A readable number: integers below 1000 stay exact, larger ones keep three significant figures."""
    if x < 100:
        return float(round(x))
    digits = int(math.floor(math.log10(x))) - 2
    step = 10 ** digits
    return float(round(x / step) * step)


# --- Tools -----------------------------------------------------------------------------------------------------------

TOOL_HEALTH_1 = 12.0        # damage budget of the tier-1 tool
TOOL_HEALTH_GROWTH = 2.3    # per tier: merging two tools of one tier gains 15 % health
TOOL_DAMAGE_1 = 2.0         # damage per landing of the tier-1 tool
TOOL_DAMAGE_GROWTH = 2.22   # per tier: a little slower than health, so higher tiers land a few more times
TOOL_SPEED_1 = 25.0         # own gravity of the tier-1 tool (units/s^2)
TOOL_SPEED_24 = 45.0

PRICE_1 = 10.0              # first price of the tier-1 tool
PRICE_GROWTH = 2.0          # per tier
PRICE_MULTIPLIER = 1.1      # per purchase of that tier

# (family, first tier, last tier, accent colour: handles and frames)
FAMILIES = [
    ("Trowel", 1, 3, "#8D6E63"),
    ("Shovel", 4, 6, "#795548"),
    ("Pickaxe", 7, 9, "#6D4C41"),
    ("Hammer", 10, 12, "#5D4037"),
    ("Axe", 13, 15, "#4E342E"),
    ("Drill", 16, 18, "#37474F"),
    ("Jackhammer", 19, 21, "#263238"),
    ("Excavator", 22, 24, "#212121"),
]

TOOL_NAMES = [
    "Sprig Trowel", "Copper Trowel", "Gilded Trowel",
    "Garden Shovel", "Iron Shovel", "Brindle Spade",
    "Miner's Pick", "Steel Pickaxe", "Ember Pickaxe",
    "Stone Mallet", "Iron Sledge", "Thunder Maul",
    "Woodcutter's Axe", "Bearded Axe", "Frostbite Axe",
    "Hand Auger", "Gear Drill", "Diamond Drill",
    "Rattler", "Quake Breaker", "Tempest Breaker",
    "Mole Digger", "Titan Excavator", "Brindlewood Colossus",
]

# One saturated colour per tier; neighbours sit far apart on the colour wheel so tiers differ at a glance.
TOOL_COLORS = [
    "#43A047", "#1E88E5", "#FB8C00",   # green, blue, orange
    "#8E24AA", "#FDD835", "#E53935",   # purple, yellow, red
    "#00ACC1", "#D81B60", "#7CB342",   # cyan, pink, leaf
    "#3949AB", "#FFB300", "#00897B",   # indigo, amber, teal
    "#F4511E", "#5E35B1", "#C0CA33",   # deep orange, violet, lime
    "#039BE5", "#EC407A", "#26A69A",   # sky, rose, sea green
    "#FF7043", "#AB47BC", "#9CCC65",   # coral, orchid, spring green
    "#EF5350", "#29B6F6", "#FFD700",   # scarlet, azure, gold
]


def tool_key(t):
    return f"Tool_{t:02d}"


def price_key(t):
    return f"Price_Tier_{t:02d}"


def tool_health(t):
    return nice(TOOL_HEALTH_1 * TOOL_HEALTH_GROWTH ** (t - 1))


def tool_damage(t):
    return nice(TOOL_DAMAGE_1 * TOOL_DAMAGE_GROWTH ** (t - 1))


def tool_speed(t):
    return round(TOOL_SPEED_1 + (TOOL_SPEED_24 - TOOL_SPEED_1) * (t - 1) / (TIERS - 1), 1)


def price_base(t):
    return PRICE_1 * PRICE_GROWTH ** (t - 1)


def shop_requirement(t):
    """The shop sells a tool once the player has reached a tier two below it (tiers 1-3 from the start)."""
    return 1 if t <= 3 else t - 2


def family_of(t):
    for name, first, last, accent in FAMILIES:
        if first <= t <= last:
            return name, accent
    raise ValueError(t)


def unlock_rewards(t):
    """What the tier-unlocked popup offers: two lower tools and a gift (tier 1 and 2 get less)."""
    if t == 1:
        return ["Gift_01"]
    if t == 2:
        return [tool_key(1), "Gift_01"]
    first = min(t - 1, math.ceil(0.7 * t))
    second = min(t - 2, math.ceil(0.5 * t))
    gift = "Gift_01" if t < 8 else "Gift_02"
    return [tool_key(first), tool_key(second), gift]


# --- Blocks ----------------------------------------------------------------------------------------------------------

# Full health per plain tier. Tier 1 is the lid of every level (one landing of anything), tier 2 fills level 1 (a
# tier-1 tool breaks it in two landings, a tier-2 tool in one), tiers 3-5 ease the first levels in; from tier 6 on
# the health is 40 x 2.02^(tier - 3), doubling a little faster than once per tier. The model (model.py) chose the
# numbers: a growth of 1.9 makes the late game a walk, 2.1 makes levels 30-40 take four or more drops.
BLOCK_HEALTH_EARLY = {1: 1.0, 2: 3.0, 3: 20.0, 4: 50.0, 5: 130.0}
BLOCK_HEALTH_3 = 40.0
BLOCK_HEALTH_GROWTH = 2.02
BLOCK_VALUE_1 = 1.0
BLOCK_VALUE_GROWTH = 1.75   # per tier


def block_key(b):
    return f"Block_Tier_{b:02d}"


BLOCK_UNLOCKS = {1: 1, 2: 1, 3: 2, 4: 3, 5: 4, 6: 5, 7: 7, 8: 8}  # then every ~2 levels up to tier 24 at 39


def block_unlock_level(b):
    """Tier 1 and 2 from level 1 (the generator needs two plain blocks there), one new tier per level early on, then
    one about every two levels, tier 24 at level 39."""
    if b in BLOCK_UNLOCKS:
        return BLOCK_UNLOCKS[b]
    return nearest(10 + (b - 9) * 29 / 15)


def block_health(b):
    if b in BLOCK_HEALTH_EARLY:
        return BLOCK_HEALTH_EARLY[b]
    return nice(BLOCK_HEALTH_3 * BLOCK_HEALTH_GROWTH ** (b - 3))


def block_value(b):
    return nice(BLOCK_VALUE_1 * BLOCK_VALUE_GROWTH ** (b - 1))


# (name, style, colour, accent) per plain tier: soils, then stones, ores, crystals and metals deeper down.
BLOCK_LOOKS = [
    ("Topsoil", "Soil", "#8D6E63", "#6D4C41"),
    ("Packed Clay", "Soil", "#A1887F", "#795548"),
    ("Loam Bank", "Soil", "#6D4C41", "#4E342E"),
    ("Gravel Bed", "Stone", "#9E9E9E", "#757575"),
    ("Sandstone", "Stone", "#D7B67A", "#B08D57"),
    ("Slate", "Stone", "#607D8B", "#455A64"),
    ("Granite", "Stone", "#8D8D8D", "#5D5D5D"),
    ("Basalt", "Stone", "#424242", "#212121"),
    ("Coal Seam", "Ore", "#37474F", "#111111"),
    ("Copper Vein", "Ore", "#B87333", "#7A4A21"),
    ("Tin Vein", "Ore", "#B0BEC5", "#78909C"),
    ("Iron Vein", "Ore", "#A1665E", "#6D3B35"),
    ("Silver Vein", "Ore", "#CFD8DC", "#90A4AE"),
    ("Gold Vein", "Ore", "#FFD54F", "#FFA000"),
    ("Quartz Geode", "Crystal", "#F3E5F5", "#CE93D8"),
    ("Amethyst Geode", "Crystal", "#9C27B0", "#6A1B9A"),
    ("Emerald Geode", "Crystal", "#2E7D32", "#1B5E20"),
    ("Sapphire Geode", "Crystal", "#1565C0", "#0D47A1"),
    ("Ruby Geode", "Crystal", "#C62828", "#8E0000"),
    ("Obsidian", "Crystal", "#1A1A2E", "#4A148C"),
    ("Cobalt Core", "Metal", "#0047AB", "#002E6E"),
    ("Titanium Core", "Metal", "#878681", "#5A5955"),
    ("Mithril Core", "Metal", "#B3E5FC", "#4FC3F7"),
    ("Heartstone", "Metal", "#FF6F00", "#BF360C"),
]

# Special blocks: key, name, type, style, colour, accent, value, unlock level, normalised health (share of the
# toughest plain block unlocked so far; a tool container takes its tool's health instead).
SPECIAL_BLOCKS = [
    ("Block_Gift", "Gift Crate", "Gift", "Gift", "#E53935", "#FFD54F", 2.0, 2, 0.3),
    ("Block_Coin", "Coin Cache", "Coin", "Coin", "#FFC107", "#FF8F00", 25.0, 3, 0.25),
    ("Block_ToolContainer", "Buried Toolbox", "ToolContainer", "Crate", "#A1887F", "#5D4037", 3.0, 4, 0.5),
    ("Collect_Bomb", "Blast Barrel", "Bomb", "Bomb", "#424242", "#FF5722", 5.0, 6, 0.2),
    ("Block_Boost", "Spark Stone", "Boost", "Boost", "#00E5FF", "#FFEA00", 5.0, 8, 0.4),
    ("Container_Bomb", "Powder Keg", "Bomb", "Bomb", "#5D4037", "#FF1744", 8.0, 12, 0.3),
]

# Plain blocks that come back whole after a failed attempt: only the topsoil lid of every level.
RESPAWNING_BLOCKS = {"Block_Tier_01"}


# --- Levels ----------------------------------------------------------------------------------------------------------

def depth(level):
    """8 rows at level 1, 40 at level 40."""
    return nearest(8 + (level - 1) * 32 / 39)


BOARD_ROW_LEVELS = [(1, 3), (9, 4), (20, 5)]  # (first level, rows)


def board_rows(level):
    rows = BOARD_ROW_LEVELS[0][1]
    for first, r in BOARD_ROW_LEVELS:
        if level >= first:
            rows = r
    return rows


def brings_new_block(level):
    """Whether a plain block tier unlocks at this level."""
    return any(block_unlock_level(b) == level for b in range(1, TIERS + 1))


# Levels that bring no new block tier mix their newer blocks higher up (a smaller spread, never below the checked 0.05):
# without it the bot, playing the game itself, finished almost every such level with its first drop, a breather after
# every new tier instead of a curve that rises.
SPREAD_WITHOUT_NEW_BLOCK = 0.6


def spawn_spread(level):
    """Gentle early (the mix stays close to the bottom's), a little stronger later so the upper rows of a deep level
    stay made of older, softer blocks; smaller from level 5 on where no new block tier arrives."""
    spread = 0.06 + 0.1 * (level - 1) / 39
    if level >= 5 and not brings_new_block(level):
        spread = max(0.05, spread * SPREAD_WITHOUT_NEW_BLOCK)
    return round(spread, 3)


def limits(level):
    """MaxCoins, MaxGifts, MaxBoosts, MaxBombs."""
    coins = 0 if level < 3 else min(6, 1 + level // 6)
    gifts = 0 if level < 2 else min(4, 1 + level // 10)
    boosts = 0 if level < 8 else (1 if level % 3 != 0 else 0)
    bombs = 0 if level < 6 else min(4, 1 + (level - 6) // 8)
    return coins, gifts, boosts, bombs


def chest_rewards(level):
    """Five rewards, poorest first (the generator gives the weakest column's chest the poorest one); every fifth level
    a wheel token takes the place of the poorest."""
    if level == 1:
        return [("Gift", "Gift_01"), ("Gift", "Gift_01"), ("ScaledTierItem", 0.5), ("Gift", "Gift_02"),
                ("ScaledTierItem", 1.0)]
    low = round(min(0.5, 0.25 + 0.005 * level), 2)
    mid = round(min(0.65, 0.4 + 0.005 * level), 2)
    high = round(min(0.8, 0.55 + 0.005 * level), 2)
    rewards = [("ScaledTierItem", low), ("Gift", "Gift_01"), ("ScaledTierItem", mid), ("Gift", "Gift_02"),
               ("ScaledTierItem", high)]
    if level % 5 == 0:
        rewards[0] = ("Gift", "Wheel_01")
    return rewards


# --- Upgrades --------------------------------------------------------------------------------------------------------

# key: (base value, multiplier per level, starting level)
END_OF_LEVEL_REWARD = (30.0, 1.34)     # coins per opened chest at level L: 30 x 1.38^L
END_OF_LEVEL_REWARD_02 = (50.0, 1.32)  # an alternative for an A/B cohort: richer early, a little flatter
IDLE_EARNINGS = (0.25, 1.34)           # coins per offline minute at level L: one chest's coins every two hours
BUY_BUTTON = (6.0, 1.06)               # purchases before the buy cell moves on: 6 x 1.06^tier


def upgrades():
    ups = {}
    for t in range(1, TIERS + 1):
        ups[price_key(t)] = (price_base(t), PRICE_MULTIPLIER, 0)
    ups["EndOfLevelReward"] = END_OF_LEVEL_REWARD + (1,)
    ups["EndOfLevelReward_02"] = END_OF_LEVEL_REWARD_02 + (1,)
    ups["IdleEarningsUpgrade"] = IDLE_EARNINGS + (1,)
    ups["Upgrade_BuyToolButton"] = BUY_BUTTON + (1,)
    return ups


def upgrade_value(base, mult, level):
    return nearest(base * mult ** level)


# --- Start ------------------------------------------------------------------------------------------------------------

# What a new player starts with, where nothing was saved yet (the save manager restores these).
START_LEVEL = 1                   # the level played first
START_TIER = 1                    # the highest tool tier ever placed on the board: none above the buy cell's first
START_UNLOCK_NOTIFICATIONS = True # reaching a new tier on the board tells the unlock handlers (the tier-unlocked popup)
START_PURCHASES = 0               # purchases at the buy cell since its last upgrade


# --- Away and the player's settings ----------------------------------------------------------------------------------

# The idle earnings pay for at most a week away, and offer their popup only after more than five minutes away and for
# more than 50 coins (at level 1 that is about 200 minutes away; at level 10 about ten).
IDLE_MAXIMUM_MINUTES = 10080
IDLE_MINIMUM_MINUTES = 5
IDLE_MINIMUM_EARNINGS = 50

# The player's settings before the player changes them.
PLAYER_NOTIFICATIONS = True       # the reminders of the coins earned away
PLAYER_HAPTICS = True             # the camera shakes a little at merges, blows and chests
PLAYER_MUSIC_VOLUME = 0.8         # 0 to 1; the music sits a little under the sounds
PLAYER_SOUND_VOLUME = 1.0         # 0 to 1


def start_coins():
    """Enough for the six tier-1 tools that the buy cell sells before it moves to tier 2, with a little left."""
    base, mult, _ = upgrades()[price_key(1)]
    purchases = upgrade_value(BUY_BUTTON[0], BUY_BUTTON[1], 1)
    total = sum(upgrade_value(base, mult, k) for k in range(purchases))
    return float(total + 3)


# --- A/B test ---------------------------------------------------------------------------------------------------------

# The one A/B test the game runs: which curve pays the coins of an opened chest. The remote configuration's value of
# AB_TEST_KEY names the player's cohort; a player it names no cohort for plays the first (the control).
AB_TEST_KEY = "chestRewardCurve"
AB_TEST_VARIANTS = [
    ("Control", "EndOfLevelReward"),        # 30 x 1.34^L: the curve the model and the README figures are built on
    ("RichChests", "EndOfLevelReward_02"),  # 50 x 1.32^L: more coins in the first 35 levels, fewer drops per level
]


# --- Sky --------------------------------------------------------------------------------------------------------------

# The sky materials: whether the moon and the clouds show, their colours, how much of the sky the clouds cover (0-1)
# and how many stars show where the sky is dark (0-1).
SKY_MATERIALS = [
    {"name": "Day", "moon": False, "clouds": True, "cloudColor": "#FFFFFF", "cloudCover": 0.5, "stars": 0.0},
    {"name": "Dusk", "moon": True, "moonColor": "#FFF1CF", "clouds": True, "cloudColor": "#FFD9C9", "cloudCover": 0.45,
     "stars": 0.15},
    {"name": "Night", "moon": True, "moonColor": "#F6F2DC", "clouds": True, "cloudColor": "#8D9BC7", "cloudCover": 0.35,
     "stars": 1.0},
]

# The presets, used by the levels in turn (level 1 the first, level 6 the first again): a day of five levels, from a
# clear morning to a starry night. Top, middle (the horizon, behind the board) and bottom colours of the gradient; the
# middle colours stay light enough behind the blue board frame and dark enough above the grass.
SKY_PRESETS = [
    ("Clear Morning", "Day", "#3F93E0", "#9ED3F6", "#E3F4FF"),
    ("Warm Afternoon", "Day", "#2F7FCF", "#86C3EE", "#FCE6C0"),
    ("Golden Hour", "Dusk", "#4D58A8", "#E9947B", "#FFD28A"),
    ("Violet Twilight", "Dusk", "#232A63", "#6E5AA0", "#E59AB0"),
    ("Starry Night", "Night", "#0A1232", "#1F3468", "#47689E"),
]


# --- Consolation and offers -------------------------------------------------------------------------------------------

# A player who keeps failing a level gets a gift for free; the tier-2 gift, which the board marks with a pointing hand.
FREE_GIFT_ITEM = "Gift_02"
FREE_GIFT_FAILS = [5, 7, 9]       # consecutive failed attempts (since the last completed level) that give the gift
FREE_GIFT_MIN_LEVEL = 3           # failures of earlier levels do not count: levels 1 and 2 are hard to fail

# Rewarded-video offers that stand on the board, after a merge or after repeated failures.
BOARD_OFFER_SPACING = 45.0        # game seconds at least between two board offers (and from the start)
BOARD_OFFER_MIN_LEVEL = 4         # the first level with board offers: the first three teach the board undisturbed
BOARD_OFFER_FAILS = [4, 8, 12, 16, 20]  # consecutive failed attempts that place an offer on the board
