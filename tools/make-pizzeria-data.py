#!/usr/bin/env python3
"""Writes the nine restaurant data files, content/Data/Pizzerias/<Restaurant>.json.

Everything in the files follows from the design rules below (see content/Data/Pizzerias/README.md):
who cooks what, when each product joins the menu, how each element's figures grow, and per level
the targets, the time limit and the customers. The output is deterministic.

    python3 tools/make-pizzeria-data.py            # write the files
    python3 tools/make-pizzeria-data.py --check    # exit 1 when a file is not what the rules give
"""
import argparse
import json
import math
import pathlib
import sys

ROOT = pathlib.Path(__file__).resolve().parent.parent
TARGET = ROOT / "content" / "Data" / "Pizzerias"
DATA_VERSION = 1
LEVELS_PER_RESTAURANT = 15
BONUS_LEVELS_PER_RESTAURANT = 5

# ---------------------------------------------------------------------------------------------
# Throughput estimate (the data check in tests/Protocol.Tests applies the same one).
TAP = 0.5            # seconds the player needs for one tap, reaction included
SPAWN = 0.2          # seconds between two products a station puts on its counter
WALK = 3.0           # seconds a customer needs to walk in
TIME_MARGIN = 1.2    # a time limit is at least this many estimates
PATIENCE_MARGIN = 1.5  # the shortest patience is at least this many times the slowest order
OBJECTIVE_CONFIDENCE = 0.9  # chance that a customer objective's guest comes often enough in time
# Stations that cook a dish on both sides: their time counts twice, plus the turning tap.
DOUBLE_SIDED = {"Stoneage": {"Grill"}}

# ---------------------------------------------------------------------------------------------
# Element roles and their figures at the Truck's scale. Counters and holders never grow in slots:
# they hold what their station makes at its top level, so an upgrade never loses a product.
ROLES = {
    #            time  sub   prod bonus slots sbonus rev  max  cost
    "counter": (0.0, 0.0,  0, 0, 6, 0, 2, 3, 200),   # the slice counter
    "holder":  (0.0, 0.0,  0, 0, 4, 0, 3, 3, 200),   # a dish or drink counter
    "row":     (0.0, 0.0,  0, 0, 3, 1, 0, 2, 250),   # a row of cooked ingredients
    "oven":    (6.0, 0.75, 4, 1, 1, 0, 4, 3, 300),   # the pizza oven
    "drink":   (3.0, 0.5,  1, 1, 1, 1, 5, 3, 250),   # a drinks tap, barrel or machine
    "cook":    (5.0, 0.75, 2, 1, 2, 1, 5, 3, 300),   # a fryer, grill, pot or oven for dishes
    "grill2":  (3.0, 0.5,  2, 1, 2, 1, 6, 3, 300),   # a two-sided grill (time per side)
    "roll":    (4.0, 1.0,  0, 0, 0, 0, 3, 3, 200),   # the dough: pushes to roll it out
    "base":    (0.0, 0.0,  0, 0, 0, 0, 2, 3, 150),   # a single-tap base ingredient (sauce, cheese)
    "tap":     (0.0, 0.0,  0, 0, 0, 0, 4, 3, 150),   # a single-tap dish ingredient
    "topping": (0.0, 0.0,  0, 0, 0, 0, 5, 3, 150),   # a topping
    "multi":   (3.0, 1.0,  0, 0, 0, 0, 4, 3, 200),   # an ingredient prepared with several taps
}
# Elements with levels past their role's: the Truck's counter has a fourth, so the upgrade lesson's
# purchase (the tenth level of the Truck) stays short of the first star and the lesson can finish.
EXTRA_LEVELS = {"Truck": {"Table": 1}}
# Figures past their role's: Japan's sushi mat (the rice element) holds the one roll it is rolling.
EXTRA_FIGURES = {"Japan": {"Rice": {"BaseCollectionSize": 1}}}
REVENUE_MUL = 1.5
COST_MUL = 2.0

# Per restaurant: revenue scale, cost and income scale, burning time, patience refill share,
# products per level at the first level of the restaurant.
SCALES = [
    # name        revenue cost  burn  refill  size
    ("Truck",     1.0,  1.0,  4.0, 0.30, 8),
    ("Napoli",    1.35, 1.6,  3.5, 0.25, 12),
    ("Medieval",  1.7,  2.3,  3.0, 0.25, 14),
    ("Space",     2.1,  3.1,  3.0, 0.20, 15),
    ("Western",   2.5,  4.0,  3.0, 0.20, 17),
    ("Pirates",   3.0,  5.0,  3.0, 0.20, 18),
    ("Stoneage",  3.5,  6.1,  3.0, 0.15, 19),
    ("Japan",     4.1,  7.3,  2.5, 0.15, 20),
    ("Circus",    4.8,  8.6,  2.5, 0.10, 24),
]
INCOME = (200, 320, 500)      # Normal, Hard, Epic at the Truck's scale
INCOME_BONUS = 350

PIZZA_BASE = ["Dough", "Sauce", "Mozzarella", "PizzaOven"]

