using System.Numerics;
using Waypost.Engine.Animation;
using Waypost.Engine.Core;
using Waypost.Engine.Rendering;
using Waypost.Engine.Sound;
using Waypost.Game.Battle;
using Waypost.Game.Placement;

namespace Waypost.Game.Items;

/// <summary>
/// Builds a battle's item templates from the item content: the three thrown items (picture, flight,
/// explosion animation whose event calls the effect, sound source and blast), the picture that follows
/// the pointer while a give is armed, and the blast a given grenade shows on its tower.
/// </summary>
public static class ItemObjectTemplates
{
    public const string FollowName = "FollowItem01";

    /// <summary>Items and their blasts are drawn over the towers, shots and skill effects.</summary>
    private const int ItemOrder = 30;

    private const int BlastOrder = 28;

    /// <summary>Under the tower, over the tile it stands on.</summary>
    private const int GlowOrder = -4;
    private const float RingThickness = 0.14f;
    private const float FollowOpacity = 0.75f;

    public sealed record Built(SceneObject Grenade, SceneObject FlashBang, SceneObject StimPack, SceneObject Follow, SceneObject GivenBlast);

    public static Built Build(EngineHost host, ItemContent content)
    {
        var glow = StimGlowTemplate(host, content.StimPack);
        return new Built(
            Thrown(host, "Grenade", new Grenade(), content.Grenade, content),
            Thrown(host, "FlashBang", new FlashBang { stimGlowTemplate = glow }, content.FlashBang, content),
            Thrown(host, "StimPack", new StimPack { stimGlowTemplate = glow }, content.StimPack, content),
            Follow(host, content),
            GivenBlast(host, content));
    }

    /// <summary>A disk of the stim's colour under the tower, for as long as the stim lasts.</summary>
    private static SceneObject StimGlowTemplate(EngineHost host, ItemLook stim)
    {
        var glow = host.CreateTemplate("StimGlow");
        glow.Add(new ShapeRenderer { Kind = ShapeKind.FilledCircle, Colour = stim.Blast.Colour, Size = new Vector2(1.05f), SortOrder = GlowOrder });
        glow.Add(new StimGlow { seconds = Towers.TowerBonuses.StimSeconds });
        return glow;
    }

    private static SceneObject Thrown(EngineHost host, string name, ThrownItem item, ItemLook look, ItemContent content)
    {
        var root = host.CreateTemplate(name);
        root.Add(new SpriteRenderer { Picture = look.Picture, Size = new Vector2(content.FlightSize), SortOrder = ItemOrder });
        root.Add(new SoundSource { Clip = look.Sound });
        root.Add(new Animator
        {
            States =
            [
                new AnimationState("Fly"),
                // the item's own picture bursts away as the blast starts, and the event acts
                new AnimationState("Explode")
                {
                    OnTrigger = item.Trigger,
                    Length = look.Seconds,
                    ScaleFrom = 1.3f,
                    ScaleTo = 0f,
                    TintTo = Colour.White.WithAlpha(0f),
                    Curve = EasingCurve.EaseOut,
                    Events = [(look.EffectAt, item.EffectName)],
                },
                new AnimationState("Spent") { WhileFlag = ThrownItem.LandedFlag, TintFrom = Colour.White.WithAlpha(0f), TintTo = Colour.White.WithAlpha(0f) },
            ],
        });
        item.curve = content.Curve;
        item.spinSpeed = content.Spin;
        item.blastLooks = [Burst(host, root, look), Ring(host, root, look)];
        root.Add(item);
        return root;
    }

    private static SceneObject Burst(EngineHost host, SceneObject root, ItemLook look)
    {
        var burst = host.CreateObject("Burst", root);
        burst.Add(new SpriteRenderer { Picture = look.Blast.Picture, SortOrder = ItemOrder });
        burst.Add(new Animator { States = [Fade("Burst", look.Seconds, look.Blast.SizeFrom, look.Blast.SizeTo)] });
        burst.SetShown(false);
        return burst;
    }

    private static SceneObject Ring(EngineHost host, SceneObject root, ItemLook look)
    {
        var ring = host.CreateObject("Ring", root);
        ring.Add(new ShapeRenderer
        {
            Kind = look.Blast.Filled ? ShapeKind.FilledCircle : ShapeKind.CircleOutline,
            Colour = look.Blast.Colour,
            Thickness = RingThickness,
            SortOrder = BlastOrder,
        });
        ring.Add(new RingSpread { from = look.Blast.RingFrom, to = look.Blast.RingTo, seconds = look.Seconds });
        ring.SetShown(false);
        return ring;
    }

    /// <summary>Grows from one size to another and fades out, once, then holds out of sight.</summary>
    private static AnimationState Fade(string name, float seconds, float from, float to) => new(name)
    {
        Length = seconds,
        ScaleFrom = from,
        ScaleTo = to,
        TintTo = Colour.White.WithAlpha(0f),
        Curve = EasingCurve.EaseOut,
    };

    private static SceneObject Follow(EngineHost host, ItemContent content)
    {
        var follow = host.CreateTemplate(FollowName);
        follow.Add(new SpriteRenderer
        {
            Picture = content.Grenade.Picture,
            Size = new Vector2(content.FlightSize),
            Tint = Colour.White.WithAlpha(FollowOpacity),
            SortOrder = ItemOrder,
        });
        follow.Add(new ObjectFollowMousePosition());
        return follow;
    }

    private static SceneObject GivenBlast(EngineHost host, ItemContent content)
    {
        var blast = host.CreateTemplate("GivenGrenadeBlast");
        blast.Add(new SpriteRenderer { Picture = content.Given.Picture, SortOrder = ItemOrder });
        blast.Add(new Animator { States = [Fade("Burst", content.GivenSeconds, content.Given.SizeFrom, content.Given.SizeTo)] });
        blast.Add(new SelfDestroyScript());
        return blast;
    }
}
