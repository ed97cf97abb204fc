namespace Crosstown.Content.City;

/// <summary>What a building's walls and roof are made of.</summary>
public enum BuildingStyle
{
    GlassTower = 0,
    OfficeTower = 1,
    ShopHouse = 2,
    Housing = 3,
    BrickHousing = 4,
    Warehouse = 5,
    Shed = 6,
    Civic = 7,
}