# ---------------------------------------------------------------------------------------------
# Kitchens: elements in element-id order with their roles; products in product-id order with
# their elements and the campaign level (0-based, inside the restaurant) at which they join the menu.
KITCHENS = {
    "Truck": dict(
        elements=[("Table", "counter"), ("Dough", "roll"), ("Sauce", "base"), ("Mozzarella", "base"),
                  ("PizzaOven", "oven"), ("Tap", "drink"), ("Soda", "holder"), ("ToppingHam", "topping"),
                  ("ToppingMushroom", "topping"), ("ToppingSpinaches", "topping")],
        products=[("Pizza", ["Table"] + PIZZA_BASE, 0),
                  ("Pizza_Ham", ["Table"] + PIZZA_BASE + ["ToppingHam"], 3),
                  ("Pizza_Mushroom", ["Table"] + PIZZA_BASE + ["ToppingMushroom"], 2),
                  ("Soda", ["Tap", "Soda"], 0),
                  ("Pizza_Spinaches", ["Table"] + PIZZA_BASE + ["ToppingSpinaches"], 8)],
        regulars=["Truck_Business_Man", "Truck_Business_Woman", "Truck_Biker", "Truck_Model", "Truck_Basket_Girl"],
        special="President", visitor=None),
    "Napoli": dict(
        elements=[("Table", "counter"), ("Dough", "roll"), ("Sauce", "base"), ("Mozzarella", "base"),
                  ("PizzaOven", "oven"), ("Fryer", "cook"), ("Tap", "drink"), ("Fries", "holder"),
                  ("Soda", "holder"), ("ToppingSalami", "topping"), ("ToppingBasil", "topping"),
                  ("ToppingBroccoli", "topping"), ("ToppingKetchup", "topping"), ("ToppingMaionese", "topping")],
        products=[("Pizza", ["Table"] + PIZZA_BASE, 0),
                  ("Pizza_Salami", ["Table"] + PIZZA_BASE + ["ToppingSalami"], 2),
                  ("Pizza_Basil", ["Table"] + PIZZA_BASE + ["ToppingBasil"], 6),
                  ("Pizza_Broccoli", ["Table"] + PIZZA_BASE + ["ToppingBroccoli"], 9),
                  ("Soda", ["Tap", "Soda"], 0),
                  ("Fries", ["Fryer", "Fries"], 0),
                  ("Fries_Mayonese", ["Fryer", "Fries", "ToppingMaionese"], 4),
                  ("Fries_Ketchup", ["Fryer", "Fries", "ToppingKetchup"], 1)],
        regulars=["Napoli_Undershirt_Man", "Napoli_Aunt_Assunta", "Napoli_Beach_Man", "Napoli_Colored_Hair_Girl",
                  "Napoli_Little_Lucio"],
        special=None, visitor="Truck_Biker"),
    "Medieval": dict(
        elements=[("Table", "counter"), ("Dough", "roll"), ("Sauce", "base"), ("Mozzarella", "base"),
                  ("PizzaOven", "oven"), ("Topping_Sausage", "topping"), ("Topping_Onion", "topping"),
                  ("Topping_Olive", "topping"), ("Tap", "drink"), ("Beer", "holder"), ("RoastOven", "cook"),
                  ("Roast", "holder"), ("SkewersOven", "cook"), ("Skewers", "holder"), ("Topping_Pepper", "topping")],
        products=[("Pizza", ["Table"] + PIZZA_BASE, 0),
                  ("Pizza_Sausage", ["Table"] + PIZZA_BASE + ["Topping_Sausage"], 1),
                  ("Pizza_Onion", ["Table"] + PIZZA_BASE + ["Topping_Onion"], 4),
                  ("Pizza_Olive", ["Table"] + PIZZA_BASE + ["Topping_Olive"], 9),
                  ("Beer", ["Tap", "Beer"], 0),
                  ("Roast", ["RoastOven", "Roast"], 0),
                  ("Skewers", ["SkewersOven", "Skewers"], 2),
                  ("Skewers_Pepper", ["SkewersOven", "Skewers", "Topping_Pepper"], 6)],
        regulars=["Medieval_Don_Quijote", "Medieval_Witch", "Medieval_Orc", "Medieval_Knight_Woman"],
        special="Seneschal", visitor="Napoli_Aunt_Assunta"),
    "Space": dict(
        elements=[("PizzaOven", "oven"), ("Dough", "roll"), ("Sauce", "base"), ("Mozzarella", "base"),
                  ("Topping_Pizza_Liquid", "topping"), ("Topping_Pizza_Solid", "topping"), ("IceCream", "holder"),
                  ("IceCreamMachine", "drink"), ("Topping_IceCream_Icing", "topping"),
                  ("Topping_IceCream_Grain", "topping"), ("Hamburger", "tap"), ("Hamburget_HotPlate", "cook"),
                  ("Hamburger_Dish", "holder"), ("Topping_Hamburger_Pink", "topping"),
                  ("Topping_Hamburger_Green", "topping")],
        products=[("Pizza", PIZZA_BASE, 0),
                  ("Pizza_Liquid", PIZZA_BASE + ["Topping_Pizza_Liquid"], 0),
                  ("Pizza_Solid", PIZZA_BASE + ["Topping_Pizza_Solid"], 1),
                  ("Pizza_Liquid_Solid", PIZZA_BASE + ["Topping_Pizza_Liquid", "Topping_Pizza_Solid"], 2),
                  ("IceCream", ["IceCreamMachine", "IceCream"], 0),
                  ("IceCream_Icing", ["IceCreamMachine", "IceCream", "Topping_IceCream_Icing"], 3),
                  ("IceCream_Grain", ["IceCreamMachine", "IceCream", "Topping_IceCream_Grain"], 6),
                  ("IceCream_Icing_Grain", ["IceCreamMachine", "IceCream", "Topping_IceCream_Icing",
                                            "Topping_IceCream_Grain"], 10),
                  ("Hamburger", ["Hamburget_HotPlate", "Hamburger", "Hamburger_Dish"], 5),
                  ("Hamburger_Pink", ["Hamburget_HotPlate", "Hamburger", "Hamburger_Dish", "Topping_Hamburger_Pink"], 8),
                  ("Hamburger_Green", ["Hamburget_HotPlate", "Hamburger", "Hamburger_Dish",
                                       "Topping_Hamburger_Green"], 11)],
        regulars=["Space_Captain", "Space_Astronaut", "Space_Robot", "Space_Alien"],
        special=None, visitor="Medieval_Knight_Woman"),
    "Western": dict(
        elements=[("PizzaOven", "oven"), ("Dough", "roll"), ("Sauce", "base"), ("Mozzarella", "base"),
                  ("Topping_Pizza_Cob", "topping"), ("Topping_Pizza_BBQ", "topping"), ("Whisky", "holder"),
                  ("WhiskyBottle", "drink"), ("Topping_Whisky_Ice", "topping"), ("Sausage", "tap"),
                  ("Sausage_Grill", "cook"), ("Sausage_Slot", "row"), ("Beans", "topping"), ("Buffalo", "tap"),
                  ("Buffalo_Grill", "cook"), ("Topping_Buffalo_Sauce", "topping"),
                  ("Topping_Buffalo_Potatoes", "topping")],
        products=[("Pizza", PIZZA_BASE, 0),
                  ("Pizza_Cob", PIZZA_BASE + ["Topping_Pizza_Cob"], 0),
                  ("Pizza_BBQ", PIZZA_BASE + ["Topping_Pizza_BBQ"], 2),
                  ("Pizza_Cob_BBQ", PIZZA_BASE + ["Topping_Pizza_Cob", "Topping_Pizza_BBQ"], 5),
                  ("Whisky", ["WhiskyBottle", "Whisky"], 0),
                  ("Whisky_Ice", ["WhiskyBottle", "Whisky", "Topping_Whisky_Ice"], 3),
                  ("Sausage", ["Sausage_Grill", "Sausage", "Sausage_Slot"], 1),
                  ("Sausage_Beans", ["Sausage_Grill", "Sausage", "Sausage_Slot", "Beans"], 4),
                  ("Buffalo", ["Buffalo_Grill", "Buffalo"], 7),
                  ("Buffalo_Sauce", ["Buffalo_Grill", "Buffalo", "Topping_Buffalo_Sauce"], 8),
                  ("Buffalo_Potatoes", ["Buffalo_Grill", "Buffalo", "Topping_Buffalo_Potatoes"], 10),
                  ("Buffalo_Sauce_Potatoes", ["Buffalo_Grill", "Buffalo", "Topping_Buffalo_Sauce",
                                              "Topping_Buffalo_Potatoes"], 12)],
        regulars=["Western_Sheriff", "Western_Old_Man", "Western_Dancer", "Western_Bandit"],
        special=None, visitor="Space_Robot"),
    "Pirates": dict(
        elements=[("PizzaOven", "oven"), ("Dough", "roll"), ("Sauce", "base"), ("Mozzarella", "base"),
                  ("Pizza_Topping_Anchovy", "topping"), ("Pizza_Topping_Seaweed", "topping"), ("Soup_Pot", "cook"),
                  ("Soup", "holder"), ("Soup_Topping_Crab", "topping"), ("Grog_Barrel", "drink"), ("Grog", "holder"),
                  ("Grog_Topping_Umbrella", "topping"), ("Main_Dish", "holder"), ("Grill_Fish", "cook"),
                  ("Fish", "tap"), ("Grill_Octopus", "cook"), ("Octopus", "tap"), ("Fryier", "cook"),
                  ("Fryier_Slot", "row"), ("Fries", "tap"), ("Platano", "topping"), ("Rice_pot", "cook"),
                  ("Rice", "tap"), ("Salad", "topping")],
        products=[("Pizza", PIZZA_BASE, 0),
                  ("Pizza_Anchovy", PIZZA_BASE + ["Pizza_Topping_Anchovy"], 1),
                  ("Pizza_Seaweed", PIZZA_BASE + ["Pizza_Topping_Seaweed"], 5),
                  ("Pizza_Seaweed_Anchovy", PIZZA_BASE + ["Pizza_Topping_Anchovy", "Pizza_Topping_Seaweed"], 10),
                  ("Soup", ["Soup_Pot", "Soup"], 2),
                  ("Soup_Crab", ["Soup_Pot", "Soup", "Soup_Topping_Crab"], 6),
                  ("Grog", ["Grog_Barrel", "Grog"], 0),
                  ("Grog_Umbrella", ["Grog_Barrel", "Grog", "Grog_Topping_Umbrella"], 3),
                  ("Fish", ["Main_Dish", "Grill_Fish", "Fish"], 0),
                  ("Fish_Platano", ["Main_Dish", "Grill_Fish", "Fish", "Platano"], 4),
                  ("Fish_Salad", ["Main_Dish", "Grill_Fish", "Fish", "Salad"], 8),
                  ("Fish_Platano_Salad", ["Main_Dish", "Grill_Fish", "Fish", "Platano", "Salad"], 12),
                  ("Octopus", ["Main_Dish", "Grill_Octopus", "Octopus"], 7),
                  ("Octopus_Fries", ["Main_Dish", "Grill_Octopus", "Octopus", "Fryier", "Fryier_Slot", "Fries"], 9),
                  ("Octopus_Rice", ["Main_Dish", "Grill_Octopus", "Octopus", "Rice_pot", "Rice"], 11),
                  ("Octopus_Fries_Rice", ["Main_Dish", "Grill_Octopus", "Octopus", "Fryier", "Fryier_Slot", "Fries",
                                          "Rice_pot", "Rice"], 13)],
        regulars=["Pirates_Capitain", "Pirates_Siren", "Pirates_Deckman", "Pirates_Fishman"],
        special=None, visitor="Western_Bandit"),
    "Stoneage": dict(
        elements=[("PizzaOven", "oven"), ("Dough", "roll"), ("Sauce", "base"), ("Mozzarella", "base"),
                  ("Pizza_Topping_Fruit", "topping"), ("Pizza_Topping_Lizard", "topping"), ("Tap", "drink"),
                  ("Juice", "holder"), ("Juice_Topping_Mushroom", "topping"), ("Juice_Topping_Rock", "topping"),
                  ("Egg", "multi"), ("Egg_Volcano", "cook"), ("Grill", "grill2"), ("Steak", "tap"),
                  ("Vegetable", "tap"), ("Vegetable_Steamer", "cook"), ("Toast", "tap"), ("Toaster", "cook"),
                  ("Eyes", "tap"), ("Eyes_Pot", "cook")],
        products=[("Pizza", PIZZA_BASE, 0),
                  ("Pizza_Fruit", PIZZA_BASE + ["Pizza_Topping_Fruit"], 2),
                  ("Pizza_Lizard", PIZZA_BASE + ["Pizza_Topping_Lizard"], 5),
                  ("Pizza_Fruit_Lizard", PIZZA_BASE + ["Pizza_Topping_Fruit", "Pizza_Topping_Lizard"], 8),
                  ("Juice", ["Tap", "Juice"], 0),
                  ("Juice_Mushroom", ["Tap", "Juice", "Juice_Topping_Mushroom"], 3),
                  ("Juice_Rock", ["Tap", "Juice", "Juice_Topping_Rock"], 6),
                  ("Egg", ["Egg_Volcano", "Egg"], 1),
                  ("Steak", ["Grill", "Steak"], 0),
                  ("Steak_Vegetable", ["Grill", "Steak", "Vegetable_Steamer", "Vegetable"], 4),
                  ("Steak_Eyes", ["Grill", "Steak", "Eyes_Pot", "Eyes"], 7),
                  ("Steak_Toast", ["Grill", "Steak", "Toaster", "Toast"], 9),
                  ("Steak_Vegetable_Eyes", ["Grill", "Steak", "Vegetable_Steamer", "Vegetable", "Eyes_Pot", "Eyes"], 10),
                  ("Steak_Vegetable_Toast", ["Grill", "Steak", "Vegetable_Steamer", "Vegetable", "Toaster", "Toast"], 11),
                  ("Steak_Eyes_Toast", ["Grill", "Steak", "Eyes_Pot", "Eyes", "Toaster", "Toast"], 12),
                  ("Steak_Vegetable_Eyes_Toast", ["Grill", "Steak", "Vegetable_Steamer", "Vegetable", "Eyes_Pot",
                                                  "Eyes", "Toaster", "Toast"], 13)],
        regulars=["Stoneage_Man", "Stoneage_Woman", "Stoneage_Paleontologist", "Stoneage_Dinosaur"],
        special=None, visitor="Pirates_Fishman"),
    "Japan": dict(
        elements=[("PizzaOven", "oven"), ("Dough", "roll"), ("Sauce", "base"), ("Mozzarella", "base"),
                  ("Pizza_Topping_Egg", "topping"), ("Pizza_Topping_Shrimp", "topping"), ("Tap", "drink"),
                  ("The", "holder"), ("The_Topping_Spoon", "topping"), ("Takoyaki_Oven", "cook"),
                  ("Takoyaki", "holder"), ("Takoyaki_Topping_Katsubushi", "topping"), ("Miso_Soup_Pot", "cook"),
                  ("Miso_Soup", "holder"), ("Miso_Soup_Topping_Tofu", "topping"), ("Rice_Pot", "cook"),
                  ("Rice", "multi"), ("Sushi_Tuna", "tap"), ("Sushi_Salmon", "tap"), ("Sushi_Avocado", "tap"),
                  ("Sushi_Topping_Wasabi", "topping")],
        products=[("Pizza", PIZZA_BASE, 0),
                  ("Pizza_Egg", PIZZA_BASE + ["Pizza_Topping_Egg"], 1),
                  ("Pizza_Shrimp", PIZZA_BASE + ["Pizza_Topping_Shrimp"], 6),
                  ("Pizza_Egg_Shrimp", PIZZA_BASE + ["Pizza_Topping_Egg", "Pizza_Topping_Shrimp"], 10),
                  ("The", ["Tap", "The"], 0),
                  ("The_Spoon", ["Tap", "The", "The_Topping_Spoon"], 3),
                  ("Takoyaki", ["Takoyaki_Oven", "Takoyaki"], 2),
                  ("Takoyaki_Katsubushi", ["Takoyaki_Oven", "Takoyaki", "Takoyaki_Topping_Katsubushi"], 7),
                  ("MisoSoup", ["Miso_Soup_Pot", "Miso_Soup"], 5),
                  ("MisoSoup_Tofu", ["Miso_Soup_Pot", "Miso_Soup", "Miso_Soup_Topping_Tofu"], 9),
                  ("Sushi_Osomaki_Tuna", ["Rice_Pot", "Rice", "Sushi_Tuna"], 0),
                  ("Sushi_Nigiri_Salmon", ["Rice_Pot", "Rice", "Sushi_Salmon"], 4),
                  ("Sushi_Huramaki_Avocado", ["Rice_Pot", "Rice", "Sushi_Avocado"], 8),
                  ("Sushi_Osomaki_Tuna_Wasabi", ["Rice_Pot", "Rice", "Sushi_Tuna", "Sushi_Topping_Wasabi"], 11),
                  ("Sushi_Nigiri_Salmon_Wasabi", ["Rice_Pot", "Rice", "Sushi_Salmon", "Sushi_Topping_Wasabi"], 12),
                  ("Sushi_Huramaki_Avocado_Wasabi", ["Rice_Pot", "Rice", "Sushi_Avocado", "Sushi_Topping_Wasabi"], 13)],
        regulars=["Japan_Princess", "Japan_Ninja", "Japan_Oni", "Japan_Samurai"],
        special=None, visitor="Stoneage_Paleontologist"),
    "Circus": dict(
        elements=[("PizzaOven", "oven"), ("Dough", "roll"), ("Sauce", "base"), ("Mozzarella", "base")],
        products=[("Pizza", PIZZA_BASE, 0)],
        # The circus draws its crowd from every district.
        regulars=["Truck_Model", "Napoli_Little_Lucio", "Medieval_Witch", "Space_Alien", "Western_Dancer",
                  "Pirates_Siren", "Stoneage_Dinosaur", "Japan_Ninja"],
        special=None, visitor=None),
}

