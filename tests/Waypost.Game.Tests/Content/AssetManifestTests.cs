/*
 * Parses a small manifest held as text and checks both the numbers kept for each kind and the
 * errors for bad entries. Each bad case changes one piece of the good text, so the ContentError it
 * raises, with its file, entry and field, comes from that change alone.
 */
using Waypost.Game.Content;

namespace Waypost.Game.Tests.Content;

/// <summary>The manifest's checks of each asset kind's own numbers, on a manifest of one picture and one sound.</summary>
public sealed class AssetManifestTests
{
    private static readonly ContentLibrary Library = new(ContentLibrary.FindRoot());

    /// <summary>
    /// The sound's numbers must agree with each other: 3969 samples at 22050 a second last 0.18 s,
    /// which is why 0.2 is refused below.
    /// </summary>
    private const string Good = """
        {
          "pictures": [ { "id": "enemy.grunt", "path": "art/enemies/grunt.png", "width": 64, "height": 64, "description": "a grunt" } ],
          "sounds": [ { "id": "sound.shot", "path": "sounds/shot.wav", "sampleRate": 22050, "samples": 3969, "seconds": 0.18, "loop": false } ]
        }
        """;

    [Fact]
    public void Each_kind_keeps_its_own_numbers()
    {
        var manifest = AssetManifest.Parse("assets.json", Good, Library);
        Assert.Equal((AssetKind.Picture, 64, 64), (manifest["enemy.grunt"].Kind, manifest["enemy.grunt"].Width, manifest["enemy.grunt"].Height));
        Assert.Equal((AssetKind.Sound, 0.18f, false), (manifest["sound.shot"].Kind, manifest["sound.shot"].Seconds, manifest["sound.shot"].Loop));
        Assert.Equal(Library.PathOf("sounds/shot.wav"), manifest["sound.shot"].FullPath);
    }

    /// <summary>
    /// A field that belongs to the other kind is reported with no entry, and its place is part of
    /// the field, as in sounds[0].width. A null entry has no id, so its place stands as the entry
    /// and no field is named.
    /// </summary>
    public static TheoryData<string, string, string, string?, string?> BadManifests => new()
    {
        // what is wrong, text replaced, replacement, entry and field the error names
        { "seconds disagree with the samples", "\"seconds\": 0.18", "\"seconds\": 0.2", "sound.shot", "seconds" },
        { "a picture's size on a sound", "\"samples\": 3969,", "\"samples\": 3969, \"width\": 64,", null, "sounds[0].width" },
        { "a sound's length on a picture", "\"height\": 64,", "\"height\": 64, \"seconds\": 1,", null, "pictures[0].seconds" },
        { "no width", "\"width\": 64", "\"width\": 0", "enemy.grunt", "width" },
        { "no samples", "\"samples\": 3969", "\"samples\": 0", "sound.shot", "samples" },
        { "id twice", "\"sound.shot\"", "\"enemy.grunt\"", "enemy.grunt", "id" },
        { "null entry", "\"sounds\": [", "\"sounds\": [ null,", "sounds[0]", null },
    };

    [Theory]
    [MemberData(nameof(BadManifests))]
    public void Bad_manifest_names_the_entry_and_field(string what, string find, string replace, string? entry, string? field)
    {
        // Replace returns the text unchanged when nothing matches, so a misspelt search text is
        // caught here and not as a missing error.
        Assert.Contains(find, Good);
        var e = Assert.Throws<ContentError>(() => AssetManifest.Parse("assets.json", Good.Replace(find, replace), Library));
        Assert.True(("assets.json", entry, field) == (e.File, e.Entry, e.Field), $"{what}: {e.Message}");
    }
}
