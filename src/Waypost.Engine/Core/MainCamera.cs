using System.Numerics;

namespace Waypost.Engine.Core;

/// <summary>
/// The orthographic main camera: 10 world units tall, looking along +z, so at the 1280×720 layout
/// one world unit is 72 interface pixels. Screen points are interface pixels, origin bottom left, y up;
/// a screen point's z is the distance in front of the camera.
/// </summary>
public sealed class MainCamera
{
    public const float ScreenWidth = 1280f;
    public const float ScreenHeight = 720f;

    private float _halfHeight = 5f;

    /// <summary>Half the height of the view in world units.</summary>
    public float HalfHeight
    {
        get => _halfHeight;
        set
        {
            _halfHeight = value;
            // worked out here rather than on every point turned, as every health bar and label is, every frame
            PixelsPerUnit = ScreenHeight / (2f * value);
        }
    }

    public Vector3 Position { get; set; } = new(0f, 0f, -10f);

    public float PixelsPerUnit { get; private set; } = ScreenHeight / (2f * 5f);

    public Vector3 WorldToScreen(Vector3 world)
    {
        var ppu = PixelsPerUnit;
        return new Vector3((world.X - Position.X) * ppu + ScreenWidth / 2f, (world.Y - Position.Y) * ppu + ScreenHeight / 2f,
            world.Z - Position.Z);
    }

    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var ppu = PixelsPerUnit;
        return new Vector3((screen.X - ScreenWidth / 2f) / ppu + Position.X, (screen.Y - ScreenHeight / 2f) / ppu + Position.Y,
            Position.Z + screen.Z);
    }

    public Vector3 ScreenToWorld(Vector2 screen) => ScreenToWorld(new Vector3(screen, 0f));

    /// <summary>The ray from the camera's plane through a screen point, straight along the view (+z).</summary>
    public Ray3D ScreenPointToRay(Vector2 screen) => new(ScreenToWorld(screen), Vector3.UnitZ);
}