# ---------------------------------------------------------------------------------------------
# Level plans. Target kinds: C customers, R revenues, P products, PO a product objective,
# CO a customer objective. Difficulties: N, H, E.
CAMPAIGN_PLAN = [
    ("C", "N"), ("R", "N"), ("P", "N"), ("PO+C", "N"), ("R", "N"),
    ("C+PO", "H"), ("P", "N"), ("CO+R", "N"), ("R", "N"), ("P+PO", "H"),
    ("C", "N"), ("R+CO", "N"), ("P+PO2", "H"), ("R", "N"), ("R+P+PO+CO", "E"),
]
# The Truck follows its tutorial: one new lesson per level (levels 1 to 11).
TRUCK_PLAN = [
    ("C", "N"), ("C", "N"), ("C", "N"), ("C", "N"), ("R", "N"),
    ("P", "N"), ("PO", "N"), ("CO", "N"), ("P", "N"), ("R+PO+C", "H"),
    ("R", "N"), ("C+PO", "N"), ("P", "H"), ("R+CO", "N"), ("R+P+PO+CO", "E"),
]
BONUS_PLAN = [("R", "N"), ("C+PO", "N"), ("P", "H"), ("R+CO", "H"), ("R+P+PO", "E")]
TRUCK_TUTORIAL_CUSTOMERS = [4, 5, 6]  # levels 1 to 3, untimed; level 1 has scripted customers only

