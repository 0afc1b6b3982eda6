"""Writes Brindlewood's authored content from the balance table and checks it.

    python3 tools/content/build.py           # rewrite content/gde_data.json and content/DataItems/*.json, check them,
                                             # and refresh the figures table of content/README.md
    python3 tools/content/build.py --check   # only check the files as they are (exit 1 on a problem)

Nothing at build or test time runs this script; the JSON it writes is committed.
"""

import argparse
import json
import math
import re
import sys

sys.dont_write_bytecode = True
from pathlib import Path

sys.path.insert(0, str(Path(__file__).resolve().parent))
import balance as B  # noqa: E402

ROOT = Path(__file__).resolve().parents[2]
CONTENT = ROOT / "content"
ITEMS = CONTENT / "DataItems"


# --- Building --------------------------------------------------------------------------------------------------------

FLAGS = ["CanMove", "CanDrop", "CanMerge", "SingleUse", "CanSpawnInContainer", "IsGift", "IsWheelOfFortune",
         "IsShopItem", "IsRvOffer"]


def merge_item_type(name, *on):
    return dict({"name": name}, **{flag: flag in on for flag in FLAGS})


def merge_item_types():
    return [
        merge_item_type("Tool", "CanMove", "CanDrop", "CanMerge", "CanSpawnInContainer", "IsShopItem"),
        # Pressed to open, so they stay put; they never fall, merge, sit in the shop or hide in a block.
        merge_item_type("Gift", "IsGift"),
        merge_item_type("WheelToken", "IsWheelOfFortune"),
        merge_item_type("RvOffer", "IsRvOffer"),
    ]


WHEEL_REWARDS = [
    {"type": "Item", "item": "Gift_01", "chanceWeight": 3, "color": "#EF5350"},
    {"type": "ToolWithScaledTier", "scaledMaxTier": 0.5, "chanceWeight": 3, "color": "#66BB6A"},
    {"type": "Item", "item": "Gift_02", "chanceWeight": 2, "color": "#42A5F5"},
    {"type": "ToolWithScaledTier", "scaledMaxTier": 0.7, "chanceWeight": 2, "color": "#FFCA28"},
    {"type": "ToolWithScaledTier", "scaledMaxTier": 0.9, "chanceWeight": 1, "color": "#AB47BC"},
    {"type": "ToolWithScaledTier", "scaledMaxTier": 1.0, "chanceWeight": 1, "color": "#FF7043"},
]

GIFTS = [
    ("Gift_01", "Gift Box", 1, "#E53935", "#FFD54F", 0.0, 0.4),
    ("Gift_02", "Grand Gift Box", 2, "#1E88E5", "#E0E0E0", 0.2, 0.7),
]


def items():
    tools = []
    for t in range(1, B.TIERS + 1):
        family, accent = B.family_of(t)
        tools.append({
            "key": B.tool_key(t), "name": B.TOOL_NAMES[t - 1], "tier": t, "type": "Tool",
            "look": {"family": family, "color": B.TOOL_COLORS[t - 1], "accent": accent},
            "health": B.tool_health(t), "damage": B.tool_damage(t), "speed": B.tool_speed(t),
            "price": B.price_key(t),
            "purchaseUnlockTierRequirement": B.shop_requirement(t),
            "unlockItemRewards": B.unlock_rewards(t),
        })
    others = []
    for key, name, tier, color, accent, lo, hi in GIFTS:
        others.append({"key": key, "name": name, "tier": tier, "type": "Gift",
                       "look": {"family": "Gift", "color": color, "accent": accent},
                       "giftSettings": {"min": lo, "max": hi}})
    others.append({"key": "Wheel_01", "name": "Lucky Wheel", "tier": 1, "type": "WheelToken",
                   "look": {"family": "Wheel", "color": "#7E57C2", "accent": "#FFD54F"},
                   "wheelOfFortuneSettings": {"rewards": WHEEL_REWARDS}})
    others.append({"key": "Offer_Spin", "name": "Free Spin", "tier": 1, "type": "RvOffer",
                   "look": {"family": "OfferBubble", "color": "#FFCA28", "accent": "#7E57C2"},
                   "rewardedVideoOffer": "BoardOffer_BuyItem"})
    others.append({"key": "Offer_Tool", "name": "Mystery Tool", "tier": 1, "type": "RvOffer",
                   "look": {"family": "OfferBubble", "color": "#FFCA28", "accent": "#26A69A"},
                   "rewardedVideoOffer": "BoardOffer_BuyRandomItem"})
    return {"mergeItemTypes": merge_item_types(), "items": tools + others}


def special_health_at_unlock(normalized, unlock):
    fixed = [b for b in range(1, B.TIERS + 1) if B.block_unlock_level(b) <= unlock]
    return B.nice(B.block_health(fixed[-1]) * normalized)


