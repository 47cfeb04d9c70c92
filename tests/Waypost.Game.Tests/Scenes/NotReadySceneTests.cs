/*
 * Checks a plain placeholder screen: its labels carry the scene's name and the table's note, and
 * its button loads the first battle. The host gets a data directory named by a new Guid, so runs
 * share no profile.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Content;
using Waypost.Game.Scenes.Meta;

namespace Waypost.Game.Tests.Scenes;

public sealed class NotReadySceneTests : IDisposable
{
    private readonly EngineHost host = WaypostGame.CreateHost(new EngineOptions
    {
        LogToFile = false,
        DataDirectory = Path.Combine(Path.GetTempPath(), "waypost-not-ready-tests", Guid.NewGuid().ToString("N"), "profile"),
    });

    public void Dispose() => host.Dispose();

    private string TextOf(string name) => host.Find(name)!.GetInChildren<Label>()!.Text;

    [Fact]
    public void A_scene_not_laid_out_yet_names_itself_says_so_and_leads_to_the_first_battle()
    {
        host.StartScene(SceneNames.Title);
        host.Step(1f / 60f);
        var texts = TextTable.Of(ContentLibrary.Of(host), NotReadyScene.Texts);
        Assert.Equal(SceneNames.Title, TextOf("SceneName"));
        Assert.Equal(texts.Get("note"), TextOf("Note"));
        Assert.Equal(texts.Get("toStage1"), TextOf("ToStage1"));

        // The button's position serves as the screen point to press. Press and release get a frame
        // each, and the scene is read only after the second one.
        var at = host.Find("ToStage1")!.Position;
        host.Input.PressPrimary(new Vector2(at.X, at.Y));
        host.Step(1f / 60f);
        host.Input.ReleasePrimary(new Vector2(at.X, at.Y));
        host.Step(1f / 60f);
        Assert.Equal(SceneNames.Stage1, host.ActiveSceneName);
    }
}
