namespace Crustovania;

/// <summary>Kitchen element ids of the Japan restaurant: the index of its tuning record and of its digit in the upgrade text.</summary>
public enum eJapanElement
{
    INVALID = -1,
    PizzaOven = 0,
    Dough = 1,
    Sauce = 2,
    Mozzarella = 3,
    Pizza_Topping_Egg = 4,
    Pizza_Topping_Shrimp = 5,
    Tap = 6,
    The = 7,
    The_Topping_Spoon = 8,
    Takoyaki_Oven = 9,
    Takoyaki = 10,
    Takoyaki_Topping_Katsubushi = 11,
    Miso_Soup_Pot = 12,
    Miso_Soup = 13,
    Miso_Soup_Topping_Tofu = 14,
    Rice_Pot = 15,
    Rice = 16,
    Sushi_Tuna = 17,
    Sushi_Salmon = 18,
    Sushi_Avocado = 19,
    Sushi_Topping_Wasabi = 20,
    COUNT = 21,
}