def blocks():
    out = []
    for b in range(1, B.TIERS + 1):
        name, style, color, accent = B.BLOCK_LOOKS[b - 1]
        out.append({
            "key": B.block_key(b), "name": name, "tier": b, "type": "Block",
            "look": {"style": style, "color": color, "accent": accent},
            "value": B.block_value(b), "unlockedInLevel": B.block_unlock_level(b),
            "canRespawn": B.block_key(b) in B.RESPAWNING_BLOCKS,
            "health": {"mode": "FixedValue", "maxHealth": B.block_health(b)},
            "vfx": {"crack": True, "impact": True, "destroy": True, "useBlockMaterialForDestroyPfx": True},
        })
    for key, name, kind, style, color, accent, value, unlock, normalized in B.SPECIAL_BLOCKS:
        out.append({
            "key": key, "name": name, "tier": 0, "type": kind,
            "look": {"style": style, "color": color, "accent": accent},
            "value": value, "unlockedInLevel": unlock, "canRespawn": False,
            "health": {"mode": "ScaleWithCurrentLevel", "normalizedMaxHealth": normalized},
            "vfx": {"crack": True, "impact": True, "destroy": True, "useBlockMaterialForDestroyPfx": False},
        })
    return {"blocks": out}


def reward_json(reward):
    kind, arg = reward
    if kind == "Gift":
        return {"rewardType": "Gift", "rewardItem": arg}
    return {"rewardType": "ScaledTierItem", "scaledTier": arg}


def level_numbers(level):
    coins, gifts, boosts, bombs = B.limits(level)
    return {"spawnSpread": B.spawn_spread(level), "depth": B.depth(level), "mergeGridRows": B.board_rows(level),
            "maxCoins": coins, "maxGifts": gifts, "maxBoosts": boosts, "maxBombs": bombs}


def levels():
    out = []
    for level in range(1, B.LEVELS + 1):
        entry = {"key": level}
        entry.update(level_numbers(level))
        entry["chestRewards"] = [reward_json(r) for r in B.chest_rewards(level)]
        out.append(entry)
    return {"activeConfigVariable": "ActiveLevelConfig", "collections": [{"name": "Default", "levels": out}]}


def upgrade_keys():
    return [B.price_key(t) for t in range(1, B.TIERS + 1)] + [
        "EndOfLevelReward", "EndOfLevelReward_02", "IdleEarningsUpgrade", "Upgrade_BuyToolButton"]


def offers():
    return {"offers": [
        {"key": "EndOfLevelMultiplier", "placementName": "rv_end_of_level", "offerText": "Claim",
         "videoTitle": "Multiply your coins",
         "offerType": "MultiplyCurrency", "offerLifeSpan": -1, "triggerOpportunityMissed": True,
         "multiplyAmount": 2, "rejectAvailabilityDelay": 1.5},
        # The tier-unlocked popup grants the new tool's unlock rewards; the loader still wants a reward item on a
        # BuyItem offer, so it names the plain gift, which nothing grants from here.
        {"key": "TierUnlockedClaim", "placementName": "rv_tier_unlocked", "offerText": "Claim",
         "videoTitle": "Your new tool's bonus",
         "offerType": "BuyItem", "rewardItem": "Gift_01", "offerLifeSpan": -1, "triggerOpportunityMissed": True,
         "rejectAvailabilityDelay": 1},
        {"key": "BoardOffer_BuyItem", "placementName": "rv_board_spin", "offerText": "Free Spin",
         "videoTitle": "A free spin",
         "offerType": "BuyItem", "rewardItem": "Wheel_01", "offerLifeSpan": 20, "rejectAvailabilityDelay": 1},
        {"key": "BoardOffer_BuyRandomItem", "placementName": "rv_board_tool", "offerText": "Claim",
         "videoTitle": "A mystery tool",
         "offerType": "BuyRandomItem", "randomRewardSettings": {"min": 0.5, "max": 0.9}, "offerLifeSpan": 20,
         "rejectAvailabilityDelay": 1},
        {"key": "OfflineEarningsMultiplier", "placementName": "rv_offline_earnings", "offerText": "Claim x3",
         "videoTitle": "Triple your coins",
         "offerType": "MultiplyCurrency", "offerLifeSpan": -1, "triggerOpportunityMissed": True,
         "multiplyAmount": 3, "rejectAvailabilityDelay": 1.5},
    ]}


def settings():
    return {
        "drop": {"bounceHeight": 3, "useCustomGravity": True},
        "boost": {"speed": 2, "gradient": ["#FFEB3B", "#FF9800", "#FF5722"]},
        "requestRating": {"requestReviewInLevels": [4, 20]},
        "board": {"trashItemCellMinLevel": 15, "cameraFocusOffsetY": 0.0},
        "mining": {"hideGrid": True, "endOfLevelRewardUpgrade": "EndOfLevelReward"},
        "merge": {"buyButtonUpgrade": "Upgrade_BuyToolButton", "isShopEnabled": True},
        "startingValues": {"currentLevel": B.START_LEVEL, "currentTierLevel": B.START_TIER,
                           "newUnlockNotificationsEnabled": B.START_UNLOCK_NOTIFICATIONS,
                           "currentPurchases": B.START_PURCHASES},
        "idleEarnings": {"earningsPerMinute": "IdleEarningsUpgrade", "maximumMinutes": B.IDLE_MAXIMUM_MINUTES, "minimumMinutes": B.IDLE_MINIMUM_MINUTES,
                         "minimumEarnings": B.IDLE_MINIMUM_EARNINGS},
        "playerSettings": {"pushNotificationsEnabled": B.PLAYER_NOTIFICATIONS, "hapticsEnabled": B.PLAYER_HAPTICS,
                           "musicVolume": B.PLAYER_MUSIC_VOLUME, "soundVolume": B.PLAYER_SOUND_VOLUME},
        "freeGift": {"giftItem": B.FREE_GIFT_ITEM, "failAmountsThatTriggerGift": B.FREE_GIFT_FAILS,
                     "minLevel": B.FREE_GIFT_MIN_LEVEL},
        "boardOffers": {"minSecondsBetweenOffers": B.BOARD_OFFER_SPACING, "minLevel": B.BOARD_OFFER_MIN_LEVEL,
                        "failAmountsThatTriggerRvOffer": B.BOARD_OFFER_FAILS,
                        "claimToolUnlockRewards": "TierUnlockedClaim"},
    }


