/*
 * Keeps one restaurant's saved state, with the bonus level held apart from the levels that
 * PlayerProgress counts.
 */
using Cooking.GameData;

namespace Cooking.UserData;

public class Restaurant
{
    public int id;
    public string name = string.Empty;
    public string state = string.Empty;
    public RestaurantLevel bonusLevel = new();
    public List<RestaurantLevel> levels = new();

    public Restaurant() { }

    public Restaurant(string name) => this.name = name;
}
