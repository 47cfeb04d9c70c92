/*
 * Sets up interface scenes for tests: a canvas object to act as parent, elements placed beneath
 * it, and a click that drives the scene through its input.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Engine.Tests.Interface;

/// <summary>Builds interface elements on one canvas: each a 100 × 100 px square centred where asked.</summary>
internal static class InterfaceFixture
{
    public static SceneObject Canvas(EngineHost host, int sortOrder = 0)
    {
        var canvas = host.CreateObject("Canvas");
        canvas.Add<Canvas>().SortOrder = sortOrder;
        return canvas;
    }

    public static SceneObject Element(EngineHost host, SceneObject parent, string name, Vector2 centre, Widget? widget = null)
    {
        var obj = host.CreateObject(name, parent);
        obj.Position = new Vector3(centre, 0);
        obj.Add(new InterfaceRect { Size = new Vector2(100, 100) });
        obj.Add(widget ?? new Image());
        return obj;
    }

    /// <summary>
    /// Steps the scene once after the press and once after the release, so the two fall in separate
    /// frames; handlers have run by the time this returns.
    /// </summary>
    public static void Click(TestScene scene, Vector2 at)
    {
        scene.Host.Input.PressPrimary(at);
        scene.Step();
        scene.Host.Input.ReleasePrimary(at);
        scene.Step();
    }
}
