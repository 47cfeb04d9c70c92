using Waypost.Engine.Core;
using Waypost.Engine.Rendering;
using Waypost.Game.Content;

namespace Waypost.Game.Tests.Scenes.Story;

/// <summary>
/// What a backdrop marks still the window may keep in a picture and show for as long as it draws the
/// same: everything marked still must stay as it is while the story waits, and what moves must not be marked.
/// </summary>
public sealed class BackdropStillTests
{
    public static TheoryData<string> StoryScenes => new()
    {
        SceneNames.Stage1Start, SceneNames.Stage1Clear, SceneNames.Stage3Start,
        SceneNames.Stage3Clear, SceneNames.Stage5Start, SceneNames.Stage5End,
    };

    [Theory]
    [MemberData(nameof(StoryScenes))]
    public void What_is_marked_still_stays_as_it_is_and_what_moves_is_not_marked(string scene)
    {
        using var game = new StoryHost().Start(scene);
        game.Wait(8f);
        var before = game.Host.Drawables.InDrawOrder().ToDictionary(c => c, Look);
        game.Wait(3f);
        var after = game.Host.Drawables.InDrawOrder().ToDictionary(c => c, Look);

        var still = before.Keys.Where(IsStill).ToList();
        // the sky, the hills, the town and the ground at least
        Assert.True(still.Count >= 40, $"only {still.Count} things of {scene} are marked still");
        Assert.True(IsStill(game.Host.Drawables.InDrawOrder()[0]), "the sky, drawn first, is not marked still");
        foreach (var c in still)
        {
            Assert.True(after.TryGetValue(c, out var now), $"{c.Object.Name} of {scene}, marked still, went out of sight");
            Assert.True(now == before[c], $"{c.Object.Name} of {scene} is marked still but went from {before[c]} to {now}");
        }
        var moved = before.Keys.Where(c => after.TryGetValue(c, out var now) && now != before[c]).ToList();
        Assert.NotEmpty(moved);
        Assert.All(moved, c => Assert.False(IsStill(c), $"{c.Object.Name} of {scene} moves but is marked still"));
    }

    private static bool IsStill(Component c) => c is SpriteRenderer { Still: true } or ShapeRenderer { Still: true };

    private static string Look(Component c)
    {
        var o = c.Object;
        var where = $"{o.Position} {o.WorldScale} {o.Rotation} {o.IsShown}";
        return c switch
        {
            SpriteRenderer s => $"{where} {s.Picture} {s.Size} {s.Tint} {s.LookTint} {s.LookOffset} {s.LookScale} {s.Spin} {s.Visible}",
            ShapeRenderer s => $"{where} {s.Kind} {s.Size} {s.Colour} {s.CornerRadius} {s.LineEnd} {s.Thickness} {s.Visible}",
            _ => where,
        };
    }
}
