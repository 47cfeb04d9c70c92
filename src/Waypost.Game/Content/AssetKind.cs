/*
 * Tells whether an asset manifest entry is a picture or sound.
 */
namespace Waypost.Game.Content;

public enum AssetKind
{
    Picture = 0,
    Sound = 1,
}
