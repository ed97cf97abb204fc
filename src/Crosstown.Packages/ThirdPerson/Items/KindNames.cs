namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>The attribute kinds' and item types' names made once, so looking one up in play allocates nothing.</summary>
internal static class KindNames
{
    private static readonly string[] Attributes = Enum.GetNames<ItemAttributeKind>();
    private static readonly string[] Types = Enum.GetNames<ItemType>();

    public static string Of(ItemAttributeKind kind) =>
        (int)kind >= 0 && (int)kind < Attributes.Length ? Attributes[(int)kind] : ((int)kind).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string Of(ItemType type) =>
        (int)type >= 0 && (int)type < Types.Length ? Types[(int)type] : ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