def abtests():
    return {"abTestKey": B.AB_TEST_KEY,
            "variants": [{"key": key, "endOfLevelRewardUpgrade": upgrade} for key, upgrade in B.AB_TEST_VARIANTS]}


def sky():
    return {"materials": B.SKY_MATERIALS,
            "presets": [{"name": name, "material": material, "topColor": top, "midColor": mid, "bottomColor": bottom}
                        for name, material, top, mid, bottom in B.SKY_PRESETS]}


SCHEMAS = {
    "Cell": {"IsUnlocked": "bool", "UnlockedInLevel": "int", "Item": "string"},
    "Grid": {"Cells": "record[]"},
    "Currency": {"Balance": "double", "Icon": "image"},
    "InventoryItem": {"Amount": "double", "Block": "record"},
    "Resource": {"UnlockLevel": "int", "Health": "double", "Value": "double"},
    "Upgrade": {"CurrentLevel": "int", "BaseValue": "double", "BaseMultiplier": "double", "CurrentValue": "double"},
    "LevelGenerator": {"Destroyed": "bool[]"},
    "Level": {"MaxGifts": "int", "MaxBombs": "int", "MaxCoins": "int", "MaxBoosts": "int", "Depth": "int",
              "MergeGridRows": "int", "SpawnSpread": "float"},
}


def cell_unlock_level(index):
    for level in range(1, B.LEVELS + 1):
        if index < 5 * B.board_rows(level):
            return level
    raise ValueError(f"cell {index} is never on the board")


def gde_data():
    entries = []
    for i in range(25):
        unlock = cell_unlock_level(i)
        entries.append({"key": str(i), "schema": "Cell",
                        "fields": {"IsUnlocked": unlock <= 1, "UnlockedInLevel": unlock, "Item": None}})
    entries.append({"key": "Coins", "schema": "Currency",
                    "fields": {"Balance": B.start_coins(), "Icon": "currency/Coins"}})
    for block in blocks()["blocks"]:
        health = block["health"]
        value = health.get("maxHealth")
        if value is None:
            value = special_health_at_unlock(health["normalizedMaxHealth"], block["unlockedInLevel"])
        entries.append({"key": block["key"], "schema": "Resource",
                        "fields": {"UnlockLevel": block["unlockedInLevel"], "Health": value, "Value": block["value"]}})
    for key, (base, mult, level) in B.upgrades().items():
        entries.append({"key": key, "schema": "Upgrade",
                        "fields": {"CurrentLevel": level, "BaseValue": base, "BaseMultiplier": mult,
                                   "CurrentValue": float(B.upgrade_value(base, mult, level))}})
    entries.append({"key": "Default", "schema": "LevelGenerator", "fields": {"Destroyed": []}})
    for level in range(1, B.LEVELS + 1):
        n = level_numbers(level)
        entries.append({"key": f"Level_{level}", "schema": "Level", "fields": {
            "MaxGifts": n["maxGifts"], "MaxBombs": n["maxBombs"], "MaxCoins": n["maxCoins"],
            "MaxBoosts": n["maxBoosts"], "Depth": n["depth"], "MergeGridRows": n["mergeGridRows"],
            "SpawnSpread": n["spawnSpread"]}})
    return {"version": 1, "schemas": SCHEMAS, "items": entries}


# --- Writing ---------------------------------------------------------------------------------------------------------

def compact(value, indent, level=0):
    """JSON with one line per catalogue entry: short objects and lists stay on one line."""
    flat = json.dumps(value, ensure_ascii=False)
    if len(flat) + indent * level <= 118 or not isinstance(value, (dict, list)):
        return flat
    pad = " " * (indent * (level + 1))
    end = " " * (indent * level)
    if isinstance(value, dict):
        parts = [f"{pad}{json.dumps(k)}: {compact(v, indent, level + 1)}" for k, v in value.items()]
        return "{\n" + ",\n".join(parts) + "\n" + end + "}"
    parts = [pad + compact(v, indent, level + 1) for v in value]
    return "[\n" + ",\n".join(parts) + "\n" + end + "]"


def write(path, value):
    path.parent.mkdir(parents=True, exist_ok=True)
    path.write_text(compact(value, 2) + "\n", encoding="utf-8")


def build():
    write(CONTENT / "gde_data.json", gde_data())
    write(ITEMS / "items.json", items())
    write(ITEMS / "blocks.json", blocks())
    write(ITEMS / "levels.json", levels())
    write(ITEMS / "upgrades.json", {"upgrades": upgrade_keys()})
    write(ITEMS / "offers.json", offers())
    write(ITEMS / "settings.json", settings())
    write(ITEMS / "abtests.json", abtests())
    write(ITEMS / "sky.json", sky())