# Global level from which each booster can be picked (the truck's booster lessons).
BOOSTER_UNLOCK = {"AntiBurn": 7, "KindCustomers": 10, "DoubleIncome": 5, "InstantCooking": 6, "TableService": 9}
BOOSTER_BY_TARGET = {"C": "KindCustomers", "R": "DoubleIncome", "P": "InstantCooking", "PO": "TableService",
                     "PO2": "TableService", "CO": "KindCustomers"}
# The truck's booster lessons pick their own booster.
TRUCK_BOOSTER_LESSONS = {5: "DoubleIncome", 6: "InstantCooking", 7: "AntiBurn", 9: "TableService", 10: "KindCustomers"}
DIFFICULTY = {"N": "Normal", "H": "Hard", "E": "Epic"}
SIZE_BY_DIFFICULTY = {"N": 1.0, "H": 1.2, "E": 1.4}
SLACK_BY_DIFFICULTY = {"N": 1.0, "H": 0.92, "E": 0.88}
PATIENCE_BY_DIFFICULTY = {"N": 1.0, "H": 0.9, "E": 0.85}


def rnd(x, step):
    return int(math.floor(x / step + 0.5) * step)


def ceil_to(x, step):
    return int(math.ceil(x / step - 1e-9) * step)


def round2(x):
    return float(f"{x:.2f}")


