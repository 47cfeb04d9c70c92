using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Rendering;

namespace Waypost.Game.Scenes.Story;

/// <summary>Draws a <see cref="Backdrop"/> in the world: one object per part at its depth, one child per layer, in the layers' order.</summary>
public static class BackdropBuilder
{
    public static SceneObject Build(EngineHost host, Backdrop backdrop)
    {
        var root = host.CreateObject("Backdrop");
        for (var i = 0; i < backdrop.Parts.Count; i++) AddPart(host, root, backdrop.Parts[i], i);
        return root;
    }

    /// <summary>How much nearer each part stands than the one before it at the same depth, so two never mix their layers.</summary>
    public const float PartStep = 0.001f;

    private static void AddPart(EngineHost host, SceneObject root, BackdropPart part, int index)
    {
        var obj = host.CreateObject(part.Name, root);
        obj.Position = new Vector3(part.At, part.Depth - index * PartStep);
        var still = part.Motion == PartMotion.Still;
        for (var i = 0; i < part.Layers.Count; i++) AddLayer(host, obj, part.Layers[i], i, still);
        if (part.Motion != PartMotion.Still) obj.Add(new BackdropMotion { motion = part.Motion, pace = part.Pace });
    }

    private static void AddLayer(EngineHost host, SceneObject part, BackdropLayer layer, int order, bool still)
    {
        var obj = host.CreateObject(layer.Picture ?? "Shape", part);
        obj.LocalPosition = new Vector3(layer.Offset, 0f);
        if (layer.Picture is not null)
            obj.Add(new SpriteRenderer { Picture = layer.Picture, Size = layer.Size, Tint = layer.Colour, Spin = layer.Spin, SortOrder = order, Still = still });
        else
            obj.Add(new ShapeRenderer
            {
                Kind = layer.Kind,
                Size = layer.Size,
                Colour = layer.Colour,
                CornerRadius = layer.CornerRadius,
                LineEnd = layer.LineEnd,
                Thickness = layer.Kind == ShapeKind.Line ? layer.Size.X : 0.05f,
                SortOrder = order,
                Still = still,
            });
    }
}
