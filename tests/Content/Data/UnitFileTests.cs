/*
 * Feeds small JSON texts to the unit reader from memory and checks the records or the error that
 * come back. One valid kind is the base of every test: the default test reads it as it stands, the
 * mistake cases swap one piece of its text for a faulty one, and the duplicate test lists it
 * twice. Its line breaks therefore matter as much as its values.
 */
using System.Text;
using Orvane;
using Tallowmark.Content.Data;

namespace Tallowmark.Tests.Content.Data;

/// <summary>The unit file as a designer edits it: left-out values take the records' defaults, and mistakes are named.</summary>
public sealed class UnitFileTests
{
    /// <summary>
    /// The lines expected by Mistakes count from the opening brace as 1, which puts Cost on 4 and
    /// the closing brace on 8; moving a value to another line breaks those cases.
    /// </summary>
    const string Kind = """
        {
          "Unit": "Footman", "Name": "Footman", "Faction": "Human", "Tier": 1, "Rarity": "Common",
          "Title": "T", "Short": "S", "Long": "L",
          "Cost": 8, "Hp": 22, "Hit": 3, "Seconds": 1.0,
          "Area": { "Shape": "Circle", "Radius": 1.2 },
          "Skill": { "skillType": "Heal", "radius": 2.5 },
          "Motion": { "Gait": "Step", "Period": 0.5, "Bob": 0.06, "Lean": 7, "Strike": "Swing", "Length": 0.7, "StrikeAt": 0.38 }
        }
        """;

    /// <summary>
    /// The added bracket shares the kind's first line, so line numbers in the text and in the file
    /// agree.
    /// </summary>
    static IReadOnlyList<UnitKind> Read(string kind) => UnitKinds.Read(new MemoryStream(Encoding.UTF8.GetBytes($"[{kind}]")));

    [Fact]
    public void A_value_left_out_takes_its_default_down_to_the_nested_records()
    {
        var kind = Assert.Single(Read(Kind));

        // Every value that a record declares a default for and the kind leaves out reads back as that default.
        foreach (var record in new object[] { kind, kind.Area!, kind.Motion })
        {
            // The public constructor with the most parameters is taken as the one that declares
            // the defaults.
            var parameters = record.GetType().GetConstructors().MaxBy(c => c.GetParameters().Length)!.GetParameters();
            // A parameter is skipped when its quoted name occurs anywhere in the text, even inside
            // another record. Case counts: "Radius" does not hide "radius".
            Assert.All(parameters.Where(p => p.HasDefaultValue && !Kind.Contains($"\"{p.Name}\"", StringComparison.Ordinal)), p =>
                Assert.Equal(p.DefaultValue, record.GetType().GetProperty(p.Name!)!.GetValue(record)));
        }

        // The skill is not in the loop above, so one left-out value, which must read 1, is checked
        // here beside two given ones.
        Assert.Equal((SkillType.Heal, 2.5f, 1f), (kind.Skill!.skillType, kind.Skill.radius, kind.Skill.healValuePerSecond));
    }

    /// <summary>A mistake, what it names, and the line of the file it names (the kind's end for a missing value).</summary>
    public static TheoryData<string, string, string, int> Mistakes() => new()
    {
        { "\"Cost\": 8", "\"Cots\": 8", "Cots", 4 },
        { "\"Cost\": 8, ", "", "Cost", 8 },
        { "\"Faction\": \"Human\"", "\"Faction\": \"Dwarf\"", "Faction", 2 },
        { "\"Title\": \"T\"", "\"Title\": null", "Title", 3 },
        { "\"Radius\": 1.2", "\"Radius\": \"wide\"", "Radius", 5 },
        { "\"radius\": 2.5", "\"radious\": 2.5", "radious", 6 },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_misspelt_missing_or_mistyped_value_is_an_error_that_names_it_and_its_line(string right, string wrong, string named, int line)
    {
        // Replace returns the text unchanged when nothing matches, so an outdated case would
        // otherwise feed the reader a valid kind.
        Assert.Contains(right, Kind, StringComparison.Ordinal);

        var error = Assert.Throws<InvalidDataException>(() => Read(Kind.Replace(right, wrong, StringComparison.Ordinal)));

        Assert.StartsWith($"Data/Units.json line {line} at $[0]", error.Message, StringComparison.Ordinal);
        Assert.Contains(named, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("LineNumber", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_kind_described_twice_is_an_error_that_names_it()
    {
        var error = Assert.Throws<InvalidDataException>(() => Read(Kind + "," + Kind));

        Assert.Equal("Data/Units.json: Footman is described 2 times.", error.Message);
    }
}