# ---------------------------------------------------------------------------------------------
class Kitchen:
    """A restaurant's elements at level 1 and the throughput estimate over them."""

    def __init__(self, name, elements, products):
        self.name = name
        self.elements = elements          # name -> record dict
        self.products = products          # list of (name, [elements])
        double = DOUBLE_SIDED.get(name, set())
        self.double = double
        self.station_of = {}
        for p, els in products:
            stations = [e for e in els if self.is_station(e)]
            if not stations:
                raise ValueError(f"{name}.{p} has no station")
            best = max(stations, key=lambda e: (self.cook(e), -self.index(e)))
            self.station_of[p] = best
        self.base_of = {}
        for s in set(self.station_of.values()):
            sets = [set(els) for p, els in products if self.station_of[p] == s]
            self.base_of[s] = set.intersection(*sets)

    def index(self, e):
        return list(self.elements).index(e)

    def rec(self, e):
        return self.elements[e]

    def is_station(self, e):
        return self.rec(e)["BaseProduction"] > 0

    def is_holder(self, e):
        r = self.rec(e)
        return not self.is_station(e) and r["BaseTime"] <= 0 and r["BaseCollectionSize"] > 0

    def taps(self, e):
        return 1 + math.floor(max(0.0, self.rec(e)["BaseTime"]))

    def cook(self, s):
        t = self.rec(s)["BaseTime"]
        return 2 * t if s in self.double else t

    def batch(self, s):
        return self.rec(s)["BaseProduction"]

    def batch_taps(self, s):
        n = 2 + (1 if s in self.double else 0)
        for e in self.base_of[s]:
            if not self.is_station(e) and not self.is_holder(e):
                n += self.taps(e)
        return n

    def cycle(self, s):
        return self.cook(s) + self.batch_taps(s) * TAP + self.batch(s) * SPAWN

    def unit_taps(self, p):
        els = dict(self.products)[p]
        s = self.station_of[p]
        n = 1
        for e in els:
            if e in self.base_of[s]:
                continue
            if self.is_station(e):
                n += 2
            elif not self.is_holder(e):
                n += self.taps(e)
        return n

    def revenue(self, p):
        return sum(self.rec(e)["BaseRevenues"] for e in dict(self.products)[p])

    def kitchen_time(self, n_by_product):
        hand = 0.0
        per_line = {}
        for p, n in n_by_product.items():
            per_line[self.station_of[p]] = per_line.get(self.station_of[p], 0.0) + n
            hand += n * self.unit_taps(p) * TAP
        busiest = 0.0
        for s, units in per_line.items():
            batches = math.ceil(units / self.batch(s) - 1e-9)
            hand += batches * self.batch_taps(s) * TAP
            busiest = max(busiest, batches * self.cycle(s))
        return max(hand, busiest)

    def order_time(self, orderable, max_order):
        return max(self.cycle(self.station_of[p]) + max_order * self.unit_taps(p) * TAP for p in orderable)