# --- Checking --------------------------------------------------------------------------------------------------------

COLOR = re.compile(r"^#([0-9A-Fa-f]{6}|[0-9A-Fa-f]{8})$")
BLOCK_KEYS = [B.block_key(b) for b in range(1, B.TIERS + 1)] + [
    "Block_Gift", "Block_ToolContainer", "Block_Coin", "Block_Boost", "Collect_Bomb", "Container_Bomb"]


# The deepest mine the game builds (GameLimits.MaxDepth): deeper ones are refused when the content is loaded.
MAX_DEPTH = 400


class Checker:
    def __init__(self):
        self.problems = []

    def fail(self, where, message):
        self.problems.append(f"{where}: {message}")

    def load(self, name):
        path = CONTENT / name
        try:
            return json.loads(path.read_text(encoding="utf-8"))
        except (OSError, ValueError) as e:
            self.fail(f"content/{name}", f"not readable JSON: {e}")
            return None

    def color(self, where, value):
        if not isinstance(value, str) or not COLOR.match(value):
            self.fail(where, f"colour {value!r} is not #RRGGBB or #RRGGBBAA")

    def run(self):
        data = self.load("gde_data.json")
        cat = self.load("DataItems/items.json")
        blk = self.load("DataItems/blocks.json")
        lvl = self.load("DataItems/levels.json")
        upg = self.load("DataItems/upgrades.json")
        off = self.load("DataItems/offers.json")
        sets = self.load("DataItems/settings.json")
        abt = self.load("DataItems/abtests.json")
        sky_file = self.load("DataItems/sky.json")
        if None in (data, cat, blk, lvl, upg, off, sets, abt, sky_file):
            return self.problems
        records = self.check_data(data)
        item_map = self.check_items(cat, upg, off)
        self.check_blocks(blk, records)
        self.check_levels(lvl, records, item_map)
        self.check_upgrades(upg, records)
        self.check_offers(off, item_map)
        self.check_board(records, item_map)
        self.check_starting_values(sets)
        self.check_abtests(abt, upg, sets)
        self.check_sky(sky_file)
        self.check_away_and_player_settings(sets)
        self.check_offer_settings(sets, item_map, off)
        return self.problems

    def check_data(self, data):
        where = "content/gde_data.json"
        if data.get("version") != 1:
            self.fail(where, "version must be 1")
        if data.get("schemas") != SCHEMAS:
            self.fail(where, "schemas differ from the record types of the game")
        records = {}
        for entry in data.get("items", []):
            key, schema = entry.get("key"), entry.get("schema")
            if key in records:
                self.fail(where, f"item {key!r} twice")
            records[key] = entry
            fields = SCHEMAS.get(schema)
            if fields is None:
                self.fail(where, f"item {key!r}: unknown schema {schema!r}")
                continue
            for name, value in entry.get("fields", {}).items():
                kind = fields.get(name)
                ok = {"bool": isinstance(value, bool),
                      "int": isinstance(value, int) and not isinstance(value, bool) and -2**31 <= value < 2**31,
                      "float": isinstance(value, (int, float)) and not isinstance(value, bool) and math.isfinite(value),
                      "double": isinstance(value, (int, float)) and not isinstance(value, bool) and math.isfinite(value),
                      "string": value is None or isinstance(value, str),
                      "image": value is None or isinstance(value, str),
                      "bool[]": value is None or (isinstance(value, list) and all(isinstance(v, bool) for v in value)),
                      "record": value is None or isinstance(value, str),
                      "record[]": value is None or (isinstance(value, list) and all(isinstance(v, str) for v in value)),
                      }.get(kind, False)
                if not ok:
                    self.fail(where, f"item {key!r} ({schema}), field {name!r}: {value!r} is not a {kind}")
        expected = ([(str(i), "Cell") for i in range(25)] + [(k, "Resource") for k in BLOCK_KEYS] +
                    [("Coins", "Currency")] + [(k, "Upgrade") for k in upgrade_keys()] +
                    [("Default", "LevelGenerator")] + [(f"Level_{n}", "Level") for n in range(1, B.LEVELS + 1)])
        for key, schema in expected:
            if key not in records:
                self.fail(where, f"item {key!r} ({schema}) is missing")
            elif records[key]["schema"] != schema:
                self.fail(where, f"item {key!r} should be a {schema} record")
        extra = set(records) - {k for k, _ in expected}
        if extra:
            self.fail(where, f"items nobody reads: {sorted(extra)}")
        return records

    def check_items(self, cat, upg, off):
        where = "content/DataItems/items.json"
        types = {t["name"]: t for t in cat.get("mergeItemTypes", [])}
        upgrades = set(upg.get("upgrades", []))
        offer_keys = {o["key"] for o in off.get("offers", [])}
        item_map = {}
        for item in cat.get("items", []):
            key = item.get("key")
            if not key or key == "null" or key in item_map:
                self.fail(where, f"item {key!r}: key missing, \"null\" or used twice")
            item_map[key] = item
        merge_tiers = {}
        for item in cat.get("items", []):
            key = item["key"]
            at = f"{where}: item {key!r}"
            kind = types.get(item.get("type"))
            if kind is None:
                self.fail(at, f"field \"type\": no merge item type {item.get('type')!r}")
                continue
            if not isinstance(item.get("tier"), int) or item["tier"] < 1:
                self.fail(at, "field \"tier\": must be a whole number of at least 1")
            self.color(f"{at}, look", item.get("look", {}).get("color"))
            if "accent" in item.get("look", {}):
                self.color(f"{at}, look", item["look"]["accent"])
            if kind.get("CanMerge", True):
                merge_tiers.setdefault(item["tier"], []).append(key)
                if item.get("price") not in upgrades:
                    self.fail(at, f"field \"price\": no upgrade {item.get('price')!r} in upgrades.json")
                if not (item.get("health", 0) > 0 and item.get("damage", 0) > 0 and item.get("speed", 0) > 0):
                    self.fail(at, "a tool needs health, damage and speed above 0")
                if not 1 <= item.get("purchaseUnlockTierRequirement", 0) <= item["tier"]:
                    self.fail(at, "field \"purchaseUnlockTierRequirement\": must lie between 1 and the tool's tier")
            for reward in item.get("unlockItemRewards", []):
                if reward not in item_map:
                    self.fail(at, f"field \"unlockItemRewards\": no item {reward!r}")
            gift = item.get("giftSettings")
            if gift is not None and not 0 <= gift["min"] <= gift["max"] <= 1:
                self.fail(at, "field \"giftSettings\": needs 0 <= min <= max <= 1")
            if kind.get("IsGift") and gift is None:
                self.fail(at, "a gift needs giftSettings")
            wheel = item.get("wheelOfFortuneSettings")
            if kind.get("IsWheelOfFortune"):
                rewards = (wheel or {}).get("rewards", [])
                if not 4 <= len(rewards) <= 8:
                    self.fail(at, "a wheel needs 4 to 8 rewards")
                for k, reward in enumerate(rewards):
                    self.color(f"{at}, wheel reward {k}", reward.get("color"))
                    if reward.get("chanceWeight", 1) < 1:
                        self.fail(at, f"wheel reward {k}: chanceWeight must be at least 1")
                    if reward["type"] == "Item" and reward.get("item") not in item_map:
                        self.fail(at, f"wheel reward {k}: no item {reward.get('item')!r}")
                    if reward["type"] == "ToolWithScaledTier" and not 0 < reward.get("scaledMaxTier", 0) <= 1:
                        self.fail(at, f"wheel reward {k}: scaledMaxTier must lie in (0, 1]")
            if kind.get("IsRvOffer") and item.get("rewardedVideoOffer") not in offer_keys:
                self.fail(at, f"field \"rewardedVideoOffer\": no offer {item.get('rewardedVideoOffer')!r}")
        for tier in range(1, B.TIERS + 1):
            if len(merge_tiers.get(tier, [])) != 1:
                self.fail(where, f"tier {tier} has {len(merge_tiers.get(tier, []))} mergeable tools; it needs one")
        if set(merge_tiers) - set(range(1, B.TIERS + 1)):
            self.fail(where, "mergeable tools outside tiers 1-24")
        gifts = [i for i in cat["items"] if types[i["type"]].get("IsGift")]
        for tier in (1, 2):
            if not any(g["tier"] == tier for g in gifts):
                self.fail(where, f"no gift of tier {tier}")
        for key, item in item_map.items():
            kind = types.get(item.get("type"), {})
            if not kind.get("CanMerge", True) and kind.get("CanSpawnInContainer", True):
                self.fail(f"{where}: item {key!r}", "only tools may sit in tool containers")
        return dict(item_map, __types__=types)

    def check_blocks(self, blk, records):
        where = "content/DataItems/blocks.json"
        keys = [b["key"] for b in blk.get("blocks", [])]
        if sorted(keys) != sorted(BLOCK_KEYS) or len(keys) != len(set(keys)):
            self.fail(where, "the catalogue must hold the 30 block keys once each")
        for block in blk["blocks"]:
            at = f"{where}: block {block['key']!r}"
            if block["type"] not in ("Block", "Gift", "ToolContainer", "Coin", "Boost", "Bomb"):
                self.fail(at, f"field \"type\": {block['type']!r} is not a block kind")
            self.color(f"{at}, look", block["look"]["color"])
            health = block["health"]
            if health["mode"] == "FixedValue":
                if not health.get("maxHealth", 0) > 0:
                    self.fail(at, "a fixed-health block needs maxHealth above 0")
            elif not 0 < health.get("normalizedMaxHealth", 0) < 1:
                self.fail(at, "normalizedMaxHealth must lie in (0, 1)")
            record = records.get(block["key"])
            if record is None:
                continue
            fields = record["fields"]
            if fields["UnlockLevel"] != block["unlockedInLevel"] or fields["Value"] != block["value"]:
                self.fail(at, "UnlockLevel and Value must equal the Resource record's")
            if health["mode"] == "FixedValue" and fields["Health"] != health["maxHealth"]:
                self.fail(at, "maxHealth must equal the Resource record's Health")
        # Every level needs a fixed-health block (the reference of the scaled ones) and at least one plain block
        # besides the first-unlocked one, so that the bottom row has a candidate of positive weight.
        ordered = blk["blocks"]
        for level in range(1, B.LEVELS + 1):
            unlocked = [b for b in ordered if b["unlockedInLevel"] <= level]
            if not any(b["health"]["mode"] == "FixedValue" for b in unlocked):
                self.fail(where, f"level {level}: no fixed-health block unlocked")
            first = sorted(unlocked, key=lambda b: b["unlockedInLevel"])
            if len(first) < 2 or not any(b["type"] == "Block" for b in first[1:]):
                self.fail(where, f"level {level}: the generator has no plain block to draw")
        if sum(1 for b in ordered if b["unlockedInLevel"] <= 1) != 2:
            self.fail(where, "two blocks must be unlocked at level 1")
        if ordered[0]["key"] != "Block_Tier_01" or ordered[0]["unlockedInLevel"] != 1:
            self.fail(where, "\"Block_Tier_01\" must come first and unlock at level 1: it is the top row")

    def check_levels(self, lvl, records, item_map):
        where = "content/DataItems/levels.json"
        types = item_map["__types__"]
        for collection in lvl.get("collections", []):
            numbers = [entry["key"] for entry in collection["levels"]]
            if numbers != list(range(1, len(numbers) + 1)):
                self.fail(where, f"collection {collection['name']!r}: levels must be numbered 1..N")
            previous_rows = 0
            for entry in collection["levels"]:
                at = f"{where}: level {entry['key']}"
                record = records.get(f"Level_{entry['key']}")
                if record is None:
                    self.fail(at, "no Level record")
                    continue
                for field, name in (("spawnSpread", "SpawnSpread"), ("depth", "Depth"),
                                    ("mergeGridRows", "MergeGridRows"), ("maxCoins", "MaxCoins"),
                                    ("maxGifts", "MaxGifts"), ("maxBoosts", "MaxBoosts"), ("maxBombs", "MaxBombs")):
                    if entry[field] != record["fields"][name]:
                        self.fail(at, f"field {field!r} is {entry[field]} but the record says {record['fields'][name]}")
                if not 0.05 <= entry["spawnSpread"] <= 0.2:
                    self.fail(at, "spawnSpread outside 0.05-0.2")
                if entry["mergeGridRows"] < previous_rows or not 3 <= entry["mergeGridRows"] <= 5:
                    self.fail(at, "board rows must stay within 3-5 and never shrink")
                if not 1 <= entry["depth"] <= MAX_DEPTH:
                    self.fail(at, f"depth must lie between 1 and {MAX_DEPTH} rows (the game refuses deeper mines)")
                previous_rows = entry["mergeGridRows"]
                rewards = entry["chestRewards"]
                if len(rewards) < B.COLUMNS:
                    self.fail(at, f"{len(rewards)} chest rewards for {B.COLUMNS} chests")
                for k, reward in enumerate(rewards):
                    if reward["rewardType"] == "Gift":
                        item = item_map.get(reward.get("rewardItem"))
                        if item is None:
                            self.fail(at, f"chest reward {k}: no item {reward.get('rewardItem')!r}")
                        elif types[item["type"]].get("CanMerge", True) or types[item["type"]].get("IsRvOffer"):
                            self.fail(at, f"chest reward {k}: a Gift reward must be neither a tool nor an offer")
                    elif not 0 < reward.get("scaledTier", 0.5) <= 1:
                        self.fail(at, f"chest reward {k}: scaledTier must lie in (0, 1]")

    def check_upgrades(self, upg, records):
        where = "content/DataItems/upgrades.json"
        if upg.get("upgrades") != upgrade_keys():
            self.fail(where, "the list must hold the 28 upgrade keys in order")
        for key in upg.get("upgrades", []):
            record = records.get(key)
            if record is None:
                continue
            f = record["fields"]
            if not (f["BaseValue"] >= 0 and f["BaseMultiplier"] > 0):
                self.fail(f"content/gde_data.json: item {key!r}", "BaseValue must be at least 0 and BaseMultiplier above 0")
            if f["CurrentValue"] != B.upgrade_value(f["BaseValue"], f["BaseMultiplier"], f["CurrentLevel"]):
                self.fail(f"content/gde_data.json: item {key!r}", "CurrentValue disagrees with its level")
        button = records["Upgrade_BuyToolButton"]["fields"]
        if button["CurrentLevel"] != 1:
            self.fail("content/gde_data.json: item 'Upgrade_BuyToolButton'", "must start at level 1 (tier 1)")

    def check_offers(self, off, item_map):
        where = "content/DataItems/offers.json"
        keys = [o["key"] for o in off.get("offers", [])]
        for needed in ("EndOfLevelMultiplier", "TierUnlockedClaim", "BoardOffer_BuyItem", "BoardOffer_BuyRandomItem",
                       "OfflineEarningsMultiplier"):
            if needed not in keys:
                self.fail(where, f"offer {needed!r} is missing")
        for offer in off.get("offers", []):
            at = f"{where}: offer {offer['key']!r}"
            if offer["offerType"] not in ("MultiplyCurrency", "BuyItem", "BuyRandomItem"):
                self.fail(at, f"offerType {offer['offerType']!r}")
            if "rewardItem" in offer and offer["rewardItem"] not in item_map:
                self.fail(at, f"field \"rewardItem\": no item {offer['rewardItem']!r}")
            if offer["offerType"] == "BuyRandomItem":
                r = offer.get("randomRewardSettings")
                if r is None or not 0 <= r["min"] <= r["max"] <= 1:
                    self.fail(at, "randomRewardSettings needs 0 <= min <= max <= 1")
        offered = {i.get("rewardedVideoOffer") for k, i in item_map.items() if k != "__types__"}
        board = [o for o in off["offers"] if o["key"] in offered]
        if {o["offerType"] for o in board} != {"BuyItem", "BuyRandomItem"}:
            self.fail(where, "the board offer items must cover BuyItem and BuyRandomItem")

    def check_board(self, records, item_map):
        where = "content/gde_data.json"
        for i in range(25):
            item = records[str(i)]["fields"].get("Item")
            if item not in (None, "", "null") and item not in item_map:
                self.fail(where, f"cell {i}: no item {item!r} in items.json")
        if not 0 <= records["Coins"]["fields"]["Balance"] <= 1e300:
            self.fail(where, "the starting coins must lie between 0 and 1e300")
        for level in range(1, B.LEVELS + 1):
            rows = records[f"Level_{level}"]["fields"]["MergeGridRows"]
            for i in range(25):
                unlocked = records[str(i)]["fields"]["UnlockedInLevel"] <= level
                if unlocked != (i < 5 * rows):
                    self.fail(where, f"cell {i} at level {level}: unlocked {unlocked}, but the board has {rows} rows")
        coins = records["Coins"]["fields"]["Balance"]
        first = records[B.price_key(1)]["fields"]
        bought, spent = 0, 0.0
        while spent + B.upgrade_value(first["BaseValue"], first["BaseMultiplier"], bought) <= coins:
            spent += B.upgrade_value(first["BaseValue"], first["BaseMultiplier"], bought)
            bought += 1
        if not 6 <= bought <= 8:
            self.fail(where, f"the starting coins buy {bought} tier-1 tools; a new player should get 6 to 8")

    def check_starting_values(self, sets):
        where = "content/DataItems/settings.json: section 'startingValues'"
        start = sets.get("startingValues")
        if not isinstance(start, dict):
            self.fail(where, "is missing")
            return

        def whole(name, low, high):
            value = start.get(name)
            if not isinstance(value, int) or isinstance(value, bool) or not low <= value <= high:
                self.fail(where, f"field {name!r}: {value!r} is not a whole number from {low} to {high}")

        whole("currentLevel", 1, B.LEVELS)
        whole("currentTierLevel", 1, B.TIERS)
        whole("currentPurchases", 0, 2**31 - 1)
        if not isinstance(start.get("newUnlockNotificationsEnabled"), bool):
            self.fail(where, "field 'newUnlockNotificationsEnabled' must be true or false")
        extra = set(start) - {"currentLevel", "currentTierLevel", "currentPurchases", "newUnlockNotificationsEnabled"}
        if extra:
            self.fail(where, f"fields nobody reads: {sorted(extra)}")


    def check_abtests(self, abt, upg, sets):
        where = "content/DataItems/abtests.json"
        if not isinstance(abt.get("abTestKey"), str) or not abt["abTestKey"]:
            self.fail(where, "'abTestKey' must name the remote-configuration key of the cohort")
        variants = abt.get("variants")
        if not isinstance(variants, list) or not variants:
            self.fail(where, "'variants' must list at least one cohort")
            return
        keys = [v.get("key") for v in variants]
        if len(set(keys)) != len(keys):
            self.fail(where, f"variant keys repeat: {keys}")
        if keys[0] != "Control":
            self.fail(where, f"the first variant is the control cohort and must be called 'Control', not {keys[0]!r}")
        known = set(upg.get("upgrades", []))
        for v in variants:
            if v.get("endOfLevelRewardUpgrade") not in known:
                self.fail(where, f"variant {v.get('key')!r}: no upgrade {v.get('endOfLevelRewardUpgrade')!r}")
        control = variants[0].get("endOfLevelRewardUpgrade")
        if control != sets.get("mining", {}).get("endOfLevelRewardUpgrade"):
            self.fail(where, f"the control plays {control!r}, but the mining settings pay {sets['mining'].get('endOfLevelRewardUpgrade')!r}"
                      " to players without a cohort")

    def check_sky(self, sky_file):
        where = "content/DataItems/sky.json"
        materials = {m.get("name") for m in sky_file.get("materials", [])}
        for m in sky_file.get("materials", []):
            for field in ("moonColor", "cloudColor"):
                if field in m:
                    self.color(f"{where}: material {m.get('name')!r}", m[field])
            for field in ("cloudCover", "stars"):
                if not 0 <= m.get(field, 0) <= 1:
                    self.fail(f"{where}: material {m.get('name')!r}", f"{field} must lie between 0 and 1")
        presets = sky_file.get("presets", [])
        if len(presets) != 5:
            self.fail(where, f"{len(presets)} presets; the levels cycle through five")
        for p in presets:
            if p.get("material") not in materials:
                self.fail(f"{where}: preset {p.get('name')!r}", f"no material {p.get('material')!r}")
            for field in ("topColor", "midColor", "bottomColor"):
                self.color(f"{where}: preset {p.get('name')!r}", p.get(field))

    def check_away_and_player_settings(self, sets):
        where = "content/DataItems/settings.json"
        idle = sets.get("idleEarnings", {})
        if idle.get("earningsPerMinute") not in B.upgrades():
            self.fail(where + ": section 'idleEarnings'", f"field 'earningsPerMinute': {idle.get('earningsPerMinute')!r} names no upgrade")
        for name in ("maximumMinutes", "minimumMinutes", "minimumEarnings"):
            value = idle.get(name, 0)
            if not isinstance(value, int) or isinstance(value, bool) or value < 0:
                self.fail(where + ": section 'idleEarnings'", f"field {name!r}: {value!r} is not a whole number from 0")
        if idle.get("minimumMinutes", 0) >= idle.get("maximumMinutes", 1):
            self.fail(where + ": section 'idleEarnings'", "minimumMinutes must be below maximumMinutes, or nothing ever pays")
        player = sets.get("playerSettings", {})
        for name in ("pushNotificationsEnabled", "hapticsEnabled"):
            if not isinstance(player.get(name, True), bool):
                self.fail(where + ": section 'playerSettings'", f"field {name!r} must be true or false")
        for name in ("musicVolume", "soundVolume"):
            value = player.get(name, 1.0)
            if isinstance(value, bool) or not isinstance(value, (int, float)) or not 0 <= value <= 1:
                self.fail(where + ": section 'playerSettings'", f"field {name!r}: {value!r} is not a volume from 0 to 1")

    def check_offer_settings(self, sets, item_map, off):
        where = "content/DataItems/settings.json"
        gift = sets.get("freeGift", {}).get("giftItem")
        entry = item_map.get(gift) if isinstance(item_map, dict) else None
        if entry is None:
            self.fail(where, f"section 'freeGift': giftItem {gift!r} is not an item of items.json")
        claim = sets.get("boardOffers", {}).get("claimToolUnlockRewards")
        if claim not in {o.get("key") for o in off.get("offers", [])}:
            self.fail(where, f"section 'boardOffers': claimToolUnlockRewards {claim!r} is not an offer of offers.json")


