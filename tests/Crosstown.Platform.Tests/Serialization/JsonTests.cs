/*
 * Checks that records written by Json.Serialize come back the same from Json.Parse, and that
 * TryParse turns failures into a reason. Members are matched by field name and enums are written
 * by name. For a list of an abstract base, each element carries a "$type" name that
 * RegisterSubtype has tied to a concrete class. The nested record types exist to cover these
 * shapes: plain values, a nullable nested record, lists and subclasses.
 */
#pragma warning disable IDE1006 // The records use lower-case fields on purpose: the stored files the serializer reads name members that way.
using Crosstown.Platform.Serialization;

namespace Crosstown.Platform.Tests.Serialization;

public sealed class JsonTests
{
    /// <summary>
    /// Runs once, before the first test instance is built, so both names are known whichever test
    /// comes first.
    /// </summary>
    static JsonTests()
    {
        Json.RegisterSubtype<Modifier, FlatBonus>("FlatBonus");
        Json.RegisterSubtype<Modifier, PercentBonus>("PercentBonus");
    }

    public enum Kind
    {
        Strength,
        Magic,
    }

    [Fact]
    public void Records_round_trip_by_field_name_with_lists_nested_records_and_enums_by_name()
    {
        var sheet = new Sheet
        {
            name = "Dana",
            level = 3,
            kind = Kind.Magic,
            home = new Place { x = 1.5f, label = "harbour" },
            tags = ["a", "b"],
        };

        var json = Json.Serialize(sheet);
        var back = Json.Parse<Sheet>(json);

        // The text is checked as well as the round trip, because an enum written as a number could
        // also read back correctly. The space after the colon is part of the expected format.
        Assert.Contains("\"kind\": \"Magic\"", json);
        Assert.Contains("\"name\": \"Dana\"", json);
        Assert.Equal(("Dana", 3, Kind.Magic), (back.name, back.level, back.kind));
        Assert.Equal((1.5f, "harbour"), (back.home!.x, back.home.label));
        Assert.Equal(["a", "b"], back.tags);
    }

    [Fact]
    public void A_list_of_a_base_type_keeps_each_elements_concrete_type()
    {
        var sheet = new Sheet
        {
            modifiers = [new FlatBonus { stat = "Strength", amount = 2 }, new PercentBonus { stat = "Fire", percent = 12.5f }],
        };

        var back = Json.Parse<Sheet>(Json.Serialize(sheet));

        // IsType demands the exact class, so an element that lost its concrete type fails here
        // before its fields are compared.
        var flat = Assert.IsType<FlatBonus>(back.modifiers[0]);
        var percent = Assert.IsType<PercentBonus>(back.modifiers[1]);
        Assert.Equal(("Strength", 2), (flat.stat, flat.amount));
        Assert.Equal(("Fire", 12.5f), (percent.stat, percent.percent));
    }

    [Fact]
    public void The_type_name_may_come_after_the_other_members()
    {
        // The percent value arrives before the reader can know which class it belongs to, so a
        // reader that needs "$type" first would fail. The whole number 5 must also fit a float
        // field.
        var back = Json.Parse<List<Modifier>>("[{ \"percent\": 5, \"$type\": \"PercentBonus\" }]");
        Assert.Equal(5f, Assert.IsType<PercentBonus>(Assert.Single(back)).percent);
    }

    [Fact]
    public void A_dictionary_of_records_round_trips()
    {
        var stats = new RecordDictionary<Place> { ["Strength"] = new() { x = 4 }, ["Magic"] = new() { label = "m" } };
        var back = Json.Parse<RecordDictionary<Place>>(Json.Serialize(stats));
        Assert.Equal(4f, back["Strength"].x);
        Assert.Equal("m", back["Magic"].label);
        // A missing key gives null here instead of an exception.
        Assert.Null(back.GetOr("Luck"));
    }

    /// <summary>
    /// The rows are a cut-off text, a text where a number belongs, a subtype name that was never
    /// registered, and the literal null, which is valid JSON but holds no record.
    /// </summary>
    [Theory]
    [InlineData("{ \"level\": ")]
    [InlineData("{ \"level\": \"three\" }")]
    [InlineData("{ \"modifiers\": [{ \"$type\": \"Unknown\" }] }")]
    [InlineData("null")]
    public void A_failed_parse_returns_false_with_the_reason(string json)
    {
        Assert.False(Json.TryParse<Sheet>(json, out var value, out var error));
        Assert.Null(value);
        Assert.NotEmpty(error);
    }

    public sealed class Sheet
    {
        public string name = "";
        public int level;
        public Kind kind;
        public Place? home;
        public List<string> tags = [];
        public List<Modifier> modifiers = [];
    }

    public sealed class Place
    {
        public float x;
        public string label = "";
    }

    /// <summary>
    /// Being abstract, it cannot be built itself; an element needs a registered name to become an
    /// object.
    /// </summary>
    public abstract class Modifier
    {
        public string stat = "";
    }

    public sealed class FlatBonus : Modifier
    {
        public int amount;
    }

    public sealed class PercentBonus : Modifier
    {
        public float percent;
    }
}