def element_record(name, role, scale_rev, scale_cost):
    time, sub, prod, bonus, slots, sbonus, rev, max_level, cost = ROLES[role]
    revenue = rnd(rev * scale_rev, 1) if rev else 0
    upgradable = max_level > 1
    return {
        "Id": name,
        "Starting": False,
        "UnlockLevel": 0,
        "MaxLevel": max_level,
        "BaseCost": rnd(cost * scale_cost, 10) if upgradable else 0,
        "CostLevelMul": COST_MUL if upgradable else 1.0,
        "BaseRevenues": revenue,
        "RevenuesLevelMul": REVENUE_MUL if revenue else 1.0,
        "BaseProduction": prod,
        "ProductionLevelBonus": bonus,
        "BaseCollectionSize": slots,
        "CollectionSizeLevelBonus": sbonus,
        "BaseTime": time,
        "TimeLevelSub": sub,
    }


def shares(weights):
    total = sum(weights)
    return [w / total for w in weights]


def mean_order(sizes):
    return sum((i + 1) * w for i, w in enumerate(sizes)) / sum(sizes)


def needs(kitchen, level, product_names):
    """Products and customers the level's targets need, for its order mix."""
    psh = shares(level["ProductsChances"])
    csh = shares(level["CostumersChances"]) if len(level["Customers"]) > 1 else [1.0]
    order = mean_order(level["CustomerProductsChances"])
    mean_rev = sum(s * kitchen.revenue(p) for s, p in zip(psh, product_names))
    n = max(level["TargetProducts"], 0)
    c = max(level["TargetCustomers"], 0)
    if level["TargetRevenues"] > 0:
        n = max(n, math.ceil(level["TargetRevenues"] / mean_rev))
    for o in level["ObjectivesProduct"]:
        n = max(n, math.ceil(o["Quantity"] / psh[o["ProductID"]]))
    for o in level["ObjectivesCustomer"]:
        c = max(c, math.ceil(o["Quantity"] / csh[level["Customers"].index(o["Character"])]))
    n = max(n, math.ceil(c * order))
    c = max(c, math.ceil(n / order))
    return n, c, psh


def estimate(kitchen, level, product_names):
    n, c, psh = needs(kitchen, level, product_names)
    mix = {p: n * s for p, s in zip(product_names, psh) if s > 0}
    work = kitchen.kitchen_time(mix)
    orderable = [p for p, s in zip(product_names, psh) if s > 0]
    delay = level["CustomerSpawnDelay"]
    arrival = level["FirstCustomerSpawnDelay"] + (c - 1) * (delay[0] + delay[1]) / 2 + WALK
    last = kitchen.order_time(orderable, len(level["CustomerProductsChances"]))
    return max(work, arrival + last), work, c, last


# ---------------------------------------------------------------------------------------------
def build(r):
    name, scale_rev, scale_cost, burn, refill, _ = SCALES[r]
    kd = KITCHENS[name]
    start = 1 + r * LEVELS_PER_RESTAURANT
    elements = {}
    for e, role in kd["elements"]:
        elements[e] = element_record(e, role, scale_rev, scale_cost)
        elements[e]["MaxLevel"] += EXTRA_LEVELS.get(name, {}).get(e, 0)
        elements[e].update(EXTRA_FIGURES.get(name, {}).get(e, {}))
    products = [(p, els) for p, els, _ in kd["products"]]
    intro = {p: i for p, _, i in kd["products"]}
    for e in elements:
        used = [intro[p] for p, els, _ in kd["products"] if e in els]
        if not used:
            raise ValueError(f"{name}.{e} is in no product")
        elements[e]["UnlockLevel"] = start + min(used)
        elements[e]["Starting"] = min(used) == 0
    kitchen = Kitchen(name, elements, products)
    names = [p for p, _ in products]

    plan = TRUCK_PLAN if name == "Truck" else CAMPAIGN_PLAN
    made = [make_level(kitchen, kd, names, intro, r, i, start + i, kinds, diff, bonus=False)
            for i, (kinds, diff) in enumerate(plan)]
    made_bonus = [make_level(kitchen, kd, names, intro, r, 10 + b, b, kinds, diff, bonus=True)
                  for b, (kinds, diff) in enumerate(BONUS_PLAN)]
    reference = max(last for _, last in made + made_bonus if last is not None)
    for i, ((level, last), (_, diff)) in enumerate(zip(made, plan)):
        if last is not None:
            set_patience(level, last, i, diff, reference)
    for b, ((level, last), (_, diff)) in enumerate(zip(made_bonus, BONUS_PLAN)):
        set_patience(level, last, 10 + b, diff, reference)
    levels = [level for level, _ in made]
    bonus = [level for level, _ in made_bonus]

    data = {
        "Pizzeria": name,
        "DataVersion": DATA_VERSION,
        "StartingLevel": start,
        "IncomeByDifficulty": [rnd(x * scale_cost, 10) for x in INCOME],
        "IncomeBonusLevels": rnd(INCOME_BONUS * scale_cost, 10),
        "BurningTime": burn,
        "PatienceIncreasePercent": refill,
        "TotalUpgrades": sum(e["MaxLevel"] for e in elements.values()),
        "Elements": list(elements.values()),
        "Products": [{"Id": p, "Elements": els} for p, els in products],
        "LevelsDifficulties": [["Normal", "Hard", "Epic"].index(l["LevelDifficulty"]) for l in levels],
        "Levels": levels,
        "BonusLevels": bonus,
    }
    return data


