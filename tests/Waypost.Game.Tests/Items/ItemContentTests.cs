/*
 * Checks the item looks from two sides: shipped text with one value spoiled must throw a
 * ContentError, and the shipped flight curve must run from 0 to 1. Both tests read through one
 * static library found from the content root, so the fragments in the inline data have to match
 * the shipped file letter for letter.
 */
using Waypost.Game.Content;
using Waypost.Game.Items;

namespace Waypost.Game.Tests.Items;

/// <summary>The items' looks file: faults a designer could make stop the load, naming the entry and field.</summary>
public sealed class ItemContentTests
{
    private static readonly ContentLibrary Library = new(ContentLibrary.FindRoot());

    [Theory]
    [InlineData("\"effectAt\": 0.1", "\"effectAt\": 0.9", "grenade", "effectAt")]
    [InlineData("\"picture\": \"item.grenade\"", "\"picture\": \"item.granade\"", "grenade", "picture")]
    [InlineData("\"sound\": \"sound.stim\"", "\"sound\": \"\"", "stimPack", "sound")]
    [InlineData("\"curve\": [[0, 0, 0, 2.4], [1, 1, 0.1, 0]]", "\"curve\": [[0, 0, 0], [1, 1, 0.1, 0]]", "flight", "curve")]
    [InlineData("\"curve\": [[0, 0, 0, 2.4], [1, 1, 0.1, 0]]", "\"curve\": [[0, 0, 0, 2.4], [0, 1, 0.1, 0]]", "flight", "curve")]
    [InlineData("\"colour\": \"#ffffffe8\"", "\"colour\": \"white\"", "flashBang.blast", "colour")]
    public void A_bad_value_stops_the_load_naming_its_entry_and_field(string find, string replace, string entry, string field)
    {
        var text = File.ReadAllText(Library.PathOf(ItemContent.File));
        // Replace returns the text unchanged when the fragment is absent, so without this check a
        // reformatted content file would show up as a missing exception instead of a stale
        // fragment.
        Assert.Contains(find, text);
        var e = Assert.Throws<ContentError>(() => ItemContent.Parse("items/bad.json", text.Replace(find, replace), AssetManifest.Of(Library)));
        Assert.Equal(("items/bad.json", entry, field), (e.File, e.Entry, e.Field));
    }

    [Fact]
    public void The_flight_curve_covers_the_whole_way_in_its_time()
    {
        var curve = ItemContent.Of(Library).Curve;
        Assert.Equal(0f, curve.Evaluate(0f));
        Assert.Equal(1f, curve.Evaluate(1f));
        Assert.True(curve.Evaluate(0.5f) > 0.5f, "the throw starts fast and lands softly");
    }
}