# --- README figures --------------------------------------------------------------------------------------------------

def figures_table():
    import model
    casual = model.summary(12, False)
    planner = model.summary(12, True)
    bands = [(1, 1), (2, 5), (6, 10), (11, 15), (16, 20), (21, 25), (26, 30), (31, 35), (36, 40)]
    lines = ["| Levels | Depth | Board rows | Newest block (health) | Chest coins | Column / best column "
             "| Drops: casual / planner (worst) | Tools bought per level | Top tool tier | Buy-cell tier |",
             "|---|---|---|---|---|---|---|---|---|---|"]
    for lo, hi in bands:
        span = range(lo, hi + 1)
        c = casual[lo - 1:hi]
        p = planner[lo - 1:hi]
        newest = max(b for b in range(1, B.TIERS + 1) if B.block_unlock_level(b) <= hi)
        base, mult = B.END_OF_LEVEL_REWARD
        coins = f"{B.upgrade_value(base, mult, lo):,}" + ("" if lo == hi else f"–{B.upgrade_value(base, mult, hi):,}")
        rows = sorted({B.board_rows(x) for x in span})
        lines.append(
            f"| {lo}" + ("" if lo == hi else f"–{hi}") +
            f" | {B.depth(lo)}" + ("" if lo == hi else f"–{B.depth(hi)}") +
            f" | {'–'.join(str(r) for r in rows)} | {newest} ({B.block_health(newest):,.0f}) | {coins} | "
            f"{sum(r['ratio'] for r in c) / len(c):.2f} | "
            f"{sum(r['attempts'] for r in c) / len(c):.1f} / {sum(r['attempts'] for r in p) / len(p):.1f} "
            f"({max(r['worst'] for r in c)}) | "
            f"{(c[-1]['bought'] - (casual[lo - 2]['bought'] if lo > 1 else 0)) / len(c):.1f} | "
            f"{c[-1]['max_tier']:.0f} | {c[-1]['buy']:.0f} |")
    def drops(rows):
        return sum(r["attempts"] for r in rows)

    lines.append("")
    lines.append(f"All 40 levels: {drops(casual):.0f} drops for the casual player, {drops(planner):.0f} for the "
                 f"planner (12 runs each).")
    model.OPTIONS["ads"] = True
    with_ads = drops(model.summary(12, False))
    model.OPTIONS["ads"] = False
    model.OPTIONS["boosts"] = False
    no_boosts = drops(model.summary(12, False))
    model.OPTIONS["boosts"] = True
    model.OPTIONS["reward"] = B.END_OF_LEVEL_REWARD_02
    alternative = drops(model.summary(12, False))
    model.OPTIONS["reward"] = B.END_OF_LEVEL_REWARD
    lines.append(f"The casual player with every chest's coins doubled by a video: {with_ads:.0f} drops; without any "
                 f"boost block: {no_boosts:.0f}; with the alternative chest curve: {alternative:.0f}.")
    return "\n".join(lines)


def refresh_readme():
    path = CONTENT / "README.md"
    if not path.exists():
        return
    text = path.read_text(encoding="utf-8")
    start, end = "<!-- figures:start -->", "<!-- figures:end -->"
    if start not in text or end not in text:
        return
    head, rest = text.split(start, 1)
    _, tail = rest.split(end, 1)
    path.write_text(head + start + "\n" + figures_table() + "\n" + end + tail, encoding="utf-8")


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--check", action="store_true", help="only check the files")
    args = parser.parse_args()
    if not args.check:
        build()
        refresh_readme()
    problems = Checker().run()
    for problem in problems:
        print(problem)
    if problems:
        sys.exit(1)
    print("content OK")


if __name__ == "__main__":
    main()