def customers_for(kd, r, i, kinds, bonus):
    regulars = list(kd["regulars"])
    if r == 0 and not bonus:
        regulars = regulars[:3] if i == 0 else regulars[:4] if i < 3 else regulars
    elif kd["visitor"] is None and not bonus and i < 6 and len(regulars) > 6:
        regulars = regulars[:6]
    chars = [(c, 1.0) for c in regulars]
    # The level's customer objective goes to the special guest, else to the visitor; the guest it names
    # comes more often, so the objective hangs less on the luck of the draw.
    if kd["visitor"] and (bonus or i >= 6):
        chars.append((kd["visitor"], 0.8 if "CO" in kinds and not kd["special"] else 0.5))
    # A special guest comes from his lesson on (the truck) or from the middle of the campaign.
    special_from = 7 if r == 0 else 3
    if kd["special"] and (bonus or i >= special_from):
        chars.append((kd["special"], 0.8 if "CO" in kinds else 0.4))
    return chars


def order_sizes(r, i, diff, bonus):
    if r == 0 and not bonus:
        if i == 0:
            return [1.0]
        if i < 3:
            return [0.7, 0.3]
        if i < 6:
            return [0.75, 0.25]
    if diff == "E":
        return [0.4, 0.35, 0.25]
    if diff == "H" or i >= 11:
        return [0.5, 0.35, 0.15]
    if i >= 3:
        return [0.6, 0.3, 0.1]
    return [0.7, 0.3]


def product_weights(names, intro, i, bonus):
    pizzas = [p for p in names if p.startswith("Pizza") and intro[p] <= i]
    weights = []
    for p in names:
        if not bonus and intro[p] > i:
            weights.append(0.0)
            continue
        w = 1.0
        if not bonus and intro[p] == i and i > 0:
            w = 1.8
        elif not bonus and intro[p] == i - 1 and i > 1:
            w = 1.3
        if p == "Pizza" and len(pizzas) >= 3:
            w = 0.7
        weights.append(w)
    return weights


def suggested_booster(r, i, global_level, kinds, diff, bonus):
    if r == 0 and not bonus:
        if global_level in TRUCK_BOOSTER_LESSONS:
            return TRUCK_BOOSTER_LESSONS[global_level]
        unlocked = [b for b, lv in BOOSTER_UNLOCK.items() if lv <= global_level]
        if not unlocked:
            return "INVALID"
    else:
        unlocked = list(BOOSTER_UNLOCK)
    if diff == "E":
        wish = "AntiBurn"
    else:
        wish = BOOSTER_BY_TARGET[kinds.split("+")[0]]
    if wish in unlocked:
        return wish
    # The booster learnt last.
    return max(unlocked, key=lambda b: BOOSTER_UNLOCK[b])


