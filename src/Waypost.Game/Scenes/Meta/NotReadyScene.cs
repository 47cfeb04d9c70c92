using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Profile;
using Waypost.Game.Scenes.Battle;
using Waypost.Game.Towers;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>The screen of a scene that is in the table but not laid out yet: its name, a note, and a way back to stage 1.</summary>
public static class NotReadyScene
{
    public static void Build(EngineHost host, string sceneName)
    {
        var canvas = host.CreateObject("Canvas");
        canvas.Add(new Canvas());
        var back = host.CreateObject("Background", canvas);
        back.Position = new Vector3(640, 360, 0);
        back.Add(new InterfaceRect { Size = new Vector2(1280, 720) });
        back.Add(new Image { Colour = new Colour(0.12f, 0.14f, 0.2f) });
        var title = host.CreateObject("SceneName", canvas);
        title.Position = new Vector3(640, 420, 0);
        title.Add(new InterfaceRect { Size = new Vector2(1000, 60) });
        title.Add(new Label { Text = sceneName, FontSize = 48, Bold = true });
        var note = host.CreateObject("Note", canvas);
        note.Position = new Vector3(640, 350, 0);
        note.Add(new InterfaceRect { Size = new Vector2(1000, 40) });
        note.Add(new Label { Text = "이 화면은 준비 중입니다.", FontSize = 28, Colour = new Colour(0.8f, 0.85f, 0.9f) });
        if (sceneName == SceneNames.Stage1 || !host.Scenes.Names.Contains(SceneNames.Stage1)) return;
        var button = host.CreateObject("ToStage1", canvas);
        button.Position = new Vector3(640, 250, 0);
        button.Add(new InterfaceRect { Size = new Vector2(280, 64) });
        button.Add(new Image { Colour = new Colour(0.25f, 0.55f, 0.95f), CornerRadius = 12 });
        var label = host.CreateObject("Text", button);
        label.LocalPosition = Vector3.Zero;
        label.Add(new InterfaceRect { Size = new Vector2(280, 64) });
        label.Add(new Label { Text = "스테이지 1로", FontSize = 28 });
        button.Add(new Button()).OnClick(() => host.LoadScene(SceneNames.Stage1));
    }
}