def make_level(kitchen, kd, names, intro, r, i, number, kinds, diff, bonus):
    size0 = SCALES[r][5]
    truck_tutorial = r == 0 and not bonus and i < 3
    parts = kinds.split("+")
    weights = product_weights(names, intro, i, bonus)
    if sum(1 for w in weights if w > 0) == 1:
        # With one dish on the menu an objective on it only repeats the products target.
        parts = ["P" if k in ("PO", "PO2") else k for k in parts]
        parts = list(dict.fromkeys(parts))
    chars = customers_for(kd, r, i, kinds, bonus)
    sizes = order_sizes(r, i, diff, bonus)
    psh = shares(weights)
    order = mean_order(sizes)
    orderable = [p for p, w in zip(names, weights) if w > 0]
    mean_rev = sum(s * kitchen.revenue(p) for s, p in zip(psh, names))

    magnitude = size0 * (1 + 0.08 * i) * SIZE_BY_DIFFICULTY[diff]
    target_c = target_r = target_p = 0
    obj_p, obj_c = [], []
    if truck_tutorial:
        target_c = TRUCK_TUTORIAL_CUSTOMERS[i]
    else:
        for k in parts:
            if k == "C":
                target_c = max(3, round(magnitude / order))
            elif k == "R":
                target_r = max(50, rnd(magnitude * mean_rev, 10))
            elif k == "P":
                target_p = max(4, round(magnitude))
            elif k in ("PO", "PO2"):
                # The newest dishes on the menu make the objectives.
                ranked = sorted(orderable, key=lambda p: (-intro[p], names.index(p)))
                for p in ranked[:2 if k == "PO2" else 1]:
                    q = max(2, round(0.6 * magnitude * psh[names.index(p)]))
                    obj_p.append({"ProductID": names.index(p), "Quantity": q})
            elif k == "CO":
                guest = kd["special"] if kd["special"] and any(c == kd["special"] for c, _ in chars) else chars[-1][0]
                cw = [w for _, w in chars]
                share = cw[[c for c, _ in chars].index(guest)] / sum(cw)
                obj_c.append({"Character": guest, "Quantity": max(1, round(0.6 * magnitude / order * share))})

    level = {
        "Number": number,
        "TargetCustomers": target_c,
        "TargetRevenues": target_r,
        "TargetProducts": target_p,
        "ObjectivesCustomer": obj_c,
        "ObjectivesProduct": obj_p,
        "LevelDifficulty": DIFFICULTY[diff],
        "MaxTime": 0,
        "SuggestedBooster": suggested_booster(r, i, number, kinds, diff, bonus),
        "Customers": [c for c, _ in chars],
        "HasAutomaticCustomersSpawning": not (r == 0 and not bonus and i == 0),
        "CustomersWaitForFreeSlot": bonus is False and i < (9 if r == 0 else 6),
        "FirstCustomerSpawnDelay": 0.0 if (r == 0 and not bonus and i == 0) else 1.5 if i < 6 else 1.0,
        "CustomerSpawnDelay": [4.0, 6.0],
        "CustomerSpeed": [round2(1.6 + 0.02 * i), round2(2.2 + 0.03 * i)],
        "CustomerProductsChances": sizes,
        "CustomerCanLeaveForPatience": not truck_tutorial,
        "CustomerPatience": [0.0, 0.0],
        "MaxContemporaryCustomers": 0,
        "ProductsChances": weights,
        "CostumersChances": [w for _, w in chars],
    }
    if r == 0 and not bonus:
        contemporary = 3 if i == 0 else 2 if i < 5 else 3
    elif r <= 2:
        contemporary = 3 if i < 7 and not bonus else 4
    else:
        contemporary = 4
    level["MaxContemporaryCustomers"] = min(contemporary, len(chars) - 1 if len(chars) > 1 else 1)

    # Customers come a little faster than the kitchen serves them.
    n, c, _ = needs(kitchen, level, names)
    work = kitchen.kitchen_time({p: n * s for p, s in zip(names, psh) if s > 0})
    mean_delay = max(2.0, min(9.0, 0.85 * work / max(1, c)))
    level["CustomerSpawnDelay"] = [round2(mean_delay * 0.75), round2(mean_delay * 1.25)]

    last = kitchen.order_time(orderable, len(sizes))
    if truck_tutorial and i == 2:
        level["CustomerPatience"] = [60.0, 75.0]

    # The first levels teach the kitchen without a clock; the truck's clock comes with its fourth level.
    timed = not truck_tutorial
    if timed:
        total, _, _, _ = estimate(kitchen, level, names)
        slack = 1.6 if bonus else max(1.25, (1.9 - 0.04 * i) * SLACK_BY_DIFFICULTY[diff])
        level["MaxTime"] = max(45, ceil_to(total * slack, 5), ceil_to(objective_time(level, last), 5))
    return level, (None if truck_tutorial else last)


def objective_time(level, last):
    """Seconds after which enough customers have come for each customer objective to be met by a chance
    of OBJECTIVE_CONFIDENCE: the first delay, one arrival per mean spawn delay, the walk and the slowest
    order of the last of them."""
    seconds = 0.0
    weights = level["CostumersChances"]
    mean_delay = sum(level["CustomerSpawnDelay"]) / 2
    for o in level["ObjectivesCustomer"]:
        share = weights[level["Customers"].index(o["Character"])] / sum(weights) if len(weights) > 1 else 1.0
        arrivals = o["Quantity"]
        while binomial_at_least(arrivals, share, o["Quantity"]) < OBJECTIVE_CONFIDENCE:
            arrivals += 1
        seconds = max(seconds, level["FirstCustomerSpawnDelay"] + (arrivals - 1) * mean_delay + WALK + last)
    return seconds


def binomial_at_least(n, p, k):
    """The chance of k or more hits in n draws of chance p."""
    return 1.0 - sum(math.comb(n, i) * p ** i * (1 - p) ** (n - i) for i in range(k))


def set_patience(level, last, i, diff, reference):
    """Patience tightens through the campaign from one restaurant-wide reference (its slowest order),
    and never drops below what the level's own slowest order needs."""
    f = max(1.55, (2.3 - 0.04 * i) * PATIENCE_BY_DIFFICULTY[diff])
    low = max(math.ceil(PATIENCE_MARGIN * last + 1), rnd(f * reference, 1))
    level["CustomerPatience"] = [float(low), float(rnd(low * 1.3, 1))]


def render(data):
    return json.dumps(data, indent=2, ensure_ascii=False) + "\n"


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--check", action="store_true", help="exit 1 when a file differs from the rules")
    args = parser.parse_args()
    stale = []
    TARGET.mkdir(parents=True, exist_ok=True)
    for r in range(len(SCALES)):
        text = render(build(r))
        path = TARGET / f"{SCALES[r][0]}.json"
        if args.check:
            if not path.exists() or path.read_text(encoding="utf-8") != text:
                stale.append(path.name)
        else:
            path.write_text(text, encoding="utf-8")
    if stale:
        print("not current: " + ", ".join(stale), file=sys.stderr)
        return 1
    if not args.check:
        print(f"wrote {len(SCALES)} files to {TARGET.relative_to(ROOT)}")
    return 0


if __name__ == "__main__":
    sys.exit(main())
